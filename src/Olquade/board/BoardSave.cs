using System.Runtime.InteropServices;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// The board save: parallel lists with one entry per cube (location, number, gold, puzzle and cash flags), a
/// list of links as "partner~cube" location pairs, and the level and score counters beside them.
/// </summary>
internal static class BoardSave
{
    public const char LinkSeparator = '~';

    private static readonly HashSet<string> BoardLocations = BuildLocations();

    // Reused by every write (main thread only): once they have grown, a save builds nothing new but the text of a
    // link between two cells it has not linked before.
    private static readonly List<(CubeItem cube, string location)> cubes = new();
    private static readonly Dictionary<CubeItem, string> savedAt = new();
    private static readonly List<string> locations = new(), links = new();
    private static readonly List<int> numbers = new(), golds = new(), puzzles = new(), cashes = new();
    private static readonly HashSet<string> known = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string partner, string cube), string> linkTexts = new();
    private static readonly HomePlacement heldPlacement = new();

    /// <summary>Writes every registered cube except 25s (a dissolve in progress), in registry order, and each link
    /// once. A group in the player's hand has left the registry; it is written after the registered cubes, at
    /// the cells it goes back to if the app ends before it is put down (its own cells while they are free).
    /// Only the stored values that differ reach the store's next commit: the store ignores a value it holds. A board
    /// with no change since its last write, and no group held, is not walked at all.</summary>
    public static void Write(CubeManager board, int score)
    {
        var finger = CubeTouch.instance?.selectCube?.GetComponent<CubeItem>() is { inTouch: true } touched ? touched : null;
        if (finger == null && Unchanged(board, score)) return;
        var held = finger != null ? heldPlacement.Place(board, finger) : null;
        cubes.Clear();
        savedAt.Clear();
        foreach (var (_, cube) in board.cubeItemList) cubes.Add((cube, cube.location));
        if (held != null) cubes.AddRange(held.Cells);
        foreach (var (cube, location) in cubes) savedAt[cube] = location;

        locations.Clear();
        numbers.Clear();
        golds.Clear();
        puzzles.Clear();
        cashes.Clear();
        links.Clear();
        known.Clear();
        foreach (var (cube, location) in cubes)
        {
            if (cube.number == 25) continue;
            locations.Add(location);
            numbers.Add(cube.number);
            golds.Add(cube.IsGold ? 1 : 0);
            puzzles.Add(cube.IsPuzzle ? 1 : 0);
            cashes.Add(cube.IsCash ? 1 : 0);
        }
        foreach (var (cube, location) in cubes)
        {
            if (held is { KeepsLinks: false } && Holds(held, cube)) continue;
            foreach (var other in cube.connectList)
            {
                if (!savedAt.TryGetValue(other, out var otherLocation)) continue;
                string link = LinkText(otherLocation, location);
                if (known.Contains(link) || known.Contains(LinkText(location, otherLocation))) continue;
                known.Add(link);
                links.Add(link);
            }
        }
        SaveDataManger.SetStringArray(Config.Sg_location_list, CollectionsMarshal.AsSpan(locations));
        SaveDataManger.SetIntArray(Config.Sg_number_list, CollectionsMarshal.AsSpan(numbers));
        SaveDataManger.SetIntArray(Config.Sg_isgold_list, CollectionsMarshal.AsSpan(golds));
        SaveDataManger.SetIntArray(Config.Sg_ispuzzle_list, CollectionsMarshal.AsSpan(puzzles));
        SaveDataManger.SetIntArray(Config.cash_iscash_list, CollectionsMarshal.AsSpan(cashes));
        SaveDataManger.SetStringArray(Config.Sg_connect_list, CollectionsMarshal.AsSpan(links));
        SaveDataManger.SetInt(Config.Sg_now_max, board.nowMax);
        SaveDataManger.SetInt(Config.Sg_now_max_count, board.maxNumberCount);
        SaveDataManger.SetBool(Config.Sg_have_save, true);
        SaveDataManger.SetInt(Config.Sg_now_score, score);
        cubes.Clear();
        savedAt.Clear();
        board.savedAs = held == null ? new Written(SaveDataManger.Store, board.saveChanges, board.cubeItemList.Count) : default;
    }

    /// <summary>What a board's last write wrote from, when no group was held (a held group's cells follow the
    /// board, so such a write is never taken as current).</summary>
    internal readonly record struct Written(IPreferenceStore? Store, long Changes, int Cubes);

    /// <summary>Would a write store exactly what the store already holds from the last one? Only when the board
    /// writes into the store it last wrote into with no change counted since, and the store still holds that write's counters and
    /// its saved-game flag (a game over or a restart clears the flag, a new game resets the counters).</summary>
    private static bool Unchanged(CubeManager board, int score) =>
        board.savedAs.Store is { } store && ReferenceEquals(store, SaveDataManger.Store) && board.savedAs.Changes == board.saveChanges
        && board.savedAs.Cubes == board.cubeItemList.Count
        && SaveDataManger.GetBool(Config.Sg_have_save)
        && SaveDataManger.GetInt(Config.Sg_now_score) == score
        && SaveDataManger.GetInt(Config.Sg_now_max) == board.nowMax
        && SaveDataManger.GetInt(Config.Sg_now_max_count) == board.maxNumberCount;

    private static bool Holds(HomePlacement held, CubeItem cube)
    {
        foreach (var (member, _) in held.Cells)
            if (member == cube) return true;
        return false;
    }

    /// <summary>"partner~cube", built once per pair of cells.</summary>
    private static string LinkText(string partner, string cube)
    {
        if (!linkTexts.TryGetValue((partner, cube), out var text))
            linkTexts[(partner, cube)] = text = partner + LinkSeparator + cube;
        return text;
    }

    /// <summary>The saved cubes in stored order. The cash flags are not read: a continued game has no cash cubes.
    /// Entries beyond the shortest of the location and number lists are ignored.</summary>
    public static List<SaveData> Read()
    {
        var locations = SaveDataManger.GetStringArray(Config.Sg_location_list);
        var numbers = SaveDataManger.GetIntArray(Config.Sg_number_list);
        var golds = SaveDataManger.GetIntArray(Config.Sg_isgold_list);
        var puzzles = SaveDataManger.GetIntArray(Config.Sg_ispuzzle_list);
        bool withPuzzles = puzzles.Length == locations.Length;
        int count = Math.Min(locations.Length, numbers.Length);
        var records = new List<SaveData>(count);
        for (int i = 0; i < count; i++)
        {
            records.Add(new SaveData
            {
                number = numbers[i],
                isGold = i < golds.Length && golds[i] == 1,
                isPuzzle = withPuzzles && puzzles[i] == 1,
                location = locations[i],
            });
        }
        return records;
    }

    /// <summary>Recreates the saved cubes with their marks (a puzzle mark wins over gold). Records that could not
    /// have been written (a 25, a number off the scale, a location off the board or taken twice) are skipped.</summary>
    public static void RestoreCubes(CubeCreate create, CubeManager board, List<SaveData> records)
    {
        foreach (var record in records)
        {
            if (record.number is < 1 or >= 25 || !BoardLocations.Contains(record.location)
                || board.getCubeitemWithLocation(record.location) != null) continue;
            create.creatOneCubeItem(record.location, record.number, true, record.isGold, record.isPuzzle);
        }
    }

    /// <summary>Links the cubes of every saved pair, in stored order.</summary>
    public static void RestoreLinks(CubeManager board)
    {
        foreach (var link in SaveDataManger.GetStringArray(Config.Sg_connect_list))
        {
            var ends = link.Split(LinkSeparator);
            if (ends.Length == 2) board.setConnectCube(ends[0], ends[1]);
        }
    }

    private static HashSet<string> BuildLocations()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        for (int x = 0; x < BoardLocation.Columns; x++)
            for (int y = BoardLocation.WaitingRow; y < BoardLocation.Rows; y++)
                set.Add(BoardLocation.Of(x, y));
        return set;
    }
}
