using System.Globalization;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The level choice before a new game: three cards for the start levels 5, 10 and 15. Level 5 is always open;
/// 10 and 15 open once the best number ever reached is above them (or in the developer test mode) and cost a
/// rewarded video to start. Starting closes the window, fades the home screen out, opens the game screen and
/// starts the board and the game data at the chosen level.
/// </summary>
public sealed class LevelChoosePanel : Component
{
    public const string LevelVideoCode = "20";

    /// <summary>The scale the cards rest at while the window is open.</summary>
    public const float CardScale = 0.7f;

    /// <summary>Name of the optional child of a card shown while the card is locked.</summary>
    public const string LockName = "Lock";

    public GameObject? brand_5;
    public GameObject? brand_10;
    public GameObject? brand_15;
    public GameObject? mask;

    /// <summary>Shown with the free level.</summary>
    public Label? Text;

    /// <summary>Shown with a video level.</summary>
    public Label? adText;

    public GameObject? light_brand_5;
    public GameObject? light_brand_10;
    public GameObject? light_brand_15;

    /// <summary>The start button's image.</summary>
    public Image? start;

    /// <summary>An image hidden when the window opens.</summary>
    public Image? play;

    public Label? level_text_1;
    public Label? level_text_2;
    public Label? level_text_3;
    /// <summary>Back to the home screen without starting a game; optional.</summary>
    public Button? closeButton;

    public Sprite? startNormalSprite;
    public Sprite? startADSprite;

    /// <summary>The highlight shown now, or none.</summary>
    public GameObject? select_light;

    /// <summary>The cards' world positions, recorded each time the window opens.</summary>
    public Vector2 postion_5;
    public Vector2 postion_10;
    public Vector2 postion_15;

    /// <summary>The selected level.</summary>
    public int select_type = 5;

    /// <summary>Set from the start until the window closes, so a second tap cannot start a second game.</summary>
    private bool starting;

    private static GameDataManager? Data => GameDataManager.instance;

    /// <summary>Level 5 is always open; a higher one once the best number reached is above it, or in test mode.</summary>
    public static bool IsAvailable(int level) =>
        level <= (GameDataManager.instance?.level_num_1 ?? 5)
        || level < SaveDataManger.GetInt(Config.Sg_max_number)
        || GetSystemData.instance?.isTest == true;

    protected override void OnEnable()
    {
        starting = false;
        if (select_light == null)
        {
            select_type = Level(0);
            select_light = light_brand_5;
        }
        var ui = UIManager.instance;
        SetLook(brand_10, IsAvailable(Level(1)) ? ui?.gray1 : ui?.gray2, IsAvailable(Level(1)));
        SetLook(brand_15, IsAvailable(Level(2)) ? ui?.gray1 : ui?.gray2, IsAvailable(Level(2)));
        postion_5 = brand_5?.Transform.Position ?? Vector2.Zero;
        postion_10 = brand_10?.Transform.Position ?? Vector2.Zero;
        postion_15 = brand_15?.Transform.Position ?? Vector2.Zero;
        mask?.SetActive(true);
        play?.Transform.ScaleTo(0f, 0.1f);
        Invoke(BringIn, 0.1f);
    }

    protected override void Start()
    {
        SetText(level_text_1, Level(0));
        SetText(level_text_2, Level(1));
        SetText(level_text_3, Level(2));
        start?.GameObject.GetComponent<Button>()?.AddListener(gameStartButtonAction);
        closeButton?.AddListener(closeToHome);
        Bind(brand_5, Level(0));
        Bind(brand_10, Level(1));
        Bind(brand_15, Level(2));
    }

    /// <summary>Selects a level: a locked one and the one already selected are ignored.</summary>
    public void clickLevel(int type)
    {
        var card = Card(type);
        if (starting || card == null || !IsAvailable(type) || type == select_type) return;
        ShowStartLook(type);
        if (CubeManager.instance != null) CubeManager.instance.nowMax = type;
        select_type = type;
        select_light?.SetActive(false);
        select_light = Light(type);
        select_light?.SetActive(true);
        Scene.Tweens.Sequence()
            .Append(card.Transform.ScaleTo(0.84f, 0.1f))
            .Append(card.Transform.ScaleTo(CardScale, 0.1f));
    }

    /// <summary>Starts at once on the free level, after a watched video on the others.</summary>
    public void gameStartButtonAction()
    {
        if (starting) return;
        if (select_type == Level(0)) Close();
        else ADManager.Instance?.playRewardVideo(Close, LevelVideoCode);
    }

    /// <summary>Leaves without a game: the window folds away as it does for a start and the home screen is shown
    /// again (faded in when the window was opened from a game that ended, its play button back when it stayed).</summary>
    public void closeToHome()
    {
        if (starting) return;
        Close(BackHome);
    }

    private void BackHome()
    {
        GameObject.SetActive(false);
        var home = UIManager.instance?.homePanel;
        if (home == null) return;
        if (!home.ActiveSelf)
        {
            home.SetActive(true);
            AniController.instance?.FadeAnimation(home, 1f, null);
        }
        else play?.Transform.ScaleTo(HomePanel.PlayButtonScale, 0.1f);
    }

    /// <summary>The cards, the start button and the light come in once the play image is gone.</summary>
    private void BringIn()
    {
        ShowStartLook(select_type);
        select_light?.SetActive(true);
        start?.Transform.ScaleTo(1f, 0.2f);
        float y = postion_5.Y * ScreenFit.WidthFactor(Scene.Camera);
        CardIn(brand_5, 0f, y);
        CardIn(brand_10, 0.1f, y);
        CardIn(brand_15, 0.2f, y);
    }

    private static void CardIn(GameObject? card, float delay, float y)
    {
        if (card?.Rect == null) return;
        card.Transform.ScaleTo(CardScale, 0.5f).SetDelay(delay);
        AniController.FadeGroupOf(card).FadeTo(1f, 0.5f).SetDelay(delay);
        card.Rect.AnchorPosYTo(y, 0.5f).SetEase(Ease.InOutBack, 2f).SetDelay(delay);
    }

    /// <summary>The closing animation; when the last card is back in its place the game starts (or
    /// <paramref name="then"/> runs instead).</summary>
    private void Close() => Close(StartGame);

    private void Close(Action then)
    {
        if (starting) return;
        starting = true;
        mask?.SetActive(false);
        if (start != null)
        {
            var button = start;
            Scene.Tweens.Sequence().AppendInterval(0.05f).Append(button.FadeTo(0f, 0.1f)).OnComplete(() =>
            {
                button.Alpha = 1f;
                button.Transform.LocalScale = Vector2.Zero;
            });
        }
        CardOut(brand_5, postion_5, null);
        CardOut(brand_10, postion_10, null);
        if (!CardOut(brand_15, postion_15, then)) then();
    }

    private bool CardOut(GameObject? card, Vector2 rest, Action? then)
    {
        if (card?.Rect == null) return false;
        Scene.Tweens.Sequence()
            .Append(AniController.FadeGroupOf(card).FadeTo(0f, 0.1f))
            .Join(card.Rect.AnchorPosYTo(0f, 0.15f))
            .OnComplete(() =>
            {
                card.Transform.Position = rest;
                card.Transform.LocalScale = Vector2.Zero;
                then?.Invoke();
            });
        return true;
    }

    /// <summary>Closes the window, fades the home screen out, then opens the game screen and starts the board
    /// (<see cref="CubeManager.init"/>) and the game data at the chosen level.</summary>
    private void StartGame()
    {
        GameObject.SetActive(false);
        var home = UIManager.instance?.homePanel;
        void Begin()
        {
            home?.SetActive(false);
            UIManager.instance?.showGamePanel(null);
            var board = CubeManager.instance;
            if (board != null)
            {
                board.nowMax = select_type;
                board.init();
            }
            Data?.init();
        }
        if (home != null && home.ActiveSelf && AniController.instance != null) AniController.instance.FadeAnimation(home, 0f, Begin);
        else Begin();
    }

    /// <summary>The free level shows the plain start button and its label, a video level the video look.</summary>
    private void ShowStartLook(int level)
    {
        bool free = level == Level(0);
        Text?.GameObject.SetActive(free);
        adText?.GameObject.SetActive(!free);
        if (start != null) start.Sprite = free ? startNormalSprite : startADSprite;
    }

    /// <summary>Gives every picture of the card the material, and shows its lock while it is not available.</summary>
    private void SetLook(GameObject? card, Material? material, bool available)
    {
        if (card == null) return;
        foreach (var image in card.GetComponentsInChildren<Image>(true))
            if (image.GameObject != Light(LevelOf(card))) image.Material = material;
        card.Find(LockName)?.SetActive(!available);
    }

    private void Bind(GameObject? card, int level) => card?.GetComponent<Button>()?.AddListener(() => clickLevel(level));

    private int Level(int index) => index switch
    {
        0 => Data?.level_num_1 ?? 5,
        1 => Data?.level_num_2 ?? 10,
        _ => Data?.level_num_3 ?? 15,
    };

    private int LevelOf(GameObject card) => card == brand_5 ? Level(0) : card == brand_10 ? Level(1) : Level(2);

    private GameObject? Card(int level) =>
        level == Level(0) ? brand_5 : level == Level(1) ? brand_10 : level == Level(2) ? brand_15 : null;

    private GameObject? Light(int level) =>
        level == Level(0) ? light_brand_5 : level == Level(1) ? light_brand_10 : level == Level(2) ? light_brand_15 : null;

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
