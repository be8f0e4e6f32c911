using System.Numerics;
using Olquade.Board;

namespace Olquade.Sim;

/// <summary>
/// Reads the board at rest and picks a drag for a board style: a cube to pick up and the point to take it to.
/// A held group passes over cubes of other numbers and merges with the first equal one it touches, so a merge
/// is any two equal cubes that are not in one group: the drag goes straight from one to the other.
/// </summary>
public static class BoardMoves
{
    public readonly record struct Drag(CubeItem Cube, Vector2 To, bool Merges);

    /// <summary>The highest row a registered cube stands on (-1 for an empty board).</summary>
    public static int HighestRow(CubeManager board)
    {
        int top = -1;
        foreach (var (_, cube) in board.cubeItemList)
            if (cube.number != 25) top = Math.Max(top, BoardLocation.Y(cube.location));
        return top;
    }

    public static int LinkCount(CubeManager board)
    {
        int links = 0;
        foreach (var (_, cube) in board.cubeItemList) links += cube.connectList.Count;
        return links / 2;
    }

    public static Drag? Choose(CubeManager board, BoardStyle style, Random random)
    {
        var cubes = new List<CubeItem>();
        foreach (var (_, cube) in board.cubeItemList)
            if (cube.number < 25 && BoardLocation.Y(cube.location) >= 0) cubes.Add(cube);
        if (cubes.Count == 0) return null;
        if (style == BoardStyle.Random && random.Next(2) == 0) return Wander(board, cubes, random);

        Drag? best = null;
        double bestScore = double.MinValue;
        foreach (var from in cubes)
        {
            var group = Group(from);
            int groupTop = group.Max(c => BoardLocation.Y(c.location));
            foreach (var to in cubes)
            {
                if (to.number != from.number || group.Contains(to)) continue;
                double score = style switch
                {
                    BoardStyle.Greedy => from.number * 100 + BoardLocation.Y(from.location),
                    BoardStyle.Cautious => groupTop * 100 + Math.Max(BoardLocation.Y(to.location), BoardLocation.Y(from.location)) * 10 + from.number,
                    _ => 0,
                } + random.NextDouble();
                if (score <= bestScore) continue;
                bestScore = score;
                best = new Drag(from, to.Transform.Position, true);
            }
        }
        return best;
    }

    /// <summary>With no merge in reach: the top cube of the highest column goes onto the lowest one.</summary>
    public static Drag? Level(CubeManager board)
    {
        var heights = new int[BoardLocation.Columns];
        var tops = new CubeItem?[BoardLocation.Columns];
        foreach (var (_, cube) in board.cubeItemList)
        {
            if (cube.number == 25) continue;
            int x = BoardLocation.X(cube.location), y = BoardLocation.Y(cube.location);
            if (y < 0 || y + 1 <= heights[x]) continue;
            heights[x] = y + 1;
            tops[x] = cube;
        }
        int high = 0, low = 0;
        for (int x = 1; x < heights.Length; x++)
        {
            if (heights[x] > heights[high]) high = x;
            if (heights[x] < heights[low]) low = x;
        }
        if (tops[high] is not { } top || heights[high] - heights[low] < 2 || top.connectList.Count > 0) return null;
        return new Drag(top, board.CellPosition(BoardLocation.Of(low, BoardLocation.TopRow)), false);
    }

    private static Drag Wander(CubeManager board, List<CubeItem> cubes, Random random)
    {
        var cube = cubes[random.Next(cubes.Count)];
        var cell = board.CellPosition(BoardLocation.Of(random.Next(BoardLocation.Columns), random.Next(BoardLocation.Rows)));
        return new Drag(cube, cell, false);
    }

    /// <summary>The cube and every cube linked to it, through the links as they stand.</summary>
    private static HashSet<CubeItem> Group(CubeItem cube)
    {
        var group = new HashSet<CubeItem> { cube };
        var open = new Stack<CubeItem>();
        open.Push(cube);
        while (open.Count > 0)
            foreach (var next in open.Pop().connectList)
                if (group.Add(next)) open.Push(next);
        return group;
    }
}
