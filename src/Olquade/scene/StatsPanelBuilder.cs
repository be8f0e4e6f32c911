using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>Lays out the statistics window under the window group: one row per figure, its name on the left and
/// the value in gold on the right, on alternating dark bands; the close button in the corner.</summary>
public static class StatsPanelBuilder
{
    private static readonly Vector2 BodySize = new(620f, 780f);
    private const float RowHeight = 72f, Top = 262f;

    public static GameObject Build(UIManager ui)
    {
        var panel = WindowFrame.NewWindow(ui, "StatsPanel");
        var body = WindowFrame.Build(panel, "Window", BodySize, "StatsTitle").Transform;
        var close = WindowFrame.CloseButton(body, BodySize);

        var rows = StatsPanel.Rows;
        var values = new Label[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = Top - i * RowHeight;
            var band = UiKit.Panel(body, "Row" + i, new Vector2(540f, RowHeight - 8f), new Vector2(0f, y), "UI/PanelDark",
                i % 2 == 0 ? Color.White : new Color(1f, 1f, 1f, 0.75f));
            band.RaycastTarget = false;
            UiKit.Text(band.Transform, "Name", "", 26f, new Vector2(330f, 48f), new Vector2(-90f, 2f), UiKit.TextLight, HorizontalAlign.Left)
                .Localised(rows[i].Term);
            values[i] = UiKit.Text(band.Transform, "Value", "0", 32f, new Vector2(170f, 48f), new Vector2(170f, 2f), UiKit.Gold, HorizontalAlign.Right);
        }

        BackAction.On(panel, close);
        panel.AddComponent<PlainWindow>(w => w.CloseButton = close);
        panel.AddComponent<StatsPanel>(s => s.Values = values);
        return panel;
    }
}
