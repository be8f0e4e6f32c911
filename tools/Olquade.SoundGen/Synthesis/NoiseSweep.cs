namespace Olquade.SoundGen.Synthesis;

/// <summary>
/// Filtered noise under an envelope, the filter cutoff gliding exponentially from Hz to
/// EndHz across the gate: whooshes, swishes, shakers and clicks.
/// </summary>
public sealed record NoiseSweep(double Gate, Envelope Envelope, FilterMode Mode, double Hz, double EndHz, double Q = 0.8, uint Seed = 1) : ISound
{
    public double Length => Gate + Envelope.Release;

    public float[] Render(int sampleRate)
    {
        var samples = new float[(int)Math.Ceiling(Length * sampleRate)];
        var noise = new NoiseSource(Seed);
        var filter = new StateVariableFilter(Mode, Q);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / sampleRate;
            double cutoff = Hz * Math.Pow(EndHz / Hz, Math.Min(t / Gate, 1));
            samples[i] = (float)(filter.Process(noise.Next(), cutoff, sampleRate) * Envelope.Level(t, Gate));
        }
        return samples;
    }
}
