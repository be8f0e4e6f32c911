namespace Olquade.AssetGen;

/// <summary>White particle sprites tinted by the renderer ("Fx/Dot", "Fx/Spark"), the light rays behind a reward
/// ("Fx/Light"), the glassy cash bubble ("Fx/Bubble") and the plain "White" texture.</summary>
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

        sink.Save("Fx/Light", Light());
        sink.Save("Fx/Bubble", Bubble());

        var white = new Canvas(4, 4);
        white.FillAll((_, _) => Rgba.White);
        sink.Save("White", white);
    }

    /// <summary>Soft rays fanning out from the centre, fading towards the rim; white, tinted where it is drawn.</summary>
    private static Canvas Light()
    {
        const int size = 512;
        const float half = size / 2f;
        const int rays = 12;
        var light = new Canvas(size, size);
        light.FillAll((x, y) =>
        {
            float dx = x - half, dy = y - half;
            float r = MathF.Sqrt(dx * dx + dy * dy) / half;
            if (r >= 1f) return Rgba.White.WithAlpha(0f);
            float wave = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(dy, dx) * rays);
            float ray = MathF.Pow(wave, 3f);
            float falloff = MathF.Pow(1f - r, 1.6f);
            float glow = MathF.Pow(Math.Max(0f, 1f - r * 2.2f), 2f);
            return Rgba.White.WithAlpha(Math.Clamp(ray * falloff * 0.85f + glow * 0.6f, 0f, 1f));
        });
        return light;
    }

    /// <summary>A soap bubble: a clear middle, a tinted rim and a bright shine at the upper left.</summary>
    private static Canvas Bubble()
    {
        const int size = 256;
        const float half = size / 2f, radius = 122f;
        var rim = Rgba.Hex("9FE8FF");
        var bubble = new Canvas(size, size);
        bubble.FillAll((x, y) =>
        {
            float dx = x - half, dy = y - half;
            float r = MathF.Sqrt(dx * dx + dy * dy) / radius;
            if (r > 1f) return rim.WithAlpha(Math.Clamp((1.02f - r) * 50f, 0f, 1f) * 0.9f);
            float edge = MathF.Pow(r, 6f);
            var colour = Rgba.Mix(Rgba.White, rim, r);
            float sx = (x - half * 0.62f) / (radius * 0.28f), sy = (y - half * 0.58f) / (radius * 0.18f);
            float shine = Math.Clamp(1f - (sx * sx + sy * sy), 0f, 1f);
            colour = Rgba.Mix(colour, Rgba.White, shine);
            return colour.WithAlpha(Math.Clamp(0.18f + edge * 0.75f + shine * 0.8f, 0f, 1f));
        });
        return bubble;
    }
}
