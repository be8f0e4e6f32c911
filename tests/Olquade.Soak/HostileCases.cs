using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Soak;

/// <summary>
/// Hostile values (0, -1, huge, empty, null, a value of the wrong kind, missing) put in place of one field of the
/// packaged configuration, or of one stored key of a sound store, at a time. A field is named as a path: a member
/// of the configuration's <c>data</c> record by its name ("relax_interval"), one of its <c>init</c> record by
/// "init." + its name, an element of a list by its index ("init.numCreate[0].m").
/// </summary>
public static class HostileCases
{
    public enum Value { Zero, MinusOne, Huge, Empty, Null, WrongKind, Missing }

    /// <summary>The store file's kinds of row.</summary>
    private const long KindInt = 0, KindFloat = 1, KindText = 2;

    public static readonly Value[] Values = Enum.GetValues<Value>();

    public static string PackagedConfiguration =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", ConfigLoader.LocationDataAsset + ".json"));

    /// <summary>Every field of the packaged configuration: the members of <c>data</c>, <c>init</c> itself, the
    /// members of <c>init</c>, and the first element of each list with its own members.</summary>
    public static List<string> ConfigurationFields(string packaged)
    {
        var (data, init) = Split(packaged);
        var fields = data.Select(m => m.Key).Where(k => k != "init").ToList();
        fields.Add("init");
        foreach (var (name, value) in init)
        {
            fields.Add("init." + name);
            if (value is not JsonArray { Count: > 0 } list) continue;
            string first = $"init.{name}[0]";
            fields.Add(first);
            if (list[0] is JsonObject record)
                foreach (var (member, inner) in record)
                {
                    fields.Add(first + "." + member);
                    if (inner is JsonArray { Count: > 0 }) fields.Add($"{first}.{member}[0]");
                }
        }
        return fields;
    }

    /// <summary>The packaged configuration with one field given a hostile value.</summary>
    public static string WithConfigurationValue(string packaged, string field, Value value)
    {
        var root = JsonNode.Parse(packaged)!.AsObject();
        var data = root["data"]!.AsObject();
        if (field == "init")
        {
            Put(data, "init", value);
            return root.ToJsonString();
        }
        var init = JsonNode.Parse(data["init"]!.GetValue<string>())!.AsObject();
        var steps = Steps(field.StartsWith("init.", StringComparison.Ordinal) ? field[5..] : field);
        JsonNode parent = field.StartsWith("init.", StringComparison.Ordinal) ? init : data;
        for (int i = 0; i < steps.Count - 1; i++) parent = steps[i] is int index ? parent[index]! : parent[(string)steps[i]]!;
        Put(parent, steps[^1], value);
        data["init"] = init.ToJsonString();
        return root.ToJsonString();
    }

    /// <summary>The name a fault must carry for a field: its first member name inside its record ("numCreate" for
    /// "init.numCreate[0].m").</summary>
    public static string NameOf(string field)
    {
        var inside = field.StartsWith("init.", StringComparison.Ordinal) ? field[5..] : field;
        int end = inside.IndexOfAny(['[', '.']);
        return end < 0 ? inside : inside[..end];
    }

    private static (JsonObject data, JsonObject init) Split(string packaged)
    {
        var data = JsonNode.Parse(packaged)!["data"]!.AsObject();
        return (data, JsonNode.Parse(data["init"]!.GetValue<string>())!.AsObject());
    }

    private static List<object> Steps(string path)
    {
        var steps = new List<object>();
        foreach (var part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            steps.Add(bracket < 0 ? part : part[..bracket]);
            if (bracket >= 0) steps.Add(int.Parse(part[(bracket + 1)..^1], CultureInfo.InvariantCulture));
        }
        return steps;
    }

    private static void Put(JsonNode parent, object step, Value value)
    {
        var old = step is int i ? parent[i] : parent[(string)step];
        if (value == Value.Missing)
        {
            if (step is int index) parent.AsArray().RemoveAt(index);
            else parent.AsObject().Remove((string)step);
            return;
        }
        var replacement = Hostile(old, value);
        if (step is int at) parent[at] = replacement;
        else parent[(string)step] = replacement;
    }

    /// <summary>A hostile value in place of <paramref name="old"/>: for a text the value itself; for a list or a
    /// record 0 and -1 go into every text inside it, huge makes a list 200 elements long and every number inside
    /// a record the largest whole number.</summary>
    private static JsonNode? Hostile(JsonNode? old, Value value)
    {
        switch (value)
        {
            case Value.Null: return null;
            case Value.Empty: return old switch { JsonArray => new JsonArray(), JsonObject => new JsonObject(), _ => JsonValue.Create("") };
            case Value.WrongKind: return old is JsonArray or JsonObject ? JsonValue.Create(5) : new JsonObject { ["a"] = new JsonArray(1) };
        }
        string text = value switch { Value.Zero => "0", Value.MinusOne => "-1", _ => "99999999999" };
        if (value == Value.Huge && old is JsonArray list)
        {
            var longer = new JsonArray();
            for (int i = 0; i < 200; i++) longer.Add(list.Count > 0 ? list[i % list.Count]?.DeepClone() : JsonValue.Create("1"));
            return longer;
        }
        if (value == Value.Huge && old is JsonObject) text = "2147483647";
        return Texts(old, text);
    }

    private static JsonNode? Texts(JsonNode? node, string text) => node switch
    {
        JsonArray list => new JsonArray(list.Select(e => Texts(e, text)).ToArray()),
        JsonObject record => new JsonObject(record.Select(m => KeyValuePair.Create(m.Key, Texts(m.Value, text)))),
        _ => JsonValue.Create(text),
    };

    // ---- the store ----

    /// <summary>Every row of a store file: its key and kind.</summary>
    public static List<(string key, long kind)> StoreKeys(string folder)
    {
        using var connection = Open(folder);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind FROM prefs ORDER BY key";
        using var reader = select.ExecuteReader();
        var keys = new List<(string, long)>();
        while (reader.Read()) keys.Add((reader.GetString(0), reader.GetInt64(1)));
        return keys;
    }

    /// <summary>Writes a hostile value under one key of the store file in <paramref name="folder"/>, as a damaged
    /// or hand-edited file holds it.</summary>
    public static void WithStoreValue(string folder, string key, long kind, Value value)
    {
        using var connection = Open(folder);
        using var command = connection.CreateCommand();
        if (value == Value.Missing)
        {
            command.CommandText = "DELETE FROM prefs WHERE key = $k";
        }
        else
        {
            (long k, object v) = ((long, object))((kind, value) switch
            {
                (_, Value.Null) => (kind, DBNull.Value),
                (_, Value.Empty) => (KindText, ""),
                (KindText, Value.WrongKind) => (KindInt, 7L),
                (_, Value.WrongKind) => (KindText, "x"),
                (KindText, Value.Huge) => (KindText, new string('9', 100_000)),
                (KindFloat, Value.Huge) => (KindFloat, 3.4e38),
                (KindText, _) => (KindText, value == Value.Zero ? "0" : "-1"),
                (KindFloat, _) => (KindFloat, value == Value.Zero ? 0.0 : -1.0),
                (_, Value.Huge) => (KindInt, (long)int.MaxValue),
                _ => (KindInt, value == Value.Zero ? 0L : -1L),
            });
            command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, $kind, $v)";
            command.Parameters.AddWithValue("$kind", k);
            command.Parameters.AddWithValue("$v", v);
        }
        command.Parameters.AddWithValue("$k", key);
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Open(string folder)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, SqlitePreferenceStore.FileName), Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
