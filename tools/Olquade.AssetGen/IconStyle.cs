using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// The shared look of the 128 x 128 UI icons: a soft drop shadow, a thick dark navy outline around the whole
/// silhouette, gradient bodies with a lit top edge and a shaded bottom edge, and a glossy spot.
/// </summary>
internal static class IconStyle
{
    public const int Size = 128;
    public const float Edge = 6f;
    public static readonly Vector4 Ink = Rgba.Hex("1B1640");

    public static Mask M(Action<Sketch> draw)
    {
        var sketch = new Sketch();
        draw(sketch);
        return sketch.ToMask(0, 0, Size, Size);
    }

    /// <summary>Shadow and dark outline around a silhouette; the parts are then painted inside it.</summary>
    public static void Outline(Canvas c, Mask silhouette, float width = Edge)
    {
        var edge = Morph.Grow(silhouette, width);
        c.Fill(edge.Offset(0, 4).Blurred(3), Rgba.Black, 0.4f);
        c.Fill(edge, Ink);
    }

    /// <summary>A part filled top to bottom, with a lit top edge and a darker bottom edge for volume.</summary>
    public static void Body(Canvas c, Mask body, Vector4 top, Vector4 bottom, float light = 0.55f, float shade = 0.22f)
    {
        var (_, y0, _, y1) = Morph.Bounds(body);
        c.Fill(body, Gradient.Vertical(y0, y1, top, bottom));
        c.Fill(body.Without(body.Offset(0, -4)), Rgba.Black, shade);
        c.Fill(body.Without(body.Offset(0, 3)), Rgba.White, light);
    }

    /// <summary>A thin dark line around a part drawn over another, so overlapping parts stay apart.</summary>
    public static void Seam(Canvas c, Mask part, float width = 3f) => c.Fill(Morph.Grow(part, width), Ink);

    /// <summary>A soft white shine over the upper left of a part, clipped to it.</summary>
    public static void Gloss(Canvas c, Mask body, float cx, float cy, float rx, float ry, float opacity = 0.4f, float angle = -0.5f)
    {
        var spot = M(p => p.Ellipse(cx, cy, rx, ry, angle)).Within(body);
        c.Fill(spot, Gradient.Vertical(cy - ry, cy + ry, Rgba.White.WithAlpha(opacity), Rgba.White.WithAlpha(opacity * 0.15f)));
    }

    /// <summary>A white control glyph (pause, play, home, ...) with its outline, for coloured buttons.</summary>
    public static Canvas Glyph(Mask glyph)
    {
        var c = new Canvas(Size, Size);
        Outline(c, glyph);
        Body(c, glyph, Rgba.White, Rgba.Hex("D3DAF0"), light: 0.8f, shade: 0.18f);
        return c;
    }

    /// <summary>The red "off" slash across an icon, outlined so it stands apart from what lies below.</summary>
    public static void Slash(Canvas c)
    {
        var slash = M(p => p.Line(new Vector2(26, 24), new Vector2(102, 104), 14));
        c.Fill(Morph.Grow(slash, 5), Ink);
        Body(c, slash, Rgba.Hex("FF6B6B"), Rgba.Hex("D91E3A"), light: 0.5f);
    }

    /// <summary>A small four-point sparkle.</summary>
    public static void Sparkle(Canvas c, float x, float y, float size)
    {
        var star = M(p => p.Star(x, y, size, size * 0.22f, 4));
        c.Fill(star.Blurred(2), Rgba.White, 0.5f);
        c.Fill(star, Rgba.White);
    }
}
