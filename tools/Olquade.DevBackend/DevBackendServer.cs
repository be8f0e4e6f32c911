using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Olquade.Services;

namespace Olquade.DevBackend;

/// <summary>
/// The game backend for development: issues server ids, serves the configuration (the packaged one, or the
/// latest edited copy that passed <see cref="ConfigurationGate"/>), keeps every event the game posts, and shows
/// it all to the operator on a plain HTML page at "/".
/// </summary>
public sealed class DevBackendServer : IAsyncDisposable
{
    /// <summary>The largest event POST read; the game's are well under a kilobyte.</summary>
    public const int MaxEventBytes = 64 * 1024;

    /// <summary>How many events the operator page lists at a time.</summary>
    public const int PageEvents = 200;

    /// <summary>How many users the operator page lists at a time.</summary>
    public const int PageUsers = 100;

    // An edited configuration pasted into the page's form is URL-encoded, which can triple its size.
    private const long MaxRequestBytes = 3L * ConfigurationGate.MaxBytes + 64 * 1024;

    private readonly WebApplication app;
    private readonly object configurationGate = new();
    private readonly TimeProvider time;

    // Proves that a configuration form was sent from this backend's own page, not from another site the
    // operator's browser has open.
    private readonly string formToken = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
    private ServedConfiguration served;

    private DevBackendServer(WebApplication app, BackendStore store, ServedConfiguration served, TimeProvider time)
    {
        this.app = app;
        Store = store;
        this.served = served;
        this.time = time;
    }

    public BackendStore Store { get; }

    /// <summary>The base URL the game's <c>backendBaseUrl</c> points at, for example "http://127.0.0.1:5080".</summary>
    public string BaseUrl { get; private set; } = "";

    public ServedConfiguration Served
    {
        get { lock (configurationGate) return served; }
    }

    /// <summary>Checks the packaged configuration, opens the database and starts listening; writes one line
    /// saying where. A missing or broken packaged configuration throws <see cref="InvalidDataException"/>.</summary>
    public static async Task<DevBackendServer> StartAsync(BackendOptions options, TextWriter output, TimeProvider? time = null)
    {
        time ??= TimeProvider.System;
        if (!File.Exists(options.PackagedConfigurationPath))
            throw new InvalidDataException($"The configuration {options.PackagedConfigurationPath} is missing.");
        var packaged = await File.ReadAllTextAsync(options.PackagedConfigurationPath);
        if (ConfigurationGate.Faults(packaged) is [var fault, ..])
            throw new InvalidDataException($"The configuration {options.PackagedConfigurationPath} is broken: {fault}");
        ConfigurationCheck.Read(packaged, out var records);

        BackendStore store;
        try
        {
            store = new BackendStore(options.DatabasePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new IOException($"The database {options.DatabasePath} cannot be opened: {e.Message}", e);
        }
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Warnings only; a start that fails (a port in use) is told in one line by the caller, not a stack trace.
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning).AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            kestrel.Listen(options.Address, options.Port);
        });
        bool loopback = IPAddress.IsLoopback(options.Address);
        // On the loopback address only requests naming it are answered, so a web page the operator opens
        // elsewhere cannot reach this backend through a name that resolves to 127.0.0.1.
        builder.Services.AddHostFiltering(hosts => hosts.AllowedHosts = loopback ? ["127.0.0.1", "localhost", "[::1]"] : ["*"]);

        var app = builder.Build();
        var server = new DevBackendServer(app, store,
            store.LatestConfiguration() ?? new ServedConfiguration(0, packaged, records!.Value.Data.version, null), time);
        app.UseHostFiltering();
        server.MapEndpoints();
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
        server.BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        output.WriteLine(loopback
            ? $"Olquade development backend on {server.BaseUrl} (this machine only; --listen 0.0.0.0 opens it), data in {options.DatabasePath}"
            : $"Olquade development backend on {server.BaseUrl}, OPEN TO THE NETWORK, data in {options.DatabasePath}");
        return server;
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    /// <summary>Accepts a configuration when it has no fault: it becomes the next revision and is served from
    /// the next fetch on. Otherwise the faults, and the configuration served stays.</summary>
    public List<string> Submit(string text)
    {
        var faults = ConfigurationGate.Faults(text);
        if (faults.Count > 0) return faults;
        ConfigurationCheck.Read(text, out var records);
        lock (configurationGate) served = Store.AddConfiguration(text, records!.Value.Data.version, time.GetUtcNow().UtcDateTime);
        return faults;
    }

    public async ValueTask DisposeAsync()
    {
        await app.DisposeAsync();
        Store.Dispose();
    }

    private void MapEndpoints()
    {
        app.MapGet("/api/client/user/getId", (HttpRequest request) =>
        {
            if (CrossSite(request)) return CrossSiteRefusal;
            string Query(string name) => request.Query[name].ToString();
            var key = Query("randomKey");
            if (key.Length is 0 or > 64) return Reply(400, "randomKey must be 1 to 64 characters");
            string[] others = [Query("gaid"), Query("androidId"), Query("version")];
            if (others.Any(value => value.Length > EventForm.MaxValueLength)) return Reply(400, "a query value is too long");
            long id = Store.ServerIdFor(key, others[0], others[1], others[2], time.GetUtcNow().UtcDateTime);
            return Results.Text(JsonSerializer.Serialize(new { code = 0, msg = "success", data = id }), "application/json");
        });

        app.MapGet("/api/client/config", () => Results.Text(Served.Body, "application/json", Encoding.UTF8));

        app.MapPost("/api/client/log", async (HttpContext context) =>
        {
            if (CrossSite(context.Request)) return CrossSiteRefusal;
            context.Features.Get<IHttpMaxRequestBodySizeFeature>()!.MaxRequestBodySize = MaxEventBytes;
            if (!context.Request.HasFormContentType) return Reply(400, "the body is not a form");
            IFormCollection form;
            try
            {
                form = await context.Request.ReadFormAsync();
            }
            catch (BadHttpRequestException e)
            {
                return Reply(e.StatusCode, "the body cannot be read: " + e.Message);
            }
            catch (InvalidDataException e)
            {
                return Reply(400, "the body is not a form: " + e.Message);
            }
            var (record, fault) = EventForm.Read(form, time.GetUtcNow().UtcDateTime);
            if (record is null) return Reply(400, fault!);
            Store.AddEvent(record);
            return Reply(200, "success");
        });

        app.MapPut("/operator/config", async (HttpContext context) =>
        {
            // A browser sends a JSON body to another site only after asking it first, which this backend never
            // answers, so a PUT of JSON comes from a tool on this machine.
            if (context.Request.ContentType?.StartsWith("application/json", StringComparison.OrdinalIgnoreCase) != true)
                return Results.Text("Send the configuration as application/json.\n", "text/plain", statusCode: 415);
            var text = await ReadBoundedAsync(context.Request);
            if (text is null) return Results.Text(ConfigurationGate.TooLarge(context.Request.ContentLength ?? ConfigurationGate.MaxBytes + 1L) + "\n", "text/plain", statusCode: 413);
            var faults = Submit(text);
            return faults.Count == 0
                ? Results.Text($"Accepted: revision {Served.Revision} is served from now on.\n", "text/plain")
                : Results.Text("Refused; the configuration served stays as it was:\n" + string.Join("\n", faults) + "\n", "text/plain", statusCode: 400);
        });

        app.MapPost("/operator/config", async (HttpContext context) =>
        {
            if (!context.Request.HasFormContentType) return Page(400, OperatorPage.Notice("Refused: the body is not the page's form.", []));
            IFormCollection form;
            try
            {
                form = await context.Request.ReadFormAsync();
            }
            catch (Exception e) when (e is BadHttpRequestException or InvalidDataException)
            {
                return Page(400, OperatorPage.Notice("Refused: the form cannot be read.", []));
            }
            var token = Encoding.UTF8.GetBytes(form["token"].ToString());
            if (!CryptographicOperations.FixedTimeEquals(token, Encoding.UTF8.GetBytes(formToken)))
                return Page(403, OperatorPage.Notice("Refused: the form did not come from this backend's page. Reload the page and send it again.", []));
            var faults = Submit(form["config"].ToString());
            return faults.Count == 0
                ? Page(200, OperatorPage.Notice($"Accepted: revision {Served.Revision} is served from now on.", []))
                : Page(400, OperatorPage.Notice("Refused; the configuration served stays as it was:", faults));
        });

        app.MapGet("/", (HttpRequest request) =>
        {
            string? Filter(string name) => request.Query[name].ToString() is { Length: > 0 and <= EventForm.MaxValueLength } value ? value : null;
            string? user = Filter("user"), code = Filter("code");
            long? before = long.TryParse(request.Query["before"], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
            int usersPage = int.TryParse(request.Query["users"], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 1 ? n : 1;
            var (events, matching, newer, older) = Store.LatestEvents(user, code, PageEvents, before);
            int userCount = Store.CountUsers();
            usersPage = Math.Min(usersPage, Math.Max(1, (userCount + PageUsers - 1) / PageUsers));
            var users = Store.Users((usersPage - 1) * PageUsers, PageUsers);
            var view = new OperatorView(user, code, before, usersPage);
            return Page(200, OperatorPage.Render(Served, new(events, matching, newer, older), new(users, userCount, PageUsers), view, formToken));
        });
    }

    /// <summary>Whether a request carries a browser's marks of coming from another site's page: an Origin that is
    /// not this backend's own, or a Sec-Fetch-Site other than same-origin (or none, typed in the address bar). A
    /// page elsewhere could otherwise post events or make users here through the operator's browser; the game's
    /// own requests carry neither header.</summary>
    public static bool CrossSite(HttpRequest request)
    {
        var site = request.Headers["Sec-Fetch-Site"].ToString();
        if (site.Length > 0 && site is not ("same-origin" or "none")) return true;
        var origin = request.Headers.Origin.ToString();
        return origin.Length > 0 && !string.Equals(origin, $"{request.Scheme}://{request.Host}", StringComparison.OrdinalIgnoreCase);
    }

    private static IResult CrossSiteRefusal => Reply(403, "requests from another site's page are refused");

    private static IResult Reply(int status, string message) =>
        Results.Text(JsonSerializer.Serialize(new { code = status == 200 ? 0 : status, msg = message }), "application/json", statusCode: status);

    private static IResult Page(int status, string html) => Results.Text(html, "text/html", Encoding.UTF8, status);

    /// <summary>The body as text, or null when it is longer than a configuration the game reads.</summary>
    private static async Task<string?> ReadBoundedAsync(HttpRequest request)
    {
        if (request.ContentLength > ConfigurationGate.MaxBytes) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > ConfigurationGate.MaxBytes) return null;
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
