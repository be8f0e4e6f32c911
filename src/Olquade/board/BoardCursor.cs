using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Board;

/// <summary>
/// Plays the board from the keyboard. A cursor stands on a cell: the arrow keys (or W, A, S, D) move it; Space or
/// Enter picks up the cube under it with its group through <see cref="CubeTouch"/>, exactly as a finger going down
/// on that cell would; the arrows then carry the group one cell at a time, its finger point gliding from cell to
/// cell so the held body meets on the way what a drag would meet; Space or Enter lets go (merge or landing by the
/// board's rules) and Escape puts the group back home. The cursor hides when the mouse moves and comes back with
/// the next board key, which then only shows it. It acts only in a running game with no window over the board.
/// </summary>
public sealed class BoardCursor : Component
{
    /// <summary>World units a second the carried group's finger point glides at (about a dozen cells).</summary>
    public const float CarrySpeed = 10f;

    /// <summary>Seconds a carried group may stay away from its cell before the cursor goes back to the group.</summary>
    private const float StuckSeconds = 0.25f;

    private const int Columns = 6, Rows = 9;

    // Configured: the cursor's picture, a world sprite drawn above the held cubes.
    public SpriteRenderer? cursor;

    /// <summary>The cell the cursor stands on.</summary>
    public int column = 2, row;

    /// <summary>The keyboard is in use: set by a board key, cleared when the mouse moves.</summary>
    public bool keyboardMode;

    private Vector2 lastPointer;
    private Vector2 fingerPoint, fingerTarget;
    private int homeColumn, homeRow;
    private int minDx, maxDx, minDy, maxDy;
    private float stuck;

    // The finger cube of the group the keys let go, followed to the cell it lands in.
    private CubeItem? dropped;

    /// <summary>The cursor is on screen.</summary>
    public bool Shown => cursor != null && cursor.GameObject.ActiveSelf;

    protected override void Start()
    {
        lastPointer = Scene.Input.PointerPosition;
        cursor?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerPosition != lastPointer || input.PointerDownThisFrame) keyboardMode = false;
        lastPointer = input.PointerPosition;
        var board = CubeManager.instance;
        var touch = CubeTouch.instance;
        bool playing = board != null && touch != null && board.isTimeStart && !board.isPause && !input.TextFocused
                       && board.getCubeItemBg(BoardLocation.Of(0, 0)) != null;
        if (dropped != null && touch?.HeldByKeys != true) FollowDrop();
        if (playing) ReadKeys(board!, touch!, input);
        if (playing && touch!.HeldByKeys) Carry(board!, touch);
        ShowCursor(board, playing && keyboardMode);
    }

    private void ReadKeys(CubeManager board, CubeTouch touch, InputState input)
    {
        var (dx, dy) = Direction(input);
        bool act = input.IsKeyDown(Key.Space) || input.IsKeyDown(Key.Enter);
        bool back = input.IsKeyDown(Key.Escape);
        if (dx == 0 && dy == 0 && !act && !back) return;
        if (!keyboardMode)
        {
            keyboardMode = true; // the first key only brings the cursor back
            return;
        }
        bool mouseHolds = touch.selectCube != null && !touch.HeldByKeys;
        if (mouseHolds) return;
        if (touch.HeldByKeys)
        {
            if (back)
            {
                touch.PutBackWithKeys();
                (column, row) = (homeColumn, homeRow);
            }
            else if (act)
            {
                dropped = touch.selectCube!.GetComponent<CubeItem>();
                touch.LetGoWithKeys();
            }
            else Step(board, dx, dy);
            return;
        }
        if (act) PickUp(board, touch);
        else if (!back) (column, row) = (Math.Clamp(column + dx, 0, Columns - 1), Math.Clamp(row + dy, 0, Rows - 1));
    }

    /// <summary>After a drop the cursor goes to the cell the group's finger cube landed in.</summary>
    private void FollowDrop()
    {
        var cube = dropped!;
        dropped = null;
        if (cube.isRemoved || cube.GameObject.IsDestroyed || cube.isSelect) return;
        int x = BoardLocation.X(cube.location), y = BoardLocation.Y(cube.location);
        if (x is >= 0 and < Columns && y is >= 0 and < Rows) (column, row) = (x, y);
    }

    private static (int dx, int dy) Direction(InputState input)
    {
        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A)) return (-1, 0);
        if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D)) return (1, 0);
        if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W)) return (0, 1);
        if (input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.S)) return (0, -1);
        return (0, 0);
    }

    private void PickUp(CubeManager board, CubeTouch touch)
    {
        var at = board.CellPosition(BoardLocation.Of(column, row));
        if (!touch.PickUpWithKeys(at)) return;
        fingerPoint = fingerTarget = at;
        (homeColumn, homeRow) = (column, row);
        MeasureGroup(board, touch.selectCube!.GetComponent<CubeItem>()!);
        stuck = 0f;
    }

    /// <summary>How far the held group reaches from its finger cube, in cells, so a carry keeps it on the grid.</summary>
    private void MeasureGroup(CubeManager board, CubeItem finger)
    {
        minDx = maxDx = minDy = maxDy = 0;
        if (finger.connectList.Count == 0) return;
        int fx = BoardLocation.X(finger.location), fy = BoardLocation.Y(finger.location);
        foreach (var member in finger.groupList)
        {
            if (member == finger) continue;
            int mx = BoardLocation.X(member.location) - fx, my = BoardLocation.Y(member.location) - fy;
            (minDx, maxDx, minDy, maxDy) = (Math.Min(minDx, mx), Math.Max(maxDx, mx), Math.Min(minDy, my), Math.Max(maxDy, my));
        }
    }

    private void Step(CubeManager board, int dx, int dy)
    {
        column = Math.Clamp(column + dx, -minDx, Columns - 1 - maxDx);
        row = Math.Clamp(row + dy, -minDy, Rows - 1 - maxDy);
        fingerTarget = board.CellPosition(BoardLocation.Of(column, row));
        stuck = 0f;
    }

    /// <summary>Glides the finger point to the cursor's cell; when the group cannot follow (a wall stands in the
    /// way) the cursor goes back to the cell the group is over, so a drop lands where the cursor shows.</summary>
    private void Carry(CubeManager board, CubeTouch touch)
    {
        float dt = Scene.Time.DeltaTime;
        fingerPoint = MoveTowards(fingerPoint, fingerTarget, CarrySpeed * dt);
        touch.MoveKeyFinger(fingerPoint);
        var held = touch.selectCube!.Transform.Position;
        if (fingerPoint != fingerTarget || Vector2.Distance(held, fingerTarget) < 0.3f) { stuck = 0f; return; }
        stuck += dt;
        if (stuck < StuckSeconds || board.NearestCell(held) is not { } cell) return;
        var at = cell.location;
        Step(board, BoardLocation.X(at) - column, BoardLocation.Y(at) - row);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float distance)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= distance ? to : from + gap / length * distance;
    }

    private void ShowCursor(CubeManager? board, bool show)
    {
        if (cursor == null) return;
        if (cursor.GameObject.ActiveSelf != show) cursor.GameObject.SetActive(show);
        if (!show || board == null) return;
        cursor.Transform.Position = board.CellPosition(BoardLocation.Of(column, row));
        float pulse = 1f + 0.04f * MathF.Sin(Scene.Time.Time * 6f);
        cursor.Transform.LocalScale = new Vector2(pulse);
    }
}
