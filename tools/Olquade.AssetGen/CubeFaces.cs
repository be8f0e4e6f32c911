using System.Numerics;

namespace Olquade.AssetGen;

/// <summary>The plain number faces "Cubes/1" to "Cubes/25": a rounded block with a lit top and a shaded lip.</summary>
internal static class CubeFaces
{
    public const int Size = 128;
    private const float Radius = 18f;
    private const float Lip = 7f;

    public static void Write(AssetSink sink, FontBook fonts)
    {
        for (int n = 1; n <= 25; n++) sink.Save($"Cubes/{n}", Draw(n, fonts));
        sink.Save("Cubes/Waiting", Draw(0, fonts));
        for (int n = 1; n <= 25; n++) sink.Save($"Cubes/Contrast/{n}", Contrast.Outlined(Draw(n, fonts, Contrast.NumberScale)));
    }

    /// <summary>A number face; number 0 is the face of a cube waiting below the board, whose number is not
    /// dealt yet: a slate block with a question mark.</summary>
    private static Canvas Draw(int number, FontBook fonts, float numberScale = 1f)
    {
        var canvas = new Canvas(Size, Size);
        var baseColour = number == 0 ? Rgba.Hex("#5A6488") : NumberPalette.Cube(number);
        float x = 2, y = 2, w = Size - 4, h = Size - 4, faceH = h - Lip;

        var body = Shape(p => p.RoundRect(x, y, w, h, Radius));
        var face = Shape(p => p.RoundRect(x, y, w, faceH, Radius));
        var inner = Shape(p => p.RoundRect(x + 2.5f, y + 2.5f, w - 5, faceH - 5, Radius - 2.5f));

        canvas.Fill(body, Gradient.Vertical(y + faceH - 20, y + h, baseColour.Darken(0.30f), baseColour.Darken(0.45f)));
        canvas.Fill(face, FacePaint(number, baseColour, y, y + faceH));
        // A thin bright rim along the top edge, fading out down the sides.
        canvas.Fill(face.Without(inner), Gradient.Vertical(y, y + faceH * 0.7f, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0f)));
        // A soft gloss over the upper part of the face.
        var gloss = Shape(p => p.RoundRect(x + 7, y + 5, w - 14, faceH * 0.42f, Radius - 5)).Within(face);
        canvas.Fill(gloss, Gradient.Vertical(y + 5, y + 5 + faceH * 0.42f, Rgba.White.WithAlpha(0.26f), Rgba.White.WithAlpha(0.02f)));

        string text = number == 0 ? "?" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        NumberLabel.Draw(canvas, fonts, text, Size / 2f, y + faceH / 2f + 1, NumberLabel.SizeFor(text, Size) * numberScale,
            numberScale > 1f ? Rgba.White : baseColour, numberScale > 1f ? Contrast.Ink : baseColour.Darken(0.6f), spacing: text.Length > 1 ? -2f : 0f,
            shadowOpacity: numberScale > 1f ? 0.8f : 0.45f);
        return canvas;
    }

    private static Func<float, float, Vector4> FacePaint(int number, Vector4 baseColour, float top, float bottom)
    {
        if (number == 25)
        {
            var stops = NumberPalette.Prism.Select(h => Rgba.Hex(h)).ToArray();
            return (px, py) => Gradient.Along((px + py) / (2f * Size), stops);
        }
        return Gradient.Vertical(top, bottom, baseColour.Lighten(0.18f), baseColour, baseColour.Darken(0.10f));
    }

    private static Mask Shape(Action<MaskPainter> draw) => AssetGen.Shape.Of(Size, Size, draw);
}
