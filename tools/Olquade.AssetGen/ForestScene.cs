/*
 * Paints the misty forest backdrop onto the caller's canvas, sized by its width, height and
 * shorter side u. Sky, sun and rays come first, then four rows of trees from far to near, with a
 * band of mist after each of the first three. One random generator serves all rows, so the rows
 * depend on the order in which they are drawn.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>theme_4: rows of firs fading into morning mist, with soft rays from a low sun.</summary>
internal sealed class ForestScene : ThemeScene
{
    public override string Id => "theme_4";
    public override Vector4 CellFill => Rgba.Hex("0F2E1E", 0.58f);
    public override Vector4 CellLine => Rgba.Hex("9BE58A", 0.3f);

    public override void Paint(Canvas c)
    {
        float w = c.Width, h = c.Height, u = MathF.Min(w, h), horizon = h * 0.5f, ground = h - horizon;
        c.FillAll(Gradient.Vertical(0, horizon + ground * 0.2f, Rgba.Hex("1F5A6E"), Rgba.Hex("5FAA9A"), Rgba.Hex("D6F2C8")));

        float sx = w * 0.32f, sy = horizon * 0.62f;
        Glow(c, sx, sy, u * 0.6f, Rgba.Hex("FFF6CC", 0.8f));
        c.Fill(Area(c, p => p.Circle(sx, sy, u * 0.07f)), Rgba.Hex("FFFBE6"));
        var rays = Area(c, p =>
        {
            for (int i = 0; i < 6; i++)
            {
                // Angles run from 0.35 to 2.25 radians; with y pointing down, the rays fan from
                // lower right to lower left. Each is 0.14 wide, less than the 0.38 step, so they
                // stay apart.
                float a = 0.35f + i * 0.38f, spread = 0.07f;
                Vector2 s = new(sx, sy);
                Vector2 Far(float ang) => s + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (h * 1.2f);
                p.Triangle(s, Far(a - spread), Far(a + spread));
            }
        });
        c.Fill(rays, Rgba.Hex("FFFBE0"), 0.08f);

        var rows = new (float At, float Tall, string Tone)[]
        {
            (0.05f, 0.12f, "86C4A0"), (0.3f, 0.16f, "5A9F7E"), (0.55f, 0.21f, "347A5C"), (0.82f, 0.27f, "17493A"),
        };
        var rng = new Rng(41);
        for (int i = 0; i < rows.Length; i++)
        {
            var (at, tall, tone) = rows[i];
            var line = Ridge(horizon + ground * at, u * 0.025f, u * 0.7f, i * 1.3f);
            var trees = Area(c, p =>
            {
                // Ground and trees share one mask, so a single gradient colours them with no seam
                // at the roots.
                p.Under(line, -4, w + 4, h + 2);
                // Trees start left of the canvas and run past its right side so the edges look
                // cut, not empty. Each draws its height first and then the step to the next;
                // changing one row's count shifts later rows.
                for (float x = -u * 0.03f; x < w + u * 0.05f; x += u * tall * rng.Range(0.3f, 0.5f))
                    Pine(p, x, line(x) + u * 0.01f, u * tall * rng.Range(0.75f, 1.15f));
            });
            var colour = Rgba.Hex(tone);
            c.Fill(trees, Gradient.Vertical(horizon + ground * at - u * tall, h, colour, colour.Darken(0.3f)));
            // Mist settles in front of every row but the nearest.
            if (i < rows.Length - 1)
            {
                float mistY = horizon + ground * (at + 0.12f);
                // A bell-shaped band: alpha is 0.28 at mistY and about 0.10 at 0.05 u above or
                // below. It also veils the rows already painted, so the farthest trees gather the
                // most haze.
                c.FillAll((_, y) => Rgba.Hex("E6F7E4").WithAlpha(0.28f * MathF.Exp(-MathF.Pow((y - mistY) / (u * 0.05f), 2))));
            }
        }
    }
}
