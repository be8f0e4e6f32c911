/*
 * Checks where saves go: an explicit setting comes first, then XDG_DATA_HOME, then the folder
 * under the user's home. The environment is passed in as a lookup function, so the process's real
 * variables stay untouched.
 */
using Olquade.App;

namespace Olquade.Window.Tests.App;

public class DataDirectoryTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    [Fact]
    public void TheSettingWins()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve("saves", _ => "/xdg"));
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/data/olquade")]
    [InlineData(null, "~/.local/share/olquade")]
    [InlineData("", "~/.local/share/olquade")]
    [InlineData("relative/data", "~/.local/share/olquade")] // not an absolute path: ignored
    public void OnLinuxFollowsXdgDataHome(string? xdg, string expected)
    {
        // On other systems the rows return early and count as passed.
        if (!OperatingSystem.IsLinux()) return;
        var resolved = DataDirectory.Resolve(null, name => name == "XDG_DATA_HOME" ? xdg : null);
        Assert.Equal(expected.Replace("~", Home), resolved);
    }
}
