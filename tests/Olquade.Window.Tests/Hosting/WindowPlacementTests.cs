using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests.Hosting;

public sealed class WindowPlacementTests
{
    public static TheoryData<ScreenArea, WindowPlacement> FirstStarts => new()
    {
        // Nine tenths of the height at 9:16, centred.
        { new ScreenArea(0, 0, 1920, 1080), new WindowPlacement(687, 54, 546, 972, false) },
        { new ScreenArea(1920, 0, 1280, 1024), new WindowPlacement(1920 + 381, 51, 518, 922, false) },
        // A screen narrower than 9:16 of its height: the window takes its width.
        { new ScreenArea(0, 0, 400, 1000), new WindowPlacement(0, 144, 400, 711, false) },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void The_first_window_fits_the_screen(ScreenArea screen, WindowPlacement expected) =>
        Assert.Equal(expected, WindowPlacement.FirstStart(screen));

    public static TheoryData<WindowPlacement, WindowPlacement> Fits => new()
    {
        { new WindowPlacement(100, 50, 400, 700, true), new WindowPlacement(100, 50, 400, 700, true) },
        // Off the right and bottom edges (a bigger screen last time): moved back on.
        { new WindowPlacement(1800, 900, 400, 700, false), new WindowPlacement(880, 324, 400, 700, false) },
        // Taller than the screen: as tall as it; off the top-left: moved in.
        { new WindowPlacement(-300, -40, 600, 1400, false), new WindowPlacement(0, 0, 600, 1024, false) },
        // Smaller than the smallest window: grown to it.
        { new WindowPlacement(10, 10, 20, 30, false), new WindowPlacement(10, 10, 180, 320, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_saved_placement_is_fitted_to_the_current_screen(WindowPlacement saved, WindowPlacement expected) =>
        Assert.Equal(expected, saved.FitTo(new ScreenArea(0, 0, 1280, 1024)));

    public static TheoryData<WindowPlacement?, WindowPlacement> Asked => new()
    {
        // A first start: centred.
        { null, new WindowPlacement(440, 12, 400, 1000, false) },
        // Where the last window was left, windowed even if it was full screen.
        { new WindowPlacement(100, 20, 540, 960, true), new WindowPlacement(100, 20, 400, 1000, false) },
        // Left where the asked size would cross the screen's edge: moved back on.
        { new WindowPlacement(1100, 500, 300, 500, false), new WindowPlacement(880, 24, 400, 1000, false) },
    };

    [Theory]
    [MemberData(nameof(Asked))]
    public void A_window_of_a_given_size_opens_where_the_last_was_left_and_on_the_screen(WindowPlacement? saved, WindowPlacement expected) =>
        Assert.Equal(expected, WindowPlacement.Asked(400, 1000, saved, new ScreenArea(0, 0, 1280, 1024)));

    [Fact]
    public void A_size_larger_than_the_screen_is_shrunk_to_it() =>
        Assert.Equal(new WindowPlacement(0, 0, 1280, 1024, false), WindowPlacement.Asked(4000, 3000, null, new ScreenArea(0, 0, 1280, 1024)));

    [Theory]
    [InlineData("")]
    [InlineData("{ \"x\": 1 }")]
    [InlineData("not json")]
    [InlineData("{\"x\": \"a\", \"y\": 0, \"width\": 1, \"height\": 1, \"fullScreen\": false}")]
    public void An_unreadable_placement_file_is_none(string text)
    {
        var file = Path.Combine(Path.GetTempPath(), $"olquade-placement-{Environment.ProcessId}.json");
        File.WriteAllText(file, text);
        try
        {
            Assert.Null(WindowPlacement.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
