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
    private readonly List<CubeItem> group = new();
    private readonly List<(CubeItem cube, string cell)> cells = new();

    /// <summary>Each cube of the group (the finger cube last) with its cell.</summary>
    public List<(CubeItem cube, string cell)> Cells => cells;

    /// <summary>False when the group could only be placed as single cubes.</summary>
    public bool KeepsLinks { get; private set; }

    public string CellOf(CubeItem cube)
    {
        foreach (var (c, cell) in Cells)
            if (c == cube) return cell;
        return cube.location;
    }

    /// <summary>A new placement of the finger's group.</summary>
    public static HomePlacement Find(CubeManager board, CubeItem finger) => new HomePlacement().Place(board, finger);

    /// <summary>Places the finger's group afresh, replacing what this placement held, and returns it. A caller that
    /// places often (every save while a group is held) keeps one placement, so a placement makes nothing new.</summary>
    public HomePlacement Place(CubeManager board, CubeItem finger)
    {
        finger.getAllConnect();
        group.Clear();
        group.AddRange(finger.groupList);
        group.Add(finger);
        if (Fits(board, group, 0, 0)) return Shifted(0, 0);

        int fromTop = int.MinValue;
        foreach (var bottom in finger.getMinYCubeList())
            fromTop = Math.Max(fromTop, TopOf(board, BoardLocation.X(bottom.location)) + 1 - BoardLocation.Y(bottom.location));
        if (Fits(board, group, 0, fromTop)) return Shifted(0, fromTop);

        // Nearer columns first, each to the right before the left; in each, nearer rows first, up before down.
        for (int far = 0; far < BoardLocation.Columns; far++)
            for (int side = far == 0 ? 1 : 0; side < 2; side++)
            {
                int dx = side == 0 ? far : -far;
                for (int up = 0; up < BoardLocation.Rows; up++)
                    for (int way = up == 0 ? 1 : 0; way < 2; way++)
                    {
                        int dy = way == 0 ? up : -up;
                        if (Fits(board, group, dx, dy)) return Shifted(dx, dy);
                    }
            }

        return OneByOne(board);
    }

    /// <summary>Would every cube of the group, shifted, stand on a free cell of the grid? A cell is taken when a
    /// cube is registered there or a settling cube is on its way to it.</summary>
    public static bool Fits(CubeManager board, List<CubeItem> group, int dx, int dy)
    {
        foreach (var cube in group)
            if (!Fits(board, cube, dx, dy)) return false;
        return true;
    }

    /// <summary><see cref="Fits(CubeManager, List{CubeItem}, int, int)"/> for one cube.</summary>
    public static bool Fits(CubeManager board, CubeItem cube, int dx, int dy)
    {
        int x = BoardLocation.X(cube.location) + dx, y = BoardLocation.Y(cube.location) + dy;
        if (x < 0 || x >= BoardLocation.Columns || y < 0 || y > BoardLocation.TopRow) return false;
        var there = board.getCubeitemWithLocation(x, y);
        if (there != null && there != cube) return false;
        return !BoundFor(board, BoardLocation.Of(x, y));
    }

    private static bool BoundFor(CubeManager board, string cell)
    {
        foreach (var (_, cube) in board.cubeItemList)
            if (!cube.canMove && cube.cubeStep.type != CubeStepType.WAIT && cube.cubeStep.target_location == cell) return true;
        return false;
    }

    private HomePlacement Shifted(int dx, int dy)
    {
        cells.Clear();
        foreach (var cube in group) cells.Add((cube, BoardLocation.Move(cube.location, dx, dy)));
        KeepsLinks = true;
        return this;
    }

    /// <summary>The highest registered row in the column, or -1 for an empty column.</summary>
    private static int TopOf(CubeManager board, int x)
    {
        for (int y = BoardLocation.TopRow; y >= 0; y--)
            if (board.getCubeitemWithLocation(x, y) != null) return y;
        return -1;
    }

    private HomePlacement OneByOne(CubeManager board)
    {
        var taken = new HashSet<string>();
        cells.Clear();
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
        KeepsLinks = false;
        return this;
    }
}
