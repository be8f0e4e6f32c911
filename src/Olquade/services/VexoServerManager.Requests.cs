using System.Collections;
using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Time;

namespace Olquade.Services;

/// <summary>The signed requests to the cash-out service: the login with the advertising id, once per start, and
/// the ad-worth report of an impression. Each waits for the attribution id; answers are only logged, a failed
/// request is dropped.</summary>
public sealed partial class VexoServerManager
{
    public const string LoginPath = "/api/login";
    public const string AdWorthPath = "/api/ad_worth";
    private const float LoginWaitSeconds = 5f;
    private const float AdWorthWaitSeconds = 1f;

    /// <summary>Logs the player in at the service with the advertising id (sent when the attribution id is known).</summary>
    public void login(string idfa) => StartRoutine(WhenAttributed(LoginWaitSeconds, afId => Post(LoginPath,
    [
        new("af_id", afId),
        new("bundle_id", BundleId),
        new("idfa", idfa),
        new("nonce", Nonce()),
        new("timestamp", Timestamp()),
        new("version", ConfigValue.ToInt(version).ToString(CultureInfo.InvariantCulture)),
        new("app_key", appkey),
    ])));

    /// <summary>Reports an ad impression's revenue to the service.</summary>
    public void adWorth(ImpressionData impression_data, int type) => StartRoutine(WhenAttributed(AdWorthWaitSeconds, afId => Post(AdWorthPath,
    [
        new("af_id", afId),
        new("bundle_id", BundleId),
        new("impression_data", impression_data.ToJson()),
        new("mediation", mediation),
        new("nonce", Nonce()),
        new("timestamp", Timestamp()),
        new("type", type.ToString(CultureInfo.InvariantCulture)),
        new("app_key", appkey),
    ])));

    /// <summary>Waits <paramref name="seconds"/>, again and again until the attribution id is known, then sends.</summary>
    private static IEnumerator WhenAttributed(float seconds, Action<string> send)
    {
        string id;
        do
        {
            yield return new WaitSeconds(seconds);
            id = AttributionId;
        } while (id.Length == 0);
        send(id);
    }

    private string Nonce() => getRandomNonce(Scene.Services.Clock.Now);

    private string Timestamp() => ToUnixTime(Scene.Services.Clock.UtcNow);

    /// <summary>Signs the parameters, adds "signature" last and posts them all as form fields.</summary>
    private void Post(string path, List<KeyValuePair<string, string>> parameters)
    {
        if (baseUrl.Length == 0)
        {
            Log.Info($"No cash-out URL is set: {path} is not sent.");
            return;
        }
        string joined = Join(parameters);
        // The joined text carries the app key, a secret: the log shows it masked.
        Log.Info($"cash-out {path} signing: " + (appkey.Length == 0 ? joined : joined.Replace("app_key=" + UrlEncode(appkey), "app_key=***")));
        parameters.Add(new("signature", Signature(joined, secret_key)));
        NetWorkManager.GetInstance().HttpPost(baseUrl.TrimEnd('/') + path, parameters,
            result => Log.Info($"cash-out {path} answered: {LogText.Excerpt(result.Text)}"), null);
    }
}
