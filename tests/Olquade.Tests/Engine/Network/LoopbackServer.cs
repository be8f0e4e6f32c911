/*
 * Gives the HTTP tests a real server to talk to. The constructor finds a free port, starts the
 * listener and leaves Serve running in the background until Dispose closes the listener. Serve
 * takes requests one after another, so a slow handler also holds up the next request. The received
 * list is shared between that task and the test's thread and is touched only under its lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Olquade.Tests.Engine.Network;

/// <summary>A small HTTP server on 127.0.0.1 and a free port, answering every request with the handler's
/// status and body and remembering what it received.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<ReceivedRequest, (int status, string body)> handler;
    private readonly List<ReceivedRequest> received = new();

    public LoopbackServer(Func<ReceivedRequest, (int status, string body)> handler)
    {
        this.handler = handler;
        // Another process can take the port between FreePort and Start, so up to five failures are
        // retried; the sixth is thrown.
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Without this the next Start would try the failed port again along with the new
                // one.
                listener.Prefixes.Clear();
            }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; private set; }
    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public List<ReceivedRequest> Received
    {
        // Returns a copy, so a test can go through it while requests still arrive.
        get { lock (received) return received.ToList(); }
    }

    /// <summary>A port that nothing listens on (bound, then released).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose. Nothing reserves the port after Stop.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => listener.Close();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener ends the pending wait with one of these exceptions, which is
            // the normal way out.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(context.Request.InputStream);
            var request = new ReceivedRequest(context.Request.HttpMethod, context.Request.RawUrl ?? "",
                context.Request.ContentType, await reader.ReadToEndAsync());
            // Recorded before the reply goes out, so a client that has its answer will find its
            // request in Received.
            lock (received) received.Add(request);
            var (status, body) = handler(request);
            context.Response.StatusCode = status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            context.Response.ContentType = "text/plain; charset=utf-8";
            // The client may have given up already, as after a timeout; the failed write is
            // dropped and serving goes on.
            try { await context.Response.OutputStream.WriteAsync(bytes); context.Response.Close(); }
            catch (HttpListenerException) { }
        }
    }
}
