using Olquade.Engine.Scene;
using Olquade.Screens;

namespace Olquade.Services;

/// <summary>
/// Temporary: the least of the ad manager the screens call, until the ad manager itself is merged. A rewarded
/// video pays at once; an interstitial request shows nothing.
/// </summary>
public sealed class ADManager : Component
{
    public const string NoVideoTip = "No ads right now, please try it later.";

    public static ADManager? Instance;

    /// <summary>Rewarded videos pay at once. Temporary: without it no video is ever ready.</summary>
    public bool isTest = true;

    /// <summary>The reward callback of the current rewarded video.</summary>
    public Action? callBackAction;

    /// <summary>Placement code of the current rewarded video.</summary>
    public string ad_video_index = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Temporary: runs <paramref name="callBack"/> at once in test mode; otherwise keeps it as the pending
    /// callback and shows the toast for a missing video.</summary>
    public void playRewardVideo(Action callBack, string index)
    {
        if (isTest)
        {
            callBack();
            if (index != Rewards.TaskDataManager.UncountedVideoCode) Rewards.TaskDataManager.instance?.playRewardVideo();
            return;
        }
        ad_video_index = index;
        callBackAction = callBack;
        UIManager.instance?.TipEffect(NoVideoTip);
    }

    /// <summary>Temporary: asks for an interstitial; nothing is shown.</summary>
    public void ShowInterStitialAd(string interCode) => _ = interCode;
}
