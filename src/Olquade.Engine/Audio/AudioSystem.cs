namespace Olquade.Engine.Audio;

/// <summary>Clips and audio sources of a scene. (Filled in by the audio layer.)</summary>
public sealed class AudioSystem
{
    private readonly Scene.Scene scene;
    private readonly IAudioBackend? backend;

    internal AudioSystem(Scene.Scene scene, IAudioBackend? backend)
    {
        this.scene = scene;
        this.backend = backend;
    }

    internal void Update()
    {
        _ = scene;
        _ = backend;
    }
}
