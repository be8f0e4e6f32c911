using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// One theme's procedural picture, painted at any size: square for the jigsaw picture, tall for the board
/// background. Also carries the colours of the theme's board cells.
/// </summary>
internal abstract class ThemeScene
{
    /// <summary>The theme key, e.g. "theme_1", which names its picture and board background.</summary>
    public abstract string Id { get; }

    public abstract Vector4 CellFill { get; }
    public abstract Vector4 CellLine { get; }

    public abstract void Paint(Canvas canvas);

    /// <summary>A mask over the whole canvas; large canvases are supersampled less to keep generation quick.</summary>
    protected static Mask Area(Canvas canvas, Action<MaskPainter> draw) =>
        Shape.Of(canvas.Width, canvas.Height, draw, canvas.Width * canvas.Height > 400_000 ? 2 : 3);

    /// <summary>A rolling skyline: three sines of falling weight around a base height.</summary>
    protected static Func<float, float> Ridge(float baseY, float amplitude, float wavelength, float phase) =>
        x =>
        {
            float t = x / wavelength * MathF.Tau + phase;
            return baseY - amplitude * (0.6f * MathF.Sin(t) + 0.3f * MathF.Sin(t * 2.3f + 1.7f) + 0.1f * MathF.Sin(t * 5.1f + 0.4f));
        };

    /// <summary>A jagged mountain line: straight slopes between random peaks and saddles across the width.</summary>
    protected static Func<float, float> Peaks(float width, float baseY, float height, int count, ulong seed)
    {
        var rng = new Rng(seed);
        int n = count * 2 + 1;
        var xs = new float[n + 1];
        var ys = new float[n + 1];
        for (int i = 0; i <= n; i++)
        {
            xs[i] = width * (i - 0.5f + rng.Range(-0.25f, 0.25f)) / (n - 1);
            ys[i] = baseY - height * (i % 2 == 1 ? rng.Range(0.6f, 1f) : rng.Range(0.1f, 0.35f));
        }
        return x =>
        {
            int i = 0;
            while (i < n - 1 && xs[i + 1] < x) i++;
            float t = Math.Clamp((x - xs[i]) / (xs[i + 1] - xs[i]), 0f, 1f);
            return ys[i] + (ys[i + 1] - ys[i]) * t;
        };
    }

    /// <summary>A fir tree standing on groundY: three stacked tiers and a short trunk.</summary>
    protected static void Pine(MaskPainter p, float x, float groundY, float height)
    {
        float w = height * 0.55f;
        p.Rect(x - w * 0.07f, groundY - height * 0.16f, w * 0.14f, height * 0.18f);
        for (int tier = 0; tier < 3; tier++)
        {
            float bottom = groundY - height * (0.12f + tier * 0.26f);
            float tw = w * (1f - tier * 0.22f);
            p.Triangle(new Vector2(x - tw / 2, bottom), new Vector2(x + tw / 2, bottom), new Vector2(x, bottom - height * 0.42f));
        }
    }

    /// <summary>A thin band just under a skyline, used for foam and lit crests.</summary>
    protected static Mask Crest(Canvas canvas, Func<float, float> top, float thickness) =>
        Area(canvas, p => p.Under(top, -4, canvas.Width + 4, canvas.Height + 2))
            .Without(Area(canvas, p => p.Under(x => top(x) + thickness, -4, canvas.Width + 4, canvas.Height + 2)));

    /// <summary>A layer of land under a skyline, filled with a top-to-bottom blend.</summary>
    protected static void Land(Canvas canvas, Func<float, float> top, float peak, Vector4 upper, Vector4 lower)
    {
        float w = canvas.Width, h = canvas.Height;
        var land = Area(canvas, p => p.Under(top, -4, w + 4, h + 2));
        canvas.Fill(land, Gradient.Vertical(peak, h, upper, lower));
    }

    /// <summary>A soft round light, fading from the colour at the centre to nothing at the radius.</summary>
    protected static void Glow(Canvas canvas, float cx, float cy, float radius, Vector4 colour, float strength = 1f) =>
        canvas.FillAll(Gradient.Radial(cx, cy, radius, colour.WithAlpha(colour.W * strength), colour.WithAlpha(0f)));

    /// <summary>Scattered small stars above the given row, a few of them with four-point sparkles.</summary>
    protected static void Stars(Canvas canvas, ulong seed, int count, float maxY, Vector4 colour)
    {
        var rng = new Rng(seed);
        float unit = MathF.Min(canvas.Width, canvas.Height) / 512f;
        var dots = new List<(float X, float Y, float R, float A)>();
        for (int i = 0; i < count; i++)
        {
            float y = rng.Range(0, maxY);
            dots.Add((rng.Range(0, canvas.Width), y, rng.Range(0.6f, 1.7f) * unit, rng.Range(0.35f, 1f) * (1f - 0.6f * y / maxY)));
        }
        foreach (var band in new[] { 0.4f, 0.7f, 1f })
        {
            var mask = Area(canvas, p =>
            {
                foreach (var d in dots.Where(d => d.A <= band && d.A > band - 0.3f)) p.Circle(d.X, d.Y, d.R);
            });
            canvas.Fill(mask, colour, band);
        }
        var sparkles = Area(canvas, p =>
        {
            foreach (var d in dots.Where((_, i) => i % 11 == 0)) p.Star(d.X, d.Y, d.R * 4.5f, d.R * 0.8f);
        });
        canvas.Fill(sparkles.Blurred((int)MathF.Max(1, 2 * unit)), colour, 0.6f);
        canvas.Fill(sparkles, colour, 0.9f);
    }
}
