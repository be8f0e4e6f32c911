/*
 * Runs a private copy of the built game once for each damaged data file. InstalledApp supplies the
 * copy and the process, and the test checks the exit code, standard error and the absence of a
 * screenshot.
 */
namespace Olquade.Window.Tests.App;

/// <summary>A packaged data file that is missing or broken stops the game before the window opens, with one
/// line naming the file and exit code 1.</summary>
public sealed class BrokenInstallTests
{
    /// <summary>
    /// Each row holds the file, its new content (null leaves it missing) and the expected text. In
    /// the third row the outer record parses, but its init is "{}", so inter_freq reads as empty
    /// and is refused.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenFiles => new()
    {
        { "LocationData.json", null, "LocationData is missing" },
        { "LocationData.json", "{\"code\":0,\"msg\":\"success\",\"da", "LocationData is broken: not a configuration record" },
        { "LocationData.json", "{\"code\":0,\"data\":{\"version\":\"1.0.0\",\"init\":\"{}\"}}", "LocationData is broken: inter_freq \"\" is not a number" },
        { "ShopData.json", "[{\"category\":\"theme\",", "ShopData cannot be read" },
        { "DailyRewardData.json", null, "DailyRewardData is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_packaged_file_is_named_in_one_line_and_exits_with_1(string file, string? content, string message)
    {
        using var app = new InstalledApp();
        File.Delete(app.AssetPath(file));
        if (content != null) File.WriteAllText(app.AssetPath(file), content);

        var (code, errors) = app.Run("--data-dir", Path.Combine(app.Folder, "data"), "--screenshot", Path.Combine(app.Folder, "shot.png"));

        Assert.Equal(1, code);
        Assert.Contains(message, Assert.Single(errors));
        // A screenshot was asked for, so its absence shows the run ended before drawing one.
        Assert.False(File.Exists(Path.Combine(app.Folder, "shot.png")));
    }
}
