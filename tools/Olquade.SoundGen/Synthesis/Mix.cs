namespace Olquade.SoundGen.Synthesis;

/// <summary>
/// A mono mixing buffer. A one-shot buffer grows to fit what is added; a loop buffer has a
/// fixed length and wraps anything running past the end back to the start, so the tails of
/// the last notes sound under the first ones and the loop point is seamless.
/// </summary>
public sealed class Mix
{
    private float[] samples;
    private int length;
    private readonly bool looping;

    private Mix(int sampleRate, int size, bool looping)
    {
        SampleRate = sampleRate;
        samples = new float[size];
        length = looping ? size : 0;
        this.looping = looping;
    }

    public int SampleRate { get; }
    public bool Looping => looping;
    public double Seconds => (double)length / SampleRate;

    public static Mix OneShot(int sampleRate) => new(sampleRate, sampleRate, false);

    public static Mix Loop(int sampleRate, int lengthInSamples) => new(sampleRate, lengthInSamples, true);

    public Mix Add(double atSeconds, ISound sound, double gain = 1) => Add(atSeconds, sound.Render(SampleRate), gain);

    public Mix Add(double atSeconds, float[] part, double gain = 1)
    {
        int start = (int)Math.Round(atSeconds * SampleRate);
        if (!looping) Reserve(start + part.Length);
        for (int i = 0; i < part.Length; i++)
        {
            int at = looping ? (start + i) % length : start + i;
            samples[at] += (float)(part[i] * gain);
        }
        return this;
    }

    public float[] ToArray() => samples[..length];

    private void Reserve(int size)
    {
        if (size > samples.Length) Array.Resize(ref samples, Math.Max(size, samples.Length * 2));
        length = Math.Max(length, size);
    }
}
