/*
 * Pins down how CommandLine.Parse turns arguments into options, what holds when none are given,
 * and which argument lists it refuses. The tests call the parser directly and share no state. The
 * last one ties the README to CommandLine.Usage, so a change to the usage text has to be made in
 * both.
 */
using Olquade.App;

namespace Olquade.Window.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOptionInBothSpellings()
    {
        var options = CommandLine.Parse(["--settings", "a.json", "--data-dir=d", "--screenshot", "s.png", "--after", "2.5", "--dev",
            "--window", "400x1000"]);
        Assert.Equal("a.json", options.SettingsPath);
        Assert.Equal("d", options.DataDir);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(2.5, options.AfterSeconds);
        Assert.False(options.AfterHome);
        // Needs a parse of its own, since --after holds either a number of seconds or "home".
        Assert.True(CommandLine.Parse(["--screenshot", "s.png", "--after=home"]).AfterHome);
        Assert.True(options.Dev);
        Assert.Equal((400, 1000), (options.WindowWidth, options.WindowHeight));
        Assert.False(options.Help);
    }

    [Fact]
    public void NoOptionsMeansPlay()
    {
        var options = CommandLine.Parse([]);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.SettingsPath);
        Assert.False(options.Dev);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// "--data-dir" followed by "--dev" shows that an option is not taken as a value, and "--after
    /// 1" is refused for want of --screenshot. 100x200 is well formed, so only its size rules it
    /// out.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--settings")]
    [InlineData("--data-dir", "--dev")]
    [InlineData("--after", "1")]
    [InlineData("--screenshot", "s.png", "--after", "-1")]
    [InlineData("--screenshot", "s.png", "--after", "soon")]
    [InlineData("--screenshot", "s.png", "--after", "NaN")]
    [InlineData("--screenshot", "s.jpg")]
    [InlineData("--dev=yes")]
    [InlineData("--window", "400")]
    [InlineData("--window", "400x")]
    [InlineData("--window", "-400x1000")]
    [InlineData("--window", "100x200")]
    [InlineData("--window=400x99999")]
    public void RejectsWhatItCannotUse(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void TheReadmeListsTheOptionsAsHelpPrintsThem()
    {
        // Tests run from the build output, so this climbs to the nearest folder holding a
        // README.md; one must exist above it.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "README.md"))) folder = folder.Parent!;
        var readme = File.ReadAllText(Path.Combine(folder.FullName, "README.md"));
        const string intro = "`Olquade --help` prints:\n\n```\n";
        int start = readme.IndexOf(intro, StringComparison.Ordinal);
        Assert.True(start >= 0, "the README shows what --help prints");
        start += intro.Length;
        // Trimming both ends drops the line break before the closing fence.
        Assert.Equal(CommandLine.Usage.TrimEnd(), readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)].TrimEnd());
    }
}
