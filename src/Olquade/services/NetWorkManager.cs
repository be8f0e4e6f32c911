/*
 * Sends HTTP requests through the scene's HTTP client and keeps a record of each one in a pending
 * list until it completes. HttpGet and HttpPost both add a record, then hand over a completion
 * handler. That handler runs the record's success or failure callback and takes the record off its
 * list, whose length the count methods report.
 */
using Olquade.Engine;
using Olquade.Engine.Network;

namespace Olquade.Services;

/// <summary>
/// Runs GET and form POST requests and calls back exactly once when each completes: success with the finished
/// request (whose body text the caller reads), or failure on an HTTP error status or a network error.
/// </summary>
public sealed class NetWorkManager : MonoSingleton<NetWorkManager>
{
    public readonly List<NetWorkGetObject> NetWorkGetList = new();
    public readonly List<NetWorkPostObject> NetWorkPostList = new();

    public int GetNetWorkGetListCount() => NetWorkGetList.Count;
    public int GetNetWorkPostListCount() => NetWorkPostList.Count;

    public void HttpGet(string url, Action<HttpResult>? success, Action? fail)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warn("HttpGet called with an empty URL; nothing was sent.");
            return;
        }
        var request = new NetWorkGetObject { Url = url, GetSuccess = success, GetFail = fail };
        NetWorkGetList.Add(request);
        Scene.Http.Get(url, result =>
        {
            // Removed before the callbacks run, so a callback that reads the GET count no longer
            // sees this request.
            NetWorkGetList.Remove(request);
            if (result.IsOk) request.GetSuccess?.Invoke(result);
            else
            {
                Log.Warn($"GET {LogText.Excerpt(url, 400)} failed: {LogText.Excerpt(result.Text)}");
                request.GetFail?.Invoke();
            }
        });
    }

    public void HttpPost(string url, IEnumerable<KeyValuePair<string, string>> form, Action<HttpResult>? success, Action? fail)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warn("HttpPost called with an empty URL; nothing was sent.");
            return;
        }
        // ToList walks the caller's sequence once, so later additions to that sequence do not
        // reach the record.
        var request = new NetWorkPostObject { URL = url, Form = form.ToList(), PostSuccess = success, PostFail = fail };
        NetWorkPostList.Add(request);
        Scene.Http.PostForm(url, request.Form, result =>
        {
            if (result.IsOk) request.PostSuccess?.Invoke(result);
            else
            {
                Log.Warn($"POST {LogText.Excerpt(UrlWithoutQuery(url), 400)} failed: HTTP {result.StatusCode}");
                request.PostFail?.Invoke();
            }
            NetWorkPostList.Remove(request);
        });
    }

    /// <summary>
    /// Cuts at the first question mark, so "/a?x=1" is logged as "/a"; without one IndexOf gives -1
    /// and the URL stays whole.
    /// </summary>
    private static string UrlWithoutQuery(string url)
    {
        int q = url.IndexOf('?');
        return q < 0 ? url : url[..q];
    }
}
