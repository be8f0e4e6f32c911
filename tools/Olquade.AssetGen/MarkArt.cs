using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>
/// The badges shown on special cubes: "Marks/Gold" (a coin), "Marks/Puzzle" (a jigsaw piece) and
/// "Marks/Cash" (rupiah notes). Each has a white rim and a dark outer edge so it reads on any face.
/// </summary>
internal static class MarkArt
{
    public const int Size = 56;
    private const float Mid = Size / 2f;

    public static void Write(AssetSink sink, FontBook fonts)
    {
        sink.Save("Marks/Gold", Gold());
        sink.Save("Marks/Puzzle", Puzzle());
        sink.Save("Marks/Cash", Cash(fonts));
    }

    private static Mask M(Action<MaskPainter> draw) => Shape.Of(Size, Size, draw);

    /// <summary>Soft shadow, dark edge and white rim around a silhouette grown by the given amounts.</summary>
    private static void Rim(Canvas c, Func<float, Mask> grown)
    {
        c.Fill(grown(3.5f).Offset(0, 2).Blurred(2), Rgba.Black, 0.45f);
        c.Fill(grown(3.5f), Rgba.Hex("1B1640"), 0.85f);
        c.Fill(grown(2f), Rgba.White);
    }

    private static Canvas Gold()
    {
        var c = new Canvas(Size, Size);
        const float r = 20f;
        Rim(c, g => M(p => p.Circle(Mid, Mid, r + g)));
        c.Fill(M(p => p.Circle(Mid, Mid, r)), Gradient.Vertical(Mid - r, Mid + r, Rgba.Hex("FFD23F"), Rgba.Hex("D98A00")));
        var face = M(p => p.Circle(Mid, Mid, r - 4));
        c.Fill(face, Gradient.Vertical(Mid - r, Mid + r, Rgba.Hex("FFB81C"), Rgba.Hex("FFE07A")));
        var groove = face.Without(M(p => p.Circle(Mid, Mid, r - 5.5f)));
        c.Fill(groove, Rgba.Hex("B86E00"), 0.6f);
        var star = M(p => p.Star(Mid, Mid + 0.5f, 10, 4.2f, 5));
        c.Fill(star.Offset(0, 1), Rgba.Hex("A85F00"), 0.7f);
        c.Fill(star, Gradient.Vertical(Mid - 10, Mid + 10, Rgba.Hex("FFF8D6"), Rgba.Hex("FFE27A")));
        var shine = M(p => p.Circle(Mid - 7, Mid - 8, 7)).Within(face);
        c.Fill(shine, Rgba.White, 0.35f);
        return c;
    }

    private static Canvas Puzzle()
    {
        var c = new Canvas(Size, Size);
        Rim(c, Piece);
        var piece = Piece(0);
        c.Fill(piece, Gradient.Vertical(8, Size - 8, Rgba.Hex("A98BFF"), Rgba.Hex("6A3FE0")));
        var top = piece.Without(piece.Offset(0, 3));
        c.Fill(top, Rgba.White, 0.35f);
        var shine = M(p => p.RoundRect(Mid - 11, Mid - 9, 9, 5, 2.5f)).Within(piece);
        c.Fill(shine, Rgba.White, 0.45f);
        return c;
    }

    /// <summary>A jigsaw piece, knobs up and right, sockets left and down, grown outwards by g pixels.</summary>
    /// <remarks>Socket centres sit outside the edge so that the grown outlines keep an open notch.</remarks>
    private static Mask Piece(float g) => M(p =>
    {
        const float side = 25f, knob = 6f, socket = 7.5f, socketOut = 1.5f;
        float x0 = Mid - side / 2 - 3.5f, y0 = Mid - side / 2 + 3.5f;
        p.RoundRect(x0 - g, y0 - g, side + 2 * g, side + 2 * g, 4 + g);
        p.Circle(x0 + side / 2, y0 - knob + 1.5f, knob + g);
        p.Circle(x0 + side + knob - 1.5f, y0 + side / 2, knob + g);
        if (socket - g > 0)
        {
            p.Circle(x0 - socketOut, y0 + side / 2, socket - g, cut: true);
            p.Circle(x0 + side / 2, y0 + side + socketOut, socket - g, cut: true);
        }
    });

    private static Canvas Cash(FontBook fonts)
    {
        var c = new Canvas(Size, Size);
        var back = Note(Mid + 2, Mid - 4, -0.3f, 0);
        Rim(c, g => Note(Mid + 2, Mid - 4, -0.3f, g));
        c.Fill(back, Rgba.Hex("1F8A55"));
        Rim(c, g => Note(Mid, Mid + 3, 0f, g));
        var front = Note(Mid, Mid + 3, 0f, 0);
        c.Fill(front, Gradient.Vertical(Mid - 10, Mid + 16, Rgba.Hex("5EE08F"), Rgba.Hex("22A460")));
        var inner = front.Without(Note(Mid, Mid + 3, 0f, -2.5f));
        c.Fill(Note(Mid, Mid + 3, 0f, -2.5f).Without(Note(Mid, Mid + 3, 0f, -4f)), Rgba.Hex("E9FFF0"), 0.55f);
        c.Fill(inner, Rgba.Hex("178A4C"), 0.35f);
        var oval = M(p => p.RoundRect(Mid - 10, Mid - 4, 20, 14, 7));
        c.Fill(oval, Rgba.Hex("EFFFF4"));
        var text = M(p => p.Text(fonts, "Rp", 11.5f, Mid, Mid + 3, -0.5f));
        c.Fill(text, Rgba.Hex("137A42"));
        return c;
    }

    /// <summary>A banknote of 42 x 26 px centred at (cx, cy), turned by the angle (radians) and grown by g.</summary>
    private static Mask Note(float cx, float cy, float angle, float g) => M(p =>
    {
        float hw = 21 + g, hh = 13 + g;
        Vector2 Turn(float x, float y) => new(cx + x * MathF.Cos(angle) - y * MathF.Sin(angle), cy + x * MathF.Sin(angle) + y * MathF.Cos(angle));
        p.Polygon([Turn(-hw, -hh), Turn(hw, -hh), Turn(hw, hh), Turn(-hw, hh)]);
    });
}
