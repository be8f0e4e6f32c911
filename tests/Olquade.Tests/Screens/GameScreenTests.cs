using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Tests.Screens;

/// <summary>Opening and closing the game screen through the curtain cuts, with stand-ins for the game screen's
/// parts found by name.</summary>
public class GameScreenTests
{
    private static readonly string[] Buttons =
        ["UpButton", "knifeSkillButton", "timeSkillButton", "PackageButton", "CashButton", "DailyBonusButton"];

    /// <summary>The game screen's parts, some of them nested, as the game screen will name them.</summary>
    private static Dictionary<string, GameObject> Hud(ScreensFixture f)
    {
        var panel = f.Ui.gamePanel!.Transform;
        var parts = new Dictionary<string, GameObject>();
        GameObject Add(string name, Transform parent, bool active = true)
        {
            var part = new GameObject(name, parent, ui: true);
            // A scale that is neither 0 nor 1 makes a later shrink to zero visible; the title bar
            // is put back to 1.
            part.Transform.LocalScale = new Vector2(0.667f);
            part.SetActive(active);
            return parts[name] = part;
        }
        var bar = Add("TitleBar", panel);
        bar.Transform.LocalScale = Vector2.One;
        Add("tapToPlay", panel, active: false);
        Add("tapToPlay2", panel, active: false);
        // The buttons sit two levels below the panel and the pause button inside the title bar, so
        // a search among direct children would miss them.
        var group = Add("Buttons", panel);
        foreach (var name in Buttons) Add(name, group.Transform);
        Add("PauseButton", bar.Transform);
        return parts;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_waits_for_a_tap_only_after_the_tutorial(bool tutorialDone)
    {
        using var f = new ScreensFixture(tutorialDone);
        var hud = Hud(f);
        // Starting at -1 keeps a callback that never ran from looking like one that saw 0 taps.
        int finished = 0, tapsAtFinish = -1;

        f.Ui.showGamePanel(() =>
        {
            finished++;
            // Read inside the callback to pin the order: during the tutorial the board has already
            // had its tap when the callback runs.
            tapsAtFinish = f.BoardTaps;
        });
        Assert.True(f.Ui.gamePanel!.ActiveSelf);
        Assert.Equal(tutorialDone, hud["tapToPlay"].ActiveSelf);
        Assert.Equal(f.Ani.titleBarMoveUp_y, hud["TitleBar"].Rect!.AnchoredPosition.Y);
        f.Host.Step(f.Ani.curtainMoveUp_t);
        Assert.Equal(1, finished);
        Assert.Equal(tutorialDone ? 0 : 1, tapsAtFinish);
        Assert.Equal(f.Ani.curtainMoveUp_y, f.Ani.curtain!.Transform.Position.Y, 4);
        // A further second shows that neither the callback nor the tap comes again.
        f.Host.Step(1f);
        Assert.Equal(1, finished);
        Assert.Equal(tutorialDone ? 0 : 1, f.BoardTaps);
    }

    [Fact]
    public void Closing_shrinks_the_buttons_drops_the_bubble_at_once_and_hides_the_screen_when_the_cut_ends()
    {
        using var f = new ScreensFixture();
        f.Net.InitData.cash_bubble_time = "0";
        var hud = Hud(f);
        f.Ui.gamePanel!.SetActive(true);
        f.Ui.showBubble();
        var bubble = f.Ui.nowBubble!;
        // An endless pulse on a button would keep writing its scale and undo the shrink, so
        // closing must kill it.
        var pulse = hud["PackageButton"].Transform.ScaleTo(2f, 10f).SetLoops(-1, LoopType.Yoyo);
        int finished = 0;

        f.Ui.hideGamePanel(() => finished++);
        Assert.False(hud["PauseButton"].ActiveSelf);
        Assert.True(pulse.IsKilled);
        Assert.Null(f.Ui.nowBubble);
        // The reference is cleared at once, but the object itself is destroyed only as the frame
        // passes.
        f.Host.StepFrames(1);
        Assert.True(bubble.IsDestroyed);

        // One frame has already been stepped, so this completes exactly titleBarMoveUp_t.
        f.Host.Step(f.Ani.titleBarMoveUp_t - 1f / 60f);
        Assert.All(Buttons, name => Assert.Equal(Vector2.Zero, hud[name].Transform.LocalScale));
        Assert.Equal(1, finished);
        Assert.False(f.Ui.gamePanel.ActiveSelf);
        Assert.Equal(f.Ani.titleBarMoveUp_y, hud["TitleBar"].Rect!.AnchoredPosition.Y);
        Assert.Equal(1, f.PauseButtonHidden);
        f.Host.Step(1f);
        Assert.Equal(1, finished);
        // Still zero a second later, so the killed pulse wrote nothing more.
        Assert.Equal(Vector2.Zero, hud["PackageButton"].Transform.LocalScale);
    }

    [Fact]
    public void The_tap_to_play_layers_are_found_inside_the_game_screen()
    {
        using var f = new ScreensFixture();
        var hud = Hud(f);
        f.Ui.showTapToPlay2();
        Assert.True(hud["tapToPlay2"].ActiveSelf);
        Assert.False(hud["tapToPlay"].ActiveSelf);
        f.Ui.showTapToPlay();
        Assert.True(hud["tapToPlay"].ActiveSelf);
    }
}
