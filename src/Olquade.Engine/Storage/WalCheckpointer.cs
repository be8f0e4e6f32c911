using Microsoft.Data.Sqlite;

namespace Olquade.Engine.Storage;

/// <summary>
/// Folds the store's write-ahead log into the database file on a thread of its own, so that no commit of a frame
/// pays for it. Every interval in which the store committed, it runs a passive checkpoint on its own connection:
/// that copies the committed pages into the file and syncs it while the store goes on committing. When the whole
/// log was copied and nothing was committed meanwhile, it writes one page itself (the file's user version, rewritten
/// unchanged), so that the log starts again from its beginning here, with the sync that costs, and not in the next
/// frame's commit. Only that small write holds the write gate the store's commits take; a commit that finds it held
/// leaves its changes pending for the next one.
/// A process killed mid-checkpoint loses nothing: the log keeps every page until the next one starts it again.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand checkpoint, restart;
    private readonly TimeSpan interval;
    private readonly object writeGate = new();
    private readonly object work = new();
    private readonly ManualResetEventSlim stopping = new();
    private readonly Thread thread;
    private long commits;
    private long foldedAt;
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

    /// <summary>Checkpoints run so far (for tests and benchmarks).</summary>
    public int Checkpoints { get; private set; }

    /// <summary>Takes the write gate for a commit; false while the checkpointer is starting the log again.</summary>
    public bool TryBeginCommit() => Monitor.TryEnter(writeGate);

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
            bool whole;
            using (var result = checkpoint.ExecuteReader())
                whole = result.Read() && result.GetInt64(0) == 0 && result.GetInt64(1) > 0 && result.GetInt64(1) == result.GetInt64(2);
            foldedAt = seen;
            Checkpoints++;
            if (whole)
                lock (writeGate)
                    if (Volatile.Read(ref commits) == seen) restart.ExecuteNonQuery();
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
}
