namespace Olquade.SoundGen.Synthesis;

/// <summary>
/// A pitched note: additive partials under an envelope, with an optional exponential
/// glide from Hz to EndHz across the gate and an optional vibrato.
/// </summary>
public sealed record Tone(double Hz, double Gate, Envelope Envelope, Timbre Timbre) : ISound
{
    public double? EndHz { get; init; }
    public double VibratoHz { get; init; }
    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public double VibratoDepth { get; init; }

    public double Length => Gate + Envelope.Release;

    public float[] Render(int sampleRate)
    {
        var samples = new float[(int)Math.Ceiling(Length * sampleRate)];
        var partials = Timbre.Partials.Where(p => p.Ratio * MaxHz < sampleRate * 0.45).ToArray();
        double ratio = (EndHz ?? Hz) / Hz;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / sampleRate;
            double glide = Math.Min(t / Gate, 1);
            double hz = Hz * Math.Pow(ratio, glide);
            if (VibratoDepth > 0) hz *= 1 + VibratoDepth * Math.Sin(2 * Math.PI * VibratoHz * t);
            double sum = 0;
            foreach (var p in partials)
            {
                double damp = p.Damping > 0 ? Math.Exp(-p.Damping * t) : 1;
                sum += p.Gain * damp * Math.Sin(phase * p.Ratio);
            }
            samples[i] = (float)(sum * Envelope.Level(t, Gate));
            phase += 2 * Math.PI * hz / sampleRate;
        }
        return samples;
    }

    private double MaxHz => Math.Max(Hz, EndHz ?? Hz) * (1 + VibratoDepth);
}
