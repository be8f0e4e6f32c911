using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// A TrueType font rasterised into a glyph atlas image, ready to become a <see cref="Font"/>. Rasterising needs
/// no graphics context, so it can run on a worker thread while the window opens (it takes some 20 ms for the
/// label font); <see cref="Upload"/> then makes the atlas texture on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // Padding around each glyph in the atlas, as the window library uses for TrueType fonts.
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The font file's glyphs for <paramref name="codepoints"/> at <paramref name="size"/> pixels;
    /// null when the file cannot be read as a font.</summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        if (FontFileCheck.Problem(path) != null) return null; // the rasteriser would crash on it
        int dataSize = 0;
        byte* data = LoadFileData(path, ref dataSize);
        if (data == null) return null;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* points = codepoints)
                glyphs = LoadFontData(data, dataSize, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // Each glyph keeps its own image cut from the atlas, as a font loaded in one call does.
            for (int i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = ImageFromImage(atlas, recs[i]);
            }
            return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
        }
        finally
        {
            UnloadFileData(data);
        }
    }

    /// <summary>Makes the atlas texture (on the thread that owns the graphics context) and hands the glyphs to
    /// the returned font, which <see cref="UnloadFont"/> frees. Call once.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("The font atlas was uploaded already.");
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        UnloadImage(atlas);
        glyphs = null;
        recs = null;
        return font;
    }
}
