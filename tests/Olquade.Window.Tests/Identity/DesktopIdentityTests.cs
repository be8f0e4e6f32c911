using System.Net;
using System.Security.Cryptography;
using System.Text;
using Olquade.App;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Storage;
using Olquade.Tests.Engine.Network;

namespace Olquade.Window.Tests.Identity;

/// <summary>
/// The desktop game as the app composes it, started twice on one data folder with a cash-out service listening
/// on 127.0.0.1: the player keeps one identity, and each start logs in at the service with it, signed.
/// </summary>
public sealed class DesktopIdentityTests : IDisposable
{
    private const string AppKey = "Ab12Cd34Ef56Gh78";
    private const string Secret = "Zy98Xw76Vu54Ts32Rq10Po98Nm76Lk54";
    private readonly string dataDir = Directory.CreateTempSubdirectory("olquade-identity-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [Fact]
    public void Two_starts_on_one_data_folder_are_one_player_and_each_sends_a_signed_login()
    {
        using var service = new CashOutService();
        var first = StartAndLogIn(service);
        var second = StartAndLogIn(service);

        var (userId, login) = first;
        Assert.Equal(userId, second.userId);
        Assert.Equal(login, second.login);
        Assert.Matches("^[1-9][0-9]{12}-[0-9]{19}$", userId);
        Assert.Equal(userId, login["af_id"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", login["idfa"]);
        Assert.NotEqual("ccc", login["idfa"]);

        // Another data folder is another player.
        var otherDir = Path.Combine(dataDir, "other");
        Directory.CreateDirectory(otherDir);
        using var other = new SqlitePreferenceStore(otherDir);
        Assert.NotEqual(userId, DesktopIdentity.Load(other).AttributionId);
    }

    [Fact]
    public void An_id_of_the_wrong_form_in_the_store_is_made_anew_and_a_good_one_is_kept()
    {
        var store = SqlitePreferenceStore.InMemory();
        store.SetString(DesktopIdentity.AdvertisingIdKey, "ccc");
        store.SetString(DesktopIdentity.AndroidIdKey, "0123456789abcdef");
        var identity = DesktopIdentity.Load(store);
        Assert.NotEqual("ccc", identity.AdvertisingId);
        Assert.Equal(identity.AdvertisingId, store.GetString(DesktopIdentity.AdvertisingIdKey));
        Assert.Equal("0123456789abcdef", identity.AndroidId);
        Assert.Equal(identity.AttributionId, DesktopIdentity.Load(store).AttributionId);
    }

    /// <summary>Composes the desktop game on the data folder, runs it until its login reaches the service, and
    /// returns the withdraw window's user id (the attribution id) with the login's checked fields.</summary>
    private (string userId, Dictionary<string, string> login) StartAndLogIn(CashOutService service)
    {
        int before = service.Logins.Count;
        using var store = new SqlitePreferenceStore(dataDir);
        var settings = new AppSettings { CashOutBaseUrl = service.BaseUrl, CashOutAppKey = AppKey, CashOutSecretKey = Secret };
        using var scene = DesktopScene.Create(settings, store, audio: null);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The login waits 5 s of game time for the attribution id, then goes over a real socket.
        for (int frame = 0; service.Logins.Count == before && DateTime.UtcNow < deadline; frame++)
        {
            scene.RunFrame(1 / 60f);
            if (frame > 300) Thread.Sleep(2);
        }
        scene.Shutdown();
        Assert.True(service.Logins.Count == before + 1, "one login reached the cash-out service");
        var fields = service.Logins[^1];
        Assert.Equal(["af_id", "bundle_id", "idfa", "nonce", "timestamp", "version", "app_key", "signature"], fields.Select(f => f.name));
        Assert.Equal(Signature(fields.SkipLast(1), Secret), fields[^1].value);
        var values = fields.ToDictionary(f => f.name, f => f.value);
        Assert.Equal(AppKey, values["app_key"]);
        Assert.Equal("com.brivanto.olquade", values["bundle_id"]);
        // Fields that change per request are left out of the comparison between starts.
        values.Remove("nonce");
        values.Remove("timestamp");
        values.Remove("signature");
        return (scene.Services.Attribution.DeviceId, values);
    }

    /// <summary>The service's rule: name=value pairs in order, each value's UTF-8 bytes kept when an ASCII letter,
    /// digit or one of "_~-." and else written %xx in lower case, joined with "&amp;"; the secret appended; all
    /// lower-cased; MD5 in upper-case hexadecimal.</summary>
    private static string Signature(IEnumerable<(string name, string value)> fields, string secret)
    {
        var text = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(name).Append('=');
            foreach (byte b in Encoding.UTF8.GetBytes(value))
            {
                bool kept = b is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z'
                    or (byte)'_' or (byte)'~' or (byte)'-' or (byte)'.';
                if (kept) text.Append((char)b);
                else text.Append('%').Append(b.ToString("x2"));
            }
        }
        text.Append(secret);
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(text.ToString().ToLowerInvariant()));
        return Convert.ToHexString(digest);
    }

    /// <summary>A cash-out service on 127.0.0.1 that keeps the form fields of every login it is sent.</summary>
    private sealed class CashOutService : IDisposable
    {
        private readonly LoopbackServer server = new(_ => (200, ""));

        public string BaseUrl => server.Url("");

        public List<List<(string name, string value)>> Logins =>
            server.Received.Where(r => r is { Method: "POST", PathAndQuery: "/api/login" })
                .Select(r => r.Body.Split('&').Select(Field).ToList()).ToList();

        public void Dispose() => server.Dispose();

        private static (string name, string value) Field(string pair)
        {
            var parts = pair.Split('=', 2);
            return (WebUtility.UrlDecode(parts[0]), WebUtility.UrlDecode(parts[1]));
        }
    }
}
