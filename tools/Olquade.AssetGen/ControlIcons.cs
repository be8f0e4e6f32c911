using System.Numerics;
using static Olquade.AssetGen.IconStyle;

namespace Olquade.AssetGen;

/// <summary>The white control glyphs for round and pill buttons: pause, play, home, restart, music, sound,
/// close and the green up arrow.</summary>
internal static class ControlIcons
{
    public static void Write(AssetSink sink)
    {
        sink.Save("UI/IconPause", Glyph(M(p => p.RoundRect(32, 24, 24, 80, 9).RoundRect(72, 24, 24, 80, 9))));
        sink.Save("UI/IconPlay", Glyph(M(p => p.RoundPolygon([new(42, 32), new(96, 64), new(42, 96)], 10))));
        sink.Save("UI/IconHome", Glyph(Home()));
        sink.Save("UI/IconRestart", Glyph(Restart()));
        sink.Save("UI/IconMusic", Glyph(Note()));
        sink.Save("UI/IconMusicOff", Off(Note()));
        sink.Save("UI/IconSound", Glyph(Speaker(waves: true)));
        sink.Save("UI/IconSoundOff", Muted());
        sink.Save("UI/IconClose", Glyph(M(p => p.Line(new(36, 36), new(92, 92), 24).Line(new(92, 36), new(36, 92), 24))));
        sink.Save("UI/IconUp", Up());
    }

    private static Canvas Off(Mask glyph)
    {
        var c = Glyph(glyph);
        Slash(c);
        return c;
    }

    /// <summary>A house: a rounded roof over a square body with a door cut out, and a chimney.</summary>
    private static Mask Home() => M(p =>
    {
        p.RoundRect(80, 22, 14, 30, 3);
        p.RoundPolygon([new(64, 20), new(110, 60), new(18, 60)], 6);
        p.RoundRect(30, 54, 68, 52, 8);
        p.RoundRect(54, 74, 20, 32, 6, cut: true);
    });

    /// <summary>A circular arrow: an open ring turning clockwise with an arrowhead at its end.</summary>
    private static Mask Restart() => M(p =>
    {
        const float cx = 64, cy = 66, r = 34;
        float from = -MathF.PI / 2 + 1.05f, to = -MathF.PI / 2 + MathF.Tau - 0.1f;
        p.Arc(cx, cy, r, 17, from, to, roundEnds: true);
        // Arrowhead at the end of the ring, pointing on clockwise along it.
        var end = new Vector2(cx + r * MathF.Cos(to), cy + r * MathF.Sin(to));
        var ahead = new Vector2(-MathF.Sin(to), MathF.Cos(to));
        var across = new Vector2(MathF.Cos(to), MathF.Sin(to));
        p.RoundPolygon([end + ahead * 20, end - ahead * 6 + across * 19, end - ahead * 6 - across * 19], 4);
    });

    /// <summary>Two beamed eighth notes.</summary>
    private static Mask Note() => M(p =>
    {
        p.Ellipse(42, 92, 17, 13, -0.4f).Ellipse(90, 82, 17, 13, -0.4f);
        p.Rect(48, 30, 11, 62).Rect(96, 20, 11, 62);
        p.Polygon([new(48, 28), new(107, 16), new(107, 36), new(48, 48)]);
    });

    /// <summary>The loudspeaker without waves and a red cross where they would be.</summary>
    private static Canvas Muted()
    {
        var c = Glyph(Speaker(waves: false));
        var cross = M(p => p.Line(new(84, 50), new(110, 78), 12).Line(new(110, 50), new(84, 78), 12));
        c.Fill(Morph.Grow(cross, 5), Ink);
        Body(c, cross, Rgba.Hex("FF6B6B"), Rgba.Hex("D91E3A"), light: 0.5f);
        return c;
    }

    /// <summary>A loudspeaker, with two sound waves when it is on.</summary>
    private static Mask Speaker(bool waves) => M(p =>
    {
        p.RoundRect(18, 48, 26, 32, 5);
        p.RoundPolygon([new(38, 50), new(66, 28), new(66, 100), new(38, 78)], 5);
        if (!waves) return;
        p.Arc(64, 64, 20, 11, -0.85f, 0.85f, roundEnds: true);
        p.Arc(64, 64, 40, 11, -0.9f, 0.9f, roundEnds: true);
    });

    /// <summary>A green arrow pointing up.</summary>
    private static Canvas Up()
    {
        var c = new Canvas(Size, Size);
        var arrow = M(p => p.RoundPolygon([new(64, 18), new(106, 62), new(22, 62)], 6).RoundRect(46, 56, 36, 52, 7));
        Outline(c, arrow);
        Body(c, arrow, Rgba.Hex("9BF07A"), Rgba.Hex("22A045"));
        Gloss(c, arrow, 50, 48, 10, 20, 0.45f, 0.6f);
        return c;
    }
}
