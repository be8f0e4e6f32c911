using System.Text.Json.Nodes;

namespace Olquade.Tests.Support;

/// <summary>The packaged configuration text, and copies of it with fields changed: <c>data</c> fields by name,
/// <c>init</c> fields by "init." + name (the <c>init</c> text is parsed, changed and written back).</summary>
internal static class PackagedConfiguration
{
    public static string Text => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "LocationData.json"));

    /// <summary>The packaged text with each named field set to its value; a null value removes the field.</summary>
    public static string With(params (string field, JsonNode? value)[] changes)
    {
        var root = JsonNode.Parse(Text)!.AsObject();
        var data = root["data"]!.AsObject();
        var init = JsonNode.Parse(data["init"]!.GetValue<string>())!.AsObject();
        foreach (var (field, value) in changes)
        {
            var (target, name) = field.StartsWith("init.") ? (init, field[5..]) : (data, field);
            if (value is null) target.Remove(name);
            else target[name] = value.DeepClone();
        }
        data["init"] = init.ToJsonString();
        return root.ToJsonString();
    }
}
