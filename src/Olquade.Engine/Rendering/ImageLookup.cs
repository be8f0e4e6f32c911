using System.Buffers.Binary;
using System.Collections.Concurrent;
using Olquade.Engine.Assets;

namespace Olquade.Engine.Rendering;

/// <summary>
/// Finds the file of an image by name and reads its size from the PNG header, once per file.
/// Headless code needs sizes too (a sprite's natural size), so this never touches the drawing library.
/// </summary>
internal static class ImageLookup
{
    private static readonly ConcurrentDictionary<string, ImageInfo> Cache = new();

    public static ImageInfo Find(AssetLibrary assets, string name) =>
        Cache.GetOrAdd(PathOf(assets, name), static path => Read(path));

    /// <summary>The single place that maps an image name to its file.</summary>
    private static string PathOf(AssetLibrary assets, string name) => Path.Combine(assets.Root, name + ".png");

    private static ImageInfo Read(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var file = File.OpenRead(path);
            if (file.Read(header) < 24) return new ImageInfo(path, 0, 0, false);
            int width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            int height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return new ImageInfo(path, width, height, width > 0 && height > 0);
        }
        catch (IOException) { return new ImageInfo(path, 0, 0, false); }
        catch (UnauthorizedAccessException) { return new ImageInfo(path, 0, 0, false); }
    }
}
