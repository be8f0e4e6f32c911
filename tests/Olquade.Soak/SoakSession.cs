using Olquade.Engine.Input;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Hosting;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Soak;

/// <summary>
/// One seeded session of random play on the composed game, as a player plays it: drags of random cubes (and
/// their groups) to random cells, new rows, the skills, the pause window, leaving the app and coming back,
/// taps on whatever window is open, and restarts of the app from its store, now and then in the middle of a
/// drag. After every frame the board is checked (<see cref="BoardPicture.Break"/>); whenever nothing moves,
/// every cube must stand at its cell and the store must hold the board as it is; after a restart the board
/// must come back as the store held it.
/// </summary>
public sealed class SoakSession
{
    /// <summary>Game time with cubes busy (moving, merging, a pass queued) after which the board counts as hung.</summary>
    public const float BusyLimit = 20f;

    private readonly int seed;
    private readonly Random random;
    private readonly IPreferenceStore store = SqlitePreferenceStore.InMemory();
    private SoakGame game;
    private float played, busyFor;
    private int frames, actions, restarts;
    private SoakOutcome.Kind failure = SoakOutcome.Kind.Ok;
    private string detail = "";
    private Dictionary<CubeItem, Vector2> lastPositions = new();
    private bool quiet;
    private string? comparedPicture;

    /// <summary>Told what the player does, for following one session (the --trace option).</summary>
    public static Action<string>? Trace { get; set; }

    /// <summary>Called after every frame, for a watchdog that sees frames that never return.</summary>
    public static Action? Heartbeat { get; set; }

    private SoakSession(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        game = new SoakGame(store, seed);
    }

    public static SoakOutcome Run(int seed, float seconds)
    {
        var session = new SoakSession(seed);
        try
        {
            session.Frames(2);
            while (session.played < seconds && session.failure == SoakOutcome.Kind.Ok) session.NextAction();
        }
        finally
        {
            session.game.Dispose();
            (session.store as IDisposable)?.Dispose();
        }
        return new SoakOutcome(seed, session.frames, session.actions, session.restarts, session.failure, session.detail);
    }

    // ---- frames and checks ----

    private void Frames(int count)
    {
        for (int i = 0; i < count && failure == SoakOutcome.Kind.Ok; i++) Frame();
    }

    private void Frame()
    {
        try
        {
            game.Host.StepFrames(1);
        }
        catch (Exception e)
        {
            Fail(SoakOutcome.Kind.Crash, e.GetType().Name + ": " + e.Message + " at " + FirstFrame(e));
            return;
        }
        frames++;
        played += HeadlessHost.FrameTime;
        Heartbeat?.Invoke();
        Check();
    }

    private string? tracedPicture;

    private void Check()
    {
        if (!game.Ready) return;
        var board = game.Board;
        if (Trace != null)
        {
            var picture = BoardPicture.Live(board) + " held " + game.HeldCount() + " live " + game.LiveCubes().Count();
            if (picture != tracedPicture) Trace($"{played:0.00}s board {picture}");
            tracedPicture = picture;
        }
        if (BoardPicture.Break(board, game.LiveCubes()) is { } broken)
        {
            Fail(SoakOutcome.Kind.Invariant, broken);
            return;
        }

        bool idle = board.getCanTouch();
        busyFor = idle ? 0 : busyFor + HeadlessHost.FrameTime;
        if (busyFor > BusyLimit)
        {
            Fail(SoakOutcome.Kind.Hang, $"the board has been busy for {BusyLimit} s: {BoardPicture.Live(board)}");
            return;
        }

        var positions = new Dictionary<CubeItem, Vector2>(board.cubeItemList.Count);
        bool still = true;
        foreach (var (_, cube) in board.cubeItemList)
        {
            var at = cube.Transform.Position;
            positions[cube] = at;
            if (!lastPositions.TryGetValue(cube, out var before) || before != at) still = false;
        }
        lastPositions = positions;
        quiet = idle && still;
        if (!quiet) return;
        if (!game.Holding && BoardPicture.OutOfPlace(board) is { } misplaced)
        {
            Fail(SoakOutcome.Kind.Invariant, misplaced);
            return;
        }
        // Before a continued or new game is dealt the board is empty and the store still holds the last one.
        if (game.Holding || board.cubeItemList.Count == 0 || !SaveDataManger.GetBool(Config.Sg_have_save)) return;
        var live = BoardPicture.Live(board);
        var text = live.ToString();
        if (text == comparedPicture) return;
        comparedPicture = text;
        var stored = BoardPicture.Stored();
        if (!stored.SameAs(live)) Fail(SoakOutcome.Kind.Lost, $"the store holds {stored} while the board at rest is {live}");
    }

    private void Fail(SoakOutcome.Kind kind, string text)
    {
        if (failure != SoakOutcome.Kind.Ok) return;
        failure = kind;
        detail = text;
    }

    private static string FirstFrame(Exception e)
    {
        var line = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Olquade.")) ?? "";
        return line.Trim();
    }

    // ---- what the player does ----

    private void NextAction()
    {
        actions++;
        if (!game.Ready) { Frames(5); return; }
        var ui = game.Ui;
        if (ui.AnyWindowOpen)
        {
            TapOneOf(game.Reachable(game.TopWindow()));
            Frames(random.Next(10, 40));
            return;
        }
        if (ui.levelChoosePanel!.ActiveSelf) TapOneOf(game.Reachable(ui.levelChoosePanel));
        else if (ui.homePanel!.ActiveSelf) TapIfReachable(ui.homePanel.GetComponent<Screens.HomePanel>()!.PlayButton);
        else if (ui.gamePanel!.ActiveSelf)
        {
            var hud = game.Hud;
            if (game.IsReachable(hud.tapToPlay)) Tap(hud.tapToPlay!);
            else if (game.IsReachable(hud.tapToPlay2)) Tap(hud.tapToPlay2!);
            else BoardAction();
            return;
        }
        Frames(random.Next(5, 30));
    }

    private void BoardAction()
    {
        int roll = random.Next(100);
        var hud = game.Hud;
        if (roll < 48) Drag();
        else if (roll < 60) KeyCarry();
        else if (roll < 67) TapIfReachable(hud.UpButton);
        else if (roll < 72) TapIfReachable(hud.knifeSkillButton);
        else if (roll < 77) TapIfReachable(hud.timeSkillButton);
        else if (roll < 81) TapIfReachable(hud.PauseButton);
        else if (roll < 87) LeaveAndReturn();
        else if (roll < 92) Restart();
        else Frames(random.Next(30, 180));
    }

    private void Drag()
    {
        var board = game.Board;
        var cubes = board.cubeItemList.Values.Where(c => BoardLocation.Y(c.location) >= 0).ToList();
        if (cubes.Count == 0) { Frames(10); return; }
        var cube = cubes[random.Next(cubes.Count)];
        var host = game.Host;
        var from = cube.Transform.Position;
        Trace?.Invoke($"{played:0.00}s drag {cube.location}");
        host.PointerDown(from);
        Frames(1);
        var cell = game.Cell(random.Next(BoardLocation.Columns), random.Next(BoardLocation.Rows));
        float pitch = Vector2.Distance(game.Cell(0, 0), game.Cell(1, 0));
        var to = cell + new Vector2((float)(random.NextDouble() - 0.5) * pitch, (float)(random.NextDouble() - 0.5) * pitch);
        int steps = random.Next(3, 30);
        for (int i = 1; i <= steps && failure == SoakOutcome.Kind.Ok; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Frames(random.Next(0, 3) == 0 ? random.Next(10, 90) : random.Next(1, 5));
        if (random.Next(12) == 0 && game.Holding)
        {
            Restart();
            return;
        }
        host.PointerUp(to);
        Frames(random.Next(1, 20));
    }

    /// <summary>The keyboard's move: the cursor to a random cell, Space, a few arrows, then Space to drop, Escape
    /// to put back, the mouse moved in between, or the app killed with the group in hand.</summary>
    private void KeyCarry()
    {
        Trace?.Invoke($"{played:0.00}s key carry");
        var arrows = new[] { Key.Left, Key.Right, Key.Up, Key.Down };
        PressKey(arrows[random.Next(4)]);
        for (int i = random.Next(0, 10); i > 0 && failure == SoakOutcome.Kind.Ok; i--) PressKey(arrows[random.Next(4)]);
        PressKey(Key.Space);
        for (int i = random.Next(0, 9); i > 0 && failure == SoakOutcome.Kind.Ok; i--)
        {
            PressKey(arrows[random.Next(4)]);
            Frames(random.Next(0, 8));
        }
        int end = random.Next(12);
        if (end == 0 && game.Holding)
        {
            Restart();
            return;
        }
        if (end == 1) game.Host.PointerMove(game.Cell(random.Next(BoardLocation.Columns), random.Next(BoardLocation.Rows)));
        PressKey(end < 4 ? Key.Escape : Key.Space);
        Frames(random.Next(1, 20));
    }

    private void PressKey(Key key)
    {
        game.Host.KeyDown(key);
        Frame();
        game.Host.KeyUp(key);
        Frame();
    }

    private void LeaveAndReturn()
    {
        Trace?.Invoke($"{played:0.00}s leave and return");
        game.Host.AppPause();
        Frames(random.Next(5, 120));
        game.Host.AppResume();
        Frames(random.Next(2, 20));
    }

    /// <summary>The app ends here, as if killed, and starts again on its store: the board it continues must be
    /// the one the store holds, and while the board was at rest that is every cube in play, held ones too.</summary>
    private void Restart()
    {
        Trace?.Invoke($"{played:0.00}s restart");
        bool saved = SaveDataManger.GetBool(Config.Sg_have_save);
        var expected = BoardPicture.Stored();
        int inPlay = game.Board.cubeItemList.Values.Count(c => c.number != 25) + game.HeldCount();
        bool wasQuiet = quiet;
        game.Dispose();
        restarts++;
        lastPositions = new();
        comparedPicture = null;
        game = new SoakGame(store, seed * 7919 + restarts);
        if (saved && wasQuiet && expected.Cells.Count != inPlay)
        {
            Fail(SoakOutcome.Kind.Lost, $"{inPlay} cubes were in play but the store holds {expected.Cells.Count}: {expected}");
            return;
        }
        for (int i = 0; i < 600 && failure == SoakOutcome.Kind.Ok && !(game.Ready && game.Ui.gamePanel!.ActiveSelf); i++)
        {
            if (!game.Ready) { Frames(1); continue; }
            if (game.Ui.AnyWindowOpen) TapOneOf(game.Reachable(game.TopWindow()));
            else if (game.Ui.levelChoosePanel!.ActiveSelf) TapOneOf(game.Reachable(game.Ui.levelChoosePanel));
            else if (game.Ui.homePanel!.ActiveSelf) TapIfReachable(game.Ui.homePanel.GetComponent<Screens.HomePanel>()!.PlayButton);
            Frames(5);
        }
        if (failure != SoakOutcome.Kind.Ok || !saved) return;
        var restored = BoardPicture.Live(game.Board);
        if (!restored.SameAs(expected)) Fail(SoakOutcome.Kind.Lost, $"the store held {expected} but the restart built {restored}");
    }

    private void TapIfReachable(Button? button)
    {
        if (game.IsReachable(button)) Tap(button!);
        else Frames(5);
    }

    private void TapOneOf(List<Button> buttons)
    {
        if (buttons.Count == 0) { Frames(5); return; }
        Tap(buttons[random.Next(buttons.Count)]);
    }

    private void Tap(Button button)
    {
        Trace?.Invoke($"{played:0.00}s tap {button.GameObject.Name}");
        var at = button.Transform.Position;
        game.Host.PointerDown(at);
        Frames(1);
        game.Host.PointerUp(at);
        Frames(1);
    }
}
