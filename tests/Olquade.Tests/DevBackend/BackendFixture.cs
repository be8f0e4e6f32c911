using Olquade.Composition;
using Olquade.DevBackend;
using Olquade.Engine.Hosting;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Tests.DevBackend;

/// <summary>
/// The development backend on a free loopback port with its database in a fresh folder, an HTTP client for it,
/// and the composed game started against it on a given preference store.
/// </summary>
internal sealed class BackendFixture : IAsyncDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("olquade-backend-").FullName;
    public readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    public readonly StringWriter StartOutput = new();

    private BackendFixture() { }

    public DevBackendServer Server { get; private set; } = null!;

    public BackendOptions Options => new() { Port = 0, DatabasePath = Path.Combine(Folder, BackendOptions.DatabaseFileName) };

    public static async Task<BackendFixture> StartAsync()
    {
        var fixture = new BackendFixture();
        fixture.Server = await DevBackendServer.StartAsync(fixture.Options, fixture.StartOutput);
        return fixture;
    }

    /// <summary>Stops the backend and starts it again on the same database (and another free port).</summary>
    public async Task RestartAsync()
    {
        await Server.DisposeAsync();
        Server = await DevBackendServer.StartAsync(Options, StartOutput);
    }

    public string Url(string pathAndQuery) => Server.BaseUrl + pathAndQuery;

    public Task<HttpResponseMessage> Get(string pathAndQuery) => Http.GetAsync(Url(pathAndQuery));

    public async Task<string> Page(string query = "") => await Http.GetStringAsync(Url("/" + query));

    public async Task<(int status, string body)> PutConfiguration(string text, string contentType = "application/json")
    {
        using var response = await Http.PutAsync(Url("/operator/config"), new StringContent(text, System.Text.Encoding.UTF8, contentType));
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<(int status, string body)> PostEvent(IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var response = await Http.PostAsync(Url("/api/client/log"), new FormUrlEncodedContent(fields));
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Starts the composed game on the store against this backend and runs it until its start-up
    /// requests (the server id when it has none, then the configuration) have been answered. The host is the
    /// caller's to dispose. Installations started in the same second need different seeds for different user keys.</summary>
    public HeadlessHost StartGame(IPreferenceStore store, int seed = 1)
    {
        var host = new HeadlessHost(store, seed: seed);
        GameScene.Build(host.Scene, new GameSettings { BackendBaseUrl = Server.BaseUrl });
        host.StepFrames(1);
        Assert.True(NetInfoMgr.instance!.ready);
        StepUntil(host, () => NetWorkManager.GetInstance().GetNetWorkGetListCount() == 0, "the start-up requests to be answered");
        return host;
    }

    /// <summary>Steps frames until the condition holds (real sockets: bounded in wall time).</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.StepFrames(1);
            Thread.Sleep(2);
        }
        Assert.True(condition(), "timed out waiting for " + what);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Http.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
