using Olquade.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Storage;

/// <summary>The store's log is folded into the database file off the commits: by its checkpointer and when the
/// store closes. What the database file holds on its own is read from a copy of it without the log.</summary>
public sealed class StoreCheckpointTests : IDisposable
{
    private const int Keys = 200;
    private readonly TempFolder folder = new();
    private readonly TempFolder copies = new();

    public void Dispose()
    {
        folder.Dispose();
        copies.Dispose();
    }

    private string DbPath => folder.File(SqlitePreferenceStore.FileName);
    private string LogPath => DbPath + "-wal";

    [Fact]
    public void A_checkpoint_puts_every_commit_into_the_database_file_and_the_log_is_used_again()
    {
        using var store = new SqlitePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        WriteRound(store, 1);
        store.Commit();
        using (var alone = FileAlone()) Assert.Equal(0, alone.GetInt("k0"));

        store.CheckpointNow();
        AssertRound(FileAlone(), 1);

        // Round after round the log starts again from its beginning instead of growing, and it is the checkpoint
        // that starts it again (with the sync that costs), never the commit after it.
        long firstLog = new FileInfo(LogPath).Length;
        for (int round = 2; round <= 40; round++)
        {
            uint started = LogRestarts();
            WriteRound(store, round);
            store.Commit();
            Assert.Equal(started, LogRestarts());
            store.CheckpointNow();
            Assert.NotEqual(started, LogRestarts());
        }
        AssertRound(FileAlone(), 40);
        Assert.True(new FileInfo(LogPath).Length <= 2 * firstLog, $"log {new FileInfo(LogPath).Length} B after {firstLog} B");
    }

    [Fact]
    public void The_checkpointer_folds_the_log_while_the_store_commits()
    {
        using var store = new SqlitePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(5));
        WriteRound(store, 1);
        // A commit steps aside while the checkpointer holds the file; its changes then wait for the next one.
        for (int i = 0; i < 1000 && store.HasPending; i++)
        {
            store.Commit();
            if (store.HasPending) Thread.Sleep(10);
        }
        Assert.False(store.HasPending, "the round was not committed within 10 s");
        // The first checkpoint to complete is one that began after that commit: nothing was committed before.
        for (int i = 0; i < 1000 && store.Checkpoints == 0; i++) Thread.Sleep(10);
        Assert.True(store.Checkpoints > 0, "no checkpoint ran within 10 s");
        AssertRound(FileAlone(), 1);
    }

    [Fact]
    public void Commits_that_leave_a_checkpoint_no_room_to_finish_are_held_back_for_one_so_the_log_starts_again()
    {
        int round = 0;
        using (var store = new SqlitePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(1)))
        {
            WriteRound(store, ++round);
            store.Commit();
            uint first = LogRestarts();
            // A generous bound: on a machine whose cores are all busy the checkpointer gets little time.
            var deadline = DateTime.UtcNow.AddSeconds(120);
            while (LogRestarts() == first && DateTime.UtcNow < deadline)
            {
                // Back to back, as fast as the store takes them.
                for (int i = 0; i < 2000; i++)
                {
                    WriteRound(store, ++round);
                    store.Commit();
                }
            }
            Assert.NotEqual(first, LogRestarts());
        }
        AssertRound(FileAlone(), round);
    }

    [Fact]
    public void Closing_the_store_leaves_everything_in_the_database_file()
    {
        using (var store = new SqlitePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan))
        {
            WriteRound(store, 1);
            store.Commit();
            WriteRound(store, 2);
        }
        Assert.True(!File.Exists(LogPath) || new FileInfo(LogPath).Length == 0);
        AssertRound(FileAlone(), 2);
    }

    [Fact]
    public void A_commit_of_changed_numbers_and_texts_allocates_nothing()
    {
        using var store = new SqlitePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        var keys = Enumerable.Range(0, Keys).Select(i => "k" + i).ToArray();
        var texts = new[] { "", "3,-1", "ünïcödé" };
        for (int round = 1; round <= 3; round++)
        {
            foreach (var key in keys) store.SetInt(key, round);
            store.SetFloat("f", round / 3f);
            store.SetString("text", texts[round - 1]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.Commit();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round > 1) Assert.Equal(0, allocated);
        }
        store.Dispose();
        using var reopened = new SqlitePreferenceStore(folder.Path, Timeout.InfiniteTimeSpan);
        Assert.Equal((3, 1f, "ünïcödé"), (reopened.GetInt("k0"), reopened.GetFloat("f"), reopened.GetString("text")));
    }

    private static void WriteRound(SqlitePreferenceStore store, int round)
    {
        for (int i = 0; i < Keys; i++) store.SetInt("k" + i, round);
        store.SetString("text", new string('x', round));
    }

    private static void AssertRound(SqlitePreferenceStore store, int round)
    {
        using (store)
        {
            for (int i = 0; i < Keys; i++) Assert.Equal(round, store.GetInt("k" + i));
            Assert.Equal(round, store.GetString("text").Length);
        }
    }

    /// <summary>The log header's checkpoint sequence number (big-endian at byte 12 in SQLite's log format): it
    /// changes each time the log starts again from its beginning.</summary>
    private uint LogRestarts()
    {
        var header = new byte[16];
        using (var log = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            log.ReadExactly(header);
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(12));
    }

    /// <summary>A store opened on a copy of the database file alone, without its log.</summary>
    private SqlitePreferenceStore FileAlone()
    {
        var copy = Path.Combine(copies.Path, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        using (var source = new FileStream(DbPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var target = File.Create(Path.Combine(copy, SqlitePreferenceStore.FileName)))
            source.CopyTo(target);
        return new SqlitePreferenceStore(copy, Timeout.InfiniteTimeSpan);
    }
}
