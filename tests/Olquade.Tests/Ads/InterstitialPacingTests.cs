using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Ads;

/// <summary>Interstitials: the restart from the pause window ("11"), the trial gate, the cool-down, the re-arm
/// after a miss, the return to the foreground ("13") and the automatic timer ("12").</summary>
public class InterstitialPacingTests
{
    private static PausePanel Pause(AdPlay f) => f.Game.Ui.pausePanel!.GetComponent<PausePanel>()!;

    /// <summary>Plays level 5, opens the pause window from the HUD and presses restart.</summary>
    private static void RestartFromPause(AdPlay f)
    {
        // The pause button belongs to a running game, so a level is started first. The 1 s step
        // lets the window open before its restart button is tapped.
        f.Game.PlayLevel5();
        f.Game.Tap(f.Game.Hud.PauseButton!);
        f.Game.Host.Step(1f);
        f.Game.Tap(Pause(f).RestartButton!);
        f.Game.Host.StepUntil(() => f.Game.Ui.levelChoosePanel!.ActiveSelf, "the level choice after restart");
    }

    /// <summary>
    /// The gate is inclusive at 10: a best number of 10 shows the ad and 9 does not.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(0, false)]
    public void Restart_shows_an_interstitial_after_its_delay_once_the_best_number_reaches_the_trial_gate(int maxNumber, bool shown)
    {
        using var f = new AdPlay(maxNumber);
        f.InterstitialLoads();
        RestartFromPause(f);

        // An ad is already loaded, so a count of zero here shows that the restart waits out the
        // delay instead of showing at once.
        Assert.Equal(0, f.Network.Count("show Interstitial"));
        f.Game.Host.Step(1.2f); // inter_delay is 1 s
        Assert.Equal(shown ? 1 : 0, f.Network.Count("show Interstitial 111_Scripted"));
        Assert.Equal(shown, f.Sent().Contains("9101:111"));
        if (!shown)
        {
            Assert.True(f.Ads.isAutoStart);
            // The refused request leaves the automatic timer switched on and near zero; 2 s leaves
            // room for the 1.2 s step above and the frame that Sent adds.
            Assert.InRange(f.Ads.autoInterTime, 0f, 2f);
            return;
        }
        f.Network.Close();
        var sent = f.Sent();
        // Requests can arrive in a different order from the one they were sent in, so the events
        // are counted and not compared as a sequence.
        Assert.All(new[] { "9104", "9102", "9107:111" }, id => Assert.Single(sent, e => e == id));
        Assert.Equal(2, sent.Count(e => e == "9103")); // at start, and again once it has closed
        // Closing the ad starts the cool-down, during which this flag stays false.
        Assert.False(f.Ads.canShowInter);
    }

    [Theory]
    [InlineData("10")]
    [InlineData("11")]
    [InlineData("12")]
    [InlineData("13")]
    public void Below_the_trial_gate_no_code_ever_requests_an_interstitial(string code)
    {
        using var f = new AdPlay(maxNumber: 9);
        f.InterstitialLoads();
        f.Game.Host.Step(5f);
        f.Ads.ShowInterStitialAd(code);
        f.Game.Host.Step(3f);

        Assert.Equal(0, f.Network.Count("show Interstitial"));
        Assert.DoesNotContain(f.Sent(), e => e.StartsWith("9101", StringComparison.Ordinal));
        // The upper bound is the 3 s stepped since the request, so none of the 5 s before it may
        // be carried over.
        Assert.InRange(f.Ads.autoInterTime, 0f, 3f);
    }

    [Fact]
    public void After_an_interstitial_closes_none_shows_until_the_cool_down_is_over()
    {
        using var f = new AdPlay();
        f.InterstitialLoads();
        f.Ads.ShowInterStitialAd("11");
        f.Game.Host.Step(1.2f);
        f.Network.Close();
        // A fresh ad is loaded at once, so that only the cool-down can hold back the next show.
        f.InterstitialLoads();

        f.Ads.ShowInterStitialAd("11");
        f.Game.Host.Step(58f); // inter_freq is 60 s
        // This request comes 58 s after the close. Had it been accepted, its 1 s delay would have
        // run out by 59.2 s and the count below would be 2.
        f.Ads.ShowInterStitialAd("11");
        f.Game.Host.Step(1.2f);
        Assert.Equal(1, f.Network.Count("show Interstitial"));

        // This brings the time since the close to 60.2 s, just past the limit, so the next request
        // goes through.
        f.Game.Host.Step(1f);
        f.Ads.ShowInterStitialAd("11");
        f.Game.Host.Step(1.2f);
        Assert.Equal(2, f.Network.Count("show Interstitial"));
    }

    [Fact]
    public void With_none_ready_a_miss_loads_one_and_blocks_attempts_for_5_seconds_or_until_it_loads()
    {
        using var f = new AdPlay();
        // The start of the game may already have asked for a load, so the miss is measured against
        // this count.
        int loads = f.Network.Count("load Interstitial");
        f.Ads.ShowInterStitialAd("11");
        Assert.False(f.Ads.canInter);
        Assert.Equal(loads + 1, f.Network.Count("load Interstitial"));

        f.Game.Host.Step(4.8f);
        f.Ads.ShowInterStitialAd("11");
        // Only the first attempt may have reported its request; the one at 4.8 s falls inside the
        // 5 s block and sends nothing.
        Assert.Single(f.Sent(), e => e == "9101:111");
        f.Game.Host.Step(0.4f);
        Assert.True(f.Ads.canInter);

        // A second miss blocks attempts again, and this time the finished load lifts the block
        // without waiting for the 5 seconds.
        f.Ads.ShowInterStitialAd("11");
        Assert.False(f.Ads.canInter);
        f.InterstitialLoads();
        Assert.True(f.Ads.canInter);
        f.Ads.ShowInterStitialAd("11");
        f.Game.Host.Step(1.2f);
        Assert.Equal(1, f.Network.Count("show Interstitial"));
    }

    [Fact]
    public void Three_returns_to_the_foreground_ask_for_exactly_one_return_interstitial_on_the_second()
    {
        using var f = new AdPlay();
        f.InterstitialLoads();
        var asked = new List<int>();
        for (int i = 1; i <= 3; i++)
        {
            f.Game.Host.AppPause();
            f.Game.Host.AppResume();
            f.Game.Host.Step(1.2f);
            // The list length equals the number of shows already seen, so a round is added only
            // when the count grows: at round 2 the count 1 exceeds 0, at round 3 it is still 1 and
            // nothing is added.
            if (f.Network.Count("show Interstitial 113_Scripted") > asked.Count) asked.Add(i);
            if (f.Network.Showing != null) f.Network.Close();
        }
        Assert.Equal([2], asked);
        // The request event is counted too, because a third request without a show would not
        // appear in the list.
        Assert.Single(f.Sent(), e => e.StartsWith("9101", StringComparison.Ordinal));
    }

    [Fact]
    public void The_automatic_timer_counts_only_while_the_countdown_runs_then_asks_for_code_12()
    {
        using var f = new AdPlay();
        NetInfoMgr.GetInstance().NetServerData.relax_interval = "20";
        f.InterstitialLoads();
        f.Game.PlayLevel5();
        f.Game.Tap(f.Game.Hud.PauseButton!);
        // Three times the 20 s interval passes behind the pause window, so a timer that ignored
        // the pause would have shown an ad.
        f.Game.Host.Step(60f);
        Assert.Equal(0, f.Network.Count("show Interstitial"));

        f.Game.Tap(Pause(f).ResumeButton!);
        // The checks at 17 s and 23 s bracket the 20 s interval, with room for time counted before
        // the pause and for a show delay.
        f.Game.Host.Step(17f);
        Assert.Equal(0, f.Network.Count("show Interstitial"));
        f.Game.Host.Step(6f);
        Assert.Equal(1, f.Network.Count("show Interstitial 112_Scripted"));
    }

    /// <summary>With an interval of 0 or less the timer's look asks for an interstitial, which below the trial gate
    /// or with none ready restarts the timer: each restart must wait for a later frame, not call itself again. The
    /// scripted network is used, as in the rest of this class, because it decides whether an interstitial is ready.</summary>
    [Theory]
    [InlineData("0", 9, false)]
    [InlineData("0", 16, false)]
    [InlineData("-3", 16, false)]
    [InlineData("0", 16, true)]
    public void An_automatic_timer_of_no_interval_looks_once_a_frame_at_most(string relax, int maxNumber, bool ready)
    {
        using var f = new AdPlay(maxNumber);
        NetInfoMgr.GetInstance().NetServerData.relax_interval = relax;
        if (ready) f.InterstitialLoads();
        f.Game.PlayLevel5();
        f.Game.Host.Step(8f);

        Assert.True(f.Game.Ui.gamePanel!.ActiveSelf);
        Assert.True(f.Ads.isAutoStart || f.Network.Showing != null);
        Assert.Equal(ready ? 1 : 0, f.Network.Count("show Interstitial 112_Scripted"));
    }

    [Fact]
    public void With_no_wait_before_the_automatic_ask_and_no_interstitial_loaded_the_game_plays_on()
    {
        // A miss restarts the automatic timer; with a zero interval that asked again at once, from inside the
        // miss, and so on without end.
        using var f = new AdPlay();
        NetInfoMgr.GetInstance().NetServerData.relax_interval = "0";
        f.Game.PlayLevel5();
        f.Game.Host.Step(3f);
        Assert.Equal(0, f.Network.Count("show Interstitial"));
        Assert.Contains("9101:112", f.Sent());
        Assert.False(f.Game.Ui.levelChoosePanel!.ActiveSelf);
    }
}
