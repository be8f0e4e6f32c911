using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The settings window: the music and sound switches (the pause window's stored flags), the language (the
/// system's, English, Indonesian; every label changes at once), full screen and the high-contrast cubes. Each
/// press changes the stored choice and applies it; the window shows the stored state every frame, so the mute key
/// and F11 show here too.
/// </summary>
public sealed class SettingsPanel : Component
{
    // Configured with the window.
    public Button? MusicButton;
    public Button? SoundButton;
    /// <summary>One button per entry of <see cref="PlayerSettings.Languages"/>, in that order.</summary>
    public Button[] LanguageButtons = [];
    public Button? FullScreenButton;
    public Button? ContrastButton;
    public Sprite? MusicOn, MusicOff, SoundOn, SoundOff;
    public Sprite? Chosen, NotChosen;

    protected override void Awake()
    {
        MusicButton?.AddListener(() => SoundSwitches.SetMusic(!SoundSwitches.MusicOn));
        SoundButton?.AddListener(() => SoundSwitches.SetSound(!SoundSwitches.SoundOn));
        for (int i = 0; i < LanguageButtons.Length && i < PlayerSettings.Languages.Length; i++)
        {
            var language = PlayerSettings.Languages[i];
            LanguageButtons[i].AddListener(() => PlayerSettings.SetLanguage(Scene, language));
        }
        FullScreenButton?.AddListener(() => PlayerSettings.SetFullScreen(Scene, !Scene.Services.Window.FullScreen));
        ContrastButton?.AddListener(() => PlayerSettings.SetHighContrast(!PlayerSettings.HighContrastOn));
    }

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        Icon(MusicButton, SoundSwitches.MusicOn ? MusicOn : MusicOff);
        Icon(SoundButton, SoundSwitches.SoundOn ? SoundOn : SoundOff);
        var language = PlayerSettings.Language;
        for (int i = 0; i < LanguageButtons.Length && i < PlayerSettings.Languages.Length; i++)
            Look(LanguageButtons[i], PlayerSettings.Languages[i] == language);
        Switch(FullScreenButton, Scene.Services.Window.FullScreen);
        Switch(ContrastButton, PlayerSettings.HighContrastOn);
    }

    private static void Icon(Button? button, Sprite? sprite)
    {
        if (button?.GameObject.Find("Icon")?.GetComponent<Image>() is { } image && sprite != null) image.Sprite = sprite;
    }

    private void Look(Button button, bool chosen)
    {
        if (button.GameObject.GetComponent<Image>() is { } image && (chosen ? Chosen : NotChosen) is { } sprite) image.Sprite = sprite;
    }

    /// <summary>An on/off pill: green with "ON", grey with "OFF".</summary>
    private void Switch(Button? button, bool on)
    {
        if (button == null) return;
        Look(button, on);
        if (button.GameObject.Find("Text")?.GetComponent<Label>() is not { } caption) return;
        var term = on ? "On" : "Off";
        if (caption.Term == term) return;
        caption.Term = term;
        caption.ApplyTerm();
    }
}
