namespace Olquade.Engine.Audio;

/// <summary>
/// The sound output a host provides. The engine keeps the truth about what is playing (from game time and clip
/// lengths); a backend only makes it audible. Handles are plain numbers: a clip handle per loaded file, a voice
/// handle per playing sound, never reused, so a call with a stale or unknown handle (or -1) is ignored.
/// All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Loads a WAV or OGG file. With <paramref name="stream"/> the file is streamed while it plays
    /// (long music) instead of being decoded whole. Returns a clip handle, or -1 when it cannot be loaded.</summary>
    int Load(string path, bool stream);

    /// <summary>Starts a new voice of a loaded clip from its beginning; returns a voice handle, or -1.
    /// Voices of the same sound clip overlap; a streamed clip has one voice, which a new play restarts.</summary>
    int Play(int clip, float volume, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Volume 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>Called once a frame: feeds streams, restarts looping voices and releases finished ones.</summary>
    void Update();
}
