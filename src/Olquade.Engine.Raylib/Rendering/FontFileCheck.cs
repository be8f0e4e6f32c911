using System.Buffers.Binary;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Checks a font file before it reaches the rasteriser, which trusts every offset in the file and crashes the
/// process on a text file or a truncated font. A usable file is a single TrueType or OpenType font whose table
/// directory, and the tables the rasteriser reads (cmap, head, hhea, hmtx, maxp, and loca with glyf or CFF),
/// lie inside the file with lengths that fit what they describe.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Null when <paramref name="path"/> is a usable font, otherwise why not, in a few words.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return Problem(data);
    }

    internal static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short for a font";
        uint version = U32(font, 0);
        if (version == Tag("ttcf")) return "a font collection, not a single font";
        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO")) return "not a TrueType or OpenType font";
        int count = U16(font, 4);
        if (12 + 16L * count > font.Length) return "its table directory is cut off";

        var tables = new Dictionary<uint, (int offset, int length)>();
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return "a table lies beyond the end of the file (truncated?)";
            tables[U32(font, record)] = ((int)offset, (int)length);
        }
        foreach (var name in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(Tag(name))) return $"it has no '{name}' table";

        var head = Table(font, tables, "head");
        var hhea = Table(font, tables, "hhea");
        var maxp = Table(font, tables, "maxp");
        if (head.Length < 54 || hhea.Length < 36 || maxp.Length < 6) return "a header table is too short";
        int glyphs = U16(maxp, 4);
        if (Table(font, tables, "hmtx").Length < 4L * U16(hhea, 34)) return "its 'hmtx' table is too short";
        if (CmapProblem(Table(font, tables, "cmap")) is { } cmap) return cmap;

        if (tables.ContainsKey(Tag("glyf")))
        {
            if (!tables.ContainsKey(Tag("loca"))) return "it has no 'loca' table";
            return LocaProblem(Table(font, tables, "loca"), U16(head, 50), glyphs, tables[Tag("glyf")].length);
        }
        return tables.ContainsKey(Tag("CFF ")) ? null : "it has no glyph outlines ('glyf' or 'CFF ')";
    }

    /// <summary>Every encoding's subtable header and length inside the table.</summary>
    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its 'cmap' table is too short";
        int count = U16(cmap, 2);
        if (4 + 8L * count > cmap.Length) return "its 'cmap' table is cut off";
        for (int i = 0; i < count; i++)
        {
            long offset = U32(cmap, 4 + 8 * i + 4);
            if (offset + 8 > cmap.Length) return "a 'cmap' subtable lies outside its table";
            int format = U16(cmap, (int)offset);
            long length = format >= 8 ? U32(cmap, (int)offset + 4) : U16(cmap, (int)offset + 2);
            if (format != 14 && offset + length > cmap.Length) return "a 'cmap' subtable lies outside its table";
        }
        return null;
    }

    /// <summary>The glyph index: one entry per glyph and one more, each inside the glyph table.</summary>
    private static string? LocaProblem(ReadOnlySpan<byte> loca, int format, int glyphs, int glyfLength)
    {
        if (format is not (0 or 1)) return "its 'head' table names an unknown 'loca' format";
        int size = format == 0 ? 2 : 4;
        if ((glyphs + 1L) * size > loca.Length) return "its 'loca' table is too short";
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            if (at > glyfLength) return "a glyph lies outside the 'glyf' table (truncated?)";
        }
        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<uint, (int offset, int length)> tables, string name)
    {
        var (offset, length) = tables[Tag(name)];
        return font.Slice(offset, length);
    }

    private static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
