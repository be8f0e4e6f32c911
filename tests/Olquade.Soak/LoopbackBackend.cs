using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Olquade.Soak;

/// <summary>
/// A game backend on the loopback interface that gives each request the reply planned for its endpoint
/// (server id, configuration, event log), however broken: any status, any body, a body shorter than its
/// length, a closed connection without an answer, an answer that comes late. Raw sockets, so the replies
/// can break HTTP itself.
/// </summary>
public sealed class LoopbackBackend : IDisposable
{
    public enum Endpoint { ServerId, Configuration, EventLog, Other }

    public enum Shape { Whole, NoLength, ShortBody, Closed, Late, Chunked }

    public sealed record Reply(int Status, byte[] Body, Shape Shape)
    {
        public override string ToString() => $"{Status}/{Shape}/{Body.Length}B";
    }

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<Endpoint, Reply> replies;
    private readonly int[] served = new int[4];
    private readonly CancellationTokenSource stop = new();

    public LoopbackBackend(Dictionary<Endpoint, Reply> replies)
    {
        this.replies = replies;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Requests answered (or refused) so far at an endpoint.</summary>
    public int Served(Endpoint endpoint) => Volatile.Read(ref served[(int)endpoint]);

    public static Endpoint EndpointOf(string path) =>
        path.Contains("/user/getId", StringComparison.Ordinal) ? Endpoint.ServerId
        : path.Contains("/config", StringComparison.Ordinal) ? Endpoint.Configuration
        : path.Contains("/log", StringComparison.Ordinal) ? Endpoint.EventLog
        : Endpoint.Other;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequest(stream);
                var endpoint = EndpointOf(path);
                var reply = replies.GetValueOrDefault(endpoint) ?? new Reply(404, [], Shape.Whole);
                await Send(stream, reply);
                Interlocked.Increment(ref served[(int)endpoint]);
            }
            catch (Exception)
            {
                // The client gave up (its timeout, or the run ended): nothing to answer.
            }
        }
    }

    /// <summary>Reads the request line, the headers and a body of the given length; returns the path.</summary>
    private async Task<string> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 64 * 1024 && !EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) break;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.TryParse(p[1].Trim(), out var n) ? n : 0).FirstOrDefault();
        var body = new byte[Math.Min(length, 1 << 20)];
        for (int read = 0; read < body.Length;)
        {
            int n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
            if (n == 0) break;
            read += n;
        }
        var parts = lines[0].Split(' ');
        return parts.Length > 1 ? parts[1] : "";
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    private async Task Send(NetworkStream stream, Reply reply)
    {
        if (reply.Shape == Shape.Closed) return;
        if (reply.Shape == Shape.Late) await Task.Delay(1500, stop.Token);
        var headers = new StringBuilder($"HTTP/1.1 {reply.Status} Status\r\nContent-Type: application/json\r\nConnection: close\r\n");
        if (reply.Shape == Shape.Chunked) headers.Append("Transfer-Encoding: chunked\r\n");
        else if (reply.Shape == Shape.ShortBody) headers.Append($"Content-Length: {reply.Body.Length * 2 + 10}\r\n");
        else if (reply.Shape != Shape.NoLength) headers.Append($"Content-Length: {reply.Body.Length}\r\n");
        headers.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(headers.ToString()), stop.Token);
        if (reply.Shape == Shape.Chunked)
        {
            // A chunk whose size line lies about the bytes that follow.
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{reply.Body.Length + 7:x}\r\n"), stop.Token);
        }
        await stream.WriteAsync(reply.Body, stop.Token);
        await stream.FlushAsync(stop.Token);
    }
}
