using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>A bold white label with a soft drop shadow and a thin dark edge, readable on light and dark faces.</summary>
internal static class NumberLabel
{
    public static void Draw(Canvas canvas, FontBook fonts, string text, float cx, float cy, float size,
        Vector4 face, Vector4 edge, float spacing = 0f, float shadowOpacity = 0.45f)
    {
        Mask glyphs;
        using (var painter = MaskPainter.Over(canvas)) glyphs = painter.Text(fonts, text, size, cx, cy, spacing).ToMask();

        int soft = Math.Max(2, (int)(size / 22));
        canvas.Fill(glyphs.Offset(0, soft + 1).Blurred(soft + 1), Rgba.Black, shadowOpacity);
        // Light faces get a wider dark edge so the white digits keep their contrast.
        int edgeWidth = Math.Max(1, soft / 2 + 1) + (face.Luma() > 0.62f ? 1 : 0);
        canvas.Fill(glyphs.Blurred(edgeWidth).Scaled(3.5f), edge, 0.9f);
        float top = cy - size * 0.4f, bottom = cy + size * 0.4f;
        canvas.Fill(glyphs, Gradient.Vertical(top, bottom, Rgba.White, Rgba.Hex("EEF3FF")));
    }

    /// <summary>Font size for a one- or two-digit number on a face of the given size.</summary>
    public static float SizeFor(string text, float face) => face * (text.Length == 1 ? 0.62f : 0.5f);
}
