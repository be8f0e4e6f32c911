using Olquade.Engine.Hosting;
using Olquade.Tests.Engine.Network;

namespace Olquade.Tests.Data;

/// <summary>Runs frames until the loopback server has seen <paramref name="count"/> requests (real sockets, so
/// the wait is bounded in wall time).</summary>
internal static class HttpWait
{
    public static List<ReceivedRequest> ForRequests(HeadlessHost host, LoopbackServer server, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (server.Received.Count < count && DateTime.UtcNow < deadline)
        {
            host.StepFrames(1);
            Thread.Sleep(2);
        }
        var received = server.Received;
        Assert.True(received.Count >= count, $"the server saw {received.Count} of {count} requests");
        return received;
    }

    /// <summary>Runs frames until every request the game has sent is answered (real sockets, so the wait is
    /// bounded in wall time): what the game sent has then reached the server. The frame after hands the answers
    /// to the game, unless it stands still behind an ad.</summary>
    public static void UntilAnswered(HeadlessHost host)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        host.StepFrames(1);
        while (host.Scene.Http.Unanswered > 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            host.StepFrames(1);
        }
        Assert.True(host.Scene.Http.Unanswered == 0, $"{host.Scene.Http.Unanswered} requests still unanswered after 20 s");
        host.StepFrames(1);
    }

    /// <summary>The form fields of a request body, in order, decoded.</summary>
    public static List<(string name, string value)> Fields(ReceivedRequest request) =>
        request.Body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .Select(p => (Uri.UnescapeDataString(p[0].Replace('+', ' ')), Uri.UnescapeDataString(p[1].Replace('+', ' '))))
            .ToList();
}
