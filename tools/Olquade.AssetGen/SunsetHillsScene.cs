/*
 * Paints an evening landscape from back to front: sky, glow, striped sun, clouds, birds, then four
 * ranges of hills, each laid over what is already there. Sizes and positions are fractions of the
 * canvas width, the horizon height or the shorter side, so the same Paint suits both canvases that
 * ThemeArt hands it. Area, Glow, Ridge and Land come from ThemeScene.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>theme_1: a striped evening sun sinking behind rolling violet hills.</summary>
internal sealed class SunsetHillsScene : ThemeScene
{
    public override string Id => "theme_1";
    public override Vector4 CellFill => Rgba.Hex("3A1533", 0.55f);
    public override Vector4 CellLine => Rgba.Hex("FFB36B", 0.35f);

    public override void Paint(Canvas c)
    {
        float w = c.Width, h = c.Height, u = MathF.Min(w, h), horizon = h * 0.6f, ground = h - horizon;
        c.FillAll(Gradient.Vertical(0, horizon, Rgba.Hex("2B1B5A"), Rgba.Hex("6E2F86"), Rgba.Hex("D9577A"),
            Rgba.Hex("FF9A62"), Rgba.Hex("FFD27A")));

        // The centre sits 0.07 u above the horizon with a radius of 0.17 u, so the lowest 0.1 u
        // hangs below it for the hills to cover.
        float sx = w * 0.5f, sy = horizon - u * 0.07f, sr = u * 0.17f;
        Glow(c, sx, sy, u * 0.7f, Rgba.Hex("FFD98A", 0.75f));
        var sun = Area(c, p =>
        {
            p.Circle(sx, sy, sr);
            // The slits start 0.1, 0.32, 0.54 and 0.76 of the radius below the centre and thicken
            // from 0.04 to 0.115 of it.
            for (int i = 0; i < 4; i++) p.Rect(sx - sr, sy + sr * (0.1f + i * 0.22f), sr * 2, sr * (0.04f + i * 0.025f), cut: true);
        });
        c.Fill(sun, Gradient.Vertical(sy - sr, sy + sr, Rgba.Hex("FFF7C8"), Rgba.Hex("FFB35C")));

        // Long thin clouds lit from below.
        var clouds = Area(c, p =>
        {
            p.RoundRect(w * 0.05f, horizon * 0.42f, w * 0.42f, u * 0.025f, u * 0.0125f);
            p.RoundRect(w * 0.16f, horizon * 0.42f + u * 0.035f, w * 0.28f, u * 0.02f, u * 0.01f);
            p.RoundRect(w * 0.58f, horizon * 0.3f, w * 0.36f, u * 0.022f, u * 0.011f);
            p.RoundRect(w * 0.66f, horizon * 0.3f + u * 0.03f, w * 0.3f, u * 0.018f, u * 0.009f);
        });
        c.Fill(clouds, Rgba.Hex("FFB7A1"), 0.55f);

        var birds = Area(c, p =>
        {
            foreach (var (bx, by, s) in new[] { (0.7f, 0.5f, 1f), (0.76f, 0.54f, 0.8f), (0.66f, 0.57f, 0.7f) })
            {
                Vector2 mid = new(w * bx, horizon * by);
                float dx = u * 0.03f * s, dy = u * 0.016f * s;
                p.Line(mid, new Vector2(mid.X - dx, mid.Y - dy), u * 0.005f).Line(mid, new Vector2(mid.X + dx, mid.Y - dy), u * 0.005f);
            }
        });
        c.Fill(birds, Rgba.Hex("3A1C4A"), 0.85f);

        var layers = new (float At, float Amp, string Top, string Bottom)[]
        {
            (0.08f, 0.05f, "C45A84", "A14A7C"), (0.3f, 0.07f, "8E3A76", "6E2C68"),
            (0.55f, 0.08f, "5A2663", "44204F"), (0.8f, 0.09f, "2E1848", "1E1034"),
        };
        for (int i = 0; i < layers.Length; i++)
        {
            var (at, amp, top, bottom) = layers[i];
            float baseY = horizon + ground * at;
            // Ridge's sine weights add up to 1, so no crest rises above baseY - u * amp, which is
            // where the blend starts.
            Land(c, Ridge(baseY, u * amp, u * (0.9f - i * 0.12f), i * 1.9f), baseY - u * amp, Rgba.Hex(top), Rgba.Hex(bottom));
        }
    }
}
