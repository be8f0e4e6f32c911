/*
 * Paints the desert backdrop onto a canvas supplied by the caller, from the far sky to the nearest
 * dune. Sizes derive from the canvas: positions are shares of its width, of the sky above the
 * horizon or of the ground below it, while heights and radii use u, the shorter side. Paint works
 * strictly back to front, and the dune loop places the cacti between layers. The two cell colours
 * are read by BoardArt for the matching cell picture.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>theme_5: golden dunes with lit crests, far pyramids and saguaro cacti under a hot sun.</summary>
internal sealed class DesertDunesScene : ThemeScene
{
    public override string Id => "theme_5";
    public override Vector4 CellFill => Rgba.Hex("3E2412", 0.55f);
    public override Vector4 CellLine => Rgba.Hex("FFD08A", 0.35f);

    public override void Paint(Canvas c)
    {
        float w = c.Width, h = c.Height, u = MathF.Min(w, h), horizon = h * 0.56f, ground = h - horizon;
        c.FillAll(Gradient.Vertical(0, horizon, Rgba.Hex("3D9BE0"), Rgba.Hex("8FD0F0"), Rgba.Hex("FFE4AE")));

        float sx = w * 0.26f, sy = horizon * 0.32f;
        Glow(c, sx, sy, u * 0.55f, Rgba.Hex("FFF0B0", 0.85f));
        c.Fill(Area(c, p => p.Circle(sx, sy, u * 0.08f)), Rgba.Hex("FFFCEB"));

        float py = horizon + ground * 0.06f;
        var pyramids = Area(c, p =>
        {
            p.Triangle(new(w * 0.62f, py), new(w * 0.86f, py), new(w * 0.74f, py - u * 0.13f));
            p.Triangle(new(w * 0.82f, py), new(w * 0.98f, py), new(w * 0.9f, py - u * 0.085f));
        });
        c.Fill(pyramids, Rgba.Hex("E3A867"));
        // Covers the right half of each pyramid, from the apex column to the right foot, because
        // the sun stands on the left. The apex values must match the triangles above.
        var shade = Area(c, p =>
        {
            p.Triangle(new(w * 0.74f, py), new(w * 0.86f, py), new(w * 0.74f, py - u * 0.13f));
            p.Triangle(new(w * 0.9f, py), new(w * 0.98f, py), new(w * 0.9f, py - u * 0.085f));
        });
        c.Fill(shade, Rgba.Hex("B97A45"), 0.7f);

        // Listed from far to near: At is the depth as a share of the ground and Amp a share of u.
        // The order matters, since nearer dunes paint over farther ones.
        var dunes = new (float At, float Amp, string Top, string Bottom)[]
        {
            (0.1f, 0.04f, "F7CB80", "EBB063"), (0.33f, 0.06f, "F0AA58", "DE8E40"),
            (0.58f, 0.07f, "E08C3C", "C6702C"), (0.84f, 0.08f, "C86E2C", "A2521E"),
        };
        for (int i = 0; i < dunes.Length; i++)
        {
            var (at, amp, top, bottom) = dunes[i];
            float baseY = horizon + ground * at;
            var line = Ridge(baseY, u * amp, u * (1.1f - i * 0.15f), 0.8f + i * 2.4f);
            Land(c, line, baseY - u * amp, Rgba.Hex(top), Rgba.Hex(bottom));
            float seed = i * 2.3f;
            c.Fill(Crest(c, line, u * 0.007f),
                (x, _) => Rgba.Hex("FFE7B5").WithAlpha(0.2f + 0.5f * MathF.Max(0f, MathF.Sin(x / u * 3f + seed))));
            // Drawn before the last dune, which can therefore overlap it. The foot is set slightly
            // below the crest line so the trunk does not float.
            if (i == 2) Cactus(c, w * 0.8f, line(w * 0.8f) + u * 0.01f, u * 0.15f);
            if (i == 3) Cactus(c, w * 0.18f, line(w * 0.18f) + u * 0.015f, u * 0.22f);
        }
    }

    private static void Cactus(Canvas c, float x, float groundY, float tall)
    {
        // Trunk width; arm widths and reach scale from it, arm heights from tall.
        float t = tall * 0.2f;
        var body = Area(c, p =>
        {
            p.RoundRect(x - t / 2, groundY - tall, t, tall, t / 2);
            p.RoundRect(x - t * 1.6f, groundY - tall * 0.72f, t * 0.8f, tall * 0.36f, t * 0.4f);
            // The elbow runs from the arm's outer side to x - 0.2t, inside the trunk, and starts
            // above the arm's lower end, so the parts join without a gap. The right arm mirrors
            // this, placed higher.
            p.RoundRect(x - t * 1.6f, groundY - tall * 0.42f, t * 1.4f, t * 0.7f, t * 0.35f);
            p.RoundRect(x + t * 0.8f, groundY - tall * 0.82f, t * 0.8f, tall * 0.34f, t * 0.4f);
            p.RoundRect(x + t * 0.2f, groundY - tall * 0.56f, t * 1.4f, t * 0.7f, t * 0.35f);
        });
        c.Fill(body, Gradient.Horizontal(x - t * 1.6f, x + t * 1.6f, Rgba.Hex("4FAE6A"), Rgba.Hex("2A7A45")));
        var ribs = Area(c, p => p.Rect(x - t * 0.06f, groundY - tall * 0.95f, t * 0.12f, tall * 0.9f));
        c.Fill(ribs, Rgba.Hex("256B3C"), 0.6f);
    }
}
