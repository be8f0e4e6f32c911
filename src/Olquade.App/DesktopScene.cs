using System.Numerics;
using Olquade.Engine.Assets;
using Olquade.Engine.Audio;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Composition;
using Olquade.Replays;

namespace Olquade.App;

/// <summary>Composes the game scene for the desktop: desktop platform services, the given store and sound
/// output, the packaged assets beside the executable and HTTP; component errors are logged, not fatal.</summary>
public static class DesktopScene
{
    private static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The first packaged data file beside the executable that the game cannot start with, as one
    /// line, or null. Any thread; it also readies the JSON readers the first frame would otherwise warm up.</summary>
    public static string? InstallProblem() =>
        GameScene.InstallProblem(new AssetLibrary(AssetsFolder), new DesktopSystemInfo().Language);

    /// <summary>The largest images of the game's first frame (the loading picture and logo, and the board drawn
    /// beneath them), which the window decodes while it opens instead of in that frame.</summary>
    public static IReadOnlyList<string> FirstFrameImages { get; } =
        ["UI/Loading", "UI/Logo", "Board/Background", "Board/Frame"];

    /// <summary>The file of a packaged PNG image by its asset name ("Cubes/25").</summary>
    public static string AssetFile(string name) => Path.Combine(AssetsFolder, name + ".png");

    /// <param name="windowSize">The window's size in pixels, read by the ad manager's banner rule.</param>
    /// <param name="window">The window's full-screen state, which the settings window changes.</param>
    /// <param name="replayFolder">Where the pause window saves this run as a replay; null: the run is not recorded.</param>
    public static Scene Create(AppSettings settings, IPreferenceStore store, IAudioBackend? audio, Func<Vector2>? windowSize = null,
        IWindowMode? window = null, string? replayFolder = null)
    {
        // A seed of its own for each run, and a clock the frames advance: a recorded run plays again the same.
        int seed = System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);
        var clock = new FrameClock();
        var assets = new AssetLibrary(AssetsFolder);
        var system = new DesktopSystemInfo { ScreenSizeSource = windowSize };
        var identity = DesktopIdentity.Load(store);
        var platform = new PlatformServices
        {
            Clock = clock,
            Random = new SystemRandom(seed),
            System = system,
            Url = new DesktopUrlOpener(),
            Localization = JsonLocalization.FromAssets(assets, system.Language),
            Attribution = new DesktopAttribution(identity.AttributionId),
            Clipboard = new ObservedClipboard(new Olquade.Engine.Raylib.Hosting.RaylibClipboard()),
            Window = window ?? new Olquade.Engine.Platform.Scripted.ScriptedWindowMode(),
            Ads = new DesktopAdNetwork(new DesktopAdOptions
            {
                RewardedReady = settings.AdRewardedReady,
                InterstitialReady = settings.AdInterstitialReady,
                LoadFailures = settings.AdLoadFailures,
                LoadSeconds = (float)settings.AdLoadSeconds,
                VideoSeconds = (float)settings.AdVideoSeconds,
                Revenue = settings.AdRevenue,
            }),
        };
        var scene = new Scene(new SceneServices
        {
            Platform = platform,
            Store = store,
            Assets = assets,
            Http = new HttpService(),
            AudioBackend = audio,
        })
        {
            CatchErrors = true,
        };
        scene.FrameStarting += clock.Advance;
        GameScene.Build(scene, new GameSettings
        {
            Dev = settings.Dev,
            BackendBaseUrl = settings.BackendBaseUrl,
            SupportEmail = settings.SupportEmail,
            AdTestMode = settings.AdTestMode,
            AdSdkKey = settings.AdSdkKey,
            RewardedAdUnitId = settings.RewardedAdUnitId,
            InterstitialAdUnitId = settings.InterstitialAdUnitId,
            BannerAdUnitId = settings.BannerAdUnitId,
            MediationPlatform = settings.MediationPlatform,
            PushAppId = settings.PushAppId,
            CashOutBaseUrl = settings.CashOutBaseUrl,
            CashOutAppKey = settings.CashOutAppKey,
            CashOutSecretKey = settings.CashOutSecretKey,
            CashOutIvText = settings.CashOutIvText,
            AdvertisingId = identity.AdvertisingId,
            AndroidId = identity.AndroidId,
            Recording = replayFolder == null ? null : new RecordingSettings(replayFolder, seed, Replay.SystemRandom),
        });
        return scene;
    }

    /// <summary>Has the loading screen gone, so that a press reaches the screen under it (the home screen, or on a
    /// first start the tutorial)?</summary>
    public static bool HomeTakesPresses(Scene scene) =>
        Olquade.Screens.UIManager.instance != null
        && !scene.FindAll<Olquade.Screens.LoadingPanel>().Any(l => l.GameObject.ActiveInHierarchy);
}
