using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Olquade.Engine;

namespace Olquade.App;

/// <summary>
/// Builds the settings in three layers: the settings file, then OLQUADE_* environment variables, then the
/// command line (--data-dir, --dev). Bad input fails with <see cref="InvalidDataException"/> naming the key,
/// never quoting a secret; text from the file or the environment is quoted cut short and escaped, as one line.
/// </summary>
public static class SettingsLoader
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "OLQUADE_";

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings file beside the executable, used when no --settings is given.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <param name="environmentNames">The names of the environment's variables: an OLQUADE_ one that names no
    /// setting is one warning line.</param>
    public static AppSettings Load(CommandLine options, Func<string, string?> environment, IEnumerable<string>? environmentNames = null)
    {
        var settings = options.SettingsPath != null ? ReadFile(options.SettingsPath)
            : File.Exists(DefaultPath) ? ReadFile(DefaultPath)
            : new AppSettings();
        ApplyEnvironment(settings, environment);
        foreach (var name in environmentNames ?? [])
        {
            if (!name.StartsWith(EnvironmentPrefix, StringComparison.Ordinal) || SettingNames.Contains(name)) continue;
            Log.Warn($"The environment variable {LogText.Excerpt(name, 60)} names no setting; it is ignored.");
        }
        if (options.DataDir != null) settings.DataDir = options.DataDir;
        if (options.Dev) settings.Dev = true;
        if (settings.DataDir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            throw new InvalidDataException("dataDir: the folder name holds a character no path can hold (a NUL or control character).");
        return settings;
    }

    /// <summary>Reads a settings file; a missing file given on purpose is an error. Keys match the settings'
    /// names in any letter case; an unknown key or a value of the wrong kind is an error naming the key.</summary>
    /// <remarks>Read through the document model rather than the reflection serializer, which costs the start-up
    /// some 40 ms for this one small object.</remarks>
    public static AppSettings ReadFile(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"Settings file '{path}' not found.");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Settings file '{path}' is not valid: {LogText.Excerpt(e.Message)}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"Settings file '{path}' holds no settings object.");
            var settings = new AppSettings();
            foreach (var entry in root.EnumerateObject())
            {
                var property = AppSettings.Properties.FirstOrDefault(p => p.Name.Equals(entry.Name, StringComparison.OrdinalIgnoreCase))
                    ?? throw new InvalidDataException($"Settings file '{path}' is not valid: '{LogText.Excerpt(entry.Name, 60)}' is not a setting.");
                var value = FromJson(property, entry.Value);
                if (value == null || !Holds(property, value))
                    throw new InvalidDataException($"Settings file '{path}' is not valid: '{LogText.Excerpt(entry.Name, 60)}' must be {KindOf(property)}"
                                                   + (value == null ? "." : $", not {Quoted(property, value)}."));
                property.SetValue(settings, value);
            }
            return settings;
        }
    }

    private static object? FromJson(PropertyInfo property, JsonElement value)
    {
        var type = property.PropertyType;
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (type == typeof(bool)) return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (type == typeof(int)) return value.TryGetInt32(out var i) ? i : null;
        if (type == typeof(double)) return value.TryGetDouble(out var d) ? d : null;
        return null;
    }

    /// <summary>The kind of value a setting takes, with its range or form where it has one.</summary>
    private static string KindOf(PropertyInfo property)
    {
        var type = property.PropertyType;
        if (property.GetCustomAttribute<BoundsAttribute>() is { } bounds) return bounds.Describe(whole: type == typeof(int));
        if (property.IsDefined(typeof(WebAddressAttribute))) return WebAddressAttribute.Description;
        return type == typeof(string) ? "a text" : type == typeof(bool) ? "true or false" : type == typeof(int) ? "a whole number" : "a number";
    }

    /// <summary>Whether a value of the setting's type is also in its range and of its form.</summary>
    private static bool Holds(PropertyInfo property, object value)
    {
        if (property.GetCustomAttribute<BoundsAttribute>() is { } bounds) return bounds.Holds(Convert.ToDouble(value, CultureInfo.InvariantCulture));
        if (property.IsDefined(typeof(WebAddressAttribute))) return WebAddressAttribute.Holds((string)value);
        return true;
    }

    /// <summary>A refused value as a refusal shows it: a number plainly, a text quoted, cut short and escaped.</summary>
    private static string Quoted(PropertyInfo property, object value) => value is string text
        ? $"'{LogText.Excerpt(text, 60)}'"
        : Convert.ToString(value, CultureInfo.InvariantCulture)!;

    private static readonly HashSet<string> SettingNames = AppSettings.Properties.Select(p => EnvironmentName(p.Name)).ToHashSet();

    /// <summary>The environment variable that overrides a setting: OLQUADE_ and the name in upper snake case.</summary>
    public static string EnvironmentName(string propertyName)
    {
        var name = new StringBuilder(EnvironmentPrefix);
        for (int i = 0; i < propertyName.Length; i++)
        {
            if (i > 0 && char.IsUpper(propertyName[i])) name.Append('_');
            name.Append(char.ToUpperInvariant(propertyName[i]));
        }
        return name.ToString();
    }

    private static void ApplyEnvironment(AppSettings settings, Func<string, string?> environment)
    {
        foreach (var property in AppSettings.Properties)
        {
            var name = EnvironmentName(property.Name);
            var text = environment(name);
            if (text == null) continue;
            var value = Parse(property, name, text.Trim());
            if (!Holds(property, value))
                throw new InvalidDataException($"{name}: '{LogText.Excerpt(text.Trim(), 60)}' is not {KindOf(property)}.");
            property.SetValue(settings, value);
        }
    }

    private static object Parse(PropertyInfo property, string name, string text)
    {
        var type = property.PropertyType;
        if (type == typeof(string)) return text;
        if (type == typeof(bool))
        {
            switch (text.ToLowerInvariant())
            {
                case "1" or "true" or "yes" or "on": return true;
                case "0" or "false" or "no" or "off" or "": return false;
            }
        }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        throw new InvalidDataException($"{name}: '{LogText.Excerpt(text, 60)}' is not {KindOf(property)}.");
    }
}
