/*
 * Checks the built screens against the window rule. The fixture builds them, and the tests then
 * activate windows directly or through UIManager's opening methods and read AnyWindowOpen, which
 * looks at the window group's direct children. Sounds recorded by the fixture show which openings
 * are audible.
 */
using Olquade.Rewards;
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Tests.Screens;

/// <summary>The built screens and the window rule: windows start closed as direct children of the window group,
/// each opening operation activates its window, and only direct children count as open windows.</summary>
public class WindowRuleTests
{
    [Fact]
    public void Every_window_starts_closed_full_screen_with_a_fade_group_under_the_window_group()
    {
        using var f = new ScreensFixture();
        var ui = f.Ui;
        var windows = new[]
        {
            ui.puzzleRewardPanel, ui.cashRewardPanel, ui.pausePanel, ui.revivePanel, ui.gameOverPanel,
            ui.ClockSkillPanel, ui.KnifeSkillPanel, ui.RatePanel, ui.SpinPanel, ui.PackagePanel, ui.WithdrawPanel,
            ui.newUserWindow,
        };
        Assert.All(windows, w =>
        {
            Assert.NotNull(w);
            Assert.Equal(ui.WindowGroup!.Transform, w!.Transform.Parent);
            Assert.False(w.ActiveSelf);
            Assert.NotNull(w.GetComponent<FadeGroup>());
            Assert.Equal(new Vector2(720f, 1280f), w.Rect!.Size);
        });
        // The equal count means the group holds nothing besides the windows listed above, so a
        // window added to the group must also join the list.
        Assert.Equal(windows.Length, ui.WindowGroup!.Transform.ChildCount);
        Assert.False(ui.AnyWindowOpen);
        Assert.False(ui.gamePanel!.ActiveSelf);
        Assert.True(ui.homePanel!.ActiveSelf);
        // The curtain waits raised, out of view, so the board shows until a screen lowers it.
        Assert.Equal(f.Ani.curtainMoveUp_y, f.Ani.curtain!.Transform.Position.Y, 4);
        // The static instances must be the ones this fixture built, not leftovers from an earlier
        // scene.
        Assert.Same(f.Ani, Olquade.Presentation.AniController.instance);
        Assert.Same(ui, Olquade.Screens.UIManager.instance);
    }

    [Fact]
    public void Only_active_direct_children_of_the_window_group_count_as_open()
    {
        using var f = new ScreensFixture();
        var ui = f.Ui;
        // Inner is active itself but sits inside a closed window, and the game panel is outside
        // the group, so neither counts as open.
        new GameObject("Inner", ui.pausePanel!.Transform, ui: true);
        ui.gamePanel!.SetActive(true);
        Assert.False(ui.AnyWindowOpen);

        ui.pausePanel.SetActive(true);
        ui.RatePanel!.SetActive(true);
        Assert.True(ui.AnyWindowOpen);
        // The rating window is still open, so closing one of two changes nothing.
        ui.pausePanel.SetActive(false);
        Assert.True(ui.AnyWindowOpen);
        ui.RatePanel.SetActive(false);
        Assert.False(ui.AnyWindowOpen);
    }

    /// <summary>
    /// The second value is the sound expected on opening; null means none.
    /// </summary>
    public static TheoryData<string, string?> Openings => new()
    {
        { "puzzle reward", null },
        { "cash reward", null },
        { "revive", "Puzzle_PopUP" },
        { "game over", "Puzzle_PopUP" },
        { "pause", "Puzzle_PopUP" },
        { "clock skill", null },
        { "knife skill", null },
        { "rate", null },
        { "package", null },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_opening_activates_its_window(string which, string? sound)
    {
        using var f = new ScreensFixture();
        var ui = f.Ui;
        // The cast in the first arm gives the lambdas and method groups of the other arms a
        // delegate type to convert to. A name without an arm throws, so a new row in Openings
        // needs its own arm.
        var (open, window) = which switch
        {
            "puzzle reward" => ((Action)(() => ui.ShowPuzzleRewardPanel(1)), ui.puzzleRewardPanel),
            "cash reward" => (() => ui.ShowCashRewardPanel(CashOrigin.Bubble, 1), ui.cashRewardPanel),
            "revive" => (ui.showRevivePanel, ui.revivePanel),
            "game over" => (ui.showGameOverPanel, ui.gameOverPanel),
            "pause" => (ui.showPausePanel, ui.pausePanel),
            "clock skill" => (ui.showClockSkillPanel, ui.ClockSkillPanel),
            "knife skill" => (ui.showKnifeSkillPanel, ui.KnifeSkillPanel),
            "rate" => (ui.showRatePanel, ui.RatePanel),
            "package" => (ui.showPackagePanel, ui.PackagePanel),
            _ => throw new ArgumentException(which),
        };
        open();
        Assert.True(window!.ActiveSelf);
        Assert.True(ui.AnyWindowOpen);
        // Compares the whole list, so an extra or repeated sound fails as well.
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, f.Sounds);
    }

    [Fact]
    public void The_welcome_window_opens_and_pops_up_its_window()
    {
        using var f = new ScreensFixture(tutorialDone: false);
        // Has to run before the lookup of "Window" on the next line, which expects the window's
        // content to exist.
        Olquade.Composition.NewUserWindowBuilder.Build(f.Ui);
        var body = f.Ui.newUserWindow!.Find("Window")!;
        f.Ui.showNewUserWindowPanel(null);
        Assert.True(f.Ui.newUserWindow.ActiveSelf);
        Assert.True(f.Ui.AnyWindowOpen);
        // The pop-up starts from 0.01 in the same call, before any frame, and reaches full size
        // after popUp_t.
        Assert.Equal(new Vector2(0.01f), body.Transform.LocalScale);
        f.Host.Step(f.Ani.popUp_t);
        Assert.Equal(Vector2.One, body.Transform.LocalScale);
    }

    [Fact]
    public void The_manager_destroys_its_object_when_disabled()
    {
        using var f = new ScreensFixture();
        f.Ui.GameObject.SetActive(false);
        // Disabling only requests the destruction; it shows after a frame. The static instance
        // must be gone too, or later code would reach a destroyed manager.
        f.Host.StepFrames(1);
        Assert.True(f.Ui.GameObject.IsDestroyed);
        Assert.Null(Olquade.Screens.UIManager.instance);
    }
}
