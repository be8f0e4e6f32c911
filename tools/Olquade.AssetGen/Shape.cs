namespace Olquade.AssetGen;

/// <summary>Shorthand for building a mask from a few drawing calls over a box.</summary>
internal static class Shape
{
    public static Mask Of(int width, int height, Action<MaskPainter> draw, int scale = 4) => Of(0, 0, width, height, draw, scale);

    public static Mask Of(float x, float y, float width, float height, Action<MaskPainter> draw, int scale = 4)
    {
        using var painter = new MaskPainter(x, y, width, height, scale);
        draw(painter);
        return painter.ToMask();
    }
}
