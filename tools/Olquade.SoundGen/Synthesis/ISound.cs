namespace Olquade.SoundGen.Synthesis;

/// <summary>Something that renders itself into mono samples at a given rate.</summary>
public interface ISound
{
    float[] Render(int sampleRate);
}
