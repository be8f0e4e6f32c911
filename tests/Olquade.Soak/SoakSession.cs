using Olquade.Engine.Input;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Hosting;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.UI;
using Olquade.Replays;
using Olquade.Services;
using Olquade.Sim;

namespace Olquade.Soak;

/// <summary>
/// One seeded session of random play on the composed game, as a player plays it: drags of random cubes (and
/// their groups) to random cells, new rows, the skills, the pause window, leaving the app and coming back,
/// taps on whatever window is open, and restarts of the app from its store, now and then in the middle of a
/// drag. The game is checked as <see cref="BoardWatch"/> tells: after every frame the board keeps its
/// invariants; whenever nothing moves, every cube stands at its cell and the store holds the board as it is;
/// after a restart the board comes back as the store held it. Everything is played through the simulator's
/// <see cref="GameDriver"/>, so a failing session writes its replay, which the simulator plays back to the
/// same failure (<c>--replay FILE</c>).
/// </summary>
public sealed class SoakSession
{
    /// <summary>Game time with cubes busy (moving, merging, a pass queued) after which the board counts as hung.</summary>
    public const float BusyLimit = BoardWatch.BusyLimit;

    /// <summary>The replay's name for this kind of play.</summary>
    public const string Play = "random";

    /// <summary>Every run of the app starts at the headless host's own first morning.</summary>
    private static readonly DateTime StartTime = new ScriptedClock().Now;

    private readonly int seed;
    private readonly Random random;
    private readonly GameDriver driver = new() { Recorded = new ReplaySettings() };
    private readonly List<StoreEntry> startStore;
    private readonly SoakGame game;
    private float played;
    private int actions, restarts;
    private SoakOutcome.Kind failure = SoakOutcome.Kind.Ok;
    private string detail = "", failureText = "";

    /// <summary>Told what the player does, for following one session (the --trace option).</summary>
    public static Action<string>? Trace { get; set; }

    /// <summary>Called after every frame, for a watchdog that sees frames that never return.</summary>
    public static Action? Heartbeat { get; set; }

    /// <summary>Called with each run of the app as it is composed (a fault a test injects).</summary>
    public static Action<SimGame>? Composed { get; set; }

    /// <summary>The session playing now, whose replay a watchdog saves when a frame never returns.</summary>
    private static volatile SoakSession? running;
    private readonly string? replays;

    private SoakSession(int seed, string? replays)
    {
        this.seed = seed;
        this.replays = replays;
        random = new Random(seed);
        driver.AfterFrame += () =>
        {
            played += HeadlessHost.FrameTime;
            Heartbeat?.Invoke();
        };
        _ = new BoardWatch(driver) { Trace = Trace };
        driver.Started += Composed;
        // Past the tutorial: the soak plays the board.
        driver.Prepare(_ => SaveDataManger.SetBool(Config.Sg_new_user, true));
        startStore = driver.StoreNow();
        game = new SoakGame(driver);
    }

    /// <param name="replays">The folder a failing session writes its replay to (random-SEED.json); null: none.</param>
    public static SoakOutcome Run(int seed, float seconds, string? replays = null)
    {
        var session = new SoakSession(seed, replays);
        running = session;
        string? file = null;
        try
        {
            if (session.Safely(() => session.driver.Start(StartTime, seed))) session.Frames(2);
            while (session.played < seconds && session.failure == SoakOutcome.Kind.Ok) session.NextAction();
            if (session.failure != SoakOutcome.Kind.Ok) file = session.SaveReplay(session.failureText);
        }
        finally
        {
            running = null;
            session.driver.Kill();
            session.driver.Dispose();
        }
        return new SoakOutcome(seed, (int)session.driver.Frame, session.actions, session.restarts, session.failure, session.detail) { Replay = file };
    }

    /// <summary>Saves the replay of the session playing now, with <paramref name="failure"/> as its failure (a frame
    /// that never returned: what was played up to it); its file, or null.</summary>
    public static string? SaveRunning(string failure) => running?.SaveReplay(failure);

    private string? SaveReplay(string failure)
    {
        if (replays == null) return null;
        var packaged = SimConfig.LoadPackaged();
        var file = Path.Combine(replays, $"{Play}-{seed}.json");
        new Replay
        {
            Seed = seed,
            Policy = Play,
            ConfigName = packaged.Name,
            ConfigHash = packaged.Hash,
            Events = [.. driver.Log],
            EndFrame = driver.Frame,
            Failure = failure,
            Store = startStore,
            Settings = driver.Recorded,
            Checks = BoardWatch.Name,
        }.Save(file);
        return file;
    }

    // ---- frames and checks ----

    private void Frames(int count)
    {
        for (int i = 0; i < count && failure == SoakOutcome.Kind.Ok; i++) Frame();
    }

    private void Frame() => Safely(() => driver.Frames(1));

    /// <summary>Runs a step of the driver (a frame, a start, a check); a check that fails, or an exception that
    /// escapes, ends the session. False when it failed.</summary>
    private bool Safely(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (BoardWatch.Broken broken)
        {
            var kind = broken.Kind switch
            {
                BoardWatch.Kind.Hang => SoakOutcome.Kind.Hang,
                BoardWatch.Kind.Lost => SoakOutcome.Kind.Lost,
                _ => SoakOutcome.Kind.Invariant,
            };
            Fail(kind, broken.Detail, broken.Message);
        }
        catch (Exception e)
        {
            Fail(SoakOutcome.Kind.Crash, e.GetType().Name + ": " + e.Message + " at " + FirstFrame(e), e.GetType().Name + ": " + e.Message);
        }
        return false;
    }

    private void Fail(SoakOutcome.Kind kind, string text, string replayed)
    {
        if (failure != SoakOutcome.Kind.Ok) return;
        failure = kind;
        detail = text;
        failureText = replayed;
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
        var from = cube.Transform.Position;
        Trace?.Invoke($"{played:0.00}s drag {cube.location}");
        driver.PointerDown(from);
        Frames(1);
        var cell = game.Cell(random.Next(BoardLocation.Columns), random.Next(BoardLocation.Rows));
        float pitch = Vector2.Distance(game.Cell(0, 0), game.Cell(1, 0));
        var to = cell + new Vector2((float)(random.NextDouble() - 0.5) * pitch, (float)(random.NextDouble() - 0.5) * pitch);
        int steps = random.Next(3, 30);
        for (int i = 1; i <= steps && failure == SoakOutcome.Kind.Ok; i++)
        {
            driver.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Frames(random.Next(0, 3) == 0 ? random.Next(10, 90) : random.Next(1, 5));
        if (random.Next(12) == 0 && game.Holding)
        {
            Restart();
            return;
        }
        driver.PointerUp(to);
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
        if (end == 1) driver.PointerHover(game.Cell(random.Next(BoardLocation.Columns), random.Next(BoardLocation.Rows)));
        PressKey(end < 4 ? Key.Escape : Key.Space);
        Frames(random.Next(1, 20));
    }

    private void PressKey(Key key)
    {
        driver.KeyDown(key);
        Frame();
        driver.KeyUp(key);
        Frame();
    }

    private void LeaveAndReturn()
    {
        Trace?.Invoke($"{played:0.00}s leave and return");
        driver.AppPause();
        Frames(random.Next(5, 120));
        driver.AppResume();
        Frames(random.Next(2, 20));
    }

    /// <summary>The app ends here, as if killed, and starts again on its store: the board it continues must be
    /// the one the store holds, and while the board was at rest that is every cube in play, held ones too (the
    /// watch checks both).</summary>
    private void Restart()
    {
        Trace?.Invoke($"{played:0.00}s restart");
        driver.Kill();
        restarts++;
        if (!Safely(() => driver.Start(StartTime, seed * 7919 + restarts))) return;
        for (int i = 0; i < 600 && failure == SoakOutcome.Kind.Ok && !(game.Ready && game.Ui.gamePanel!.ActiveSelf); i++)
        {
            if (!game.Ready) { Frames(1); continue; }
            if (game.Ui.AnyWindowOpen) TapOneOf(game.Reachable(game.TopWindow()));
            else if (game.Ui.levelChoosePanel!.ActiveSelf) TapOneOf(game.Reachable(game.Ui.levelChoosePanel));
            else if (game.Ui.homePanel!.ActiveSelf) TapIfReachable(game.Ui.homePanel.GetComponent<Screens.HomePanel>()!.PlayButton);
            Frames(5);
        }
        if (failure == SoakOutcome.Kind.Ok) Safely(driver.Check);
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
        driver.PointerDown(at);
        Frames(1);
        driver.PointerUp(at);
        Frames(1);
    }
}
