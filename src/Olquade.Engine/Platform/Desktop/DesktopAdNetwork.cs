using Olquade.Engine.Rendering;

namespace Olquade.Engine.Platform.Desktop;

/// <summary>
/// An ad network of our own for the desktop, in place of a mediation SDK. A rewarded video or an interstitial
/// is a full-window overlay above everything (see <see cref="SimulatedAdScreen"/>): an "Ad" label, a countdown
/// and a close button, active at once for an interstitial and when the countdown ends for a rewarded video,
/// which grants its reward at that moment; Escape (the back key) closes either at any time. While the overlay
/// shows, the scene is told that the app went to the background, and that it came back once the overlay has
/// closed (after the hidden callback, as the SDK reports it). The banner is a white strip at the bottom.
/// Loads take <see cref="DesktopAdOptions.LoadSeconds"/>; a shown ad is used up. Every callback is raised on the
/// main thread inside the frame loop.
/// </summary>
public sealed class DesktopAdNetwork(DesktopAdOptions options) : IAdNetwork
{
    public const string Network = "DesktopSim";

    private readonly Dictionary<(AdFormat, string), Slot> slots = new();
    private readonly List<KeyValuePair<(AdFormat, string), Slot>> ticking = new();
    private Scene.Scene? scene;
    private SimulatedAdScreen? screen;
    private bool initializing;
    private bool keySet;
    private int impressions;

    public DesktopAdNetwork() : this(new DesktopAdOptions()) { }

    public event Action? Initialized;
    public event Action<AdEvent>? AdReported;

    public DesktopAdOptions Options => options;

    public void Attach(Scene.Scene target) => scene = target;

    /// <summary>The key is only checked for presence; it is never logged.</summary>
    public void SetSdkKey(string key) => keySet = key.Length > 0;

    public void Initialize()
    {
        if (scene == null || screen != null || initializing) return;
        initializing = true;
        screen = SimulatedAdScreen.Create(scene, this);
        Log.Info("ad network: simulated desktop ads, " + (keySet ? "SDK key set" : "no SDK key"));
    }

    public void SetUserId(string userId) => Log.Info("ad network: user id set");

    public void LoadRewarded(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public bool IsRewardedReady(string adUnitId) => SlotOf(AdFormat.Rewarded, adUnitId).Ready;
    public void ShowRewarded(string adUnitId, string placement) => Show(AdFormat.Rewarded, adUnitId, placement);

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => SlotOf(AdFormat.Interstitial, adUnitId).Ready;
    public void ShowInterstitial(string adUnitId, string placement) => Show(AdFormat.Interstitial, adUnitId, placement);

    public void CreateBanner(string adUnitId, Color background, float width)
    {
        screen?.CreateBanner(background, width);
        Load(AdFormat.Banner, adUnitId);
    }

    public void SetBannerPlacement(string adUnitId, string placement) => SlotOf(AdFormat.Banner, adUnitId).Placement = placement;

    public void ShowBanner(string adUnitId)
    {
        var slot = SlotOf(AdFormat.Banner, adUnitId);
        if (screen == null || !slot.Ready || screen.BannerShown) return;
        screen.SetBanner(true);
        Report(AdFormat.Banner, AdEventKind.RevenuePaid, adUnitId, slot, options.Revenue);
    }

    public void HideBanner(string adUnitId) => screen?.SetBanner(false);

    /// <summary>One frame: the SDK finishes initialising, loads come in, the overlay counts down.</summary>
    internal void Tick(float delta)
    {
        if (initializing)
        {
            initializing = false;
            Initialized?.Invoke();
        }
        // A copy, as a report may start loads; kept in one list so the tick makes no garbage.
        ticking.Clear();
        foreach (var entry in slots) ticking.Add(entry);
        foreach (var ((format, unit), slot) in ticking)
        {
            if (!slot.Loading) continue;
            slot.LoadLeft -= delta;
            if (slot.LoadLeft > 0) continue;
            slot.Loading = false;
            slot.Attempts++;
            bool available = format switch
            {
                AdFormat.Rewarded => options.RewardedReady,
                AdFormat.Interstitial => options.InterstitialReady,
                _ => true,
            };
            if (available && slot.Attempts > options.LoadFailures)
            {
                slot.Ready = true;
                Report(format, AdEventKind.Loaded, unit, slot);
            }
            else Report(format, AdEventKind.LoadFailed, unit, slot);
        }
    }

    /// <summary>The rewarded countdown has run out: the reward is granted.</summary>
    internal void Rewarded(AdFormat format, string unit) => Report(format, AdEventKind.RewardReceived, unit, SlotOf(format, unit));

    /// <summary>The overlay has closed: the hidden callback, then the app is back in the foreground.</summary>
    internal void Closed(AdFormat format, string unit)
    {
        Report(format, AdEventKind.Hidden, unit, SlotOf(format, unit));
        scene?.SendAppPause(false);
    }

    private void Load(AdFormat format, string unit)
    {
        var slot = SlotOf(format, unit);
        if (slot.Loading || slot.Ready || screen == null) return;
        slot.Loading = true;
        slot.LoadLeft = options.LoadSeconds;
    }

    private void Show(AdFormat format, string unit, string placement)
    {
        var slot = SlotOf(format, unit);
        slot.Placement = placement;
        if (screen == null || !slot.Ready || screen.IsShowing)
        {
            Report(format, AdEventKind.DisplayFailed, unit, slot);
            return;
        }
        slot.Ready = false;
        screen.Open(format, unit, options.VideoSeconds);
        Report(format, AdEventKind.Displayed, unit, slot);
        scene!.SendAppPause(true);
        Report(format, AdEventKind.RevenuePaid, unit, slot, options.Revenue);
    }

    private void Report(AdFormat format, AdEventKind kind, string unit, Slot slot, double revenue = 0)
    {
        string creative = kind == AdEventKind.RevenuePaid ? "desktop-" + ++impressions : "";
        AdReported?.Invoke(new AdEvent(format, kind, new AdInfo(unit, Network, revenue, creative, slot.Placement)));
    }

    private Slot SlotOf(AdFormat format, string unit)
    {
        if (!slots.TryGetValue((format, unit), out var slot)) slots[(format, unit)] = slot = new Slot();
        return slot;
    }

    private sealed class Slot
    {
        public bool Loading;
        public float LoadLeft;
        public bool Ready;
        public int Attempts;
        public string Placement = "";
    }
}
