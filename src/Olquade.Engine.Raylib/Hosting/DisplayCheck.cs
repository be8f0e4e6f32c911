using System.Runtime.InteropServices;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Tells whether a window can be opened. The window library crashes the process (no exception to catch) when
/// it finds no display, and also when its window cannot be created (an X server without GLX, no OpenGL frame
/// buffer configuration), so the host asks first: the X server, then its GLX extension and a double-buffered
/// RGBA window configuration. Its Linux build speaks X11 only: on Wayland it needs XWayland, which sets DISPLAY.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What the X server said to the probe.</summary>
    public enum Answer
    {
        /// <summary>The X library is not installed (the window library then reports the problem itself).</summary>
        NoXLibrary,
        NoServer,
        NoGlLibrary,
        NoGlx,
        NoWindowConfig,
        Ready,
    }

    /// <summary>Null when there is a display to open a window on, otherwise one line saying why not. A test
    /// that needs a window is skipped on this; whether the window then opens is <see cref="GraphicsProblem()"/>.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, Probe);

    /// <summary>Null when the window and its OpenGL context can be created, otherwise one line saying why not.</summary>
    public static string? GraphicsProblem() => GraphicsProblem(Environment.GetEnvironmentVariable, Probe);

    private static Answer? probed;

    // A display that answered once is not asked again: the program and then the host both check.
    private static Answer Probe()
    {
        if (probed is { } known) return known;
        var answer = ProbeX11();
        if (answer == Answer.Ready) probed = answer;
        return answer;
    }

    internal static string? Problem(Func<string, string?> environment, Func<Answer> probe) =>
        Problem(environment, new Lazy<Answer>(probe));

    internal static string? GraphicsProblem(Func<string, string?> environment, Func<Answer> probe)
    {
        // One answer for both questions: a busy X server may answer one connection and refuse the next.
        var answer = new Lazy<Answer>(probe);
        if (Problem(environment, answer) is { } problem) return problem;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string display = environment("DISPLAY")!;
        return answer.Value switch
        {
            Answer.NoGlLibrary => "Cannot start OpenGL: the OpenGL library (libGL.so.1) is not installed.",
            Answer.NoGlx => $"Cannot start OpenGL on the X display '{display}': it has no GLX extension.",
            Answer.NoWindowConfig => $"Cannot start OpenGL on the X display '{display}': it offers no double-buffered RGBA window configuration.",
            _ => null,
        };
    }

    private static string? Problem(Func<string, string?> environment, Lazy<Answer> probe)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY and WAYLAND_DISPLAY are unset. Run the game in a desktop session or under a virtual X server (Xvfb)."
                : "No X display: WAYLAND_DISPLAY is set but DISPLAY is not. The window needs X11; enable XWayland so that DISPLAY is set.";
        }
        return probe.Value == Answer.NoServer ? $"Cannot open the X display '{display}': no X server answers there." : null;
    }

    private const int ConnectAttempts = 5, ConnectRetryMilliseconds = 200;

    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011,
        GlxRgbaBit = 1, GlxDoubleBuffer = 5;

    /// <summary>Opens a connection to the X server, asks it for GLX and a window configuration, and closes it.</summary>
    private static unsafe Answer ProbeX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return Answer.NoXLibrary;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
                || !NativeLibrary.TryGetExport(x11, "XFree", out var free)) return Answer.NoXLibrary;
            // A loaded X server may refuse a connection now and then: ask again a few times before giving up.
            var connection = IntPtr.Zero;
            for (int attempt = 0; attempt < ConnectAttempts && connection == IntPtr.Zero; attempt++)
            {
                if (attempt > 0) Thread.Sleep(ConnectRetryMilliseconds);
                connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            }
            if (connection == IntPtr.Zero) return Answer.NoServer;
            try
            {
                // The OpenGL library stays loaded: the window library loads it again at once.
                if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
                    || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExtension)
                    || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig)) return Answer.NoGlLibrary;
                int errorBase, eventBase;
                if (((delegate* unmanaged<IntPtr, int*, int*, int>)queryExtension)(connection, &errorBase, &eventBase) == 0)
                    return Answer.NoGlx;
                int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(connection);
                int* attributes = stackalloc int[]
                {
                    GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
                };
                int count;
                var configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr>)chooseConfig)(connection, screen, attributes, &count);
                if (configs == IntPtr.Zero) return Answer.NoWindowConfig;
                ((delegate* unmanaged<IntPtr, int>)free)(configs);
                return count > 0 ? Answer.Ready : Answer.NoWindowConfig;
            }
            finally
            {
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
