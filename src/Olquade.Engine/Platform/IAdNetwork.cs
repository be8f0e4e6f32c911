namespace Olquade.Engine.Platform;

/// <summary>
/// The ad-mediation SDK: rewarded videos, interstitials and one banner, each kept by its ad-unit id. Loads and
/// shows are asked for; what comes of them arrives later, always on the main thread inside the frame loop, as
/// <see cref="AdReported"/> events.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The SDK has finished initialising.</summary>
    event Action? Initialized;

    /// <summary>Every ad callback: loaded, load failed, displayed, display failed, clicked, hidden, revenue paid
    /// and reward received.</summary>
    event Action<AdEvent>? AdReported;

    /// <summary>The scene the SDK shows its ads in and whose frames drive it.</summary>
    void Attach(Scene.Scene scene);

    void SetSdkKey(string key);
    void Initialize();
    void SetUserId(string userId);

    void LoadRewarded(string adUnitId);
    bool IsRewardedReady(string adUnitId);
    void ShowRewarded(string adUnitId, string placement);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string placement);

    /// <summary>Creates (and starts loading) the banner at the bottom centre, with this background and width.</summary>
    void CreateBanner(string adUnitId, Rendering.Color background, float width);
    void SetBannerPlacement(string adUnitId, string placement);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
}
