/*
 * Derives outlines, insets, unions and visible bounds from coverage masks, leaving its inputs
 * unchanged. Grow stamps a round brush on each covered pixel and keeps the strongest value, and
 * Shrink runs Grow on the inverse of the shape. Masks may have different boxes, so Shrink and
 * Union read them through At in canvas coordinates.
 */
namespace Olquade.AssetGen;

/// <summary>Grows and shrinks masks by a round brush, for outlines of any shape (text, arrows, hands).</summary>
internal static class Morph
{
    /// <summary>The shape grown outwards by the radius, with a soft one-pixel edge.</summary>
    public static Mask Grow(Mask m, float radius)
    {
        // Brush and result share this padding, so a stamp at the edge of the source box stays
        // inside the array without a bounds check.
        int pad = (int)MathF.Ceiling(radius) + 1;
        var grown = new Mask(m.X - pad, m.Y - pad, m.Width + 2 * pad, m.Height + 2 * pad);
        var brush = Brush(radius, pad);
        for (int y = 0; y < m.Height; y++)
            for (int x = 0; x < m.Width; x++)
            {
                float v = m.Values[y * m.Width + x];
                if (v <= 0f) continue;
                int centre = (y + pad) * grown.Width + x + pad;
                foreach (var (dx, dy, weight) in brush)
                {
                    ref float d = ref grown.Values[centre + dy * grown.Width + dx];
                    // Taking the maximum keeps overlapping stamps from exceeding full coverage and
                    // makes the result independent of pixel order.
                    d = MathF.Max(d, v * weight);
                }
            }
        return grown;
    }

    /// <summary>The shape shrunk inwards by the radius, over the same box.</summary>
    public static Mask Shrink(Mask m, float radius)
    {
        int pad = (int)MathF.Ceiling(radius) + 1;
        // The padding adds a ring of pixels that count as outside. Without it, a shape touching
        // its box edge would not be shrunk on that side.
        var outside = new Mask(m.X - pad, m.Y - pad, m.Width + 2 * pad, m.Height + 2 * pad);
        for (int y = 0; y < outside.Height; y++)
            for (int x = 0; x < outside.Width; x++)
                outside.Values[y * outside.Width + x] = 1f - m.At(outside.X + x, outside.Y + y);
        var grownOutside = Grow(outside, radius);
        var shrunk = new Mask(m.X, m.Y, m.Width, m.Height);
        for (int y = 0; y < m.Height; y++)
            for (int x = 0; x < m.Width; x++)
                shrunk.Values[y * m.Width + x] = 1f - grownOutside.At(m.X + x, m.Y + y);
        return shrunk;
    }

    /// <summary>The union of two shapes (coverage maximum), over a box holding both.</summary>
    public static Mask Union(Mask a, Mask b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.Width, b.X + b.Width), y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        var u = new Mask(x0, y0, x1 - x0, y1 - y0);
        for (int y = 0; y < u.Height; y++)
            for (int x = 0; x < u.Width; x++)
                u.Values[y * u.Width + x] = MathF.Max(a.At(x0 + x, y0 + y), b.At(x0 + x, y0 + y));
        return u;
    }

    /// <summary>The canvas box (left, top, right, bottom) of the visibly covered pixels.</summary>
    public static (float Left, float Top, float Right, float Bottom) Bounds(Mask m)
    {
        // The threshold skips faint fringes. Right and bottom are exclusive: columns 3 to 7 of a
        // mask at X = 10 give 13 and 18. A mask with nothing visible gives an empty box at its own
        // corner.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < m.Height; y++)
            for (int x = 0; x < m.Width; x++)
                if (m.Values[y * m.Width + x] > 0.02f)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return maxX < 0 ? (m.X, m.Y, m.X, m.Y) : (m.X + minX, m.Y + minY, m.X + maxX + 1, m.Y + maxY + 1);
    }

    private static List<(int Dx, int Dy, float Weight)> Brush(float radius, int pad)
    {
        var brush = new List<(int, int, float)>();
        for (int dy = -pad; dy <= pad; dy++)
            for (int dx = -pad; dx <= pad; dx++)
            {
                // The weight falls from 1 to 0 across one pixel centred on the radius: for radius
                // 3 it is 1 up to distance 2.5, 0.5 at 3 and 0 from 3.5. A radius below 0.5
                // weakens even the centre.
                float w = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (w > 0f) brush.Add((dx, dy, w));
            }
        return brush;
    }
}
