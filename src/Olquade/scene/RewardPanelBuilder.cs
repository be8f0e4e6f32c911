/*
 * Builds the cash and puzzle reward windows from one shared layout. Build checks both windows,
 * then BuildCash and BuildPuzzle each call Frame for the common parts, add their own three choices
 * to the button group and attach their panel. Frame returns its pieces in a Parts record, whose
 * Fill copies them and the buttons into the panel while it is being attached. The layout must
 * therefore be complete before the panel is added.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// Lays out the two reward pop-ups on the screen manager's empty windows. Each is a body "Content" over a dark
/// backdrop: golden rays turning behind a large reward picture with sparkling stars, a ribbon title, the amount
/// in large gold figures on a dark pill, and the choices below. The picture copied to fly (a note or a piece)
/// waits hidden in the body.
/// </summary>
public static class RewardPanelBuilder
{
    private static readonly Vector2 BodySize = new(600f, 520f);
    private static readonly Vector2 WideButton = new(440f, 120f);
    private static readonly Color LightColor = new(1f, 0.86f, 0.35f, 0.75f);
    private static readonly Color AmountOutline = Color.FromHex("#8A4B00");
    private const float CaptionSize = 46f;
    /// <summary>
    /// Shared by the rays, the stars and the picture so that they stay concentric. The body's top
    /// edge is at 260, so this centre lies 140 above it.
    /// </summary>
    private const float PictureY = 400f;
    private const float ButtonY = -150f;

    public static (CashRewardPanel cash, PuzzleRewardPanel puzzle) Build(UIManager ui)
    {
        // Both windows are checked before either is filled, so a missing puzzle window does not
        // leave a finished cash window behind.
        var cashWindow = ui.cashRewardPanel ?? throw new InvalidOperationException("The screen manager has no cash reward window.");
        var puzzleWindow = ui.puzzleRewardPanel ?? throw new InvalidOperationException("The screen manager has no puzzle reward window.");
        return (BuildCash(cashWindow), BuildPuzzle(puzzleWindow));
    }

    private static CashRewardPanel BuildCash(GameObject window)
    {
        var parts = Frame(window, "CashRewardTitle", "UI/IconCash", "UI/IconCash");
        var buttons = parts.Buttons;
        var ad = VideoButton(buttons, "adButton", "Claim");
        // Takes the same place and size as the video button, so the two are alternatives: with
        // both active they would lie on top of each other.
        var free = UiKit.Button(buttons, "freeButton", "CLAIM", WideButton, Vector2.Zero, "UI/ButtonGreen", CaptionSize).Localised("Claim");
        var normal = PlainButton(buttons, "normalButton", "NoThanks");
        BackAction.On(window, null); // a reward is answered by one of its choices
        // The cash video button carries no count, so its panel gets null for that label; code that
        // uses adButtonText has to allow for it.
        return window.AddComponent<CashRewardPanel>(p => parts.Fill(p, normal, ad, free, adText: null));
    }

    private static PuzzleRewardPanel BuildPuzzle(GameObject window)
    {
        var parts = Frame(window, "PuzzleRewardTitle", "UI/IconFragment", "UI/IconFragment");
        var buttons = parts.Buttons;
        var ad = VideoButton(buttons, "adButton", "Get");
        // The button reads caption, count, piece from left to right. The count's box spans x = 55
        // to 125 and the piece 118 to 182, within the button's half-width of 220. The label goes
        // to the panel as adButtonText, so "2" is just its starting text.
        var adText = UiKit.Text(ad.Transform, "Count", "2", CaptionSize, new Vector2(70f, 70f), new Vector2(90f, 4f), UiKit.Gold);
        UiKit.Icon(ad.Transform, "Piece", "UI/IconFragment", new Vector2(64f), new Vector2(150f, 2f));
        var free = UiKit.Button(buttons, "freeButton", "CLAIM FREE", WideButton, Vector2.Zero, "UI/ButtonGreen", CaptionSize).Localised("ClaimFree");
        var normal = PlainButton(buttons, "normalButton", "ClaimPlain");
        BackAction.On(window, null);
        return window.AddComponent<PuzzleRewardPanel>(p => parts.Fill(p, normal, ad, free, adText));
    }

    /// <summary>The parts every reward pop-up has, before its choices.</summary>
    private sealed record Parts(GameObject Content, GameObject Light, ParticleSystem Stars, Label Title, GameObject NumberImage,
        Label Amount, GameObject Picture, GameObject Flying, Transform Buttons)
    {
        /// <summary>
        /// Works on the base RewardPanel, so one copy of the wiring serves both windows. A new
        /// shared part needs a place in the record, in Frame's return and here.
        /// </summary>
        public void Fill(RewardPanel p, Button normal, Button ad, Button free, Label? adText)
        {
            p.Content = Content;
            p.lightImage = Light;
            p.FxStar = Stars;
            p.titleText = Title;
            p.numberImage = NumberImage;
            p.rewardPuzzleText = Amount;
            p.puzzleImage = Picture;
            p.puzzle = Flying;
            p.ButtonGroup = Buttons.GameObject;
            p.normalButton = normal;
            p.adButton = ad;
            p.freeButton = free;
            p.adButtonText = adText;
        }
    }

    /// <summary>
    /// Creates the parts from back to front: rays and stars, body, ribbon, picture, then the pill
    /// and buttons. Moving a call changes what covers what.
    /// </summary>
    private static Parts Frame(GameObject window, string titleTerm, string picture, string flying)
    {
        UiKit.Backdrop(window.Transform);
        var content = UiKit.Node(window.Transform, "Content", BodySize, new Vector2(0f, -40f));
        // This group is on the content and not on the backdrop, so fading it leaves the backdrop's
        // darkness unchanged.
        content.AddComponent<FadeGroup>();
        var c = content.Transform;

        var light = UiParts.Light(c, "lightImage", new Vector2(680f), new Vector2(0f, PictureY), LightColor);
        var stars = UiKit.Node(c, "FxStar", new Vector2(10f), new Vector2(0f, PictureY)).AddComponent<ParticleSystem>(s =>
        {
            s.Sprite = new Sprite("Fx/Spark");
            s.Looping = true;
            s.BurstCount = 6;
            s.EmissionRate = 10f;
            // Wider than the picture's half-width of 115, so sparks can show around the picture
            // and not just behind it.
            s.EmitRadius = 170f;
            s.StartSpeedMin = 10f;
            s.StartSpeedMax = 40f;
            s.StartSize = 44f;
            s.EndSizeFactor = 0.2f;
            s.Lifetime = 1.2f;
            s.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        });

        var body = UiKit.Panel(c, "Body", BodySize, Vector2.Zero);
        body.RaycastTarget = false;
        // Half the body's height, 260, centres the ribbon on the body's top edge.
        var ribbon = UiKit.Icon(c, "Ribbon", "UI/Ribbon", new Vector2(460f, 108f), new Vector2(0f, BodySize.Y / 2f));
        var titleLabel = UiKit.Text(ribbon.Transform, "titleText", "", WindowFrame.TitleFontSize, new Vector2(330f, 60f), new Vector2(0f, 6f)).Localised(titleTerm);

        // Spans y = 285 to 515, so its foot overlaps the ribbon, which reaches 314. It is created
        // after the ribbon to lie over it.
        var pictureImage = UiKit.Icon(c, "puzzleImage", picture, new Vector2(230f), new Vector2(0f, PictureY)).GameObject;

        var pill = UiKit.Panel(c, "numberImage", new Vector2(420f, 130f), new Vector2(0f, 110f), "UI/PanelDark");
        pill.RaycastTarget = false;
        var amount = UiKit.Text(pill.Transform, "rewardPuzzleText", "+0", 96f, new Vector2(400f, 120f), new Vector2(0f, 4f), UiKit.Gold);
        amount.OutlineColor = AmountOutline;
        amount.OutlineWidth = 5f;

        var flyingCopy = UiKit.Icon(c, "puzzle", flying, new Vector2(90f), Vector2.Zero).GameObject;
        flyingCopy.SetActive(false);

        // The group's centre is at -150 + 40 = -110. The main choice sits at that centre and the
        // plain one 120 lower, at -230 in the content.
        var buttons = UiKit.Node(c, "ButtonGroup", new Vector2(BodySize.X, 260f), new Vector2(0f, ButtonY + 40f)).Transform;
        return new Parts(content, light, stars, titleLabel, pill.GameObject, amount, pictureImage, flyingCopy, buttons);
    }

    /// <summary>The green choice that plays a video: a video glyph at its left end.</summary>
    private static Button VideoButton(Transform buttons, string name, string captionTerm)
    {
        // The term doubles as the starting caption and as the key for the localised text.
        var button = UiKit.Button(buttons, name, captionTerm, WideButton, Vector2.Zero, "UI/ButtonGreen", CaptionSize).Localised(captionTerm);
        button.GameObject.AddComponent<Button_Sound_Vib>();
        // Measured from the button's left end: -440 / 2 + 62 = -158, so a glyph 76 wide starts 24
        // inside the edge.
        UiKit.Icon(button.Transform, "Video", "UI/IconVideo", new Vector2(76f), new Vector2(-WideButton.X / 2f + 62f, 4f));
        // Finds the caption by its child name "Text" and nudges it 10 to the left. If there is no
        // such child, or it has no rect, the caption stays where it was and nothing is thrown.
        if (button.GameObject.Find("Text")?.Rect is { } text) text.AnchoredPosition += new Vector2(-10f, 0f);
        return button;
    }

    /// <summary>The plain choice under the main one: quiet text on no button picture, so the video stands out.</summary>
    private static Button PlainButton(Transform buttons, string name, string captionTerm)
    {
        var obj = UiKit.Node(buttons, name, new Vector2(300f, 70f), new Vector2(0f, -120f));
        // A fully transparent image gives the button a 300 by 70 area to press without drawing
        // anything behind the words.
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("White");
            i.Color = new Color(1f, 1f, 1f, 0f);
        });
        var label = UiKit.Text(obj.Transform, "Text", "", 36f, new Vector2(300f, 70f), Vector2.Zero, WindowFrame.BodyTextDim).Localised(captionTerm);
        label.ShadowColor = null;
        obj.AddComponent<Button_Sound_Vib>();
        return obj.AddComponent<Button>();
    }
}
