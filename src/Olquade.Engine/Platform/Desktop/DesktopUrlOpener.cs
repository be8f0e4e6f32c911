using System.Diagnostics;

namespace Olquade.Engine.Platform.Desktop;

/// <summary>
/// Opens a URL with the desktop's handler (xdg-open, open, or the Windows shell), passing it as one argument,
/// never through a command line a shell would parse. Only http, https, mailto and market URLs are opened; a
/// market (app store) link becomes its store web page, since a desktop has no store app for it.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private const string StoreWebPage = "https://play.google.com/store/apps/";
    private readonly Func<ProcessStartInfo, bool> start;

    public DesktopUrlOpener() : this(info =>
    {
        using var process = Process.Start(info);
        return process != null;
    }) { }

    /// <summary>For tests: <paramref name="start"/> replaces starting the process.</summary>
    internal DesktopUrlOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    public void Open(string url)
    {
        string? target = ToDesktopUrl(url);
        if (target == null)
        {
            Log.Warn($"Not opening URL {url}: only http, https, mailto and market links are opened.");
            return;
        }
        Log.Info($"Opening URL {target}");
        try
        {
            if (!start(StartInfoFor(target))) Log.Warn($"No program opened URL {target}.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open URL {target}: {e.Message}");
        }
    }

    /// <summary>The URL to hand to the desktop, or null when it is not one to open.</summary>
    internal static string? ToDesktopUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme switch
        {
            "http" or "https" or "mailto" => url,
            "market" => StoreWebPage + url["market://".Length..],
            _ => null,
        };
    }

    internal static ProcessStartInfo StartInfoFor(string url)
    {
        if (OperatingSystem.IsWindows())
            // The shell's own URL handling: the URL is the file to open, no command line is built from it.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
