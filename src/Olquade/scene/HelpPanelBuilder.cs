/*
 * Builds the help window once and returns its panel, which the home screen's help button and the
 * player's keys open. Positions are measured from the centre of the parent, y upwards, and follow
 * from the row counts and steps, so the key panel hangs below the last rule. Texts start empty and
 * take their words from localisation terms.
 */
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>Lays out the help window under the window group: the rules in six short lines, each beside a picture
/// (the drag, a merge, a rising row, the top row, a revive, the two skills), then every key on a dark panel.</summary>
public static class HelpPanelBuilder
{
    private static readonly Vector2 BodySize = new(660f, 1120f);
    private const float RuleTop = 430f, RuleStep = 100f, KeyStep = 40f;

    /// <summary>
    /// One or two pictures per rule: Picture puts each one after the first at the same spot, so a
    /// third would cover the second.
    /// </summary>
    private static readonly (string[] Pictures, string Term)[] Rules =
    [
        (["UI/IconHand"], "HelpDrag"),
        (["Cubes/3", "Cubes/4"], "HelpMerge"),
        (["UI/IconUp"], "HelpRows"),
        (["Cubes/Waiting"], "HelpGameOver"),
        (["UI/IconRestart"], "HelpRevive"),
        (["UI/IconKnife", "UI/IconClock"], "HelpSkills"),
    ];

    /// <summary>
    /// Each name yields two terms, as "KeyMove" for the key and "KeyMoveDo" for what it does; both
    /// must exist.
    /// </summary>
    private static readonly string[] Keys = ["Move", "Pick", "Back", "Tab", "Row", "Skills", "Pause", "Help"];

    public static GameObject Build(UIManager ui)
    {
        var panel = WindowFrame.NewWindow(ui, "HelpPanel");
        var body = WindowFrame.Build(panel, "Window", BodySize, "HelpTitle").Transform;
        var close = WindowFrame.CloseButton(body, BodySize);

        for (int i = 0; i < Rules.Length; i++)
        {
            float y = RuleTop - i * RuleStep;
            var (pictures, term) = Rules[i];
            Picture(body, pictures, new Vector2(-232f, y));
            var text = WindowFrame.BodyLabel(body, "Rule" + i, "", 24f, new Vector2(440f, 96f), new Vector2(70f, y));
            text.Alignment = HorizontalAlign.Left;
            text.Localised(term);
        }

        // Six rules put the top at 430 - 600 + 24 = -146. Eight keys make the panel 396 high, so
        // it ends at -542, 18 above the body's edge at -560; another rule or key needs a taller
        // body.
        float keysTop = RuleTop - Rules.Length * RuleStep + 24f;
        var keys = UiKit.Panel(body, "Keys", new Vector2(600f, Keys.Length * KeyStep + 76f), new Vector2(0f, keysTop - (Keys.Length * KeyStep + 76f) / 2f), "UI/PanelDark");
        keys.RaycastTarget = false;
        // Half the panel's height, as its children are placed from its centre: 198 here, with key
        // rows from 124 down to -156.
        float panelTop = (Keys.Length * KeyStep + 76f) / 2f;
        UiKit.Text(keys.Transform, "Title", "", 28f, new Vector2(560f, 40f), new Vector2(0f, panelTop - 30f), UiKit.Gold).Localised("KeysTitle");
        for (int i = 0; i < Keys.Length; i++)
        {
            float y = panelTop - 74f - i * KeyStep;
            var key = UiKit.Text(keys.Transform, "Key" + Keys[i], "", 22f, new Vector2(210f, 36f), new Vector2(-170f, y), UiKit.Gold, HorizontalAlign.Right);
            key.Localised("Key" + Keys[i]);
            var does = UiKit.Text(keys.Transform, "Does" + Keys[i], "", 22f, new Vector2(350f, 36f), new Vector2(118f, y), UiKit.TextLight, HorizontalAlign.Left);
            does.Localised("Key" + Keys[i] + "Do");
        }

        BackAction.On(panel, close);
        panel.AddComponent<PlainWindow>(w => w.CloseButton = close);
        return panel;
    }

    /// <summary>One picture, or two side by side, on a soft round backing.</summary>
    private static void Picture(Transform body, string[] pictures, Vector2 at)
    {
        var disc = UiKit.Icon(body, "Backing", "UI/PanelDark", new Vector2(132f, 92f), at);
        disc.PreserveAspect = false;
        disc.SliceBorder = UiKit.RoundBorder;
        float size = pictures.Length == 1 ? 78f : 58f;
        for (int i = 0; i < pictures.Length; i++)
        {
            // Two 58-wide pictures at -30 and 30 span 118, leaving a gap of 2 and fitting the
            // 132-wide backing.
            float x = pictures.Length == 1 ? 0f : (i == 0 ? -30f : 30f);
            UiKit.Icon(body, "Picture", pictures[i], new Vector2(size), at + new Vector2(x, 0f));
        }
    }
}
