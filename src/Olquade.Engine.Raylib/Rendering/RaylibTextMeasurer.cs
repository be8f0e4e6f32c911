using Olquade.Engine.UI;
using Raylib_cs;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>Glyph advances of a loaded raylib font, matching how the renderer places glyphs one by one.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private const char NoBreakSpace = '\u00A0';
    private readonly Font font;
    private readonly float[] advances = new float[char.MaxValue + 1];

    public RaylibTextMeasurer(Font font)
    {
        this.font = font;
        Array.Fill(advances, float.NaN);
    }

    public float Advance(char c, float fontSize)
    {
        float a = advances[c];
        if (float.IsNaN(a)) advances[c] = a = BaseAdvance(c);
        return a * fontSize / font.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private unsafe float BaseAdvance(char c)
    {
        if (font.GlyphCount <= 0) return font.BaseSize * 0.5f;
        // The loaded no-break space has no advance of its own; it is as wide as a space.
        if (c == NoBreakSpace) c = ' ';
        int i = Raylib_cs.Raylib.GetGlyphIndex(font, c);
        var glyph = font.Glyphs[i];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
    }
}
