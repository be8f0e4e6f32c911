namespace Olquade.Engine.Assets;

/// <summary>A packaged image by name: its file and pixel size. A missing image has no file and the placeholder size.</summary>
public sealed class ImageAsset
{
    /// <summary>Width and height given to an image that is missing or unreadable.</summary>
    public const int PlaceholderSize = 64;

    internal ImageAsset(string name, string? filePath, int width, int height)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Full path of the PNG file, or null when the image is missing.</summary>
    public string? FilePath { get; }

    public int Width { get; }
    public int Height { get; }
    public bool IsMissing => FilePath == null;

    internal static ImageAsset Missing(string name) => new(name, null, PlaceholderSize, PlaceholderSize);
}
