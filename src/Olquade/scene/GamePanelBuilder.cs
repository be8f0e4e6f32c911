using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// Fills the screen manager's empty game screen with the heads-up display and its behaviour. Positions are
/// canvas units measured from the screen's top-left corner (x right, y down) so they read against the board:
/// the grid frame's top rim lies 167 units below the top edge, so the title bar takes the band above it and the
/// round play buttons sit on the rim. Buttons that grow in after tap-to-play are drawn at 1.5 times the size
/// they are seen at (they rest at scale 0.667).
/// </summary>
public static class GamePanelBuilder
{
    public const float TitleBarHeight = 170f;

    /// <summary>Centre line of the round play buttons, on the frame's top rim.</summary>
    public const float RimY = 170f;

    private const float RowA = 46f;
    private const float RowB = 116f;
    private const float RimButtonSize = 108f;

    private static readonly Color FreeColor = Color.FromHex("#3CCB5A");
    private static readonly Color LayerColor = new(0.02f, 0.03f, 0.1f, 0.35f);
    private static readonly Color Outline = new(0.05f, 0.04f, 0.2f, 0.9f);

    /// <summary>Builds the display into <see cref="UIManager.gamePanel"/> with the two skill window templates,
    /// hands the screen manager its anchors and plugs in the time bar flash and the resume layer for the row timer.
    /// <paramref name="showStoreButton"/> shows the button that adds 10 gold (a developer aid).</summary>
    public static GamePanel Build(UIManager ui, GameObject? clockWindow, GameObject? knifeWindow, bool showStoreButton = false)
    {
        var panelObject = ui.gamePanel ?? throw new InvalidOperationException("The screen manager has no game screen.");
        var panel = panelObject.Transform;
        var parameters = panelObject.AddComponent<LocalizationParameters>();
        if (GameDataManager.instance != null) GameDataManager.instance.locParamsManager = parameters;

        var bar = UiKit.Node(panel, "TitleBar", new Vector2(Engine.Input.Screen.Width, TitleBarHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        bar.Rect!.Pivot = new Vector2(0.5f, 1f);
        var t = bar.Transform;
        Place(UiKit.Panel(t, "Back", new Vector2(740f, 196f), Vector2.Zero, "UI/PanelDark").GameObject, 360f, 72f);

        // Gold: coin, balance and the store button.
        var goldCounter = Place(Pill(t, "GoldCounter", new Vector2(176f, 56f), Vector2.Zero).GameObject, 122f, RowA);
        var coin = UiKit.Icon(goldCounter.Transform, "GoldIcon", "UI/IconCoin", new Vector2(72f), new Vector2(-88f, 0f)).GameObject;
        var goldText = UiKit.Text(goldCounter.Transform, "GoldText", "0", 34f, new Vector2(112f, 50f), new Vector2(12f, 2f), UiKit.Gold);
        var store = RoundButton(goldCounter.Transform, "storeButton", 42f, new Vector2(86f, 0f));
        store.GameObject.GetComponent<Image>()!.Color = FreeColor;
        UiKit.Text(store.Transform, "Plus", "+", 36f, new Vector2(42f), new Vector2(0f, 3f));
        store.GameObject.SetActive(showStoreButton);

        // Score and best score.
        var score = Place(UiKit.Text(t, "NowScoreText", "0", 58f, new Vector2(280f, 66f), Vector2.Zero).GameObject, 360f, 40f)
            .GetComponent<Label>()!;
        score.OutlineColor = Outline;
        Place(UiKit.Icon(t, "BestIcon", "UI/IconTrophy", new Vector2(32f), Vector2.Zero).GameObject, 322f, 88f);
        var best = Place(UiKit.Text(t, "BestScoreText", "0", 26f, new Vector2(120f, 30f), Vector2.Zero, UiKit.Gold, HorizontalAlign.Left).GameObject, 402f, 88f)
            .GetComponent<Label>()!;

        // Cash button (grows in) and the pause button with its image.
        var cash = Place(UiKit.Panel(t, "CashButton", new Vector2(240f, 84f), Vector2.Zero, "UI/PanelDark").GameObject, 560f, RowA);
        cash.AddComponent<Button>();
        cash.AddComponent<Button_Sound_Vib>();
        UiKit.Icon(cash.Transform, "CashIcon", "UI/IconCash", new Vector2(108f), new Vector2(-112f, 0f));
        var cashText = UiKit.Text(cash.Transform, "CashButtonText", "0", 46f, new Vector2(170f, 80f), new Vector2(26f, 3f));
        cashText.ShrinkToFit = true; // every balance a player can hold stays on one line
        Grown(cash);

        var pause = Place(RoundButton(t, "PauseButton", 68f, Vector2.Zero, "UI/RoundBlue").GameObject, 678f, RowA);
        var pauseImage = UiKit.Icon(pause.Transform, "PauseImage", "UI/IconPause", new Vector2(34f), Vector2.Zero);
        pauseImage.GameObject.SetActive(false);

        // Row B: the count of 25s and the time bar.
        Place(UiKit.Icon(t, "MaxCountIcon", "Cubes/25", new Vector2(42f), Vector2.Zero).GameObject, 36f, RowB);
        var count = Place(UiKit.Text(t, "NumberCountText", "×0", 30f, new Vector2(80f, 40f), Vector2.Zero, align: HorizontalAlign.Left).GameObject, 102f, RowB)
            .GetComponent<Label>()!;
        var fill = UiKit.Bar(t, "TimeBar", new Vector2(550f, 30f), Vector2.Zero);
        Place(fill.Transform.Parent!.GameObject, 419f, RowB);
        fill.Material = new Material { Name = "TimeBarLight" };
        Place(UiKit.Icon(t, "TimeIcon", "UI/IconClock", new Vector2(44f), Vector2.Zero).GameObject, 146f, RowB);

        // Round play buttons on the frame's rim.
        var package = RimButton(panel, "PackageButton", "UI/IconPackage", 138f);
        var redPoint = UiKit.RedPoint(package.Transform, new Vector2(38f, 38f));
        var guide = UiKit.Icon(package.Transform, "NewUserPackage", "UI/IconHand", new Vector2(80f), new Vector2(34f, -64f)).GameObject;
        guide.SetActive(false);
        package.GameObject.SetActive(false);
        var daily = RimButton(panel, "DailyBonusButton", "UI/IconDailyBonus", 58f);
        var knife = RimButton(panel, "knifeSkillButton", "UI/IconKnife", 502f);
        var (knifePrice, knifeFree, knifeAd) = SkillBadges(knife.Transform);
        var clock = RimButton(panel, "timeSkillButton", "UI/IconClock", 582f);
        var (clockPrice, clockFree, clockAd) = SkillBadges(clock.Transform);
        var up = RimButton(panel, "UpButton", "UI/IconUp", 662f);

        // The first-package guidance dims the board and the play buttons but the package
        // button, and says why the board waits.
        var guideLayer = UiKit.Stretch(panel, "FirstPackageGuide");
        guideLayer.AddComponent<Image>(i => { i.Sprite = new Sprite("White"); i.Color = new Color(0.02f, 0.03f, 0.08f, 0.6f); i.RaycastTarget = false; });
        var guideLine = Place(UiKit.Panel(guideLayer.Transform, "Line", new Vector2(600f, 100f), Vector2.Zero, "UI/PanelDark").GameObject, 360f, 300f);
        guideLine.GetComponent<Image>()!.RaycastTarget = false;
        var guideText = UiKit.Text(guideLine.Transform, "Text", "Collect your first picture piece", 34f, new Vector2(560f, 80f), new Vector2(0f, 2f), UiKit.Gold);
        guideText.ShrinkToFit = true;
        guideText.Localised("FirstPackageGuide");
        guideLayer.SetActive(false);

        package.Transform.SetAsLastSibling();

        // Banners.
        var combo = Place(UiKit.Panel(panel, "ComboText", new Vector2(440f, 150f), Vector2.Zero, "UI/PanelDark").GameObject, 360f, 520f);
        combo.GetComponent<Image>()!.RaycastTarget = false;
        var comboText = combo.AddComponent<Label>(l =>
        {
            l.FontSize = 50f;
            l.Color = UiKit.Gold;
            l.OutlineColor = Outline;
            l.ShadowColor = UiKit.Shadow;
            l.ShadowOffset = new Vector2(0f, -3f);
            l.LineSpacing = 1.05f;
            l.Term = "ComboBanner";
        });
        combo.SetActive(false);

        var newText = Place(UiKit.Panel(panel, "NewTextImage", new Vector2(560f, 120f), Vector2.Zero).GameObject, 360f, 640f);
        newText.GetComponent<Image>()!.RaycastTarget = false;
        newText.AddComponent<FadeGroup>(g => g.BlocksRaycasts = false);
        UiKit.Icon(newText.Transform, "PieceIcon", "UI/IconFragment", new Vector2(84f), new Vector2(-206f, 0f));
        var newTextLabel = UiKit.Text(newText.Transform, "Text", "Picture complete! A new one is open", 32f, new Vector2(420f, 80f), new Vector2(40f, 2f), UiKit.TextDark);
        newTextLabel.ShadowColor = null;
        newTextLabel.Localised("PictureComplete");
        newText.SetActive(false);

        var skip = Place(UiKit.Button(panel, "skipButton", "Skip", new Vector2(150f, 60f), Vector2.Zero, "UI/ButtonGrey", 30f).GameObject, 636f, 56f);
        skip.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Localised("Skip");
        skip.AddComponent<FadeGroup>();
        skip.AddComponent<Button_Sound_Vib>();

        var tap = TapLayer(panel, "tapToPlay", "TapToPlay", "TAP TO PLAY");
        var tap2 = TapLayer(panel, "tapToPlay2", "TapToContinue", "TAP TO CONTINUE");

        // With no window open, Escape pauses; the arrow keys and Enter play the board, not the buttons.
        BackAction.On(panelObject, pause.GetComponent<Button>()).keyFocus = false;
        var hud = panelObject.AddComponent<GamePanel>(h =>
        {
            h.TitleBar = bar;
            h.NowScoreText = score;
            h.BestScoreText = best;
            h.NumberCountText = count;
            h.GoldText = goldText;
            h.FillImage = fill;
            h.UpButton = up;
            h.PackageButton = package;
            h.PauseButton = pause.GetComponent<Button>();
            h.CashButton = cash.GetComponent<Button>();
            h.CashButtonText = cashText;
            h.ComboText = comboText;
            h.timeSkillButton = clock;
            h.knifeSkillButton = knife;
            h.DailyBonusButton = daily.GameObject;
            h.storeButton = store;
            h.TimeWindow = clockWindow;
            h.KnifeWindow = knifeWindow;
            h.timeSkillText = clockPrice;
            h.knifeSkillText = knifePrice;
            h.tapToPlay = tap;
            h.skipButton = skip.GetComponent<Button>();
            h.PauseImage = pauseImage;
            h.tapToPlay2 = tap2;
            h.timeFree = clockFree;
            h.knifeFree = knifeFree;
            h.timeAD = clockAd;
            h.knifeAD = knifeAd;
            h.NewUserPackage = guide;
            h.FirstPackageGuide = guideLayer;
            h.packageRedPoint = redPoint;
            h.PauseSpriteList = [new Sprite("UI/IconPause")];
            h.NewTextImage = newText.GetComponent<Image>();
        });

        ui.titleBarGoldImage = coin;
        ui.gold = goldCounter;
        ui.PackageButton = package.GameObject;
        ui.cashButton = cash;
        ui.GamePanel_cashButtonText = cashText;
        return hud;
    }

    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Anchors the object to its parent's top-left corner with its centre at (x, y) from there, y down.</summary>
    private static GameObject Place(GameObject obj, float x, float y)
    {
        var rect = obj.Rect!;
        rect.Anchor = TopLeft;
        rect.AnchoredPosition = new Vector2(x, -y);
        return obj;
    }

    /// <summary>A small dark rounded panel that lets presses through.</summary>
    private static Image Pill(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var pill = UiKit.Panel(parent, name, size, position, "UI/PanelDark");
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>A disc that reacts to a press with a click and a haptic.</summary>
    private static Button RoundButton(Transform parent, string name, float diameter, Vector2 position, string disc = "UI/Round")
    {
        var obj = UiKit.Node(parent, name, new Vector2(diameter), position);
        obj.AddComponent<Image>(i => i.Sprite = new Sprite(disc));
        obj.AddComponent<Button_Sound_Vib>();
        return obj.AddComponent<Button>();
    }

    /// <summary>A round play button on the frame's rim, shown at the resting scale.</summary>
    private static Button RimButton(Transform panel, string name, string icon, float x)
    {
        var button = RoundButton(panel, name, RimButtonSize, Vector2.Zero);
        Place(button.GameObject, x, RimY);
        UiKit.Icon(button.Transform, "Icon", icon, new Vector2(RimButtonSize * 0.66f), new Vector2(0f, 3f));
        Grown(button.GameObject);
        return button;
    }

    private static void Grown(GameObject button) => button.Transform.LocalScale = new Vector2(GamePanel.ButtonScale);

    /// <summary>The price tag (a coin and the price) under a skill button, and its free and video badges.</summary>
    private static (Label price, GameObject free, GameObject video) SkillBadges(Transform button)
    {
        var tag = Pill(button, "PriceTag", new Vector2(104f, 44f), new Vector2(0f, -60f));
        UiKit.Icon(tag.Transform, "Coin", "UI/IconCoin", new Vector2(40f), new Vector2(-32f, 0f));
        var price = UiKit.Text(tag.Transform, "Price", "0", 30f, new Vector2(64f, 40f), new Vector2(16f, 2f), UiKit.Gold);

        var free = UiKit.Node(button, "Free", new Vector2(52f), new Vector2(40f, 40f));
        free.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("UI/Round");
            i.Color = FreeColor;
            i.RaycastTarget = false;
        });
        UiKit.Text(free.Transform, "Count", "0", 32f, new Vector2(52f), new Vector2(0f, 3f));
        free.SetActive(false);
        var video = UiKit.Icon(button, "Video", "UI/IconVideo", new Vector2(62f), new Vector2(38f, 38f)).GameObject;
        video.SetActive(false);
        return (price, free, video);
    }

    /// <summary>A full-screen dimming layer that starts or continues the game when tapped, with a pulsing call
    /// and a pointing hand.</summary>
    private static Button TapLayer(Transform panel, string name, string term, string text)
    {
        var layer = UiKit.Stretch(panel, name);
        layer.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("White");
            i.Color = LayerColor;
        });
        var call = Place(UiKit.Text(layer.Transform, "Text", text, 56f, new Vector2(620f, 90f), Vector2.Zero).GameObject, 360f, 700f);
        var label = call.GetComponent<Label>()!;
        label.OutlineColor = Outline;
        label.Localised(term);
        call.Transform.ScaleTo(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var hand = Place(UiKit.Icon(layer.Transform, "Hand", "UI/IconHand", new Vector2(110f), Vector2.Zero).GameObject, 420f, 810f);
        hand.Rect!.AnchorPosYTo(-790f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        layer.SetActive(false);
        return layer.AddComponent<Button>();
    }
}
