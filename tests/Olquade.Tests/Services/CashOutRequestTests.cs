/*
 * Points the composed game's cash-out client at a loopback HTTP server and inspects the requests
 * that arrive there. Game builds and starts the scene with fixed credentials, HttpWait collects
 * the requests and splits them into ordered fields, and ExpectedSignature works out the signature
 * independently of the client for comparison. The log is redirected into a list for the length of
 * a test, both to look for leaked credentials and to learn when an answer or failure has come in.
 * Game time moves only when the host is stepped, while the network runs in real time, so waits on
 * the server combine frames with short sleeps. The encoding, nonce and timestamp rules are also
 * tested directly on VexoServerManager's static methods.
 */
using System.Security.Cryptography;
using System.Text;
using Olquade.Engine;
using Olquade.Services;
using Olquade.Tests.Data;
using Olquade.Tests.Engine.Network;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Services;

/// <summary>The cash-out client's signed requests on the composed game, read back from a real HTTP server on
/// 127.0.0.1. Signatures are recomputed here from the signing rules with the framework's own percent-encoding.</summary>
public sealed class CashOutRequestTests : IDisposable
{
    /// <summary>
    /// Key, secret and device id mix upper and lower case, so a signature made without lower-casing
    /// would not match the expected one.
    /// </summary>
    private const string AppKey = "AbCdEf0123456789";
    private const string Secret = "SeCrEt0123456789abcdefABCDEF4567";
    private const string DeviceId = "af-Device.7";
    private readonly List<string> lines = new();
    private readonly Action<string> previousSink;

    /// <summary>
    /// The log sink is shared by the process. It is replaced before a game is built, so start-up
    /// lines are caught too, and Dispose must put the earlier one back or later tests would write
    /// into this list.
    /// </summary>
    public CashOutRequestTests() => previousSink = Log.SetSink(lines.Add);

    public void Dispose() => Log.SetSink(previousSink);

    private static GameSceneFixture Game(LoopbackServer server, bool waitForIds = false, TimeSpan? httpTimeout = null, int cash = 0)
    {
        var f = new GameSceneFixture(waitForIds: waitForIds, cashOut: (server.Url(""), AppKey, Secret, "AppLovin-MAX"), httpTimeout: httpTimeout,
            beforeBuild: () => SaveDataManger.SetInt(Config.cash_number, cash));
        // The id is set before the start, so the client can find it from the first frame on.
        f.Host.Attribution.DeviceId = DeviceId;
        return f.Started();
    }

    /// <summary>MD5 (upper-case hexadecimal) of the lower-cased pairs joined with "&amp;", values percent-encoded
    /// by the framework, with the secret appended.</summary>
    private static string ExpectedSignature(IEnumerable<(string name, string value)> fields, string secret)
    {
        string joined = string.Join("&", fields.Select(f => f.name + "=" + Uri.EscapeDataString(f.value)));
        // Lower-casing comes last and covers the secret as well. EscapeDataString writes "+" as
        // %2B, which becomes %2b here; letters outside ASCII are already escapes by then, so their
        // case still counts.
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes((joined + secret).ToLowerInvariant()));
        return string.Concat(digest.Select(b => b.ToString("X2")));
    }

    /// <summary>
    /// The signature must be the last field and cover all fields before it. The app key is itself a
    /// sent field, so the body is searched for the secret alone, but the log for both, in any
    /// letter case.
    /// </summary>
    private void AssertSignedAndSecretKept(List<(string name, string value)> fields, ReceivedRequest request)
    {
        Assert.Equal("signature", fields[^1].name);
        Assert.Equal(ExpectedSignature(fields.Take(fields.Count - 1), Secret), fields[^1].value);
        Assert.DoesNotContain(Secret, request.Body, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(lines, l => l.Contains(Secret, StringComparison.OrdinalIgnoreCase) || l.Contains(AppKey, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d")]
    [InlineData("")]
    public void TheLoginCarriesItsFieldsInSigningOrderWithTheSignatureLast(string advertisingId)
    {
        using var server = new LoopbackServer(_ => (200, "{\"code\":0}"));
        using var f = Game(server, waitForIds: true);
        f.Net.gaidAction(advertisingId);
        f.Net.aidAction("android-1");
        // At 4.5 seconds after the ids the login must still be unsent.
        f.Host.Step(4.5f);
        Assert.DoesNotContain(server.Received, r => r.PathAndQuery == VexoServerManager.LoginPath);
        // The login is expected half a second from now. The time is worked out before waiting,
        // because the wait moves the game clock; the check below allows one second either way.
        long expectedTime = (long)(f.Host.Clock.UtcNow.AddSeconds(0.5) - DateTime.UnixEpoch).TotalSeconds;

        var login = HttpWait.ForRequests(f.Host, server, 1).Single(r => r.PathAndQuery == VexoServerManager.LoginPath);
        var fields = HttpWait.Fields(login);
        // The fields stand in alphabetical order, except that app_key and signature close the
        // list. The order is part of the signed text, so a moved field changes the signature.
        Assert.Equal(["af_id", "bundle_id", "idfa", "nonce", "timestamp", "version", "app_key", "signature"], fields.Select(x => x.name));
        var value = fields.ToDictionary(x => x.name, x => x.value);
        Assert.Equal(DeviceId, value["af_id"]);
        Assert.Equal("com.brivanto.olquade", value["bundle_id"]);
        Assert.Equal(advertisingId, value["idfa"]);
        // The alphabet leaves out 0, 1, i, j and o.
        Assert.Matches("^[2-9a-hk-np-z]{6}$", value["nonce"]);
        Assert.InRange(long.Parse(value["timestamp"]), expectedTime - 1, expectedTime + 1);
        Assert.Equal("1", value["version"]);
        Assert.Equal(AppKey, value["app_key"]);
        AssertSignedAndSecretKept(fields, login);
        // The joined text is logged with the app key masked; an empty value is its name and "=" alone.
        var signing = Assert.Single(lines, l => l.Contains("/api/login signing:"));
        Assert.Contains("&app_key=***", signing);
        // An empty advertising id keeps its place in the signed text; dropping the pair would give
        // another signature.
        if (advertisingId.Length == 0) Assert.Contains("&idfa=&nonce=", signing);
        // The answer comes back over the network: wait for it in wall time, not in a count of fast frames.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!lines.Any(l => l.Contains("/api/login answered:")) && DateTime.UtcNow < deadline)
        {
            f.Host.StepFrames(1);
            Thread.Sleep(2);
        }
        Assert.Single(lines, l => l.Contains("/api/login answered: {\"code\":0}"));
    }

    [Fact]
    public void TheLoginWaitsForTheAttributionIdWithoutLimit()
    {
        using var server = new LoopbackServer(_ => (200, "ok"));
        using var f = Game(server, waitForIds: true);
        f.Host.Attribution.DeviceId = "";
        f.Net.gaidAction("gaid");
        f.Net.aidAction("aid");
        f.Host.Step(21f);
        // A request sent too early would travel in real time, so the server gets a moment to
        // receive it before the test claims there was none.
        Thread.Sleep(100);
        f.Host.StepFrames(2);
        Assert.Empty(server.Received);
        f.Host.Attribution.DeviceId = DeviceId;
        f.Host.Step(5f);
        // Single also shows that the long wait has not piled up several logins.
        var login = HttpWait.ForRequests(f.Host, server, 1).Single();
        Assert.Equal(DeviceId, HttpWait.Fields(login)[0].value);
    }

    [Fact]
    public void AnAdWorthReportIsSignedOverEncodedValuesAndAsciiLetterCaseDoesNotChangeTheSignature()
    {
        using var server = new LoopbackServer(_ => (200, "ok"));
        using var f = Game(server);
        var manager = VexoServerManager.instance!;
        // Sent in one frame: same nonce and timestamp, so only the letter case differs.
        manager.adWorth(new ImpressionData { placement = "Level+2 Ünï", format = "REWARDED", revenue = 0.0125 }, 3);
        // Only ASCII letters differ between the two. "Ünï" is the same in both, since Ü is signed
        // as %c3%9c but ü as %c3%bc, which lower-casing cannot make equal.
        manager.adWorth(new ImpressionData { placement = "LEVEL+2 Ünï", format = "rewarded", revenue = 0.0125 }, 3);
        f.Host.Step(1.1f);
        // Field 2 is impression_data. False sorts before true, so the report with the upper-case
        // REWARDED comes first.
        var reports = HttpWait.ForRequests(f.Host, server, 2).Where(r => r.PathAndQuery == VexoServerManager.AdWorthPath)
            .OrderBy(r => HttpWait.Fields(r)[2].value.Contains("rewarded")).ToList(); // the two may arrive in either order
        Assert.Equal(2, reports.Count);

        var fields = HttpWait.Fields(reports[0]);
        Assert.Equal(["af_id", "bundle_id", "impression_data", "mediation", "nonce", "timestamp", "type", "app_key", "signature"],
            fields.Select(x => x.name));
        var value = fields.ToDictionary(x => x.name, x => x.value);
        Assert.Equal("{\"placement\":\"Level+2 Ünï\",\"format\":\"REWARDED\",\"revenue\":0.0125}", value["impression_data"]);
        Assert.Equal("applovin-max", value["mediation"]);
        Assert.Equal("3", value["type"]);
        AssertSignedAndSecretKept(fields, reports[0]);
        // The signatures agree although the next check finds the sent texts different: case is
        // lowered for signing, not in the field itself.
        Assert.Equal(fields[^1].value, HttpWait.Fields(reports[1])[^1].value);
        Assert.NotEqual(value["impression_data"], HttpWait.Fields(reports[1])[2].value);
    }

    /// <summary>
    /// Letters, digits and _ ~ - . pass unchanged with their case kept. Other characters are
    /// written as their UTF-8 bytes, so Ü becomes the two escapes %c3%9c and a space %20 rather
    /// than "+".
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Az09_~-.", "Az09_~-.")]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2b1")]
    [InlineData("Ü", "%c3%9c")]
    [InlineData("a/b?c=d&e", "a%2fb%3fc%3dd%26e")]
    public void ValuesArePercentEncodedByteByByteInLowerCase(string value, string encoded) =>
        Assert.Equal(encoded, VexoServerManager.UrlEncode(value));

    [Fact]
    public void ANonceIsSixCharactersOfTheLowerCasedAlphabet()
    {
        var start = new DateTime(2026, 12, 24, 18, 0, 0, DateTimeKind.Local);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            // The nonce depends on the time passed in. Steps of 7919 ticks are under a
            // millisecond, so close moments must mostly differ too; up to nine repeats in 200 are
            // accepted.
            string nonce = VexoServerManager.getRandomNonce(start.AddTicks(i * 7919L));
            Assert.Matches("^[2-9a-hk-np-z]{6}$", nonce);
            seen.Add(nonce);
        }
        Assert.True(seen.Count > 190, "different times give different nonces");
        // Two requests built at the same instant share a nonce, on which the letter-case test
        // above relies.
        Assert.Equal(VexoServerManager.getRandomNonce(start), VexoServerManager.getRandomNonce(start));
    }

    /// <summary>
    /// Fractions are cut towards zero: .999 does not round up, and half a second before 1970 gives
    /// 0, where rounding down would give -1. AdjustToUniversal keeps the result independent of the
    /// machine's time zone.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00Z", "0")]
    [InlineData("2026-12-24T18:00:00.999Z", "1798135200")]
    [InlineData("1969-12-31T23:59:59.5Z", "0")]
    public void TheTimestampIsWholeUnixSecondsTruncated(string utc, string expected) =>
        Assert.Equal(expected, VexoServerManager.ToUnixTime(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal)));

    /// <summary>
    /// One row answers with an error status, the other gives no answer within the client's
    /// half-second limit.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(0, true)]
    public void AFailedOrHangingRequestChangesNoBalanceAndIsLoggedOnce(int status, bool hang)
    {
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackServer(_ =>
        {
            // The handler holds its answer until the test releases it, or for ten seconds at most,
            // well past the client's limit.
            if (hang) release.Wait(TimeSpan.FromSeconds(10));
            return (status, "broken");
        });
        using var f = Game(server, httpTimeout: TimeSpan.FromSeconds(0.5), cash: 777);
        VexoServerManager.instance!.adWorth(new ImpressionData { placement = "p", format = "f", revenue = 1 }, 1);
        f.Host.Step(1.1f);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!lines.Any(l => l.Contains("/api/ad_worth failed")) && DateTime.UtcNow < deadline)
        {
            f.Host.StepFrames(1);
            Thread.Sleep(5);
        }
        // Extra frames give a second failure line or a late answer the chance to show up before
        // the counts are taken.
        f.Host.StepFrames(10);
        // Released only now, so that the server was silent all through the wait; the handler can
        // then finish before the server is disposed.
        release.Set();
        Assert.Single(lines, l => l.Contains("/api/ad_worth failed"));
        Assert.DoesNotContain(lines, l => l.Contains("/api/ad_worth answered"));
        Assert.Equal(777, SaveDataManger.GetInt(Config.cash_number));
    }
}
