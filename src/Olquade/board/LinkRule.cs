using Olquade.Engine.Platform;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// Links the freshly numbered waiting row: up to k + 1 links (k drawn by the level's weights) between
/// neighbouring cubes of the row and the row above, never making a group of more than four cubes or one
/// that holds two equal numbers.
/// </summary>
public sealed class LinkRule
{
    private const int MaxPairs = 11;
    private readonly (string first, string second)[] pairs = new (string, string)[MaxPairs];
    private readonly int[] order = new int[MaxPairs];

    /// <summary>The first band whose [min, max] holds the level, or null.</summary>
    public static linkCreate? BandFor(IReadOnlyList<linkCreate> bands, int nowMax)
    {
        for (int i = 0; i < bands.Count; i++)
            if (ConfigValue.ToInt(bands[i].min) <= nowMax && nowMax <= ConfigValue.ToInt(bands[i].max)) return bands[i];
        return null;
    }

    /// <summary>Runs the rule. Returns false when no link band applied (the weighted draw gave no index),
    /// true otherwise, including when no pair qualified.</summary>
    public bool Apply(CubeManager board, IReadOnlyList<linkCreate> bands, int nowMax, IRandomSource random)
    {
        int count = CollectCandidates(board);
        if (count == 0) return true;
        var band = BandFor(bands, nowMax);
        int k = band == null ? -1 : GetSystemData.getWeightIndex(band.weight, random);
        if (k < 0) return false;

        for (int i = 0; i < count; i++) order[i] = i;
        for (int i = count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        int made = 0;
        for (int i = 0; i < count && made < k + 1; i++)
        {
            var (first, second) = pairs[order[i]];
            var a = board.getCubeitemWithLocation(first)!;
            var b = board.getCubeitemWithLocation(second)!;
            a.getAllConnect();
            b.getAllConnect();
            if (a.groupList.Contains(b)) continue;
            if (a.groupList.Count + b.groupList.Count > 2 || ShareNumber(a, b)) continue;
            board.setConnectCube(first, second);
            made++;
        }
        return true;
    }

    private int CollectCandidates(CubeManager board)
    {
        int count = 0;
        for (int x = 0; x < BoardLocation.Columns - 1; x++)
            count = TryAdd(board, BoardLocation.Of(x, -1), BoardLocation.Of(x + 1, -1), count);
        for (int x = 0; x < BoardLocation.Columns; x++)
            count = TryAdd(board, BoardLocation.Of(x, 0), BoardLocation.Of(x, -1), count);
        return count;
    }

    private int TryAdd(CubeManager board, string first, string second, int count)
    {
        var a = board.getCubeitemWithLocation(first);
        var b = board.getCubeitemWithLocation(second);
        if (a == null || b == null) return count;
        a.getAllConnect();
        b.getAllConnect();
        if (a.groupList.Contains(b) || b.groupList.Contains(a)) return count;
        if (a.groupList.Count + b.groupList.Count > 2) return count;
        pairs[count] = (first, second);
        return count + 1;
    }

    private static bool ShareNumber(CubeItem a, CubeItem b)
    {
        if (a.number == b.number) return true;
        foreach (var pa in a.groupList)
        {
            if (pa.number == b.number) return true;
            foreach (var pb in b.groupList)
                if (pa.number == pb.number) return true;
        }
        foreach (var pb in b.groupList)
            if (pb.number == a.number) return true;
        return false;
    }
}
