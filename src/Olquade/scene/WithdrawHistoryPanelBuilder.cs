/*
 * Builds the withdrawal history as a hidden layer under the withdraw window it is given. Build
 * frames the body, makes its row objects up front through Row, and hands them to a
 * WithdrawHistoryPanel together with the empty-history line and the close button. No amount or
 * date is written here, so filling the rows and choosing what shows is left to the holder of those
 * references.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;

namespace Olquade.Composition;

/// <summary>Lays out the withdrawal history over the withdraw window: up to eight rows of amount and date, newest at
/// the top, a line for an empty history, and a close button.</summary>
public static class WithdrawHistoryPanelBuilder
{
    public const int Rows = 8;
    private static readonly Vector2 BodySize = new(600f, 900f);
    private static readonly Vector2 RowSize = new(520f, 76f);
    private const float RowPitch = 86f;
    private static readonly Color RowTint = Color.FromHex("#FFF6DE");

    public static WithdrawHistoryPanel Build(Transform withdrawWindow)
    {
        var panel = UiKit.Stretch(withdrawWindow, "withdrawHistoryPanel");
        var body = WindowFrame.Build(panel, "Window", BodySize, "History").Transform;
        var close = UiKit.IconButton(body, "CloseButton", "UI/IconClose", 76f, new Vector2(BodySize.X / 2f - 30f, BodySize.Y / 2f - 30f), disc: "UI/RoundOrange");
        var rows = new List<GameObject>();
        // Index i in the list is also the place from the top: row 0 lies at y 320 and row 7 at 320
        // - 7 * 86 = -282, so its lower edge at -320 stays inside the body, which ends at -450.
        for (int i = 0; i < Rows; i++) rows.Add(Row(body, i));
        // Lies at y 60, across row 3 at y 62, and starts active like the rows, so showing both at
        // once would overlap them.
        var empty = WindowFrame.BodyLabel(body, "EmptyText", "", 32f, new Vector2(520f, 60f), new Vector2(0f, 60f), dim: true).Localised("NoWithdrawals");
        BackAction.On(panel, close);
        panel.SetActive(false);
        return panel.AddComponent<WithdrawHistoryPanel>(p =>
        {
            p.rows = rows;
            p.emptyText = empty.GameObject;
            p.closeButton = close;
        });
    }

    private static GameObject Row(Transform body, int i)
    {
        var row = UiKit.Panel(body, "Row" + i, RowSize, new Vector2(0f, 320f - i * RowPitch), tint: RowTint);
        row.RaycastTarget = false;
        UiKit.Icon(row.Transform, "Cash", "UI/IconCash", new Vector2(56f), new Vector2(-220f, 0f));
        var amount = WindowFrame.BodyLabel(row.Transform, "Amount", "", 32f, new Vector2(200f, 44f), new Vector2(-80f, 0f));
        amount.Alignment = HorizontalAlign.Left;
        var date = WindowFrame.BodyLabel(row.Transform, "Date", "", 26f, new Vector2(240f, 40f), new Vector2(130f, 0f), dim: true);
        date.Alignment = HorizontalAlign.Right;
        return row.GameObject;
    }
}
