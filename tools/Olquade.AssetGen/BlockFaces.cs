/*
 * Draws every numbered gem face twice, once plain and once for the contrast set, and saves both
 * through the sink. Draw paints from back to front: rim, facets, table, shine, streak, sparkle and
 * number. The order of the fills matters, because each one covers or tints what lies beneath it.
 * Masks clipped with Within keep the facets and highlights inside the gem's rounded outlines.
 */
using System.Globalization;
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// The skin faces "Blocks/1" to "Blocks/25": cut gems with a dark rim, four bevelled facets around a glossy
/// table and a sparkle, in the jewel palette. 25 is a pale diamond.
/// </summary>
internal static class BlockFaces
{
    /// <summary>
    /// Many offsets and radii below are fixed pixel counts, so changing this alone would not scale
    /// the design.
    /// </summary>
    private const int Size = 128;

    public static void Write(AssetSink sink, FontBook fonts)
    {
        for (int n = 1; n <= 25; n++) sink.Save($"Blocks/{n}", Draw(n, fonts));
        // The face is drawn again rather than reused, because its number differs in size and
        // colours.
        for (int n = 1; n <= 25; n++) sink.Save($"Blocks/Contrast/{n}", Contrast.Outlined(Draw(n, fonts, Contrast.NumberScale)));
    }

    /// <summary>
    /// A numberScale above 1 also switches the number to white with an ink edge and a stronger
    /// shadow.
    /// </summary>
    private static Canvas Draw(int number, FontBook fonts, float numberScale = 1f)
    {
        var canvas = new Canvas(Size, Size);
        var gem = NumberPalette.Block(number);
        bool diamond = number == 25;
        var rimColour = diamond ? Rgba.Hex("5A6F9A") : gem.Darken(0.55f);

        var rim = Shape.Of(Size, Size, p => p.RoundRect(2, 2, Size - 4, Size - 4, 28));
        canvas.Fill(rim, Gradient.Vertical(2, Size - 2, rimColour.Lighten(0.15f), rimColour.Darken(0.2f)));

        // Bevel: four facets between the cut outline and the table, lit from the top left.
        const float o0 = 8, o1 = Size - 8, t0 = 27, t1 = Size - 27;
        var cut = Shape.Of(Size, Size, p => p.RoundRect(o0, o0, o1 - o0, o1 - o0, 22));
        Vector2 oTL = new(o0, o0), oTR = new(o1, o0), oBR = new(o1, o1), oBL = new(o0, o1);
        Vector2 tTL = new(t0, t0), tTR = new(t1, t0), tBR = new(t1, t1), tBL = new(t0, t1);
        // The corners are square, so Facet clips them to the rounded cut. Brightness falls from
        // top to left to right to bottom, and the diamond uses gentler steps.
        Facet(canvas, cut, [oTL, oTR, tTR, tTL], gem.Lighten(diamond ? 0.1f : 0.38f));
        Facet(canvas, cut, [oTL, tTL, tBL, oBL], gem.Lighten(diamond ? 0f : 0.16f));
        Facet(canvas, cut, [oTR, oBR, tBR, tTR], gem.Darken(diamond ? 0.08f : 0.12f));
        Facet(canvas, cut, [oBL, tBL, tBR, oBR], gem.Darken(diamond ? 0.16f : 0.3f));
        // The tint covers the whole cut, so it must come before the table, which then hides it in
        // the middle.
        if (diamond) TintFacets(canvas, cut);

        // One pixel larger on each side (26 to 102 instead of 27 to 101), so the table overlaps
        // the facets' inner edges and leaves no seam.
        var table = Shape.Of(Size, Size, p => p.RoundRect(t0 - 1, t0 - 1, t1 - t0 + 2, t1 - t0 + 2, 10));
        var tableStops = diamond
            ? new[] { Rgba.White, Rgba.Hex("C9DBF7"), Rgba.Hex("93AEE0") }
            : new[] { gem.Lighten(0.3f), gem, gem.Darken(0.12f) };
        canvas.Fill(table, Gradient.Radial(t0 + 14, t0 + 10, (t1 - t0) * 1.2f, tableStops));
        // The circle is centred at (33, 23), so clipping it to the table leaves a gloss in the
        // upper left.
        var shine = Shape.Of(Size, Size, p => p.Circle(t0 + 6, t0 - 4, 40)).Within(table);
        canvas.Fill(shine, Rgba.White, 0.22f);

        // Gloss streak across the top facet and a sparkle on the table's corner.
        var streak = Shape.Of(Size, Size, p => p.Line(new Vector2(30, 14), new Vector2(58, 14), 5)).Within(cut);
        canvas.Fill(streak, Rgba.White, 0.7f);
        var sparkle = Shape.Of(Size, Size, p => p.Star(t0 + 2, t0 + 2, 11, 2.2f));
        canvas.Fill(sparkle.Blurred(2), Rgba.White, 0.5f);
        canvas.Fill(sparkle, Rgba.White);

        string text = number.ToString(CultureInfo.InvariantCulture);
        var edge = numberScale > 1f ? Contrast.Ink : diamond ? Rgba.Hex("2B3A66") : gem.Darken(0.65f);
        NumberLabel.Draw(canvas, fonts, text, Size / 2f, Size / 2f + 1, NumberLabel.SizeFor(text, Size) * 0.9f * numberScale,
            diamond || numberScale > 1f ? Rgba.White : gem, edge, spacing: text.Length > 1 ? -2f : 0f, shadowOpacity: numberScale > 1f ? 0.8f : 0.5f);
        return canvas;
    }

    private static void Facet(Canvas canvas, Mask cut, Vector2[] corners, Vector4 colour)
    {
        var facet = Shape.Of(Size, Size, p => p.Polygon(corners)).Within(cut);
        canvas.Fill(facet, colour);
    }

    /// <summary>A faint rainbow fire over the diamond's facets.</summary>
    private static void TintFacets(Canvas canvas, Mask cut)
    {
        var fire = NumberPalette.Prism.Select(h => Rgba.Hex(h)).ToArray();
        // The position runs from 0 at the bottom left to 1 at the top right: (0, 128) gives 0,
        // (128, 0) gives 1, and the other two corners give 0.5.
        canvas.Fill(cut, (x, y) => Gradient.Along((x + Size - y) / (2f * Size), fire), 0.35f);
    }
}
