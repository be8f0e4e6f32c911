namespace Olquade.Engine.Assets;

/// <summary>Packaged assets loaded by name from the assets folder. (Filled in by the asset layer.)</summary>
public sealed class AssetLibrary(string root)
{
    public string Root { get; } = root;
}
