/*
 * Fills the pause window made by ScreensBuilder and hands its controls to a PausePanel on the same
 * object. Build needs the UIManager's pause window to exist. AddSettingsButton is a separate step
 * that runs after Build, since it looks up the "Window" body that Build creates, and after the
 * settings window is built, since it takes that object as an argument. The icon paths are public
 * because SettingsPanelBuilder uses them for its own switches.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>Lays out the pause window on the screen manager's empty pause object: the music and sound switches,
/// resume, restart, home and save replay (with the line that names the saved file), and a close button in the corner.</summary>
public static class PausePanelBuilder
{
    public const string MusicOn = "UI/IconMusic";
    public const string MusicOff = "UI/IconMusicOff";
    public const string SoundOn = "UI/IconSound";
    public const string SoundOff = "UI/IconSoundOff";

    /// <summary>
    /// Both corner buttons are placed from this size: close at (270, 460) and the settings gear
    /// mirrored at (-270, 460).
    /// </summary>
    private static readonly Vector2 BodySize = new(600f, 980f);
    /// <summary>
    /// The height sets the 136 step of the button column: 116 plus a gap of 20, giving y = 10,
    /// -126, -262 and -398.
    /// </summary>
    private static readonly Vector2 WideButton = new(440f, 116f);
    private const float CaptionSize = 46f;
    private const float LongCaptionSize = 40f; // two words beside the icon

    /// <summary>A gear in the window's top left corner that opens the settings window over it.</summary>
    public static void AddSettingsButton(UIManager ui, GameObject settings)
    {
        // One exception covers two cases: no pause window on the manager, or a window without a
        // "Window" child because Build has not run.
        var body = ui.pausePanel?.Find("Window")?.Transform ?? throw new InvalidOperationException("The pause window has no body.");
        var gear = UiKit.IconButton(body, "SettingsButton", "UI/IconSettings", 84f, new Vector2(-BodySize.X / 2f + 30f, BodySize.Y / 2f - 30f), disc: "UI/RoundBlue");
        // The click activates the settings window and leaves the pause window as it is, so
        // settings open on top of it.
        gear.AddListener(() => settings.SetActive(true));
    }

    public static PausePanel Build(UIManager ui)
    {
        var panel = ui.pausePanel ?? throw new InvalidOperationException("The screen manager has no pause window.");
        var body = WindowFrame.Build(panel, "Window", BodySize, "PauseTitle").Transform;

        var close = UiKit.IconButton(body, "CloseButton", "UI/IconClose", 84f, new Vector2(BodySize.X / 2f - 30f, BodySize.Y / 2f - 30f), disc: "UI/RoundOrange");
        // Drawn with the "on" icon whatever the stored setting is; the panel gets both sprites
        // below to show the other state.
        var music = UiKit.IconButton(body, "MusicButton", MusicOn, 150f, new Vector2(-115f, 270f), disc: "UI/RoundBlue");
        WindowFrame.BodyLabel(body, "MusicLabel", "", 32f, new Vector2(200f, 44f), new Vector2(-115f, 168f)).Localised("Music");
        var sound = UiKit.IconButton(body, "SoundButton", SoundOn, 150f, new Vector2(115f, 270f), disc: "UI/RoundBlue");
        WindowFrame.BodyLabel(body, "SoundLabel", "", 32f, new Vector2(200f, 44f), new Vector2(115f, 168f)).Localised("Sound");

        var resume = UiKit.Button(body, "ResumeButton", "RESUME", WideButton, new Vector2(0f, 10f), "UI/ButtonGreen", CaptionSize).Localised("Resume");
        var restart = UiKit.Button(body, "RestartButton", "RESTART", WideButton, new Vector2(0f, -126f), "UI/ButtonOrange", CaptionSize).Localised("Restart");
        var home = UiKit.Button(body, "HomeButton", "HOME", WideButton, new Vector2(0f, -262f), "UI/ButtonBlue", CaptionSize).Localised("Home");
        var save = UiKit.Button(body, "SaveReplayButton", "SAVE REPLAY", WideButton, new Vector2(0f, -398f), "UI/ButtonPurple", LongCaptionSize).Localised("SaveReplay");
        // Sits in the gap between the switch captions and the resume button: 36 high at y = 108,
        // it covers 90 to 126, while the captions end at 146 and resume starts at 68.
        var saved = WindowFrame.BodyLabel(body, "ReplaySaved", "", 24f, new Vector2(580f, 36f), new Vector2(0f, 108f), dim: true);
        // Lets the localised line carry a value, here the saved file's name. No term is set at
        // this point, and the label stays hidden until it is activated.
        saved.GameObject.AddComponent<LocalizationParameters>();
        saved.GameObject.SetActive(false);

        WindowFrame.WithIcon(resume, "UI/IconPlay");
        WindowFrame.WithIcon(restart, "UI/IconRestart");
        WindowFrame.WithIcon(home, "UI/IconHome");
        WindowFrame.WithIcon(save, "UI/IconVideo");

        // Back is tied to the close button, while focus starts on resume, so the two are set
        // separately.
        BackAction.On(panel, close).firstFocus = resume;
        return panel.AddComponent<PausePanel>(p =>
        {
            p.HomeButton = home;
            p.MusicButton = music;
            p.SoundButton = sound;
            p.ResumeButton = resume;
            p.RestartButton = restart;
            p.CloseButton = close;
            p.SaveReplayButton = save;
            p.SavedLabel = saved;
            // For sound and music alike, sprite 1 is the "on" picture and sprite 2 the "off" one;
            // swapping them would invert the icons.
            p.SoundSprite1 = new Sprite(SoundOn);
            p.SoundSprite2 = new Sprite(SoundOff);
            p.MusicSprite1 = new Sprite(MusicOn);
            p.MusicSprite2 = new Sprite(MusicOff);
        });
    }
}
