using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Olquade.Engine.Network;

/// <summary>
/// HTTP GET and form POST on <see cref="HttpClient"/>. Requests run in the background; each completion is queued
/// and handed to its callback exactly once, on the main thread, when the frame loop calls
/// <see cref="DispatchCompletions"/> at the start of a frame. Each request is logged by its URL (escaped, cut short); a POST is logged
/// by its URL without query and the names of its fields, never their values. Each request is sent once: a
/// connection dropped before the answer fails it, where the stock handler would silently send it again.
/// </summary>
public sealed class HttpService : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest reply body read: every reply the game expects is a few kilobytes, so a larger one
    /// fails as a network error instead of filling memory, the log or the store.</summary>
    public const int MaxReplyBytes = 1 << 20;

    // Made on the first request: the HTTP stack takes some milliseconds to load, which a game without a backend
    // (or before its first request) need not spend at start-up.
    private readonly Lazy<HttpClient> client;
    private readonly ConcurrentQueue<(Action<HttpResult> callback, HttpResult result)> completions = new();

    public HttpService() : this(DefaultTimeout) { }

    public HttpService(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        client = new Lazy<HttpClient>(() =>
        {
            var made = new HttpClient(handler ?? SendOnceHandler());
            made.Timeout = timeout;
            made.MaxResponseContentBufferSize = MaxReplyBytes;
            return made;
        });
        Timeout = timeout;
    }

    public TimeSpan Timeout { get; }

    private static readonly HttpRequestOptionsKey<int[]> Connections = new("olquade.connections");

    /// <summary>A handler that never repeats a request. The stock pool sends a request again, up to three more
    /// times, when a connection closes before the answer starts; here no connection is reused and a second
    /// connection opened for the same request fails it instead.</summary>
    private static SocketsHttpHandler SendOnceHandler() => new()
    {
        PooledConnectionLifetime = TimeSpan.Zero,
        ConnectCallback = async (context, cancel) =>
        {
            var request = context.InitialRequestMessage;
            if (!request.Options.TryGetValue(Connections, out var opened))
                request.Options.Set(Connections, opened = new int[1]);
            if (++opened[0] > 1)
                throw new HttpRequestException("The connection closed before the answer; the request is not sent again.");
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(context.DnsEndPoint, cancel).ConfigureAwait(false);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };

    /// <summary>Completions that arrived and wait for the next frame.</summary>
    internal int QueuedCompletions => completions.Count;

    private int unanswered;

    /// <summary>Requests sent whose answer (or failure) has not arrived yet (for tests and tools); any thread.</summary>
    public int Unanswered => Volatile.Read(ref unanswered);

    public void Get(string url, Action<HttpResult> onDone)
    {
        Log.Info($"HTTP GET {LogText.Excerpt(url, 400)}");
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), onDone);
    }

    /// <summary>POSTs the fields form-encoded (application/x-www-form-urlencoded), in the order given.</summary>
    public void PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<HttpResult> onDone)
    {
        var list = fields.ToList();
        Log.Info($"HTTP POST {LogText.Excerpt(WithoutQuery(url), 400)} fields: {LogText.Excerpt(string.Join(", ", list.Select(f => f.Key)))}");
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(list) }, onDone);
    }

    /// <summary>Runs the callbacks of the completions queued so far, in arrival order. Called by the frame loop.</summary>
    internal void DispatchCompletions()
    {
        // Only what is queued now: a completion arriving meanwhile waits for the next frame.
        for (int n = completions.Count; n > 0 && completions.TryDequeue(out var done); n--)
            Deliver(done.callback, done.result);
    }

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }

    private void Send(string url, Func<HttpRequestMessage> makeRequest, Action<HttpResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Interlocked.Increment(ref unanswered);
        HttpRequestMessage request;
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                throw new ArgumentException("not an http or https URL");
            request = makeRequest();
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or InvalidOperationException)
        {
            Finish(url, onDone, new HttpResult(HttpResultKind.NetworkError, 0, $"Bad URL: {e.Message}"));
            return;
        }
        _ = RunAsync(url, request, onDone);
    }

    private async Task RunAsync(string url, HttpRequestMessage request, Action<HttpResult> onDone)
    {
        HttpResult result;
        try
        {
            using (request)
            using (var response = await client.Value.SendAsync(request).ConfigureAwait(false))
            {
                int code = (int)response.StatusCode;
                result = response.IsSuccessStatusCode
                    ? new HttpResult(HttpResultKind.Ok, code, await response.Content.ReadAsStringAsync().ConfigureAwait(false))
                    : new HttpResult(HttpResultKind.HttpError, code, $"HTTP {code} {response.ReasonPhrase ?? ((HttpStatusCode)code).ToString()}");
            }
        }
        catch (TaskCanceledException)
        {
            result = new HttpResult(HttpResultKind.NetworkError, 0, $"Timed out after {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            result = new HttpResult(HttpResultKind.NetworkError, 0, e.InnerException?.Message is { } inner ? $"{e.Message} ({inner})" : e.Message);
        }
        Finish(url, onDone, result);
    }

    private void Finish(string url, Action<HttpResult> onDone, HttpResult result)
    {
        if (!result.IsOk) Log.Warn($"HTTP {LogText.Excerpt(WithoutQuery(url), 400)} failed: {LogText.Excerpt(result.Text)}");
        completions.Enqueue((onDone, result));
        Interlocked.Decrement(ref unanswered);
    }

    /// <summary>Runs a callback; with the current scene catching errors, a throwing callback is logged, not fatal.</summary>
    private static void Deliver(Action<HttpResult> callback, HttpResult result)
    {
        if (Scene.Scene.Current?.CatchErrors != true) { callback(result); return; }
        try { callback(result); }
        catch (Exception e) { Log.Error("An HTTP completion failed", e); }
    }

    private static string WithoutQuery(string url)
    {
        int q = url.IndexOfAny(['?', '#']);
        return q < 0 ? url : url[..q];
    }
}
