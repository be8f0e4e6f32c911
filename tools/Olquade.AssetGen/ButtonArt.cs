/*
 * Draws the button backgrounds and the notification dot as stacks of masks, darkest and largest at
 * the back, and saves them through the AssetSink. Write supplies the colours as hex strings, and
 * Pill, Disc and RedDot turn them into canvases. Depth comes from geometry: the face is shorter or
 * higher than the lip behind it, so the lip shows only below. Because later fills cover earlier
 * ones, the order of the layers must be kept.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// Pill buttons ("UI/ButtonGreen" ...), 128 x 128 nine-slices with a 36 px border: a dark edge, a darker
/// lip below the face for depth and a gloss band on top, all corner detail inside the border. Also the round
/// discs for icon buttons and the red notification dot.
/// </summary>
internal static class ButtonArt
{
    private const int Size = 128;

    public static void Write(AssetSink sink)
    {
        sink.Save("UI/ButtonGreen", Pill("8AF06A", "3DBA4A", "1F8A3A"));
        sink.Save("UI/ButtonBlue", Pill("7CCBFF", "2F86EE", "1C54B0"));
        sink.Save("UI/ButtonOrange", Pill("FFD06A", "FF921F", "C2570A"));
        sink.Save("UI/ButtonGrey", Pill("D4D9EA", "9AA1BE", "666D8E"));
        sink.Save("UI/ButtonPurple", Pill("C9A0FF", "8A52EA", "5A2DAA"));
        sink.Save("UI/Round", Disc("FFFFFF", "E3E8F4", "AFB7D2", "4A5278"));
        sink.Save("UI/RoundBlue", Disc("8AD4FF", "2F86EE", "1C54B0", "102A6A"));
        sink.Save("UI/RoundOrange", Disc("FFD06A", "FF921F", "C2570A", "5A2406"));
        sink.Save("UI/RedDot", RedDot());
    }

    /// <summary>
    /// Rasterises over the whole Size square from origin 0, 0, so mask coordinates equal canvas
    /// coordinates and shapes can be combined directly.
    /// </summary>
    private static Mask Box(float x, float y, float w, float h, float r) => new Sketch().RoundRect(x, y, w, h, r).ToMask(0, 0, Size, Size);

    private static Canvas Pill(string light, string baseHex, string lipHex)
    {
        var c = new Canvas(Size, Size);
        Vector4 top = Rgba.Hex(light), mid = Rgba.Hex(baseHex), lip = Rgba.Hex(lipHex);
        // Spans x 4 to 124 with radius 31, so its side curves end at 35, just within the 36 px
        // border; a larger radius would reach the stretched middle. The rows left below 123 hold
        // the shadow.
        var edge = Box(4, 3, 120, 120, 31);
        c.Fill(edge.Offset(0, 3).Blurred(2), Rgba.Hex("05061A"), 0.35f);
        c.Fill(edge, lip.Darken(0.55f));
        var lipMask = Box(7, 6, 114, 114, 28);
        c.Fill(lipMask, Gradient.Vertical(90, 120, lip, lip.Darken(0.15f)));
        // Same box as the lip but 11 shorter, ending at row 109 instead of 120; that difference is
        // the visible lip.
        var face = Box(7, 6, 114, 103, 28);
        c.Fill(face, Gradient.Vertical(6, 109, top, mid, mid.Darken(0.06f)));
        // The face minus itself moved down 3 is a bright line on the upper edge; the next fill
        // moves it up 3 to shade the lower edge.
        c.Fill(face.Without(face.Offset(0, 3)), Rgba.White, 0.55f);
        c.Fill(face.Without(face.Offset(0, -3)), lip, 0.5f);
        var gloss = Box(17, 10, 94, 22, 11).Within(face);
        c.Fill(gloss, Gradient.Vertical(10, 32, Rgba.White.WithAlpha(0.5f), Rgba.White.WithAlpha(0.08f)));
        return c;
    }

    /// <summary>A round button disc: a face with a soft rim, a lip below, a dark edge and a gloss.</summary>
    private static Canvas Disc(string light, string baseHex, string lipHex, string edgeHex)
    {
        var c = new Canvas(Size, Size);
        Mask Circle(float cy, float r) => new Sketch().Circle(64, cy, r).ToMask(0, 0, Size, Size);
        // Two circles 3 apart make the edge slightly taller than wide, from row 1 to 124, so it
        // encloses both the raised face and the lower lip.
        var edge = Morph.Union(Circle(61, 60), Circle(64, 60));
        c.Fill(Circle(66, 60).Blurred(2), Rgba.Hex("05061A"), 0.35f);
        c.Fill(edge, Rgba.Hex(edgeHex));
        var lip = Circle(64, 56.5f);
        c.Fill(lip, Rgba.Hex(lipHex));
        // Same radius as the lip but centred 4 higher, which leaves a 4 px crescent of lip at the
        // bottom.
        var face = Circle(60, 56.5f);
        c.Fill(face, Gradient.Vertical(4, 117, Rgba.Hex(light), Rgba.Hex(baseHex)));
        // Blurring the 5 px rim softens its inner side but also spreads it outwards, so Within
        // trims it back to the face.
        c.Fill(face.Without(Morph.Shrink(face, 5)).Blurred(1).Within(face), Rgba.Hex(lipHex), 0.35f);
        c.Fill(face.Without(face.Offset(0, 3)), Rgba.White, 0.6f);
        var gloss = new Sketch().Ellipse(64, 30, 36, 20).ToMask(0, 0, Size, Size).Within(face);
        c.Fill(gloss, Gradient.Vertical(10, 50, Rgba.White.WithAlpha(0.45f), Rgba.White.WithAlpha(0.04f)));
        return c;
    }

    private static Canvas RedDot()
    {
        const int s = 40;
        var c = new Canvas(s, s);
        Mask Circle(float r) => new Sketch().Circle(20, 19, r).ToMask(0, 0, s, s);
        c.Fill(Circle(18.5f).Offset(0, 1).Blurred(1), Rgba.Black, 0.4f);
        c.Fill(Circle(18.5f), Rgba.Hex("6A0A1A"));
        // Circles of falling radius leave rings: 18.5 to 17 is the dark edge, 17 to 13.5 the white
        // one, and the red dot fills the rest.
        c.Fill(Circle(17), Rgba.White);
        var dot = Circle(13.5f);
        c.Fill(dot, Gradient.Vertical(5, 33, Rgba.Hex("FF7A6A"), Rgba.Hex("E8202E")));
        var shine = new Sketch().Ellipse(15, 13, 5.5f, 3.5f, -0.6f).ToMask(0, 0, s, s).Within(dot);
        c.Fill(shine, Rgba.White, 0.7f);
        return c;
    }
}
