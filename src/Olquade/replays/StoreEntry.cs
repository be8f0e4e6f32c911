using System.Text.Json.Serialization;

namespace Olquade.Replays;

/// <summary>One value of the player's store: an int, a float or a text under its key.</summary>
public sealed record StoreEntry
{
    [JsonPropertyName("k")] public string Key { get; init; } = "";
    [JsonPropertyName("i")] public int? Int { get; init; }
    [JsonPropertyName("f")] public float? Float { get; init; }
    [JsonPropertyName("s")] public string? Text { get; init; }

    public void WriteTo(Engine.Storage.IPreferenceStore store)
    {
        if (Int is { } i) store.SetInt(Key, i);
        else if (Float is { } f) store.SetFloat(Key, f);
        else store.SetString(Key, Text ?? "");
    }
}
