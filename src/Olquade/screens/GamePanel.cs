using System.Collections;
using System.Globalization;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Rewards;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The game screen's heads-up display: the title bar (score, best score, count of 25s, gold, time bar), the combo
/// banner, the clock and knife skill buttons with their free, gold and video states, the up, pause, package, cash
/// and daily bonus buttons, the tap-to-play layers, and the short animations other systems start. It follows the
/// data broadcast of <see cref="GameDataManager"/> and otherwise acts on taps. One live instance,
/// <see cref="instance"/>; the screen manager opens and closes it.
/// </summary>
public sealed class GamePanel : Component
{
    /// <summary>The scale the play buttons rest at once they have grown in.</summary>
    public const float ButtonScale = 0.667f;

    public const float ComboShowSeconds = 1.5f;
    public const string SkillVideoCode = "19";
    public const int StoreGold = 10;

    private const string PauseFramesKind = "pause frames";

    public static GamePanel? instance;

    public GameObject? TitleBar;
    public Label? NowScoreText;
    public Label? BestScoreText;
    public Label? NumberCountText;
    public Label? GoldText;

    /// <summary>The time bar; its material's "_LightPower" and "_LightOffset" draw the refill flash.</summary>
    public Image? FillImage;

    public Button? UpButton;
    public Button? PackageButton;
    public Button? PauseButton;
    public Button? CashButton;
    public Label? CashButtonText;

    /// <summary>The combo banner: its term is applied again on every combo.</summary>
    public Label? ComboText;

    public Button? timeSkillButton;
    public Button? knifeSkillButton;
    public GameObject? DailyBonusButton;

    /// <summary>Adds 10 gold; shown only when the screen is configured so.</summary>
    public Button? storeButton;

    /// <summary>The skill prices; each sits in a price tag (its parent), which is what is shown or hidden.</summary>
    public Label? timeSkillText;
    public Label? knifeSkillText;

    /// <summary>Skill window templates; a copy is made for each use.</summary>
    public GameObject? KnifeWindow;
    public GameObject? TimeWindow;

    public Button? tapToPlay;
    public Button? skipButton;
    public Image? PauseImage;
    public Button? tapToPlay2;

    /// <summary>Free-use badges, each with a child label for the count, and the video badges.</summary>
    public GameObject? timeFree;
    public GameObject? knifeFree;
    public GameObject? timeAD;
    public GameObject? knifeAD;

    public GameObject? NewUserPackage;

    /// <summary>During the first-package guidance: dims the board and says, in one line, what the player is to do.</summary>
    public GameObject? FirstPackageGuide;
    public GameObject? packageRedPoint;
    public List<Sprite> PauseSpriteList = new();
    public Image? NewTextImage;

    private static Init Tuning => NetInfoMgr.GetInstance().InitData;

    private SkillSlot Clock => new("clock", "1105", Config.Sg_clock, Config.Sg_clock_free, Tuning.clock_price,
        timeFree, timeSkillText, timeAD, TimeWindow, static () => CubeManager.instance?.timeInit());

    private SkillSlot Knife => new("knife", "1106", Config.Sg_knife, Config.Sg_knife_free, Tuning.saw_price,
        knifeFree, knifeSkillText, knifeAD, KnifeWindow, static () => CubeManager.instance?.KnifeSkill());

    /// <summary>The buttons that grow in after tap-to-play and shrink away when the screen closes.</summary>
    private IEnumerable<GameObject?> GrowingButtons =>
    [
        UpButton?.GameObject, knifeSkillButton?.GameObject, timeSkillButton?.GameObject, DailyBonusButton,
        PackageButton?.GameObject, CashButton?.GameObject,
    ];

    /// <summary>Guarded taps need a board that takes touches, holds no cube and is not paused.</summary>
    private static bool BoardTakesTaps =>
        CubeManager.instance is { isPause: false } board && board.getCanTouch() && CubeTouch.instance?.selectCube == null;

    protected override void Awake()
    {
        instance = this;
        AniController.showPauseButton = showPauseButton;
        AniController.hidePauseButton = hidePauseButton;
        if (GameDataManager.instance != null) GameDataManager.instance.GameDataDelegate += OnData;
    }

    protected override void OnDestroyed()
    {
        if (GameDataManager.instance != null) GameDataManager.instance.GameDataDelegate -= OnData;
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        if (SaveDataManger.GetBool(Config.Sg_have_save) && SaveDataManger.GetInt(Config.Sg_now_max) > 24)
            SetCount(SaveDataManger.GetInt(Config.Sg_now_max) - 24);
        foreach (var button in new[] { timeSkillButton?.GameObject, knifeSkillButton?.GameObject, UpButton?.GameObject,
                     PauseButton?.GameObject, CashButton?.GameObject, DailyBonusButton })
            button?.SetActive(false);
        ComboText?.GameObject.SetActive(false);
        ShowSkipButton();
        refreshSkillBadges();
    }

    protected override void Start()
    {
        packageRedPoint?.Transform.ScaleTo(1.4f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        SetText(timeSkillText, Tuning.clock_price);
        SetText(knifeSkillText, Tuning.saw_price);
        SetText(CashButtonText, Int(SaveDataManger.GetInt(Config.cash_number)));
        refreshSkillBadges();
        bool saved = SaveDataManger.GetBool(Config.Sg_have_save);
        SetText(NowScoreText, saved ? Int(SaveDataManger.GetInt(Config.Sg_now_score)) : "0");
        SetText(BestScoreText, Int(SaveDataManger.GetInt(Config.Sg_score)));
        SetText(GoldText, Int(GameDataManager.instance?.ShownGold ?? SaveDataManger.GetInt(Config.Sg_gold)));
        SetCount(0);
        Wire();
        GameDataManager.instance?.checkPackage();
    }

    // ---- skills ----

    /// <summary>Uses the clock skill: it refills the row countdown.</summary>
    public void timeSkill() => UseSkill(Clock);

    /// <summary>Uses the knife skill: it cuts every link on the board.</summary>
    public void knifeSkill() => UseSkill(Knife);

    /// <summary>Shows each skill's free, gold or video state for the current gold and free uses.</summary>
    public void refreshSkillBadges()
    {
        ShowBadge(Clock);
        ShowBadge(Knife);
    }

    /// <summary>With no free use, too little gold and the skill introduced, a use costs a video; otherwise the
    /// window plays first and the use is paid when it ends: the first use ever is free, then free uses, then gold.</summary>
    private void UseSkill(SkillSlot skill)
    {
        int free = SaveDataManger.GetInt(skill.FreeKey);
        int gold = SaveDataManger.GetInt(Config.Sg_gold);
        if (free <= 0 && gold < skill.Price && SaveDataManger.GetBool(skill.UsedKey))
        {
            ADManager.Instance?.playRewardVideo(() =>
            {
                PostEventScript.Instance?.SendNoParaEvent(skill.EventId);
                PlayWindow(skill.Window, gold: 0, video: true, () =>
                {
                    skill.Effect();
                    TaskDataManager.instance?.useSkill(skill.Task);
                });
            }, SkillVideoCode);
            return;
        }
        PostEventScript.Instance?.SendNoParaEvent(skill.EventId);
        PlayWindow(skill.Window, GoldDue(skill), video: false, () =>
        {
            Pay(skill);
            skill.Effect();
            TaskDataManager.instance?.useSkill(skill.Task);
            refreshSkillBadges();
        });
    }

    /// <summary>The gold a use will take when it is paid: none for the first use ever, a free use, or too little gold.</summary>
    private static int GoldDue(SkillSlot skill) =>
        !SaveDataManger.GetBool(skill.UsedKey) || SaveDataManger.GetInt(skill.FreeKey) > 0
        || SaveDataManger.GetInt(Config.Sg_gold) < skill.Price ? 0 : skill.Price;

    private static void Pay(SkillSlot skill)
    {
        if (!SaveDataManger.GetBool(skill.UsedKey))
        {
            SaveDataManger.SetBool(skill.UsedKey, true);
            return;
        }
        int free = SaveDataManger.GetInt(skill.FreeKey);
        if (free > 0) SaveDataManger.SetInt(skill.FreeKey, free - 1);
        else if (SaveDataManger.GetInt(Config.Sg_gold) >= skill.Price) GameDataManager.instance?.subGold(skill.Price);
    }

    /// <summary>Starts a copy of the skill window in the window group, its price tag showing what the use costs;
    /// <paramref name="finish"/> runs at its end. Without a window the use takes effect at once.</summary>
    private static void PlayWindow(GameObject? template, int gold, bool video, Action finish)
    {
        if (template == null)
        {
            finish();
            return;
        }
        var parent = CubeManager.instance?.windowGroup ?? UIManager.instance?.WindowGroup?.Transform;
        var copy = GameObject.Instantiate(template, parent);
        copy.GetComponent<SkillPriceTag>()?.Show(gold, video);
        copy.SetActive(true);
        if (copy.GetComponent<Skill>() is { } clock) clock.OnClick(finish);
        else if (copy.GetComponent<Knife2>() is { } knife) knife.OnClick1(finish);
        else
        {
            GameObject.Destroy(copy);
            finish();
        }
    }

    private static void ShowBadge(SkillSlot skill)
    {
        int free = SaveDataManger.GetInt(skill.FreeKey);
        bool video = SaveDataManger.GetInt(Config.Sg_gold) < skill.Price && free <= 0;
        bool paid = !video && free <= 0;
        skill.Free?.SetActive(free > 0);
        if (free > 0) SetText(skill.Free?.GetComponentInChildren<Label>(true), Int(free));
        skill.PriceLabel?.Transform.Parent?.GameObject.SetActive(paid);
        skill.Ad?.SetActive(video);
    }

    // ---- data broadcast ----

    private void OnData(DataType type, string value)
    {
        switch (type)
        {
            case DataType.GOLD:
                SetText(GoldText, value);
                refreshSkillBadges();
                break;
            case DataType.SCORE:
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int score)
                    && score > SaveDataManger.GetInt(Config.Sg_score))
                {
                    SaveDataManger.SetInt(Config.Sg_score, score);
                    SetText(BestScoreText, value);
                }
                SetText(NowScoreText, value);
                break;
            case DataType.TIME:
                if (FillImage != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float left))
                    FillImage.FillAmount = left;
                break;
            case DataType.COMBO:
                ShowCombo();
                break;
            case DataType.MAXCOUNT:
                SetText(NumberCountText, "×" + value);
                break;
            case DataType.PACKAGEPOINT:
                packageRedPoint?.SetActive(value == GameDataManager.Show);
                break;
        }
    }

    /// <summary>The banner picks up the combo parameters just set, pops in, and goes 1.5 s later; a later combo
    /// does not extend an earlier one's time.</summary>
    private void ShowCombo()
    {
        if (ComboText == null || !IsActiveAndEnabled) return;
        var banner = ComboText.GameObject;
        banner.SetActive(true);
        ComboText.ApplyTerm();
        banner.Transform.LocalScale = new Vector2(0.6f);
        banner.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        Invoke(() => banner.SetActive(false), ComboShowSeconds);
    }

    // ---- taps ----

    private void Wire()
    {
        Guarded(UpButton, static () => CubeManager.instance?.GameObject.GetComponent<CubeCreate>()?.addNewCubeItem());
        Guarded(PauseButton, static () => UIManager.instance?.showPausePanel());
        Guarded(timeSkillButton, timeSkill);
        Guarded(knifeSkillButton, knifeSkill);
        Guarded(CashButton, static () => UIManager.instance?.WithdrawPanel?.SetActive(true));
        Guarded(DailyBonusButton?.GetComponent<Button>(), static () => UIManager.instance?.showTaskPanel());
        storeButton?.AddListener(static () => GameDataManager.instance?.addGold(StoreGold));
        tapToPlay?.AddListener(OnTapToPlay);
        tapToPlay2?.AddListener(OnTapToPlay2);
        skipButton?.AddListener(static () => GameDataManager.instance?.newUser?.finishNewUser());
        PackageButton?.AddListener(static () =>
        {
            UIManager.instance?.showPackagePanel();
            PostEventScript.Instance?.SendNoParaEvent("1222");
        });
    }

    private static void Guarded(Button? button, Action action) => button?.AddListener(() =>
    {
        if (BoardTakesTaps) action();
    });

    /// <summary>Starts the game: the board's countdown, the play buttons growing in, the title bar dropping into
    /// place and then the task tips.</summary>
    private void OnTapToPlay()
    {
        tapToPlay?.GameObject.SetActive(false);
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_TapToPlay);
        CubeManager.instance?.tapToPlay();
        timeSkillButton?.GameObject.SetActive(SaveDataManger.GetBool(Config.Sg_clock));
        knifeSkillButton?.GameObject.SetActive(SaveDataManger.GetBool(Config.Sg_knife));
        UpButton?.GameObject.SetActive(true);
        PauseButton?.GameObject.SetActive(true);
        DailyBonusButton?.SetActive(true);
        PackageButton?.GameObject.SetActive(SaveDataManger.GetBool(Config.Sg_nofirst_frag));
        CashButton?.GameObject.SetActive(true);
        foreach (var button in GrowingButtons)
        {
            if (button == null) continue;
            button.Transform.LocalScale = Vector2.Zero;
            button.Transform.ScaleTo(ButtonScale, 0.3f).SetDelay(1f);
        }
        AniController.instance?.TitleBarDown(TitleBar?.Rect, static () => TaskTip.instance?.showInitTips());
    }

    /// <summary>Continues after the app came back to the foreground.</summary>
    private void OnTapToPlay2()
    {
        tapToPlay2?.GameObject.SetActive(false);
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_TapToPlay);
        CubeManager.instance?.tapToPlay();
        TaskTip.instance?.showInitTips();
    }

    /// <summary>During the tutorial the skip button fades in after a second; afterwards it is gone.</summary>
    private void ShowSkipButton()
    {
        if (skipButton == null) return;
        var skip = skipButton.GameObject;
        bool tutorialDone = SaveDataManger.GetBool(Config.Sg_new_user);
        skip.SetActive(!tutorialDone);
        if (tutorialDone) return;
        var fade = AniController.FadeGroupOf(skip);
        fade.Alpha = 0f;
        fade.FadeTo(1f, 0.5f).SetDelay(1f);
    }

    // ---- short animations ----

    /// <summary>Draws the pause image in: opaque, in place, its frames played once at 30 a second.</summary>
    public void showPauseButton()
    {
        if (PauseImage == null || PauseImage.GameObject.IsDestroyed) return;
        Scene.Tweens.KillAll(PauseImage.GameObject);
        PauseImage.Color = Color.White;
        if (PauseImage.Rect != null) PauseImage.Rect.AnchoredPosition = Vector2.Zero;
        PauseImage.GameObject.SetActive(true);
        if (IsActiveAndEnabled) RestartRoutine(PauseFramesKind, PauseFrames(PauseImage));
    }

    /// <summary>Fades the pause image out while it jumps up, then hides it.</summary>
    public void hidePauseButton()
    {
        if (PauseImage == null || PauseImage.GameObject.IsDestroyed) return;
        StopRoutine(PauseFramesKind);
        var image = PauseImage;
        image.FadeTo(0f, 0.5f).OnComplete(() => image.GameObject.SetActive(false));
        image.Rect?.AnchorPosYTo(200f, 0.5f).SetEase(Ease.InOutBack, 0.5f);
    }

    private IEnumerator PauseFrames(Image image)
    {
        foreach (var frame in PauseSpriteList)
        {
            image.Sprite = frame;
            yield return new WaitSeconds(1f / 30f);
        }
    }

    /// <summary>The time bar refill flash of the clock skill: the bar lights up and fills in 0.5 s, then
    /// <paramref name="finish"/> runs.</summary>
    public void openLight(Action? finish)
    {
        if (FillImage == null)
        {
            finish?.Invoke();
            return;
        }
        var bar = FillImage;
        var light = bar.Material;
        light?.SetFloat(Material.LightPower, 3.86f);
        if (light != null) Scene.Tweens.Float(-0.6f, 0.6f, 0.5f, o => light.SetFloat(Material.LightOffset, o)).SetTarget(bar);
        Scene.Tweens.Float(bar.FillAmount, 1f, 0.5f, v => bar.FillAmount = v).SetTarget(bar).OnComplete(() =>
        {
            light?.SetFloat(Material.LightPower, 0f);
            finish?.Invoke();
        });
    }

    public void showFirstPackageGuide(bool show) => FirstPackageGuide?.SetActive(show);

    /// <summary>The new-piece banner: it fades in, stays 2.5 s and fades out; then the board resumes and the
    /// waiting collection completions count for the daily tasks.</summary>
    public void newTextAction()
    {
        if (NewTextImage == null) return;
        var banner = NewTextImage.GameObject;
        var fade = AniController.FadeGroupOf(banner);
        NewTextImage.Color = Color.White;
        fade.Alpha = 0f;
        banner.SetActive(true);
        Scene.Tweens.Sequence()
            .Append(fade.FadeTo(1f, 0.3f))
            .Insert(2.5f, fade.FadeTo(0f, 0.3f))
            .OnComplete(() =>
            {
                CubeManager.instance?.timeResume();
                banner.SetActive(false);
                TaskDataManager.instance?.addPuzzleCount();
            });
    }

    // ---- helpers ----

    private void SetCount(int count) => SetText(NumberCountText, "×" + Int(count));

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>What differs between the two skills.</summary>
    private readonly record struct SkillSlot(string Task, string EventId, string UsedKey, string FreeKey, string PriceText,
        GameObject? Free, Label? PriceLabel, GameObject? Ad, GameObject? Window, Action Effect)
    {
        public int Price => ConfigValue.ToInt(PriceText);
    }
}
