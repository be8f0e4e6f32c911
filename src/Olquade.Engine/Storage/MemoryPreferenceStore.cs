/*
 * Implements the store over one dictionary of boxed values, where a value's runtime type decides
 * which getter can see it. Writes show at once, and Commit only counts its calls.
 */
namespace Olquade.Engine.Storage;

/// <summary>A preference store held in memory only, for tools and tests that need no file.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new();

    /// <summary>
    /// A live view rather than a snapshot: later writes and deletes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, object> Entries => values;
    public int CommitCount { get; private set; }

    /// <summary>
    /// A key holding another type reads as the default: after SetFloat("a", 1f), GetInt("a", 5)
    /// gives 5, though HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Commit() => CommitCount++;
}
