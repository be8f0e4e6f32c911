using Olquade.Engine.Scene;

namespace Olquade.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, which may loop) and any number of overlapping
/// one-shots. Whether it is playing is worked out from game time and clip lengths, so it is the same with or
/// without a sound device. <see cref="IsPlaying"/> is true while the main clip or any one-shot sounds and the
/// source is not paused; a looping main clip plays until stopped. A source plays only while active and enabled; deactivating stops it. With
/// <see cref="PlayOnAwake"/> it plays its clip each time it becomes active.
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? main;
    private List<Voice> oneShots = new();
    private float volume = 1f;
    private bool loop;
    private bool mute;
    private bool paused;
    private bool tracked;

    public AudioClip? Clip { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>0 to 1; one-shots play at this volume times their own scale.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Applies to the main clip, also while it plays: switched off, the clip ends after the current round.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            if (main != null && HasEnded(main, loop)) main = null;
            loop = value;
            if (main == null) return;
            if (!value)
            {
                // Keep the position within the current round so the sound ends when this round does.
                double position = Position(main), length = main.Clip.LengthSeconds;
                main.Start = (main.PausedAt ?? Now) - (length > 0 ? position % length : position);
            }
            Audio.SetLoop(main.Handle, value);
        }
    }

    public bool IsPaused => paused;

    public bool IsPlaying
    {
        get
        {
            if (paused) return false;
            if (main != null && !HasEnded(main, loop)) return true;
            foreach (var shot in oneShots)
                if (!HasEnded(shot, false)) return true;
            return false;
        }
    }

    private AudioSystem Audio => Scene.Audio;
    private double Now => Scene.Time.TimeAsDouble;

    /// <summary>Plays <see cref="Clip"/> from its beginning, replacing the main clip (one-shots go on). Unpauses.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (main != null) Audio.Stop(main.Handle);
        ResumeAll();
        main = new Voice(Clip, Now, 1f, Audio.StartVoice(Clip, EffectiveVolume(1f), loop));
        Track();
    }

    /// <summary>Plays a clip once over whatever this source plays, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        int handle = Audio.StartVoice(clip, EffectiveVolume(scale), false);
        if (paused) Audio.Pause(handle);
        oneShots.Add(new Voice(clip, Now, scale, handle) { PausedAt = paused ? Now : null });
        Track();
    }

    /// <summary>Pauses the main clip and one-shots where they are.</summary>
    public void Pause()
    {
        if (paused) return;
        paused = true;
        foreach (var voice in Voices())
        {
            voice.PausedAt = Now;
            Audio.Pause(voice.Handle);
        }
    }

    public void UnPause()
    {
        if (paused) ResumeAll();
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var voice in Voices()) Audio.Stop(voice.Handle);
        main = null;
        oneShots.Clear();
        paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied(Component original)
    {
        main = null;
        oneShots = new List<Voice>();
        paused = false;
        tracked = false;
    }

    /// <summary>Drops voices that have ended; false once nothing is left to follow.</summary>
    internal bool Prune()
    {
        if (main != null && HasEnded(main, loop)) main = null;
        // By index rather than RemoveAll with a lambda, which would capture this source on every prune.
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (HasEnded(oneShots[i], false)) oneShots.RemoveAt(i);
        tracked = main != null || oneShots.Count > 0;
        return tracked;
    }

    private void ResumeAll()
    {
        if (!paused) return;
        paused = false;
        foreach (var voice in Voices())
        {
            if (voice.PausedAt is { } at) voice.Start += Now - at;
            voice.PausedAt = null;
            Audio.Resume(voice.Handle);
        }
    }

    private void Track()
    {
        if (tracked) return;
        tracked = true;
        Audio.Track(this);
    }

    private void ApplyVolumes()
    {
        if (GameObject == null) return;
        foreach (var voice in Voices()) Audio.SetVolume(voice.Handle, EffectiveVolume(voice.Scale));
    }

    private float EffectiveVolume(float scale) => mute ? 0f : volume * scale;

    private IEnumerable<Voice> Voices()
    {
        if (main != null) yield return main;
        foreach (var shot in oneShots) yield return shot;
    }

    private double Position(Voice voice) => (voice.PausedAt ?? Now) - voice.Start;

    private bool HasEnded(Voice voice, bool looping) => !looping && Position(voice) >= voice.Clip.LengthSeconds;

    private sealed class Voice(AudioClip clip, double start, float scale, int handle)
    {
        public AudioClip Clip { get; } = clip;
        public double Start { get; set; } = start;
        public double? PausedAt { get; set; }
        public float Scale { get; } = scale;
        public int Handle { get; } = handle;
    }
}
