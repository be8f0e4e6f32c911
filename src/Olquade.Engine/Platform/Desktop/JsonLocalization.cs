using System.Text.Json;

namespace Olquade.Engine.Platform.Desktop;

/// <summary>
/// Label texts from a packaged JSON table, one object of key to text per language, keyed by the language's
/// English name: <c>{ "English": { "score": "Score {value}" }, "Indonesian": { ... } }</c>. A key missing in
/// the chosen language falls back to English, then to the key itself; {name} is replaced by the named parameter.
/// </summary>
public sealed class JsonLocalization : ILocalization, ISwitchableLanguage
{
    public const string Fallback = "English";
    private readonly Dictionary<string, Dictionary<string, string>> languages;
    private TableLocalization table = null!;

    public JsonLocalization(string? json, string language)
    {
        languages = Parse(json);
        Use(language);
    }

    public void Use(string language)
    {
        Language = language;
        var merged = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in new[] { Fallback, language })
            if (languages.TryGetValue(name, out var texts))
                foreach (var (key, text) in texts) merged[key] = text;
        table = new TableLocalization(merged);
    }

    /// <summary>The table from the packaged text asset <paramref name="assetName"/>.</summary>
    public static JsonLocalization FromAssets(Assets.AssetLibrary assets, string language, string assetName = "Localization") =>
        new(assets.LoadText(assetName), language);

    public string Language { get; private set; } = Fallback;

    public string Get(string key, IReadOnlyDictionary<string, object>? parameters = null) => table.Get(key, parameters);

    // Read through the document model: the reflection serializer's first use costs the start-up some 20 ms.
    private static Dictionary<string, Dictionary<string, string>> Parse(string? json)
    {
        var languages = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json)) return languages;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Null) return languages;
            foreach (var language in document.RootElement.EnumerateObject())
            {
                var texts = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var entry in language.Value.EnumerateObject())
                    texts[entry.Name] = entry.Value.GetString() ?? throw new JsonException($"'{entry.Name}' holds no text.");
                languages[language.Name] = texts;
            }
            return languages;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warn($"Localization table is not valid JSON ({LogText.Excerpt(e.Message)}); labels show their keys.");
            return new();
        }
    }
}
