using Olquade.Engine.Rendering;
using Olquade.Engine.Tweens;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Presentation;

namespace Olquade.Board;

/// <summary>Merging a held group into a board cube, growing a cube, the 25 dissolve, and collecting marks.</summary>
public sealed partial class CubeItem
{
    /// <summary>How far and how fast the merge pulse swells the cube.</summary>
    public float mergePulseScale = 1.18f;
    public float mergePulseTime = 0.09f;

    private System.Numerics.Vector2? restScale;

    /// <summary>This held cube touched the equal board cube <paramref name="s"/>: the group snaps into place,
    /// this cube merges into <paramref name="s"/>, and every member over an occupied cell merges into it too.</summary>
    public void moveToMerge(CubeItem s, float moveTime)
    {
        _ = moveTime;
        var board = Board;
        var pairs = getMergeConnectList(s);

        CubeItem finger;
        string fingerTarget;
        if (isSelect)
        {
            finger = this;
            fingerTarget = s.location;
        }
        else
        {
            var found = groupList.FirstOrDefault(c => c.isSelect);
            if (found == null) return;
            finger = found;
            fingerTarget = BoardLocation.Move(s.location,
                BoardLocation.X(finger.location) - BoardLocation.X(location),
                BoardLocation.Y(finger.location) - BoardLocation.Y(location));
        }
        // A snap that would put a member of the group outside the grid, or onto a cube (or into a cell) that is
        // still settling, is no merge: the group stays in hand.
        if (!s.canMove || !SnapFits(board, finger, fingerTarget)) return;
        finger.isSelect = false;
        finger.RemoveBody();
        finger.Transform.Position = board.CellPosition(fingerTarget);
        finger.exitSelect(fingerTarget);
        finger.returnEnd(fingerTarget);

        foreach (var (p, q) in pairs)
        {
            p.deleteAllConnect(false);
            p.goldCubeMerge();
            board.cubeDestory(p);
            q.mergeAction(null, false);
        }

        deleteAllConnect(false);
        if (CubeTouch.instance != null) CubeTouch.instance.selectCube = null;
        goldCubeMerge();
        s.mergeAction(null, false);
        board.cubeDestory(this);
        board.recoverAllSelectNumberLayer();

        if (InTutorial)
        {
            board.teach_touch_step++;
            GameDataManager.instance?.newUser?.nextStep();
        }
    }

    private static bool SnapFits(CubeManager board, CubeItem finger, string fingerTarget)
    {
        int dx = BoardLocation.X(fingerTarget) - BoardLocation.X(finger.location);
        int dy = BoardLocation.Y(fingerTarget) - BoardLocation.Y(finger.location);
        finger.getAllConnect();
        var group = finger.groupList;
        for (int i = 0; i <= group.Count; i++)
        {
            var cube = i < group.Count ? group[i] : finger;
            int x = BoardLocation.X(cube.location) + dx, y = BoardLocation.Y(cube.location) + dy;
            if (x < 0 || x >= BoardLocation.Columns || y < 0 || y > BoardLocation.TopRow) return false;
            var there = board.getCubeitemWithLocation(x, y);
            if (there != null ? !there.canMove : !HomePlacement.Fits(board, cube, dx, dy)) return false;
        }
        return true;
    }

    /// <summary>The members of this cube's group (itself excluded) that would stand on a registered cube if this
    /// cube were placed on <paramref name="s"/>, each with that cube. Numbers are not compared.</summary>
    public List<(CubeItem member, CubeItem target)> getMergeConnectList(CubeItem s)
    {
        var board = Board;
        var pairs = new List<(CubeItem, CubeItem)>();
        getAllConnect();
        int dx = BoardLocation.X(s.location) - BoardLocation.X(location);
        int dy = BoardLocation.Y(s.location) - BoardLocation.Y(location);
        foreach (var member in groupList)
        {
            var q = board.getCubeitemWithLocation(BoardLocation.Move(member.location, dx, dy));
            if (q != null && q != member && !q.inTouch) pairs.Add((member, q));
        }
        return pairs;
    }

    /// <summary>Grows this cube by one and plays the merge; <paramref name="finish"/> runs when it is over.
    /// <paramref name="isCash"/> has no effect.</summary>
    public void mergeAction(Action? finish, bool isCash)
    {
        _ = isCash;
        var board = Board;
        canMove = false;
        SetNumber(number + 1);
        if (connectList.Count > 0) deleteAllConnect(false);
        board.addCubeItem(location, this);

        MatchHeldLayer(board);
        GameDataManager.instance?.addScore(number);
        board.getCubeItemBg(location)?.playMergeParticle(number);
        goldCubeMerge();
        board.openStopReturn(location);
        SoundManager.instance?.playMergeSound();

        Pulse(() =>
        {
            Rewards.TaskDataManager.instance?.mergeNumber(number);
            PlayStats.Merged(number);
            board.closeStopReturn(location);
            canMove = true;
            if (number >= 25) Dissolve(board, finish);
            else AfterMerge(board, finish);
        });
    }

    /// <summary>While a group is still held, a cube that grew into the number of a held cube joins its layer,
    /// so the held cube can merge with it next.</summary>
    private void MatchHeldLayer(CubeManager board)
    {
        var held = CubeTouch.instance?.selectCube?.GetComponent<CubeItem>();
        if (held == null) return;
        if (held.number == number) { GameObject.Layer = held.GameObject.Layer; return; }
        if (held.connectList.Count == 0) return;
        held.getAllConnect();
        foreach (var member in held.groupList)
            if (member.number == number) { GameObject.Layer = member.GameObject.Layer; return; }
        _ = board;
    }

    private void AfterMerge(CubeManager board, Action? finish)
    {
        if (number > board.nowMax)
        {
            board.nowMax = number + board.maxNumberCount;
            RaiseBestNumber(board.nowMax);
            GameDataManager.instance?.mergeNumberGoldReward(number);
        }
        board.checkAllCube();
        if (board.getCanTouch()) GameDataManager.instance?.addComboScore();
        board.checkMoveUp();
        finish?.Invoke();
    }

    /// <summary>A 25 vanishes: it takes the dissolve material, counts as a 25 made, raises the level, and
    /// dissolves over 2.2 s before it leaves the board. It counts as idle meanwhile.</summary>
    private void Dissolve(CubeManager board, Action? finish)
    {
        if (face != null && disappear_material != null) face.Material = disappear_material;
        board.maxNumberCount++;
        board.nowMax++;
        RaiseBestNumber(board.nowMax);
        GameDataManager.instance?.GameDataDelegate?.Invoke(DataType.MAXCOUNT, board.maxNumberCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var material = face?.Material;
        float from = material?.GetFloat(Material.DissolveThreshold) ?? 0f;
        Scene.Tweens.Float(from, 1.3f, 2f, v => material?.SetFloat(Material.DissolveThreshold, v))
            .SetDelay(0.2f)
            .SetTarget(GameObject)
            .OnComplete(() =>
            {
                GameDataManager.instance?.mergeNumberGoldReward(25);
                board.cubeDestory(this);
                board.checkAllCube();
                if (board.getCanTouch()) GameDataManager.instance?.addComboScore();
                board.checkMoveUp();
                finish?.Invoke();
            });
    }

    private static void RaiseBestNumber(int nowMax)
    {
        if (SaveDataManger.GetInt(Config.Sg_max_number) < nowMax) SaveDataManger.SetInt(Config.Sg_max_number, nowMax);
    }

    /// <summary>The merge pulse: the cube swells and comes back, then <paramref name="done"/> runs. The shared
    /// animation plays it when the screens exist; a board on its own plays the same pulse here.</summary>
    private void Pulse(Action done)
    {
        // A cube can grow again while its last pulse still plays: always come back to the scale at rest.
        restScale ??= Transform.LocalScale;
        var rest = restScale.Value;
        if (Presentation.AniController.instance is { } ani && ani.Scene == Scene)
        {
            ani.CubeMerge(GameObject, () =>
            {
                Transform.LocalScale = rest;
                done();
            });
            return;
        }
        var pulse = Transform.ScaleTo(rest * mergePulseScale, mergePulseTime).SetEase(Ease.OutQuad);
        pulse.OnComplete(() =>
        {
            pulse.OnComplete(() =>
            {
                Transform.LocalScale = rest;
                done();
            });
            pulse.PlayBackwards();
        });
    }

    /// <summary>Coins a gold cube pays, one gold each.</summary>
    public const int GoldPerCube = 5;

    /// <summary>The cube's five gold are stored at once; five coins fly from the cube to the title bar's gold
    /// counter, which counts each in as it lands. Without the screens no coin flies.</summary>
    private void CollectGold()
    {
        var ani = AniController.instance;
        var target = UIManager.instance?.titleBarGoldImage;
        var coin = CubeManager.instance?.coinTemplate;
        if (GameDataManager.instance is not { } data) return;
        if (ani != null && target != null && coin != null && target.ActiveInHierarchy)
        {
            data.addGoldInFlight(GoldPerCube);
            ani.GoldPointMove(GoldPerCube, coin, target, Transform.Position, 0.8f, () => data.goldLanded(1));
            return;
        }
        data.addGold(GoldPerCube);
    }

    /// <summary>Collects this cube's mark: gold flies to the counter, a puzzle piece opens its reward, a cash
    /// mark is counted for the pay-out when the board settles.</summary>
    public void goldCubeMerge()
    {
        BoardChanges.Note();
        if (GoldCubeSprite != null && GoldCubeSprite.ActiveSelf)
        {
            GoldCubeSprite.SetActive(false);
            CollectGold();
        }
        if (PuzzleCubeSprite != null && PuzzleCubeSprite.ActiveSelf)
        {
            PuzzleCubeSprite.SetActive(false);
            UIManager.instance?.ShowPuzzleRewardPanel(1);
        }
        if (CashCubeSprite != null && CashCubeSprite.ActiveSelf)
        {
            CashCubeSprite.SetActive(false);
            Board.cashCount++;
        }
    }
}
