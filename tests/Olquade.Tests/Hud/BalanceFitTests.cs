using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Tests.Hud;

/// <summary>Every cash balance display holds the whole balance on one line inside its box, up to the largest
/// balance a player can hold.</summary>
public class BalanceFitTests
{
    [Theory]
    [InlineData(1_234_567)]
    [InlineData(int.MaxValue)]
    public void The_cash_button_home_screen_and_withdraw_window_show_the_balance_on_one_line(int balance)
    {
        using var f = new HudFixture(prefs: () => SaveDataManger.SetInt(Config.cash_number, balance));
        string text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AssertFits(f.Ui.HomePanel_cashText!, text);
        f.PlayLevel5();
        AssertFits(f.Ui.GamePanel_cashButtonText!, text);
        f.Tap(f.Hud.CashButton!);
        f.Host.Step(1f);
        AssertFits(f.Ui.withdrawPanel_cashText!, text);
    }

    private static void AssertFits(Label label, string text)
    {
        Assert.True(label.GameObject.ActiveInHierarchy, label.GameObject.Name + " is not shown");
        Assert.Equal(text, label.Text);
        var lines = new List<TextLine>();
        label.Layout(lines);
        Assert.Single(lines);
        Assert.InRange(lines[0].Width, 1f, label.Rect!.Size.X);
        // Shrunk no more than a long balance needs: still readable.
        Assert.True(label.DrawnFontSize >= label.FontSize * 0.5f, label.GameObject.Name + " is drawn too small");
    }
}
