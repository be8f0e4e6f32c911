using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Clips;

/// <summary>Merge and combo sounds: round bell "blips" that climb a major triad.</summary>
public static class MergeSounds
{
    private static readonly string[] MergeNotes = ["C5", "E5", "G5"];

    /// <summary>The three merges share one shape, each a step higher (C5, E5, G5).</summary>
    public static Mix Merge(int step)
    {
        double hz = Pitch.Hz(MergeNotes[step]);
        return ClipCatalog.NewMix()
            .Add(0, new Tone(hz * 0.7, 0.045, new Envelope(0.004, 0.05, 0, 0.02), Timbre.Sine) { EndHz = hz }, 0.45)
            .Add(0.025, new Tone(hz, 0.4, Envelope.Strike(0.1), Timbre.Bell), 0.8)
            .Add(0.025, new Tone(hz * 2, 0.16, Envelope.Strike(0.05), Timbre.Sine), 0.15);
    }

    /// <summary>A quick upward run of plucks ending in a bright bell.</summary>
    public static Mix Combo()
    {
        var mix = ClipCatalog.NewMix();
        string[] run = ["G5", "B5", "D6", "G6"];
        for (int i = 0; i < run.Length; i++)
            mix.Add(i * 0.045, new Tone(Pitch.Hz(run[i]), 0.18, Envelope.Strike(0.06), Timbre.Pluck), 0.6);
        return mix.Add(0.18, new Tone(Pitch.Hz("G6"), 0.35, Envelope.Strike(0.12), Timbre.Bell), 0.5);
    }
}
