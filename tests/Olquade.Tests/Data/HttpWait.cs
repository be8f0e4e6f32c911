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

    /// <summary>The form fields of a request body, in order, decoded.</summary>
    public static List<(string name, string value)> Fields(ReceivedRequest request) =>
        request.Body.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .Select(p => (Uri.UnescapeDataString(p[0].Replace('+', ' ')), Uri.UnescapeDataString(p[1].Replace('+', ' '))))
            .ToList();
}
