using Olquade.Engine.Raylib.Hosting;
using Answer = Olquade.Engine.Raylib.Hosting.DisplayCheck.Answer;

namespace Olquade.Window.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    // DISPLAY, WAYLAND_DISPLAY, what the X server answers, a display at all, what the one line says (null: none)
    [InlineData(null, null, Answer.Ready, false, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData("", "", Answer.Ready, false, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(null, "wayland-0", Answer.Ready, false, "XWayland")]
    [InlineData(":42", null, Answer.NoServer, false, "no X server answers there")]
    [InlineData(":42", null, Answer.NoGlx, true, "':42': it has no GLX extension")]
    [InlineData(":42", null, Answer.NoWindowConfig, true, "no double-buffered RGBA window configuration")]
    [InlineData(":42", null, Answer.NoGlLibrary, true, "libGL.so.1")]
    [InlineData(":0", null, Answer.Ready, true, null)]
    [InlineData(":0", null, Answer.NoXLibrary, true, null)] // no X library to ask: the window library reports it
    public void Names_in_one_line_why_no_window_can_open(string? display, string? wayland, Answer answer, bool displayFound, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var problem = DisplayCheck.GraphicsProblem(Environment(display, wayland), () => answer);
        if (expected == null) Assert.Null(problem);
        else
        {
            Assert.Contains(expected, problem);
            Assert.DoesNotContain('\n', problem!);
        }
        // A test that needs a window is skipped only where there is no display at all.
        Assert.Equal(displayFound, DisplayCheck.Problem(Environment(display, wayland), () => answer) == null);
    }

    private static Func<string, string?> Environment(string? display, string? wayland) =>
        name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
}
