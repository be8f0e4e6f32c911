using System.Collections;
using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Platform;
using Olquade.Engine.Time;

namespace Olquade.Services;

/// <summary>
/// Interstitials and the banner: a request passes the trial gate ("max_number" below `trial_MaxNum` shows
/// none), the cool-down (`inter_freq` seconds after any full-screen ad) and the 5-second re-arm after a miss;
/// the automatic timer asks for one after `relax_interval` seconds of play.
/// </summary>
public sealed partial class ADManager
{
    /// <summary>The relax timer's wait, made once: it is yielded every second of play.</summary>
    private static readonly WaitSeconds OneSecond = new(1f);

    public const float RearmSeconds = 5f;

    private const string CoolDownKind = "inter cool-down";
    private const string RearmKind = "inter re-arm";
    private const string ShowKind = "inter show";
    private const string AutoKind = "inter auto";

    private static ServerData Pacing => NetInfoMgr.GetInstance().NetServerData;

    /// <summary>Asks for an interstitial under this code, subject to the pacing rules.</summary>
    public void ShowInterStitialAd(string interCode)
    {
        if (isTest) return;
        ad_inter_index = int.TryParse(interCode, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)
            ? (code + 100).ToString(CultureInfo.InvariantCulture)
            : interCode;
        if (SaveDataManger.GetInt(Config.Sg_max_number) < (int)Tuning(Pacing.trial_MaxNum))
        {
            initAutoPlayTime();
            return;
        }
        if (canShowInter) RestartRoutine(ShowKind, ShowInterstitial());
    }

    private IEnumerator ShowInterstitial()
    {
        if (!canInter) yield break;
        Send("9101", ad_inter_index);
        if (Sdk.IsInterstitialReady(MAX_INTER_ID))
        {
            yield return new WaitSeconds(Tuning(Pacing.inter_delay));
            Send("9102");
            Sdk.ShowInterstitial(MAX_INTER_ID, ad_inter_index + "_" + inter_networkname);
            yield break;
        }
        // Marked before the timer restarts: a timer due at once asks again from inside this call, and must then
        // find the miss already recorded.
        canInter = false;
        initAutoPlayTime();
        RestartRoutine(RearmKind, Rearm());
        LoadInterstitial();
    }

    private IEnumerator Rearm()
    {
        yield return new WaitSeconds(RearmSeconds);
        canInter = true;
    }

    private void LoadInterstitial()
    {
        Send("9103");
        Sdk.LoadInterstitial(MAX_INTER_ID);
    }

    private void OnInterstitialEvent(AdEventKind kind, AdInfo info)
    {
        switch (kind)
        {
            case AdEventKind.Loaded:
                inter_networkname = info.NetworkName;
                canInter = true;
                StopRoutine(RearmKind);
                Send("9104");
                break;
            case AdEventKind.LoadFailed:
                Log.Info("ads: an interstitial failed to load");
                break;
            case AdEventKind.Displayed:
                pauseAutoPlayTime();
                break;
            case AdEventKind.Hidden:
                LoadInterstitial();
                canShowInter = false;
                RestartCoolDown();
                initAutoPlayTime();
                Send("9107", ad_inter_index);
                break;
        }
    }

    private void RestartCoolDown() => RestartRoutine(CoolDownKind, CoolDown());

    private IEnumerator CoolDown()
    {
        yield return new WaitSeconds(Tuning(Pacing.inter_freq));
        canShowInter = true;
    }

    /// <summary>Resets the automatic-interstitial timer to 0 and starts it anew.</summary>
    public void initAutoPlayTime()
    {
        autoInterTime = 0;
        isAutoStart = true;
        RestartRoutine(AutoKind, AutoPlay());
    }

    /// <summary>Starts the timer if it is not running, keeping its count.</summary>
    public void resumeAutoPlayTime()
    {
        if (isAutoStart) return;
        isAutoStart = true;
        RestartRoutine(AutoKind, AutoPlay());
    }

    /// <summary>Stops the timer if it is running, keeping its count.</summary>
    public void pauseAutoPlayTime()
    {
        if (!isAutoStart) return;
        isAutoStart = false;
        StopRoutine(AutoKind);
    }

    private IEnumerator AutoPlay()
    {
        // The first look waits a frame: asking for an interstitial can restart this timer from within (below the
        // trial gate, or with none ready), so with an interval of 0 an immediate look would call itself without end.
        yield return null;
        while (true)
        {
            if (autoInterTime >= Tuning(Pacing.relax_interval) && canShowInter && !CubeHeld)
            {
                ShowInterStitialAd("12");
                yield break;
            }
            yield return OneSecond;
            autoInterTime += 1;
        }
    }

    /// <summary>Requests the banner: not in test mode nor before the tutorial is done; shown where it fits.</summary>
    public void showBanner()
    {
        if (isTest || !SaveDataManger.GetBool(Config.Sg_new_user)) return;
        bannerCanShow = true;
        if (sizeCanShowBanner) Sdk.ShowBanner(MAX_BANNER_ID);
    }

    private void OnBannerEvent(AdEventKind kind, AdInfo info)
    {
        if (kind != AdEventKind.Loaded) return;
        banner_networkname = info.NetworkName;
        Sdk.SetBannerPlacement(MAX_BANNER_ID, BannerPlacementPrefix + banner_networkname);
        if (!sizeCanShowBanner) return;
        if (bannerCanShow) Sdk.ShowBanner(MAX_BANNER_ID);
        else Sdk.HideBanner(MAX_BANNER_ID);
    }

    /// <summary>A pacing value of the active configuration (the packaged one until the choice); 0 for a text that
    /// is not a number, which the configuration check keeps out of both.</summary>
    private static float Tuning(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;
}
