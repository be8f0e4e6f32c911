using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Assets;
using Olquade.Engine.Hosting;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Storage;
using Olquade.Screens;

namespace Olquade.Sim;

/// <summary>
/// One run of the app: the game as the app composes it, on a headless host over the player's store, with the
/// desktop's simulated ad network (its videos count down in game time, so they pass at machine speed) and ad
/// test mode off. The clock starts at the given local time and advances with the frames. A replay of the desktop
/// app runs with the settings it recorded (its ad settings and timings, its language and texts, its window size), its UTC offset and
/// the random source it drew from. With <c>recording</c>, the game records the run as the desktop app does.
/// </summary>
public sealed class SimGame : IDisposable
{
    public const string RewardedUnit = "sim-rewarded";
    public const string InterstitialUnit = "sim-interstitial";
    public const string BannerUnit = "sim-banner";

    public SimGame(IPreferenceStore store, int seed, DateTime start, ReplaySettings? recorded = null, string? random = null,
        TimeSpan utcOffset = default, RecordingSettings? recording = null)
    {
        Ads = new DesktopAdNetwork(recorded == null ? new DesktopAdOptions() : new DesktopAdOptions
        {
            RewardedReady = recorded.AdRewardedReady,
            InterstitialReady = recorded.AdInterstitialReady,
            LoadFailures = recorded.AdLoadFailures,
            LoadSeconds = recorded.AdLoadSeconds,
            VideoSeconds = recorded.AdVideoSeconds,
            Revenue = recorded.AdRevenue,
        });
        // A recorded app run shows its player's texts, as the app did.
        var texts = recorded == null ? null
            : JsonLocalization.FromAssets(new AssetLibrary(Path.Combine(AppContext.BaseDirectory, "assets")), recorded.Language);
        Host = new HeadlessHost(store, seed: seed, ads: Ads, random: random == Replay.SystemRandom ? new SystemRandom(seed) : null,
            localization: texts);
        Host.Clock.Now = start;
        Host.Clock.UtcOffset = utcOffset;
        if (recorded != null) Host.SystemInfo.Language = recorded.Language;
        if (recorded is { ScreenWidth: > 0, ScreenHeight: > 0 }) Host.SystemInfo.ScreenSize = new(recorded.ScreenWidth, recorded.ScreenHeight);
        Host.Scene.CatchErrors = false;
        GameScene.Build(Host.Scene, recorded == null ? new GameSettings
        {
            AdTestMode = false,
            RewardedAdUnitId = RewardedUnit,
            InterstitialAdUnitId = InterstitialUnit,
            BannerAdUnitId = BannerUnit,
            MediationPlatform = "Simulator",
            Recording = recording,
        } : new GameSettings
        {
            Dev = recorded.Dev,
            AdTestMode = recorded.AdTestMode,
            RewardedAdUnitId = recorded.RewardedAdUnitId,
            InterstitialAdUnitId = recorded.InterstitialAdUnitId,
            BannerAdUnitId = recorded.BannerAdUnitId,
            MediationPlatform = recorded.MediationPlatform,
            Recording = recording,
        });
    }

    public HeadlessHost Host { get; }
    public DesktopAdNetwork Ads { get; }

    /// <summary>The screens and the board of this run exist (until then the statics may name the last run's).</summary>
    public bool Ready => UIManager.instance?.Scene == Host.Scene && CubeManager.instance?.Scene == Host.Scene
                         && GameDataManager.instance?.Scene == Host.Scene;

    public UIManager Ui => UIManager.instance!;
    public CubeManager Board => CubeManager.instance!;
    public GameDataManager Data => GameDataManager.instance!;
    public GamePanel Hud => Ui.gamePanel!.GetComponent<GamePanel>()!;

    /// <summary>The ad overlay, once the ad network has started.</summary>
    public SimulatedAdScreen? AdScreen => adScreen ??= Host.Scene.FindAll<SimulatedAdScreen>().FirstOrDefault();
    private SimulatedAdScreen? adScreen;

    public void Dispose() => Host.Dispose();
}
