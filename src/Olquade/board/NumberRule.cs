using Olquade.Engine.Platform;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// Draws the six numbers of a new row. Numbers come either from those already on the board (with chance p)
/// or from the band's range m..Top, never repeating the cube directly above except through the forced pair,
/// and every row holds at least one repeated number. Buffers are reused, so dealing allocates only the result.
/// </summary>
public sealed class NumberRule
{
    private readonly int[] present = new int[32];
    private readonly int[] range = new int[32];
    private readonly int[] presentCopy = new int[32];
    private readonly int[] rangeCopy = new int[32];
    private readonly int[] rest = new int[BoardLocation.Columns];

    /// <summary>The first band whose [min, max] holds the level; past the last band, the last one that starts
    /// at or below the level, so a level beyond the configured bands still deals numbers.</summary>
    public static NumCreate? BandFor(IReadOnlyList<NumCreate> bands, int nowMax)
    {
        NumCreate? fallback = null;
        for (int i = 0; i < bands.Count; i++)
        {
            var band = bands[i];
            int min = ConfigValue.ToInt(band.min), max = ConfigValue.ToInt(band.max);
            if (min <= nowMax && nowMax <= max) return band;
            if (min <= nowMax) fallback = band;
        }
        return fallback;
    }

    /// <summary>Six numbers for row <paramref name="y"/>, left to right, written into <paramref name="result"/>.</summary>
    public void Deal(int y, int nowMax, NumCreate band, CubeManager board, IRandomSource random, int[] result)
    {
        int m = ConfigValue.ToInt(band.m), n = ConfigValue.ToInt(band.n);
        float p = ConfigValue.ToFloat(band.p);
        int top = Math.Min(nowMax, 25) - n;

        int rangeCount = 0;
        for (int v = m; v <= top && rangeCount < range.Length; v++) range[rangeCount++] = v;

        int presentCount = 0;
        foreach (var (_, cube) in board.cubeItemList)
        {
            int row = BoardLocation.Y(cube.location);
            if (row < 0 || cube.number > top || Array.IndexOf(present, cube.number, 0, presentCount) >= 0) continue;
            if (presentCount < present.Length) present[presentCount++] = cube.number;
        }

        for (int x = 0; x < BoardLocation.Columns; x++)
        {
            Array.Copy(present, presentCopy, presentCount);
            Array.Copy(range, rangeCopy, rangeCount);
            int pc = presentCount, rc = rangeCount;
            var above = board.getCubeitemWithLocation(x, y + 1);
            if (above != null)
            {
                pc = RemoveOne(presentCopy, pc, above.number);
                rc = RemoveOne(rangeCopy, rc, above.number);
            }
            int d = random.Range(0, 100);
            if (p * 100 > d && pc > 0) result[x] = presentCopy[random.Range(0, pc)];
            else if (rc > 0) result[x] = rangeCopy[random.Range(0, rc)];
            else result[x] = Math.Max(1, m); // a band with fewer than two numbers in range: keep dealing its lowest
        }

        if (HasRepeat(result)) return;
        int k = random.Range(0, BoardLocation.Columns);
        int restCount = 0;
        for (int i = 0; i < BoardLocation.Columns; i++)
            if (i != k) rest[restCount++] = result[i];
        var aboveK = board.getCubeitemWithLocation(k, y + 1);
        if (aboveK != null) restCount = RemoveOne(rest, restCount, aboveK.number);
        result[k] = rest[random.Range(0, restCount)];
    }

    private static bool HasRepeat(int[] numbers)
    {
        for (int i = 0; i < BoardLocation.Columns; i++)
            for (int j = i + 1; j < BoardLocation.Columns; j++)
                if (numbers[i] == numbers[j]) return true;
        return false;
    }

    /// <summary>Removes the first occurrence of <paramref name="value"/>; returns the new count.</summary>
    private static int RemoveOne(int[] list, int count, int value)
    {
        int i = Array.IndexOf(list, value, 0, count);
        if (i < 0) return count;
        Array.Copy(list, i + 1, list, i, count - i - 1);
        return count - 1;
    }
}
