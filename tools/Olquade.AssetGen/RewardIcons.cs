/*
 * Draws the reward icons, each on its own canvas, and saves them by asset name. An icon first
 * builds masks for its parts, outlines their joint silhouette, then paints the parts from back to
 * front, often calling Seam just before a part that overlaps another. GoldBody shades the gold
 * parts, Jewel the crown's stones, and Note shapes the banknotes; the shared drawing helpers come
 * from the static import. Changing the paint order changes which part appears in front.
 */
using System.Numerics;
using static Olquade.AssetGen.IconStyle;

namespace Olquade.AssetGen;

/// <summary>The colourful reward and score icons: coin, rupiah notes, puzzle fragment, gift box, daily-bonus
/// calendar, trophy, stars and crown, all in gold accents and the saturated cube palette.</summary>
internal static class RewardIcons
{
    private static readonly Vector4 GoldLight = Rgba.Hex("FFE066"), Gold = Rgba.Hex("FFB81C"), GoldDark = Rgba.Hex("D98A00");

    /// <summary>
    /// Cash is the only icon that draws text, so it alone receives the fonts.
    /// </summary>
    public static void Write(AssetSink sink, FontBook fonts)
    {
        sink.Save("UI/IconCoin", Coin());
        sink.Save("UI/IconCash", Cash(fonts));
        sink.Save("UI/IconFragment", Fragment());
        sink.Save("UI/IconPackage", Package());
        sink.Save("UI/IconDailyBonus", DailyBonus());
        sink.Save("UI/IconTrophy", Trophy());
        sink.Save("UI/IconStar", Star(empty: false));
        sink.Save("UI/IconStarEmpty", Star(empty: true));
        sink.Save("UI/IconCrown", Crown());
    }

    /// <summary>Gold paint for a part: bright top, warm middle, deep bottom.</summary>
    private static void GoldBody(Canvas c, Mask part)
    {
        // The gradient is fitted to the part's own top and bottom, so a low plate and a tall bowl
        // both run through the full range from light to dark gold.
        var (_, y0, _, y1) = Morph.Bounds(part);
        c.Fill(part, Gradient.Vertical(y0, y1, GoldLight, Gold, GoldDark));
        // Subtracting a copy moved up leaves a 4 px shaded strip at the bottom; the next fill uses
        // a downward shift for a 3 px highlight on top.
        c.Fill(part.Without(part.Offset(0, -4)), Rgba.Hex("8A4A00"), 0.35f);
        c.Fill(part.Without(part.Offset(0, 3)), Rgba.Hex("FFF8D6"), 0.8f);
    }

    /// <summary>
    /// The coin's thickness comes from two equal circles 9 px apart: the lower one is the side, and
    /// the face covers all of it but a crescent at the bottom.
    /// </summary>
    private static Canvas Coin()
    {
        var c = new Canvas(Size, Size);
        var side = M(p => p.Circle(64, 69, 47));
        var face = M(p => p.Circle(64, 60, 47));
        Outline(c, Morph.Union(side, face));
        c.Fill(side, Gradient.Vertical(60, 116, Rgba.Hex("C97800"), Rgba.Hex("8A4A00")));
        GoldBody(c, face);
        var inner = M(p => p.Circle(64, 60, 35));
        c.Fill(inner, Gradient.Vertical(25, 95, Rgba.Hex("F5A300"), Rgba.Hex("FFD84D")));
        // Dark above and light below is the reverse of GoldBody, which makes the inner disc look
        // sunk into the face.
        c.Fill(inner.Without(inner.Offset(0, 3)), Rgba.Hex("A85F00"), 0.7f);
        c.Fill(inner.Without(inner.Offset(0, -3)), Rgba.White, 0.55f);
        var star = M(p => p.RoundPolygon(Sketch.StarPoints(64, 61, 21, 9.5f), 3));
        c.Fill(star.Offset(0, 2), Rgba.Hex("A85F00"), 0.8f);
        c.Fill(star, Gradient.Vertical(38, 84, Rgba.Hex("FFFBE6"), Rgba.Hex("FFE27A")));
        Gloss(c, face, 42, 34, 16, 9, 0.55f, -0.7f);
        Sparkle(c, 95, 26, 13);
        return c;
    }

    private static Canvas Cash(FontBook fonts)
    {
        var c = new Canvas(Size, Size);
        var back = Note(68, 50, -0.26f, 0);
        var front = Note(62, 72, 0.04f, 0);
        Outline(c, Morph.Union(back, front));
        c.Fill(back, Gradient.Vertical(18, 84, Rgba.Hex("3CC47A"), Rgba.Hex("16804A")));
        // Subtracting a note inset by 8 from one inset by 6 leaves a 2 px frame line. It is drawn
        // before the front note, which covers part of it.
        c.Fill(Note(68, 50, -0.26f, -6).Without(Note(68, 50, -0.26f, -8)), Rgba.Hex("DFFFEA"), 0.4f);
        Seam(c, front, 4);
        Body(c, front, Rgba.Hex("7CF0A8"), Rgba.Hex("1E9A58"), light: 0.6f);
        c.Fill(Note(62, 72, 0.04f, -7).Without(Note(62, 72, 0.04f, -9.5f)), Rgba.Hex("E9FFF0"), 0.7f);
        var dots = M(p => p.Circle(28, 71, 5).Circle(96, 74, 5));
        c.Fill(dots, Rgba.Hex("137A42"), 0.45f);
        // Uses the front note's centre and angle, so the oval tilts with it; change them together.
        var oval = M(p => p.Ellipse(62, 72, 25, 18, 0.04f));
        c.Fill(oval, Gradient.Vertical(54, 90, Rgba.White, Rgba.Hex("D8F7E4")));
        var text = Shape.Of(Size, Size, p => p.Text(fonts, "Rp", 24, 62, 72, -1f));
        c.Fill(text, Rgba.Hex("0F6E3A"));
        return c;
    }

    /// <summary>A banknote of 100 x 58 px centred at (cx, cy), turned by the angle and grown by g.</summary>
    private static Mask Note(float cx, float cy, float angle, float g) => M(p =>
    {
        // At g = 0 the corner points span 90 x 48 px, and the 5 px rounding on each side brings
        // that to 100 x 58. A negative g gives the smaller copies used for frame lines.
        float hw = 45 + g, hh = 24 + g;
        var centre = new Vector2(cx, cy);
        // Offsets are taken from the centre first and turned about it afterwards, so the note
        // rotates in place.
        Vector2 At(float x, float y) => Sketch.Turn(centre + new Vector2(x, y), centre, angle);
        p.RoundPolygon([At(-hw, -hh), At(hw, -hh), At(hw, hh), At(-hw, hh)], 5);
    });

    /// <summary>A violet jigsaw piece, knobs up and right, sockets left and down.</summary>
    private static Canvas Fragment()
    {
        var c = new Canvas(Size, Size);
        const float side = 60, knob = 14.5f, socket = 17f, x0 = 24, y0 = 44;
        // Knob centres are set so that each circle overlaps the square by 4 px and joins it.
        // Socket centres lie 4 px outside the edge, so a radius of 17 bites 13 px deep; the
        // sockets are 2.5 px larger in radius than the knobs.
        var piece = M(p => p.RoundRect(x0, y0, side, side, 10)
            .Circle(x0 + side / 2, y0 - knob + 4, knob)
            .Circle(x0 + side + knob - 4, y0 + side / 2, knob)
            .Circle(x0 - 4, y0 + side / 2, socket, cut: true)
            .Circle(x0 + side / 2, y0 + side + 4, socket, cut: true));
        Outline(c, piece);
        Body(c, piece, Rgba.Hex("C9B0FF"), Rgba.Hex("6A36D8"), light: 0.6f);
        Gloss(c, piece, 46, 52, 14, 8, 0.5f, -0.5f);
        Sparkle(c, 92, 32, 12);
        return c;
    }

    /// <summary>
    /// Painted as box, lid, bow loops, then knot, with each ribbon strip added before the next part
    /// can cover it. The knot is left out of the outlined union and gets its own Seam instead.
    /// </summary>
    private static Canvas Package()
    {
        var c = new Canvas(Size, Size);
        var box = M(p => p.RoundRect(22, 60, 84, 52, 8));
        var lid = M(p => p.RoundRect(14, 44, 100, 24, 7));
        var loops = M(p => p.Ellipse(44, 32, 21, 12, 0.45f).Ellipse(84, 32, 21, 12, -0.45f));
        var knot = M(p => p.RoundRect(54, 30, 20, 16, 6));
        Outline(c, Morph.Union(Morph.Union(box, lid), loops));
        Body(c, box, Rgba.Hex("FF6B8A"), Rgba.Hex("C81E50"));
        // Within clips the strip to the box. The strip on the lid is 24 px wide against 20 here,
        // and both are centred on x = 64.
        c.Fill(box.Within(M(p => p.Rect(54, 60, 20, 52))), Gradient.Vertical(60, 112, Gold, GoldDark));
        Seam(c, lid);
        Body(c, lid, Rgba.Hex("FF9AB0"), Rgba.Hex("E8305E"), light: 0.6f);
        c.Fill(lid.Within(M(p => p.Rect(52, 40, 24, 30))), Gradient.Vertical(44, 68, GoldLight, Gold));
        GoldBody(c, loops);
        // Darker ellipses inside the loops read as their openings; they must follow GoldBody,
        // which would paint over them.
        c.Fill(M(p => p.Ellipse(44, 33, 11, 5, 0.45f).Ellipse(84, 33, 11, 5, -0.45f)), Rgba.Hex("A85F00"), 0.8f);
        Seam(c, knot, 2.5f);
        GoldBody(c, knot);
        Gloss(c, lid, 34, 50, 12, 4, 0.5f, 0f);
        return c;
    }

    /// <summary>A calendar page with a red header, binder rings and a big green check.</summary>
    private static Canvas DailyBonus()
    {
        var c = new Canvas(Size, Size);
        var page = M(p => p.RoundRect(16, 28, 90, 82, 12));
        var rings = M(p => p.Line(new(38, 18), new(38, 36), 10).Line(new(84, 18), new(84, 36), 10));
        var check = M(p => p.Line(new(44, 80), new(64, 100), 17).Line(new(64, 100), new(108, 52), 17));
        // The check runs past the page's right edge at x = 106, so it has to be part of the
        // outlined union.
        Outline(c, Morph.Union(Morph.Union(page, rings), check));
        Body(c, page, Rgba.White, Rgba.Hex("D5DBF0"), light: 0.9f);
        // Cutting the header from the page mask gives it the page's rounded top corners.
        var header = page.Within(M(p => p.Rect(16, 28, 90, 24)));
        c.Fill(header, Gradient.Vertical(28, 52, Rgba.Hex("FF7A7A"), Rgba.Hex("E0303A")));
        c.Fill(header.Without(header.Offset(0, 3)), Rgba.White, 0.5f);
        c.Fill(M(p => p.Rect(16, 51, 90, 2.5f)).Within(page), Ink, 0.6f);
        // Three rows of four cells, spaced 19 px across and 15 px down, fill x = 26 to 96 and y =
        // 60 to 100 and so stay on the page. The check is painted later and hides some of them.
        var days = M(p =>
        {
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 4; col++)
                    p.RoundRect(26 + col * 19, 60 + row * 15, 13, 10, 3);
        });
        c.Fill(days, Rgba.Hex("AEB8DA"), 0.8f);
        Seam(c, rings, 3);
        Body(c, rings, Rgba.Hex("F4F6FC"), Rgba.Hex("8F98BC"), light: 0.3f);
        Seam(c, check, 5);
        Body(c, check, Rgba.Hex("A6F27A"), Rgba.Hex("1FA04A"), light: 0.6f);
        return c;
    }

    private static Canvas Trophy()
    {
        var c = new Canvas(Size, Size);
        // The two rim corners come first; the loop then traces a half ellipse from (102, 24)
        // through (64, 80) to (26, 24), since a growing y points down.
        var bowlPoints = new List<Vector2> { new(26, 16), new(102, 16) };
        for (int i = 0; i <= 24; i++)
        {
            float t = MathF.PI * i / 24;
            bowlPoints.Add(new Vector2(64 + 38 * MathF.Cos(t), 24 + 56 * MathF.Sin(t)));
        }
        var bowl = M(p => p.Polygon(bowlPoints));
        // Each arc covers the half that faces away from the bowl. The handles are painted before
        // it, so their inner ends disappear behind it.
        var handles = M(p => p.Arc(28, 40, 15, 11, MathF.PI / 2, MathF.PI * 1.5f, true).Arc(100, 40, 15, 11, -MathF.PI / 2, MathF.PI / 2, true));
        // The stem spans y = 76 to 98, overlapping the bowl's foot at 80 and the plinth's top at
        // 96, so no gap shows at either joint.
        var stem = M(p => p.Polygon([new(56, 76), new(72, 76), new(78, 98), new(50, 98)]));
        var plinth = M(p => p.RoundRect(32, 96, 64, 20, 6));
        Outline(c, Morph.Union(Morph.Union(bowl, handles), Morph.Union(stem, plinth)));
        GoldBody(c, handles);
        GoldBody(c, stem);
        Seam(c, bowl, 2.5f);
        GoldBody(c, bowl);
        c.Fill(bowl.Within(M(p => p.Rect(26, 16, 76, 7))), Rgba.Hex("FFF3B0"), 0.55f);
        var star = M(p => p.RoundPolygon(Sketch.StarPoints(64, 46, 16, 7.5f), 2));
        c.Fill(star.Offset(0, 2), Rgba.Hex("A85F00"), 0.7f);
        c.Fill(star, Rgba.Hex("FFFBE6"));
        Seam(c, plinth, 2.5f);
        Body(c, plinth, Rgba.Hex("6F7FE8"), Rgba.Hex("2B3FB8"));
        c.Fill(M(p => p.RoundRect(50, 101, 28, 9, 3)), Gradient.Vertical(101, 110, GoldLight, Gold));
        Gloss(c, bowl, 44, 38, 8, 18, 0.5f, 0.25f);
        Sparkle(c, 98, 14, 12);
        return c;
    }

    private static Canvas Star(bool empty)
    {
        var c = new Canvas(Size, Size);
        // Both variants share this shape and outline, so an empty star and a filled one line up
        // exactly when swapped.
        var star = M(p => p.RoundPolygon(Sketch.StarPoints(64, 68, 50, 24), 7));
        Outline(c, star);
        if (empty)
        {
            c.Fill(star, Gradient.Vertical(12, 116, Rgba.Hex("3D4490"), Rgba.Hex("2A2F70")));
            // The empty star is shaded on top and lit below, the opposite of the filled one, so it
            // looks like a hollow.
            c.Fill(star.Without(star.Offset(0, 5)), Rgba.Black, 0.35f);
            c.Fill(star.Without(star.Offset(0, -4)), Rgba.Hex("8A93E8"), 0.55f);
            return c;
        }
        var (_, y0, _, y1) = Morph.Bounds(star);
        c.Fill(star, Gradient.Vertical(y0, y1, Rgba.Hex("FFF07A"), Rgba.Hex("FFC21C"), Rgba.Hex("FF8C00")));
        c.Fill(star.Without(star.Offset(0, -4)), Rgba.Hex("B85A00"), 0.45f);
        c.Fill(star.Without(star.Offset(0, 3)), Rgba.Hex("FFFBE0"), 0.9f);
        var inner = M(p => p.RoundPolygon(Sketch.StarPoints(64, 70, 27, 13), 3));
        c.Fill(inner, Rgba.Hex("FFF6B0"), 0.35f);
        Gloss(c, star, 48, 48, 16, 9, 0.55f, -0.6f);
        Sparkle(c, 100, 24, 12);
        return c;
    }

    private static Canvas Crown()
    {
        var c = new Canvas(Size, Size);
        var spikes = M(p => p.RoundPolygon([new(24, 84), new(20, 38), new(44, 60), new(64, 30), new(84, 60), new(108, 38), new(104, 84)], 4));
        var balls = M(p => p.Circle(20, 34, 8).Circle(64, 26, 9).Circle(108, 34, 8));
        var band = M(p => p.RoundRect(20, 76, 88, 28, 7));
        Outline(c, Morph.Union(Morph.Union(spikes, balls), band));
        GoldBody(c, spikes);
        // The three balls are one mask, so they share one gradient from about y = 17 to 42, and
        // the higher middle ball comes out lighter than the outer two.
        GoldBody(c, balls);
        // The band goes on after the spikes and hides their base, which ends at y = 84 inside the
        // band's 76 to 104.
        Seam(c, band, 2.5f);
        GoldBody(c, band);
        Jewel(c, M(p => p.Circle(64, 90, 8)), "FF5A6E", "B8102E");
        Jewel(c, M(p => p.RoundPolygon([new(38, 84), new(44, 90), new(38, 96), new(32, 90)], 2)), "6CC8FF", "1F5FD1");
        Jewel(c, M(p => p.RoundPolygon([new(90, 84), new(96, 90), new(90, 96), new(84, 90)], 2)), "7CF0A0", "148A4A");
        Gloss(c, spikes, 40, 64, 6, 12, 0.4f, 0.4f);
        Sparkle(c, 100, 16, 11);
        return c;
    }

    /// <summary>
    /// light and dark are hex colours for the top and bottom of the stone. The jewel must already
    /// be rasterised, since its bounds place the highlight.
    /// </summary>
    private static void Jewel(Canvas c, Mask jewel, string light, string dark)
    {
        Seam(c, jewel, 2f);
        Body(c, jewel, Rgba.Hex(light), Rgba.Hex(dark), light: 0.7f);
        var (x0, y0, _, _) = Morph.Bounds(jewel);
        // The spot is measured from the top left of the bounds: for the round stone at (64, 90)
        // with radius 8 it lands near (61, 86.5). Within trims it to the stone, which matters for
        // the diamonds, whose bounding corners are empty.
        c.Fill(M(p => p.Circle(x0 + 5, y0 + 4.5f, 2.2f)).Within(jewel), Rgba.White, 0.9f);
    }
}
