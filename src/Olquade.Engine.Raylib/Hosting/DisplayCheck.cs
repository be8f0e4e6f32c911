using System.Runtime.InteropServices;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Tells whether a window can be opened. The window library crashes the process (no exception to catch) when
/// it finds no display, so the host asks first. Its Linux build speaks X11 only: on Wayland it needs XWayland,
/// which sets DISPLAY.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, otherwise one line saying why not.</summary>
    public static string? Problem()
    {
        if (confirmed) return null;
        var problem = Problem(Environment.GetEnvironmentVariable, CanOpenX11Display);
        confirmed = problem == null;
        return problem;
    }

    // A display that answered once is not asked again: the program and then the host both check.
    private static bool confirmed;

    internal static string? Problem(Func<string, string?> environment, Func<bool?> canOpenX11)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY and WAYLAND_DISPLAY are unset. Run the game in a desktop session or under a virtual X server (Xvfb)."
                : "No X display: WAYLAND_DISPLAY is set but DISPLAY is not. The window needs X11; enable XWayland so that DISPLAY is set.";
        }
        return canOpenX11() switch
        {
            false => $"Cannot open the X display '{display}': no X server answers there.",
            _ => null,
        };
    }

    /// <summary>Opens and closes a connection to the X server; null when the X library is not installed
    /// (the window library then reports the problem itself).</summary>
    private static unsafe bool? CanOpenX11Display()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (connection == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
