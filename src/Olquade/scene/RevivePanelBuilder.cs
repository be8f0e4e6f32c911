using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>Lays out the revive offer on the screen manager's empty revive object: a glowing revive emblem, a line
/// on what a revive does, the free video answer, the gold answer with its price and the player's balance, and a
/// close button in the corner for giving up.</summary>
public static class RevivePanelBuilder
{
    private static readonly Vector2 BodySize = new(600f, 800f);
    private static readonly Vector2 WideButton = new(460f, 120f);
    private static readonly Color RayColor = new(1f, 0.86f, 0.45f, 0.85f);
    private static readonly Color GlowColor = new(1f, 0.9f, 0.55f, 0.85f);
    private const float CaptionSize = 44f;

    public static RevivePanel Build(UIManager ui)
    {
        int price = ConfigValue.ToInt(NetInfoMgr.GetInstance().InitData.revive_price);
        var panel = ui.revivePanel ?? throw new InvalidOperationException("The screen manager has no revive window.");
        var body = WindowFrame.Build(panel, "Window", BodySize, "ReviveTitle").Transform;

        var close = UiKit.IconButton(body, "CloseButton", "UI/IconClose", 84f, new Vector2(BodySize.X / 2f - 30f, BodySize.Y / 2f - 30f), disc: "UI/RoundOrange");
        var light = Emblem(body, new Vector2(0f, 196f));
        WindowFrame.BodyLabel(body, "Hint", "", 34f, new Vector2(520f, 96f), new Vector2(0f, 36f)).Localised("ReviveHint");

        var video = UiKit.Button(body, "ADButton", "FREE REVIVE", WideButton, new Vector2(0f, -92f), "UI/ButtonGreen", CaptionSize).Localised("FreeRevive");
        WindowFrame.WithIcon(video, "UI/IconVideo");

        // The label is the button's first child: the offer greys it when the player is short of gold.
        var gold = UiKit.Button(body, "NormalButton", "REVIVE", WideButton, new Vector2(0f, -234f), "UI/ButtonBlue", CaptionSize);
        gold.GameObject.AddComponent<LocalizationParameters>(p => p.SetParameter("Price", price));
        gold.Localised("ReviveFor");
        WindowFrame.WithIcon(gold, "UI/IconCoin");

        var balance = UiKit.Panel(body, "GoldRow", new Vector2(250f, 64f), new Vector2(0f, -340f), "UI/PanelDark");
        balance.RaycastTarget = false;
        UiKit.Icon(balance.Transform, "Coin", "UI/IconCoin", new Vector2(46f), new Vector2(-86f, 2f));
        var goldText = UiKit.Text(balance.Transform, "GoldText", "0", 34f, new Vector2(160f, 50f), new Vector2(20f, 2f), UiKit.Gold);

        // Closing gives the game up: Escape does nothing here, the player answers with a button.
        var back = BackAction.On(panel, null);
        back.firstFocus = video;
        back.focusLast = close;
        return panel.AddComponent<RevivePanel>(r =>
        {
            r.ADButton = video;
            r.NormalButton = gold;
            r.CloseButton = close;
            r.goldText = goldText;
            r.light = light;
        });
    }

    /// <summary>Soft rays turning behind a glowing disc with the restart glyph; returns the rays for the window to spin.</summary>
    private static GameObject Emblem(Transform body, Vector2 at)
    {
        var rays = UiParts.Light(body, "Light", new Vector2(360f), at, RayColor);
        UiParts.Picture("Glow", body, UiParts.Dot, GlowColor, at, new Vector2(250f));
        var disc = UiKit.Icon(body, "Disc", "UI/RoundBlue", new Vector2(170f), at);
        UiKit.Icon(disc.Transform, "Icon", "UI/IconRestart", new Vector2(108f), new Vector2(0f, 2f));
        return rays;
    }
}
