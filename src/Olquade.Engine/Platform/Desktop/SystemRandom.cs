namespace Olquade.Engine.Platform.Desktop;

/// <summary>Random draws for play: whole numbers from a to b exclude b, decimals from a to b include both ends.
/// Seeded when a seed is given, otherwise from the system.</summary>
public sealed class SystemRandom(int? seed = null) : IRandomSource
{
    // Decimal draws pick one of Steps + 1 evenly spaced points, so both ends can come up.
    private const int Steps = 1 << 24;
    private readonly Random random = seed is { } s ? new Random(s) : new Random();

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        float t = random.Next(0, Steps + 1) / (float)Steps;
        return Math.Clamp(min + (max - min) * t, min, max);
    }
}
