/*
 * Paints a sea view from far to near: sky, sun, clouds, water, glitter, boat, then waves with
 * foam. The horizon sits at half the height and sea is the depth below it; positions in the water
 * are fractions of sea, while shapes scale with u, the shorter side. Cloud and Boat draw around
 * the anchor point they are given.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>theme_3: a bright sea of rolling waves with foam, a sailing boat and a summer sky.</summary>
internal sealed class OceanWavesScene : ThemeScene
{
    public override string Id => "theme_3";
    public override Vector4 CellFill => Rgba.Hex("06304A", 0.58f);
    public override Vector4 CellLine => Rgba.Hex("7FE7FF", 0.32f);

    public override void Paint(Canvas c)
    {
        float w = c.Width, h = c.Height, u = MathF.Min(w, h), horizon = h * 0.5f, sea = h - horizon;
        c.FillAll(Gradient.Vertical(0, horizon, Rgba.Hex("2F93E8"), Rgba.Hex("7FCCFA"), Rgba.Hex("D8F4FF")));

        float sx = w * 0.78f, sy = horizon * 0.35f;
        Glow(c, sx, sy, u * 0.5f, Rgba.Hex("FFFBE0", 0.8f));
        c.Fill(Area(c, p => p.Circle(sx, sy, u * 0.085f)), Rgba.Hex("FFFDF2"));

        Cloud(c, w * 0.22f, horizon * 0.3f, u * 0.11f);
        Cloud(c, w * 0.6f, horizon * 0.62f, u * 0.07f);

        var water = Area(c, p => p.Rect(-2, horizon, w + 4, h - horizon + 2));
        c.Fill(water, Gradient.Vertical(horizon, h, Rgba.Hex("3CC3E6"), Rgba.Hex("1478BE"), Rgba.Hex("0A3F7E")));

        var rng = new Rng(31);
        var glitter = Area(c, p =>
        {
            for (int i = 0; i < 40; i++)
            {
                // The glitter widens towards the viewer: on a 1000 x 1000 canvas y lies 5 to 150
                // px below the horizon and spread grows from 32.5 to 105 px.
                float y = horizon + rng.Range(0.01f, 0.3f) * sea, spread = (y - horizon) * 0.5f + u * 0.03f;
                p.RoundRect(sx + rng.Range(-spread, spread), y, u * rng.Range(0.02f, 0.06f), u * 0.006f, u * 0.003f);
            }
        });
        c.Fill(glitter, Rgba.White, 0.7f);

        Boat(c, w * 0.28f, horizon + sea * 0.16f, u * 0.11f);

        string[] tones = ["2AA9D6", "1B8ECB", "1473B6", "0D5A9C", "083F7C"];
        for (int i = 0; i < tones.Length; i++)
        {
            // From i = 0 to 4 the base line drops from 0.2 to 0.88 of the sea and amp grows from
            // 0.012u to 0.04u. Each wave is filled past the bottom edge, so far waves must be
            // painted first.
            float baseY = horizon + sea * (0.2f + 0.17f * i), amp = u * (0.012f + 0.007f * i);
            var wave = Ridge(baseY, amp, u * (0.16f + 0.05f * i), i * 2.1f);
            c.Fill(Area(c, p => p.Under(wave, -4, w + 4, h + 2)), Gradient.Vertical(baseY - amp, h, Rgba.Hex(tones[i]), Rgba.Hex(tones[i]).Darken(0.25f)));
            // Foam gathers in patches along each crest.
            float seed = i * 1.7f;
            // The sine's negative half is clamped to 0, so foam alpha runs from 0.25 to 0.8; seed
            // shifts the patches from wave to wave.
            c.Fill(Crest(c, wave, u * (0.005f + 0.0015f * i)),
                (x, _) => Rgba.White.WithAlpha(0.25f + 0.55f * MathF.Max(0f, MathF.Sin(x / u * 9f + seed))));
        }
    }

    /// <summary>
    /// The puffs and the bar form one mask, so the 0.95 fill does not build up where they overlap.
    /// Side puffs and bar share a flat base at y + 1.05r, where the gradient ends.
    /// </summary>
    private static void Cloud(Canvas c, float x, float y, float r)
    {
        var puff = Area(c, p =>
        {
            p.Circle(x, y, r).Circle(x - r * 1.1f, y + r * 0.35f, r * 0.7f).Circle(x + r * 1.15f, y + r * 0.3f, r * 0.75f);
            p.RoundRect(x - r * 1.8f, y + r * 0.3f, r * 3.7f, r * 0.75f, r * 0.37f);
        });
        c.Fill(puff, Gradient.Vertical(y - r, y + r * 1.05f, Rgba.White, Rgba.Hex("DCEFFF")), 0.95f);
    }

    /// <summary>
    /// x is the mast's centre and waterY the waterline; the hull reaches size * 0.05 below it. The
    /// mast's foot sits size * 0.02 below the deck line, so the two join.
    /// </summary>
    private static void Boat(Canvas c, float x, float waterY, float size)
    {
        var hull = Area(c, p => p.Polygon([new(x - size * 0.6f, waterY - size * 0.12f), new(x + size * 0.6f, waterY - size * 0.12f),
            new(x + size * 0.42f, waterY + size * 0.05f), new(x - size * 0.42f, waterY + size * 0.05f)]));
        c.Fill(hull, Rgba.Hex("8A3E2C"));
        c.Fill(Area(c, p => p.Rect(x - size * 0.02f, waterY - size * 1.05f, size * 0.04f, size * 0.95f)), Rgba.Hex("5A2E22"));
        var main = Area(c, p => p.Triangle(new(x + size * 0.04f, waterY - size), new(x + size * 0.04f, waterY - size * 0.18f), new(x + size * 0.55f, waterY - size * 0.18f)));
        c.Fill(main, Gradient.Horizontal(x, x + size * 0.55f, Rgba.White, Rgba.Hex("E8F2FF")));
        var jib = Area(c, p => p.Triangle(new(x - size * 0.04f, waterY - size * 0.85f), new(x - size * 0.04f, waterY - size * 0.18f), new(x - size * 0.42f, waterY - size * 0.18f)));
        c.Fill(jib, Rgba.Hex("FF7A59"));
    }
}
