namespace Olquade.SoundGen.Synthesis;

/// <summary>
/// Trapezoidal state-variable filter: stable at any cutoff below Nyquist, so the cutoff
/// can sweep every sample.
/// </summary>
public sealed class StateVariableFilter(FilterMode mode, double q)
{
    private double ic1, ic2;

    public double Process(double input, double cutoffHz, int sampleRate)
    {
        double g = Math.Tan(Math.PI * Math.Min(cutoffHz, sampleRate * 0.45) / sampleRate);
        double k = 1 / q;
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - k * v1 - v2,
        };
    }
}
