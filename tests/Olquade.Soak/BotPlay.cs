using System.Diagnostics;
using System.Numerics;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Replays;
using Olquade.Services;
using Olquade.Sim;

namespace Olquade.Soak;

/// <summary>
/// A seeded bot that plays the composed game on a given store for some game time, on the simulated desktop ad
/// network with its real flow (load, show, reward when the countdown ends, close): it taps to play, drags cubes,
/// brings rows up, uses the skills, presses whatever window is open (its video buttons too), and lets games end,
/// declining the revive (an interstitial follows) and reviving by video in turn. After every frame
/// the board must keep its invariants (<see cref="BoardPicture.Break"/>); no exception may escape a frame; no
/// frame may take over 3 s of wall time; the board may not stay busy, nor the screens stay the same while the
/// bot keeps pressing, beyond a bound of game time. The bot plays through the simulator's driver, so a failure
/// writes its replay (the store as it started, every input), which the simulator plays back with the same board
/// checks: a crash, a broken board or a busy one fails again there; a slow frame or screens that stay the same are
/// judged by the bot alone, so their replay only plays up to that moment.
/// </summary>
public sealed class BotPlay
{
    public enum Kind { Ok, Crash, Hang, Invariant }

    /// <summary>What the bot reached, to show the play went where it should.</summary>
    [Flags]
    public enum Reached
    {
        None = 0, Drag = 1, Row = 2, Knife = 4, Clock = 8, Video = 16, Interstitial = 32, GameOver = 64, Revive = 128,
        All = 255,
    }

    public sealed record Outcome(Kind Result, string Detail, Reached Reached, float Played)
    {
        /// <summary>The replay file of a failed run, when one was written.</summary>
        public string? Replay { get; init; }

        public bool Failed => Result != Kind.Ok;
        public override string ToString() => $"{Result.ToString().ToLowerInvariant()} reached={Reached} played={Played:0}s" + (Detail.Length > 0 ? " " + Detail : "");
    }

    public const float StartLimit = 30f;
    public const float BusyLimit = 20f;
    /// <summary>Game time the screens may stay the same, with no board to play, while the bot keeps pressing.</summary>
    public const float StuckLimit = 30f;
    public static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(3);

    /// <summary>Called after every frame, for a watchdog that sees frames that never return.</summary>
    public static Action? Heartbeat { get; set; }

    /// <summary>Told what the bot does, for following one run.</summary>
    public static Action<string>? Trace { get; set; }

    /// <summary>Called with each run of the app as it is composed (a fault a test injects).</summary>
    public static Action<SimGame>? Composed { get; set; }

    private readonly GameDriver driver;
    private readonly List<StoreEntry> startStore;
    private HeadlessHost host => driver.Game!.Host;
    private string failureText = "";

    /// <summary>The ad timings the bot plays with: short, so videos and interstitials come often.</summary>
    private static readonly ReplaySettings Settings = new() { AdLoadSeconds = 1f, AdVideoSeconds = 2f };
    private readonly Random random;
    private readonly float seconds;
    private float played, sameSince;
    private string screens = "";
    private Kind failure = Kind.Ok;
    private string detail = "";
    private Reached reached;
    private int gameOvers;
    private readonly int seed, reviveFirst;
    private bool reviveByVideo;

    private BotPlay(IPreferenceStore store, int seed, float seconds)
    {
        this.seed = seed;
        random = new Random(seed);
        this.seconds = seconds;
        reviveFirst = seed % 2;
        driver = new GameDriver(store) { Recorded = Settings };
        driver.Started += game => game.Ads.AdReported += e =>
        {
            if (e.Format == AdFormat.Rewarded && e.Kind == AdEventKind.RewardReceived) reached |= Reached.Video;
            if (e.Format == AdFormat.Interstitial && e.Kind == AdEventKind.Displayed) reached |= Reached.Interstitial;
        };
        _ = new BoardWatch(driver, atRest: false);
        driver.Started += Composed;
        startStore = driver.StoreNow();
    }

    /// <summary>Plays <paramref name="seconds"/> of game time on the store (whose tutorial should be done); a
    /// failure writes its replay to <paramref name="replay"/> when one is given.</summary>
    public static Outcome Run(IPreferenceStore store, int seed, float seconds, string? replay = null)
    {
        var bot = new BotPlay(store, seed, seconds);
        running = Tuple.Create(bot, replay);
        try
        {
            try
            {
                bot.driver.Start(new Engine.Platform.Scripted.ScriptedClock().Now, seed);
            }
            catch (Exception e)
            {
                bot.Fail(Kind.Crash, "composing: " + MutationRun.Describe(e), e.GetType().Name + ": " + e.Message);
                bot.Save(replay);
                return new Outcome(Kind.Crash, bot.detail, Reached.None, 0);
            }
            bot.Play();
            if (bot.failure != Kind.Ok) bot.Save(replay);
        }
        finally
        {
            running = null;
            bot.driver.Kill();
            bot.driver.Dispose();
        }
        return new Outcome(bot.failure, bot.detail, bot.reached, bot.played) { Replay = bot.failure != Kind.Ok ? replay : null };
    }

    /// <summary>The bot playing now and its replay file, for a watchdog that sees a frame never return.</summary>
    private static volatile Tuple<BotPlay, string?>? running;

    /// <summary>Saves the replay of the bot playing now, with <paramref name="failure"/> as its failure (a frame
    /// that never returned: what was played up to it); its file, or null.</summary>
    public static string? SaveRunning(string failure)
    {
        if (running is not { Item2: { } file } now) return null;
        now.Item1.failureText = failure;
        now.Item1.Save(file);
        return file;
    }

    private void Save(string? file)
    {
        if (file == null) return;
        var packaged = SimConfig.LoadPackaged();
        new Replay
        {
            Seed = seed,
            Policy = "bot",
            ConfigName = packaged.Name,
            ConfigHash = packaged.Hash,
            Events = [.. driver.Log],
            EndFrame = driver.Frame,
            Failure = failureText,
            Store = startStore,
            Settings = Settings,
            Checks = BoardWatch.InvariantsName,
        }.Save(file);
    }

    private UIManager? Ui => UIManager.instance?.Scene == host.Scene ? UIManager.instance : null;
    private CubeManager? Board => CubeManager.instance?.Scene == host.Scene ? CubeManager.instance : null;
    private SimulatedAdScreen? AdScreen => host.Scene.FindAll<SimulatedAdScreen>().FirstOrDefault();

    private void Play()
    {
        while (played < StartLimit && failure == Kind.Ok && !Started()) Frames(1);
        if (failure == Kind.Ok && !Started()) Fail(Kind.Hang, $"no usable screen after {StartLimit} s of game time");
        while (played < seconds && failure == Kind.Ok) Act();
    }

    private bool Started() => Ui is { } ui && (ui.homePanel?.ActiveSelf == true || ui.gamePanel?.ActiveSelf == true || ui.levelChoosePanel?.ActiveSelf == true);

    // ---- frames and checks ----

    private void Frames(int count)
    {
        for (int i = 0; i < count && failure == Kind.Ok; i++) Frame();
    }

    private void Frame()
    {
        var watch = Stopwatch.StartNew();
        try
        {
            driver.Frames(1);
        }
        catch (BoardWatch.Broken broken)
        {
            Fail(broken.Kind == BoardWatch.Kind.Hang ? Kind.Hang : Kind.Invariant, broken.Detail, broken.Message);
            return;
        }
        catch (Exception e)
        {
            Fail(Kind.Crash, MutationRun.Describe(e), e.GetType().Name + ": " + e.Message);
            return;
        }
        played += HeadlessHost.FrameTime;
        Heartbeat?.Invoke();
        if (watch.Elapsed > FrameLimit) Fail(Kind.Hang, $"a frame took {watch.Elapsed.TotalSeconds:0.0} s");
    }

    private void Fail(Kind kind, string text, string? replayed = null)
    {
        if (failure != Kind.Ok) return;
        failure = kind;
        detail = text;
        failureText = replayed ?? kind.ToString().ToLowerInvariant() + ": " + text;
    }

    /// <summary>Counts game time while the screens stay as they are with no board in play; too long is a soft lock.</summary>
    private void Watch(string now, bool playing)
    {
        if (now != screens || playing) { screens = now; sameSince = played; return; }
        if (played - sameSince > StuckLimit) Fail(Kind.Hang, $"the screens stayed '{now}' for {StuckLimit} s while the player kept pressing");
    }

    // ---- what the bot does ----

    private void Act()
    {
        if (Ui is not { } ui) { Frames(10); return; }
        if (AdScreen is { IsShowing: true } ad)
        {
            if (ad.CanClose) Tap(ad.CloseButton);
            else Frames(10);
            return;
        }
        var top = TopWindow(ui);
        if (Trace != null && Signature(ui, top) != screens) Trace($"{played:0.00}s screens {Signature(ui, top)}");
        bool playing = top == null && ui.gamePanel?.ActiveSelf == true;
        Watch(Signature(ui, top), playing);
        if (ui.revivePanel?.ActiveSelf == true) { Revive(ui); return; }
        if (ui.gameOverPanel?.ActiveSelf == true)
        {
            reached |= Reached.GameOver;
            TapOneOf(Reachable(ui.gameOverPanel));
            Frames(10);
            return;
        }
        if (top != null)
        {
            // A window outside the group (the check-in) may stand over the top one: then the player presses that.
            var buttons = Reachable(top);
            TapOneOf(buttons.Count > 0 ? buttons : AllReachable());
            Frames(random.Next(10, 30));
            return;
        }
        if (ui.levelChoosePanel?.ActiveSelf == true) TapOneOf(Reachable(ui.levelChoosePanel));
        else if (ui.homePanel?.ActiveSelf == true)
        {
            var play = ui.homePanel.GetComponent<HomePanel>()?.PlayButton;
            if (IsReachable(play)) Tap(play!);
            else TapOneOf(AllReachable());
        }
        else if (ui.gamePanel?.GetComponent<GamePanel>() is { } hud && ui.gamePanel.ActiveSelf) BoardAction(hud);
        Frames(random.Next(5, 20));
    }

    /// <summary>The first game over is declined (the game-over window and an interstitial follow); later ones are
    /// revived by video.</summary>
    private void Revive(UIManager ui)
    {
        var panel = ui.revivePanel!.GetComponent<Rewards.RevivePanel>()!;
        reached |= Reached.GameOver;
        if (!reviveByVideo)
        {
            // Game overs are revived and declined in turn, odd seeds starting with a revive.
            reviveByVideo = (gameOvers++ + reviveFirst) % 2 == 1;
            if (!reviveByVideo)
            {
                if (IsReachable(panel.CloseButton)) Tap(panel.CloseButton!);
                else TapOneOf(Reachable(ui.revivePanel));
                Frames(30);
                return;
            }
        }
        if (IsReachable(panel.ADButton))
        {
            Tap(panel.ADButton!);
            for (int i = 0; i < 600 && failure == Kind.Ok && AdScreen is { IsShowing: true } ad; i += 10)
            {
                if (ad.CanClose) { Tap(ad.CloseButton); break; }
                Frames(10);
            }
            Frames(60);
            if (ui.revivePanel.ActiveSelf == false && ui.gameOverPanel?.ActiveSelf != true && ui.gamePanel?.ActiveSelf == true)
            {
                reached |= Reached.Revive;
                reviveByVideo = false;
            }
            return;
        }
        TapOneOf(Reachable(ui.revivePanel));
        Frames(20);
    }

    private void BoardAction(GamePanel hud)
    {
        if (IsReachable(hud.tapToPlay)) { Tap(hud.tapToPlay!); return; }
        if (IsReachable(hud.tapToPlay2)) { Tap(hud.tapToPlay2!); return; }
        // Late in the play the bot mostly brings rows up, so the game ends.
        bool filling = played > seconds * 0.3f;
        // A new row brought up restarts the countdown: with a cube in the top row the bot lets it run out.
        if (filling && Board is { } board && board.cubeItemList.Keys.Any(k => BoardLocation.Y(k) == BoardLocation.Rows - 1))
        {
            Frames(60);
            return;
        }
        int roll = random.Next(100);
        if (roll < (filling ? 25 : 55)) Drag();
        else if (roll < (filling ? 85 : 70)) { if (TapIfReachable(hud.UpButton)) reached |= Reached.Row; }
        else if (roll < (filling ? 89 : 78)) { if (TapIfReachable(hud.knifeSkillButton)) reached |= Reached.Knife; }
        else if (roll < (filling ? 93 : 86)) { if (TapIfReachable(hud.timeSkillButton)) reached |= Reached.Clock; }
        else Frames(random.Next(30, 120));
    }

    private void Drag()
    {
        if (Board is not { } board) return;
        var cubes = board.cubeItemList.Values.Where(c => BoardLocation.Y(c.location) >= 0).ToList();
        if (cubes.Count == 0) { Frames(10); return; }
        var from = cubes[random.Next(cubes.Count)].Transform.Position;
        var to = board.CellPosition(BoardLocation.Of(random.Next(BoardLocation.Columns), random.Next(BoardLocation.Rows)));
        driver.PointerDown(from);
        Frames(1);
        if (CubeTouch.instance?.selectCube != null) reached |= Reached.Drag;
        int steps = random.Next(3, 15);
        for (int i = 1; i <= steps && failure == Kind.Ok; i++)
        {
            driver.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        driver.PointerUp(to);
        Frames(random.Next(2, 20));
    }

    // ---- pressing ----

    private bool TapIfReachable(Button? button)
    {
        if (!IsReachable(button)) return false;
        Tap(button!);
        return true;
    }

    /// <summary>Taps one of the buttons. Past the first third of the play the bot passes over video buttons, so the
    /// interstitial cool-down that follows a video is over by the next game over; a seed that declines its first
    /// revive passes over them until then, so an interstitial can follow it.</summary>
    private void TapOneOf(List<Button> buttons)
    {
        bool avoidVideos = played > seconds * 0.3f || (reviveFirst == 0 && gameOvers == 0);
        if (avoidVideos && buttons.Any(b => !IsVideoButton(b))) buttons.RemoveAll(IsVideoButton);
        if (buttons.Count == 0) { Frames(10); return; }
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

    private static bool IsVideoButton(Button button) =>
        button.GameObject.Name.StartsWith("ad", StringComparison.OrdinalIgnoreCase) || button.GameObject.Name.Contains("video", StringComparison.OrdinalIgnoreCase);

    private bool IsReachable(Button? button)
    {
        if (button is not { CanPress: true }) return false;
        for (var t = host.Scene.Ui.HitTest(button.Transform.Position)?.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } found) return found == button;
        return false;
    }

    private List<Button> Reachable(GameObject? root) =>
        root == null || !root.ActiveInHierarchy ? [] : root.GetComponentsInChildren<Button>().Where(IsReachable).ToList();

    /// <summary>Every button a player could press now, wherever it is (a window outside the window group too).</summary>
    private List<Button> AllReachable() => host.Scene.FindAll<Button>().Where(IsReachable).ToList();

    private static GameObject? TopWindow(UIManager ui)
    {
        GameObject? top = null;
        if (ui.WindowGroup == null) return null;
        foreach (var child in ui.WindowGroup.Transform.Children)
            if (child.GameObject.ActiveSelf) top = child.GameObject;
        return top;
    }

    /// <summary>The screens as they stand: the panels shown, the top window and any window outside the group.</summary>
    private static string Signature(UIManager ui, GameObject? top)
    {
        var shown = ui.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        return string.Join(",", shown) + "|" + top?.Name;
    }
}
