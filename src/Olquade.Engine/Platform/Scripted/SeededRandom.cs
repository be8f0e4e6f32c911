namespace Olquade.Engine.Platform.Scripted;

/// <summary>Repeatable random draws from a seed, with an optional queue of forced whole-number results.</summary>
public sealed class SeededRandom(int seed = 1) : IRandomSource
{
    private readonly Random random = new(seed);
    private readonly Queue<int> forcedInts = new();

    /// <summary>The next whole-number draws return these values (clamped into the asked range).</summary>
    public void Force(params int[] values)
    {
        foreach (var v in values) forcedInts.Enqueue(v);
    }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        if (forcedInts.Count > 0) return Math.Clamp(forcedInts.Dequeue(), min, max - 1);
        return random.Next(min, max);
    }

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1.0, so stretch it a hair to include the upper end.
        double t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }
}
