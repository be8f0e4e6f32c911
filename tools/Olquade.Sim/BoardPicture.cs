using System.Numerics;
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Sim;

/// <summary>
/// A board written out cell by cell ("x,y:n", with "g" for a gold and "p" for a puzzle mark) and link by link
/// ("a~b", the two cells in order), sorted, so two boards compare as texts. Cash marks are left out: a
/// continued game has no cash cubes. 25s are left out: they are dissolving and never saved.
/// </summary>
public sealed record BoardPicture(IReadOnlyList<string> Cells, IReadOnlyList<string> Links)
{
    /// <summary>The registered cubes and their links.</summary>
    public static BoardPicture Live(CubeManager board)
    {
        var cells = new List<string>();
        var links = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (_, cube) in board.cubeItemList)
        {
            if (cube.number == 25) continue;
            cells.Add(Cell(cube.location, cube.number, cube.IsGold && !cube.IsPuzzle, cube.IsPuzzle));
            foreach (var other in cube.connectList) links.Add(Link(cube.location, other.location));
        }
        cells.Sort(StringComparer.Ordinal);
        return new BoardPicture(cells, links.ToList());
    }

    /// <summary>The board save in the store, read back the way a continued game reads it.</summary>
    public static BoardPicture Stored()
    {
        var locations = SaveDataManger.GetStringArray(Config.Sg_location_list);
        var numbers = SaveDataManger.GetIntArray(Config.Sg_number_list);
        var golds = SaveDataManger.GetIntArray(Config.Sg_isgold_list);
        var puzzles = SaveDataManger.GetIntArray(Config.Sg_ispuzzle_list);
        var cells = new List<string>();
        for (int i = 0; i < locations.Length && i < numbers.Length; i++)
        {
            bool puzzle = puzzles.Length == locations.Length && puzzles[i] == 1;
            bool gold = i < golds.Length && golds[i] == 1 && !puzzle;
            cells.Add(Cell(locations[i], numbers[i], gold, puzzle));
        }
        cells.Sort(StringComparer.Ordinal);
        var links = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var link in SaveDataManger.GetStringArray(Config.Sg_connect_list))
        {
            var ends = link.Split('~');
            if (ends.Length == 2) links.Add(Link(ends[0], ends[1]));
        }
        return new BoardPicture(cells, links.ToList());
    }

    public override string ToString() => string.Join(" ", Cells) + " | " + string.Join(" ", Links);

    public bool SameAs(BoardPicture other) => Cells.SequenceEqual(other.Cells) && Links.SequenceEqual(other.Links);

    private static string Cell(string location, int number, bool gold, bool puzzle) =>
        location + ":" + number + (gold ? "g" : "") + (puzzle ? "p" : "");

    private static string Link(string a, string b) => string.CompareOrdinal(a, b) < 0 ? a + "~" + b : b + "~" + a;

    /// <summary>What must hold after every frame: every registered cube is on the board under its own
    /// location and alive; every live cube is registered or in the hand; links are mutual and join
    /// neighbours. Null when all holds, else the first break.</summary>
    public static string? Break(CubeManager board, IEnumerable<CubeItem> liveCubes)
    {
        var registered = new HashSet<CubeItem>();
        foreach (var (key, cube) in board.cubeItemList)
        {
            if (key != cube.location) return $"cube {cube.number} registered at {key} says it is at {cube.location}";
            if (!OnBoard(key)) return $"cube {cube.number} registered off the board at {key}";
            if (cube.isRemoved || cube.GameObject.IsDestroyed) return $"removed cube registered at {key}";
            if (!registered.Add(cube)) return $"cube {cube.number} registered twice ({key})";
        }
        foreach (var cube in liveCubes)
        {
            if (!registered.Contains(cube) && !cube.inTouch)
                return $"cube {cube.number} at {cube.location} is on the board but not registered"
                    + $" (idle {cube.canMove}, in its cell {board.getCubeitemWithLocation(cube.location)?.number.ToString() ?? "nothing"}, parent {cube.Transform.Parent?.GameObject.Name}, select {cube.isSelect}, links {cube.connectList.Count}, board {Live(board)})";
            foreach (var other in cube.connectList)
            {
                if (other.isRemoved || other.GameObject.IsDestroyed) return $"{cube.location} is linked to a removed cube";
                if (!other.connectList.Contains(cube)) return $"link {cube.location}~{other.location} is one-sided";
                if (!Neighbours(cube.location, other.location)) return $"linked cubes {cube.location} and {other.location} are not neighbours";
            }
        }
        return null;
    }

    /// <summary>With nothing moving, every registered cube of the grid stands at its cell.</summary>
    public static string? OutOfPlace(CubeManager board)
    {
        foreach (var (key, cube) in board.cubeItemList)
        {
            if (BoardLocation.Y(key) < 0) continue;
            if (Vector2.Distance(cube.Transform.Position, board.CellPosition(key)) > 1e-3f)
                return $"cube {cube.number} registered at {key} stands at {cube.Transform.Position}";
        }
        return null;
    }

    private static bool OnBoard(string location)
    {
        int comma = location.IndexOf(',');
        if (comma <= 0 || !int.TryParse(location.AsSpan(0, comma), out int x) || !int.TryParse(location.AsSpan(comma + 1), out int y)) return false;
        return x >= 0 && x < BoardLocation.Columns && y >= BoardLocation.WaitingRow && y <= BoardLocation.TopRow;
    }

    private static bool Neighbours(string a, string b)
    {
        int ax = BoardLocation.X(a), ay = BoardLocation.Y(a), bx = BoardLocation.X(b), by = BoardLocation.Y(b);
        return Math.Abs(ax - bx) + Math.Abs(ay - by) == 1;
    }
}
