using Olquade.Board;
using Olquade.Services;

namespace Olquade.Bench;

/// <summary>
/// The saved game the play benchmarks continue: rows 0 to 7 full (48 cubes) and the waiting row, so the board
/// save is about the size of a full board's. Numbers run 1 to 22 so that no two cubes stacked on each other are
/// equal (nothing merges while the board settles); the linked pair at the top left carries 23 and 24, which no
/// other cube has, so holding it merges with nothing. Pairs of the four lowest rows are linked too.
/// </summary>
internal static class PlayBoard
{
    public const int TopRow = 7;

    /// <summary>The finger cube of the held pair and its partner to the right.</summary>
    public static readonly string PairFinger = BoardLocation.Of(0, TopRow), PairPartner = BoardLocation.Of(1, TopRow);

    /// <summary>A single cube at the top right, the second group the drop benchmarks put down.</summary>
    public static readonly string Single = BoardLocation.Of(5, TopRow);

    public static int Number(int x, int y) =>
        y < 0 ? 1
        : (x, y) == (0, TopRow) ? 23
        : (x, y) == (1, TopRow) ? 24
        : 1 + (x + 2 * y) % 11 + y % 2 * 11;

    /// <summary>Writes the saved game into the store <see cref="SaveDataManger"/> uses.</summary>
    public static void Save()
    {
        var locations = new List<string>();
        var numbers = new List<int>();
        for (int y = 0; y <= TopRow; y++)
            for (int x = 0; x < BoardLocation.Columns; x++)
            {
                locations.Add(BoardLocation.Of(x, y));
                numbers.Add(Number(x, y));
            }
        for (int x = 0; x < BoardLocation.Columns; x++)
        {
            locations.Add(BoardLocation.Of(x, BoardLocation.WaitingRow));
            numbers.Add(1);
        }
        var links = new List<string> { PairPartner + "~" + PairFinger };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < BoardLocation.Columns; x += 2)
                links.Add(BoardLocation.Of(x + 1, y) + "~" + BoardLocation.Of(x, y));

        SaveDataManger.SetStringArray(Config.Sg_location_list, locations.ToArray());
        SaveDataManger.SetIntArray(Config.Sg_number_list, numbers.ToArray());
        SaveDataManger.SetIntArray(Config.Sg_isgold_list, new int[locations.Count]);
        SaveDataManger.SetIntArray(Config.Sg_ispuzzle_list, new int[locations.Count]);
        SaveDataManger.SetIntArray(Config.cash_iscash_list, new int[locations.Count]);
        SaveDataManger.SetStringArray(Config.Sg_connect_list, links.ToArray());
        SaveDataManger.SetInt(Config.Sg_now_max, 24);
        SaveDataManger.SetInt(Config.Sg_max_number, 24);
        SaveDataManger.SetInt(Config.Sg_now_score, 1234);
        SaveDataManger.SetBool(Config.Sg_have_save, true);
    }
}
