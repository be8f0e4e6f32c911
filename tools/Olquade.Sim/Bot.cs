using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Sim;

/// <summary>
/// A simulated player: plays one session of the running app with the pointer, as a player does. At the start
/// of a session it takes the check-in (the window opens by itself), stops the spin once and buys puzzle pieces
/// it can pay for; then it plays the board in its style, answers every window (a reward's video or plain
/// choice by its habit, the revive, the game-over window's play again) and watches or closes the ads.
/// </summary>
public sealed class Bot(GameDriver driver, BotPolicy policy, Random random)
{
    /// <summary>A window that stays open after this many presses is closed (a video that is not ready, too
    /// little gold).</summary>
    private const int PressesBeforeClose = 3;

    /// <summary>Told what the bot does, for following one player (the --trace option).</summary>
    public static Action<string>? Trace { get; set; }

    private SimGame Game => driver.Game!;
    private long sessionEnd;
    private bool spun, shopped;
    private GameObject? pressedWindow;
    private int presses;
    private readonly List<string> pressed = new();
    private bool spinCollected;
    private int spinWaited;
    private bool? spinVideo;

    /// <summary>Plays until <paramref name="seconds"/> of game time have passed in this run.</summary>
    public void PlaySession(float seconds)
    {
        sessionEnd = driver.Frame + (long)MathF.Round(seconds * 60f);
        spun = shopped = false;
        while (driver.Frame < sessionEnd) NextAction();
    }

    private int Left => (int)Math.Max(0, sessionEnd - driver.Frame);

    private void Wait(int frames) => driver.Frames(Math.Max(1, Math.Min(frames, Left)));

    private void NextAction()
    {
        if (!Game.Ready) { Wait(5); return; }
        var ui = Game.Ui;
        if (Game.AdScreen is { IsShowing: true } ad)
        {
            if (ad.CanClose) Tap(ad.CloseButton);
            else Wait(30);
            return;
        }
        if (ui.AnyWindowOpen) { AnswerWindow(TopWindow(ui)!); return; }
        pressedWindow = null;
        if (ui.levelChoosePanel!.ActiveSelf) { TapIfReachable(ui.levelChoosePanel.GetComponent<LevelChoosePanel>()!.start); return; }
        if (ui.homePanel!.ActiveSelf) { Home(ui.homePanel.GetComponent<HomePanel>()!); return; }
        if (ui.gamePanel!.ActiveSelf) { Play(Game.Hud); return; }
        Wait(10);
    }

    // ---- screens ----

    private void Home(HomePanel home)
    {
        // The check-in window opens over the home screen, outside the window group.
        if (Game.Host.Scene.FindAll<DailyReward>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy) is { } checkIn)
        {
            AnswerWindow(checkIn.GameObject);
            return;
        }
        if (!IsReachable(home.PlayButton)) { Wait(5); return; }
        if (!spun)
        {
            spun = true;
            if ((WantsVideo() || SaveDataManger.GetInt(Config.Sg_gold) >= 50) && IsReachable(home.SpinButton)) { Tap(home.SpinButton!); return; }
        }
        if (!shopped)
        {
            shopped = true;
            if (IsReachable(home.PackageButton)) { Tap(home.PackageButton!); return; }
        }
        Tap(home.PlayButton!);
    }

    private void Play(GamePanel hud)
    {
        if (IsReachable(hud.skipButton)) { Tap(hud.skipButton!); return; }
        if (IsReachable(hud.tapToPlay)) { Tap(hud.tapToPlay!); return; }
        if (IsReachable(hud.tapToPlay2)) { Tap(hud.tapToPlay2!); return; }
        // The first puzzle piece starts a guidance that waits for the package button.
        if (hud.NewUserPackage?.ActiveInHierarchy == true && IsReachable(hud.PackageButton)) { Tap(hud.PackageButton!); return; }
        var board = Game.Board;
        if (board.isPause || !board.getCanTouch() || board.isGameOver) { Wait(6); return; }
        if (Game.Ui.nowBubble is { IsDestroyed: false, ActiveInHierarchy: true } bubble
            && bubble.GetComponent<Button>() is { } burst && IsReachable(burst)
            && (policy.Style != BoardStyle.Random || random.Next(2) == 0))
        {
            Tap(burst);
            return;
        }
        // Thinking time before a move, as a player takes it: one to two and a half seconds.
        Wait(random.Next(60, 150));
        if (!Game.Ready || Game.Ui.AnyWindowOpen || !board.getCanTouch() || board.isPause) return;
        if (UseSkill(hud, board)) return;
        var drag = BoardMoves.Choose(board, policy.Style, random);
        if (drag is not { Merges: true } && policy.Style != BoardStyle.Random)
        {
            if (BoardMoves.HighestRow(board) < 6 && random.Next(3) == 0 && IsReachable(hud.UpButton)) { Tap(hud.UpButton!); return; }
            drag = BoardMoves.Level(board) ?? drag;
        }
        if (drag is { } d) Drag(d);
        else Wait(30);
    }

    /// <summary>The cautious style cuts links on a high board and refills the countdown when a row would top it;
    /// the random style presses the skills and the next-row button now and then. A skill that needs a video is
    /// pressed only when the habit takes videos.</summary>
    private bool UseSkill(GamePanel hud, CubeManager board)
    {
        if (policy.Style == BoardStyle.Greedy) return false;
        Button? skill = null;
        bool videoOnly;
        if (policy.Style == BoardStyle.Random)
        {
            int roll = random.Next(100);
            skill = roll < 3 ? hud.knifeSkillButton : roll < 6 ? hud.timeSkillButton : roll < 10 ? hud.UpButton : null;
        }
        else
        {
            int top = BoardMoves.HighestRow(board);
            if (top >= 7 && board.nowTime < 3f) skill = hud.timeSkillButton;
            else if (top >= 6 && BoardMoves.LinkCount(board) >= 3) skill = hud.knifeSkillButton;
        }
        if (skill == null || !IsReachable(skill)) return false;
        videoOnly = skill == hud.timeSkillButton ? hud.timeAD?.ActiveInHierarchy == true : skill == hud.knifeSkillButton && hud.knifeAD?.ActiveInHierarchy == true;
        if (videoOnly && !WantsVideo()) return false;
        Tap(skill);
        return true;
    }

    private void Drag(BoardMoves.Drag drag)
    {
        var from = drag.Cube.Transform.Position;
        Trace?.Invoke($"{driver.Frame} drag {drag.Cube.location}:{drag.Cube.number} merge={drag.Merges}");
        if (Game.Host.Scene.Ui.HitTest(from) != null) { Wait(10); return; }
        driver.PointerDown(from);
        driver.Frames(1);
        if (CubeTouch.instance?.selectCube == null) { driver.PointerUp(from); driver.Frames(1); return; }
        const int steps = 8;
        for (int i = 1; i <= steps; i++)
        {
            driver.PointerMove(Vector2.Lerp(from, drag.To, i / (float)steps));
            driver.Frames(1);
        }
        driver.Frames(2);
        driver.PointerUp(drag.To);
        driver.Frames(2);
    }

    // ---- windows ----

    private static readonly string[] VideoChoices = ["adButton", "ADButton", "adStopButton", "adGetButton", "adfrag_btn"];
    private static readonly string[] PlainChoices =
        ["freeButton", "normalButton", "NormalButton", "normalGetButton", "goldStopButton", "OkButton", "PlayButton", "ResumeButton", "RestartButton"];
    private static readonly string[] Closers = ["closeButton", "CloseButton"];

    private void AnswerWindow(GameObject window)
    {
        if (window != pressedWindow) { pressedWindow = window; presses = 0; pressed.Clear(); spinCollected = false; spinWaited = 0; spinVideo = null; }
        var buttons = Reachable(window);
        if (buttons.Count == 0) { Wait(10); return; }
        Button? Named(params string[] names) => buttons.FirstOrDefault(b => names.Contains(b.GameObject.Name));
        Button? choice;
        bool shop = window.Name.Contains("Package"), spin = window.Name.Contains("Spin");
        if (presses >= (shop ? 12 : PressesBeforeClose))
            choice = Named(Closers) ?? buttons.FirstOrDefault(b => !pressed.Contains(b.GameObject.Name)) ?? Named(PlainChoices);
        else if (shop) choice = Shop(Named);
        else if (spin)
        {
            choice = Spin(Named);
            if (choice == null) { Wait(10); return; }
        }
        else if (window.Name.Contains("Withdraw") || window.Name.Contains("Task") || window.Name.Contains("Rate")) choice = Named(Closers);
        else choice = (Named("freeButton") is { } free ? free : null)
                      ?? (WantsVideo() ? Named(VideoChoices) : null) ?? Named(PlainChoices) ?? Named(Closers);
        // A window with none of the usual buttons (a guidance's pointing hand) takes a press on what it offers.
        choice ??= buttons[0];
        presses++;
        pressed.Add(choice.GameObject.Name);
        Trace?.Invoke($"{driver.Frame} window {window.Name}: {choice.GameObject.Name} of {string.Join(",", buttons.Select(b => b.GameObject.Name))}");
        Tap(choice);
        // The window plays its pay-out or its close before it goes; a press meanwhile would change nothing.
        for (int i = 0; i < 24 && window.ActiveSelf && Game.AdScreen?.IsShowing != true && Left > 0; i++) Wait(5);
    }

    /// <summary>The collection screen: pieces of the shown theme for gold, fragments, or a video; then closes.</summary>
    private Button? Shop(Func<string[], Button?> named) =>
        named(["gold_btn", "frag_btn"]) ?? (WantsVideo() ? named(["adfrag_btn"]) : null) ?? named(Closers);

    /// <summary>The spin, once a session: stopped by a video or 50 gold, the prize collected by the habit, then
    /// closed. Null while the wheel is slowing down or the prize is flying.</summary>
    private Button? Spin(Func<string[], Button?> named)
    {
        if (named(["adGetButton", "normalGetButton"]) is { } collect)
        {
            spinCollected = true;
            return WantsVideo() ? named(["adGetButton"]) ?? collect : named(["normalGetButton"]) ?? collect;
        }
        if (presses == 0)
        {
            // The video stop shows once the wheel has sped up.
            spinVideo ??= WantsVideo();
            if ((spinVideo.Value ? named(["adStopButton"]) : named(["goldStopButton"])) is { } stop) return stop;
            return spinWaited++ > 60 ? named(Closers) : null;
        }
        if (spinCollected || spinWaited++ > 60) return named(Closers);
        return null;
    }

    private bool WantsVideo() => policy.Habit switch
    {
        VideoHabit.Always => true,
        VideoHabit.Never => false,
        _ => random.Next(2) == 0,
    };

    // ---- the pointer on buttons ----

    private void TapIfReachable(Component? target)
    {
        var button = target?.GameObject.GetComponent<Button>();
        if (IsReachable(button)) Tap(button!);
        else Wait(5);
    }

    private void Tap(Button button)
    {
        Trace?.Invoke($"{driver.Frame} tap {button.GameObject.Name}");
        var at = button.Transform.Position;
        driver.PointerDown(at);
        driver.Frames(1);
        driver.PointerUp(at);
        driver.Frames(1);
    }

    private bool IsReachable(Button? button)
    {
        if (button is not { CanPress: true } || !button.GameObject.ActiveInHierarchy) return false;
        for (var t = Game.Host.Scene.Ui.HitTest(button.Transform.Position)?.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } found) return found == button;
        return false;
    }

    private List<Button> Reachable(GameObject root) =>
        !root.ActiveInHierarchy ? [] : root.GetComponentsInChildren<Button>().Where(IsReachable).ToList();

    private static GameObject? TopWindow(UIManager ui)
    {
        GameObject? top = null;
        foreach (var child in ui.WindowGroup!.Transform.Children)
            if (child.GameObject.ActiveSelf) top = child.GameObject;
        return top;
    }
}
