using System.Security.Cryptography;
using Olquade.Engine.Storage;

namespace Olquade.Engine.Platform.Desktop;

/// <summary>
/// The desktop's stand-ins for the ids a phone gives: the advertising id, the Android id and the attribution
/// SDK's device id. Each is made once per data folder from random bytes (nothing is read from the machine) and
/// kept in the preference store, so the player is the same player at every start on that folder.
/// </summary>
public sealed class DesktopIdentity
{
    public const string AdvertisingIdKey = "desktop_gaid";
    public const string AndroidIdKey = "desktop_android_id";
    public const string AttributionIdKey = "desktop_af_id";

    private DesktopIdentity(string advertisingId, string androidId, string attributionId)
    {
        AdvertisingId = advertisingId;
        AndroidId = androidId;
        AttributionId = attributionId;
    }

    /// <summary>A version-4 UUID in lower case, as an advertising id is written.</summary>
    public string AdvertisingId { get; }

    /// <summary>Sixteen lower-case hexadecimal digits, as an Android id is written.</summary>
    public string AndroidId { get; }

    /// <summary>Thirteen digits, a hyphen and nineteen digits, as the attribution SDK writes its device id.</summary>
    public string AttributionId { get; }

    /// <summary>The ids kept in <paramref name="store"/>; any that is missing or not of its form is made anew and
    /// written back (committed with the store's next commit).</summary>
    public static DesktopIdentity Load(IPreferenceStore store) => new(
        Kept(store, AdvertisingIdKey, IsAdvertisingId, () => Guid.NewGuid().ToString("D")),
        Kept(store, AndroidIdKey, IsAndroidId, () => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))),
        Kept(store, AttributionIdKey, IsAttributionId, () => Digits(13) + "-" + Digits(19)));

    private static string Kept(IPreferenceStore store, string key, Func<string, bool> wellFormed, Func<string> make)
    {
        var id = store.GetString(key);
        if (wellFormed(id)) return id;
        id = make();
        store.SetString(key, id);
        return id;
    }

    private static string Digits(int count)
    {
        var digits = new char[count];
        for (int i = 0; i < count; i++) digits[i] = (char)('0' + RandomNumberGenerator.GetInt32(i == 0 ? 1 : 0, 10));
        return new string(digits);
    }

    private static bool IsAdvertisingId(string id) =>
        id.Length == 36 && Guid.TryParseExact(id, "D", out _) && id == id.ToLowerInvariant();

    private static bool IsAndroidId(string id) => id.Length == 16 && id.All(char.IsAsciiHexDigitLower);

    private static bool IsAttributionId(string id) =>
        id.Length == 33 && id[13] == '-' && id.Remove(13, 1).All(char.IsAsciiDigit);
}
