namespace Olquade.App;

/// <summary>Where the preference database lives: the setting when given, else the platform's user data folder
/// ($XDG_DATA_HOME/olquade or ~/.local/share/olquade on Linux).</summary>
public static class DataDirectory
{
    public const string DatabaseFile = "olquade.db";

    public static string Resolve(string? configured, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(configured)) return Path.GetFullPath(configured);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Olquade");
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "olquade");
    }
}
