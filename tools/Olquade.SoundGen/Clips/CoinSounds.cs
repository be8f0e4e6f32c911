using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Clips;

/// <summary>Bright metallic coin pings.</summary>
public static class CoinSounds
{
    /// <summary>The classic two-step coin: a short B5 ping leaping to a ringing E6.</summary>
    public static Mix CollectCoin() => ClipCatalog.NewMix()
        .Add(0, Ping("B5", 0.06, 0.03), 0.6)
        .Add(0.06, Ping("E6", 0.28, 0.09), 0.8)
        .Add(0.06, new Tone(Pitch.Hz("E8"), 0.08, Envelope.Strike(0.025), Timbre.Sine), 0.08);

    /// <summary>A shower of coins: eight high pings scattered over half a second.</summary>
    public static Mix CoinShower()
    {
        var mix = ClipCatalog.NewMix();
        string[] notes = ["E6", "G#6", "B6", "E7", "C#7", "B6", "E7", "G#7"];
        var jitter = new NoiseSource(7);
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.06 + 0.015 * jitter.Next();
            mix.Add(Math.Max(0, at), Ping(notes[i], 0.2, 0.06), 0.55 - 0.03 * i);
        }
        return mix;
    }

    private static Tone Ping(string note, double gate, double decay) =>
        new(Pitch.Hz(note), gate, Envelope.Strike(decay, attack: 0.002), Timbre.Metal);
}
