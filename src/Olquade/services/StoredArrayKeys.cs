using System.Globalization;

namespace Olquade.Services;

/// <summary>The stored key names of one array: the count's key (key + suffix) and element i's (that key + i in
/// decimal), each built once and kept, so writing and reading an array builds no text.</summary>
internal sealed class StoredArrayKeys
{
    private string[] elements = [];

    private StoredArrayKeys(string countKey) => Count = countKey;

    public string Count { get; }

    public string Element(int index)
    {
        if (index >= elements.Length)
        {
            int old = elements.Length;
            Array.Resize(ref elements, Math.Max(index + 1, old * 2));
            for (int i = old; i < elements.Length; i++) elements[i] = Count + i.ToString(CultureInfo.InvariantCulture);
        }
        return elements[index];
    }

    /// <summary>The names for <paramref name="key"/> in <paramref name="cache"/>, made on first use.</summary>
    public static StoredArrayKeys For(Dictionary<string, StoredArrayKeys> cache, string key, string suffix)
    {
        if (!cache.TryGetValue(key, out var keys)) cache[key] = keys = new StoredArrayKeys(key + suffix);
        return keys;
    }
}
