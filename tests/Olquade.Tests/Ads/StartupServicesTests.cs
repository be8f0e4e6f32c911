/*
 * Checks the first calls the game makes to its outside services, using scripted versions that
 * record what they are told. The analytics test builds the scene on a bare HeadlessHost, because
 * the dependency status must be set before the build; the others use AdPlay. Two tests also swap
 * the log sink for a list, so that they can search the lines written during startup.
 */
using Olquade.Engine;
using Olquade.Engine.Platform;

namespace Olquade.Tests.Ads;

/// <summary>What the ad, analytics and push SDKs are told when the game starts, and what never reaches the log.</summary>
public class StartupServicesTests
{
    [Theory]
    [InlineData(AnalyticsDependencyStatus.Available, true)]
    [InlineData(AnalyticsDependencyStatus.UnavailableUpdateRequired, false)]
    public void Analytics_logs_its_login_event_only_when_its_dependencies_are_available(AnalyticsDependencyStatus status, bool ready)
    {
        var lines = new List<string>();
        // The sink is shared by the whole process, so the previous one is kept and put back in the
        // finally block even if an assertion fails.
        var previous = Log.SetSink(lines.Add);
        try
        {
            using var host = new Olquade.Engine.Hosting.HeadlessHost();
            host.Analytics.Status = status;
            Olquade.Composition.GameScene.Build(host.Scene, new Olquade.Composition.GameSettings());
            host.StepFrames(2);
            Assert.Equal(ready ? ["login"] : [], host.Analytics.Events.Select(e => e.Name));
            // When the dependencies are unavailable, an error line must name the status; when they
            // are available, no such line may appear.
            Assert.Equal(!ready, lines.Any(l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains(status.ToString())));
        }
        finally
        {
            Log.SetSink(previous);
        }
    }

    [Fact]
    public void Push_starts_with_the_app_id_no_automatic_prompt_foreground_notifications_and_one_permission_request()
    {
        using var f = new AdPlay();
        var options = f.Game.Host.Push.Options!;
        Assert.Equal("00000000-0000-4000-8000-000000000000", options.AppId);
        Assert.False(options.AutoPrompt);
        Assert.False(options.LaunchUrlsInApp);
        Assert.Equal(PushDisplay.Notification, options.ForegroundDisplay);
        Assert.Equal(1, f.Game.Host.Push.PermissionRequests);
    }

    [Fact]
    public void The_ad_sdk_gets_its_key_and_then_the_attribution_device_id_once_that_is_known_and_the_key_is_never_logged()
    {
        var lines = new List<string>();
        var previous = Log.SetSink(lines.Add);
        try
        {
            using var f = new AdPlay(initialised: false);
            var attribution = f.Game.Host.Attribution;
            // Set before any time is stepped, so the first look for the id finds nothing.
            attribution.DeviceId = ""; // not known yet when the first 2 s are up
            Assert.Equal("test-sdk-key", f.Network.SdkKey);
            Assert.True(f.Network.InitializeCalled);
            // Loads must wait until the SDK reports that it has initialised, which the test
            // triggers next.
            Assert.DoesNotContain(f.Network.Calls, c => c.StartsWith("load", StringComparison.Ordinal));

            f.Network.FinishInitializing();
            Assert.Equal(["load Interstitial " + AdPlay.InterUnit, "load Rewarded " + AdPlay.RewardUnit],
                f.Network.Calls.Where(c => c.StartsWith("load", StringComparison.Ordinal)));

            // Long enough for repeated looks for the id, and the user id must stay empty
            // throughout.
            f.Game.Host.Step(5f);
            Assert.Equal("", f.Network.UserId);
            attribution.DeviceId = "later-device";
            // Just over one 2 s interval, so the next look falls inside this step wherever the
            // previous one was.
            f.Game.Host.Step(2.1f);
            Assert.Equal("later-device", f.Network.UserId);
            Assert.DoesNotContain(lines, l => l.Contains("test-sdk-key", StringComparison.Ordinal));
        }
        finally
        {
            Log.SetSink(previous);
        }
    }
}
