using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Clips;

/// <summary>Buttons, pop-ups and screen changes.</summary>
public static class InterfaceSounds
{
    /// <summary>Soft, short click: a falling low blip with a faint tick on top.</summary>
    public static Mix Button() => ClipCatalog.NewMix()
        .Add(0, new Tone(900, 0.035, Envelope.Strike(0.012, attack: 0.001), Timbre.Sine) { EndHz = 550 })
        .Add(0, new NoiseSweep(0.012, Envelope.Strike(0.004, attack: 0.0005), FilterMode.BandPass, 3200, 2400, 1.2, Seed: 11), 0.35);

    /// <summary>Bubble pop: a quick upward glide that lands on a soft pluck.</summary>
    public static Mix PopUp() => ClipCatalog.NewMix()
        .Add(0, new Tone(330, 0.08, new Envelope(0.005, 0.04, 0, 0.02), Timbre.Sine) { EndHz = 880 })
        .Add(0.06, new Tone(Pitch.Hz("A5"), 0.14, Envelope.Strike(0.05), Timbre.Pluck), 0.45);

    /// <summary>Upward swoosh with a rising tone, for moving between home and game.</summary>
    public static Mix ScreenSwitch() => ClipCatalog.NewMix()
        .Add(0, new NoiseSweep(0.26, new Envelope(0.14, 1, 1, 0.1), FilterMode.BandPass, 500, 3500, 1.6, Seed: 13))
        .Add(0.04, new Tone(330, 0.24, new Envelope(0.1, 1, 1, 0.08), Timbre.Soft) { EndHz = 660 }, 0.3);

    /// <summary>Bright two-note "let's go": G5 then C6 with a bell on top.</summary>
    public static Mix TapToPlay() => ClipCatalog.NewMix()
        .Add(0, new Tone(Pitch.Hz("G5"), 0.12, Envelope.Strike(0.06), Timbre.Pluck), 0.6)
        .Add(0.09, new Tone(Pitch.Hz("C6"), 0.32, Envelope.Strike(0.12), Timbre.Pluck), 0.7)
        .Add(0.09, new Tone(Pitch.Hz("C7"), 0.25, Envelope.Strike(0.08), Timbre.Bell), 0.2);

    /// <summary>The tip drops in: a falling glide that lands with a little ding.</summary>
    public static Mix TipDrop() => ClipCatalog.NewMix()
        .Add(0, new Tone(1100, 0.11, new Envelope(0.01, 1, 1, 0.02), Timbre.Soft) { EndHz = 520 }, 0.45)
        .Add(0.11, new Tone(Pitch.Hz("C6"), 0.22, Envelope.Strike(0.07), Timbre.Bell), 0.5)
        .Add(0.2, new Tone(Pitch.Hz("E6"), 0.18, Envelope.Strike(0.05), Timbre.Bell), 0.25);
}
