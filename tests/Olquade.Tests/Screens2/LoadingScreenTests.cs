/*
 * Runs the composed game on the headless host with simulated frame lengths and reads the loading
 * panel's label, fill and active flag between steps. One test holds the start back by withholding
 * the device ids, then delivers them and follows the bar to its end. The others let the game start
 * at once and press the play button through the pointer, before and after the panel goes.
 * SecondsUntilLoaded adds up simulated time, whereas WaitForEvent and Settle also wait on a real
 * loopback server.
 */
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Tests.Screens2;

/// <summary>The loading screen of the composed game: it is up from the first frame, fills to 80 % by itself,
/// waits there for the backend client, then completes within a fixed real time, hides and reports "1001" once.</summary>
public class LoadingScreenTests
{
    private static string Label(LoadingPanel loading) => loading.loadingNumberText!.Text;
    private static float Fill(LoadingPanel loading) => loading.sliderImage!.FillAmount;

    /// <summary>Runs frames of the given length until the loading screen has gone; returns the seconds that took.</summary>
    private static float SecondsUntilLoaded(GameSceneFixture f, float frameSeconds, float bound = 30f)
    {
        // Counts simulated time only, and starts from the call: frames already run are not
        // included, and a panel that is already hidden gives 0.
        float seconds = 0;
        while (f.Loading.GameObject.ActiveSelf)
        {
            // Checked before each frame, so a panel that never hides fails with a message instead
            // of looping forever.
            Assert.True(seconds < bound, $"the loading screen was still up after {seconds} s");
            f.Host.StepFrames(1, frameSeconds);
            seconds += frameSeconds;
        }
        return seconds;
    }

    [Fact]
    public void With_a_slow_start_the_bar_waits_at_80_then_completes_quickly_hides_and_reports_once()
    {
        // Waiting for ids keeps net.ready false until both are delivered below, and reporting
        // events starts the server that EventIds reads.
        using var f = new GameSceneFixture(reportEvents: true, waitForIds: true);
        var loading = f.Loading;
        f.Host.Step(0.5f);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.Equal("30%", Label(loading));

        f.Host.Step(10f);
        Assert.False(f.Net.ready);
        Assert.False(f.Net.game!.ActiveSelf);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.Equal("80%", Label(loading));
        Assert.Equal(0.8f, Fill(loading), 5);
        // An event still on its way would let the next check pass wrongly, so what was sent must
        // arrive first.
        f.Settle();
        Assert.DoesNotContain("1001", f.EventIds());

        f.Net.aidAction("aid");
        f.Net.gaidAction("gaid");
        Assert.True(f.Net.ready);
        f.Host.Step(0.03f);
        Assert.True(loading.GameObject.ActiveSelf);
        // Just after the start the bar has left 0.8 but not reached 1, which shows that it moves
        // through the last stretch and does not jump.
        Assert.InRange(Fill(loading), 0.85f, 0.95f);
        float seconds = SecondsUntilLoaded(f, 1f / 60f);
        // One frame of 1/60 s is about 0.017 s, so the lower bound demands at least two more
        // frames. The 0.03 s stepped above is not in this figure.
        Assert.InRange(seconds, 0.02f, LoadingPanel.FinishSeconds);
        Assert.Equal(("100%", 1f), (Label(loading), Fill(loading)));

        f.WaitForEvent("1001");
        // Another 120 frames give a repeated report time to arrive before the ids are counted.
        f.Settle(120);
        Assert.Single(f.EventIds(), id => id == "1001");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 10f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void With_no_backend_the_home_screen_takes_presses_within_a_second_of_the_first_frame_at_any_frame_rate(float frameSeconds)
    {
        // Started() is not called here, because it would run its frames at the default length
        // instead of the one under test.
        using var f = new GameSceneFixture();
        f.Host.StepFrames(1, frameSeconds);
        var loadingCanvas = f.Loading.GameObject.GetComponent<Canvas>()!;
        // The home screen is already active underneath, so only the higher sort order puts the
        // loading screen in front of it.
        Assert.True(loadingCanvas.SortOrder > f.Ui.GameObject.GetComponent<Canvas>()!.SortOrder);
        Assert.True(f.Ui.homePanel!.ActiveSelf);

        // With frames of 1 s this leaves room for one more frame, with 0.25 s for four.
        Assert.InRange(SecondsUntilLoaded(f, frameSeconds), 0f, 1f);
        // A real frame rate again for the press itself: down and up a frame apart.
        f.Tap(GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!);
        Assert.True(f.Ui.levelChoosePanel!.ActiveSelf);
    }

    [Fact]
    public void While_loading_a_press_on_the_play_button_does_not_reach_it()
    {
        using var f = new GameSceneFixture().Started();
        var play = GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!;
        f.Tap(play);
        Assert.True(f.Loading.GameObject.ActiveSelf);
        Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);

        // The same tap on the same button now works, so it was the loading screen that held back
        // the first one.
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveSelf, "the loading screen to finish");
        f.Tap(play);
        Assert.True(f.Ui.levelChoosePanel.ActiveSelf);
    }
}
