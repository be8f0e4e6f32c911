using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Clips;

/// <summary>Cheerful reward arpeggios, the score tally and the ambient chord.</summary>
public static class RewardSounds
{
    /// <summary>A reward pop-up: C major arpeggio of plucks and bells up to C6.</summary>
    public static Mix Reward() => Arpeggio(["C5", "E5", "G5", "C6"], 0.075, ["E6", "G6"]);

    /// <summary>Check-in and spin prizes: a longer G major run ending on a bright chord.</summary>
    public static Mix DailyReward() => Arpeggio(["G5", "B5", "D6", "G6", "B6"], 0.065, ["D6", "G6", "B6"]);

    /// <summary>Game-over score: quick rising ticks counting up, then a ding.</summary>
    public static Mix ScoreTally()
    {
        var mix = ClipCatalog.NewMix();
        for (int i = 0; i < 8; i++)
            mix.Add(i * 0.05, new Tone(Pitch.MidiToHz(79 + i), 0.04, Envelope.Strike(0.015, attack: 0.001), Timbre.Pluck), 0.35);
        return mix
            .Add(0.42, new Tone(Pitch.Hz("C7"), 0.35, Envelope.Strike(0.12), Timbre.Bell), 0.55)
            .Add(0.42, new Tone(Pitch.Hz("G6"), 0.35, Envelope.Strike(0.12), Timbre.Bell), 0.35);
    }

    /// <summary>A soft sustained C major seven chord in the voice of the music pads.</summary>
    public static Mix AmbientChord()
    {
        var mix = ClipCatalog.NewMix();
        foreach (string note in new[] { "C4", "E4", "G4", "B4" })
            foreach (double detune in new[] { 0.9985, 1.0015 })
                mix.Add(0, new Tone(Pitch.Hz(note) * detune, 1.2, Envelope.Swell(0.4, 0.6), Timbre.Pad)
                {
                    VibratoHz = 0.4, VibratoDepth = 0.001,
                }, 0.2);
        return mix;
    }

    private static Mix Arpeggio(string[] run, double step, string[] finalChord)
    {
        var mix = ClipCatalog.NewMix();
        for (int i = 0; i < run.Length; i++)
            mix.Add(i * step, new Tone(Pitch.Hz(run[i]), 0.25, Envelope.Strike(0.09), Timbre.Pluck), 0.5);
        double end = run.Length * step;
        foreach (string note in finalChord)
            mix.Add(end, new Tone(Pitch.Hz(note), 0.45, Envelope.Strike(0.16), Timbre.Bell), 0.3);
        return mix.Add(end + 0.03, new Tone(Pitch.Hz(finalChord[^1]) * 2, 0.2, Envelope.Strike(0.06), Timbre.Sine), 0.1);
    }
}
