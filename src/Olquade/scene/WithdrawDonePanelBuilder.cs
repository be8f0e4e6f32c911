using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;

namespace Olquade.Composition;

/// <summary>Lays out the confirmation of an e-mail withdrawal over the withdraw window: a line that the request is
/// on its way, then the amount, the address and the date, each under its caption, and an OK button.</summary>
public static class WithdrawDonePanelBuilder
{
    private static readonly Vector2 BodySize = new(600f, 640f);
    private static readonly Vector2 RowSize = new(520f, 100f);
    private static readonly Color RowTint = Color.FromHex("#EEF1FF");

    public static WithdrawDonePanel Build(Transform withdrawWindow)
    {
        var panel = UiKit.Stretch(withdrawWindow, "withdrawDonePanel");
        var body = WindowFrame.Build(panel, "Window", BodySize, "WithdrawDoneTitle").Transform;
        WindowFrame.BodyLabel(body, "Hint", "", 28f, new Vector2(520f, 80f), new Vector2(0f, 200f)).Localised("WithdrawDoneHint");
        var amount = Row(body, "Amount", "WithdrawAmount", new Vector2(0f, 90f), 40f);
        var email = Row(body, "Email", "EmailField", new Vector2(0f, -20f), 28f);
        email.ShrinkToFit = true; // a long address stays on one line
        var date = Row(body, "Date", "WithdrawDate", new Vector2(0f, -130f), 30f);
        var ok = UiKit.Button(body, "OkButton", "OK", new Vector2(300f, 100f), new Vector2(0f, -250f), "UI/ButtonGreen", 40f).Localised("Ok");
        BackAction.On(panel, ok);
        panel.SetActive(false);
        return panel.AddComponent<WithdrawDonePanel>(p =>
        {
            p.amountText = amount;
            p.emailText = email;
            p.dateText = date;
            p.okButton = ok;
        });
    }

    /// <summary>A light band with a small caption over its value; returns the value's label.</summary>
    private static Label Row(Transform body, string name, string captionTerm, Vector2 at, float valueSize)
    {
        var band = UiKit.Panel(body, name, RowSize, at, tint: RowTint);
        band.RaycastTarget = false;
        WindowFrame.BodyLabel(band.Transform, "Caption", "", 22f, new Vector2(480f, 30f), new Vector2(0f, 28f), dim: true).Localised(captionTerm);
        return WindowFrame.BodyLabel(band.Transform, "Value", "", valueSize, new Vector2(480f, 50f), new Vector2(0f, -12f));
    }
}
