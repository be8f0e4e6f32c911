namespace Olquade.SoundGen.Music;

/// <summary>
/// Feedback echo for a loop: the delay line runs over the loop twice and the second pass is
/// kept, so the echoes of the last bars continue into the first ones exactly as they would
/// when the loop repeats.
/// </summary>
public static class LoopedEcho
{
    public static float[] Apply(float[] loop, int delaySamples, double feedback, double wet)
    {
        int length = loop.Length;
        var echo = new float[2 * length];
        for (int n = delaySamples; n < echo.Length; n++)
            echo[n] = (float)(loop[(n - delaySamples) % length] + feedback * echo[n - delaySamples]);
        var output = new float[length];
        for (int i = 0; i < length; i++)
            output[i] = (float)(loop[i] + wet * echo[length + i]);
        return output;
    }
}
