using Olquade.Engine.Storage;

namespace Olquade.Tests.Support;

/// <summary>
/// In-memory preference store for tests. One namespace for all three value types; reading a key as a type it
/// does not hold gives the default, as the durable store does. <see cref="Entries"/> exposes the raw entries.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> entries = new();

    public IReadOnlyDictionary<string, object> Entries => entries;

    public int GetInt(string key, int defaultValue = 0) => entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => entries[key] = value;
    public void SetFloat(string key, float value) => entries[key] = value;
    public void SetString(string key, string value) => entries[key] = value;
    public bool HasKey(string key) => entries.ContainsKey(key);
    public void DeleteKey(string key) => entries.Remove(key);
    public void DeleteAll() => entries.Clear();
    public void Commit() { }
}
