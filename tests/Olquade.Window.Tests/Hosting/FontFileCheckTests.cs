/*
 * Holds FontFileCheck.Problem to null for the system's real font and to one exact reason for each
 * kind of damage. Damage builds the bad bytes by name, either from scratch or from a copy of the
 * real font, with FindTable and RenameTable locating the table to spoil. A last test checks that
 * the renderer refuses such a file as well.
 */
using System.Buffers.Binary;
using System.Text;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Raylib.Rendering;

namespace Olquade.Window.Tests.Hosting;

public sealed class FontFileCheckTests
{
    /// <summary>The system's font file as fontconfig names it; the tests need one (fonts-dejavu-core).</summary>
    public static string SystemFont() =>
        FontLocator.Find(null) ?? throw new InvalidOperationException("No system font found: install fontconfig and a font.");

    /// <summary>
    /// Shared by the tests of this class, so code that alters bytes must work on a copy, as Damage
    /// does.
    /// </summary>
    private static readonly byte[] Real = File.ReadAllBytes(SystemFont());

    [Fact]
    public void ARealFontPasses() => Assert.Null(FontFileCheck.Problem(Real));

    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "too short for a font" },
        { "text", "not a TrueType or OpenType font" },
        { "collection", "a font collection, not a single font" },
        { "directory cut", "its table directory is cut off" },
        { "cut at a tenth", "a table lies beyond the end of the file (truncated?)" },
        { "cut at nine tenths", "a table lies beyond the end of the file (truncated?)" },
        { "no cmap", "it has no 'cmap' table" },
        { "short glyph table", "a glyph lies outside the 'glyf' table (truncated?)" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsRefusedWithItsReason(string damage, string reason) =>
        Assert.Equal(reason, FontFileCheck.Problem(Damage(damage)));

    [Fact]
    public void TheRasteriserIsNotHandedADamagedFile()
    {
        // The process id keeps test runs going on at the same time from overwriting each other's
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"olquade-cut-{Environment.ProcessId}.ttf");
        File.WriteAllBytes(path, Damage("cut at nine tenths"));
        try
        {
            Assert.Null(SceneRenderer.RasteriseFont(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Damage(string how)
    {
        var font = Real.ToArray();
        switch (how)
        {
            case "empty": return [];
            case "text": return Encoding.ASCII.GetBytes("family = DejaVu Sans\nstyle = Bold\n");
            case "collection": return [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12];
            // Records of 16 bytes start at byte 12, so 20 bytes end inside the first one.
            case "directory cut": return font[..20];
            case "cut at a tenth": return font[..(font.Length / 10)];
            case "cut at nine tenths": return font[..(font.Length * 9 / 10)];
            case "no cmap":
                RenameTable(font, "cmap", "xxxx");
                return font;
            // Halves only the length noted in the directory. The file keeps its size, so no table
            // runs past its end, but glyphs in the second half now lie outside the table.
            case "short glyph table":
                var (record, _) = FindTable(font, "glyf");
                uint length = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 12), length / 2);
                return font;
            default: throw new ArgumentException(how);
        }
    }

    private static void RenameTable(byte[] font, string name, string newName)
    {
        var (record, _) = FindTable(font, name);
        Encoding.ASCII.GetBytes(newName).CopyTo(font, record);
    }

    /// <summary>
    /// Walks the big-endian table directory: the count is at byte 4, and record i starts at 12 + 16
    /// * i, so the third is at 44. In a record the name comes first, the data offset at +8 and the
    /// length at +12.
    /// </summary>
    private static (int record, int offset) FindTable(byte[] font, string name)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, record, 4) == name)
                return (record, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)));
        }
        throw new InvalidOperationException($"The test font has no '{name}' table.");
    }
}
