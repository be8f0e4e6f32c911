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

    /// <summary>Centre line of the round play buttons: the frame's top rim.</summary>
    public const float RimY = 167f;

    private const float RowA = 46f;
    private const float RowB = 124f;
    private const float RimButtonSize = 108f;

    private static readonly Color BarColor = new(0.14f, 0.17f, 0.43f, 0.96f);
    private static readonly Color WellColor = new(0.03f, 0.04f, 0.14f, 0.9f);
    private static readonly Color TagColor = Color.FromHex("#3B2A8C");
    private static readonly Color FreeColor = Color.FromHex("#3CCB5A");
    private static readonly Color VideoColor = Color.FromHex("#FF9A2E");
    private static readonly Color LayerColor = new(0.02f, 0.03f, 0.1f, 0.35f);
    private static readonly Color Outline = new(0.05f, 0.04f, 0.2f, 0.9f);

    /// <summary>Builds the display into <see cref="UIManager.gamePanel"/> and hands the screen manager its anchors.
    /// <paramref name="showStoreButton"/> shows the button that adds 10 gold (a developer aid).</summary>
    public static GamePanel Build(UIManager ui, bool showStoreButton = false)
    {
        var panelObject = ui.gamePanel ?? throw new InvalidOperationException("The screen manager has no game screen.");
        var panel = panelObject.Transform;
        var parameters = panelObject.AddComponent<LocalizationParameters>();
        if (GameDataManager.instance != null) GameDataManager.instance.locParamsManager = parameters;

        var bar = UiKit.Node(panel, "TitleBar", new Vector2(Engine.Input.Screen.Width, TitleBarHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        bar.Rect!.Pivot = new Vector2(0.5f, 1f);
        var t = bar.Transform;
        Place(UiKit.Panel(t, "Back", new Vector2(740f, 196f), Vector2.Zero, tint: BarColor).GameObject, 360f, 72f);

        // Gold: coin, balance and the store button.
        var goldCounter = Place(Pill(t, "GoldCounter", new Vector2(176f, 54f), Vector2.Zero, WellColor).GameObject, 118f, RowA);
        var coin = UiKit.Icon(goldCounter.Transform, "GoldIcon", "Marks/Gold", new Vector2(62f), new Vector2(-86f, 0f)).GameObject;
        var goldText = UiKit.Text(goldCounter.Transform, "GoldText", "0", 34f, new Vector2(112f, 50f), new Vector2(12f, 2f), UiKit.Gold);
        var store = RoundButton(goldCounter.Transform, "storeButton", 42f, new Vector2(86f, 0f), FreeColor);
        UiKit.Text(store.Transform, "Plus", "+", 36f, new Vector2(42f), new Vector2(0f, 3f));
        store.GameObject.SetActive(showStoreButton);

        // Score and best score.
        var score = Place(UiKit.Text(t, "NowScoreText", "0", 58f, new Vector2(280f, 66f), Vector2.Zero).GameObject, 360f, 40f)
            .GetComponent<Label>()!;
        score.OutlineColor = Outline;
        var bestCaption = Place(UiKit.Text(t, "BestCaption", "BEST", 22f, new Vector2(120f, 28f), Vector2.Zero, UiKit.TextDim, HorizontalAlign.Right).GameObject, 292f, 88f)
            .GetComponent<Label>()!;
        Localise(bestCaption, "Best");
        var best = Place(UiKit.Text(t, "BestScoreText", "0", 24f, new Vector2(120f, 28f), Vector2.Zero, UiKit.Gold, HorizontalAlign.Left).GameObject, 424f, 88f)
            .GetComponent<Label>()!;

        // Cash button (grows in) and the pause button with its image.
        var cash = Place(UiKit.Button(t, "CashButton", "", new Vector2(234f, 84f), Vector2.Zero, "UI/ButtonGreen").GameObject, 566f, RowA);
        UiKit.Icon(cash.Transform, "CashIcon", "Marks/Cash", new Vector2(84f), new Vector2(-96f, 2f));
        var cashText = UiKit.Text(cash.Transform, "CashButtonText", "0", 44f, new Vector2(150f, 70f), new Vector2(22f, 4f));
        Grown(cash);

        var pause = Place(RoundButton(t, "PauseButton", 66f, Vector2.Zero, Color.FromHex("#5B6CF2")).GameObject, 678f, RowA);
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
        var package = RimButton(panel, "PackageButton", "UI/IconPackage", 138f, Color.FromHex("#9B5CF2"));
        var redPoint = UiKit.RedPoint(package.Transform, new Vector2(38f, 38f));
        var guide = UiKit.Icon(package.Transform, "NewUserPackage", "UI/IconHand", new Vector2(80f), new Vector2(34f, -64f)).GameObject;
        guide.SetActive(false);
        package.GameObject.SetActive(false);
        var daily = RimButton(panel, "DailyBonusButton", "UI/IconDaily", 58f, Color.FromHex("#FF9F2E"));
        var knife = RimButton(panel, "knifeSkillButton", "UI/IconKnife", 502f, Color.FromHex("#4C8DFF"));
        var (knifePrice, knifeFree, knifeAd) = SkillBadges(knife.Transform);
        var clock = RimButton(panel, "timeSkillButton", "UI/IconClock", 582f, Color.FromHex("#2EC4D6"));
        var (clockPrice, clockFree, clockAd) = SkillBadges(clock.Transform);
        var up = RimButton(panel, "UpButton", "UI/IconUp", 662f, Color.FromHex("#43C75A"));

        // Banners.
        var combo = Place(UiKit.Panel(panel, "ComboText", new Vector2(440f, 150f), Vector2.Zero, tint: new Color(0.3f, 0.17f, 0.66f, 0.92f)).GameObject, 360f, 520f);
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
        UiKit.Icon(newText.Transform, "PieceIcon", "Marks/Puzzle", new Vector2(72f), new Vector2(-210f, 0f));
        Localise(UiKit.Text(newText.Transform, "Text", "New piece added!", 36f, new Vector2(420f, 80f), new Vector2(40f, 2f), UiKit.TextDark), "NewPiece");
        newText.SetActive(false);

        var skip = Place(UiKit.Button(panel, "skipButton", "Skip", new Vector2(150f, 60f), Vector2.Zero, "UI/ButtonGrey", 30f).GameObject, 636f, 56f);
        Localise(skip.Transform.Find("Text")!.GameObject.GetComponent<Label>()!, "Skip");
        skip.AddComponent<FadeGroup>();
        skip.AddComponent<Button_Sound_Vib>();

        var tap = TapLayer(panel, "tapToPlay", "TapToPlay", "TAP TO PLAY");
        var tap2 = TapLayer(panel, "tapToPlay2", "TapToContinue", "TAP TO CONTINUE");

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

    /// <summary>A small rounded panel that lets presses through.</summary>
    private static Image Pill(Transform parent, string name, Vector2 size, Vector2 position, Color tint)
    {
        var pill = UiKit.Panel(parent, name, size, position, tint: tint);
        pill.RaycastTarget = false;
        return pill;
    }

    private static void Localise(Label label, string term)
    {
        label.Term = term;
        label.ApplyTerm();
    }

    /// <summary>A tinted disc that reacts to a press with a click and a haptic.</summary>
    private static Button RoundButton(Transform parent, string name, float diameter, Vector2 position, Color tint)
    {
        var obj = UiKit.Node(parent, name, new Vector2(diameter), position);
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("UI/Round");
            i.Color = tint;
        });
        obj.AddComponent<Button_Sound_Vib>();
        return obj.AddComponent<Button>();
    }

    /// <summary>A round play button on the frame's rim, shown at the resting scale.</summary>
    private static Button RimButton(Transform panel, string name, string icon, float x, Color tint)
    {
        var button = RoundButton(panel, name, RimButtonSize, Vector2.Zero, tint);
        Place(button.GameObject, x, RimY);
        UiKit.Icon(button.Transform, "Icon", icon, new Vector2(RimButtonSize * 0.6f), new Vector2(0f, 2f));
        Grown(button.GameObject);
        return button;
    }

    private static void Grown(GameObject button) => button.Transform.LocalScale = new Vector2(GamePanel.ButtonScale);

    /// <summary>The price tag (a coin and the price) under a skill button, and its free and video badges.</summary>
    private static (Label price, GameObject free, GameObject video) SkillBadges(Transform button)
    {
        var tag = Pill(button, "PriceTag", new Vector2(104f, 44f), new Vector2(0f, -60f), TagColor);
        UiKit.Icon(tag.Transform, "Coin", "Marks/Gold", new Vector2(36f), new Vector2(-32f, 0f));
        var price = UiKit.Text(tag.Transform, "Price", "0", 30f, new Vector2(64f, 40f), new Vector2(16f, 2f), UiKit.Gold);

        var free = Badge(button, "Free", FreeColor);
        UiKit.Text(free.Transform, "Count", "0", 30f, new Vector2(50f), new Vector2(0f, 2f));
        var video = Badge(button, "Video", VideoColor);
        UiKit.Icon(video.Transform, "Icon", "UI/IconVideo", new Vector2(30f), Vector2.Zero);
        return (price, free, video);
    }

    private static GameObject Badge(Transform button, string name, Color tint)
    {
        var badge = UiKit.Node(button, name, new Vector2(50f), new Vector2(40f, 40f));
        badge.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("UI/Round");
            i.Color = tint;
            i.RaycastTarget = false;
        });
        badge.SetActive(false);
        return badge;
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
        Localise(label, term);
        call.Transform.ScaleTo(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var hand = Place(UiKit.Icon(layer.Transform, "Hand", "UI/IconHand", new Vector2(110f), Vector2.Zero).GameObject, 420f, 810f);
        hand.Rect!.AnchorPosYTo(-790f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        layer.SetActive(false);
        return layer.AddComponent<Button>();
    }
}
