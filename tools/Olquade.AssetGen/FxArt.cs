namespace Olquade.AssetGen;

/// <summary>White particle sprites tinted by the renderer ("Fx/Dot", "Fx/Spark") and the plain "White" texture.</summary>
internal static class FxArt
{
    public static void Write(AssetSink sink)
    {
        const int size = 32;
        var dot = new Canvas(size, size);
        dot.FillAll((x, y) =>
        {
            float d = MathF.Sqrt((x - 16) * (x - 16) + (y - 16) * (y - 16)) / 16f;
            float a = d >= 1f ? 0f : MathF.Pow(1f - d * d, 2.2f);
            return Rgba.White.WithAlpha(a);
        });
        sink.Save("Fx/Dot", dot);

        var spark = new Canvas(size, size);
        var star = Shape.Of(size, size, p => p.Star(16, 16, 15, 3.2f));
        spark.Fill(star.Blurred(2), Rgba.White, 0.6f);
        spark.Fill(star, Rgba.White);
        spark.FillAll(Gradient.Radial(16, 16, 7, Rgba.White, Rgba.White.WithAlpha(0f)));
        sink.Save("Fx/Spark", spark);

        var white = new Canvas(4, 4);
        white.FillAll((_, _) => Rgba.White);
        sink.Save("White", white);
    }
}
