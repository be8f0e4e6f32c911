/*
 * Builds the rating window: a framed body, its texts and five star buttons, then the RatePanel
 * that receives them. The stars are made before the panel is attached, since its callback hands
 * over the finished list, both star sprites and the support address unchanged.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>Lays out the rating window on the screen manager's empty rating object: a question and a row of
/// five star buttons.</summary>
public static class RatePanelBuilder
{
    public const string StarLit = "UI/IconStar";
    public const string StarDark = "UI/IconStarEmpty";

    private static readonly Vector2 BodySize = new(620f, 560f);
    private const float StarSize = 104f;
    /// <summary>
    /// Centre to centre, so stars 104 wide stand 8 apart.
    /// </summary>
    private const float StarPitch = 112f;

    public static RatePanel Build(UIManager ui, string supportEmail)
    {
        var panel = ui.RatePanel ?? throw new InvalidOperationException("The screen manager has no rating window.");
        var body = WindowFrame.Build(panel, "content", BodySize, "RateTitle");
        var t = body.Transform;

        WindowFrame.BodyLabel(t, "Question", "", 44f, new Vector2(560f, 60f), new Vector2(0f, 150f)).Localised("RateQuestion");
        WindowFrame.BodyLabel(t, "Hint", "", 30f, new Vector2(560f, 44f), new Vector2(0f, 92f), dim: true).Localised("RateHint");

        var stars = new List<Button>();
        for (int i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the row: i = 0 gives x = -224, i = 2 gives 0 and i = 4 gives
            // 224. Names count from 1, list positions from 0.
            var image = UiKit.Icon(t, "Star" + (i + 1), StarDark, new Vector2(StarSize), new Vector2((i - 2) * StarPitch, -30f));
            // The button is added to this same image, which must catch the pointer for the star to
            // be pressed.
            image.RaycastTarget = true;
            stars.Add(image.GameObject.AddComponent<Button>());
        }
        WindowFrame.BodyLabel(t, "Thanks", "", 26f, new Vector2(560f, 40f), new Vector2(0f, -170f), dim: true).Localised("RateThanks");

        BackAction.On(panel, null); // closed by choosing a rating
        return panel.AddComponent<RatePanel>(r =>
        {
            r.lightSprite = new Sprite(StarLit);
            r.blackSprite = new Sprite(StarDark);
            // Order matters: the list runs left to right, so index 0 is "Star1".
            r.buttonList = stars;
            r.content = body;
            r.supportEmail = supportEmail;
        });
    }
}
