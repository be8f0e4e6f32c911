using Olquade.Engine.Audio;
using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>
/// Plays every sound effect and the background music. Effects play on the first idle source of a small pool
/// (UI, game, gold), so several sound at once without cutting each other off; a busy pool drops the sound.
/// Merges rise through three merge sounds played as overlapping one-shots. The player's two switches are the
/// stored flags <see cref="Config.Sg_sound_ispause"/> and <see cref="Config.Sg_music_ispause"/>, read on every use.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    // Configured with the scene.
    public AudioSource? MergeAudio;
    public GameObject? UIGroup;
    public GameObject? GameGroup;
    public GameObject? goldGroup;
    public AudioSource? MusicAudio;
    public List<AudioClipItem> audioClipList = new();

    public List<AudioSource> UIAudioSourceList = new();
    public List<AudioSource> GoldAudioSourceList = new();
    public List<AudioSource> GameAudioSourceList = new();

    public bool canBGM = true;
    public bool canSound = true;

    /// <summary>Which merge sound plays next: 0, 1 or 2. Cycles for the whole run.</summary>
    public int mergeCount;

    protected override void Awake() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fills the pools from the groups, then honours the music switch (the music starts with the scene).</summary>
    protected override void Start()
    {
        UIAudioSourceList = SourcesOf(UIGroup);
        GameAudioSourceList = SourcesOf(GameGroup);
        GoldAudioSourceList = SourcesOf(goldGroup);
        if (SaveDataManger.GetBool(Config.Sg_music_ispause)) MusicAudio?.Pause();
    }

    public void playUISound(AudioClipName name) => PlayPooled(UIAudioSourceList, name);

    public void playGameSound(AudioClipName name) => PlayPooled(GameAudioSourceList, name);

    public void playGoldSound() => PlayPooled(GoldAudioSourceList, AudioClipName.Puzzle_Collet_coin);

    /// <summary>Plays the next of the three merge sounds over whatever the merge source plays.</summary>
    public void playMergeSound()
    {
        if (SoundOff) return;
        var clip = getAudioClip((AudioClipName)mergeCount);
        mergeCount = (mergeCount + 1) % 3;
        MergeAudio?.PlayOneShot(clip);
    }

    /// <summary>Starts the music unless it is switched off: a paused track goes on where it stopped.</summary>
    public void playBGM()
    {
        if (MusicAudio == null || SaveDataManger.GetBool(Config.Sg_music_ispause)) return;
        if (MusicAudio.IsPaused) MusicAudio.UnPause();
        else if (!MusicAudio.IsPlaying) MusicAudio.Play();
    }

    public void pauseBGM() => MusicAudio?.Pause();

    /// <summary>The clip of the first table entry with that name, or none.</summary>
    public AudioClip? getAudioClip(AudioClipName name)
    {
        foreach (var item in audioClipList)
            if (item.name == name) return item.audio;
        return null;
    }

    private static bool SoundOff => SaveDataManger.GetBool(Config.Sg_sound_ispause);

    private void PlayPooled(List<AudioSource> pool, AudioClipName name)
    {
        if (SoundOff) return;
        foreach (var source in pool)
        {
            if (source.IsPlaying) continue;
            source.Clip = getAudioClip(name);
            source.Play();
            return;
        }
    }

    private static List<AudioSource> SourcesOf(GameObject? group) =>
        group == null ? new List<AudioSource>() : group.GetComponentsInChildren<AudioSource>(true);
}
