namespace Olquade.Engine.Storage;

/// <summary>
/// The per-user folders of the game on Linux, by the XDG rule: data (the preference store) in
/// <c>$XDG_DATA_HOME/olquade</c>, else <c>~/.local/share/olquade</c>; state (window placement, the log file) in
/// <c>$XDG_STATE_HOME/olquade</c>, else <c>~/.local/state/olquade</c>. A relative XDG variable is ignored. With no
/// usable home folder (HOME unset, relative or missing) there is no folder: null, never a path relative to the
/// working folder. On Windows and macOS both are the local application data folder.
/// </summary>
public static class UserFolders
{
    public const string AppFolder = "olquade";

    public static string? Data() => Data(Environment.GetEnvironmentVariable, Directory.Exists);
    public static string? State() => State(Environment.GetEnvironmentVariable, Directory.Exists);

    internal static string? Data(Func<string, string?> environment, Func<string, bool> exists) =>
        Find(environment, exists, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    internal static string? State(Func<string, string?> environment, Func<string, bool> exists) =>
        Find(environment, exists, "XDG_STATE_HOME", Path.Combine(".local", "state"));

    private static string? Find(Func<string, string?> environment, Func<string, bool> exists, string xdgVariable, string underHome)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Olquade");
        var xdg = environment(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !exists(home)) return null;
        return Path.Combine(home, underHome, AppFolder);
    }
}
