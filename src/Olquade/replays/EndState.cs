using Olquade.Board;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Replays;

/// <summary>
/// Where a recorded game stands: the board cell by cell ("x,y:n", "g" for a gold and "p" for a puzzle mark),
/// the links, the score, the highest number, and the stored gold and cash. A replay must end on the same.
/// </summary>
public sealed record EndState(string Board, int Score, int Highest, int Gold, int Cash)
{
    public static EndState Of(CubeManager board, GameDataManager data, IPreferenceStore store)
    {
        var cells = new List<string>();
        var links = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (_, cube) in board.cubeItemList)
        {
            cells.Add(cube.location + ":" + cube.number + (cube.IsGold ? "g" : "") + (cube.IsPuzzle ? "p" : ""));
            foreach (var other in cube.connectList)
                links.Add(string.CompareOrdinal(cube.location, other.location) < 0 ? cube.location + "~" + other.location : other.location + "~" + cube.location);
        }
        cells.Sort(StringComparer.Ordinal);
        return new EndState(string.Join(" ", cells) + " | " + string.Join(" ", links), data.score, board.nowMax,
            store.GetInt(Config.Sg_gold), store.GetInt(Config.cash_number));
    }
}
