/*
 * Drives the simulated ad network through a headless host and checks the order of what it reports.
 * Rig wires the network, the host and a pause recorder into one event list, so ad callbacks and
 * app pause calls can be compared as a single sequence. Tests request a load, step the host's time
 * past the loading delay, show the ad and read the list, clearing it where only later events
 * matter. Ad screen state is read from the overlay component found in the scene.
 */
using Olquade.Engine.Hosting;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Tests.Engine.Platform;

/// <summary>The desktop's simulated ad network on its own: loads as its options say, one ad per load, the overlay
/// sending the app away and back, and the banner only once it has loaded.</summary>
public class DesktopAdNetworkTests
{
    private sealed class PauseRecorder : Component
    {
        /// <summary>
        /// Replaceable so that Rig can point it at its own list, which puts pause calls in line
        /// with the ad events.
        /// </summary>
        public List<string> Into = new();
        protected internal override void OnAppPause(bool paused) => Into.Add(paused ? "app away" : "app back");
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Handlers are attached before Initialize is called, so the "initialized" event cannot be
        /// missed. The two frames then let start-up finish; the load test relies on that event
        /// being the sole entry at this point.
        /// </summary>
        public Rig(DesktopAdOptions options)
        {
            Network = new DesktopAdNetwork(options);
            Host = new HeadlessHost(ads: Network);
            Recorder = new GameObject("Recorder", Host.Scene).AddComponent<PauseRecorder>(r => r.Into = Events);
            // Revenue is added to the text only when above zero, so most entries read "Format
            // Kind" and paid ones end with the amount.
            Network.AdReported += e => Events.Add(e.Format + " " + e.Kind + (e.Info.Revenue > 0 ? " " + e.Info.Revenue : ""));
            Network.Initialized += () => Events.Add("initialized");
            Network.Initialize();
            Host.StepFrames(2);
        }

        public DesktopAdNetwork Network { get; }
        public HeadlessHost Host { get; }
        public PauseRecorder Recorder { get; }
        public List<string> Events { get; } = new();
        /// <summary>
        /// Looks the overlay up on each access and throws unless the scene holds exactly one.
        /// </summary>
        public SimulatedAdScreen Screen => Host.Scene.FindAll<SimulatedAdScreen>().Single();

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(true, 0, "Loaded")]
    [InlineData(true, 2, "LoadFailed LoadFailed Loaded")]
    [InlineData(false, 0, "LoadFailed LoadFailed LoadFailed")]
    public void Each_load_takes_its_time_and_fails_as_often_as_the_options_say(bool ready, int failures, string outcomes)
    {
        using var rig = new Rig(new DesktopAdOptions { RewardedReady = ready, LoadFailures = failures, LoadSeconds = 2f });
        Assert.Equal(["initialized"], rig.Events);
        var seen = new List<string>();
        // One load per expected word. With two failures configured, the third attempt is the first
        // to succeed.
        for (int attempt = 0; attempt < outcomes.Split(' ').Length; attempt++)
        {
            rig.Events.Clear();
            rig.Network.LoadRewarded("unit");
            // Brackets the 2 s delay: nothing may be reported at 1.9 s, and exactly one event must
            // have arrived by 2.1 s.
            rig.Host.Step(1.9f);
            Assert.Empty(rig.Events);
            rig.Host.Step(0.2f);
            seen.Add(Assert.Single(rig.Events).Replace("Rewarded ", "", StringComparison.Ordinal));
        }
        Assert.Equal(outcomes, string.Join(' ', seen));
        Assert.Equal(outcomes.EndsWith("Loaded", StringComparison.Ordinal), rig.Network.IsRewardedReady("unit"));
    }

    [Fact]
    public void A_shown_ad_is_used_up_and_its_overlay_sends_the_app_away_and_back_after_the_hidden_callback()
    {
        using var rig = new Rig(new DesktopAdOptions { Revenue = 0.25, VideoSeconds = 1f });
        // Nothing has been loaded yet, so the request must be answered with DisplayFailed.
        rig.Network.ShowInterstitial("inter", "111_x");
        Assert.Equal("Interstitial DisplayFailed", rig.Events.Last());

        rig.Network.LoadInterstitial("inter");
        rig.Host.Step(2.1f);
        rig.Events.Clear();
        rig.Network.ShowInterstitial("inter", "111_x");
        Assert.Equal(["Interstitial Displayed", "app away", "Interstitial RevenuePaid 0.25"], rig.Events);
        Assert.True(rig.Screen.IsShowing);
        Assert.True(rig.Screen.CanClose);
        // Already false while the ad is on screen, so showing it, not closing it, uses up the
        // load.
        Assert.False(rig.Network.IsInterstitialReady("inter"));

        rig.Events.Clear();
        rig.Screen.CloseButton.Click();
        Assert.Equal(["Interstitial Hidden", "app back"], rig.Events);
        Assert.False(rig.Screen.IsShowing);
    }

    [Fact]
    public void The_banner_shows_only_once_loaded_and_pays_one_impression_per_showing()
    {
        using var rig = new Rig(new DesktopAdOptions { Revenue = 0.5 });
        rig.Network.CreateBanner("banner", Color.White, 320);
        rig.Network.ShowBanner("banner");
        Assert.False(rig.Screen.BannerShown);

        rig.Host.Step(2.1f);
        // Loaded is still the last event, so the early show request has not led to a paid
        // impression at this point.
        Assert.Equal("Banner Loaded", rig.Events.Last());
        rig.Network.ShowBanner("banner");
        // The second call finds the banner already showing and must not pay again, hence the
        // single revenue entry below.
        rig.Network.ShowBanner("banner");
        Assert.True(rig.Screen.BannerShown);
        Assert.Single(rig.Events, e => e == "Banner RevenuePaid 0.5");
        rig.Network.HideBanner("banner");
        Assert.False(rig.Screen.BannerShown);
    }
}
