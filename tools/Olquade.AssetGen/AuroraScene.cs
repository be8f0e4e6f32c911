/*
 * Paints the theme from back to front: sky, stars, two curtains, snowy peaks, lake, glints and
 * firs. Each fill covers what lies beneath, so the order of the steps matters. Sizes derive from
 * the canvas, with u, its shorter side, as the unit for details and the horizon at 66% of the
 * height. Random details come from fixed seeds.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>theme_6: green and violet aurora curtains over snowy peaks and a still, dark lake.</summary>
internal sealed class AuroraScene : ThemeScene
{
    public override string Id => "theme_6";
    public override Vector4 CellFill => Rgba.Hex("0A2430", 0.6f);
    public override Vector4 CellLine => Rgba.Hex("8CFFD2", 0.3f);

    public override void Paint(Canvas c)
    {
        float w = c.Width, h = c.Height, u = MathF.Min(w, h), horizon = h * 0.66f;
        c.FillAll(Gradient.Vertical(0, horizon, Rgba.Hex("020816"), Rgba.Hex("06183A"), Rgba.Hex("0E3A55")));
        Stars(c, 6, (int)(w * h / 2200), horizon, Rgba.Hex("EAF4FF"));

        Curtain(c, u, horizon - u * 0.32f, 0f, 0.85f);
        Curtain(c, u, horizon - u * 0.55f, 2.2f, 0.55f);

        var peaks = Peaks(w, horizon, u * 0.24f, 3, 61);
        var mountain = Area(c, p => p.Under(peaks, -4, w + 4, h + 2));
        c.Fill(mountain, Gradient.Vertical(horizon - u * 0.24f, horizon, Rgba.Hex("3E5A86"), Rgba.Hex("1A2A4A")));
        var snowline = Ridge(horizon - u * 0.13f, u * 0.02f, u * 0.25f, 1f);
        // Taking away everything below the snowline leaves only the parts of the peaks that rise
        // above it.
        var caps = mountain.Without(Area(c, p => p.Under(snowline, -4, w + 4, h + 2)));
        c.Fill(caps, Gradient.Vertical(horizon - u * 0.24f, horizon - u * 0.1f, Rgba.Hex("F2F8FF"), Rgba.Hex("A9C4E6")));

        // With a height of 1000 the horizon is at 660 and the shore at 660 + 340 * 0.18, about
        // 721.
        float shore = horizon + (h - horizon) * 0.18f;
        var lake = Area(c, p => p.Rect(-2, shore, w + 4, h - shore + 2));
        c.Fill(lake, Gradient.Vertical(shore, h, Rgba.Hex("0B2E44"), Rgba.Hex("041420")));
        // Glints and firs draw from this one generator in turn, so changing the number of draws
        // for the glints also moves the firs.
        var rng = new Rng(62);
        var glints = Area(c, p =>
        {
            for (int i = 0; i < 26; i++)
            {
                float y = shore + rng.Range(0.03f, 0.9f) * (h - shore);
                p.RoundRect(rng.Range(0, w), y, u * rng.Range(0.04f, 0.14f), u * 0.005f, u * 0.0025f);
            }
        });
        c.Fill(glints, Rgba.Hex("5CF0B8"), 0.35f);

        var bank = Ridge(shore + u * 0.005f, u * 0.008f, u * 0.5f, 0.3f);
        var firs = Area(c, p =>
        {
            // Fills the strip between horizon and shore, so the trees stand on solid ground.
            p.Rect(-2, horizon, w + 4, shore - horizon + u * 0.008f);
            for (float x = 0; x < w + u * 0.05f; x += u * rng.Range(0.03f, 0.06f))
                Pine(p, x, bank(x), u * rng.Range(0.05f, 0.1f));
        });
        c.Fill(firs, Rgba.Hex("030B16"));
    }

    /// <summary>One aurora curtain: a wavy glowing hem with vertical rays streaming upwards from it.</summary>
    private static void Curtain(Canvas c, float u, float hemY, float phase, float strength)
    {
        var green = Rgba.Hex("3CFFB5");
        var violet = Rgba.Hex("B070FF");
        c.FillAll((x, y) =>
        {
            float t = x / u;
            float hem = hemY + u * (0.07f * MathF.Sin(t * 3.1f + phase) + 0.03f * MathF.Sin(t * 8.3f + phase * 2));
            // Distance from the hem in tenths of u, positive below it because y grows downwards.
            float d = (y - hem) / (u * 0.1f);
            // The light dies quickly below the hem and slowly above: d = 1 leaves about 0.002, d =
            // -1 about 0.45.
            float body = d > 0 ? MathF.Exp(-d * d * 6f) : MathF.Exp(d * 0.8f);
            // Brightness swings between 0.1 and 1 across x; the inner sine makes the ray spacing
            // uneven.
            float rays = 0.55f + 0.45f * MathF.Sin(t * 48f + 3f * MathF.Sin(t * 6f + phase));
            var colour = Rgba.Mix(green, violet, -d * 0.3f);
            return colour.WithAlpha(Math.Clamp(body * rays * strength, 0f, 1f));
        });
    }
}
