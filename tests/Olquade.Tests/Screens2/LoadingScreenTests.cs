/*
 * Follows the loading screen frame by frame, since its bar moves one percent per frame. The
 * fixture either holds the backend client back until both device ids are delivered by hand, or
 * lets it start at once, which shows the wait at 80 and the plain hundred-frame run. The last test
 * checks that the screen keeps pointer presses from the home screen below.
 */
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Tests.Screens2;

/// <summary>The loading screen of the composed game: it is up from the first frame, fills to 80 % by itself,
/// waits there for the backend client, then completes, hides and reports "1001" once.</summary>
public class LoadingScreenTests
{
    private static string Label(LoadingPanel loading) => loading.loadingNumberText!.Text;
    private static float Fill(LoadingPanel loading) => loading.sliderImage!.FillAmount;

    [Fact]
    public void With_a_slow_start_the_bar_waits_at_80_then_completes_hides_and_reports_once()
    {
        using var f = new GameSceneFixture(reportEvents: true, waitForIds: true);
        var loading = f.Loading;
        f.Host.StepFrames(1);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.Equal("1%", Label(loading));

        // Far more frames than the 80 the bar needs, so it is seen waiting and not just passing.
        f.Host.StepFrames(200);
        Assert.False(f.Net.ready);
        Assert.False(f.Net.game!.ActiveSelf);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.Equal("80%", Label(loading));
        Assert.Equal(0.8f, Fill(loading), 5);
        // Lets requests in flight arrive first; otherwise a report sent too early could be missed.
        f.Settle();
        Assert.DoesNotContain("1001", f.EventIds());

        // The client becomes ready once both ids have been delivered.
        f.Net.aidAction("aid");
        f.Net.gaidAction("gaid");
        Assert.True(f.Net.ready);
        // From 80, 19 frames give 99 % with the screen still up; the twentieth gives 100 % and
        // hides it.
        f.Host.StepFrames(19);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.Equal("99%", Label(loading));
        f.Host.StepFrames(1);
        Assert.False(loading.GameObject.ActiveSelf);
        Assert.Equal(("100%", 1f), (Label(loading), Fill(loading)));

        f.WaitForEvent("1001");
        f.Settle(120);
        Assert.Single(f.EventIds(), id => id == "1001");
    }

    [Fact]
    public void With_a_quick_start_the_screen_covers_the_home_screen_for_a_hundred_frames()
    {
        // Started is not called, because its two frames would count towards the hundred.
        using var f = new GameSceneFixture();
        f.Host.StepFrames(99);
        Assert.True(f.Loading.GameObject.ActiveSelf);
        Assert.True(f.Ui.homePanel!.ActiveSelf);
        Assert.True(f.Loading.GameObject.GetComponent<Canvas>()!.SortOrder > f.Ui.GameObject.GetComponent<Canvas>()!.SortOrder);
        f.Host.StepFrames(1);
        Assert.False(f.Loading.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_loading_a_press_on_the_play_button_does_not_reach_it()
    {
        using var f = new GameSceneFixture().Started();
        var play = GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!;
        // A pointer tap is needed here, as calling Click on the button would bypass the screen
        // lying over it.
        f.Tap(play);
        Assert.True(f.Loading.GameObject.ActiveSelf);
        Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);

        f.Host.StepFrames(100);
        f.Tap(play);
        Assert.True(f.Ui.levelChoosePanel.ActiveSelf);
    }
}
