using Olquade.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Audio;

/// <summary>
/// Sound output through raylib. Short clips are loaded whole and overlap through a small pool of sound aliases
/// per clip (the oldest voice is cut when the pool is full); long clips are music streams fed each frame.
/// Looping sound voices are restarted when they end. Without a sound device it logs one line and every call is
/// a no-op, so the game runs silently. Create one per process, after nothing else opened the audio device, and
/// dispose it at exit.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Most voices of one sound clip that sound at once.</summary>
    public const int VoicesPerSound = 8;

    private readonly List<LoadedClip> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;
    private bool disposed;
    private bool suspended;

    public RaylibAudioBackend()
    {
        AlsaMessages.Silence();
        // A missing device is reported below in one line, not also by the window library's own warning.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = RL.IsAudioDeviceReady();
        if (!IsReady) Log.Warn("No sound device could be opened; the game runs without sound.");
    }

    /// <summary>False when no sound device opened; the backend is then silent.</summary>
    public bool IsReady { get; }

    public int Load(string path, bool stream)
    {
        if (!IsReady || disposed) return -1;
        var clip = new LoadedClip(stream);
        if (stream)
        {
            clip.Music = RL.LoadMusicStream(path);
            if (!RL.IsMusicValid(clip.Music)) return Failed(path);
        }
        else
        {
            var sound = RL.LoadSound(path);
            if (!RL.IsSoundValid(sound)) return Failed(path);
            clip.Pool.Add(new PoolEntry(sound));
        }
        clips.Add(clip);
        return clips.Count - 1;
    }

    public int Play(int clip, float volume, bool loop)
    {
        if (!IsReady || disposed || clip < 0 || clip >= clips.Count) return -1;
        var loaded = clips[clip];
        int id = nextVoice++;
        if (loaded.IsStream)
        {
            if (loaded.MusicVoice >= 0) voices.Remove(loaded.MusicVoice);
            loaded.MusicVoice = id;
            loaded.Music.Looping = loop;
            RL.StopMusicStream(loaded.Music);
            RL.SetMusicVolume(loaded.Music, volume);
            RL.PlayMusicStream(loaded.Music);
            if (suspended) RL.PauseMusicStream(loaded.Music);
            voices[id] = new Voice(loaded, null) { Loop = loop };
            return id;
        }
        var entry = FreeEntry(loaded);
        entry.VoiceId = id;
        RL.SetSoundVolume(entry.Sound, volume);
        RL.PlaySound(entry.Sound);
        voices[id] = new Voice(loaded, entry) { Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Entry is { } entry) RL.StopSound(entry.Sound);
        else RL.StopMusicStream(v.Clip.Music);
        Release(voice, v);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.Entry is { } entry) RL.PauseSound(entry.Sound);
        else RL.PauseMusicStream(v.Clip.Music);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.Entry is { } entry) RL.ResumeSound(entry.Sound);
        else if (!suspended) RL.ResumeMusicStream(v.Clip.Music);
    }

    /// <summary>Holds every playing music stream while the window is away (minimised or out of focus) and lets
    /// them go on when it is back; the game's own pauses stay as they were.</summary>
    public void SetSuspended(bool suspended)
    {
        if (!IsReady || disposed || suspended == this.suspended) return;
        this.suspended = suspended;
        foreach (var v in voices.Values)
        {
            if (v.Entry != null || v.Paused) continue;
            if (suspended) RL.PauseMusicStream(v.Clip.Music);
            else RL.ResumeMusicStream(v.Clip.Music);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Entry is { } entry) RL.SetSoundVolume(entry.Sound, volume);
        else RL.SetMusicVolume(v.Clip.Music, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Entry == null) v.Clip.Music.Looping = loop;
    }

    public void Update()
    {
        if (!IsReady || disposed) return;
        foreach (var (id, v) in voices)
        {
            if (v.Paused || (suspended && v.Entry == null)) continue;
            if (v.Entry is { } entry)
            {
                if (RL.IsSoundPlaying(entry.Sound)) continue;
                if (v.Loop) RL.PlaySound(entry.Sound);
                else finished.Add(id);
            }
            else
            {
                RL.UpdateMusicStream(v.Clip.Music);
                if (!RL.IsMusicStreamPlaying(v.Clip.Music)) finished.Add(id);
            }
        }
        foreach (int id in finished) Release(id, voices[id]);
        finished.Clear();
    }

    /// <summary>Unloads every clip and closes the sound device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        voices.Clear();
        if (!IsReady) return;
        foreach (var clip in clips)
        {
            if (clip.IsStream)
            {
                RL.StopMusicStream(clip.Music);
                RL.UnloadMusicStream(clip.Music);
                continue;
            }
            // Aliases share the first entry's sample data: unload them before it.
            for (int i = clip.Pool.Count - 1; i >= 1; i--) RL.UnloadSoundAlias(clip.Pool[i].Sound);
            RL.UnloadSound(clip.Pool[0].Sound);
        }
        clips.Clear();
        RL.CloseAudioDevice();
    }

    private PoolEntry FreeEntry(LoadedClip clip)
    {
        PoolEntry? oldest = null;
        foreach (var entry in clip.Pool)
        {
            if (entry.VoiceId < 0) return entry;
            if (oldest == null || entry.VoiceId < oldest.VoiceId) oldest = entry;
        }
        if (clip.Pool.Count < VoicesPerSound)
        {
            var alias = new PoolEntry(RL.LoadSoundAlias(clip.Pool[0].Sound));
            clip.Pool.Add(alias);
            return alias;
        }
        voices.Remove(oldest!.VoiceId);
        RL.StopSound(oldest.Sound);
        oldest.VoiceId = -1;
        return oldest;
    }

    private void Release(int id, Voice v)
    {
        voices.Remove(id);
        if (v.Entry != null) v.Entry.VoiceId = -1;
        else if (v.Clip.MusicVoice == id) v.Clip.MusicVoice = -1;
    }

    private static int Failed(string path)
    {
        Log.Warn($"Sound file {path} could not be loaded; it plays silently.");
        return -1;
    }

    private sealed class LoadedClip(bool isStream)
    {
        public bool IsStream { get; } = isStream;
        public List<PoolEntry> Pool { get; } = new();
        public Music Music;
        public int MusicVoice = -1;
    }

    private sealed class PoolEntry(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public int VoiceId { get; set; } = -1;
    }

    private sealed class Voice(LoadedClip clip, PoolEntry? entry)
    {
        public LoadedClip Clip { get; } = clip;
        public PoolEntry? Entry { get; } = entry;
        public bool Loop { get; set; }
        public bool Paused { get; set; }
    }
}
