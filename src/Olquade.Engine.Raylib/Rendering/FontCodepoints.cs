namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// The characters loaded into the label font: ASCII, Latin-1 (with "×"), Latin Extended-A (Indonesian and
/// other Latin-script languages) and a few symbols. Anything else draws as the font's fallback glyph.
/// </summary>
public static class FontCodepoints
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, // dashes, quotes, bullet, ellipsis
        0x20AC, 0x20B9, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, // euro, rupee, arrows, star, check
    ];

    public static int[] All()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }
}
