namespace Olquade.AssetGen;

/// <summary>Coverage values (0..1) over a box of canvas pixels, the shape that a paint fills.</summary>
internal sealed class Mask
{
    public Mask(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float[] Values { get; }

    /// <summary>Coverage at a canvas pixel; zero outside the box.</summary>
    public float At(int x, int y)
    {
        x -= X;
        y -= Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Values[y * Width + x];
    }

    /// <summary>The same shape moved by whole pixels.</summary>
    public Mask Offset(int dx, int dy)
    {
        var m = new Mask(X + dx, Y + dy, Width, Height);
        Values.CopyTo(m.Values, 0);
        return m;
    }

    /// <summary>A soft copy, grown by the radius on every side (three box passes approximate a gaussian).</summary>
    public Mask Blurred(int radius)
    {
        if (radius <= 0) return Offset(0, 0);
        int pad = radius * 2;
        var m = new Mask(X - pad, Y - pad, Width + pad * 2, Height + pad * 2);
        for (int y = 0; y < Height; y++)
            Array.Copy(Values, y * Width, m.Values, (y + pad) * m.Width + pad, Width);
        int r = Math.Max(1, radius * 2 / 3);
        for (int pass = 0; pass < 3; pass++)
        {
            BoxPass(m.Values, m.Width, m.Height, r, horizontal: true);
            BoxPass(m.Values, m.Width, m.Height, r, horizontal: false);
        }
        return m;
    }

    /// <summary>Coverage scaled and clamped, e.g. to harden a blurred copy into a grown outline.</summary>
    public Mask Scaled(float factor)
    {
        var m = Offset(0, 0);
        for (int i = 0; i < m.Values.Length; i++) m.Values[i] = Math.Min(1f, m.Values[i] * factor);
        return m;
    }

    /// <summary>This shape clipped to another (coverage multiplied).</summary>
    public Mask Within(Mask clip)
    {
        var m = Offset(0, 0);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                m.Values[y * Width + x] *= clip.At(X + x, Y + y);
        return m;
    }

    /// <summary>This shape with another cut away.</summary>
    public Mask Without(Mask cut)
    {
        var m = Offset(0, 0);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                m.Values[y * Width + x] *= 1f - cut.At(X + x, Y + y);
        return m;
    }

    private static void BoxPass(float[] v, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        var line = new float[len];
        float norm = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
        {
            for (int i = 0; i < len; i++) line[i] = v[Index(l, i)];
            float sum = 0;
            for (int i = -r; i <= r; i++) sum += Sample(line, i);
            for (int i = 0; i < len; i++)
            {
                v[Index(l, i)] = sum * norm;
                sum += Sample(line, i + r + 1) - Sample(line, i - r);
            }
        }

        int Index(int l, int i) => horizontal ? l * w + i : i * w + l;
    }

    private static float Sample(float[] line, int i) => i < 0 || i >= line.Length ? 0f : line[i];
}
