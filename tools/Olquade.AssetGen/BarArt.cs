/*
 * Draws the progress bar's track and two fills and saves them through the sink. Each canvas starts
 * with a rounded body mask, and the shading painted over it is mostly cut from that same mask, so
 * it follows the outline.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>The progress bar pieces: a dark rounded track (nine-slice, 16 px border) and the bright fills
/// that the renderer cuts horizontally by the amount shown.</summary>
internal static class BarArt
{
    public static void Write(AssetSink sink)
    {
        sink.Save("UI/BarTrack", Track());
        sink.Save("UI/BarFill", Fill(Rgba.Hex("3CCB5A"), Rgba.Hex("9BE03A"), Rgba.Hex("FFD23F")));
        sink.Save("UI/BarFillRed", Fill(Rgba.Hex("D81E3A"), Rgba.Hex("FF4A3C"), Rgba.Hex("FF8A4D")));
    }

    private static Canvas Track()
    {
        const int w = 128, h = 32;
        var c = new Canvas(w, h);
        var body = new Sketch().RoundRect(0.5f, 0.5f, w - 1, h - 1, 15.5f).ToMask(0, 0, w, h);
        c.Fill(body, Gradient.Vertical(0, h, Rgba.Hex("070A24", 0.9f), Rgba.Hex("141850", 0.9f)));
        // Subtracting a copy moved 4 pixels down leaves a strip along the top edge, which reads as
        // an inner shadow; the blur softens its lower side.
        c.Fill(body.Without(body.Offset(0, 4).Blurred(1)), Rgba.Black, 0.45f);
        c.Fill(body.Without(body.Offset(0, -2)), Rgba.Hex("8C96FF"), 0.35f);
        // The body minus its shrunken self is a rim 1.5 pixels wide.
        c.Fill(body.Without(Morph.Shrink(body, 1.5f)), Rgba.Hex("3A4290"), 0.6f);
        return c;
    }

    private static Canvas Fill(params Vector4[] stops)
    {
        const int w = 128, h = 24;
        var c = new Canvas(w, h);
        var body = new Sketch().RoundRect(0.5f, 0.5f, w - 1, h - 1, 10).ToMask(0, 0, w, h);
        c.Fill(body, Gradient.Horizontal(0, w, stops));
        // Here the copy moves up, so the dark strip lies along the bottom.
        c.Fill(body.Without(body.Offset(0, -5)), Rgba.Black, 0.18f);
        var gloss = new Sketch().RoundRect(5, 3, w - 10, 8, 4).ToMask(0, 0, w, h);
        c.Fill(gloss, Gradient.Vertical(3, 11, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0.12f)));
        return c;
    }
}
