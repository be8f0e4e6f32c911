using Olquade.Engine.Assets;
using Olquade.Engine.Audio;
using Olquade.Engine.Network;
using Olquade.Engine.Platform;
using Olquade.Engine.Storage;

namespace Olquade.Engine.Scene;

/// <summary>What a host hands a new scene: platform services, the store, assets, HTTP and the sound output.</summary>
public sealed class SceneServices
{
    public required PlatformServices Platform { get; init; }
    public required IPreferenceStore Store { get; init; }
    public required AssetLibrary Assets { get; init; }
    public required HttpService Http { get; init; }

    /// <summary>The sound output; null plays silently.</summary>
    public IAudioBackend? AudioBackend { get; init; }
}
