using Olquade.Engine.Scene;
using Olquade.Screens;

namespace Olquade.Services;

// Temporary until the ad manager lands. Until then the game runs on a detached instance in test mode, which
// grants every rewarded video at once; an instance added to a scene replaces it.
public sealed class ADManager : Component
{
    public const string NoVideoTip = "No ads right now, please try it later.";

    public static ADManager? Instance = new() { isTest = true };

    /// <summary>Rewarded videos pay at once.</summary>
    public bool isTest;

    /// <summary>The reward callback of the current rewarded video.</summary>
    public Action? callBackAction;

    /// <summary>Placement code of the current rewarded video.</summary>
    public string ad_video_index = "";

    protected override void Awake() => Instance = this;

    /// <summary>Runs <paramref name="callBack"/> once the reward is earned: at once in test mode; otherwise it is
    /// kept as the pending callback and, with no video to show, the toast says so.</summary>
    public void playRewardVideo(Action callBack, string index)
    {
        if (isTest)
        {
            callBack();
            return;
        }
        ad_video_index = index;
        callBackAction = callBack;
        UIManager.instance?.TipEffect(NoVideoTip);
    }
}
