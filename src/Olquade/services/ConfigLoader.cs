using System.Text.Json;
using Olquade.Engine.Storage;

namespace Olquade.Services;

/// <summary>
/// Reads the configuration records from JSON by member name and chooses the active configuration at start-up.
/// </summary>
public static class ConfigLoader
{
    public const string LocationDataAsset = "LocationData";
    public const string ShopDataAsset = "ShopData";
    public const string DailyRewardDataAsset = "DailyRewardData";

    /// <summary>Store key of the last fetched remote configuration body.</summary>
    public const string OnlineDataKey = "online_data";

    /// <summary>Fields by exact name, unknown keys skipped, numbers accepted where texts are expected and back.</summary>
    public static JsonSerializerOptions JsonOptions => ConfigJsonContext.Default.Options;

    /// <summary>Parses one record or array; malformed text throws <see cref="JsonException"/>.</summary>
    public static T Parse<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, JsonOptions) ?? throw new JsonException($"The {typeof(T).Name} text is null.");

    /// <summary>
    /// The active configuration: the cached "online_data" when its version is the app's own and it parses
    /// (its <c>init</c> included), otherwise the packaged "LocationData" text. A cache that cannot be read counts
    /// as a version mismatch, so a damaged download never stops the game from starting. A packaged text that
    /// cannot be read throws.
    /// </summary>
    public static (ServerData NetServerData, Init InitData) ChooseConfiguration(
        IPreferenceStore store, string appVersion, string packagedLocationData)
    {
        if (TryReadCached(store.GetString(OnlineDataKey), appVersion) is { } cached)
            return cached;

        return ReadPackaged(packagedLocationData);
    }

    /// <summary>Readies the JSON readers by reading the packaged configuration once and dropping it: their first
    /// use costs some 20 ms, which the start-up spends on a worker thread while the window opens instead of in
    /// the first frame. Safe on any thread; a broken text is left for the real read to report.</summary>
    public static void WarmUp(string packagedLocationData)
    {
        try
        {
            ReadPackaged(packagedLocationData);
        }
        catch (JsonException)
        {
        }
    }

    private static (ServerData, Init) ReadPackaged(string packagedLocationData)
    {
        var packaged = Parse<RootData>(packagedLocationData).data
            ?? throw new JsonException("The packaged configuration has no data.");
        return (packaged, Parse<Init>(packaged.init));
    }

    public static PackageData[] ParsePackageList(string shopDataText) => Parse<PackageData[]>(shopDataText);

    public static DailyBonusData[] ParseDailyBonusList(string dailyRewardText) => Parse<DailyBonusData[]>(dailyRewardText);

    /// <summary>"DailyRewardData_" + language when that asset exists, else "DailyRewardData".</summary>
    public static string DailyRewardAssetName(string language, Func<string, bool> assetExists)
    {
        var localised = DailyRewardDataAsset + "_" + language;
        return assetExists(localised) ? localised : DailyRewardDataAsset;
    }

    private static (ServerData, Init)? TryReadCached(string? cachedText, string appVersion)
    {
        if (string.IsNullOrEmpty(cachedText))
            return null;
        try
        {
            var data = Parse<RootData>(cachedText).data;
            if (data is null || data.version.Length == 0 || data.version != appVersion)
                return null;
            return (data, Parse<Init>(data.init));
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
