using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Ads;

/// <summary>
/// Where the host delivers the device ids late, the ad manager runs for a while before the backend client has
/// chosen the configuration: its pacing then follows the packaged configuration, not values of nothing (a trial
/// gate of 0 and a timer of 0 s, which showed a new player interstitials over the loading screen). On the desktop's
/// simulated network, with an interstitial loaded.
/// </summary>
public sealed class InterstitialBeforeStartTests
{
    [Fact]
    public void A_new_player_returning_to_the_app_before_the_game_starts_sees_no_interstitial()
    {
        using var f = new GameSceneFixture(tutorialDone: false, waitForIds: true);
        var ads = ADManager.Instance!;
        f.Host.StepUntil(() => f.Host.Ads.IsInterstitialReady(ads.MAX_INTER_ID), "an interstitial to load", 60 * 60);

        // Away and back twice: the second return asks for the return interstitial ("13").
        for (int i = 0; i < 2; i++)
        {
            f.Host.AppPause();
            f.Host.AppResume();
        }
        f.Host.Step(5f);

        Assert.False(f.Net.ready, "the game waits for the device ids");
        Assert.False(Videos.Showing(f.Host), "no interstitial over the loading screen");
        Assert.True(f.Host.Ads.IsInterstitialReady(ads.MAX_INTER_ID));
        Assert.True(ads.isAutoStart, "below the trial gate the automatic timer starts over");
    }
}
