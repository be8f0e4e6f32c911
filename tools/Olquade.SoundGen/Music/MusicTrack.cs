/*
 * Builds the music in two passes: a dry mix of synthesised parts, then an echo over the finished
 * samples. Build walks the progression, giving each chord one pad and two bars of bass, arpeggio
 * and drums, then lays the melody on top. The helpers write into the same Mix and get their start
 * times in seconds from At. The echo must come last, since it reads the whole loop with the
 * wrapped tails already in place.
 */
using Olquade.SoundGen.Synthesis;

namespace Olquade.SoundGen.Music;

/// <summary>
/// The background loop: 16 bars at 100 beats a minute (38.4 s) of soft pads, a plucked
/// arpeggio, a round bass, a mellow melody, a quiet shaker and a gentle kick. It is mixed
/// into a wrapping buffer, so it has no fade and no seam.
/// </summary>
public static class MusicTrack
{
    /// <summary>Half the effect rate keeps the file small; the loop has little content above 8 kHz.</summary>
    public const int SampleRate = 22050;
    private const double Beat = 0.6;
    private const int BeatsPerBar = 4;
    private const int Bars = 16;

    public static Mix Build()
    {
        // 16 * 4 * 0.6 s * 22050 gives 846720 samples; rounding keeps a floating-point product
        // just below that from losing one.
        var mix = Mix.Loop(SampleRate, (int)Math.Round(Bars * BeatsPerBar * Beat * SampleRate));
        for (int c = 0; c < Score.Progression.Length; c++)
        {
            var chord = Score.Progression[c];
            int bar = c * 2;
            AddPad(mix, chord, At(bar, 0));
            for (int b = bar; b < bar + 2; b++)
            {
                AddBass(mix, chord, b);
                AddArpeggio(mix, chord, b);
                AddDrums(mix, b);
            }
        }
        foreach (var note in Score.Melody)
            mix.Add(At(note.Bar, note.Beat), new Tone(Pitch.Hz(note.Note), note.Beats * Beat * 0.9, new Envelope(0.012, 0.45, 0.35, 0.3), Timbre.Keys)
            {
                VibratoHz = 4.5, VibratoDepth = 0.002,
            }, 0.3);
        // The delay is three quarters of a beat, 0.45 s, truncated to 9922 samples.
        var wet = LoopedEcho.Apply(mix.ToArray(), (int)(0.75 * Beat * SampleRate), feedback: 0.35, wet: 0.3);
        return Mix.Loop(SampleRate, wet.Length).Add(0, wet);
    }

    /// <summary>
    /// Bars and beats count from zero: bar 1, beat 2 is (4 + 2) * 0.6 = 3.6 s.
    /// </summary>
    private static double At(int bar, double beat) => (bar * BeatsPerBar + beat) * Beat;

    private static void AddPad(Mix mix, Chord chord, double start)
    {
        // The gate is 4.6 s of the chord's 4.8 s; the 1.4 s release then overlaps the next chord
        // by 1.2 s, and the last chord's tail wraps into the first.
        double gate = 2 * BeatsPerBar * Beat - 0.2;
        foreach (string note in chord.Voicing)
            foreach (double detune in new[] { 0.9985, 1.0015 })
                mix.Add(start, new Tone(Pitch.Hz(note) * detune, gate, Envelope.Swell(0.9, 1.4), Timbre.Pad)
                {
                    VibratoHz = 0.35, VibratoDepth = 0.001,
                }, 0.06);
    }

    private static void AddBass(Mix mix, Chord chord, int bar)
    {
        var envelope = new Envelope(0.01, 0.6, 0.4, 0.15);
        mix.Add(At(bar, 0), new Tone(Pitch.Hz(chord.Root), 1.5 * Beat, envelope, Timbre.Bass), 0.35);
        mix.Add(At(bar, 2), new Tone(Pitch.Hz(chord.Fifth), 1.0 * Beat, envelope, Timbre.Bass), 0.28);
        mix.Add(At(bar, 3.5), new Tone(Pitch.Hz(chord.Root), 0.4 * Beat, envelope, Timbre.Bass), 0.22);
    }

    private static void AddArpeggio(Mix mix, Chord chord, int bar)
    {
        for (int i = 0; i < Score.ArpeggioPattern.Length; i++)
        {
            // Doubling the frequency plays the voicing an octave above the pad.
            double hz = Pitch.Hz(chord.Voicing[Score.ArpeggioPattern[i]]) * 2;
            double gain = i % 2 == 0 ? 0.13 : 0.09;
            mix.Add(At(bar, i * 0.5), new Tone(hz, 0.45, Envelope.Strike(0.2), Timbre.Pluck), gain);
        }
    }

    private static void AddDrums(Mix mix, int bar)
    {
        for (int i = 0; i < 8; i++)
        {
            // Seeds run from 1 to 128 over the loop, so each hit has its own noise yet repeats
            // identically between runs.
            var shaker = new NoiseSweep(0.03, Envelope.Strike(0.018, attack: 0.002), FilterMode.HighPass, 6000, 6000, 0.7, Seed: (uint)(bar * 8 + i + 1));
            mix.Add(At(bar, i * 0.5), shaker, i % 2 == 1 ? 0.05 : 0.025);
        }
        foreach (double beat in new[] { 0.0, 2.0 })
            mix.Add(At(bar, beat), new Tone(120, 0.14, Envelope.Strike(0.07, attack: 0.002), Timbre.Sine) { EndHz = 48 }, 0.3);
    }
}
