using Olquade.Engine.Audio;

namespace Olquade.Services;

/// <summary>One entry of the sound table: a sound name and its clip.</summary>
public class AudioClipItem
{
    public AudioClipName name;
    public AudioClip? audio;
}
