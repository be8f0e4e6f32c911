using System.Numerics;
using Olquade.Engine;
using Olquade.Engine.Storage;

namespace Olquade.Services;

/// <summary>
/// Static facade over the preference store. Adds bool, array, vector and quaternion encodings on top of the
/// store's int, float and text entries. Nothing is cached: every read goes to the store, every write is immediate.
/// Only the stored key names of bools and arrays are built once and kept.
/// </summary>
public static class SaveDataManger
{
    private const string BoolSuffix = "Bool";
    private const string IntArraySuffix = "IntArray";
    private const string FloatArraySuffix = "FloatArray";
    private const string StringArraySuffix = "StringArray";

    /// <summary>The longest array any stored list can be: the board holds at most 60 cubes and its links, and no
    /// other list of the game holds more than a few hundred entries. A larger count is damage, not data.</summary>
    public const int MaxArrayLength = 1000;

    private static IPreferenceStore? store;

    // Main thread only, like the store.
    private static readonly Dictionary<string, string> boolKeys = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, StoredArrayKeys> intArrays = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, StoredArrayKeys> floatArrays = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, StoredArrayKeys> stringArrays = new(StringComparer.Ordinal);

    /// <summary>The store every operation uses; the game scene sets it (<see cref="Use"/>).</summary>
    public static IPreferenceStore Store
    {
        get => store ?? throw new InvalidOperationException("SaveDataManger.Store has not been set.");
        set => store = value;
    }

    /// <summary>Uses the scene's store until the scene is disposed, which lets it go again.</summary>
    public static void Use(Engine.Scene.Scene scene)
    {
        var own = scene.Store;
        store = own;
        scene.Disposed += () =>
        {
            if (store == own) store = null;
        };
    }

    public static void SetBool(string key, bool value) => Store.SetString(BoolKey(key), value ? "True" : "False");

    /// <summary>Reads "True"/"False" in any letter case, blanks ignored; anything else, or nothing, is false.</summary>
    public static bool GetBool(string key) => bool.TryParse(Store.GetString(BoolKey(key)), out var value) && value;

    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static string GetString(string key) => Store.GetString(key) ?? "";

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static int GetInt(string key) => Store.GetInt(key);

    public static void SetIntArray(string key, ReadOnlySpan<int> values) =>
        WriteArray(StoredArrayKeys.For(intArrays, key, IntArraySuffix), values, static (k, v) => Store.SetInt(k, v));

    public static int[] GetIntArray(string key) => ReadArray(StoredArrayKeys.For(intArrays, key, IntArraySuffix), k => Store.GetInt(k));

    public static void SetFloatArray(string key, ReadOnlySpan<float> values) =>
        WriteArray(StoredArrayKeys.For(floatArrays, key, FloatArraySuffix), values, static (k, v) => Store.SetFloat(k, v));

    public static float[] GetFloatArray(string key) => ReadArray(StoredArrayKeys.For(floatArrays, key, FloatArraySuffix), k => Store.GetFloat(k));

    public static void SetStringArray(string key, ReadOnlySpan<string> values) =>
        WriteArray(StoredArrayKeys.For(stringArrays, key, StringArraySuffix), values, static (k, v) => Store.SetString(k, v));

    public static string[] GetStringArray(string key) =>
        ReadArray(StoredArrayKeys.For(stringArrays, key, StringArraySuffix), k => Store.GetString(k) ?? "");

    public static void SetVector2(string key, Vector2 value)
    {
        Store.SetFloat(key + "Vector2X", value.X);
        Store.SetFloat(key + "Vector2Y", value.Y);
    }

    public static Vector2 GetVector2(string key) =>
        new(Store.GetFloat(key + "Vector2X"), Store.GetFloat(key + "Vector2Y"));

    public static void SetVector3(string key, Vector3 value)
    {
        Store.SetFloat(key + "Vector3X", value.X);
        Store.SetFloat(key + "Vector3Y", value.Y);
        Store.SetFloat(key + "Vector3Z", value.Z);
    }

    public static Vector3 GetVector3(string key) =>
        new(Store.GetFloat(key + "Vector3X"), Store.GetFloat(key + "Vector3Y"), Store.GetFloat(key + "Vector3Z"));

    public static void SetQuaternion(string key, Quaternion value)
    {
        Store.SetFloat(key + "QuaternionX", value.X);
        Store.SetFloat(key + "QuaternionY", value.Y);
        Store.SetFloat(key + "QuaternionZ", value.Z);
        Store.SetFloat(key + "QuaternionW", value.W);
    }

    public static Quaternion GetQuaternion(string key) =>
        new(Store.GetFloat(key + "QuaternionX"), Store.GetFloat(key + "QuaternionY"),
            Store.GetFloat(key + "QuaternionZ"), Store.GetFloat(key + "QuaternionW"));

    // Elements first, then the count, so a count never names elements that were not written.
    // A shorter array written over a longer one leaves the old tail in the store; it is never read.
    // The writers are static lambdas, made once, so a write makes no garbage.
    private static void WriteArray<T>(StoredArrayKeys keys, ReadOnlySpan<T> values, Action<string, T> write)
    {
        for (var i = 0; i < values.Length; i++) write(keys.Element(i), values[i]);
        Store.SetInt(keys.Count, values.Length);
    }

    // A count of zero, an absent count or a damaged negative one all read as an empty array; so does a count no
    // list of the game can reach, which would otherwise allocate gigabytes and freeze the game.
    private static T[] ReadArray<T>(StoredArrayKeys keys, Func<string, T> read)
    {
        var count = Store.GetInt(keys.Count);
        if (count <= 0)
            return [];
        if (count > MaxArrayLength)
        {
            Log.Warn($"Stored array '{keys.Count}' claims {count} elements, more than any list holds ({MaxArrayLength}); it reads as empty.");
            return [];
        }
        var result = new T[count];
        for (var i = 0; i < count; i++)
            result[i] = read(keys.Element(i));
        return result;
    }

    private static string BoolKey(string key)
    {
        if (!boolKeys.TryGetValue(key, out var stored)) boolKeys[key] = stored = key + BoolSuffix;
        return stored;
    }
}
