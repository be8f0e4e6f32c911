/*
 * Checks how HttpService reports replies, failures and timeouts, and what it writes to the log,
 * against small servers on the local machine. A finished request is first queued, and its callback
 * runs only when the queue is dispatched. Tests with a HeadlessHost dispatch by stepping frames,
 * while RunOne and Complete use a service of their own and call DispatchCompletions directly.
 * Either way WaitUntilQueued comes before the dispatch, because the reply arrives in real time and
 * not in frame time.
 */
using System.Diagnostics;
using System.Web;
using Olquade.Engine.Hosting;
using Olquade.Engine.Network;
using Olquade.Tests.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Network;

public sealed class HttpServiceTests
{
    [Fact]
    public void Get_delivers_the_body_once_and_only_inside_a_frame()
    {
        // The é in the body shows that text outside ASCII is decoded correctly.
        using var server = new LoopbackServer(_ => (200, "{\"data\": 42} é"));
        using var host = new HeadlessHost();
        var results = new List<HttpResult>();

        host.Scene.Http.Get(server.Url("/api/client/user/getId?gameCode=21001&gaid=ccc"), results.Add);
        // Waiting until the reply is queued gives the next assertion its meaning: the callback is
        // held back for a frame, not merely late.
        WaitUntilQueued(host.Scene.Http);
        Assert.Empty(results);

        host.StepFrames(1);
        var result = Assert.Single(results);
        Assert.Equal(new HttpResult(HttpResultKind.Ok, 200, "{\"data\": 42} é"), result);
        // Further frames would reveal a completion that is delivered twice.
        host.StepFrames(3);
        Assert.Single(results);
        Assert.Equal("/api/client/user/getId?gameCode=21001&gaid=ccc", Assert.Single(server.Received).PathAndQuery);
    }

    [Fact]
    public void PostForm_sends_fields_form_encoded_in_order_and_logs_only_their_names()
    {
        using var server = new LoopbackServer(_ => (200, "ok"));
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        HttpResult? result = null;
        // The values cover an empty field, the separators & and =, a space, a plus sign, a slash
        // and a letter outside ASCII, each of which breaks if the encoding is wrong.
        var fields = new List<KeyValuePair<string, string>>
        {
            new("userId", ""),
            new("sign", "s3cr3t value&x=1"),
            new("amount", "Rp 1.500/+é"),
            new("a", "z"),
        };

        host.Scene.Http.PostForm(server.Url("/api/ad_worth"), fields, r => result = r);
        WaitUntilQueued(host.Scene.Http);
        host.StepFrames(1);

        Assert.Equal(HttpResultKind.Ok, result!.Kind);
        var request = Assert.Single(server.Received);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        // The raw body is split by hand to check the order of the fields; the parsed form below is
        // used for the decoded values.
        Assert.Equal(["userId", "sign", "amount", "a"], request.Body.Split('&').Select(p => p.Split('=')[0]));
        var parsed = HttpUtility.ParseQueryString(request.Body);
        Assert.Equal("s3cr3t value&x=1", parsed["sign"]);
        Assert.Equal("Rp 1.500/+é", parsed["amount"]);
        Assert.Equal("", parsed["userId"]);
        Assert.Contains(log.Lines, l => l.Contains("/api/ad_worth") && l.Contains("userId, sign, amount, a"));
        // Fragments are searched for, so a value that is only partly logged also fails the test.
        Assert.DoesNotContain(log.Lines, l => l.Contains("s3cr3t") || l.Contains("1.500"));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public void An_error_status_is_an_http_error_with_its_code(int status)
    {
        using var server = new LoopbackServer(_ => (status, "server says no"));
        var result = RunOne(server.Url("/api/client/config?gameCode=21001"));

        Assert.Equal(HttpResultKind.HttpError, result.Kind);
        Assert.Equal(status, result.StatusCode);
        Assert.Contains(status.ToString(), result.Text);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        string url = $"http://127.0.0.1:{LoopbackServer.FreePort()}/api/client/log";
        var result = RunOne(url, post: true);

        Assert.Equal(HttpResultKind.NetworkError, result.Kind);
        // No reply came, so there is no HTTP status and the code stays 0.
        Assert.Equal(0, result.StatusCode);
        Assert.NotEmpty(result.Text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_dropped_connection_fails_the_request_after_one_send(bool post, bool abortive)
    {
        using var server = new ResettingServer(abortive);
        var result = RunOne(server.Url("/api/client/user/getId?gameCode=21001"), post);
        // The pause gives a repeated send time to reach the server before the requests are
        // counted.
        Thread.Sleep(200);

        Assert.Equal(HttpResultKind.NetworkError, result.Kind);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_reply_larger_than_the_limit_is_a_network_error_logged_in_one_short_line()
    {
        // One ASCII character is one byte in UTF-8, so this body is exactly one byte over the
        // limit.
        var huge = new string('x', HttpService.MaxReplyBytes + 1);
        using var server = new LoopbackServer(_ => (200, huge));
        using var log = new LogCapture();
        var result = RunOne(server.Url("/api/client/config?gameCode=21001"));

        Assert.Equal(HttpResultKind.NetworkError, result.Kind);
        // The bounds on the text and the log lines would fail if the huge body were copied into
        // either.
        Assert.True(result.Text.Length < 1000);
        Assert.All(log.Lines, l => Assert.True(l.Length < 400, l));
    }

    [Fact]
    public void A_request_slower_than_the_timeout_is_a_network_error()
    {
        // The answer waits until the request has given up, however late a busy machine fires the timeout.
        using var answered = new ManualResetEventSlim();
        using var server = new LoopbackServer(_ => { answered.Wait(TimeSpan.FromSeconds(30)); return (200, "late"); });
        using var http = new HttpService(TimeSpan.FromMilliseconds(200));
        var result = Complete(http, done => http.Get(server.Url("/slow"), done));
        // Releases the server's handler, which would otherwise hold its thread for up to 30
        // seconds.
        answered.Set();

        Assert.Equal(HttpResultKind.NetworkError, result.Kind);
        Assert.Contains("Timed out", result.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_url_from_the_settings_is_logged_escaped_and_cut_short(bool post)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The address holds an escape sequence, a line break followed by something that looks like
        // a log entry, and 70,000 filler characters. Logged unchanged, it would start a second,
        // forged line.
        var url = "\u001b[2J\n[error] forged line/" + new string('x', 70_000);
        var results = new List<HttpResult>();
        if (post) host.Scene.Http.PostForm(url, [new("a", "b")], results.Add);
        else host.Scene.Http.Get(url, results.Add);
        host.StepFrames(2);

        Assert.Equal(HttpResultKind.NetworkError, Assert.Single(results).Kind);
        Assert.NotEmpty(log.Lines);
        // A line break is a control character too, so this check also rules out an address that
        // spreads over several lines.
        Assert.All(log.Lines, l => Assert.True(l.Length < 1000 && !l.Any(char.IsControl), l));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    public void A_bad_url_completes_as_a_network_error_in_the_next_frame(string url)
    {
        using var host = new HeadlessHost();
        var results = new List<HttpResult>();
        host.Scene.Http.Get(url, results.Add);
        // Even an address that fails at once must not run the callback inside Get; callers can
        // rely on it coming later, in a frame.
        Assert.Empty(results);

        host.StepFrames(2);
        Assert.Equal(HttpResultKind.NetworkError, Assert.Single(results).Kind);
    }

    /// <summary>
    /// Sends one request through a service without a host and returns its result. The service is
    /// disposed on return, so nothing outlives the call.
    /// </summary>
    private static HttpResult RunOne(string url, bool post = false)
    {
        using var http = new HttpService();
        return Complete(http, done =>
        {
            if (post) http.PostForm(url, [new("gameCode", "21001")], done);
            else http.Get(url, done);
        });
    }

    /// <summary>
    /// The callback runs inside DispatchCompletions, so the result is set by the time that call
    /// returns. The start action must begin one request on the same service, or the wait runs into
    /// its deadline.
    /// </summary>
    private static HttpResult Complete(HttpService http, Action<Action<HttpResult>> start)
    {
        HttpResult? result = null;
        start(r => result = r);
        WaitUntilQueued(http);
        http.DispatchCompletions();
        return result!;
    }

    /// <summary>
    /// Polls until any completion is queued, without dispatching it. It does not tell requests
    /// apart, so it suits one outstanding request at a time.
    /// </summary>
    private static void WaitUntilQueued(HttpService http)
    {
        var clock = Stopwatch.StartNew();
        while (http.QueuedCompletions == 0)
        {
            // The deadline turns a lost completion into a failed test instead of an endless loop.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "no completion arrived");
            Thread.Sleep(5);
        }
    }
}
