namespace Olquade.AssetGen;

/// <summary>Writes finished canvases as PNGs under the output folder, by asset name, and keeps a list of them.</summary>
internal sealed class AssetSink(string root)
{
    private readonly List<(string Name, int Width, int Height)> _written = [];

    public IReadOnlyList<(string Name, int Width, int Height)> Written => _written;

    public void Save(string name, Canvas canvas)
    {
        canvas.Export(Path.Combine(root, name + ".png"));
        _written.Add((name, canvas.Width, canvas.Height));
    }
}
