using System.Numerics;
using Olquade.Engine.Assets;

namespace Olquade.Engine.Rendering;

/// <summary>
/// A picture from the asset library: the image named <see cref="Name"/> ("Blocks/7"), optionally only a
/// <see cref="Region"/> of it, placed by its <see cref="Pivot"/> (0..1 from the lower-left corner).
/// At <see cref="PixelsPerUnit"/> image pixels per world unit (128 by default, so a 128 px image is one unit).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 128f;

    public Sprite(string name, PixelRect? region = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Region = region;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
    }

    private (AssetLibrary? assets, ImageInfo info) resolved;

    public string Name { get; }
    public PixelRect? Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The image file and its pixel size (0 x 0 when the file is missing); remembered per asset library,
    /// so drawing a sprite every frame builds no path strings.</summary>
    public ImageInfo Resolve(AssetLibrary assets)
    {
        var known = resolved;
        if (known.assets == assets) return known.info;
        var info = ImageLookup.Find(assets, Name);
        resolved = (assets, info);
        return info;
    }

    /// <summary>Size in pixels of the part of the image this sprite shows; a missing image counts as one unit square.</summary>
    public Vector2 PixelSize(AssetLibrary assets)
    {
        if (Region is { } r) return new Vector2(r.Width, r.Height);
        var info = Resolve(assets);
        return info.Exists ? new Vector2(info.Width, info.Height) : new Vector2(PixelsPerUnit, PixelsPerUnit);
    }

    /// <summary>Size in world units at <see cref="PixelsPerUnit"/>.</summary>
    public Vector2 UnitSize(AssetLibrary assets) => PixelSize(assets) / PixelsPerUnit;

    public override string ToString() => Name;
}
