/*
 * Runs the backend client alone on a headless host against a loopback server, and checks its
 * requests, what it stores and when it lets the game start. Start() builds host and client; a
 * restart is played by disposing the host and starting another on the same preference store.
 * Frames must be stepped for anything to happen, and because answers come over real sockets, the
 * waits are bounded in wall time. Several tests first wait for a response to be dealt with and
 * only then check that nothing was changed.
 */
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Services;
using Olquade.Tests.Data;
using Olquade.Tests.Engine.Network;
using Olquade.Tests.Support;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Services;

public class BackendClientTests
{
    /// <summary>
    /// A playable configuration marked by its own interval, used both as the server's answer and as
    /// a stored copy that can be recognised.
    /// </summary>
    private static readonly string ConfigBody = PackagedConfiguration.With(("init.interval", "20"));

    /// <summary>
    /// The caller disposes the host. No server means an empty base URL and so no requests; a store
    /// passed in can outlive the host and serve the next start.
    /// </summary>
    private static (HeadlessHost host, NetInfoMgr net) Start(LoopbackServer? server, IPreferenceStore? store = null, bool hostIds = false)
    {
        var host = new HeadlessHost(store);
        // Comes before the client is added, so that the client finds this host's saved data and
        // not an earlier test's.
        SaveDataManger.Use(host.Scene);
        // The settings are made while the component is being added, so they are in place before
        // the first frame.
        var net = new GameObject("NetInfoMgr", host.Scene).AddComponent<NetInfoMgr>(n =>
        {
            n.backendBaseUrl = server == null ? "" : server.Url("");
            n.hostDeliversIds = hostIds;
        });
        return (host, net);
    }

    /// <summary>Steps frames until the condition holds (real sockets: bounded in wall time).</summary>
    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.StepFrames(1);
            Thread.Sleep(2);
        }
        // Evaluated once more after the loop, so that running out of time fails here and not at a
        // later, less clear check.
        Assert.True(condition(), "timed out waiting for the responses");
    }

    /// <summary>
    /// The login path gets a numeric id; any other request gets the configuration.
    /// </summary>
    private static (int, string) Answer(ReceivedRequest r) =>
        r.PathAndQuery.StartsWith("/api/client/user/getId") ? (200, """{"code":0,"msg":"","data":4711}""") : (200, ConfigBody);

    [Fact]
    public void FirstStartGetsAServerIdThenTheConfiguration_SecondStartOnlyTheConfiguration()
    {
        using var server = new LoopbackServer(Answer);
        using var store = SqlitePreferenceStore.InMemory();
        var (host, net) = Start(server, store);
        host.StepFrames(1);
        // The game is ready after one frame, before any answer was awaited, so starting does not
        // depend on the network.
        Assert.True(net.ready);
        var first = HttpWait.ForRequests(host, server, 2);
        // Having received both requests does not mean the answers are stored, so this waits for
        // the stored values themselves.
        StepUntil(host, () => host.Store.GetString("online_data") != "" && host.Store.GetString("LocalServerId") != "");
        var login = first.Single(r => r.PathAndQuery.StartsWith("/api/client/user/getId")).PathAndQuery;
        var key = host.Store.GetString("LocalUserId");
        // At least five digits, the last three without a zero: 50123 fits, 50120 and 5012 do not.
        Assert.Matches("^[0-9]+[0-9][1-9]{3}$", key);
        // The whole query is compared, so the order of the parameters counts as well as their
        // values.
        Assert.Equal("/api/client/user/getId?gameCode=21001&channel=GooglePlay&version=1.0.0&randomKey=" + key +
                     "&gaid=ccc&androidId=ddd&packageName=com.brivanto.olquade", login);
        // The id arrives as a JSON number and is stored as text.
        Assert.Equal("4711", host.Store.GetString("LocalServerId"));
        Assert.NotEqual("", host.Store.GetString("init_time"));
        Assert.Equal(ConfigBody, host.Store.GetString("online_data"));
        Assert.Contains(first, r => r.PathAndQuery == "/api/client/config?gameCode=21001&channel=GooglePlay&version=1.0.0");
        host.Dispose();

        // A fresh server, so its list holds requests of the second start only.
        using var server2 = new LoopbackServer(Answer);
        var (host2, _) = Start(server2, store);
        host2.StepFrames(1);
        var second = HttpWait.ForRequests(host2, server2, 1);
        // A few more frames give an unwanted login request the chance to appear before the list is
        // checked.
        host2.StepFrames(5);
        Assert.All(server2.Received, r => Assert.StartsWith("/api/client/config", r.PathAndQuery));
        host2.Dispose();
    }

    [Fact]
    public void AFailedLoginKeepsTheUserKeyForTheNextTry_AndANonRecordBodyIsNotStored()
    {
        using var failing = new LoopbackServer(r => r.PathAndQuery.StartsWith("/api/client/user") ? (500, "down") : (200, ConfigBody));
        using var store = SqlitePreferenceStore.InMemory();
        var log = new LogCapture();
        var (host, _) = Start(failing, store);
        host.StepFrames(1);
        HttpWait.ForRequests(host, failing, 2);
        // The stored configuration shows that one request is done; the empty list shows that the
        // failed login has been dealt with too.
        StepUntil(host, () => host.Store.GetString("online_data") != "" && NetWorkManager.GetInstance().GetNetWorkGetListCount() == 0);
        log.Dispose();
        var key = host.Store.GetString("LocalUserId");
        Assert.Equal("", host.Store.GetString("LocalServerId"));
        // The failure is one line, not one per layer the result passes through.
        Assert.Single(log.Lines, line => line.Contains("/api/client/user/getId") && !line.StartsWith("[info] HTTP GET"));
        host.Dispose();

        // Valid JSON, but a string where an object is needed, so the status 200 alone must not
        // lead to a stored id.
        using var odd = new LoopbackServer(r => r.PathAndQuery.StartsWith("/api/client/user") ? (200, "\"not a record\"") : (200, ConfigBody));
        var (host2, _) = Start(odd, store);
        host2.StepFrames(1);
        var received = HttpWait.ForRequests(host2, odd, 2);
        StepUntil(host2, () => NetWorkManager.GetInstance().GetNetWorkGetListCount() == 0);
        // The key made at the first start is sent again. The closing & makes sure the whole key
        // matches and not just its beginning.
        Assert.Contains("randomKey=" + key + "&", received.Single(r => r.PathAndQuery.StartsWith("/api/client/user")).PathAndQuery);
        Assert.Equal("", host2.Store.GetString("LocalServerId"));
        host2.Dispose();
    }

    /// <summary>
    /// Either id alone must leave the game waiting; the second one starts it, exactly once and
    /// without another frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithHostIdsTheGameStartsOnceBothHaveArrivedInEitherOrder(bool advertisingFirst)
    {
        var (host, net) = Start(null, hostIds: true);
        int starts = 0;
        // Takes the place of the action that starts the game, so that starts can be counted.
        net.canvas = () => starts++;
        host.StepFrames(2);
        Assert.False(net.ready);
        if (advertisingFirst) net.gaidAction("G"); else net.aidAction("A");
        Assert.False(net.ready);
        if (advertisingFirst) net.aidAction("A"); else net.gaidAction("G");
        Assert.True(net.ready);
        Assert.Equal(1, starts);
        host.Dispose();
    }

    [Fact]
    public void WithoutABackendNoRequestIsMadeAndThePackagedConfigurationIsUsed()
    {
        var (host, net) = Start(null);
        host.StepFrames(2);
        Assert.True(net.ready);
        // With no server and nothing stored, these values can only come from the packaged
        // configuration.
        Assert.NotEmpty(net.InitData.numCreate);
        Assert.Equal(0, NetWorkManager.GetInstance().GetNetWorkGetListCount());
        host.Dispose();
    }

    [Fact]
    public void AnEmptyUrlGivesNeitherCallback()
    {
        var (host, _) = Start(null);
        bool called = false;
        // Success and failure set the same flag, so false at the end means that neither was
        // called.
        NetWorkManager.GetInstance().HttpGet("", _ => called = true, () => called = true);
        host.StepFrames(3);
        Assert.False(called);
        host.Dispose();
    }

    [Fact]
    public void AFetchedConfigurationWaitsForTheNextStart()
    {
        var fresh = PackagedConfiguration.With(("init.interval", "99"));
        using var server = new LoopbackServer(r => r.PathAndQuery.StartsWith("/api/client/user") ? (200, """{"data":1}""") : (200, fresh));
        using var store = SqlitePreferenceStore.InMemory();
        var (host, net) = Start(server, store);
        host.StepFrames(1);
        HttpWait.ForRequests(host, server, 2);
        StepUntil(host, () => host.Store.GetString("online_data") != "");
        // The new configuration is in the store by now, yet the running game keeps the values it
        // started with.
        Assert.NotEqual("99", net.InitData.interval);
        host.Dispose();

        // Started without a server, so the 99 can only come from the store.
        var (host2, net2) = Start(null, store);
        host2.StepFrames(1);
        Assert.Equal("99", net2.InitData.interval);
        host2.Dispose();
    }

    /// <summary>
    /// In turn: nothing, a web page, an error without data, a broken inner init text, a price that
    /// is no number, a text cut after 200 characters, and a packaged configuration swollen by 2
    /// &lt;&lt; 20 = 2,097,152 characters.
    /// </summary>
    public static TheoryData<string> FetchedBodiesThatAreNoConfiguration => new()
    {
        "",
        "<html>502 Bad Gateway</html>",
        """{"code":500,"msg":"maintenance"}""",
        """{"code":0,"data":{"version":"1.0.0","init":"{broken"}}""",
        PackagedConfiguration.With(("init.clock_price", "x")),
        PackagedConfiguration.Text[..200],
        PackagedConfiguration.With(("apple_pie", new string('a', 2 << 20))),
    };

    [Theory]
    [MemberData(nameof(FetchedBodiesThatAreNoConfiguration))]
    public void AFetchedBodyThatIsNoPlayableConfigurationDoesNotReplaceTheCache(string body)
    {
        // The login succeeds in each case, so only the configuration body differs.
        using var server = new LoopbackServer(r => r.PathAndQuery.StartsWith("/api/client/user") ? (200, """{"data":1}""") : (200, body));
        using var store = SqlitePreferenceStore.InMemory();
        // Stored before the start, so this start plays with it, and it is what a bad body must not
        // replace.
        store.SetString("online_data", ConfigBody);
        using var log = new Olquade.Tests.Engine.Storage.LogCapture();
        var (host, net) = Start(server, store);
        host.StepFrames(1);
        Assert.Equal("20", net.InitData.interval);
        HttpWait.ForRequests(host, server, 2);
        // A body may be turned down after it is read, or the request may fail outright; either log
        // line ends the wait. Without it the check below would pass before the answer had even
        // come.
        StepUntil(host, () => log.Lines.Any(l => l.Contains("fetched configuration is not kept") || (l.Contains("/api/client/config") && l.Contains("failed"))));
        Assert.Equal(ConfigBody, host.Store.GetString("online_data"));
        host.Dispose();
    }
}
