/*
 * Builds each window image by stacking mask fills on a fresh canvas, then hands it to the sink
 * under its asset name. The plain panels and cards are made of rounded boxes, while the ribbon is
 * built from polygons that follow one arch curve. Edges come from mask arithmetic: a shape minus a
 * shifted copy gives a strip on one side, and a shape minus its shrunken self gives a rim all
 * round. Fills are order dependent, since later ones cover earlier ones.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// Window panels and cards. "UI/Panel" and "UI/PanelDark" are 128 x 128 nine-slices with a 36 px border, the
/// level cards 256 x 320 with the same border: corners and edge details stay inside the border and the middle
/// changes only from top to bottom, so it stretches cleanly. "UI/Ribbon" is drawn whole.
/// </summary>
internal static class PanelArt
{
    private const int Size = 128;

    public static void Write(AssetSink sink)
    {
        sink.Save("UI/Panel", Panel());
        sink.Save("UI/PanelDark", PanelDark());
        sink.Save("UI/Ribbon", Ribbon());
        sink.Save("UI/LevelCard", LevelCard(selected: false));
        sink.Save("UI/LevelCardSelected", LevelCard(selected: true));
    }

    /// <summary>
    /// w and h are the canvas size, and the rest places the box on it. Masks that are combined with
    /// each other are made with the same w and h, so their pixels line up.
    /// </summary>
    private static Mask Box(int w, int h, float x, float y, float bw, float bh, float r) =>
        new Sketch().RoundRect(x, y, bw, bh, r).ToMask(0, 0, w, h);

    /// <summary>A light lavender-white window: subtle darker rim, a lip below and a soft highlight on top.</summary>
    private static Canvas Panel()
    {
        var c = new Canvas(Size, Size);
        var outer = Box(Size, Size, 3, 3, 122, 121, 32);
        // The box ends at y = 124 and its shadow moves down to 126, which leaves 2 px of canvas
        // for the blur.
        c.Fill(outer.Offset(0, 2).Blurred(2), Rgba.Hex("0A0C30"), 0.35f);
        c.Fill(outer, Gradient.Vertical(3, 124, Rgba.Hex("A49CE0"), Rgba.Hex("7E74C8")));
        var lip = Box(Size, Size, 6, 6, 116, 115, 29);
        c.Fill(lip, Rgba.Hex("C6BEEC"));
        // Same top as the lip but 6 px shorter (109 against 115), so the lip stays visible from y
        // = 115 to 121.
        var face = Box(Size, Size, 6, 6, 116, 109, 29);
        c.Fill(face, Gradient.Vertical(6, 115, Rgba.Hex("FBFAFF"), Rgba.Hex("F0EDFC"), Rgba.Hex("E4DFF7")));
        // Subtracting a copy moved 3 px down leaves a 3 px strip along the top that follows the
        // rounded corners; a negative offset would leave the bottom edge instead.
        c.Fill(face.Without(face.Offset(0, 3)), Rgba.White, 0.9f);
        // The rounded ends and the whole fade, which reaches zero at y = 32, lie within the 36 px
        // border. A taller glow would enter the stretched middle.
        var glow = Box(Size, Size, 14, 10, 100, 22, 11).Within(face);
        c.Fill(glow, Gradient.Vertical(10, 32, Rgba.White.WithAlpha(0.85f), Rgba.White.WithAlpha(0f)));
        return c;
    }

    /// <summary>A deep indigo translucent bar panel with a faint light rim and top sheen.</summary>
    private static Canvas PanelDark()
    {
        var c = new Canvas(Size, Size);
        var body = Box(Size, Size, 2, 2, 124, 124, 30);
        c.Fill(body, Gradient.Vertical(2, 126, Rgba.Hex("2A2E80", 0.86f), Rgba.Hex("161848", 0.9f)));
        c.Fill(body.Without(Morph.Shrink(body, 2.5f)), Gradient.Vertical(2, 126, Rgba.Hex("8C96FF", 0.7f), Rgba.Hex("4A52B8", 0.5f)));
        // The copy moves up here, so the darkened strip is the bottom 4 px.
        c.Fill(body.Without(body.Offset(0, -4)), Rgba.Hex("05061A"), 0.4f);
        var sheen = Box(Size, Size, 12, 7, 104, 18, 9);
        c.Fill(sheen, Gradient.Vertical(7, 25, Rgba.White.WithAlpha(0.16f), Rgba.White.WithAlpha(0f)));
        return c;
    }

    /// <summary>A title banner: a gently arched pink-orange band with folded tails behind both ends.</summary>
    private static Canvas Ribbon()
    {
        const int w = 512, h = 120;
        var c = new Canvas(w, h);
        const float bandLeft = 66, bandRight = w - 66, thick = 66;
        // Gives the band's top edge: 12 at the centre and 24 at both ends, because the squared
        // term is 0 at x = 256 and 1 at x = 66 or 446. Smaller y is higher, so the middle rises.
        float Arch(float x) => 12 + 12 * MathF.Pow((x - w / 2f) / (w / 2f - bandLeft), 2);
        Mask Area(Action<Sketch> draw)
        {
            var s = new Sketch();
            draw(s);
            return s.ToMask(0, 0, w, h);
        }
        // Walks the top edge left to right and the bottom edge back again. Without the Reverse the
        // outline would cross itself. A positive inset pulls in all four sides.
        Vector2[] BandPoints(float inset)
        {
            var top = new List<Vector2>();
            var bottom = new List<Vector2>();
            for (int i = 0; i <= 32; i++)
            {
                float x = bandLeft + inset + (bandRight - bandLeft - 2 * inset) * i / 32f;
                top.Add(new Vector2(x, Arch(x) + inset));
                bottom.Add(new Vector2(x, Arch(x) + thick - inset));
            }
            bottom.Reverse();
            return [.. top, .. bottom];
        }
        // sign is -1 for the left tail and 1 for the right. The left one runs from x = 8 to 96, so
        // its inner 30 px lie behind the band that starts at 66, and its notch reaches in to x =
        // 34.
        Vector2[] Tail(float sign)
        {
            float cx = w / 2f, x0 = cx + sign * (cx - 8), x1 = cx + sign * (cx - bandLeft - 30);
            return [new(x1, 40), new(x0, 40), new(x0 + sign * -26, 73), new(x0, 106), new(x1, 106)];
        }
        // A triangle from the band's lower corner at y = 89 down to the tail's bottom at y = 106,
        // which makes the tail seem to bend behind the band.
        Vector2[] Fold(float sign)
        {
            float cx = w / 2f, xb = cx + sign * (cx - bandLeft), xt = cx + sign * (cx - bandLeft - 30);
            return [new(xb, Arch(bandLeft) + thick - 1), new(xt, Arch(bandLeft) + thick - 1), new(xt, 106)];
        }

        var tails = Area(s => s.RoundPolygon(Tail(-1), 3).RoundPolygon(Tail(1), 3));
        var folds = Area(s => s.Polygon(Fold(-1)).Polygon(Fold(1)));
        var band = Area(s => s.RoundPolygon(BandPoints(3), 3));
        // The outline grows from the union, so ink surrounds the whole silhouette and not each
        // part.
        var all = Morph.Union(Morph.Union(tails, folds), band);
        var ink = Rgba.Hex("4A1434");
        var outline = Morph.Grow(all, 4);
        c.Fill(outline.Offset(0, 4).Blurred(3), Rgba.Black, 0.35f);
        c.Fill(outline, ink);

        c.Fill(tails, Gradient.Vertical(40, 106, Rgba.Hex("F0607A"), Rgba.Hex("B8305A")));
        c.Fill(tails.Without(tails.Offset(0, 3)), Rgba.White, 0.3f);
        c.Fill(folds, Rgba.Hex("7A1E40"));
        // Inks the band's own edge over the tails and folds, which the shared outline does not
        // separate.
        c.Fill(Morph.Grow(band, 2.5f).Without(band), ink);
        c.Fill(band, Gradient.Vertical(12, 90, Rgba.Hex("FFC46B"), Rgba.Hex("FF8A6A"), Rgba.Hex("FF5A8A")));
        c.Fill(band.Without(band.Offset(0, 4)), Rgba.Hex("FFF3D6"), 0.85f);
        c.Fill(band.Without(band.Offset(0, -5)), Rgba.Hex("8A1E4A"), 0.35f);
        // Keeps the part of the inset band above the curve Arch + 30. The second polygon traces
        // that curve left to right and closes along y = 0.
        var gloss = Area(s => s.RoundPolygon(BandPoints(9), 1)).Within(Area(s => s.Polygon(
            [.. Enumerable.Range(0, 33).Select(i => new Vector2(bandLeft + (bandRight - bandLeft) * i / 32f, Arch(bandLeft + (bandRight - bandLeft) * i / 32f) + 30)),
             new(bandRight, 0), new(bandLeft, 0)])));
        c.Fill(gloss, Rgba.White, 0.22f);
        // Dashed stitching along both edges of the band.
        var stitches = Area(s =>
        {
            // Dashes are 7 px long with 9 px gaps. Both ends are looked up on the arch, so each
            // dash tilts with the curve.
            for (float x = bandLeft + 16; x < bandRight - 16; x += 16)
            {
                s.Line(new Vector2(x, Arch(x) + 9), new Vector2(x + 7, Arch(x + 7) + 9), 2.5f);
                s.Line(new Vector2(x, Arch(x) + thick - 9), new Vector2(x + 7, Arch(x + 7) + thick - 9), 2.5f);
            }
        });
        c.Fill(stitches, Rgba.Hex("FFF3E0"), 0.7f);
        return c;
    }

    /// <summary>A level card; the selected one adds a bright golden rim and glow in the 12 px margin.</summary>
    private static Canvas LevelCard(bool selected)
    {
        const int w = 256, h = 320, m = 12;
        var c = new Canvas(w, h);
        var body = Box(w, h, m, m, w - 2 * m, h - 2 * m, 22);
        if (selected)
        {
            // The halo reaches to 6 px from the canvas edge, leaving the rest of the 12 px margin
            // for the blur.
            var halo = Morph.Grow(body, 6);
            c.Fill(halo.Blurred(4).Scaled(1.6f), Rgba.Hex("FFD84D"));
            c.Fill(halo, Rgba.Hex("FFF6C8"), 0.8f);
        }
        else
        {
            c.Fill(body.Offset(0, 4).Blurred(3), Rgba.Hex("05061A"), 0.45f);
        }
        c.Fill(body, selected ? Rgba.Hex("B86E00") : Rgba.Hex("2B2470"));
        var lip = Box(w, h, m + 3, m + 3, w - 2 * m - 6, h - 2 * m - 6, 19);
        c.Fill(lip, Rgba.Hex("4A3EB8"));
        // The face is 8 px shorter than the lip (282 against 290), which leaves the lip showing
        // below it.
        var face = Box(w, h, m + 3, m + 3, w - 2 * m - 6, h - 2 * m - 14, 19);
        c.Fill(face, Gradient.Vertical(m, h - m, Rgba.Hex("9DB0FF"), Rgba.Hex("7A80F0"), Rgba.Hex("6A58DC")));
        c.Fill(face.Without(face.Offset(0, 3)), Rgba.White, 0.7f);
        var glow = Box(w, h, m + 12, m + 8, w - 2 * m - 24, 20, 10).Within(face);
        c.Fill(glow, Gradient.Vertical(m + 8, m + 28, Rgba.White.WithAlpha(0.4f), Rgba.White.WithAlpha(0f)));
        if (selected)
        {
            // The rim is 4.5 px wide while the face starts 3 px in, so it must be painted after
            // the face to keep its full width.
            var rim = body.Without(Morph.Shrink(body, 4.5f));
            c.Fill(rim, Gradient.Vertical(m, h - m, Rgba.Hex("FFF6C8"), Rgba.Hex("FFD23F"), Rgba.Hex("FFB000")));
        }
        return c;
    }
}
