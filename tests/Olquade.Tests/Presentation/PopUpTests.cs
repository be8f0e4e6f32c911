/*
 * Drives the window pop-ups through PopUpShow and PopUpHide on a fresh ScreensFixture per test,
 * stepping the host clock by the animator's own duration fields. After each step the tests read
 * the window's scale, position and fade alpha, and counters bumped by the callbacks. Type 1 shares
 * popUpList, which holds a window's rest scale from one call to the next, so the order of calls
 * within a test matters.
 */
using System.Numerics;
using Olquade.Engine.UI;
using Olquade.Tests.Screens;

namespace Olquade.Tests.Presentation;

/// <summary>Window pop-ups: the scale pop (type 1) with its once-recorded rest scale, the drop from above (type 2),
/// and any other type doing nothing at all.</summary>
public class PopUpTests
{
    [Fact]
    public void Type_1_pops_up_to_the_scale_of_its_first_animation_and_folds_to_one_percent_of_it()
    {
        using var f = new ScreensFixture();
        var window = f.Ui.pausePanel!;
        var fade = window.GetComponent<FadeGroup>()!;
        window.SetActive(true);
        window.Transform.LocalScale = new Vector2(0.8f);
        fade.Alpha = 0f;
        int shown = 0, hidden = 0;

        f.Ani.PopUpShow(window, () => shown++, 1);
        // The start pose is set by the call itself, before a frame is stepped: one percent of 0.8
        // is 0.008.
        ScreensFixture.Near(new Vector2(0.008f), window.Transform.LocalScale);
        // Stops one frame short of popUp_t, so the callback must still be pending here and arrive
        // with the next frame.
        f.Host.Step(f.Ani.popUp_t - 1f / 60f);
        Assert.Equal(0, shown);
        f.Host.StepFrames(1);
        Assert.Equal(1, shown);
        Assert.Equal(new Vector2(0.8f), window.Transform.LocalScale);
        Assert.Equal(1f, fade.Alpha);

        f.Ani.PopUpHide(window, () => hidden++, 1);
        f.Host.Step(f.Ani.popUp_t);
        Assert.Equal(1, hidden);
        ScreensFixture.Near(new Vector2(0.008f), window.Transform.LocalScale);
        Assert.Equal(0f, fade.Alpha);

        // A scale changed in between is not recorded: the window comes back to its first rest scale.
        window.Transform.LocalScale = new Vector2(2f);
        f.Ani.PopUpShow(window, null, 1);
        f.Host.Step(1f);
        Assert.Equal(new Vector2(0.8f), window.Transform.LocalScale);
        // The null action is accepted, and the callbacks of the earlier calls do not run again.
        Assert.Equal(1, shown);
        Assert.Equal(1, hidden);
        // Three calls on one window leave a single entry, still holding the 0.8 recorded by the
        // first.
        Assert.Equal(new Vector2(0.8f), Assert.Single(f.Ani.popUpList).Value);
    }

    [Fact]
    public void Type_1_hide_before_any_show_records_the_rest_scale_too()
    {
        using var f = new ScreensFixture();
        var window = f.Ui.revivePanel!;
        window.Transform.LocalScale = new Vector2(0.6f);
        // The fold has to record 0.6 before it shrinks the window to 0.006, or the show below
        // would have no full scale to return to.
        f.Ani.PopUpHide(window, null, 1);
        f.Host.Step(f.Ani.popUp_t);
        ScreensFixture.Near(new Vector2(0.006f), window.Transform.LocalScale);
        f.Ani.PopUpShow(window, null, 1);
        f.Host.Step(f.Ani.popUp_t);
        Assert.Equal(new Vector2(0.6f), window.Transform.LocalScale);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    public void Type_2_drops_from_above_to_the_centre_and_rises_back_by_the_layout_factor(float cameraHeight)
    {
        using var f = new ScreensFixture(cameraHeight: cameraHeight);
        // At a camera height of 20 the layout factor is 2, so the window starts twice as high as
        // popUp2_y.
        float top = f.Ani.popUp2_y * cameraHeight / 10f;
        Assert.Equal(cameraHeight / 10f, f.Ani.autoLayoutFactor, 5);
        var window = f.Ui.PackagePanel!;
        // An off-centre start, so that the (0, top) asserted below proves the show overwrites x as
        // well as y.
        window.Transform.Position = new Vector2(1f, -2f);
        int shown = 0, hidden = 0;

        f.Ani.PopUpShow(window, () => shown++, 2);
        Assert.Equal(new Vector2(0f, top), window.Transform.Position);
        f.Host.Step(f.Ani.popUp2_t);
        Assert.Equal(1, shown);
        ScreensFixture.Near(Vector2.Zero, window.Transform.Position);

        f.Ani.PopUpHide(window, () => hidden++, 2);
        f.Host.Step(f.Ani.popUp2_t);
        Assert.Equal(1, hidden);
        ScreensFixture.Near(new Vector2(0f, top), window.Transform.Position);
        Assert.Equal(1, shown);
        Assert.Empty(f.Ani.popUpList);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Any_other_type_does_nothing_and_never_runs_the_action(int type)
    {
        using var f = new ScreensFixture();
        var window = f.Ui.RatePanel!;
        var fade = window.GetComponent<FadeGroup>()!;
        // Position, scale and alpha all differ from the end poses of types 1 and 2, so a stray
        // write to them would show.
        window.Transform.Position = new Vector2(0.5f, 1f);
        window.Transform.LocalScale = new Vector2(0.7f);
        fade.Alpha = 0.4f;
        int runs = 0;

        f.Ani.PopUpShow(window, () => runs++, type);
        f.Ani.PopUpHide(window, () => runs++, type);
        f.Host.Step(2f);

        Assert.Equal(0, runs);
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
        Assert.Empty(f.Ani.popUpList);
        ScreensFixture.Near(new Vector2(0.5f, 1f), window.Transform.Position);
        Assert.Equal(new Vector2(0.7f), window.Transform.LocalScale);
        Assert.Equal(0.4f, fade.Alpha);
    }
}
