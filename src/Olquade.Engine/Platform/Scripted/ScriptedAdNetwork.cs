using Olquade.Engine.Rendering;

namespace Olquade.Engine.Platform.Scripted;

/// <summary>
/// An ad network a test drives: it keeps every request, and nothing loads, initialises, rewards or closes until
/// the test says so. Like a phone, showing a full-screen ad sends the scene to the background and closing it
/// (after the hidden callback) brings it back. Each successful load readies one ad, which a show uses up.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly Dictionary<(AdFormat, string), int> ready = new();
    private readonly Dictionary<AdFormat, string> lastLoaded = new();
    private readonly Dictionary<AdFormat, string> placements = new();
    private Scene.Scene? scene;

    public event Action? Initialized;
    public event Action<AdEvent>? AdReported;

    public string NetworkName { get; set; } = "Scripted";
    public double Revenue { get; set; }
    public string SdkKey { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool InitializeCalled { get; private set; }
    public bool BannerCreated { get; private set; }
    public bool BannerShown { get; private set; }
    public string BannerPlacement => placements.GetValueOrDefault(AdFormat.Banner, "");

    /// <summary>Every request in order, as "load Rewarded unit", "show Interstitial placement" and so on.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The full-screen ad on screen: its kind, unit and placement.</summary>
    public (AdFormat Format, string Unit, string Placement)? Showing { get; private set; }

    public int Count(string call) => Calls.Count(c => c.StartsWith(call, StringComparison.Ordinal));

    public void Attach(Scene.Scene target) => scene = target;
    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        InitializeCalled = true;
        Calls.Add("initialize");
    }

    public void SetUserId(string userId) => UserId = userId;

    public void LoadRewarded(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public bool IsRewardedReady(string adUnitId) => ready.GetValueOrDefault((AdFormat.Rewarded, adUnitId)) > 0;
    public void ShowRewarded(string adUnitId, string placement) => Show(AdFormat.Rewarded, adUnitId, placement);

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => ready.GetValueOrDefault((AdFormat.Interstitial, adUnitId)) > 0;
    public void ShowInterstitial(string adUnitId, string placement) => Show(AdFormat.Interstitial, adUnitId, placement);

    public void CreateBanner(string adUnitId, Color background, float width)
    {
        BannerCreated = true;
        Load(AdFormat.Banner, adUnitId);
    }

    public void SetBannerPlacement(string adUnitId, string placement) => placements[AdFormat.Banner] = placement;

    public void ShowBanner(string adUnitId)
    {
        Calls.Add("show Banner " + adUnitId);
        BannerShown = true;
    }

    public void HideBanner(string adUnitId)
    {
        Calls.Add("hide Banner " + adUnitId);
        BannerShown = false;
    }

    /// <summary>The SDK reports that it has initialised.</summary>
    public void FinishInitializing() => Initialized?.Invoke();

    /// <summary>The last requested load of this kind succeeds: one more ad of that kind is ready.</summary>
    public void LoadSucceeds(AdFormat format)
    {
        var unit = lastLoaded[format];
        ready[(format, unit)] = ready.GetValueOrDefault((format, unit)) + 1;
        Report(format, AdEventKind.Loaded, unit);
    }

    /// <summary>The last requested load of this kind fails.</summary>
    public void LoadFails(AdFormat format) => Report(format, AdEventKind.LoadFailed, lastLoaded[format]);

    /// <summary>The ad on screen grants its reward.</summary>
    public void GrantReward()
    {
        var (format, unit, _) = Showing ?? throw new InvalidOperationException("No ad is showing.");
        Report(format, AdEventKind.RewardReceived, unit);
    }

    /// <summary>The player closes the ad on screen: the hidden callback, then the app is back in the foreground.</summary>
    public void Close()
    {
        var (format, unit, _) = Showing ?? throw new InvalidOperationException("No ad is showing.");
        Showing = null;
        Report(format, AdEventKind.Hidden, unit);
        scene?.SendAppPause(false);
    }

    /// <summary>The ad on screen pays its revenue.</summary>
    public void PayRevenue(AdFormat format, string unit) => Report(format, AdEventKind.RevenuePaid, unit, Revenue);

    private void Load(AdFormat format, string unit)
    {
        Calls.Add("load " + format + " " + unit);
        lastLoaded[format] = unit;
    }

    private void Show(AdFormat format, string unit, string placement)
    {
        Calls.Add("show " + format + " " + placement);
        placements[format] = placement;
        int available = ready.GetValueOrDefault((format, unit));
        if (available == 0 || Showing != null)
        {
            Report(format, AdEventKind.DisplayFailed, unit);
            return;
        }
        ready[(format, unit)] = available - 1;
        Showing = (format, unit, placement);
        Report(format, AdEventKind.Displayed, unit);
        scene?.SendAppPause(true);
    }

    private void Report(AdFormat format, AdEventKind kind, string unit, double revenue = 0) =>
        AdReported?.Invoke(new AdEvent(format, kind,
            new AdInfo(unit, NetworkName, revenue, kind == AdEventKind.RevenuePaid ? "creative-1" : "", placements.GetValueOrDefault(format, ""))));
}
