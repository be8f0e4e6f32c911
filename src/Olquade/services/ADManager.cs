using System.Collections;
using Olquade.Board;
using Olquade.Engine;
using Olquade.Engine.Platform;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Screens;

namespace Olquade.Services;

/// <summary>
/// The ad manager: rewarded videos for the reward screens, interstitials paced by its own timers and the remote
/// pacing values, one banner, and every ad's revenue forwarded to analytics and attribution. It talks to the
/// platform's ad-mediation SDK (<see cref="IAdNetwork"/>), whose callbacks all arrive on the main thread.
/// Its rewarded-video call is the contract every "more for a video" button relies on: the callback runs once,
/// only after the reward is earned, and there is no failure callback.
/// </summary>
public sealed partial class ADManager : Component
{
    public const string NoVideoTerm = "NoVideo";
    public const string BannerPlacementPrefix = "201_";
    public const float BannerWidth = 320f;
    public const float UserIdRetrySeconds = 2f;

    public static ADManager? Instance;

    /// <summary>The rewarded, interstitial and banner ad-unit ids (settings).</summary>
    public string MAX_REWARD_ID = "", MAX_INTER_ID = "", MAX_BANNER_ID = "";

    /// <summary>Test mode (a setting): rewarded videos pay at once, interstitials and the banner never show.</summary>
    public bool isTest;

    public GameObject? errorText;
    public bool needPlay;
    public bool isInit, isfirst;

    /// <summary>The current rewarded video has granted its reward.</summary>
    public bool rewardVideoIsFinish;

    /// <summary>A rewarded video is showing: set when one is shown, cleared when it ends or cannot be shown. The
    /// board reads it when the app is left, so leaving for a video does not pause a running game.</summary>
    public bool isLeave;

    /// <summary>The reward callback of the current rewarded video.</summary>
    public Action? callBackAction;

    /// <summary>Placement code of the current rewarded video.</summary>
    public string ad_video_index = "";

    /// <summary>Placement of the current interstitial: its code plus 100.</summary>
    public string ad_inter_index = "";

    /// <summary>An interstitial may be attempted.</summary>
    public bool canInter = true;

    /// <summary>The interstitial cool-down is over.</summary>
    public bool canShowInter = true;

    public int noPlayAdType;
    public bool alreadyShow;

    /// <summary>The automatic-interstitial timer is running.</summary>
    public bool isAutoStart;

    /// <summary>Seconds counted by the automatic-interstitial timer.</summary>
    public float autoInterTime;

    /// <summary>Returns to the foreground counted toward the next return interstitial.</summary>
    public int goBackCount;

    /// <summary>The banner has been requested.</summary>
    public bool bannerCanShow;

    /// <summary>Ad-network name of the last loaded ad of each kind.</summary>
    public string inter_networkname = "", reward_networkname = "", banner_networkname = "";

    /// <summary>The screen is at least twice as tall as wide, so a banner fits.</summary>
    public bool sizeCanShowBanner = true;

    /// <summary>Consecutive rewarded-video load failures.</summary>
    public int VideoRetryAttempt;

    /// <summary>The ad-mediation SDK key (a secret setting; never logged).</summary>
    public string sdkKey = "";

    /// <summary>The ad-mediation platform's name (a setting), sent with every impression.</summary>
    public string mediationPlatform = "";

    private const string UserIdKind = "ad user id";
    private const string RewardedRetryKind = "rewarded retry";

    private string rewardPlacement = "";

    private IAdNetwork Sdk => Scene.Services.Ads;

    protected override void Awake()
    {
        var screen = Scene.Services.System.ScreenSize;
        if (screen.Y <= 0 || screen.X / screen.Y > 0.5f) sizeCanShowBanner = false;
    }

    protected override void OnEnable()
    {
        Instance = this;
        Sdk.Initialized -= OnSdkInitialized;
        Sdk.Initialized += OnSdkInitialized;
        Sdk.SetSdkKey(sdkKey);
        Sdk.Initialize();
        RestartRoutine(UserIdKind, GiveUserId());
    }

    protected override void OnDestroyed()
    {
        Sdk.Initialized -= OnSdkInitialized;
        Sdk.AdReported -= OnAdReported;
        if (Instance == this) Instance = null;
    }

    /// <summary>Until the attribution SDK knows the device, asks again every 2 s; then hands its id to the ad SDK.</summary>
    private IEnumerator GiveUserId()
    {
        while (true)
        {
            yield return new WaitSeconds(UserIdRetrySeconds);
            var id = Scene.Services.Attribution.DeviceId;
            if (id.Length == 0) continue;
            Sdk.SetUserId(id);
            yield break;
        }
    }

    private void OnSdkInitialized()
    {
        Sdk.AdReported -= OnAdReported;
        Sdk.AdReported += OnAdReported;
        LoadInterstitial();
        if (sizeCanShowBanner) Sdk.CreateBanner(MAX_BANNER_ID, Engine.Rendering.Color.White, BannerWidth);
        Sdk.LoadRewarded(MAX_REWARD_ID);
    }

    private void OnAdReported(AdEvent e)
    {
        if (e.Kind == AdEventKind.RevenuePaid)
        {
            OnRevenuePaid(e.Format, e.Info);
            return;
        }
        switch (e.Format)
        {
            case AdFormat.Rewarded: OnRewardedEvent(e.Kind, e.Info); break;
            case AdFormat.Interstitial: OnInterstitialEvent(e.Kind, e.Info); break;
            case AdFormat.Banner: OnBannerEvent(e.Kind, e.Info); break;
        }
    }

    /// <summary>Shows a rewarded video and runs <paramref name="callBack"/> once its reward is earned. In test mode
    /// the callback runs at once and nothing else happens; with no video ready the player gets a toast and nothing is paid.</summary>
    public void playRewardVideo(Action callBack, string index)
    {
        if (isTest)
        {
            callBack();
            return;
        }
        Send("9001", index);
        Send("9003", index);
        ad_video_index = index;
        callBackAction = callBack;
        if (!Sdk.IsRewardedReady(MAX_REWARD_ID))
        {
            UIManager.instance?.TipEffect(Scene.Services.Localization.Get(NoVideoTerm));
            return;
        }
        Send("9002", index);
        isLeave = true;
        rewardPlacement = index + "_" + reward_networkname;
        Sdk.ShowRewarded(MAX_REWARD_ID, rewardPlacement);
    }

    private void OnRewardedEvent(AdEventKind kind, AdInfo info)
    {
        switch (kind)
        {
            case AdEventKind.Loaded:
                VideoRetryAttempt = 0;
                needPlay = true;
                reward_networkname = info.NetworkName;
                Send("9004");
                break;
            case AdEventKind.LoadFailed:
                VideoRetryAttempt++;
                RestartRoutine(RewardedRetryKind, LoadRewardedAfter(RetryDelay(VideoRetryAttempt)));
                Send("9005");
                break;
            case AdEventKind.Displayed:
                pauseAutoPlayTime();
                break;
            case AdEventKind.DisplayFailed:
                isLeave = false;
                Sdk.LoadRewarded(MAX_REWARD_ID);
                break;
            case AdEventKind.RewardReceived:
                rewardVideoIsFinish = true;
                break;
            case AdEventKind.Hidden:
                OnRewardedHidden();
                break;
        }
    }

    /// <summary>Closed before the reward: the same video is asked for again. Closed after it: the next video
    /// loads, the reward is paid, and the interstitial pacing starts over.</summary>
    private void OnRewardedHidden()
    {
        if (!rewardVideoIsFinish)
        {
            Sdk.ShowRewarded(MAX_REWARD_ID, rewardPlacement);
            return;
        }
        isLeave = false;
        Sdk.LoadRewarded(MAX_REWARD_ID);
        rewardVideoIsFinish = false;
        Send("9007", ad_video_index);
        var callback = callBackAction;
        callBackAction = null;
        callback?.Invoke();
        canShowInter = false;
        RestartCoolDown();
        initAutoPlayTime();
        if (ad_video_index != Rewards.TaskDataManager.UncountedVideoCode) Rewards.TaskDataManager.instance?.playRewardVideo();
    }

    /// <summary>Seconds before the next rewarded load after this many failures in a row: 2, 4, … 64, then 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    private IEnumerator LoadRewardedAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Sdk.LoadRewarded(MAX_REWARD_ID);
    }

    /// <summary>Coming back to the foreground for the second time since the last return interstitial asks for one.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            Log.Info("ads: the app went to the background");
            return;
        }
        if (goBackCount++ != 1) return;
        goBackCount = 0;
        ShowInterStitialAd("13");
    }

    private static void Send(string id, string? p1 = null) => PostEventScript.Instance?.SendEvent(id, p1);

    private static bool CubeHeld => CubeTouch.instance?.selectCube != null;
}
