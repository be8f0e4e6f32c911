using Olquade.Engine.Platform.Desktop;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Support;

/// <summary>The desktop's own simulated ad network, with short loads and videos, and a player sitting through a
/// rewarded video it shows: waiting out the countdown, then pressing the overlay's close button.</summary>
internal static class DesktopVideo
{
    public const float Seconds = 2f;

    public static DesktopAdNetwork Network() => new(new DesktopAdOptions { LoadSeconds = 0.5f, VideoSeconds = Seconds });

    public static SimulatedAdScreen Screen(GameSceneFixture f) => f.Host.Scene.FindAll<SimulatedAdScreen>().Single();

    /// <summary>Waits for the overlay a press has opened and watches it to the reward and its close.</summary>
    public static void Watch(GameSceneFixture f)
    {
        var screen = Screen(f);
        f.Host.StepUntil(() => screen.IsShowing, "the video to show", 60);
        f.Host.StepUntil(() => screen.CanClose, "the video's countdown to end", (int)(Seconds * 60) + 60);
        f.Tap(screen.CloseButton);
        Assert.False(screen.IsShowing, "the video closed");
    }
}
