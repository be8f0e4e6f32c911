namespace Olquade.Engine.Audio;

/// <summary>
/// The clips and sounding sources of a scene. Clips load by name from the packaged sounds. With no backend the
/// scene is silent, yet every source still knows whether it is playing. Main thread only.
/// </summary>
public sealed class AudioSystem
{
    private readonly Scene.Scene scene;
    private readonly IAudioBackend? backend;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioClip, int> clipHandles = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> sounding = new();

    internal AudioSystem(Scene.Scene scene, IAudioBackend? backend)
    {
        this.scene = scene;
        this.backend = backend;
    }

    /// <summary>True when sounds are only tracked, not heard.</summary>
    public bool IsSilent => backend == null;

    /// <summary>The clip of a packaged sound (cached by name). A missing sound gives a silent clip of length 0.</summary>
    public AudioClip LoadClip(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
            clips[name] = clip = AudioClip.FromAsset(scene.Assets.LoadSound(name));
        return clip;
    }

    internal void Update()
    {
        sounding.RemoveAll(source => !source.Prune());
        backend?.Update();
    }

    internal void Track(AudioSource source) => sounding.Add(source);

    /// <summary>Starts the clip on the backend; the voice handle, or -1 when silent.</summary>
    internal int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (backend == null || clip.FilePath == null) return -1;
        if (!clipHandles.TryGetValue(clip, out int handle))
            clipHandles[clip] = handle = backend.Load(clip.FilePath, clip.IsStreamed);
        return handle < 0 ? -1 : backend.Play(handle, volume, loop);
    }

    internal void Stop(int voice) { if (voice >= 0) backend?.Stop(voice); }
    internal void Pause(int voice) { if (voice >= 0) backend?.Pause(voice); }
    internal void Resume(int voice) { if (voice >= 0) backend?.Resume(voice); }
    internal void SetVolume(int voice, float volume) { if (voice >= 0) backend?.SetVolume(voice, volume); }
    internal void SetLoop(int voice, bool loop) { if (voice >= 0) backend?.SetLoop(voice, loop); }
}
