using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Olquade.Engine;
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
        JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)JsonOptions.GetTypeInfo(typeof(T)))
        ?? throw new JsonException($"The {typeof(T).Name} text is null.");

    /// <summary>
    /// The active configuration: the cached "online_data" when its version is the app's own and it passes
    /// <see cref="ConfigurationCheck"/>, otherwise the packaged "LocationData" text. A cached copy of another
    /// version is passed over silently; one of this version that cannot be read or fails the check is set aside
    /// with one log line naming its first fault, so a bad download never makes a start unplayable. A packaged
    /// text that is broken throws <see cref="InvalidDataException"/> naming the file.
    /// </summary>
    public static (ServerData NetServerData, Init InitData) ChooseConfiguration(
        IPreferenceStore store, string appVersion, string? packagedLocationData)
    {
        if (TryReadCached(store.GetString(OnlineDataKey), appVersion) is { } cached)
            return cached;

        return ReadPackaged(packagedLocationData);
    }

    /// <summary>Why a fetched configuration body must not replace the cache, or null when it may: the body must
    /// be a configuration record that passes <see cref="ConfigurationCheck"/>.</summary>
    public static string? FetchedFault(string body) => ConfigurationCheck.Faults(body).FirstOrDefault();

    /// <summary>The first packaged data file the game cannot start with (missing, unreadable or, for the
    /// configuration and the catalogues, failing their checks) as one line naming it, or null when all are sound. Reading them all
    /// also readies the JSON readers, whose first use costs some 20 ms, so the start-up runs it on a worker.</summary>
    public static string? InstallProblem(Func<string, string?> loadText, string language, Func<string, bool> hasText)
    {
        string? Load(string asset) => hasText(asset) ? loadText(asset) : null;
        try
        {
            ReadPackaged(Load(LocationDataAsset));
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        var taskAsset = DailyRewardAssetName(language, hasText);
        return ListProblem(ShopDataAsset, Load, text => CatalogueCheck.Fault(ParsePackageList(text)))
               ?? ListProblem(taskAsset, Load, text => CatalogueCheck.Fault(ParseDailyBonusList(text)));
    }

    private static string? ListProblem(string asset, Func<string, string?> loadText, Func<string, string?> fault)
    {
        if (loadText(asset) is not { } text) return Missing(asset).Message;
        try
        {
            return fault(text) is { } found ? $"The packaged data file {asset} is broken: {found}" : null;
        }
        catch (JsonException e)
        {
            return $"The packaged data file {asset} cannot be read: {LogText.Excerpt(e.Message, 160)}";
        }
    }

    /// <summary>The packaged configuration's records, or null when the text is missing or fails its check (the
    /// choice at start-up then names the fault).</summary>
    public static (ServerData NetServerData, Init InitData)? PackagedOrNull(string? packagedLocationData) =>
        packagedLocationData != null && ConfigurationCheck.Read(packagedLocationData, out var records).Count == 0 ? records : null;

    private static (ServerData, Init) ReadPackaged(string? packagedLocationData)
    {
        if (packagedLocationData is null) throw Missing(LocationDataAsset);
        var faults = ConfigurationCheck.Read(packagedLocationData, out var records);
        if (faults.Count > 0)
            throw new InvalidDataException($"The packaged data file {LocationDataAsset} is broken: {faults[0]}");
        return records!.Value;
    }

    private static InvalidDataException Missing(string asset) => new($"The packaged data file {asset} is missing.");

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
        var faults = ConfigurationCheck.Read(cachedText, out var records);
        var version = records?.Data.version ?? VersionOf(cachedText);
        if (version != null && (version.Length == 0 || version != appVersion))
            return null;
        if (faults.Count > 0)
        {
            Log.Warn($"The cached configuration is set aside and the packaged one plays: {faults[0]}.");
            return null;
        }
        return records;
    }

    /// <summary>The version of a configuration text whose records cannot all be read, when its envelope can.</summary>
    private static string? VersionOf(string text)
    {
        try
        {
            return Parse<RootData>(text).data?.version;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
