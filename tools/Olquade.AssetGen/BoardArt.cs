/*
 * Paints the board's backdrop, frame and cells and hands the finished canvases to the AssetSink
 * under fixed names. Write drives the work; Background, Frame and Cell start from a fresh canvas
 * and stack fills from back to front, so the order of the Fill calls is the layer order. Shadows
 * and rims come from mask arithmetic: a shape is shifted, blurred or shrunk and then cut with
 * Without or Within. Vignette instead paints over a canvas that the caller already holds.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>The base board background, the grid frame and the background cells, plain and per theme.</summary>
internal static class BoardArt
{
    public const int ScreenWidth = 720, ScreenHeight = 1280;

    /// <summary>Grid pitch in design pixels: 6 x 9 cells of 110 px.</summary>
    public const int CellPitch = 110;
    public const int FrameBorder = 20;
    /// <summary>
    /// Pixel size of the cell picture itself; it is independent of CellPitch, which sets the
    /// spacing that Frame is built from.
    /// </summary>
    public const int CellSize = 128;

    public static void Write(AssetSink sink)
    {
        sink.Save("Board/Background", Background());
        sink.Save("Board/Frame", Frame([Rgba.Hex("7C8CF2"), Rgba.Hex("5060D0"), Rgba.Hex("3A3FA8")], Rgba.Hex("262A78")));
        // Themed boards use a frosted frame that lets the theme's colours through.
        sink.Save("Board/Frame_theme", Frame([Rgba.Hex("FFFFFF", 0.75f), Rgba.Hex("E6ECFF", 0.55f), Rgba.Hex("C9D4FF", 0.6f)], Rgba.Hex("1B2050")));
        sink.Save("Board/Cell", Cell(Rgba.Hex("0A1230", 0.55f), Rgba.Hex("AFC3FF", 0.12f)));
        // The number in the name is the position in ThemeArt.Scenes plus one, so reordering that
        // array gives the cell colours to other names.
        for (int i = 0; i < ThemeArt.Scenes.Length; i++)
            sink.Save($"Board/Cell_theme_{i + 1}", Cell(ThemeArt.Scenes[i].CellFill, ThemeArt.Scenes[i].CellLine));
    }

    /// <summary>Darkens the edges of a picture towards its corners.</summary>
    public static void Vignette(Canvas c, float strength)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f;
        c.FillAll((x, y) =>
        {
            float dx = (x - cx) / cx, dy = (y - cy) / cy;
            // The distance weighs width more than height. A side's middle gives 0.89, the top's
            // middle 0.77 and a corner 1.18, which the next line maps to about 0.59, 0.43 and 0.98
            // before smoothing; anything within 0.45 stays untouched.
            float d = MathF.Sqrt(dx * dx * 0.8f + dy * dy * 0.6f);
            return Rgba.Hex("050818").WithAlpha(strength * Gradient.Smooth(Math.Clamp((d - 0.45f) / 0.75f, 0f, 1f)));
        });
    }

    private static Canvas Background()
    {
        var c = new Canvas(ScreenWidth, ScreenHeight);
        c.FillAll(Gradient.Vertical(0, ScreenHeight, Rgba.Hex("0E1A44"), Rgba.Hex("1A1C56"), Rgba.Hex("2A1A62")));
        Glowing(c, ScreenWidth * 0.5f, ScreenHeight * 0.52f, 560, Rgba.Hex("4A5BC8", 0.28f));
        Glowing(c, ScreenWidth * 0.12f, ScreenHeight * 0.1f, 260, Rgba.Hex("7A4FD0", 0.22f));
        Glowing(c, ScreenWidth * 0.92f, ScreenHeight * 0.9f, 300, Rgba.Hex("3F7AE0", 0.2f));

        // A faint lattice of small rounded diamonds, offset on every other row.
        var lattice = Shape.Of(ScreenWidth, ScreenHeight, p =>
        {
            const float step = 60;
            for (int row = 0; row * step < ScreenHeight + step; row++)
                for (float x = row % 2 * step / 2; x < ScreenWidth + step; x += step)
                    p.Star(x, row * step, 6, 3.2f);
        }, 2);
        c.Fill(lattice, Rgba.Hex("B8C6FF"), 0.06f);

        var rng = new Rng(7);
        var bokeh = Shape.Of(ScreenWidth, ScreenHeight, p =>
        {
            // Each circle takes three draws in the order x, y, radius, so an added or removed draw
            // moves the circles after it. All 14 share one mask and are painted by a single fill.
            for (int i = 0; i < 14; i++) p.Circle(rng.Range(0, ScreenWidth), rng.Range(0, ScreenHeight), rng.Range(18, 60));
        }, 2);
        c.Fill(bokeh.Blurred(6), Rgba.Hex("9FB2FF"), 0.05f);
        Vignette(c, 0.5f);
        return c;
    }

    /// <summary>
    /// Both stops share one colour and differ only in alpha, so the glow fades out without drifting
    /// towards another hue.
    /// </summary>
    private static void Glowing(Canvas c, float x, float y, float r, Vector4 colour) =>
        c.FillAll(Gradient.Radial(x, y, r, colour, colour.WithAlpha(0f)));

    private static Canvas Frame(Vector4[] ring, Vector4 edge)
    {
        // The opening spans exactly 6 x 9 pitches, 660 x 990, and the border adds 20 on each side,
        // giving a 700 x 1030 picture. A change to the pitch or border resizes everything below.
        int innerW = CellPitch * 6, innerH = CellPitch * 9, b = FrameBorder;
        int w = innerW + 2 * b, h = innerH + 2 * b;
        var c = new Canvas(w, h);
        var outer = Shape.Of(w, h, p => p.RoundRect(1, 1, w - 2, h - 2, 34), 3);
        var opening = Shape.Of(w, h, p => p.RoundRect(b, b, innerW, innerH, 18), 3);
        var band = outer.Without(opening);

        c.Fill(opening, Rgba.Hex("070C26", 0.42f));
        // The opening minus its own copy, moved down 6 and blurred, leaves a soft shadow mostly
        // under the top edge, as if the frame stood above the board.
        c.Fill(opening.Without(opening.Offset(0, 6).Blurred(10).Within(opening)), Rgba.Black, 0.35f);
        // Cutting outer away keeps the drop shadow from lying beneath the band, where it would
        // darken the translucent ring of the themed frame.
        c.Fill(outer.Offset(0, 4).Blurred(6).Without(outer), Rgba.Black, 0.45f);
        c.Fill(band, Gradient.Vertical(0, h, ring));
        var outerEdge = outer.Without(Shape.Of(w, h, p => p.RoundRect(3, 3, w - 6, h - 6, 32), 3));
        c.Fill(outerEdge, edge, 0.9f);
        var innerLight = Shape.Of(w, h, p => p.RoundRect(b - 3, b - 3, innerW + 6, innerH + 6, 20), 3).Without(opening);
        c.Fill(innerLight, Rgba.Hex("C8D2FF"), 0.55f);
        // The rounded box covers rows 4 to 24, but the band's top bar ends at row 20, so Within
        // keeps the sheen off the opening.
        var sheen = band.Within(Shape.Of(w, h, p => p.RoundRect(4, 4, w - 8, b, 30), 3));
        c.Fill(sheen, Rgba.White, 0.25f);

        // Rivets at the corners and along the long sides.
        var rivets = Shape.Of(w, h, p =>
        {
            // With a border of 20, m is 10: the side rivets sit on the band's centre line, while
            // the corner ones move 8 further in on both axes, to 18, to follow the rounded corner.
            float m = b / 2f;
            foreach (var (x, y) in new[] { (m + 8, m + 8), (w - m - 8, m + 8), (m + 8, h - m - 8), (w - m - 8, h - m - 8), (m, h / 2f), (w - m, h / 2f) })
                p.Circle(x, y, 4.5f);
        });
        c.Fill(rivets, Gradient.Vertical(0, h, Rgba.Hex("E9EDFF"), Rgba.Hex("AEB8F0")));
        return c;
    }

    private static Canvas Cell(Vector4 fill, Vector4 line)
    {
        var c = new Canvas(CellSize, CellSize);
        var body = Shape.Of(CellSize, CellSize, p => p.RoundRect(4, 4, CellSize - 8, CellSize - 8, 18));
        c.Fill(body, fill);
        // Inner shadow along the top edge gives the cell a slight recess.
        var lower = Shape.Of(CellSize, CellSize, p => p.RoundRect(4, 10, CellSize - 8, CellSize - 14, 16));
        c.Fill(body.Without(lower.Blurred(3)), Rgba.Black, 0.25f);
        // A two-pixel outline: the box from 10 to 118 minus the box from 12 to 116, with the inner
        // radius smaller by the same 2 to keep the line even round the corners.
        var ring = Shape.Of(CellSize, CellSize, p => p.RoundRect(10, 10, CellSize - 20, CellSize - 20, 13))
            .Without(Shape.Of(CellSize, CellSize, p => p.RoundRect(12, 12, CellSize - 24, CellSize - 24, 11)));
        c.Fill(ring, line);
        var edge = body.Without(Shape.Of(CellSize, CellSize, p => p.RoundRect(5, 5, CellSize - 10, CellSize - 10, 17)));
        c.Fill(edge, Rgba.White, 0.05f);
        return c;
    }
}
