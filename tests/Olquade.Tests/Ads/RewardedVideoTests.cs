/*
 * Follows a rewarded video from the start button on level 10 to the start of the level, which is
 * the reward. The tests play the ad network's part: RewardedLoads makes a video available,
 * GrantReward marks it as watched and Close ends it. They then check whether the level started,
 * which events were reported and which calls reached the network. The last two tests cover the
 * effect on interstitials and the waiting time after failed loads.
 */
using Olquade.Engine.Platform;
using Olquade.Services;

namespace Olquade.Tests.Ads;

/// <summary>The rewarded-video contract, through the level choice's start button on level 10 (code "20").</summary>
public class RewardedVideoTests
{
    [Fact]
    public void Test_mode_pays_before_the_call_returns_and_sends_nothing()
    {
        using var f = new AdPlay(testMode: true);
        f.RewardedLoads();
        // Taken after the load, which may report an event of its own, so the comparison covers
        // only the button press.
        int before = f.Events().Count;
        f.PressStartOnLevel10();

        Assert.True(f.Level10Started());
        Assert.Equal(before, f.Events().Count);
        Assert.DoesNotContain(f.Network.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_video_ready_the_player_gets_the_toast_and_the_screen_stays()
    {
        using var f = new AdPlay();
        // No load has succeeded at this point, so the request finds nothing to show.
        f.PressStartOnLevel10();

        Assert.True(f.ToastShown(f.Game.Host.Scene.Services.Localization.Get(ADManager.NoVideoTerm)));
        Assert.Equal(["9001:20", "9003:20"], f.Events().Where(e => e.StartsWith("900", StringComparison.Ordinal)));
        Assert.False(f.Level10Started());
        Assert.True(f.Game.Ui.levelChoosePanel!.ActiveSelf);
        Assert.Equal(0, f.Network.Count("show Rewarded"));
    }

    [Fact]
    public void A_watched_video_pays_once_after_it_closes_with_its_events_in_order()
    {
        using var f = new AdPlay();
        f.RewardedLoads();
        f.PressStartOnLevel10();

        Assert.Equal("show Rewarded 20_Scripted", f.Network.Calls.Last());
        f.Network.GrantReward();
        // The reward alone must not start the level; payment waits until the video closes.
        Assert.False(f.Level10Started());
        f.Network.Close();

        Assert.True(f.Level10Started());
        var videoEvents = f.Events().Where(e => e.StartsWith("900", StringComparison.Ordinal)).ToList();
        Assert.Equal(["9004", "9001:20", "9003:20", "9002:20", "9007:20"], videoEvents);
        // One load comes from the start of the game and the second replaces the video just used.
        Assert.Equal(2, f.Network.Count("load Rewarded"));

        Assert.Null(f.Ads.callBackAction); // spent: it cannot run a second time
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_early_is_shown_again_and_pays_only_if_the_repeat_is_watched(bool watchRepeat)
    {
        using var f = new AdPlay();
        f.RewardedLoads();
        // Two successful loads leave two videos ready: one for the first show and one for the
        // repeat. A further repeat then finds none.
        f.RewardedLoads();
        f.PressStartOnLevel10();
        f.Network.Close();

        // The early close itself triggers the second show, with no further press by the player.
        Assert.Equal(2, f.Network.Count("show Rewarded 20_Scripted"));
        Assert.NotNull(f.Network.Showing);
        Assert.False(f.Level10Started());
        if (watchRepeat) f.Network.GrantReward();
        f.Network.Close();

        Assert.Equal(watchRepeat, f.Level10Started());
        Assert.Equal(watchRepeat ? 1 : 0, f.Events().Count(e => e == "9007:20"));
        if (watchRepeat) return;
        // Nothing is left to repeat: the failed show loads a new video, and the early closes never pay.
        Assert.Null(f.Network.Showing);
        Assert.Equal(2, f.Network.Count("load Rewarded"));
        f.Game.Host.Step(2f);
        Assert.False(f.Level10Started());
    }

    [Fact]
    public void No_interstitial_follows_directly_on_a_rewarded_video()
    {
        using var f = new AdPlay();
        f.InterstitialLoads();
        f.RewardedLoads();
        // One round trip brings the return counter to 1, so leaving for the video and coming back
        // could be taken for the second return, which asks for an interstitial.
        f.Game.Host.AppPause();
        f.Game.Host.AppResume(); // the next return to the foreground would ask for "13"
        Assert.Equal(1, f.Ads.goBackCount);

        f.PressStartOnLevel10();
        f.Network.GrantReward();
        f.Network.Close();
        // An interstitial is loaded and the best number passes the gate, so this request can only
        // be refused because of the video just closed.
        f.Ads.ShowInterStitialAd("11");
        f.Game.Host.Step(2f);

        Assert.Equal(0, f.Network.Count("show Interstitial"));
        Assert.DoesNotContain(f.Events(), e => e.StartsWith("9101", StringComparison.Ordinal));
        Assert.False(f.Ads.canShowInter);
    }

    /// <summary>
    /// The wait doubles with each failure in a row and stops at 64 s: 2 for the first, 16 for the
    /// fourth, 32 for the fifth, and 64 from the sixth on.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(8, 64f)]
    public void Failed_rewarded_loads_back_off_and_a_success_starts_again_at_2_seconds(int failures, float wait)
    {
        using var f = new AdPlay();
        var host = f.Game.Host;
        // Runs all failures but the last, waiting out each delay so that the retry has started
        // before the next failure. For 4 failures it runs three times, and the call after the loop
        // is the fourth.
        for (int i = 1; i < failures; i++)
        {
            f.Network.LoadFails(AdFormat.Rewarded);
            host.Step(ADManager.RetryDelay(i) + 0.1f);
        }
        int loads = f.Network.Count("load Rewarded");
        f.Network.LoadFails(AdFormat.Rewarded);
        // Checks both sides of the delay: for 16 s there is no load at 15.8 s and exactly one at
        // 16.2 s.
        host.Step(wait - 0.2f);
        Assert.Equal(loads, f.Network.Count("load Rewarded"));
        host.Step(0.4f);
        Assert.Equal(loads + 1, f.Network.Count("load Rewarded"));

        // The success clears the failure count, so the next failure waits 2 s again, even after
        // the 64 s case.
        f.RewardedLoads();
        f.Network.LoadFails(AdFormat.Rewarded);
        host.Step(1.8f);
        Assert.Equal(loads + 1, f.Network.Count("load Rewarded"));
        host.Step(0.4f);
        Assert.Equal(loads + 2, f.Network.Count("load Rewarded"));
    }
}
