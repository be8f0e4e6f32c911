namespace Olquade.SoundGen.Synthesis;

/// <summary>A set of partials that gives a tone its colour.</summary>
public sealed record Timbre(IReadOnlyList<Partial> Partials)
{
    public static readonly Timbre Sine = new([new Partial(1, 1)]);

    /// <summary>Rounded, slightly hollow tone (odd harmonics, soft like a triangle).</summary>
    public static readonly Timbre Soft = new([new(1, 1), new(3, 0.11), new(5, 0.04)]);

    /// <summary>Kalimba-like pluck: harmonics that fade faster than the fundamental.</summary>
    public static readonly Timbre Pluck = new([new(1, 1), new(2, 0.35, 6), new(3, 0.14, 10), new(4, 0.06, 16)]);

    /// <summary>Glassy bell: a few inharmonic partials, the high ones short.</summary>
    public static readonly Timbre Bell = new([new(1, 1), new(2.01, 0.45, 3), new(3.0, 0.2, 6), new(4.17, 0.18, 9), new(5.43, 0.1, 14)]);

    /// <summary>High metallic ping for coins: strong inharmonic overtones.</summary>
    public static readonly Timbre Metal = new([new(1, 1), new(2.76, 0.55, 8), new(5.40, 0.35, 14), new(8.93, 0.18, 22)]);

    /// <summary>Warm pad voice.</summary>
    public static readonly Timbre Pad = new([new(1, 1), new(2, 0.3), new(3, 0.12), new(4, 0.05)]);

    /// <summary>Mellow electric-piano voice for melodies.</summary>
    public static readonly Timbre Keys = new([new(1, 1), new(2, 0.4, 3), new(3, 0.12, 6), new(4, 0.06, 10)]);

    /// <summary>Round bass with a touch of second harmonic.</summary>
    public static readonly Timbre Bass = new([new(1, 1), new(2, 0.25, 2), new(3, 0.06, 4)]);

    /// <summary>Short hollow knock for wooden sounds.</summary>
    public static readonly Timbre Wood = new([new(1, 1), new(2.3, 0.5, 30), new(3.9, 0.25, 50)]);
}
