using System.Collections;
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
    private readonly HashSet<CubeItem> handled = new();
    private int cellsLeft;

    /// <summary>Runs a settling pass, unless one is still running. <paramref name="a"/> has no effect.</summary>
    public void checkAllCube(int a = 0)
    {
        _ = a;
        if (!getCanTouch()) return;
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

    /// <summary>Groups fall together, by the shortest fall of their bottom cubes.</summary>
    public void checkConnectCubeStep()
    {
        handled.Clear();
        for (int y = 0; y < BoardLocation.Rows; y++)
        {
            for (int x = 0; x < BoardLocation.Columns; x++)
            {
                var cube = getCubeitemWithLocation(x, y);
                if (cube == null || cube.connectList.Count == 0 || handled.Contains(cube)) continue;
                var bottoms = cube.getMinYCubeList();
                int fall = 10;
                foreach (var b in bottoms) fall = Math.Min(fall, Fall(b));
                foreach (var b in bottoms)
                {
                    if (Fall(b) > fall)
                    {
                        b.cubeStep.type = fall > 0 ? CubeStepType.MOVEDOWN : CubeStepType.WAIT;
                        b.cubeStep.target_location = BoardLocation.Move(b.location, 0, -fall);
                    }
                    refreshConnectUpCubeStep(b);
                }
                handled.Add(cube);
                foreach (var member in cube.groupList) handled.Add(member);
            }
        }
    }

    /// <summary>Every registered cube above <paramref name="bottom"/> in its column takes its step again, so
    /// a stack follows its bottom's new target.</summary>
    public void refreshConnectUpCubeStep(CubeItem bottom)
    {
        int x = BoardLocation.X(bottom.location);
        for (int y = BoardLocation.Y(bottom.location) + 1; y < BoardLocation.Rows; y++)
            if (getCubeitemWithLocation(x, y) is { } above) setCubeStep(above);
    }

    /// <summary>Starts every step of the pass, bottom row first; the last cell to finish starts the next pass.
    /// When every cube waits the board has settled.</summary>
    public void allCubeNextStep()
    {
        bool allWait = true;
        foreach (var (_, cube) in cubeItemList)
            if (BoardLocation.Y(cube.location) >= 0 && cube.cubeStep.type != CubeStepType.WAIT) { allWait = false; break; }
        if (allWait)
        {
            BoardHooks.SaveBoard();
            if (cashCount > 0)
            {
                int count = cashCount;
                cashCount = 0;
                UIManager.instance?.ShowCashRewardPanel(CashOrigin.Block, count);
            }
            return;
        }

        cellsLeft = BoardLocation.Columns * BoardLocation.Rows;
        for (int y = 0; y < BoardLocation.Rows; y++)
        {
            for (int x = 0; x < BoardLocation.Columns; x++)
            {
                var cube = getCubeitemWithLocation(x, y);
                if (cube == null || !cube.canMove) { CellFinished(); continue; }
                var target = cube.cubeStep.target_location;
                switch (cube.cubeStep.type)
                {
                    case CubeStepType.WAIT:
                        cube.autoMoveTo(cube.location, null);
                        cubeChangeLocation(cube, target.Length > 0 ? target : cube.location);
                        CellFinished();
                        break;
                    case CubeStepType.MOVEDOWN:
                        cube.autoMoveTo(target, () =>
                        {
                            cubeChangeLocation(cube, target);
                            CellFinished();
                        });
                        break;
                    default:
                        cube.deleteAllConnect(false);
                        cube.autoMoveTo(target, () => MergeOnArrival(cube, target));
                        break;
                }
            }
        }
    }

    /// <summary>A falling cube reached the cube it merges into; if that cube is gone it simply lands there.</summary>
    private void MergeOnArrival(CubeItem cube, string target)
    {
        var into = getCubeitemWithLocation(target);
        if (into == null || into == cube || into.number != cube.number)
        {
            cubeChangeLocation(cube, into == null ? target : BoardLocation.Move(target, 0, 1));
            CellFinished();
            return;
        }
        cube.goldCubeMerge();
        cubeDestory(cube);
        into.mergeAction(CellFinished, false);
    }

    private void CellFinished()
    {
        if (--cellsLeft == 0) checkAllCube();
    }

    private static int Fall(CubeItem cube) =>
        BoardLocation.Y(cube.location) - BoardLocation.Y(cube.cubeStep.target_location);

    private const string NoPairKind = "waitCheck";

    /// <summary>After a merge, with the tutorial done: if no two cubes on the board share a number, the next row
    /// comes as soon as the board is idle and running. A paused board (a window open, the game over) keeps it
    /// waiting, since the row restarts the countdown.</summary>
    public void checkMoveUp()
    {
        if (!SaveDataManger.GetBool(Config.Sg_new_user)) return;
        RestartRoutine(NoPairKind, waitCheck());
    }

    private IEnumerator waitCheck()
    {
        while (true)
        {
            yield return new WaitSeconds(0.1f);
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
