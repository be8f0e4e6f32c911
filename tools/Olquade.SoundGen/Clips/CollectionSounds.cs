using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Clips;

/// <summary>Sounds of the collections screen: puzzle pieces and page moves.</summary>
public static class CollectionSounds
{
    /// <summary>A piece snaps in: a light wooden click and a rising two-note chime.</summary>
    public static Mix UnlockPiece() => ClipCatalog.NewMix()
        .Add(0, new Tone(520, 0.05, Envelope.Strike(0.015, attack: 0.0008), Timbre.Wood), 0.6)
        .Add(0.06, new Tone(Pitch.Hz("E6"), 0.25, Envelope.Strike(0.08), Timbre.Bell), 0.5)
        .Add(0.15, new Tone(Pitch.Hz("A6"), 0.35, Envelope.Strike(0.12), Timbre.Bell), 0.55);

    /// <summary>A picture completed or a skin unlocked: fast arpeggio into a ringing chord.</summary>
    public static Mix FinishPuzzle()
    {
        var mix = ClipCatalog.NewMix();
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < run.Length; i++)
            mix.Add(i * 0.06, new Tone(Pitch.Hz(run[i]), 0.2, Envelope.Strike(0.08), Timbre.Pluck), 0.45);
        foreach (string note in new[] { "C6", "E6", "G6", "C7" })
            mix.Add(0.32, new Tone(Pitch.Hz(note), 0.65, Envelope.Strike(0.22), Timbre.Bell), 0.3);
        return mix.Add(0.32, new Tone(Pitch.Hz("C4"), 0.6, new Envelope(0.01, 0.3, 0.3, 0.2), Timbre.Pluck), 0.35);
    }

    /// <summary>A page slides into place: a soft low swish ending in a gentle tap.</summary>
    public static Mix PageMove() => ClipCatalog.NewMix()
        .Add(0, new NoiseSweep(0.12, new Envelope(0.05, 1, 1, 0.06), FilterMode.BandPass, 700, 1600, 0.9, Seed: 17), 0.8)
        .Add(0.13, new Tone(320, 0.06, Envelope.Strike(0.02, attack: 0.001), Timbre.Wood), 0.35);
}
