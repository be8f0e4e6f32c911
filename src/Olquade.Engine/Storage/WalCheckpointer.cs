using Microsoft.Data.Sqlite;

namespace Olquade.Engine.Storage;

/// <summary>
/// Folds the store's write-ahead log into the database file on a thread of its own, so that no commit of a frame
/// pays for it. Every interval in which the store committed, it runs a passive checkpoint on its own connection:
/// that copies the committed pages into the file and syncs it while the store goes on committing. When the whole
/// log was copied and nothing was committed meanwhile, it writes one page itself (the file's user version, rewritten
/// unchanged), so that the log starts again from its beginning here, with the sync that costs, and not in the next
/// frame's commit. Only that small write holds the write gate the store's commits take (and a checkpoint of a log
/// that has grown long because the commits never left a checkpoint room to finish); a commit that finds the gate
/// held leaves its changes pending for the next one.
/// A process killed mid-checkpoint loses nothing: the log keeps every page until the next one starts it again.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    // SQLite's own threshold for a checkpoint (about 4 MB of log).
    private const long LongLogPages = 1000;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand checkpoint, restart;
    private readonly TimeSpan interval;
    private readonly object writeGate = new();
    private readonly object work = new();
    private readonly ManualResetEventSlim stopping = new();
    private readonly Thread thread;
    private long commits;
    private long foldedAt;
    private bool gateWanted;
    private bool failing;

    public WalCheckpointer(string connectionString, TimeSpan interval)
    {
        this.interval = interval;
        connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using (var sync = connection.CreateCommand())
            {
                sync.CommandText = "PRAGMA synchronous=NORMAL";
                sync.ExecuteNonQuery();
            }
            long userVersion;
            using (var read = connection.CreateCommand())
            {
                read.CommandText = "PRAGMA user_version";
                userVersion = (long)read.ExecuteScalar()!;
            }
            checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            restart = connection.CreateCommand();
            restart.CommandText = $"PRAGMA user_version = {userVersion}";
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        thread = new Thread(Run) { IsBackground = true, Name = "Preference store checkpoint" };
        thread.Start();
    }

    private int checkpoints;

    /// <summary>Checkpoints finished so far (for tests and benchmarks); any thread.</summary>
    public int Checkpoints => Volatile.Read(ref checkpoints);

    /// <summary>Takes the write gate for a commit; false while the checkpointer holds it or waits for it.</summary>
    public bool TryBeginCommit() => !Volatile.Read(ref gateWanted) && Monitor.TryEnter(writeGate);

    /// <summary>Gives the write gate back; <paramref name="committed"/> tells that the log has grown.</summary>
    public void EndCommit(bool committed)
    {
        if (committed) commits++;
        Monitor.Exit(writeGate);
    }

    /// <summary>Runs one checkpoint now, on the caller's thread, whether or not anything was committed.</summary>
    public void FoldNow()
    {
        lock (work) Fold();
    }

    /// <summary>Stops the thread, waiting for a checkpoint under way, and closes its connection.</summary>
    public void Dispose()
    {
        stopping.Set();
        thread.Join();
        checkpoint.Dispose();
        restart.Dispose();
        connection.Dispose();
        stopping.Dispose();
    }

    private void Run()
    {
        while (!stopping.Wait(interval))
        {
            lock (work)
                if (Volatile.Read(ref commits) != foldedAt) Fold();
        }
    }

    private void Fold()
    {
        try
        {
            long seen = Volatile.Read(ref commits);
            var (whole, pages) = Checkpoint();
            if (!whole && pages >= LongLogPages)
            {
                // The store commits faster than a checkpoint completes, and the log keeps growing: fold the rest
                // with the commits held back (they stay pending meanwhile), so the log starts again.
                EnterGate();
                try
                {
                    seen = commits;
                    if (Checkpoint().whole) restart.ExecuteNonQuery();
                }
                finally
                {
                    Monitor.Exit(writeGate);
                }
            }
            else if (whole)
            {
                EnterGate();
                try
                {
                    if (commits == seen) restart.ExecuteNonQuery();
                }
                finally
                {
                    Monitor.Exit(writeGate);
                }
            }
            foldedAt = seen;
            if (failing) Log.Info("Preference store checkpoints again.");
            failing = false;
        }
        catch (SqliteException e)
        {
            // The log keeps everything; the next interval tries again.
            if (!failing) Log.Warn($"Preference store checkpoint failed, retrying later: {e.Message}");
            failing = true;
        }
    }

    /// <summary>Takes the write gate; the store's commits, which only ever try for it, step aside meanwhile.</summary>
    private void EnterGate()
    {
        Volatile.Write(ref gateWanted, true);
        Monitor.Enter(writeGate);
        Volatile.Write(ref gateWanted, false);
    }

    /// <summary>A passive checkpoint: whether it copied the whole log, and the log's length in pages.</summary>
    private (bool whole, long pages) Checkpoint()
    {
        using var result = checkpoint.ExecuteReader();
        bool read = result.Read();
        Interlocked.Increment(ref checkpoints); // counted once it has run, so a waiter sees a finished checkpoint
        if (!read) return (false, 0);
        long pages = result.GetInt64(1);
        return (result.GetInt64(0) == 0 && pages > 0 && result.GetInt64(2) == pages, pages);
    }
}
