/*
 * Checks which message DisplayCheck.Problem gives when no window can open, without touching a real
 * display. The tests pass it a fake lookup of environment variables and a fake answer of the X
 * server (true, false, or null for no answer to be had); a null result means that the window may
 * open.
 */
using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData("", "", true, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(null, "wayland-0", true, "XWayland")]
    [InlineData(":42", null, false, "':42'")]
    public void NamesWhyNoWindowCanOpen(string? display, string? wayland, bool? xAnswers, string expected)
    {
        // Elsewhere than on Linux these cases pass without asserting anything.
        if (!OperatingSystem.IsLinux()) return;
        var problem = DisplayCheck.Problem(Environment(display, wayland), () => xAnswers);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(null)] // no X library to ask: let the window library report it
    public void AllowsTheWindowWhenTheXServerAnswers(bool? xAnswers)
    {
        Assert.Null(DisplayCheck.Problem(Environment(":0", null), () => xAnswers));
    }

    private static Func<string, string?> Environment(string? display, string? wayland) =>
        name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
}
