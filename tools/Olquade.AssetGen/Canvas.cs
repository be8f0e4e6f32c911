using System.Numerics;
using Raylib_cs;

namespace Olquade.AssetGen;

/// <summary>A picture being built: premultiplied RGBA floats, painted through masks, exported as a Raylib image.</summary>
internal sealed unsafe class Canvas(int width, int height)
{
    private readonly Vector4[] _px = new Vector4[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Paints a colour function (straight alpha, given the pixel centre) through a mask, source over.</summary>
    public Canvas Fill(Mask mask, Func<float, float, Vector4> paint, float opacity = 1f)
    {
        int x0 = Math.Max(0, mask.X), y0 = Math.Max(0, mask.Y);
        int x1 = Math.Min(Width, mask.X + mask.Width), y1 = Math.Min(Height, mask.Y + mask.Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float cover = mask.Values[(y - mask.Y) * mask.Width + x - mask.X] * opacity;
                if (cover <= 0f) continue;
                Blend(x, y, paint(x + 0.5f, y + 0.5f), cover);
            }
        return this;
    }

    public Canvas Fill(Mask mask, Vector4 colour, float opacity = 1f) => Fill(mask, (_, _) => colour, opacity);

    /// <summary>Paints a colour function over the whole canvas.</summary>
    public Canvas FillAll(Func<float, float, Vector4> paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Blend(x, y, paint(x + 0.5f, y + 0.5f), 1f);
        return this;
    }

    /// <summary>A copy mirrored top to bottom.</summary>
    public Canvas FlippedVertically() => Remapped(Width, Height, (x, y) => (x, Height - 1 - y));

    /// <summary>A copy mirrored left to right.</summary>
    public Canvas FlippedHorizontally() => Remapped(Width, Height, (x, y) => (Width - 1 - x, y));

    /// <summary>A copy turned a quarter turn clockwise.</summary>
    public Canvas RotatedClockwise() => Remapped(Height, Width, (x, y) => (y, Height - 1 - x));

    /// <summary>Writes the canvas as a PNG through Raylib.</summary>
    public void Export(string path)
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        var data = (Color*)image.Data;
        for (int i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            float a = Math.Clamp(p.W, 0f, 1f);
            data[i] = a <= 0f
                ? new Color(0, 0, 0, 0)
                : new Color(Byte(p.X / a), Byte(p.Y / a), Byte(p.Z / a), Byte(a));
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write {path}");
        Raylib.UnloadImage(image);
    }

    /// <summary>A new canvas whose pixel (x, y) is this canvas's pixel at source(x, y).</summary>
    private Canvas Remapped(int width, int height, Func<int, int, (int X, int Y)> source)
    {
        var c = new Canvas(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (sx, sy) = source(x, y);
                c._px[y * width + x] = _px[sy * Width + sx];
            }
        return c;
    }

    private void Blend(int x, int y, Vector4 c, float cover)
    {
        float a = c.W * cover;
        ref var d = ref _px[y * Width + x];
        d = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + d * (1f - a);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
