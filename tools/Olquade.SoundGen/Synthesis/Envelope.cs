namespace Olquade.SoundGen.Synthesis;

/// <summary>
/// Amplitude envelope: a smooth attack, an exponential fall toward the sustain level
/// (Decay is the time constant), and a cosine release after the gate closes.
/// Every shape starts and ends at zero, so notes never click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Struck sound: fast attack, no sustain.</summary>
    public static Envelope Strike(double decay, double attack = 0.003) => new(attack, decay, 0, 0.03);

    /// <summary>Held sound with a slow swell in and out.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, 1, 1, release);

    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        double level;
        if (t < Attack)
        {
            double x = t / Attack;
            level = x * x * (3 - 2 * x);
        }
        else
        {
            level = Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
        }
        if (t <= gate) return level;
        double r = (t - gate) / Release;
        return r >= 1 ? 0 : level * 0.5 * (1 + Math.Cos(Math.PI * r));
    }
}
