/*
 * Paints the loading background and saves it as a single asset. Write passes the canvas from Draw
 * to the sink. Draw works from back to front: night gradient, three glows, bokeh, the cubes of the
 * table, stars, and a vignette over the result. Bokeh, cubes and stars are sketched into masks,
 * mostly blurred, and then filled with a colour at low opacity.
 */
using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>"UI/Loading": the board's navy-to-indigo night with soft glows, bokeh and a few rounded cubes in
/// the number colours floating at different depths (the far ones small, faint and blurred).</summary>
internal static class LoadingArt
{
    private const int Width = BoardArt.ScreenWidth, Height = BoardArt.ScreenHeight;

    /// <summary>Floating cubes: centre, size, turn (radians), number colour, opacity, blur.</summary>
    private static readonly (float X, float Y, float Size, float Turn, int Number, float Alpha, int Blur)[] Cubes =
    [
        (110, 180, 150, 0.35f, 6, 0.30f, 10),
        (620, 120, 90, -0.25f, 9, 0.35f, 5),
        (560, 420, 60, 0.5f, 3, 0.30f, 3),
        (70, 560, 70, -0.4f, 15, 0.30f, 4),
        (650, 700, 170, 0.2f, 8, 0.28f, 12),
        (180, 880, 56, 0.7f, 13, 0.35f, 2),
        (470, 980, 96, -0.3f, 1, 0.30f, 6),
        (90, 1130, 130, -0.15f, 7, 0.30f, 9),
        (600, 1190, 64, 0.45f, 11, 0.35f, 3),
        (330, 260, 40, -0.6f, 5, 0.30f, 2),
        (360, 1160, 44, 0.3f, 17, 0.28f, 2),
    ];

    public static void Write(AssetSink sink) => sink.Save("UI/Loading", Draw());

    private static Canvas Draw()
    {
        var c = new Canvas(Width, Height);
        c.FillAll(Gradient.Vertical(0, Height, Rgba.Hex("0E1A44"), Rgba.Hex("1A1C56"), Rgba.Hex("2A1A62")));
        Glow(c, Width * 0.5f, Height * 0.42f, 520, Rgba.Hex("4A5BC8", 0.32f));
        Glow(c, Width * 0.1f, Height * 0.08f, 300, Rgba.Hex("7A4FD0", 0.24f));
        Glow(c, Width * 0.95f, Height * 0.88f, 340, Rgba.Hex("3F7AE0", 0.22f));

        // Bokeh and stars draw from this one seeded sequence, in that order, so adding or removing
        // a bokeh circle also moves the stars.
        var rng = new Rng(31);
        var bokeh = Area(s =>
        {
            for (int i = 0; i < 18; i++) s.Circle(rng.Range(0, Width), rng.Range(0, Height), rng.Range(10, 46));
        });
        c.Fill(bokeh.Blurred(6), Rgba.Hex("9FB2FF"), 0.06f);

        foreach (var cube in Cubes) Cube(c, cube);

        var stars = Area(s =>
        {
            for (int i = 0; i < 40; i++) s.Circle(rng.Range(0, Width), rng.Range(0, Height), rng.Range(1f, 2.2f));
        });
        // The blurred copy goes down first as a halo, and the sharp points are painted over it.
        c.Fill(stars.Blurred(1), Rgba.Hex("DDE4FF"), 0.5f);
        c.Fill(stars, Rgba.Hex("F4F6FF"), 0.6f);
        BoardArt.Vignette(c, 0.55f);
        return c;
    }

    /// <summary>A soft rounded cube silhouette with a lighter top face and a faint rim.</summary>
    private static void Cube(Canvas c, (float X, float Y, float Size, float Turn, int Number, float Alpha, int Blur) cube)
    {
        var centre = new Vector2(cube.X, cube.Y);
        // Corners sit r inside the half size to leave room for the rounding: size 150 gives r = 24
        // and h = 51, together 75. Square's inset pulls them further in before the turn.
        float r = cube.Size * 0.16f, h = cube.Size / 2 - r;
        Vector2[] Square(float inset) =>
        [
            .. new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
                .Select(d => Sketch.Turn(centre + d * (h - inset), centre, cube.Turn)),
        ];
        var colour = NumberPalette.Cube(cube.Number);
        // Sampled over the cube's own box only: a turned cube fits in 0.75 of its size from the centre.
        int half = (int)(cube.Size * 0.75f) + 2;
        // Hides the class's own Area within this method. The box needs no room for blur, because
        // Blurred pads the mask itself. Size 150 gives half = 112 + 2 = 114, against a half
        // diagonal of about 106.
        Mask Area(Action<Sketch> draw)
        {
            var s = new Sketch();
            draw(s);
            return s.ToMask((int)cube.X - half, (int)cube.Y - half, 2 * half, 2 * half, 2);
        }
        var body = Area(s => s.RoundPolygon(Square(0), r)).Blurred(cube.Blur);
        c.Fill(body, colour, cube.Alpha);
        var face = Area(s => s.RoundPolygon(Square(cube.Size * 0.1f), r * 0.8f)).Blurred(cube.Blur);
        c.Fill(face, colour.Lighten(0.35f), cube.Alpha * 0.6f);
        // Cutting the face with a copy of itself moved down leaves a strip along its upper edges,
        // 12 px for size 150. The blur comes last so that the cut edge is softened too.
        var top = Area(s => s.RoundPolygon(Square(cube.Size * 0.1f), r * 0.8f))
            .Without(Area(s => s.RoundPolygon(Square(cube.Size * 0.1f), r * 0.8f)).Offset(0, (int)(cube.Size * 0.08f)))
            .Blurred(cube.Blur);
        c.Fill(top, Rgba.White, cube.Alpha * 0.7f);
    }

    /// <summary>
    /// Fades to the same colour at zero alpha. Gradient clamps positions beyond the radius to that
    /// last stop, so the rest of the canvas gets a fully transparent fill.
    /// </summary>
    private static void Glow(Canvas c, float x, float y, float radius, Vector4 colour) =>
        c.FillAll(Gradient.Radial(x, y, radius, colour, colour.WithAlpha(0f)));

    private static Mask Area(Action<Sketch> draw)
    {
        var s = new Sketch();
        draw(s);
        return s.ToMask(0, 0, Width, Height, 2);
    }
}
