using System.Numerics;
using static Olquade.AssetGen.IconStyle;

namespace Olquade.AssetGen;

/// <summary>The keyboard's marks and the glyphs of the settings, help and statistics buttons: the focus ring
/// (a 128 x 128 nine-slice with a 36 px border: a bright rounded frame with a soft glow, empty inside), the board
/// cursor (the same frame drawn whole at a cell's size, with corner ticks), a gear, a question mark and a bar chart.</summary>
internal static class KeyboardArt
{
    public static void Write(AssetSink sink)
    {
        sink.Save("UI/FocusRing", Ring("FFE27A", "FFB020", glow: 0.55f));
        sink.Save("UI/Cursor", Cursor());
        sink.Save("UI/IconSettings", Glyph(Gear()));
        sink.Save("UI/IconHelp", Glyph(Question()));
        sink.Save("UI/IconStats", Glyph(Bars()));
    }

    private static Mask Frame(float inset, float r) =>
        M(p => p.RoundRect(inset, inset, Size - 2 * inset, Size - 2 * inset, r));

    /// <summary>A rounded frame: a dark edge, a bright gradient band and a glow outside and inside it.</summary>
    private static Canvas Ring(string light, string deep, float glow)
    {
        var c = new Canvas(Size, Size);
        var outer = Frame(8, 30);
        var band = outer.Without(Frame(17, 22));
        c.Fill(Morph.Grow(band, 6).Blurred(4), Rgba.Hex(light), glow);
        c.Fill(Morph.Grow(band, 2), Rgba.Hex("1B1640"));
        c.Fill(band, Gradient.Vertical(8, 120, Rgba.Hex(light), Rgba.Hex(deep)));
        c.Fill(band.Without(band.Offset(0, 2)), Rgba.White, 0.6f);
        return c;
    }

    /// <summary>The board cursor: the focus frame with a tick at the middle of each side pointing inwards.</summary>
    private static Canvas Cursor()
    {
        var c = Ring("FFFFFF", "7FE3FF", glow: 0.7f);
        var ticks = M(p => p
            .RoundPolygon([new(52, 6), new(76, 6), new(64, 24)], 3)
            .RoundPolygon([new(52, 122), new(76, 122), new(64, 104)], 3)
            .RoundPolygon([new(6, 52), new(6, 76), new(24, 64)], 3)
            .RoundPolygon([new(122, 52), new(122, 76), new(104, 64)], 3));
        c.Fill(Morph.Grow(ticks, 2), Rgba.Hex("1B1640"));
        c.Fill(ticks, Rgba.White);
        return c;
    }

    /// <summary>A gear of eight rounded teeth around a ring with a hole.</summary>
    private static Mask Gear() => M(p =>
    {
        var centre = new Vector2(64, 64);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(centre + dir * 30, centre + dir * 46, 20);
        }
        p.Circle(64, 64, 36);
        p.Circle(64, 64, 15, cut: true);
    });

    /// <summary>A question mark: an open hook over a short stem and a dot.</summary>
    private static Mask Question() => M(p =>
    {
        p.Arc(64, 46, 22, 17, MathF.PI * 0.95f, MathF.PI * 2.35f, roundEnds: true);
        p.Line(new Vector2(64, 66), new Vector2(64, 78), 17);
        p.Circle(64, 101, 11);
    });

    /// <summary>Three rising bars on a base line.</summary>
    private static Mask Bars() => M(p =>
    {
        p.RoundRect(24, 70, 22, 36, 6).RoundRect(53, 48, 22, 58, 6).RoundRect(82, 24, 22, 82, 6);
        p.RoundRect(18, 104, 92, 10, 5);
    });
}
