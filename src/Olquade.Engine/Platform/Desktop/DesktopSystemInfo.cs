using System.Globalization;
using System.Numerics;
using Olquade.Engine.Input;

namespace Olquade.Engine.Platform.Desktop;

/// <summary>
/// The system language by its English name ("Indonesian", "English"): the neutral culture of the user's
/// locale. On Unix the locale comes from LC_ALL, then LC_MESSAGES, then LANG ("id_ID.UTF-8"); elsewhere, or
/// when none is set, from the current UI culture. The C/POSIX locale and anything unknown read as English.
/// </summary>
public sealed class DesktopSystemInfo : ISystemInfo
{
    public DesktopSystemInfo() : this(Environment.GetEnvironmentVariable) { }

    internal DesktopSystemInfo(Func<string, string?> environment)
    {
        string? locale = OperatingSystem.IsWindows() ? null : LocaleFromEnvironment(environment);
        Language = LanguageOf(locale) ?? LanguageOf(CultureInfo.CurrentUICulture) ?? "English";
    }

    public string Language { get; }

    /// <summary>Where the window's size is read; unset, the design size.</summary>
    public Func<Vector2>? ScreenSizeSource { get; init; }

    public Vector2 ScreenSize => ScreenSizeSource?.Invoke() ?? new Vector2(Screen.Width, Screen.Height);

    internal static string? LocaleFromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (environment(name) is { Length: > 0 } value) return value;
        return null;
    }

    /// <summary>"id_ID.UTF-8@euro" → "Indonesian"; null when the locale names no known language.</summary>
    internal static string? LanguageOf(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return null;
        string tag = locale.Split('.', '@')[0].Replace('_', '-');
        if (tag is "C" or "POSIX") return "English";
        try { return LanguageOf(CultureInfo.GetCultureInfo(tag)); }
        catch (CultureNotFoundException) { return null; }
    }

    private static string? LanguageOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture)) culture = culture.Parent;
        if (Equals(culture, CultureInfo.InvariantCulture) || culture.Name.Length == 0) return null;
        // Unknown tags (ICU accepts any well-formed one) come back with the tag itself as their name.
        return culture.EnglishName.Equals(culture.Name, StringComparison.OrdinalIgnoreCase) ? null : culture.EnglishName;
    }
}
