namespace Olquade.Engine.Audio;

/// <summary>The sound output a host provides. (Filled in by the audio layer.)</summary>
public interface IAudioBackend
{
}
