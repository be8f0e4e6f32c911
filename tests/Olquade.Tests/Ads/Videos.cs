using Olquade.Engine.Hosting;
using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Tests.Ads;

/// <summary>
/// Rewarded videos on the desktop's simulated ad network, as the app shows them and a player watches them: wait
/// until a video has loaded, press the button that asks for one, let the countdown run out while the game stands
/// still behind the overlay, and press the overlay's close button (or leave early with Escape). Every wait is a
/// bounded number of frames.
/// </summary>
internal static class Videos
{
    /// <summary>Frames allowed for a load or a countdown: far more than the network's own seconds.</summary>
    private const int Bound = 60 * 60;

    /// <summary>The overlay the network shows a video on.</summary>
    public static SimulatedAdScreen Overlay(HeadlessHost host) => host.Scene.FindAll<SimulatedAdScreen>().Single();

    /// <summary>A video is on screen.</summary>
    public static bool Showing(HeadlessHost host) => host.Scene.FindAll<SimulatedAdScreen>().Any(s => s.IsShowing);

    /// <summary>Runs frames until the network has a rewarded video ready, as a player who waits before pressing.</summary>
    public static void WaitUntilLoaded(HeadlessHost host) =>
        host.StepUntil(() => host.Ads.IsRewardedReady(ADManager.Instance!.MAX_REWARD_ID), "a rewarded video to load", Bound);

    /// <summary>Waits for a video, presses what asks for it, and watches the video to its end.</summary>
    public static void Watch(HeadlessHost host, Action press)
    {
        WaitUntilLoaded(host);
        press();
        WatchToEnd(host);
    }

    /// <summary>Lets the video on screen count down to its end, then presses its close button.</summary>
    public static void WatchToEnd(HeadlessHost host)
    {
        var overlay = Overlay(host);
        Assert.True(overlay.IsShowing, "no video is showing");
        host.StepUntil(() => overlay.CanClose, "the video's countdown to end", Bound);
        Tap(host, overlay.CloseButton);
        Assert.False(overlay.IsShowing, "the close button left the video on screen");
    }

    /// <summary>Waits for a video, presses what asks for it, and leaves the video after a second with Escape.</summary>
    public static void LeaveEarly(HeadlessHost host, Action press)
    {
        WaitUntilLoaded(host);
        press();
        var overlay = Overlay(host);
        Assert.True(overlay.IsShowing, "no video is showing");
        host.Step(1f);
        host.PressKey(Key.Escape);
        Assert.False(overlay.IsShowing, "Escape left the video on screen");
    }

    /// <summary>Presses and releases the pointer over the middle of the button.</summary>
    private static void Tap(HeadlessHost host, Button button)
    {
        var rect = button.GameObject.Rect!;
        var screen = host.Scene.Camera.WorldToScreen(rect.TransformPoint(rect.RectMin + rect.Size / 2));
        host.PointerDownScreen(screen);
        host.StepFrames(1);
        host.PointerUpScreen(screen);
        host.StepFrames(1);
    }
}
