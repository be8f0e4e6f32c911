using System.Globalization;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Rewards;

/// <summary>
/// The confirmation of an e-mail withdrawal, over the withdraw window: the amount, the address it goes to and the
/// date. Its button closes it and runs what was to follow the withdrawal.
/// </summary>
public sealed class WithdrawDonePanel : Component
{
    public const string DateFormat = "yyyy-MM-dd HH:mm";

    // Configured with the window.
    public Label? amountText;
    public Label? emailText;
    public Label? dateText;
    public Button? okButton;

    private Action? closed;

    protected override void Awake() => okButton?.AddListener(Close);

    /// <summary>Shows the withdrawal of <paramref name="amount"/> to <paramref name="email"/> made at
    /// <paramref name="when"/>; <paramref name="then"/> runs once when the player closes it.</summary>
    public void show(int amount, string email, DateTime when, Action? then)
    {
        closed = then;
        if (amountText != null) amountText.Text = "Rp." + amount.ToString(CultureInfo.InvariantCulture);
        if (emailText != null) emailText.Text = email;
        if (dateText != null) dateText.Text = when.ToString(DateFormat, CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        WindowPopUp.Show(GameObject.Find("Window"));
    }

    /// <summary>Closes the confirmation and runs what was to follow; nothing when it is not shown.</summary>
    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        var then = closed;
        closed = null;
        then?.Invoke();
    }
}
