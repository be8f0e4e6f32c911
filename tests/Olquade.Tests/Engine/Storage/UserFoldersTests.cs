/*
 * Checks where user data and state folders are placed under the XDG rules. Environment and folder
 * lookups are passed in as functions, so the cases do not depend on the machine running them.
 */
using Olquade.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Storage;

public class UserFoldersTests
{
    /// <summary>
    /// An empty or relative XDG value counts as unset and falls back to the home folder. An
    /// absolute one is enough without a home.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/u", "/data/xdg/olquade")]
    [InlineData(null, "/home/u", "/home/u/.local/share/olquade")]
    [InlineData("", "/home/u", "/home/u/.local/share/olquade")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/olquade")]
    [InlineData("/data/xdg", null, "/data/xdg/olquade")]
    // No usable home: no folder at all, never one relative to the working folder.
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    [InlineData(null, "home/u", null)]
    [InlineData(null, "/home/gone", null)]
    [InlineData("relative/dir", "/home/gone", null)]
    public void Data_folder_follows_the_XDG_rule_and_needs_a_real_home(string? xdg, string? home, string? expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The fake check knows just /home/u, so /home/gone is refused. /data/xdg is accepted all
        // the same, so the XDG folder need not exist beforehand.
        Assert.Equal(expected, UserFolders.Data(name => env.GetValueOrDefault(name), path => path == "/home/u"));
    }

    [Theory]
    [InlineData("/state", "/home/u", "/state/olquade")]
    [InlineData(null, "/home/u", "/home/u/.local/state/olquade")]
    [InlineData(null, "/home/gone", null)]
    public void State_folder_follows_the_XDG_rule(string? xdg, string? home, string? expected)
    {
        // The data variable is set too, to show that the state folder ignores it and falls back to
        // .local/state.
        var env = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = xdg, ["HOME"] = home, ["XDG_DATA_HOME"] = "/data" };
        Assert.Equal(expected, UserFolders.State(name => env.GetValueOrDefault(name), path => path == "/home/u"));
    }
}
