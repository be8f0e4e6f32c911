using System.Collections;
using System.Numerics;
using Olquade.Engine;
using Olquade.Engine.Time;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// Settling in passes: every cube gets a step (wait, move down, or move down and merge), groups fall by their
/// shortest column, all moves start at once, and the pass after the last move begins. A pass with nothing to
/// do saves the board and pays the cash cubes merged meanwhile.
/// </summary>
public sealed partial class CubeManager
{
    private const string NextPassKind = "settleNextPass";
    private readonly HashSet<CubeItem> handled = new();
    private readonly List<CubeItem> groupCubes = new();
    private int cellsLeft;
    private int passNumber;

    /// <summary>True while the pass after the one that just ended waits for the end of the frame.</summary>
    public bool IsNextPassQueued => IsRoutineRunning(NextPassKind);

    /// <summary>Runs a settling pass, unless one is still running. <paramref name="a"/> has no effect.</summary>
    public void checkAllCube(int a = 0)
    {
        _ = a;
        if (!CubesIdle()) return;
        StopRoutine(NextPassKind);
        passNumber++;
        // Every cube starts the pass waiting where it stands, so no step is left over from an earlier pass.
        foreach (var (_, cube) in cubeItemList)
        {
            cube.cubeStep.type = CubeStepType.WAIT;
            cube.cubeStep.target_location = cube.location;
        }
        for (int y = 0; y < BoardLocation.Rows; y++)
            for (int x = 0; x < BoardLocation.Columns; x++)
                if (getCubeitemWithLocation(x, y) is { } cube) setCubeStep(cube);
        checkConnectCubeStep();
        allCubeNextStep();
    }

    /// <summary>One cube's step: merge into an equal, idle, free support; else come to rest just above it (or on the floor).</summary>
    public void setCubeStep(CubeItem item)
    {
        var down = getDownCubeItem(item);
        var step = item.cubeStep;
        if (down != null && down.number == item.number && down.cubeStep.type != CubeStepType.MERGETO && !down.inTouch && down.canMove)
        {
            step.type = CubeStepType.MERGETO;
            step.target_location = down.cubeStep.target_location;
            return;
        }
        int x = BoardLocation.X(item.location);
        step.target_location = down != null ? BoardLocation.Move(down.cubeStep.target_location, 0, 1) : BoardLocation.Of(x, 0);
        step.type = step.target_location != item.location ? CubeStepType.MOVEDOWN : CubeStepType.WAIT;
    }

    /// <summary>The support below a cube: the nearest registered cube below, or a cube passing through (or held
    /// in) a cell below, which then holds the cubes above at that cell.</summary>
    public CubeItem? getDownCubeItem(CubeItem item)
    {
        int x = BoardLocation.X(item.location), y = BoardLocation.Y(item.location);
        for (int n = y - 1; n >= 0; n--)
        {
            var below = getCubeitemWithLocation(x, n);
            if (below != null) return below;
            var passing = haveTouchCube(BoardLocation.Of(x, n));
            if (passing != null && passing != item)
            {
                passing.cubeStep.target_location = BoardLocation.Of(x, n);
                return passing;
            }
        }
        return null;
    }

    /// <summary>Groups fall together, by the shortest fall of their bottom cubes. Shortening one group's fall
    /// re-steps the cubes stacked on it, which can leave a group handled earlier resting on a cube that now
    /// falls less; so the groups are gone over again until a round changes nothing. Should that not come (a
    /// board no play builds), nothing moves in this pass rather than a group coming apart.</summary>
    public void checkConnectCubeStep()
    {
        for (int round = 0; round < BoardLocation.Rows * BoardLocation.Columns; round++)
            if (!GroupRound()) return;
        Log.Warn("settling: the groups' falls do not agree; the board waits this pass");
        foreach (var (_, cube) in cubeItemList)
        {
            cube.cubeStep.type = CubeStepType.WAIT;
            cube.cubeStep.target_location = cube.location;
        }
    }

    /// <summary>One round over the groups, bottom row first; true when some cube's step changed.</summary>
    private bool GroupRound()
    {
        bool changed = false;
        handled.Clear();
        for (int y = 0; y < BoardLocation.Rows; y++)
        {
            for (int x = 0; x < BoardLocation.Columns; x++)
            {
                var cube = getCubeitemWithLocation(x, y);
                if (cube == null || cube.connectList.Count == 0 || handled.Contains(cube)) continue;
                var bottoms = cube.getMinYCubeList();
                groupCubes.Clear();
                groupCubes.Add(cube);
                groupCubes.AddRange(cube.groupList);
                // A group with a cube that is not standing on the board (in the waiting row, in the hand) stays.
                int fall = AllOnBoard(groupCubes) ? 10 : 0;
                foreach (var b in bottoms) fall = Math.Min(fall, Fall(b));
                foreach (var b in bottoms)
                {
                    if (Fall(b) <= fall) continue;
                    FallBy(b, fall);
                    refreshConnectUpCubeStep(b);
                    changed = true;
                }
                foreach (var member in groupCubes)
                {
                    if (Fall(member) == fall || !OnBoard(member)) continue;
                    FallBy(member, fall);
                    refreshConnectUpCubeStep(member);
                    changed = true;
                }
                foreach (var member in groupCubes) handled.Add(member);
            }
        }
        return changed;
    }

    private static void FallBy(CubeItem cube, int fall)
    {
        cube.cubeStep.type = fall > 0 ? CubeStepType.MOVEDOWN : CubeStepType.WAIT;
        cube.cubeStep.target_location = BoardLocation.Move(cube.location, 0, -fall);
    }

    /// <summary>A loop rather than TrueForAll, whose delegate of this instance method would be made on every
    /// call of a settling pass.</summary>
    private bool AllOnBoard(List<CubeItem> cubes)
    {
        foreach (var cube in cubes)
            if (!OnBoard(cube)) return false;
        return true;
    }

    private bool OnBoard(CubeItem cube)
    {
        int y = BoardLocation.Y(cube.location);
        return y >= 0 && y < BoardLocation.Rows && getCubeitemWithLocation(cube.location) == cube;
    }

    /// <summary>Every registered cube above <paramref name="bottom"/> in its column takes its step again, so
    /// a stack follows its bottom's new target.</summary>
    public void refreshConnectUpCubeStep(CubeItem bottom)
    {
        int x = BoardLocation.X(bottom.location);
        for (int y = BoardLocation.Y(bottom.location) + 1; y < BoardLocation.Rows; y++)
            if (getCubeitemWithLocation(x, y) is { } above) setCubeStep(above);
    }

    /// <summary>Starts every step of the pass, bottom row first; when the last cell has finished, the next pass
    /// is queued for the end of the frame (never called from inside this one). When every cube waits the board
    /// has settled.</summary>
    public void allCubeNextStep()
    {
        bool allWait = true;
        for (int y = 0; y < BoardLocation.Rows && allWait; y++)
            for (int x = 0; x < BoardLocation.Columns; x++)
                if (getCubeitemWithLocation(x, y) is { canMove: true } cube && cube.cubeStep.type != CubeStepType.WAIT) { allWait = false; break; }
        if (allWait)
        {
            GameDataManager.instance?.saveGameData();
            if (cashCount > 0)
            {
                int count = cashCount;
                cashCount = 0;
                UIManager.instance?.ShowCashRewardPanel(CashOrigin.Block, count);
            }
            return;
        }
        StartSteps();
    }

    /// <summary>The moving part of <see cref="allCubeNextStep"/>.</summary>
    private void StartSteps()
    {
        int pass = passNumber;
        cellsLeft = BoardLocation.Columns * BoardLocation.Rows;
        for (int y = 0; y < BoardLocation.Rows; y++)
        {
            for (int x = 0; x < BoardLocation.Columns; x++)
            {
                var cube = getCubeitemWithLocation(x, y);
                if (cube == null || !cube.canMove) { CellFinished(pass); continue; }
                var target = cube.cubeStep.target_location;
                switch (cube.cubeStep.type)
                {
                    case CubeStepType.WAIT:
                        cube.autoMoveTo(cube.location, null);
                        CellFinished(pass);
                        break;
                    case CubeStepType.MOVEDOWN:
                        StartStep(cube, target, pass, merges: false);
                        break;
                    default:
                        cube.deleteAllConnect(false);
                        StartStep(cube, target, pass, merges: true);
                        break;
                }
            }
        }
    }

    /// <summary>Moves a cube to its step's target. The pass and target wait in the step, and the cube's arrival
    /// handler, made once, reads them back, so a move makes no closure; a cube whose earlier move is still on
    /// its way (its step may still be read) gets a handler of this move's own.</summary>
    private void StartStep(CubeItem cube, string target, int pass, bool merges)
    {
        var step = cube.cubeStep;
        if (cube.MoveUnderWay)
        {
            cube.autoMoveTo(target, OwnArrival(cube, target, pass, merges));
            return;
        }
        step.movePass = pass;
        step.moveTarget = target;
        step.merges = merges;
        cube.autoMoveTo(target, step.arrived ??= ArrivalOf(cube));
    }

    private Action ArrivalOf(CubeItem cube) => () => StepArrived(cube);

    private void StepArrived(CubeItem cube)
    {
        var step = cube.cubeStep;
        Arrived(cube, step.moveTarget, step.movePass, step.merges);
    }

    private Action OwnArrival(CubeItem cube, string target, int pass, bool merges) =>
        () => Arrived(cube, target, pass, merges);

    /// <summary>A cube's step move is over: it merges into the cube there, or it lands.</summary>
    private void Arrived(CubeItem cube, string target, int pass, bool merges)
    {
        if (merges)
        {
            MergeOnArrival(cube, target, pass);
            return;
        }
        Land(cube, target);
        CellFinished(pass);
    }

    /// <summary>A falling cube reached the cube it merges into; if that cube is gone it simply lands there.</summary>
    private void MergeOnArrival(CubeItem cube, string target, int pass)
    {
        if (cube.isRemoved) { CellFinished(pass); return; }
        var into = getCubeitemWithLocation(target);
        if (into == null || into == cube || into.number != cube.number)
        {
            Land(cube, into == null ? target : BoardLocation.Move(target, 0, 1));
            CellFinished(pass);
            return;
        }
        cube.goldCubeMerge();
        cubeDestory(cube);
        into.mergeAction(CellFinisher(pass), false);
    }

    private Action CellFinisher(int pass) => () => CellFinished(pass);

    /// <summary>Re-registers a cube that has moved (unless it has left the board meanwhile). A cell another
    /// cube holds is never taken over: the cube goes back to the cell it is registered at.</summary>
    private void Land(CubeItem cube, string target)
    {
        if (cube.isRemoved) return;
        var there = getCubeitemWithLocation(target);
        if (there == null || there == cube) cubeChangeLocation(cube, target);
        // Not where it is registered (refused, or landing on a cube that grew meanwhile): it goes there, and
        // the board settles again once it has arrived.
        if (Vector2.DistanceSquared(cube.Transform.Position, CellPosition(cube.location)) > 1e-8f)
            cube.autoMoveTo(cube.location, () => checkAllCube());
    }

    /// <summary>One cell of the pass is done; the last one queues the next pass. A cell of a pass that a later
    /// pass has replaced counts for nothing.</summary>
    private void CellFinished(int pass)
    {
        if (pass != passNumber || --cellsLeft != 0) return;
        RestartRoutine(NextPassKind, NextPass());
    }

    private IEnumerator NextPass()
    {
        yield return WaitEndOfFrame.Instance;
        checkAllCube();
    }

    private static int Fall(CubeItem cube)
    {
        var target = cube.cubeStep.target_location;
        return target.Length == 0 ? 0 : BoardLocation.Y(cube.location) - BoardLocation.Y(target);
    }

    /// <summary>Every registered cube is idle (the board may still have a pass queued).</summary>
    private bool CubesIdle()
    {
        foreach (var (_, cube) in cubeItemList)
            if (!cube.canMove) return false;
        return true;
    }

    private const string NoPairKind = "waitCheck";

    /// <summary>After a merge, with the tutorial done: if no two cubes on the board share a number, the next row
    /// comes as soon as the board is idle and running. A paused board (a window open, the game over) keeps it
    /// waiting, since the row restarts the countdown.</summary>
    public void checkMoveUp()
    {
        if (!SaveDataManger.GetBool(Config.Sg_new_user)) return;
        RestartRoutine(NoPairKind, waitCheck());
    }

    /// <summary>The pair check's wait, made once: the check repeats every 0.1 s while the board is busy or
    /// held.</summary>
    private static readonly WaitSeconds PairCheckWait = new(0.1f);

    private IEnumerator waitCheck()
    {
        while (true)
        {
            yield return PairCheckWait;
            if (isPause || !getCanTouch() || CubeTouch.instance?.selectCube != null) continue;
            if (HasPair()) yield break;
            GameObject.GetComponent<CubeCreate>()?.addNewCubeItem();
            yield break;
        }
    }

    private bool HasPair()
    {
        Span<bool> seen = stackalloc bool[32];
        foreach (var (location, cube) in cubeItemList)
        {
            if (BoardLocation.Y(location) < 0 || cube.number is < 0 or >= 32) continue;
            if (seen[cube.number]) return true;
            seen[cube.number] = true;
        }
        return false;
    }
}
