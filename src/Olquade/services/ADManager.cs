using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>
/// Temporary: the least of the ad manager the screens call, until the ad manager itself is merged. A rewarded
/// video pays at once; an interstitial request shows nothing.
/// </summary>
public sealed class ADManager : Component
{
    public static ADManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Temporary: runs <paramref name="callBack"/> at once, as the test mode does.</summary>
    public void playRewardVideo(Action callBack, string index)
    {
        _ = index;
        callBack();
    }

    /// <summary>Temporary: asks for an interstitial; nothing is shown.</summary>
    public void ShowInterStitialAd(string interCode) => _ = interCode;
}
