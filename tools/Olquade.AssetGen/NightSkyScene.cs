/*
 * Paints a night background in one back-to-front pass, each fill lying over the ones before it:
 * sky, milky band, stars, moon, two mountain ranges, then firs. Sizes derive from the canvas
 * width, height and shorter side, so the layout follows the canvas shape. Moving the sky fills
 * after the peaks would put stars in front of the mountains.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>theme_2: a crescent moon and a starry sky over blue mountains and a row of firs.</summary>
internal sealed class NightSkyScene : ThemeScene
{
    public override string Id => "theme_2";
    public override Vector4 CellFill => Rgba.Hex("0B1538", 0.6f);
    public override Vector4 CellLine => Rgba.Hex("BFD3FF", 0.3f);

    public override void Paint(Canvas c)
    {
        float w = c.Width, h = c.Height, u = MathF.Min(w, h), horizon = h * 0.68f;
        c.FillAll(Gradient.Vertical(0, horizon, Rgba.Hex("050A22"), Rgba.Hex("0F1A4A"), Rgba.Hex("2A3A85"), Rgba.Hex("4D5DAE")));

        // A faint milky band running corner to corner.
        var band = Rgba.Hex("C8D0FF");
        c.FillAll((x, y) =>
        {
            // d is 0 on the sloping centre line, where alpha peaks at 0.12; at d = 1, a vertical
            // distance of u * 0.16, it has dropped to about 0.044.
            float d = (x * 0.55f + y - horizon * 0.75f) / (u * 0.16f);
            return band.WithAlpha(0.12f * MathF.Exp(-d * d));
        });
        Stars(c, 2, (int)(w * h / 1800), horizon, Rgba.Hex("F4F6FF"));

        float mx = w * 0.72f, my = MathF.Min(h * 0.2f, u * 0.26f), mr = u * 0.09f;
        Glow(c, mx, my, mr * 4.5f, Rgba.Hex("FFF3C4", 0.35f));
        // The second circle is cut from the first, up and to the right, which leaves a crescent on
        // the lower left.
        var moon = Area(c, p => p.Circle(mx, my, mr).Circle(mx + mr * 0.48f, my - mr * 0.25f, mr * 0.86f, cut: true));
        c.Fill(moon, Gradient.Vertical(my - mr, my + mr, Rgba.Hex("FFF9E3"), Rgba.Hex("FFE7A3")));

        float ground = h - horizon;
        var far = Peaks(w, horizon + ground * 0.1f, u * 0.22f, 3, 21);
        c.Fill(Area(c, p => p.Under(far, -4, w + 4, h + 2)), Gradient.Vertical(horizon - u * 0.22f, h, Rgba.Hex("33428A"), Rgba.Hex("1A2356")));
        var near = Peaks(w, horizon + ground * 0.4f, u * 0.16f, 4, 22);
        c.Fill(Area(c, p => p.Under(near, -4, w + 4, h + 2)), Gradient.Vertical(horizon, h, Rgba.Hex("1E2A62"), Rgba.Hex("10173A")));

        var rng = new Rng(23);
        var groundLine = Ridge(h - ground * 0.18f, u * 0.02f, u * 0.8f, 0.5f);
        var firs = Area(c, p =>
        {
            p.Under(groundLine, -4, w + 4, h + 2);
            // Height and step are drawn in turn from one rng, so an extra draw here changes the
            // trees that follow.
            for (float x = -u * 0.02f; x < w + u * 0.05f; x += u * rng.Range(0.045f, 0.08f))
                Pine(p, x, groundLine(x) + u * 0.01f, u * rng.Range(0.1f, 0.19f));
        });
        c.Fill(firs, Rgba.Hex("070B1E"));
    }
}
