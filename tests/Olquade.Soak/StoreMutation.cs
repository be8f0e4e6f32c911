/*
 * Damages a store file in one of three ways and records what was done, so that a caller can tell
 * which keys may differ afterwards. Apply makes one roll that picks damaged file bytes, a replaced
 * table or a few row edits. The first two return early with WholeFile set and Touched left empty,
 * while row edits collect their keys through Touch. Random choices come from the given Mutator,
 * and Tried holds a short label of the damage.
 */
using Microsoft.Data.Sqlite;
using Olquade.Engine.Storage;

namespace Olquade.Soak;

/// <summary>
/// Seeded damage to a store file written by the game: rows of the wrong kind, NULLs, values out of range,
/// blobs, unknown kinds, array counts far beyond any list, strange keys, a table that is not the store's, or
/// the file's own bytes damaged. Says which keys it touched; <see cref="WholeFile"/> when it touched them all.
/// </summary>
public sealed class StoreMutation
{
    /// <summary>
    /// Apply compares its pick with the first entry to add duplicate rows, so the table without a
    /// primary key must stay first.
    /// </summary>
    private static readonly string[] ForeignSchemas =
    [
        "CREATE TABLE prefs (key TEXT, kind INTEGER, value)",
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value, extra)",
        "CREATE TABLE prefs (name TEXT PRIMARY KEY, kind INTEGER, value)",
        "CREATE TABLE prefs (key INTEGER PRIMARY KEY, kind TEXT, value)",
        "CREATE TABLE prefs (value, kind, key TEXT PRIMARY KEY)",
        "CREATE TABLE other (x); CREATE VIEW prefs AS SELECT 'gold' AS key, 0 AS kind, 5 AS value",
        "CREATE TABLE other (key TEXT PRIMARY KEY, kind INTEGER, value)",
    ];

    /// <summary>
    /// Among these, 99999999999 and -2147483649 lie just or far outside the int range, 3.4e39
    /// exceeds the largest float, and the long string has 1,048,576 characters.
    /// </summary>
    private static readonly object?[] BadValues =
    [
        null, 99999999999L, -2147483649L, double.PositiveInfinity, double.NegativeInfinity, 1.5, "text", "",
        "12", new byte[] { 0, 255, 1 }, new string('z', 1 << 20), long.MaxValue, 3.4e39,
    ];

    private static readonly long[] HugeCounts = [1_000_000_000, int.MaxValue, 1000, 1001, 999, 61, 60, 7, -5];

    public HashSet<string> Touched { get; } = new(StringComparer.Ordinal);
    public bool WholeFile { get; private set; }
    public string Tried { get; private set; } = "";

    /// <summary>Damages the store file in <paramref name="folder"/>.</summary>
    public static StoreMutation Apply(string folder, Mutator mutator)
    {
        var mutation = new StoreMutation();
        var path = Path.Combine(folder, SqlitePreferenceStore.FileName);
        // Of 100 rolls, 0 to 7 damage the bytes, 8 to 17 replace the table and the other 82 edit
        // rows.
        int roll = mutator.Random.Next(100);
        if (roll < 8)
        {
            var damaged = mutator.Bytes(File.ReadAllBytes(path));
            File.WriteAllBytes(path, damaged);
            mutation.WholeFile = true;
            mutation.Tried = $"file-bytes:{damaged.Length}B";
            return mutation;
        }
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        var keys = new List<string>();
        // The braces dispose the reader before any edit, because SQLite refuses to drop a table
        // that a statement is still reading.
        using (var select = connection.CreateCommand())
        {
            // The fixed order lets the same seed pick the same keys from the same contents.
            select.CommandText = "SELECT key FROM prefs ORDER BY key";
            using var reader = select.ExecuteReader();
            while (reader.Read()) keys.Add(reader.GetString(0));
        }
        if (roll < 18)
        {
            var schema = mutator.Pick(ForeignSchemas);
            // The old rows are not copied, so the new table starts empty unless rows are inserted
            // below.
            Execute(connection, "DROP TABLE prefs; " + schema, []);
            // Without its primary key the table can hold a key twice.
            if (schema == ForeignSchemas[0]) Execute(connection, "INSERT INTO prefs (key, kind, value) VALUES ('gold', 0, 5), ('gold', 0, 6)", []);
            mutation.WholeFile = true;
            // Keeps only the words before the first bracket, such as CREATE_TABLE_prefs, so
            // several schemas share one label.
            mutation.Tried = "schema:" + schema.Split('(')[0].Trim().Replace(' ', '_');
            return mutation;
        }
        var arrays = keys.Where(k => k.EndsWith("Array", StringComparison.Ordinal)).ToList();
        int edits = mutator.Random.Next(1, 5);
        var tried = new List<string>();
        for (int i = 0; i < edits; i++)
        {
            // A 0 with no array keys fails every test below and ends in the delete branch.
            int kind = mutator.Random.Next(4);
            if (kind == 0 && arrays.Count > 0)
            {
                var key = mutator.Pick(arrays);
                var count = mutator.Pick(HugeCounts);
                // Only the count changes; the element rows stay as they were.
                Upsert(connection, key, 0, count);
                mutation.Touch(key, keys);
                tried.Add($"count:{key}={count}");
            }
            else if (kind == 1)
            {
                // A made-up key may be absent from the store, in which case the upsert adds a new
                // row.
                var key = mutator.Chance(80) ? mutator.Pick(keys) : mutator.HostileText();
                long rowKind = mutator.Chance(70) ? mutator.Random.Next(3) : mutator.Pick(new long[] { -1, 3, 99, long.MaxValue });
                var value = mutator.Chance(50) ? mutator.Pick(BadValues) : mutator.HostileText();
                Upsert(connection, key, rowKind, value);
                mutation.Touch(key, keys);
                tried.Add($"row:{Short(key)}");
            }
            else if (kind == 2)
            {
                // A good-looking value of the key's own kind, but damaged (a text row holding damaged text).
                var key = mutator.Pick(keys);
                // The kind filters let at most one of the two updates match, and a row of another
                // kind stays unchanged yet counts as touched. The key list is not refreshed, so a
                // key deleted by an earlier edit matches neither.
                Execute(connection, "UPDATE prefs SET value = $v WHERE key = $k AND kind = 2", [("$k", key), ("$v", mutator.HostileText())]);
                Execute(connection, "UPDATE prefs SET value = $v WHERE key = $k AND kind = 0", [("$k", key), ("$v", mutator.Pick(new long[] { -1, 0, 25, 26, 99, 100000, int.MaxValue, int.MinValue }))]);
                mutation.Touch(key, keys);
                tried.Add($"value:{Short(key)}");
            }
            else
            {
                var key = mutator.Pick(keys);
                Execute(connection, "DELETE FROM prefs WHERE key = $k", [("$k", key)]);
                mutation.Touch(key, keys);
                tried.Add($"delete:{Short(key)}");
            }
        }
        mutation.Tried = string.Join(",", tried);
        return mutation;
    }

    /// <summary>A touched array's elements go with its count: the game may rightly read the whole array anew.</summary>
    private void Touch(string key, List<string> keys)
    {
        // The key itself is added first because it may not be in the list. The match is by prefix
        // for any key, so touching gold would also mark goldArray.
        Touched.Add(key);
        foreach (var other in keys)
            if (other.StartsWith(key, StringComparison.Ordinal)) Touched.Add(other);
    }

    private static string Short(string key) => Engine.LogText.Excerpt(key, 24).Replace(' ', '_');

    private static void Upsert(SqliteConnection connection, string key, long kind, object? value) =>
        Execute(connection, "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, $kind, $v)", [("$k", key), ("$kind", kind), ("$v", value)]);

    private static void Execute(SqliteConnection connection, string sql, (string name, object? value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // A null must become DBNull, since the provider rejects a parameter with no value. The
        // .NET type decides how SQLite stores the rest, such as a byte array as a blob.
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        command.ExecuteNonQuery();
    }
}
