using Olquade.Board;
using Olquade.Engine.Platform;
using Olquade.Engine.UI;

namespace Olquade.Services;

/// <summary>
/// The settings window's choices beyond the two sound switches (<see cref="SoundSwitches"/>), kept in the store
/// under keys of their own and applied at once: the language (the system's, English or Indonesian), full screen
/// and the high-contrast look of the cubes.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Text: "" for the system's language, else the language's English name.</summary>
    public const string LanguageKey = "setting_language";

    /// <summary>Text: "on" or "off", as the window last was; "" before the game first saw it.</summary>
    public const string FullScreenKey = "setting_fullscreen";

    public const string HighContrastKey = "setting_high_contrast";

    public const string System = "";
    public const string English = "English";
    public const string Indonesian = "Indonesian";

    /// <summary>The choices of the language row, in order.</summary>
    public static readonly string[] Languages = [System, English, Indonesian];

    public static string Language => SaveDataManger.GetString(LanguageKey);
    public static bool HighContrastOn => SaveDataManger.GetBool(HighContrastKey);

    /// <summary>Applies the stored choices when the game starts: the language before any label is made, the look
    /// of the cubes, and full screen when the store remembers it otherwise than the window is.</summary>
    public static void ApplyStored(Engine.Scene.Scene scene)
    {
        // The table starts in the system's language; only a language of the player's own changes it.
        if (Language.Length > 0) UseLanguage(scene, Language, relabel: false);
        HighContrast.On = HighContrastOn;
        var window = scene.Services.Window;
        var stored = SaveDataManger.GetString(FullScreenKey);
        if (stored.Length > 0 && (stored == "on") != window.FullScreen) window.SetFullScreen(stored == "on");
    }

    public static void SetLanguage(Engine.Scene.Scene scene, string language)
    {
        if (Array.IndexOf(Languages, language) < 0) return;
        SaveDataManger.SetString(LanguageKey, language);
        UseLanguage(scene, language, relabel: true);
    }

    public static void SetHighContrast(bool on)
    {
        SaveDataManger.SetBool(HighContrastKey, on);
        HighContrast.On = on;
        CubeManager.instance?.refreshCubeSkin();
    }

    public static void SetFullScreen(Engine.Scene.Scene scene, bool on)
    {
        SaveDataManger.SetString(FullScreenKey, on ? "on" : "off");
        scene.Services.Window.SetFullScreen(on);
    }

    /// <summary>Keeps the stored state with the window's, which F11 and Alt+Enter also change.</summary>
    public static void TrackFullScreen(Engine.Scene.Scene scene)
    {
        var now = scene.Services.Window.FullScreen ? "on" : "off";
        if (SaveDataManger.GetString(FullScreenKey) is { Length: > 0 } stored && stored != now) SaveDataManger.SetString(FullScreenKey, now);
    }

    /// <summary>The language the texts come from for a choice: the system's for "", else the choice itself.</summary>
    public static string Resolve(Engine.Scene.Scene scene, string choice) =>
        choice.Length > 0 ? choice : scene.Services.System.Language;

    private static void UseLanguage(Engine.Scene.Scene scene, string choice, bool relabel)
    {
        if (scene.Services.Localization is not ISwitchableLanguage switchable) return;
        var language = Resolve(scene, choice);
        if (switchable.Language == language) return;
        switchable.Use(language);
        if (!relabel) return;
        foreach (var label in scene.FindAllIncludingInactive<Label>()) label.ApplyTerm();
    }
}
