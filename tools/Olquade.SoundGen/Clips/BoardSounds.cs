using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Clips;

/// <summary>Sounds of the board: rising rows, skills, losing and reviving.</summary>
public static class BoardSounds
{
    /// <summary>A new row rises: a soft airy whoosh over a low swell.</summary>
    public static Mix Whoosh() => ClipCatalog.NewMix()
        .Add(0, new NoiseSweep(0.26, new Envelope(0.18, 1, 1, 0.16), FilterMode.BandPass, 300, 1500, 1.2, Seed: 3))
        .Add(0, new Tone(110, 0.26, new Envelope(0.15, 1, 1, 0.14), Timbre.Soft) { EndHz = 165 }, 0.25);

    /// <summary>Game over: three soft notes stepping down a minor triad, the last sagging lower.</summary>
    public static Mix Lose() => ClipCatalog.NewMix()
        .Add(0, Sad("G4", 0.2), 0.7)
        .Add(0.24, Sad("Eb4", 0.2), 0.7)
        .Add(0.48, new Tone(Pitch.Hz("C4"), 0.55, new Envelope(0.02, 0.35, 0.2, 0.3), Timbre.Soft)
        {
            EndHz = Pitch.Hz("A3"), VibratoHz = 5, VibratoDepth = 0.006,
        }, 0.8);

    /// <summary>A skill window appears: a rising magic glide and three sparkles.</summary>
    public static Mix SkillOpen()
    {
        var mix = ClipCatalog.NewMix()
            .Add(0, new Tone(600, 0.2, new Envelope(0.03, 1, 1, 0.06), Timbre.Soft) { EndHz = 1800 }, 0.4);
        string[] sparkles = ["C7", "E7", "G7"];
        for (int i = 0; i < sparkles.Length; i++)
            mix.Add(0.1 + i * 0.06, new Tone(Pitch.Hz(sparkles[i]), 0.2, Envelope.Strike(0.06), Timbre.Bell), 0.35);
        return mix;
    }

    /// <summary>The knife cuts: a fast high swish and a thin metallic ring.</summary>
    public static Mix Knife() => ClipCatalog.NewMix()
        .Add(0, new NoiseSweep(0.1, new Envelope(0.015, 0.04, 0, 0.04), FilterMode.HighPass, 1500, 7000, 0.7, Seed: 5), 0.9)
        .Add(0.04, new Tone(3150, 0.22, Envelope.Strike(0.07, attack: 0.001), Timbre.Metal), 0.3);

    /// <summary>Wooden blocks drop: a hollow knock and a smaller bounce.</summary>
    public static Mix WoodDrop() => ClipCatalog.NewMix()
        .Add(0, Knock(210), 1.0)
        .Add(0, new NoiseSweep(0.02, Envelope.Strike(0.008, attack: 0.0005), FilterMode.BandPass, 900, 700, 1.5, Seed: 9), 0.6)
        .Add(0.11, Knock(250), 0.45);

    /// <summary>Revive: an uplifting glide up into a rolled major chord of bells.</summary>
    public static Mix Revive()
    {
        var mix = ClipCatalog.NewMix()
            .Add(0, new Tone(260, 0.3, new Envelope(0.08, 1, 1, 0.08), Timbre.Soft) { EndHz = 1050 }, 0.35);
        string[] chord = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < chord.Length; i++)
            mix.Add(0.25 + i * 0.05, new Tone(Pitch.Hz(chord[i]), 0.5, Envelope.Strike(0.18), Timbre.Bell), 0.45);
        return mix;
    }

    private static Tone Sad(string note, double gate) =>
        new(Pitch.Hz(note), gate, new Envelope(0.015, 0.15, 0.2, 0.08), Timbre.Soft);

    private static Tone Knock(double hz) =>
        new(hz, 0.14, Envelope.Strike(0.035, attack: 0.001), Timbre.Wood) { EndHz = hz * 0.85 };
}
