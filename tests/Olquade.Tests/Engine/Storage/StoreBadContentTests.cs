using Microsoft.Data.Sqlite;
using Olquade.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Storage;

/// <summary>A store file changed behind the game's back: a row that cannot be read as its kind is dropped with
/// one log line and its key reads as missing; a prefs table that is not the store's is moved aside as a damaged
/// file is; a value the file cannot hold does not stop later commits.</summary>
public sealed class StoreBadContentTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);

    /// <summary>A store file holding gold 5 and frag 3, then changed by the raw SQL.</summary>
    private void StoreThenRun(string sql)
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetInt("gold", 5);
            store.SetInt("frag", 3);
            store.Commit();
        }
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',0,99999999999)")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',0,-2147483649)")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',2,NULL)")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',0,NULL)")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',0,'five')")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',0,2.5)")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',1,'x')")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',2,x'00ff')")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold',7,1)")]
    [InlineData("INSERT OR REPLACE INTO prefs VALUES('gold','int',1)")]
    public void A_row_that_cannot_be_read_as_its_kind_is_dropped_with_one_line(string sql)
    {
        StoreThenRun(sql);

        using (var log = new LogCapture())
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.False(store.HasKey("gold"));
            Assert.Equal(0, store.GetInt("gold"));
            Assert.Equal(3, store.GetInt("frag"));
            Assert.Contains("'gold'", Assert.Single(log.Lines));
        }
        using (var log = new LogCapture())
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.Empty(log.Lines);
            Assert.Equal(3, store.GetInt("frag"));
        }
    }

    [Theory]
    [InlineData("DROP TABLE prefs; CREATE TABLE prefs (key TEXT, kind INTEGER, value); INSERT INTO prefs VALUES('gold',0,5)")]
    [InlineData("DROP TABLE prefs; CREATE TABLE prefs (k TEXT PRIMARY KEY, t INTEGER, v)")]
    [InlineData("ALTER TABLE prefs ADD COLUMN extra")]
    // The right column names, but an integer key that refuses every text key, so every commit would fail.
    [InlineData("DROP TABLE prefs; CREATE TABLE prefs (key INTEGER PRIMARY KEY, kind INTEGER, value)")]
    [InlineData("DROP TABLE prefs; CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT, value)")]
    public void A_prefs_table_that_is_not_the_stores_is_moved_aside_and_a_fresh_store_works(string sql)
    {
        StoreThenRun(sql);

        using (var log = new LogCapture())
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.Equal(DbPath, store.FilePath);
            Assert.False(store.HasKey("frag"));
            store.SetInt("gold", 10);
            store.Commit();
            Assert.Contains("moved it to", Assert.Single(log.Lines));
        }
        Assert.Single(Directory.GetFiles(folder.Path, SqlitePreferenceStore.FileName + ".broken-*"));
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(10, reopened.GetInt("gold"));
    }

    [Fact]
    public void A_value_the_file_cannot_hold_neither_throws_nor_stops_later_commits()
    {
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            store.SetFloat("alltime", float.NaN);
            store.SetInt("gold", 1);
            store.Commit();
            Assert.True(float.IsNaN(store.GetFloat("alltime")));
            store.SetInt("gold", 2);
            store.Commit();
            Assert.Equal(0, store.PendingChanges);
        }
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(2, reopened.GetInt("gold"));
        Assert.False(reopened.HasKey("alltime"));
    }
}
