using Olquade.Rewards;
using System.Collections;
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Services;
using Olquade.Tutorial;

namespace Olquade.Screens;

/// <summary>
/// The screen manager: holds every screen and pop-up window, opens them, shows the toast, counts down to the
/// cash bubble and decides at start-up whether the check-in window opens. Its own object is the screen canvas,
/// under which flying reward copies are made. One live instance, <see cref="instance"/>.
/// <para>The window rule: every window that holds the board is a direct child of <see cref="WindowGroup"/>;
/// the board resumes only while <see cref="AnyWindowOpen"/> is false.</para>
/// <para>Parts of the game screen (its title bar, tap-to-play layers and buttons) are found under
/// <see cref="gamePanel"/> by the names the game screen gives them.</para>
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The bubble countdown's wait, made once: it is yielded every second of play.</summary>
    private static readonly WaitSeconds OneSecond = new(1f);

    private const string BubbleCountdownKind = "bubble countdown";
    private const float ToastRise = 200f;
    private const float ToastFadeIn = 0.25f;
    private const float ToastMaxTextWidth = 600f;
    private static readonly Vector2 ToastPadding = new(32f, 20f);

    /// <summary>Game screen buttons that shrink away when the game screen closes.</summary>
    private static readonly string[] HudButtonsShrunkOnClose =
        ["UpButton", "knifeSkillButton", "timeSkillButton", "PackageButton", "CashButton", "DailyBonusButton"];

    public static UIManager? instance;

    /// <summary>Starts the board's countdown without a tap (the board's tapToPlay); the tutorial game needs it.</summary>
    public static Action? boardTapToPlay;

    public GameObject? puzzleRewardPanel;
    public GameObject? cashRewardPanel;
    public GameObject? pausePanel;
    public GameObject? revivePanel;
    public GameObject? gameOverPanel;
    public GameObject? gamePanel;
    public GameObject? levelChoosePanel;
    public GameObject? homePanel;

    public GameObject? titleBarGoldImage;
    public GameObject? PackageButton;
    public GameObject? gold;
    public Material? gray1;
    public Material? gray2;

    public GameObject? ClockSkillPanel;
    public GameObject? KnifeSkillPanel;
    public GameObject? RatePanel;
    public GameObject? SpinPanel;

    /// <summary>Template: each showing makes a fresh copy.</summary>
    public GameObject? CheckInPanel;
    public GameObject? HomeGoldTarget;
    public GameObject? PackagePanel;
    public GameObject? WithdrawPanel;
    public GameObject? TaskPanel;
    public GameObject? cashButton;

    public GameObject? WindowGroup;

    public Label? GamePanel_cashButtonText;
    public Label? withdrawPanel_cashText;
    public Label? HomePanel_cashText;

    public Label? TipText;

    /// <summary>The panel the toast label sits on; without one the label moves alone.</summary>
    public GameObject? tipPanel;

    public GameObject? CashImage;
    public GameObject? WithdrawButton;

    public bool IsPlayingTip;
    /// <summary>The first-package guidance runs: from the first puzzle reward until the cash reward of the first
    /// finished picture is taken. Its marks follow the flag: the dimmed board with its line on the game screen, and,
    /// once it ends, the package screen's mask and hand go too, however it ended.</summary>
    public bool IsFirstPackage
    {
        get => firstPackage;
        set
        {
            firstPackage = value;
            GamePanel.instance?.showFirstPackageGuide(value);
            if (!value) Collections.PackageManager.instance?.themesBar?.endGuidance();
        }
    }

    private bool firstPackage;

    public GameObject? bubbleTemplate;
    public GameObject? nowBubble;
    public GameObject? newUserWindow;

    /// <summary>Seconds counted towards the next bubble.</summary>
    public int bubbleTime;

    private readonly List<TextLine> toastLines = new();

    /// <summary>Cash offers waiting for the open one to close, oldest first.</summary>
    private readonly Queue<CashOffer> waitingCashOffers = new();

    /// <summary>Puzzle-piece offers waiting for the open one to close, oldest first: the pieces, and whether it
    /// is the free double of the first piece ever.</summary>
    private readonly Queue<(int pieces, bool first)> waitingPuzzleOffers = new();

    private readonly record struct CashOffer(CashOrigin origin, int count, Action? opened);

    /// <summary>True while any direct child of <see cref="WindowGroup"/> is active; deeper objects do not count.</summary>
    public bool AnyWindowOpen
    {
        get
        {
            if (WindowGroup == null) return false;
            foreach (var child in WindowGroup.Transform.Children)
                if (child.GameObject.ActiveSelf) return true;
            return false;
        }
    }

    private static AniController Ani =>
        AniController.instance ?? throw new InvalidOperationException("AniController is not in the scene.");

    private static bool TutorialDone => SaveDataManger.GetBool(Config.Sg_new_user);

    private GameObject? LiveBubble => nowBubble is { IsDestroyed: false } ? nowBubble : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (TutorialDone) Show(homePanel);
        showCheckInPanel();
    }

    protected override void OnDisable() => GameObject.Destroy(GameObject);

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        boardTapToPlay = null;
    }

    /// <summary>Opens the puzzle-piece pop-up with <paramref name="puzzle_num"/> pieces on offer, stored at once
    /// (<see cref="PuzzleRewardPanel.Earn"/>). While it is open the offer waits its turn, as cash offers do: each
    /// opens when the one before has closed.</summary>
    public void ShowPuzzleRewardPanel(int puzzle_num)
    {
        waitingPuzzleOffers.Enqueue((puzzle_num, PuzzleRewardPanel.Earn(puzzle_num)));
        if (puzzleRewardPanel is not { ActiveSelf: true }) ShowNextPuzzleOffer();
    }

    /// <summary>Opens the next waiting puzzle-piece offer, if any; true when the pop-up opened with it.</summary>
    public bool ShowNextPuzzleOffer()
    {
        if (puzzleRewardPanel == null || !waitingPuzzleOffers.TryDequeue(out var offer)) return false;
        Show(puzzleRewardPanel);
        puzzleRewardPanel.GetComponent<PuzzleRewardPanel>()?.onShow(offer.pieces, offer.first);
        return true;
    }

    /// <summary>Opens the cash pop-up with <paramref name="count"/> rewards of <paramref name="cash_origin"/> on
    /// offer, priced by the ledger when it opens. While the pop-up is open, or other offers wait, the offer waits
    /// its turn: each opens when the one before has closed, so no offer is lost to a later one. When the ledger
    /// cannot price the origin (a configuration error, logged there) nothing opens and the next offer comes.</summary>
    /// <param name="opened">Runs when the offer's turn has come, right after it opened (or was found unpriced).</param>
    public void ShowCashRewardPanel(CashOrigin cash_origin, int count, Action? opened = null)
    {
        waitingCashOffers.Enqueue(new CashOffer(cash_origin, count, opened));
        if (cashRewardPanel is not { ActiveSelf: true }) ShowNextCashOffer();
    }

    /// <summary>Opens the next waiting cash offer, if any; true when the pop-up opened with it.</summary>
    public bool ShowNextCashOffer()
    {
        while (waitingCashOffers.TryDequeue(out var offer))
            if (OpenCashOffer(offer)) return true;
        return false;
    }

    private bool OpenCashOffer(CashOffer offer)
    {
        bool shown = false;
        if (CashDataManager.instance?.getRewardCashNumber(offer.origin) is { } amount && cashRewardPanel != null)
        {
            Show(cashRewardPanel);
            cashRewardPanel.GetComponent<CashRewardPanel>()?.onShow(offer.count * amount, offer.origin);
            shown = true;
        }
        offer.opened?.Invoke();
        return shown;
    }

    public void showRevivePanel()
    {
        AniController.playSound?.Invoke("Puzzle_PopUP");
        Show(revivePanel);
    }

    /// <summary>Opens the game-over window with the game's final score.</summary>
    public void showGameOverPanel()
    {
        AniController.playSound?.Invoke("Puzzle_PopUP");
        Show(gameOverPanel);
        gameOverPanel?.GetComponent<GameOverPanel>()?.onShow(Olquade.Board.GameDataManager.instance?.score ?? 0);
    }

    public void showPausePanel()
    {
        AniController.playSound?.Invoke("Puzzle_PopUP");
        Show(pausePanel);
    }

    /// <summary>Shows the game screen's tap-to-play layer.</summary>
    public void showTapToPlay() => Show(Hud("tapToPlay"));

    /// <summary>Shows the game screen's second tap-to-play layer (resume after the app comes back).</summary>
    public void showTapToPlay2() => Show(Hud("tapToPlay2"));

    /// <summary>Opens the game screen behind the rising curtain; a finished tutorial waits for a tap, the
    /// tutorial game starts its countdown as soon as the curtain is up. Then <paramref name="finish"/> runs.</summary>
    public void showGamePanel(Action? finish)
    {
        Show(gamePanel);
        if (TutorialDone) showTapToPlay();
        Ani.CutToGame(Hud("TitleBar")?.Rect, () =>
        {
            if (!TutorialDone) boardTapToPlay?.Invoke();
            finish?.Invoke();
        });
    }

    /// <summary>Closes the game screen: its buttons shrink away, the curtain comes down and the title bar goes
    /// up; a live bubble goes at once. When the curtain is down the screen is hidden and <paramref name="finish"/> runs.</summary>
    public void hideGamePanel(Action? finish)
    {
        if (Hud("PackageButton") is { } package) Scene.Tweens.KillAll(package);
        foreach (var name in HudButtonsShrunkOnClose) Hud(name)?.Transform.ScaleTo(0f, 0.3f);
        Hud("PauseButton")?.SetActive(false);
        Ani.CutToMain(Hud("TitleBar")?.Rect, () =>
        {
            gamePanel?.SetActive(false);
            finish?.Invoke();
        });
        GameObject.Destroy(LiveBubble);
        nowBubble = null;
    }

    /// <summary>Leaves a game for the home screen: the game screen closes, then the home screen fades in.</summary>
    public void backToHome() => hideGamePanel(() =>
    {
        if (homePanel == null) return;
        homePanel.SetActive(true);
        AniController.instance?.FadeAnimation(homePanel, 1f, null);
    });

    /// <summary>Pauses the board, opens the clock skill introduction and starts it.</summary>
    public void showClockSkillPanel() => ShowSkillIntroduction(ClockSkillPanel);

    /// <summary>Pauses the board, opens the knife skill introduction and starts it.</summary>
    public void showKnifeSkillPanel() => ShowSkillIntroduction(KnifeSkillPanel);

    private void ShowSkillIntroduction(GameObject? panel)
    {
        Olquade.Board.CubeManager.instance?.timePause();
        Show(panel);
        panel?.GetComponent<NewPlaySkill>()?.NewSkill();
    }

    /// <summary>Opens the rating window in front of every other window (it may follow a withdrawal in the
    /// withdraw window).</summary>
    public void showRatePanel()
    {
        RatePanel?.Transform.SetAsLastSibling();
        Show(RatePanel);
    }

    public void showPackagePanel() => Show(PackagePanel);

    /// <summary>Opens the daily task list (the game screen's daily bonus button).</summary>
    public void showTaskPanel() => Show(TaskPanel);

    /// <summary>Opens the tutorial's welcome window and pops up its "Window"; the window runs
    /// <paramref name="finish"/> when it closes.</summary>
    public void showNewUserWindowPanel(Action? finish)
    {
        if (newUserWindow?.GetComponent<NewUserWindowPanel>() is { } panel) panel.finish = finish;
        Show(newUserWindow);
        if (newUserWindow?.Find("Window") is { } window) Ani.PopUpShow(window, null, 1);
    }

    /// <summary>Once a day, after the tutorial, opens a fresh check-in window; a missed day restarts the streak.
    /// The first start and a player still in the tutorial only stamp today, so the window first opens tomorrow.
    /// The stored date is otherwise that of the last claim: a restarted streak keeps it, so the day stays on offer
    /// until it is claimed, and a stored date later than today (the clock moved back) counts as today.</summary>
    public void showCheckInPanel()
    {
        var clock = Scene.Services.Clock;
        string last = SaveDataManger.GetString(Config.Sg_last_checkin);
        if (!TutorialDone || last.Length == 0)
        {
            SaveDataManger.SetString(Config.Sg_last_checkin, DateTimeText.Now(clock));
            return;
        }
        int days = GetSystemData.DayDateDiff(last, clock.Now);
        if (days <= 0) return;
        if (days > 1) SaveDataManger.SetInt(Config.Sg_checkin_count, 0);
        if (CheckInPanel != null) GameObject.Instantiate(CheckInPanel, Transform).SetActive(true);
    }

    /// <summary>Shows <paramref name="des"/> as a toast: it rises from the centre for 1 s while fading in and
    /// hides when the rise ends. A toast asked for while one is showing is dropped.</summary>
    public void TipEffect(string des)
    {
        if (IsPlayingTip || TipText == null) return;
        IsPlayingTip = true;
        TipText.Text = des;
        var toast = tipPanel ?? TipText.GameObject;
        FitToast(toast);
        TipText.GameObject.SetActive(true);
        toast.SetActive(true);
        var t = toast.Transform;
        t.LocalPosition = Vector2.Zero;
        var fade = AniController.FadeGroupOf(toast);
        fade.Alpha = 0f;
        Scene.Tweens.Sequence()
            .Append(t.LocalMoveYTo(ToastRise, 1f).SetEase(Ease.OutQuad))
            .Join(fade.FadeTo(1f, ToastFadeIn))
            .OnComplete(() =>
            {
                toast.SetActive(false);
                IsPlayingTip = false;
            });
    }

    /// <summary>Restarts the countdown to the next bubble from zero.</summary>
    public void showBubble()
    {
        bubbleTime = 0;
        RestartRoutine(BubbleCountdownKind, BubbleCountdown());
    }

    /// <summary>Freezes the live bubble and stops the countdown, keeping its count.</summary>
    public void PauseBubble()
    {
        LiveBubble?.GetComponent<IBubbleFlight>()?.flyPause();
        StopRoutine(BubbleCountdownKind);
    }

    /// <summary>Lets the live bubble fly on and the countdown go on from its count.</summary>
    public void ResumeBubble()
    {
        LiveBubble?.GetComponent<IBubbleFlight>()?.flyResume();
        RestartRoutine(BubbleCountdownKind, BubbleCountdown());
    }

    /// <summary>Counts whole seconds of game time up to <c>cash_bubble_time</c>, then makes a bubble on the
    /// game screen unless one is alive.</summary>
    private IEnumerator BubbleCountdown()
    {
        if (LiveBubble != null) yield break;
        int limit = ConfigValue.ToInt(NetInfoMgr.GetInstance().InitData.cash_bubble_time);
        while (bubbleTime < limit)
        {
            yield return OneSecond;
            bubbleTime++;
        }
        if (LiveBubble != null || bubbleTemplate == null) yield break;
        nowBubble = GameObject.Instantiate(bubbleTemplate, gamePanel?.Transform);
        nowBubble.SetActive(true);
    }

    /// <summary>Sizes the toast label around its text, wrapping lines wider than a toast allows, and the panel
    /// around the label.</summary>
    private void FitToast(GameObject toast)
    {
        var label = TipText!;
        if (toast == label.GameObject || toast.Rect == null || label.Rect == null) return;
        TextLayout.BreakLines(label.Text, label.FontSize, label.CharacterSpacing, ToastMaxTextWidth, toastLines);
        float width = 0f;
        foreach (var line in toastLines) width = Math.Max(width, line.Width);
        float height = toastLines.Count * TextLayout.Measurer.LineHeight(label.FontSize) * label.LineSpacing;
        // A little slack so the widest line is not wrapped again by rounding.
        label.Rect.Size = new Vector2(width + 1f, height);
        toast.Rect.Size = label.Rect.Size + 2 * ToastPadding;
    }

    private GameObject? Hud(string name) => gamePanel == null ? null : FindByName(gamePanel.Transform, name);

    private static GameObject? FindByName(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (FindByName(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Activates a screen part or a window; a window comes in front of the windows already open, so a
    /// reward opened over the package screen is seen above it.</summary>
    private void Show(GameObject? obj)
    {
        if (obj == null) return;
        if (WindowGroup != null && obj.Transform.Parent == WindowGroup.Transform) obj.Transform.SetAsLastSibling();
        obj.SetActive(true);
    }
}
