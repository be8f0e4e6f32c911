using Olquade.Screens;

namespace Olquade.Services;

/// <summary>The player's two sound switches, the stored flags "music_ispause" and "sound_ispause", as the pause
/// and settings windows and the mute key change them. The music follows its switch at once, except while the
/// pause window holds it (that window plays it again when it closes).</summary>
public static class SoundSwitches
{
    public static bool MusicOn => !SaveDataManger.GetBool(Config.Sg_music_ispause);
    public static bool SoundOn => !SaveDataManger.GetBool(Config.Sg_sound_ispause);

    public static void SetMusic(bool on)
    {
        SaveDataManger.SetBool(Config.Sg_music_ispause, !on);
        var sound = SoundManager.instance;
        if (sound == null) return;
        if (!on) sound.pauseBGM();
        else if (UIManager.instance?.pausePanel is not { ActiveSelf: true }) sound.playBGM();
    }

    public static void SetSound(bool on) => SaveDataManger.SetBool(Config.Sg_sound_ispause, !on);

    /// <summary>The mute key: everything off when anything plays, else everything on.</summary>
    public static void ToggleAll()
    {
        bool on = !(MusicOn || SoundOn);
        SetMusic(on);
        SetSound(on);
    }
}
