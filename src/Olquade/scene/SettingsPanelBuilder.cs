/*
 * Creates the settings window itself, through WindowFrame.NewWindow, and returns it as a
 * GameObject that can be given to PausePanelBuilder.AddSettingsButton. Build lays out the
 * switches, languages and rows from top to bottom, with SwitchRow making each labelled on/off row.
 * Controls start in a neutral look, without reading any stored setting. The SettingsPanel added at
 * the end receives the buttons together with the sprites for both states of each.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>Lays out the settings window under the window group: the music and sound switches as round buttons,
/// the language as three pills (the chosen one green), and the full-screen and high-contrast rows with an on/off
/// pill each; the close button in the corner.</summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 BodySize = new(620f, 900f);
    private static readonly Vector2 LanguageSize = new(176f, 84f);
    private static readonly Vector2 SwitchSize = new(170f, 84f);
    private const float RowLabelSize = 32f;

    public static GameObject Build(UIManager ui)
    {
        // Unlike the pause and package windows, this one is not read from a UIManager field, so
        // callers reach it through the return value.
        var panel = WindowFrame.NewWindow(ui, "SettingsPanel");
        var body = WindowFrame.Build(panel, "Window", BodySize, "SettingsTitle").Transform;
        var close = WindowFrame.CloseButton(body, BodySize);

        // Shares its icon paths with the pause window, so both windows show the same picture for
        // the same state.
        var music = UiKit.IconButton(body, "MusicButton", PausePanelBuilder.MusicOn, 140f, new Vector2(-115f, 270f), disc: "UI/RoundBlue");
        WindowFrame.BodyLabel(body, "MusicLabel", "", RowLabelSize, new Vector2(200f, 44f), new Vector2(-115f, 174f)).Localised("Music");
        var sound = UiKit.IconButton(body, "SoundButton", PausePanelBuilder.SoundOn, 140f, new Vector2(115f, 270f), disc: "UI/RoundBlue");
        WindowFrame.BodyLabel(body, "SoundLabel", "", RowLabelSize, new Vector2(200f, 44f), new Vector2(115f, 174f)).Localised("Sound");

        WindowFrame.BodyLabel(body, "LanguageLabel", "", RowLabelSize, new Vector2(540f, 44f), new Vector2(0f, 96f)).Localised("Language");
        // The order matters: it fixes the position on screen and the index in LanguageButtons, so
        // index 0 is the system language, 1 English and 2 Indonesian.
        string[] terms = ["LangSystem", "LangEnglish", "LangIndonesian"];
        var languages = new Button[terms.Length];
        // Subtracting 1 centres exactly three pills, at x = -186, 0 and 186. Each is 176 wide,
        // which leaves a gap of 10; a fourth term would need a new offset and step.
        for (int i = 0; i < terms.Length; i++)
            languages[i] = UiKit.Button(body, "Language" + i, "-", LanguageSize, new Vector2((i - 1) * 186f, 30f), "UI/ButtonGrey", 30f).Localised(terms[i]);

        var fullScreen = SwitchRow(body, "FullScreen", "FullScreen", null, -100f);
        var contrast = SwitchRow(body, "HighContrast", "HighContrast", "HighContrastHint", -230f);

        BackAction.On(panel, close);
        // Takes the close button, which the SettingsPanel below is not given.
        panel.AddComponent<PlainWindow>(w => w.CloseButton = close);
        panel.AddComponent<SettingsPanel>(s =>
        {
            s.MusicButton = music;
            s.SoundButton = sound;
            s.LanguageButtons = languages;
            s.FullScreenButton = fullScreen;
            s.ContrastButton = contrast;
            s.MusicOn = new Sprite(PausePanelBuilder.MusicOn);
            s.MusicOff = new Sprite(PausePanelBuilder.MusicOff);
            s.SoundOn = new Sprite(PausePanelBuilder.SoundOn);
            s.SoundOff = new Sprite(PausePanelBuilder.SoundOff);
            // The same green and grey pictures as elsewhere on buttons; the pills are built grey,
            // so none looks chosen until the panel swaps a sprite.
            s.Chosen = new Sprite("UI/ButtonGreen");
            s.NotChosen = new Sprite("UI/ButtonGrey");
        });
        return panel;
    }

    /// <summary>A row with its name (and a dim hint below it) on the left and an on/off pill on the right.</summary>
    private static Button SwitchRow(Transform body, string name, string term, string? hintTerm, float y)
    {
        // With a hint, the name moves up 16 to make room. For y = -230 the label is centred at
        // -214 and ends at -238, just where the hint, centred at -256 and 36 high, begins.
        var label = WindowFrame.BodyLabel(body, name + "Label", "", RowLabelSize, new Vector2(340f, 48f), new Vector2(-100f, y + (hintTerm == null ? 0f : 16f)));
        label.Alignment = HorizontalAlign.Left;
        label.Localised(term);
        if (hintTerm != null)
        {
            var hint = WindowFrame.BodyLabel(body, name + "Hint", "", 22f, new Vector2(340f, 36f), new Vector2(-100f, y - 26f), dim: true);
            hint.Alignment = HorizontalAlign.Left;
            hint.Localised(hintTerm);
        }
        // Returns the pill alone, since the row's texts need no later access. It starts grey and
        // reading "Off" whatever the real setting is.
        return UiKit.Button(body, name + "Button", "-", SwitchSize, new Vector2(185f, y), "UI/ButtonGrey", 32f).Localised("Off");
    }
}
