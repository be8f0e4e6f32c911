using System.Collections.Concurrent;
using System.Net;

namespace Olquade.Engine.Network;

/// <summary>
/// HTTP GET and form POST on <see cref="HttpClient"/>. Requests run in the background; each completion is queued
/// and handed to its callback exactly once, on the main thread, when the frame loop calls
/// <see cref="DispatchCompletions"/> at the start of a frame. Each request is logged by its URL; a POST is logged
/// by its URL without query and the names of its fields, never their values.
/// </summary>
public sealed class HttpService : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    // Made on the first request: the HTTP stack takes some milliseconds to load, which a game without a backend
    // (or before its first request) need not spend at start-up.
    private readonly Lazy<HttpClient> client;
    private readonly ConcurrentQueue<(Action<HttpResult> callback, HttpResult result)> completions = new();

    public HttpService() : this(DefaultTimeout) { }

    public HttpService(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        client = new Lazy<HttpClient>(() =>
        {
            var made = handler == null ? new HttpClient() : new HttpClient(handler);
            made.Timeout = timeout;
            return made;
        });
        Timeout = timeout;
    }

    public TimeSpan Timeout { get; }

    /// <summary>Completions that arrived and wait for the next frame.</summary>
    internal int QueuedCompletions => completions.Count;

    public void Get(string url, Action<HttpResult> onDone)
    {
        Log.Info($"HTTP GET {url}");
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), onDone);
    }

    /// <summary>POSTs the fields form-encoded (application/x-www-form-urlencoded), in the order given.</summary>
    public void PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<HttpResult> onDone)
    {
        var list = fields.ToList();
        Log.Info($"HTTP POST {WithoutQuery(url)} fields: {string.Join(", ", list.Select(f => f.Key))}");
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
        // A failure is the caller's to report, once, with what it means for the game.
        completions.Enqueue((onDone, result));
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
