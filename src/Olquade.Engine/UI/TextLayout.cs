using System.Numerics;

namespace Olquade.Engine.UI;

/// <summary>
/// Breaks a label's text into lines and places them in its rect. The renderer draws glyph by glyph from the
/// same numbers, so what a test measures is where the text is drawn.
/// </summary>
public static class TextLayout
{
    /// <summary>The metrics used for layout; the window host replaces it with the loaded font's.</summary>
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/>: breaks at '\n' and, when
    /// <paramref name="wrapWidth"/> is positive, at the last space that keeps a line inside it (a word wider than the
    /// line is cut between characters). Spaces at a wrap point are dropped.</summary>
    public static void BreakLines(string text, float fontSize, float spacing, float wrapWidth, List<TextLine> lines)
    {
        lines.Clear();
        var m = Measurer;
        int lineStart = 0, lastSpace = -1;
        float width = 0; // advance of text[lineStart..i), spacing included after each character
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(text, lineStart, i, fontSize, spacing, lines, trim: false);
                lineStart = i + 1; lastSpace = -1; width = 0;
                continue;
            }
            float adv = m.Advance(c, fontSize) + spacing;
            if (wrapWidth > 0 && c != ' ' && i > lineStart && width + adv - spacing > wrapWidth)
            {
                bool atSpace = lastSpace > lineStart;
                Add(text, lineStart, atSpace ? lastSpace : i, fontSize, spacing, lines, trim: true);
                lineStart = atSpace ? lastSpace + 1 : i;
                while (lineStart < i && text[lineStart] == ' ') lineStart++;
                width = 0;
                for (int k = lineStart; k < i; k++) width += m.Advance(text[k], fontSize) + spacing;
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            width += adv;
        }
        Add(text, lineStart, text.Length, fontSize, spacing, lines, trim: false);
    }

    private static void Add(string text, int start, int end, float fontSize, float spacing, List<TextLine> lines, bool trim)
    {
        if (trim) while (end > start && text[end - 1] == ' ') end--;
        lines.Add(new TextLine(start, end - start, Measure(text, start, end - start, fontSize, spacing)));
    }

    /// <summary>Width of a run of characters, the spacing counted between them.</summary>
    public static float Measure(string text, int start, int length, float fontSize, float spacing)
    {
        float w = 0;
        for (int i = start; i < start + length; i++) w += Measurer.Advance(text[i], fontSize) + spacing;
        return length > 0 ? w - spacing : 0;
    }

    /// <summary>Top-left corner of line <paramref name="index"/> relative to the rect's lower-left corner (y up).</summary>
    public static Vector2 LineOrigin(List<TextLine> lines, int index, Vector2 rectSize, float fontSize, float lineSpacing,
        HorizontalAlign h, VerticalAlign v)
    {
        float lineHeight = Measurer.LineHeight(fontSize) * lineSpacing;
        float block = lines.Count * lineHeight;
        float top = v switch
        {
            VerticalAlign.Top => rectSize.Y,
            VerticalAlign.Bottom => block,
            _ => (rectSize.Y + block) / 2,
        };
        float w = lines[index].Width;
        float x = h switch
        {
            HorizontalAlign.Left => 0,
            HorizontalAlign.Right => rectSize.X - w,
            _ => (rectSize.X - w) / 2,
        };
        return new Vector2(x, top - index * lineHeight);
    }
}
