using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// "UI/Logo": the name "Olquade" in chunky rounded letters, one number colour per letter with a light-to-deep
/// gradient, a glossy top, a 3D dark edge below, a navy outline and a pale outer stroke that lifts it off
/// dark backgrounds. The letters bounce slightly up and down.
/// </summary>
internal static class LogoArt
{
    private const int Width = 600, Height = 200;
    private const string Name = "Olquade";

    /// <summary>The number whose cube colour each letter takes: red, orange, yellow, lime, aqua, sky, violet.</summary>
    private static readonly int[] LetterNumbers = [1, 11, 3, 13, 5, 15, 7];
    private static readonly int[] Bounce = [-3, 3, -1, 4, -3, 2, -3];

    public static void Write(AssetSink sink, FontBook fonts) => sink.Save("UI/Logo", Draw(fonts));

    private static Canvas Draw(FontBook fonts)
    {
        var c = new Canvas(Width, Height);
        var glyphs = Shape.Of(Width, Height, p => p.Text(fonts, Name, 114, Width / 2f, Height / 2f - 6, 8));
        var letters = SplitLetters(glyphs).Select((m, i) => Morph.Grow(m, 3.5f).Offset(0, Bounce[i])).ToArray();
        var word = letters.Aggregate(Morph.Union);

        var outline = Morph.Grow(word, 8);
        var stroke = Morph.Grow(outline, 5);
        c.Fill(stroke.Offset(0, 9).Blurred(5), Rgba.Hex("05061A"), 0.55f);
        c.Fill(stroke.Offset(0, 7), Rgba.Hex("9AA4E8"));
        c.Fill(stroke, Gradient.Vertical(20, 180, Rgba.White, Rgba.Hex("DDE2FF")));
        c.Fill(outline.Offset(0, 7), Rgba.Hex("0B0A2A"));
        c.Fill(outline, IconStyle.Ink);

        for (int i = 0; i < letters.Length; i++)
        {
            var letter = letters[i];
            var colour = NumberPalette.Cube(LetterNumbers[i]);
            var (_, top, _, bottom) = Morph.Bounds(letter);
            c.Fill(letter.Offset(0, 6).Without(letter), colour.Darken(0.5f));
            c.Fill(letter, Gradient.Vertical(top, bottom, colour.Lighten(0.45f), colour, colour.Darken(0.18f)));
            c.Fill(letter.Without(letter.Offset(0, 3)), Rgba.White, 0.75f);
            c.Fill(letter.Without(letter.Offset(0, -3)), colour.Darken(0.4f), 0.5f);
            float mid = top + (bottom - top) * 0.45f;
            var gloss = Morph.Shrink(letter, 4).Within(Shape.Of(Width, Height, p => p.Rect(0, 0, Width, mid)));
            c.Fill(gloss, Gradient.Vertical(top, mid, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.15f)));
        }

        var (x0, y0, x1, _) = Morph.Bounds(word);
        Sparkle(c, x0 + 30, y0 + 8, 16);
        Sparkle(c, x1 - 14, y0 + 20, 12);
        return c;
    }

    /// <summary>Cuts the word's mask into one mask per letter at the empty columns between them.</summary>
    private static List<Mask> SplitLetters(Mask word)
    {
        var inked = new bool[word.Width];
        for (int x = 0; x < word.Width; x++)
            for (int y = 0; y < word.Height && !inked[x]; y++)
                inked[x] = word.Values[y * word.Width + x] > 0f;
        var letters = new List<Mask>();
        for (int x = 0; x < word.Width;)
        {
            if (!inked[x]) { x++; continue; }
            int start = x;
            while (x < word.Width && inked[x]) x++;
            var letter = new Mask(word.X + start, word.Y, x - start, word.Height);
            for (int y = 0; y < word.Height; y++)
                Array.Copy(word.Values, y * word.Width + start, letter.Values, y * letter.Width, x - start);
            letters.Add(letter);
        }
        if (letters.Count != Name.Length)
            throw new InvalidOperationException($"The logo font gave {letters.Count} separate letters for \"{Name}\"; use more spacing.");
        return letters;
    }

    private static void Sparkle(Canvas c, float x, float y, float size)
    {
        var star = Shape.Of(Width, Height, p => p.Star(x, y, size, size * 0.22f));
        c.Fill(star.Blurred(3), Rgba.White, 0.6f);
        c.Fill(star, Rgba.White);
    }
}
