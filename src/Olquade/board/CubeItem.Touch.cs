using System.Numerics;
using Olquade.Engine.Physics;
using Olquade.Engine.Tweens;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>Picking a group up, following the finger, the landing rule, putting it down and moving to a cell.</summary>
public sealed partial class CubeItem
{
    private Rigidbody? body;

    // The move under way through autoMoveTo: its cells and what runs on arrival, with the arrival handler made
    // once (see autoMoveTo). A move started while another is still under way keeps its own state instead.
    private int movesUnderWay;
    private string moveFrom = "", moveTo = "";
    private Action? moveFinish;
    private Action? moveArrived, dropLanded;

    /// <summary>Makes the handlers of a move's arrival and a drop's landing, once per cube.</summary>
    private void MakeMoveHandlers()
    {
        moveArrived = MoveArrived;
        dropLanded = DropLanded;
    }

    private static bool InTutorial => !SaveDataManger.GetBool(Config.Sg_new_user);

    /// <summary>The finger cube follows the finger as a physics body, so its group's colliders touch on the way.</summary>
    protected override void FixedUpdate()
    {
        if (!isSelect || body == null) return;
        body.MovePosition(CubeTouch.instance?.FingerWorld ?? Scene.Camera.ScreenToWorld(Scene.Input.PointerPosition));
    }

    /// <summary>Picks this cube (the finger cube) and its group off the board.</summary>
    public void enterSelect()
    {
        var board = Board;
        mergeObj?.SetActive(false);
        lizi?.SetActive(true);
        SetSpriteLayer(BoardLayers.Select);
        inTouch = true;
        board.removeCubeItem(this);
        var held = new List<CubeItem>();
        if (connectList.Count > 0)
        {
            getAllConnect();
            foreach (var member in groupList)
            {
                member.mergeObj?.SetActive(false);
                member.Transform.SetParent(Transform);
                member.SetSpriteLayer(BoardLayers.Select);
                member.inTouch = true;
                board.removeCubeItem(member);
                held.Add(member);
            }
        }
        body = GameObject.AddComponent<Rigidbody>(rb =>
        {
            rb.BodyType = RigidbodyType.Dynamic;
            rb.LinearDrag = 0;
            rb.AngularDrag = 0;
            rb.GravityScale = 0;
            rb.Continuous = true;
            rb.FreezeRotation = true;
            rb.Mass = 100;
        });
        held.Add(this);
        board.setAllSelectNumberLayer(held);
        if (InTutorial) GameDataManager.instance?.newUser?.hideStep();
    }

    /// <summary>Releases the held group: it drops into the column under the finger and the board settles.</summary>
    public void returnBack()
    {
        var board = Board;
        var target = getGroupHighestLocation();
        bool fits = target != null && GroupFitsAt(target);
        if (InTutorial && fits)
        {
            int step = board.teach_touch_step;
            var plan = board.teach_move_plain_list;
            fits = step < plan.Length && BoardLocation.X(target!) == plan[step];
            if (fits)
            {
                board.teach_touch_step++;
                GameDataManager.instance?.newUser?.nextStep();
            }
        }
        if (!fits)
        {
            GoHome();
            return;
        }
        exitSelect(target!);
        autoMoveTo(target!, dropLanded);
    }

    /// <summary>The dropped group is in its cells: the board settles and the combo is checked.</summary>
    private void DropLanded()
    {
        var board = Board;
        returnEnd(location);
        board.checkAllCube();
        if (board.getCanTouch()) GameDataManager.instance?.addComboScore();
    }

    /// <summary>Puts the held group (this is its finger cube) back home without trying a landing.</summary>
    public void putBack() => GoHome();

    /// <summary>Sends the group home: back to where it was picked up, or, when cubes above it fell into those
    /// cells while it was held, to where the home placement finds room; then the board settles.</summary>
    private void GoHome()
    {
        var board = Board;
        var plan = HomePlacement.Find(board, this);
        if (!plan.KeepsLinks) LetGoOfMembers(board, plan);
        var home = plan.CellOf(this);
        exitSelect(home);
        // Busy on the way, like any move: nothing is picked up or settled until the group is home.
        canMove = false;
        Transform.MoveTo(board.CellPosition(home), 0.3f).OnComplete(() =>
        {
            canMove = true;
            returnEnd(home);
            board.checkAllCube();
            if (board.getCanTouch()) GameDataManager.instance?.addComboScore();
        });
    }

    /// <summary>The group finds no place of its shape: its links go and each member goes to its own cell.</summary>
    private void LetGoOfMembers(CubeManager board, HomePlacement plan)
    {
        getAllConnect();
        var members = new List<CubeItem>(groupList);
        foreach (var member in members)
        {
            member.Transform.SetParent(board.Transform);
            member.SetSpriteLayer(BoardLayers.Cube);
            member.mergeObj?.SetActive(true);
            member.inTouch = false;
        }
        foreach (var member in members) member.deleteAllConnect(false);
        deleteAllConnect(false);
        foreach (var member in members)
        {
            var cell = plan.CellOf(member);
            board.addCubeItem(cell, member);
            member.location = cell;
            member.canMove = false;
            member.Transform.MoveTo(board.CellPosition(cell), 0.3f).OnComplete(() => member.canMove = true);
        }
    }

    /// <summary>Would every cube of the group stand on a free cell of the grid with this cube at
    /// <paramref name="target"/>? A drop onto a full column would put cubes above the top row, and a cube
    /// is never put where another is registered; such a group goes home instead.</summary>
    private bool GroupFitsAt(string target)
    {
        getAllConnect();
        int dx = BoardLocation.X(target) - BoardLocation.X(location), dy = BoardLocation.Y(target) - BoardLocation.Y(location);
        var board = Board;
        return HomePlacement.Fits(board, groupList, dx, dy) && HomePlacement.Fits(board, this, dx, dy);
    }

    /// <summary>
    /// The cell where the held group lands: straight down under the finger's column from the row where it was
    /// released, until one of its bottom cubes rests on a cube (or on a foreign cube passing through a cell),
    /// or to the floor.
    /// </summary>
    public string? getGroupHighestLocation()
    {
        var board = Board;
        var nearest = board.NearestCell(Transform.Position);
        if (nearest == null) return null;
        int cx = BoardLocation.X(location), cy = BoardLocation.Y(location);
        int nx = BoardLocation.X(nearest.location), ny = BoardLocation.Y(nearest.location);
        int dx = nx - cx, dy = ny - cy;

        var bottoms = getMinYCubeList();
        int g = 0;
        foreach (var b in bottoms) g = Math.Max(g, BoardLocation.Y(b.location));

        string? best = null;
        int bestScore = 0;
        foreach (var p in bottoms)
        {
            int px = BoardLocation.X(p.location), py = BoardLocation.Y(p.location);
            if (py + dy < 0) continue;
            int h = px + dx;
            if (h < 0 || h >= BoardLocation.Columns) continue;
            int? landing = null;
            for (int r = py + dy; r >= 0; r--)
            {
                if (IsObstacle(board, h, r)) { landing = r + 1; break; }
            }
            if (landing == null) continue;
            int score = landing.Value + (g - py);
            if (score > bestScore)
            {
                bestScore = score;
                best = BoardLocation.Of(nx, Math.Max(0, cy + landing.Value - py));
            }
        }
        int lowest = BoardLocation.Y(getMinYCube().location);
        if (best != null && lowest + (BoardLocation.Y(best) - cy) >= 0) return best;
        return BoardLocation.Of(nx, cy - lowest);
    }

    /// <summary>A cell is an obstacle when a registered cube stands there, or a cube that is not of this group
    /// passes through it.</summary>
    private bool IsObstacle(CubeManager board, int x, int y)
    {
        if (y > BoardLocation.TopRow) return false;
        if (board.getCubeitemWithLocation(x, y) != null) return true;
        var cell = board.getCubeItemBg(BoardLocation.Of(x, y));
        if (cell == null || cell.enterList.Count == 0) return false;
        foreach (var cube in cell.enterList)
            if (cube == this || groupList.Contains(cube)) return false;
        return true;
    }

    /// <summary>Puts the held group down with this cube at <paramref name="targetLocation"/>.</summary>
    public void exitSelect(string targetLocation)
    {
        var board = Board;
        RemoveBody();
        board.showSameNumLight();
        mergeObj?.SetActive(true);
        lizi?.SetActive(false);
        inTouch = false;
        if (connectList.Count > 0)
        {
            getAllConnect();
            int dx = BoardLocation.X(targetLocation) - BoardLocation.X(location);
            int dy = BoardLocation.Y(targetLocation) - BoardLocation.Y(location);
            foreach (var member in groupList)
            {
                var moved = BoardLocation.Move(member.location, dx, dy);
                board.addCubeItem(moved, member);
                member.location = moved;
                member.mergeObj?.SetActive(true);
                member.inTouch = false;
            }
        }
        board.addCubeItem(targetLocation, this);
        location = targetLocation;
        board.clearAllCubeItmeBg();
    }

    /// <summary>The group is down: back on the board's sorting layer, members back under the board object.</summary>
    public void returnEnd(string targetLocation)
    {
        _ = targetLocation;
        if (InTutorial) GameDataManager.instance?.newUser?.showStep();
        SetSpriteLayer(BoardLayers.Cube);
        if (connectList.Count == 0) return;
        getAllConnect();
        foreach (var member in groupList)
        {
            if (member.Transform.Parent != Transform) continue;
            member.Transform.SetParent(Board.Transform);
            member.SetSpriteLayer(BoardLayers.Cube);
        }
    }

    /// <summary>Is a move of <see cref="autoMoveTo"/> on its way (or its tween was killed before it arrived)?</summary>
    internal bool MoveUnderWay => movesUnderWay > 0;

    /// <summary>Moves the cube (and any held members, its children) to a cell over the board's move time, with
    /// the air walls of the column raised on the way. The move keeps its state in the cube's fields and arrives
    /// through the one handler made for the cube, so a move makes no closure; only a move started while another
    /// is still on its way keeps its own.</summary>
    public void autoMoveTo(string loc, Action? finish)
    {
        var board = Board;
        canMove = false;
        var to = board.CellPosition(loc);
        if (Vector2.DistanceSquared(Transform.Position, to) < 1e-8f)
        {
            canMove = true;
            finish?.Invoke();
            return;
        }
        var from = location;
        board.addAirWall(from, loc);
        var tween = Transform.MoveTo(to, board.move_time);
        if (movesUnderWay++ > 0)
        {
            ArriveOnItsOwn(tween, from, loc, finish);
            return;
        }
        moveFrom = from;
        moveTo = loc;
        moveFinish = finish;
        tween.OnComplete(moveArrived);
    }

    private void MoveArrived()
    {
        var finish = moveFinish;
        moveFinish = null;
        Arrive(moveFrom, moveTo, finish);
    }

    private void ArriveOnItsOwn(Tween tween, string from, string loc, Action? finish) =>
        tween.OnComplete(() => Arrive(from, loc, finish));

    private void Arrive(string from, string loc, Action? finish)
    {
        movesUnderWay--;
        Board.removeAirWall(from, loc);
        canMove = true;
        finish?.Invoke();
    }

    private void RemoveBody()
    {
        if (body == null) return;
        GameObject.RemoveComponent(body);
        body = null;
    }
}
