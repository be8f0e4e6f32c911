using Olquade.Engine.Assets;
using Olquade.Engine.Audio;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Composition;

namespace Olquade.App;

/// <summary>Composes the game scene for the desktop: desktop platform services, the given store and sound
/// output, the packaged assets beside the executable and HTTP; component errors are logged, not fatal.</summary>
public static class DesktopScene
{
    private static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The file of a packaged PNG image by its asset name ("Cubes/25").</summary>
    public static string AssetFile(string name) => Path.Combine(AssetsFolder, name + ".png");

    /// <summary>Readies, on the calling thread, what the first frame would otherwise spend time on first using.</summary>
    public static void WarmUp() => GameScene.WarmUp(new AssetLibrary(AssetsFolder));

    public static Scene Create(AppSettings settings, IPreferenceStore store, IAudioBackend? audio)
    {
        var assets = new AssetLibrary(AssetsFolder);
        var system = new DesktopSystemInfo();
        var platform = new PlatformServices
        {
            Clock = new SystemClock(),
            Random = new SystemRandom(),
            System = system,
            Url = new DesktopUrlOpener(),
            Localization = JsonLocalization.FromAssets(assets, system.Language),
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
        GameScene.Build(scene, new GameSettings
        {
            Dev = settings.Dev,
            BackendBaseUrl = settings.BackendBaseUrl,
            SupportEmail = settings.SupportEmail,
        });
        return scene;
    }
}
