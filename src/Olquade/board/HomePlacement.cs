namespace Olquade.Board;

/// <summary>
/// Where a held group goes when it goes home (a drop that does not fit), and where a save taken while it is
/// held writes it. Its own cells when they are still free; otherwise, since cubes above it may have fallen
/// into them while it was held, the landing rule from the top of its own columns; else the nearest free
/// place of the same shape; and only on a board with no such place, each cube to the nearest free cell, its
/// links given up. So the held cubes always have cells of their own on the board.
/// </summary>
internal sealed class HomePlacement
{
    private HomePlacement(List<(CubeItem cube, string cell)> cells, bool keepsLinks)
    {
        Cells = cells;
        KeepsLinks = keepsLinks;
    }

    /// <summary>Each cube of the group (the finger cube last) with its cell.</summary>
    public List<(CubeItem cube, string cell)> Cells { get; }

    /// <summary>False when the group could only be placed as single cubes.</summary>
    public bool KeepsLinks { get; }

    public string CellOf(CubeItem cube)
    {
        foreach (var (c, cell) in Cells)
            if (c == cube) return cell;
        return cube.location;
    }

    public static HomePlacement Find(CubeManager board, CubeItem finger)
    {
        finger.getAllConnect();
        var group = new List<CubeItem>(finger.groupList) { finger };
        if (Fits(board, group, 0, 0)) return Shifted(group, 0, 0);

        int fromTop = int.MinValue;
        foreach (var bottom in finger.getMinYCubeList())
            fromTop = Math.Max(fromTop, TopOf(board, BoardLocation.X(bottom.location)) + 1 - BoardLocation.Y(bottom.location));
        if (Fits(board, group, 0, fromTop)) return Shifted(group, 0, fromTop);

        for (int far = 0; far < BoardLocation.Columns; far++)
            foreach (int dx in far == 0 ? new[] { 0 } : new[] { far, -far })
                for (int up = 0; up < BoardLocation.Rows; up++)
                    foreach (int dy in up == 0 ? new[] { 0 } : new[] { up, -up })
                        if (Fits(board, group, dx, dy)) return Shifted(group, dx, dy);

        return OneByOne(board, group);
    }

    /// <summary>Would every cube of the group, shifted, stand on a free cell of the grid? A cell is taken when a
    /// cube is registered there or a settling cube is on its way to it.</summary>
    public static bool Fits(CubeManager board, IEnumerable<CubeItem> group, int dx, int dy)
    {
        foreach (var cube in group)
        {
            int x = BoardLocation.X(cube.location) + dx, y = BoardLocation.Y(cube.location) + dy;
            if (x < 0 || x >= BoardLocation.Columns || y < 0 || y > BoardLocation.TopRow) return false;
            var there = board.getCubeitemWithLocation(x, y);
            if (there != null && there != cube) return false;
            if (BoundFor(board, BoardLocation.Of(x, y))) return false;
        }
        return true;
    }

    private static bool BoundFor(CubeManager board, string cell)
    {
        foreach (var (_, cube) in board.cubeItemList)
            if (!cube.canMove && cube.cubeStep.type != CubeStepType.WAIT && cube.cubeStep.target_location == cell) return true;
        return false;
    }

    private static HomePlacement Shifted(List<CubeItem> group, int dx, int dy) =>
        new(group.ConvertAll(c => (c, BoardLocation.Move(c.location, dx, dy))), true);

    /// <summary>The highest registered row in the column, or -1 for an empty column.</summary>
    private static int TopOf(CubeManager board, int x)
    {
        for (int y = BoardLocation.TopRow; y >= 0; y--)
            if (board.getCubeitemWithLocation(x, y) != null) return y;
        return -1;
    }

    private static HomePlacement OneByOne(CubeManager board, List<CubeItem> group)
    {
        var taken = new HashSet<string>();
        var cells = new List<(CubeItem, string)>();
        foreach (var cube in group)
        {
            int hx = BoardLocation.X(cube.location), hy = BoardLocation.Y(cube.location);
            string? best = null;
            int bestDistance = int.MaxValue;
            for (int y = 0; y < BoardLocation.Rows; y++)
                for (int x = 0; x < BoardLocation.Columns; x++)
                {
                    var cell = BoardLocation.Of(x, y);
                    int d = Math.Abs(x - hx) + Math.Abs(y - hy);
                    if (d >= bestDistance || taken.Contains(cell) || board.getCubeitemWithLocation(cell) != null || BoundFor(board, cell)) continue;
                    best = cell;
                    bestDistance = d;
                }
            // The held cubes came off the board, so the 54 cells always leave one for each of them.
            best ??= cube.location;
            taken.Add(best);
            cells.Add((cube, best));
        }
        return new HomePlacement(cells, false);
    }
}
