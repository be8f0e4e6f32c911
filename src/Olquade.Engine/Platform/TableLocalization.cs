namespace Olquade.Engine.Platform;

/// <summary>Label texts from a key-to-text table; {name} in a text is replaced by the named parameter.
/// A key with no text comes back as the key itself.</summary>
public sealed class TableLocalization(IReadOnlyDictionary<string, string>? table = null) : ILocalization
{
    private readonly IReadOnlyDictionary<string, string> table = table ?? new Dictionary<string, string>();

    public string Get(string key, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var text = table.TryGetValue(key, out var t) ? t : key;
        if (parameters == null) return text;
        foreach (var (name, value) in parameters)
            text = text.Replace("{" + name + "}", Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
        return text;
    }
}
