using Microsoft.Data.Sqlite;

namespace Olquade.Engine.Storage;

/// <summary>
/// The durable preference store: one SQLite file in the user data folder. Every value is loaded into memory when
/// the store opens and reads are served from there; writes change the memory copy at once and are remembered,
/// and <see cref="Commit"/> writes the changed keys in one transaction. The file runs in WAL mode, so a crash
/// (of the process, mid-commit or not) leaves the last committed state readable and loses only what was not yet
/// committed. The log is folded into the database file by a <see cref="WalCheckpointer"/> on a thread of its own,
/// never inside a commit. A file that is not a readable database, or whose table is not this store's, is moved
/// aside (never deleted) and a fresh one started. A row that cannot be read as its kind is dropped with a log line,
/// so its key reads as missing. A key holds one type: reading it as another type gives the default.
/// Main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "preferences.db";

    private const int KindInt = StoredValue.KindInt, KindFloat = StoredValue.KindFloat, KindText = StoredValue.KindText;
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const long FolderCheckMilliseconds = 1000;

    /// <summary>How often the log is folded into the database file while the store is committing.</summary>
    public static readonly TimeSpan DefaultCheckpointInterval = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private SqliteConnection connection;
    private PreparedRowWriter writer;
    private WalCheckpointer? checkpointer;
    private readonly TimeSpan checkpointInterval = DefaultCheckpointInterval;
    private bool clearAll;
    private long nextFolderCheck;
    private bool closing;
    private bool commitFailing;
    private bool disposed;

    /// <summary>Opens (or creates) the store file <see cref="FileName"/> in <paramref name="folder"/>. If the folder
    /// or file cannot be used at all, logs an error and keeps the values in memory for this run only.
    /// <paramref name="checkpointInterval"/> is how often the log is folded into the file (default
    /// <see cref="DefaultCheckpointInterval"/>).</summary>
    public SqlitePreferenceStore(string folder, TimeSpan? checkpointInterval = null)
    {
        string path = Path.GetFullPath(Path.Combine(folder, FileName));
        this.checkpointInterval = checkpointInterval ?? DefaultCheckpointInterval;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            connection = OpenDurable(path, values, changed);
            FilePath = path;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store {path} cannot be used ({e.Message}); progress of this run will not be saved.");
            values.Clear();
            connection = OpenMemory();
        }
        writer = new PreparedRowWriter(connection);
        if (FilePath != null) checkpointer = StartCheckpointer(connection, this.checkpointInterval);
    }

    private SqlitePreferenceStore(SqliteConnection memory)
    {
        connection = memory;
        writer = new PreparedRowWriter(connection);
    }

    /// <summary>A store on a private in-memory SQLite database: the same code path as the file store
    /// (commits, types), gone when disposed. The headless host uses it.</summary>
    public static SqlitePreferenceStore InMemory() => new(OpenMemory());

    /// <summary>Called with the folder when the store has made its removed data folder again.</summary>
    public Action<string>? FolderMadeAgain { get; set; }

    /// <summary>The store file, or null when the store lives in memory.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Keys written or deleted since the last commit.</summary>
    public int PendingChanges => changed.Count + (clearAll ? 1 : 0);

    /// <summary>Checkpoints completed on the file so far (none in memory).</summary>
    internal int Checkpoints => checkpointer?.Checkpoints ?? 0;

    /// <summary>Changes wait for a commit (one that stepped aside for the checkpointer leaves them pending).</summary>
    internal bool HasPending => changed.Count > 0 || clearAll;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == KindInt ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == KindFloat ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == KindText ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every value held now, by key in ordinal order, as an int, a float or a string.</summary>
    public List<KeyValuePair<string, object>> Entries() =>
        values.OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => new KeyValuePair<string, object>(e.Key, e.Value.Kind switch
            {
                KindInt => e.Value.Int,
                KindFloat => e.Value.Float,
                _ => e.Value.Text,
            }))
            .ToList();

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) changed.Add(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        changed.Clear();
        clearAll = true;
    }

    /// <summary>Writes every change since the last commit in one transaction; does nothing when nothing changed.
    /// A failed commit (disk full, file locked by another program) is logged once and retried with the next commit;
    /// it fails at once rather than waiting for the lock. Nor does a commit wait for the checkpointer: in the moment
    /// it holds the file, the changes stay pending for the next commit.</summary>
    public void Commit()
    {
        if (disposed) return;
        if (changed.Count == 0 && !clearAll)
        {
            // With nothing to write, the file is still looked for once a second: what it held must not go with it.
            if (FilePath == null || Environment.TickCount64 < nextFolderCheck) return;
            nextFolderCheck = Environment.TickCount64 + FolderCheckMilliseconds;
            ReopenIfGone();
            if (changed.Count == 0 && !clearAll) return;
        }
        else ReopenIfGone();
        if (checkpointer != null && !checkpointer.TryBeginCommit()) return;
        bool committed = false;
        try
        {
            writer.Begin();
            if (clearAll) writer.DeleteAll();
            foreach (var key in changed) WriteRow(key);
            writer.Commit();
            committed = true;
            changed.Clear();
            clearAll = false;
            if (commitFailing) Log.Info("Preference store commits again.");
            commitFailing = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever failed, the frame goes on: the changes stay pending and the next commit tries again.
            RollBack();
            if (!commitFailing) Log.Error($"Preference store commit failed, retrying next frame: {e.Message}");
            commitFailing = true;
        }
        finally
        {
            checkpointer?.EndCommit(committed);
        }
    }

    /// <summary>
    /// A store file deleted under the running game (its data folder removed, say) would take every later commit
    /// into a file that no longer has a name, lost at exit. Then the folder and the file are made again, with one
    /// warning, and the next commit writes everything the store holds into the new file. A folder that cannot be
    /// made again leaves the store in memory for the rest of the run, with one error.
    /// </summary>
    private void ReopenIfGone()
    {
        if (FilePath is not { } path || File.Exists(path)) return;
        string folder = Path.GetDirectoryName(path)!;
        checkpointer?.Dispose();
        checkpointer = null;
        writer.Dispose();
        connection.Dispose();
        try
        {
            Directory.CreateDirectory(folder);
            var found = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            connection = OpenDurable(path, found, new HashSet<string>(StringComparer.Ordinal));
            Log.Warn($"The data folder {folder} was removed while the game ran; it is made again and progress is saved there.");
            FolderMadeAgain?.Invoke(folder);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder {folder} was removed while the game ran and cannot be made again ({e.Message}); progress of this run will not be saved.");
            FilePath = null;
            connection = OpenMemory();
        }
        writer = new PreparedRowWriter(connection);
        if (FilePath != null && !closing) checkpointer = StartCheckpointer(connection, checkpointInterval);
        clearAll = true;
        changed.UnionWith(values.Keys);
    }

    /// <summary>Folds the log into the database file now, on the caller's thread (for tests and tools).</summary>
    internal void CheckpointNow() => checkpointer?.FoldNow();

    /// <summary>Commits what is pending and closes the file; closing folds what is left of the log into it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        checkpointer?.Dispose();
        checkpointer = null;
        closing = true;
        nextFolderCheck = 0; // a removed folder is made again even when nothing is left to write
        Commit();
        disposed = true;
        writer.Dispose();
        connection.Dispose();
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Same(value)) return;
        values[key] = value;
        changed.Add(key);
    }

    private void RollBack()
    {
        try
        {
            writer.RollBack();
        }
        catch (SqliteException)
        {
            // The transaction is gone already.
        }
    }

    private void WriteRow(string key)
    {
        if (!values.TryGetValue(key, out var value))
        {
            if (!clearAll) writer.Delete(key);
            return;
        }
        if (value.Kind == KindFloat && float.IsNaN(value.Float))
        {
            // SQLite has no NaN: the key is kept in memory for this run and reads as missing after a restart.
            Log.Warn($"Preference '{LogText.Excerpt(key, 80)}' is not a number (NaN); it is not written to the file.");
            writer.Delete(key);
            return;
        }
        writer.Upsert(key, value);
    }

    private static SqliteConnection OpenDurable(string path, Dictionary<string, StoredValue> into, HashSet<string> dropped)
    {
        try
        {
            return OpenFile(path, into, dropped);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            into.Clear();
            dropped.Clear();
            string moved = MoveAside(path);
            Log.Warn($"Preference store {path} is not a readable database ({e.Message}); moved it to {moved} and started a fresh one.");
            return OpenFile(path, into, dropped);
        }
    }

    private static SqliteConnection OpenFile(string path, Dictionary<string, StoredValue> into, HashSet<string> dropped)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            // WAL: a commit appends to the log and a crash mid-write leaves the last committed state intact.
            // synchronous=NORMAL keeps commits cheap; a process crash loses nothing committed, a power loss may
            // lose the latest commits but never corrupts the file.
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() as string != "ok")
                    throw new SqliteException("integrity check failed", SqliteCorrupt);
            }
            CreateTable(connection);
            CheckSchema(connection);
            Load(connection, into, dropped);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection OpenMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateTable(connection);
        return connection;
    }

    private static void CreateTable(SqliteConnection connection) =>
        // The value column has no declared type, so SQLite stores each value as given, without conversion.
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");

    /// <summary>The prefs table must be the one this store makes: columns key (the text primary key), kind (an
    /// integer) and value (of no declared type), in that order. Another table of that name (made by hand, or by
    /// another program) counts as a damaged file: one with an integer key, say, would refuse every commit.</summary>
    private static void CheckSchema(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('prefs') ORDER BY cid";
        var columns = new List<string>();
        using (var reader = info.ExecuteReader())
            while (reader.Read())
                columns.Add((reader.GetString(0) + " " + reader.GetString(1)).Trim() + (reader.GetInt64(2) == 1 ? " pk" : ""));
        if (!columns.SequenceEqual(["key TEXT pk", "kind INTEGER", "value"]))
            throw new SqliteException($"the prefs table is not this store's ({string.Join(", ", columns)})", SqliteCorrupt);
    }

    private const int DroppedRowLines = 10;

    /// <summary>Loads every row; a row whose value is not of its kind (out of range, NULL, another type, an
    /// unknown kind) is left out with a log line and its key goes into <paramref name="dropped"/>, so the next
    /// commit deletes it from the file.</summary>
    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> into, HashSet<string> dropped)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key) continue;
            StoredValue? value = (reader.GetValue(1), reader.GetValue(2)) switch
            {
                ((long)KindInt, long i) when i is >= int.MinValue and <= int.MaxValue => StoredValue.Of((int)i),
                ((long)KindFloat, double d) => StoredValue.Of((float)d),
                ((long)KindFloat, long i) => StoredValue.Of((float)i),
                ((long)KindText, string t) => StoredValue.Of(t),
                _ => null,
            };
            if (value != null)
            {
                into[key] = value.Value;
                continue;
            }
            dropped.Add(key);
            if (dropped.Count <= DroppedRowLines)
                Log.Warn($"Preference store row '{LogText.Excerpt(key, 80)}' cannot be read as its kind; it is dropped and reads as missing.");
        }
        if (dropped.Count > DroppedRowLines)
            Log.Warn($"Preference store dropped {dropped.Count - DroppedRowLines} more rows that cannot be read.");
    }

    /// <summary>Renames the file and its journal side files with one timestamp suffix; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        File.Move(path, target);
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }

    /// <summary>Starts folding the log off the frame; only then does the main connection stop checkpointing by
    /// itself. A checkpointer that cannot start leaves SQLite's own checkpoints in the commits.</summary>
    private static WalCheckpointer? StartCheckpointer(SqliteConnection connection, TimeSpan interval)
    {
        try
        {
            var started = new WalCheckpointer(connection.ConnectionString, interval);
            Execute(connection, "PRAGMA wal_autocheckpoint=0");
            return started;
        }
        catch (SqliteException e)
        {
            Log.Warn($"Preference store checkpoints stay in the commits: {e.Message}");
            return null;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
