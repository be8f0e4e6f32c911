/*
 * Turns a mix into final samples, working in place on the array taken from it. Fading precedes
 * normalising because a fade can lower the peak that sets the scale.
 */
namespace Olquade.SoundGen.Synthesis;

/// <summary>Final touches before writing: edge fades for one-shots and peak normalisation.</summary>
public static class Mastering
{
    /// <summary>Peak level every file is normalised to, in dBFS.</summary>
    public const double PeakDb = -3.0;

    public static float[] Finish(Mix mix)
    {
        var samples = mix.ToArray();
        // Loops skip the fades, which would cut a dip into the sound at each repeat.
        if (!mix.Looping) FadeEdges(samples, mix.SampleRate, fadeIn: 0.002, fadeOut: 0.010);
        Normalize(samples, PeakDb);
        return samples;
    }

    public static void FadeEdges(float[] samples, int sampleRate, double fadeIn, double fadeOut)
    {
        int inCount = Math.Min(samples.Length, (int)(fadeIn * sampleRate));
        int outCount = Math.Min(samples.Length, (int)(fadeOut * sampleRate));
        for (int i = 0; i < inCount; i++) samples[i] *= (float)i / inCount;
        for (int i = 0; i < outCount; i++) samples[samples.Length - 1 - i] *= (float)i / outCount;
    }

    public static void Normalize(float[] samples, double peakDb)
    {
        float peak = samples.Max(Math.Abs);
        // Stops before the division by a zero peak below.
        if (peak <= 0) throw new InvalidOperationException("Silent clip");
        // -3 dB becomes a peak of about 0.708, so a clip peaking at 0.5 is scaled by about 1.416.
        float scale = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }
}
