using Olquade.Tests.Screens2;

namespace Olquade.Tests.Services;

/// <summary>The backend base URL setting may end in slashes: the server-id, configuration and event requests of
/// the composed game all go to the same single-slash paths either way.</summary>
public class BackendUrlTests
{
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("//")]
    public void Every_backend_request_has_one_slash_after_the_base_url(string urlEnd)
    {
        using var f = new GameSceneFixture(reportEvents: true, backendUrlEnd: urlEnd).Started();
        f.WaitForEvent("1001");
        var paths = f.Server!.Received.Select(r => r.PathAndQuery).ToList();

        Assert.Contains(paths, p => p.StartsWith("/api/client/user/getId?gameCode=21001&"));
        Assert.Contains(paths, p => p.StartsWith("/api/client/config?gameCode=21001&"));
        Assert.Contains(paths, p => p == "/api/client/log");
        Assert.All(paths, p => Assert.StartsWith("/api/", p));
    }
}
