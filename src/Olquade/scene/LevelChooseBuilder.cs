using System.Globalization;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// Fills the screen manager's empty level choice: the shared window frame (its backdrop is the mask), a hint, three
/// level cards and the start button, and the behaviour. Each card shows its level on a disc in that number's cube
/// colour with a "free" or "video" tag, and a lock while it is not available. Cards are drawn at 1 / 0.7 of the
/// size they are seen at and start hidden 90 units below their row, from where they rise in when the window opens.
/// The home screen's play button is the image the window hides when it opens.
/// </summary>
public static class LevelChooseBuilder
{
    public const float CardSpacing = 208f;
    public const float CardDrop = 90f;

    private static readonly Vector2 BodySize = new(660f, 660f);
    private static readonly Vector2 CardSize = new(270f, 370f);
    private static readonly Vector4 CardBorder = new(36f);
    private static readonly Color FreeColor = Color.FromHex("#3CCB5A");
    private static readonly Color VideoColor = Color.FromHex("#FF5C93");
    private static readonly Color NoteColor = Color.White;
    private static readonly Color Outline = new(0.05f, 0.04f, 0.2f, 0.9f);

    public static LevelChoosePanel Build(UIManager ui)
    {
        var panelObject = ui.levelChoosePanel ?? throw new InvalidOperationException("The screen manager has no level choice.");
        var data = GameDataManager.instance;
        int[] levels = [data?.level_num_1 ?? 5, data?.level_num_2 ?? 10, data?.level_num_3 ?? 15];

        var body = WindowFrame.Build(panelObject, "Window", BodySize, "ChooseLevel").Transform;
        var mask = panelObject.Transform.Find("Backdrop")!.GameObject;
        body.Find("Ribbon/Title")!.GameObject.GetComponent<Label>()!.Localised("ChooseLevel");
        WindowFrame.BodyLabel(body, "Hint", "Higher levels start with bigger numbers", 26f, new Vector2(600f, 40f),
            new Vector2(0f, 258f), dim: true).Localised("ChooseLevelHint");

        var row = UiKit.Node(body, "Cards", new Vector2(BodySize.X, 400f), new Vector2(0f, 16f)).Transform;
        var palette = CubePalette.Colors();
        var cards = new GameObject[3];
        var lights = new GameObject[3];
        var numbers = new Label[3];
        for (int i = 0; i < 3; i++)
            (cards[i], lights[i], numbers[i]) = Card(row, levels[i], (i - 1) * CardSpacing, i == 0, palette[Math.Clamp(levels[i], 1, 25) - 1]);

        var startButton = UiKit.Button(body, "start", "", new Vector2(360f, 116f), new Vector2(0f, -228f));
        startButton.GameObject.AddComponent<Button_Sound_Vib>();
        var startImage = startButton.GameObject.GetComponent<Image>()!;
        startButton.Transform.LocalScale = Vector2.Zero;
        var free = UiKit.Text(startButton.Transform, "Text", "START", 48f, new Vector2(320f, 90f), new Vector2(0f, 6f));
        free.OutlineColor = Outline;
        free.Localised("Start");
        var video = UiKit.Text(startButton.Transform, "adText", "START", 48f, new Vector2(230f, 90f), new Vector2(34f, 6f));
        video.OutlineColor = Outline;
        video.Localised("Start");
        UiKit.Icon(video.Transform, "VideoIcon", "UI/IconVideo", new Vector2(66f), new Vector2(-148f, -2f));
        video.GameObject.SetActive(false);

        var close = UiKit.IconButton(body, "CloseButton", "UI/IconClose", 84f, new Vector2(BodySize.X / 2f - 30f, BodySize.Y / 2f - 30f), disc: "UI/RoundOrange");
        close.GameObject.AddComponent<Button_Sound_Vib>();
        BackAction.On(panelObject, close).firstFocus = startButton; // Escape goes back home, as the close button does
        return panelObject.AddComponent<LevelChoosePanel>(p =>
        {
            p.closeButton = close;
            p.brand_5 = cards[0];
            p.brand_10 = cards[1];
            p.brand_15 = cards[2];
            p.mask = mask;
            p.Text = free;
            p.adText = video;
            p.light_brand_5 = lights[0];
            p.light_brand_10 = lights[1];
            p.light_brand_15 = lights[2];
            p.start = startImage;
            p.play = ui.homePanel?.GetComponent<HomePanel>()?.PlayButton?.GameObject.GetComponent<Image>();
            p.level_text_1 = numbers[0];
            p.level_text_2 = numbers[1];
            p.level_text_3 = numbers[2];
            p.startNormalSprite = new Sprite("UI/ButtonGreen");
            p.startADSprite = new Sprite("UI/ButtonOrange");
        });
    }

    /// <summary>One level card: a transparent hit area carrying the button, the card, its selected look over it,
    /// the level disc, the tag and the lock.</summary>
    private static (GameObject card, GameObject light, Label number) Card(Transform row, int level, float x, bool freeLevel, Color colour)
    {
        string name = "brand_" + level.ToString(CultureInfo.InvariantCulture);
        var card = UiKit.Node(row, name, CardSize, new Vector2(x, -CardDrop));
        card.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("White");
            i.Color = Color.Clear;
        });
        card.AddComponent<FadeGroup>(g => g.Alpha = 0f);
        card.AddComponent<Button>();
        card.AddComponent<Button_Sound_Vib>();
        card.Transform.LocalScale = Vector2.Zero;
        var t = card.Transform;

        UiKit.Panel(t, "Body", CardSize, Vector2.Zero, "UI/LevelCard").SliceBorder = CardBorder;
        var light = UiKit.Panel(t, "light_" + name, CardSize, Vector2.Zero, "UI/LevelCardSelected");
        light.SliceBorder = CardBorder;
        light.RaycastTarget = false;
        light.GameObject.SetActive(false);
        UiKit.Text(t, "Caption", "LEVEL", 34f, new Vector2(250f, 50f), new Vector2(0f, 132f)).Localised("Level");
        var disc = UiKit.Icon(t, "Disc", "UI/Round", new Vector2(180f), new Vector2(0f, 12f));
        disc.Color = colour;
        var number = UiKit.Text(disc.Transform, "Number", level.ToString(CultureInfo.InvariantCulture), 92f, new Vector2(180f), new Vector2(0f, 6f));
        number.OutlineColor = Outline;
        number.OutlineWidth = 4f;

        var tag = Pill(t, "Tag", new Vector2(200f, 62f), new Vector2(0f, -132f), freeLevel ? FreeColor : VideoColor);
        if (freeLevel)
        {
            UiKit.Text(tag.Transform, "Text", "FREE", 32f, new Vector2(190f, 56f), new Vector2(0f, 3f)).Localised("Free");
        }
        else
        {
            UiKit.Icon(tag.Transform, "VideoIcon", "UI/IconVideo", new Vector2(52f), new Vector2(-62f, 0f));
            UiKit.Text(tag.Transform, "Text", "VIDEO", 30f, new Vector2(120f, 56f), new Vector2(22f, 3f)).Localised("Video");
            Lock(t, level);
        }
        return (card, light.GameObject, number);
    }

    /// <summary>What a locked card shows: a lock on its disc and, over its tag, the number that opens it.</summary>
    private static void Lock(Transform card, int level)
    {
        var cover = UiKit.Node(card, LevelChoosePanel.LockName, CardSize, Vector2.Zero);
        cover.AddComponent<LocalizationParameters>().SetParameter("Need", (level + 1).ToString(CultureInfo.InvariantCulture));
        UiKit.Icon(cover.Transform, "Icon", "UI/IconLock", new Vector2(84f), new Vector2(74f, 80f));
        var note = Pill(cover.Transform, "Note", new Vector2(220f, 62f), new Vector2(0f, -132f), NoteColor, "UI/PanelDark");
        UiKit.Text(note.Transform, "Text", "Reach " + (level + 1), 30f, new Vector2(210f, 56f), new Vector2(0f, 3f)).Localised("LevelLocked");
        cover.SetActive(false);
    }

    /// <summary>A small tinted rounded panel that lets presses through.</summary>
    private static Image Pill(Transform parent, string name, Vector2 size, Vector2 position, Color tint, string sprite = "UI/Panel")
    {
        var pill = UiKit.Panel(parent, name, size, position, sprite, tint);
        pill.RaycastTarget = false;
        return pill;
    }
}
