/*
 * Lets tests see how a client reacts when its connection dies after the request was sent. An
 * accept loop hands each connection to a task of its own, which reads up to the blank line after
 * the headers, counts the request and closes the socket. Dispose stops the listener, which ends
 * the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Olquade.Tests.Engine.Network;

/// <summary>A TCP server on 127.0.0.1 that reads each request's head and then drops the connection without
/// answering, by a reset (abortive) or a plain close. Counts the requests that reached it.</summary>
internal sealed class ResettingServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly bool abortive;
    /// <summary>
    /// Raised by connection tasks and read by the test's thread, hence the Interlocked and Volatile
    /// access.
    /// </summary>
    private int requests;

    public ResettingServer(bool abortive)
    {
        this.abortive = abortive;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";
    public int Requests => Volatile.Read(ref requests);

    public void Dispose() => listener.Stop();

    private async Task Serve()
    {
        while (true)
        {
            Socket socket;
            try { socket = await listener.AcceptSocketAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so the loop can accept a repeated request at once and have it counted.
            _ = Task.Run(() => ResetAfterHead(socket));
        }
    }

    private void ResetAfterHead(Socket socket)
    {
        using (socket)
        {
            var buffer = new byte[4096];
            var head = new List<byte>();
            try
            {
                while (!EndsHead(head))
                {
                    int n = socket.Receive(buffer);
                    // The client closed before finishing its headers, so this does not count as a
                    // request.
                    if (n == 0) return;
                    head.AddRange(buffer.AsSpan(0, n).ToArray());
                }
            }
            catch (SocketException) { return; }
            // Counted before the close, so a client that has seen the drop finds its request in
            // the count.
            Interlocked.Increment(ref requests);
            // Lingering for zero seconds makes Close send a reset instead of an orderly end.
            if (abortive) socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }
    }

    private static bool EndsHead(List<byte> head)
    {
        // Searches all the bytes gathered so far, so an end mark split across two reads is still
        // found. With fewer than four bytes the loop does not run.
        for (int i = 3; i < head.Count; i++)
            if (head[i - 3] == '\r' && head[i - 2] == '\n' && head[i - 1] == '\r' && head[i] == '\n') return true;
        return false;
    }
}
