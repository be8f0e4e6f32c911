using Olquade.Engine.Platform;

namespace Olquade.Tests.Support;

/// <summary>Reproducible random source following the engine's range rules.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
