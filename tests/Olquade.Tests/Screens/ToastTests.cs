/*
 * Follows one toast through its life by stepping the fixture's clock, with requests made during
 * and after it.
 */
using Olquade.Engine.UI;

namespace Olquade.Tests.Screens;

/// <summary>The toast: it shows its text on its panel, rises for 1 s and hides when the rise ends; requests
/// while one shows are dropped.</summary>
public class ToastTests
{
    [Fact]
    public void A_toast_rises_for_one_second_then_hides_and_drops_requests_made_meanwhile()
    {
        using var f = new ScreensFixture();
        var ui = f.Ui;
        var panel = ui.tipPanel!;
        var fade = panel.GetComponent<FadeGroup>()!;
        Assert.False(panel.ActiveSelf);

        ui.TipEffect("No ads right now, please try it later.");
        Assert.True(ui.IsPlayingTip);
        Assert.True(panel.ActiveSelf);
        Assert.True(ui.TipText!.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, fade.Alpha);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y);
        // The panel is sized around the text, so it must be the wider of the two.
        Assert.True(panel.Rect!.Size.X > ui.TipText.Rect!.Size.X);
        Assert.True(ui.TipText.Rect.Size.X <= 601f);

        // Dropped and not queued: the first text stays.
        ui.TipEffect("second");
        Assert.Equal("No ads right now, please try it later.", ui.TipText.Text);

        // At 0.9 s the toast is fully opaque and has almost finished its rise to 200. The next
        // step passes the 1 s mark and hides it.
        f.Host.Step(0.9f);
        Assert.Equal(1f, fade.Alpha);
        Assert.InRange(panel.Transform.LocalPosition.Y, 190f, 200f);
        Assert.True(panel.ActiveSelf);
        Assert.True(ui.IsPlayingTip);

        f.Host.Step(0.15f);
        Assert.False(panel.ActiveSelf);
        Assert.False(ui.IsPlayingTip);

        ui.TipEffect("third");
        Assert.Equal("third", ui.TipText.Text);
        Assert.True(panel.ActiveSelf);
    }
}
