using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// Lays out the check-in window on the screen manager's empty check-in template: a body with a title ribbon,
/// seven day cells in three rows (the seventh a wide one), the plain and video claims, and the dimming layer
/// with its light that the claim animation plays over. The rows start transparent and a little low, for the
/// window's row entrance.
/// </summary>
public static class CheckInPanelBuilder
{
    private static readonly Vector2 BodySize = new(660f, 1010f);
    private static readonly Vector2 CellSize = new(190f, 220f);
    private static readonly Vector2 WideCellSize = new(600f, 200f);
    private static readonly Vector2 ClaimSize = new(280f, 110f);
    private static readonly Color CellColor = Color.FromHex("#FFF6E0");
    private static readonly Color TodayColor = new(1f, 0.78f, 0.2f, 0.55f);
    private static readonly Color LightColor = new(1f, 0.86f, 0.35f, 0.8f);

    /// <summary>How far below its resting place a row starts its entrance.</summary>
    private const float RowDrop = 80f;
    private const float CellSpacing = 205f;

    public static DailyReward Build(UIManager ui)
    {
        var template = ui.CheckInPanel ?? throw new InvalidOperationException("The screen manager has no check-in template.");
        var root = template.Transform;
        var body = WindowFrame.Build(template, "window", BodySize, "CheckInTitle");
        body.AddComponent<FadeGroup>();
        var b = body.Transform;

        var mask = UiKit.Stretch(root, "mask");
        mask.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("White");
            i.Color = UiKit.BackdropColor;
        });
        UiParts.Light(mask.Transform, "light", new Vector2(720f), Vector2.Zero, LightColor);
        mask.SetActive(false);

        WindowFrame.BodyLabel(b, "Hint", "", 32f, new Vector2(600f, 44f), new Vector2(0f, 380f), dim: true).Localised("CheckInHint");

        var cells = new List<RewardAppear>();
        GameObject Row(string name, int index)
        {
            var row = UiKit.Node(b, name, new Vector2(BodySize.X, CellSize.Y), new Vector2(0f, DailyReward.RowRestY[index] - RowDrop));
            row.AddComponent<FadeGroup>(g => g.Alpha = 0f);
            return row;
        }
        var row1 = Row("Day1_3", 0);
        var row2 = Row("Day4_6", 1);
        var row3 = Row("Day7", 2);
        for (int d = 0; d < 6; d++)
            cells.Add(Cell(d < 3 ? row1.Transform : row2.Transform, d, CellSize, new Vector2((d % 3 - 1) * CellSpacing, 0f), mask));
        cells.Add(Cell(row3.Transform, 6, WideCellSize, Vector2.Zero, mask));

        var normal = UiKit.Button(b, "normalButton", "CLAIM", ClaimSize, new Vector2(-150f, -420f), "UI/ButtonBlue", 44f).Localised("Claim");
        var ad = UiKit.Button(b, "adButton", "x2", ClaimSize, new Vector2(150f, -420f), "UI/ButtonGreen", 48f);
        WindowFrame.WithIcon(ad, "UI/IconVideo");
        foreach (var button in new[] { normal, ad }) button.GameObject.AddComponent<Button_Sound_Vib>();

        BackAction.On(template, null).firstFocus = normal; // answered by claiming
        return template.AddComponent<DailyReward>(w =>
        {
            w.Day1_3 = row1;
            w.Day4_6 = row2;
            w.Day7 = row3;
            w.window = body;
            w.rewardItemList = cells;
            w.normalButton = normal;
            w.adButton = ad;
        });
    }

    /// <summary>A day cell: a light card with today's glow, the day, the cash picture and the amount.</summary>
    private static RewardAppear Cell(Transform row, int day, Vector2 size, Vector2 position, GameObject mask)
    {
        var card = UiKit.Panel(row, "Day" + (day + 1), size, position, tint: CellColor);
        var c = card.Transform;
        var light = UiKit.Panel(c, "day_light", size, Vector2.Zero, tint: TodayColor).GameObject;
        light.GetComponent<Image>()!.RaycastTarget = false;
        light.SetActive(false);
        card.GameObject.AddComponent<LocalizationParameters>(p => p.SetParameter("Day", day + 1));
        WindowFrame.BodyLabel(c, "Title", "", 34f, new Vector2(size.X, 44f), new Vector2(0f, size.Y / 2f - 34f)).Localised("DayNumber");
        var picture = UiKit.Icon(c, "gold_image", "UI/IconCash", new Vector2(100f), new Vector2(0f, 2f)).GameObject;
        var amount = UiKit.Text(c, "text", "", 36f, new Vector2(size.X, 44f), new Vector2(0f, -size.Y / 2f + 32f), UiKit.Gold);
        amount.OutlineColor = Color.FromHex("#8A4B00");
        amount.OutlineWidth = 3f;
        var button = card.GameObject.AddComponent<Button>();
        return card.GameObject.AddComponent<RewardAppear>(r =>
        {
            r.Day = button;
            r.RewardImageStart = picture;
            r.mask = mask;
            r.text = amount;
            r.day_light = light;
        });
    }
}
