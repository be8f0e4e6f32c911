/*
 * Tests a typed key-value store kept in an SQLite file, mostly by writing, disposing the store and
 * opening it again on the same folder. Writes are visible at once in the store, wait as pending
 * changes, and reach the file on Commit or Dispose. Raw connections look past the store at the
 * file itself, to see what was really committed or to hold a lock against it. Other tests cover
 * damaged files, unusable folders and the in-memory variant.
 */
using Microsoft.Data.Sqlite;
using Olquade.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder
    /// and database.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    [Fact]
    public void Values_keep_their_type_and_exact_value_across_a_reopen()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            // The values sit at the edges where a conversion would show: the lowest int, the
            // smallest positive float, text outside ASCII, an empty string that must differ from a
            // missing key, and "0123", which would lose its zero if stored as a number.
            store.SetInt("gold", int.MinValue);
            store.SetInt("max_number", 25);
            store.SetFloat("alltime", 0.1f);
            store.SetFloat("tiny", float.Epsilon);
            store.SetString("online_data", "{\"a\": \"Rp 1.500 — ünïcödé\"}");
            store.SetString("empty", "");
            store.SetString("numeric_text", "0123");
            store.Commit();
        }

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(int.MinValue, reopened.GetInt("gold"));
        Assert.Equal(25, reopened.GetInt("max_number"));
        Assert.Equal(0.1f, reopened.GetFloat("alltime"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal("{\"a\": \"Rp 1.500 — ünïcödé\"}", reopened.GetString("online_data"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.Equal("0123", reopened.GetString("numeric_text"));
    }

    /// <summary>
    /// Each case writes the same key as a different type. The text case holds "7", so a store that
    /// converted between types would wrongly return 7 for the int read.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>> Writes => new()
    {
        { "int", s => s.SetInt("k", 7) },
        { "float", s => s.SetFloat("k", 7.5f) },
        { "text", s => s.SetString("k", "7") },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_key_read_as_another_type_gives_the_default(string written, Action<IPreferenceStore> write)
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            write(store);
            store.Commit();
        }
        using var reopened = new SqlitePreferenceStore(folder.Path);
        // The matching getter returns the written value, and the other two fall back to their
        // defaults. The -1 further down shows that a caller's own default is used in the same way.
        Assert.Equal(written == "int" ? 7 : 0, reopened.GetInt("k"));
        Assert.Equal(written == "float" ? 7.5f : 0f, reopened.GetFloat("k"));
        Assert.Equal(written == "text" ? "7" : "", reopened.GetString("k"));
        Assert.Equal(written == "int" ? 7 : -1, reopened.GetInt("k", -1));
        Assert.Equal(0, reopened.GetInt("absent"));
        Assert.Equal(0f, reopened.GetFloat("absent"));
        Assert.Equal("", reopened.GetString("absent"));
    }

    [Fact]
    public void Writing_another_type_replaces_the_key()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("k", 3);
            store.Commit();
            // The commit before this line puts the int row in the file, so the text has to replace
            // a stored row and its type, not just a pending value.
            store.SetString("k", "three");
            store.Commit();
        }
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal("three", reopened.GetString("k"));
        Assert.Equal(0, reopened.GetInt("k"));
    }

    [Fact]
    public void Writes_are_read_back_at_once_but_reach_the_file_only_at_commit()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("gold", 150);
        Assert.Equal(150, store.GetInt("gold"));
        // The table already exists, or the query would throw; null means that it has no row for
        // the key yet.
        Assert.Null(ReadRaw("gold"));

        store.Commit();
        // SQLite hands integers back as 64-bit values, hence the long literal.
        Assert.Equal(150L, ReadRaw("gold"));

        // A write after the commit is lost if the process dies now: a second opener sees the committed value.
        store.SetInt("gold", 999);
        using var other = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(150, other.GetInt("gold"));
    }

    [Fact]
    public void Commit_writes_nothing_when_no_value_changed()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("gold", 5);
        store.Commit();
        // This connection must stay open through the whole test, because its data_version readings
        // can be compared just with each other.
        using var watcher = OpenRaw();
        long before = DataVersion(watcher);

        store.Commit();
        // Setting the value that is already stored leaves nothing pending, so the commit after it
        // does not touch the file.
        store.SetInt("gold", 5);
        Assert.Equal(0, store.PendingChanges);
        store.Commit();
        Assert.Equal(before, DataVersion(watcher));

        store.SetInt("gold", 6);
        store.Commit();
        Assert.NotEqual(before, DataVersion(watcher));
    }

    [Fact]
    public void Deletes_and_delete_all_are_committed_and_later_writes_kept()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Commit();
            store.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            store.Commit();
        }
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.DeleteAll();
            // The order matters: this write comes after DeleteAll and must survive it. No Commit
            // follows, so the reopened store also proves that Dispose saves pending changes.
            store.SetInt("d", 4);
            Assert.False(store.HasKey("b"));
        }
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(4, reopened.GetInt("d"));
    }

    /// <summary>
    /// One case replaces the whole file with text. The other keeps the first 4096 bytes, including
    /// the SQLite file header, and overwrites the rest, so the file still begins like a database
    /// although its later content is ruined.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "not a database", _ => "this is not a database, just some text that happens to be here"u8.ToArray() },
        { "pages overwritten", db => { var d = (byte[])db.Clone(); Array.Fill<byte>(d, 0xA5, 4096, d.Length - 4096); return d; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_a_fresh_store_starts(string damage, Func<byte[], byte[]> spoil)
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            // 300 values of 100 characters make at least 30,000 bytes, which takes the file well
            // past the 4096 bytes that the second kind of damage leaves alone.
            for (int i = 0; i < 300; i++) store.SetString("key" + i, new string('v', 100));
            store.Commit();
        }
        var spoiled = spoil(File.ReadAllBytes(DbPath));
        File.WriteAllBytes(DbPath, spoiled);

        // Capture starts after the setup, so the single expected line can come just from opening,
        // using and closing the store on the damaged file.
        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.Equal(DbPath, store.FilePath);
            Assert.False(store.HasKey("key1"));
            store.SetInt("gold", 10);
        }

        var moved = Directory.GetFiles(folder.Path, SqlitePreferenceStore.FileName + ".broken-*");
        Assert.Single(moved);
        // The damaged file is renamed with its bytes untouched, so its content remains available
        // for a rescue.
        Assert.Equal(spoiled, File.ReadAllBytes(moved[0]));
        Assert.Single(log.Lines, l => l.Contains(moved[0]));
        Assert.True(log.Lines.Count == 1, damage + ": " + string.Join("\n", log.Lines));
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(10, reopened.GetInt("gold"));
    }

    [Fact]
    public void An_unusable_folder_gives_a_store_in_memory_and_one_error_line()
    {
        // A file occupies the path given as the folder, so no database can be created there. The
        // store then works in memory, shown by its null FilePath, and must leave that file as it
        // was.
        folder.Write("taken", [1, 2, 3]);
        using var log = new LogCapture();
        using var store = new SqlitePreferenceStore(folder.File("taken"));

        Assert.Null(store.FilePath);
        store.SetInt("gold", 3);
        store.Commit();
        Assert.Equal(3, store.GetInt("gold"));
        Assert.Single(log.Lines);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(folder.File("taken")));
    }

    [Fact]
    public void A_commit_that_fails_keeps_the_changes_and_succeeds_later()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        store.SetInt("gold", 1);
        using var log = new LogCapture();
        using (var locker = OpenRaw())
        {
            // The transaction with its uncommitted insert holds SQLite's write lock, so the
            // store's commit cannot go through while it is open.
            using var tx = locker.BeginTransaction();
            using (var write = locker.CreateCommand())
            {
                write.CommandText = "INSERT INTO prefs VALUES ('other', 0, 1)";
                write.ExecuteNonQuery();
            }
            store.Commit();
            // The failed commit does not throw, and it keeps the change pending for the next
            // attempt.
            Assert.Equal(1, store.PendingChanges);
            // Rolling back frees the lock and discards the "other" row, so the commit below can
            // succeed.
            tx.Rollback();
        }
        store.Commit();
        Assert.Equal(0, store.PendingChanges);
        Assert.Equal(1L, ReadRaw("gold"));
        // Capture spans both commits: the failed one and the later successful one leave two lines
        // together.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void In_memory_store_behaves_like_the_file_store()
    {
        using var store = SqlitePreferenceStore.InMemory();
        store.SetInt("a", 1);
        store.SetString("a", "x");
        store.SetFloat("f", 2.5f);
        store.Commit();
        // The key was committed before it is deleted, so the in-memory store has to remove a
        // stored value and not just drop a pending one.
        store.DeleteKey("f");
        store.Commit();
        Assert.Null(store.FilePath);
        Assert.Equal("x", store.GetString("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.False(store.HasKey("f"));
    }

    /// <summary>
    /// Without pooling, disposing the connection really closes the file, so no idle handle stands
    /// in the way of moving or deleting it. The timeout of 1 limits this connection's wait on a
    /// locked database to one second.
    /// </summary>
    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False;Default Timeout=1");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Reads through a separate connection, so it sees committed data and not the store's pending
    /// changes. Returns null when the key has no row.
    /// </summary>
    private object? ReadRaw(string key)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// SQLite changes this number for a connection when another connection has committed to the
    /// file, so an equal reading before and after means that the store wrote nothing.
    /// </summary>
    private static long DataVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA data_version";
        return (long)command.ExecuteScalar()!;
    }
}
