/*
 * Keeps users, events and accepted configurations in one SQLite database, reached through a single
 * connection. The constructor opens the file and creates the schema; after that the public methods
 * take the same lock, build their statement through one command helper that binds the values, and
 * read the result before letting the lock go. Times are stored as text in one fixed format,
 * written and read back by a matching pair of helpers. Events refer to users only by the text of
 * the server id, so queries joining the two cast the number to text.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Olquade.DevBackend;

/// <summary>
/// The backend's SQLite file: the server ids issued per user key, every event posted, and the accepted edits of
/// the configuration. One connection, one request at a time; every write is committed before it is answered.
/// </summary>
public sealed class BackendStore : IDisposable
{
    /// <summary>
    /// Writing and exact parsing share this format, so changing it makes rows already stored
    /// unreadable. Ticks below a millisecond are dropped: .1239 seconds is stored as .123.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly SqliteConnection connection;
    private readonly object gate = new();

    public BackendStore(string path)
    {
        // SQLite creates a missing file but not a missing directory. Resolving the full path first
        // gives a bare file name the working directory as its parent.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        // The builder quotes a path holding characters such as ";" that would otherwise split the
        // connection string. Without pooling, disposing the connection really closes the file.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // Runs at every start and leaves existing tables as they are, so a column changed here
        // does not reach an existing database. AUTOINCREMENT never reuses an id, which lets id
        // order stand for arrival order. Revisions start at 1, leaving 0 for the packaged
        // configuration.
        Execute("""
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS users (
                id INTEGER PRIMARY KEY AUTOINCREMENT, user_key TEXT NOT NULL UNIQUE, gaid TEXT NOT NULL,
                android_id TEXT NOT NULL, app_version TEXT NOT NULL, first_seen TEXT NOT NULL, requests INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS events (
                id INTEGER PRIMARY KEY AUTOINCREMENT, received TEXT NOT NULL, game_code TEXT NOT NULL, user_id TEXT NOT NULL,
                version TEXT NOT NULL, channel TEXT NOT NULL, operate_id TEXT NOT NULL, params1 TEXT, params2 TEXT, params3 TEXT);
            CREATE INDEX IF NOT EXISTS events_user ON events (user_id);
            CREATE INDEX IF NOT EXISTS events_code ON events (operate_id);
            CREATE TABLE IF NOT EXISTS configurations (
                revision INTEGER PRIMARY KEY AUTOINCREMENT, body TEXT NOT NULL, data_version TEXT NOT NULL, accepted TEXT NOT NULL);
            """);
    }

    /// <summary>The server id of a user key: the one issued before, or a new one.</summary>
    public long ServerIdFor(string userKey, string gaid, string androidId, string appVersion, DateTime nowUtc)
    {
        // Update and insert must happen under one lock: two first requests with the same key could
        // otherwise both find no row, and the second insert would break the UNIQUE constraint.
        lock (gate)
        {
            // Counts the request and looks up the id in one statement. An unknown key updates no
            // row, so the scalar is null and the insert follows. A known key keeps the gaid,
            // android_id and app_version of its first request.
            using var seen = Command("UPDATE users SET requests = requests + 1 WHERE user_key = $key RETURNING id", ("$key", userKey));
            if (seen.ExecuteScalar() is long known) return known;
            using var insert = Command("""
                INSERT INTO users (user_key, gaid, android_id, app_version, first_seen, requests)
                VALUES ($key, $gaid, $aid, $version, $now, 1) RETURNING id
                """, ("$key", userKey), ("$gaid", gaid), ("$aid", androidId), ("$version", appVersion), ("$now", Time(nowUtc)));
            return (long)insert.ExecuteScalar()!;
        }
    }

    /// <summary>
    /// Returns the id the database assigns; the Id in the record passed in is ignored.
    /// </summary>
    public long AddEvent(EventRecord e)
    {
        lock (gate)
        {
            using var insert = Command("""
                INSERT INTO events (received, game_code, user_id, version, channel, operate_id, params1, params2, params3)
                VALUES ($received, $game, $user, $version, $channel, $op, $p1, $p2, $p3) RETURNING id
                """, ("$received", Time(e.ReceivedUtc)), ("$game", e.GameCode), ("$user", e.UserId), ("$version", e.Version),
                ("$channel", e.Channel), ("$op", e.OperateId), ("$p1", e.Params1), ("$p2", e.Params2), ("$p3", e.Params3));
            return (long)insert.ExecuteScalar()!;
        }
    }

    /// <summary>A page of the latest events, newest first, optionally only one user's (by the user id the game sent)
    /// and one event code, and only those older than the event <paramref name="beforeId"/>; with the number of all
    /// events that match, how many of them are newer than the page, and whether older ones follow it.</summary>
    public (List<EventRecord> Events, int Matching, int Newer, bool Older) LatestEvents(string? userId, string? operateId, int limit,
        long? beforeId = null)
    {
        // A null filter switches its condition off, while an empty string matches only empty
        // values. Both queries share this text, so the totals and the page describe the same set.
        const string Filter = "WHERE ($user IS NULL OR user_id = $user) AND ($op IS NULL OR operate_id = $op)";
        // One row more than the page is requested, only to learn whether older events exist.
        var parameters = new (string, object?)[] { ("$user", userId), ("$op", operateId), ("$limit", limit + 1), ("$before", beforeId) };
        lock (gate)
        {
            // The total ignores $before and so stays the same from page to page. With ids 1 to 500
            // and before 301, newer is 200. When $before is null the comparison yields NULL, which
            // COUNT skips, giving 0.
            using var count = Command($"SELECT COUNT(*), COUNT(CASE WHEN id >= $before THEN 1 END) FROM events {Filter}", parameters);
            int matching, newer;
            using (var counts = count.ExecuteReader())
            {
                counts.Read();
                (matching, newer) = (counts.GetInt32(0), counts.GetInt32(1));
            }
            // Paging by id instead of by offset keeps a page steady while new events arrive:
            // before 301 starts at 300 however many were added since.
            using var select = Command($"""
                SELECT id, received, game_code, user_id, version, channel, operate_id, params1, params2, params3
                FROM events {Filter} AND ($before IS NULL OR id < $before) ORDER BY id DESC LIMIT $limit
                """, parameters);
            var events = new List<EventRecord>();
            using var reader = select.ExecuteReader();
            while (reader.Read())
                events.Add(new EventRecord(reader.GetInt64(0), ParseTime(reader.GetString(1)), reader.GetString(2), reader.GetString(3),
                    reader.GetString(4), reader.GetString(5), reader.GetString(6), Nullable(reader, 7), Nullable(reader, 8), Nullable(reader, 9)));
            // With a limit of 200, a 201st row means older events follow; it is the oldest one
            // read and is removed again.
            bool older = events.Count > limit;
            if (older) events.RemoveAt(limit);
            return (events, matching, newer, older);
        }
    }

    /// <summary>The users this backend issued an id to, newest first, then the user ids of events it never issued,
    /// each with its event count: <paramref name="limit"/> of them from the <paramref name="offset"/>-th on (all by
    /// default).</summary>
    public List<UserRecord> Users(int offset = 0, int limit = -1)
    {
        lock (gate)
        {
            // The first half lists issued users, even those without events; the second groups
            // events whose user id matches no issued id, including the empty one. With users 1 and
            // 2 and events from "2", "" and "9", the order is 2, 1, "", "9". A limit of -1 means
            // no limit in SQLite.
            using var select = Command("""
                SELECT * FROM (
                    SELECT u.id AS server_id, u.user_key, u.gaid, u.android_id, u.app_version, u.first_seen, u.requests,
                           CAST(u.id AS TEXT) AS event_user, (SELECT COUNT(*) FROM events e WHERE e.user_id = CAST(u.id AS TEXT))
                    FROM users u
                    UNION ALL
                    SELECT NULL, '', '', '', '', NULL, 0, e.user_id, COUNT(*) FROM events e
                    WHERE e.user_id NOT IN (SELECT CAST(id AS TEXT) FROM users) GROUP BY e.user_id)
                ORDER BY server_id IS NULL, server_id DESC, event_user
                LIMIT $limit OFFSET $offset
                """, ("$limit", limit), ("$offset", offset));
            var users = new List<UserRecord>();
            using var reader = select.ExecuteReader();
            while (reader.Read())
                users.Add(new UserRecord(reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.GetString(1), reader.GetString(2),
                    reader.GetString(3), reader.GetString(4), reader.IsDBNull(5) ? null : ParseTime(reader.GetString(5)),
                    reader.GetInt32(6), reader.GetString(7), reader.GetInt32(8)));
            return users;
        }
    }

    /// <summary>How many users <see cref="Users"/> lists in all.</summary>
    public int CountUsers()
    {
        lock (gate)
        {
            // Must count by the same rule as the two halves of the Users query, because the page
            // count is worked out from it.
            using var count = Command("""
                SELECT (SELECT COUNT(*) FROM users)
                     + (SELECT COUNT(DISTINCT user_id) FROM events WHERE user_id NOT IN (SELECT CAST(id AS TEXT) FROM users))
                """);
            // SQLite returns a boxed long, which a direct cast to int would reject.
            return Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Keeps an accepted configuration as the next revision and returns it.</summary>
    public ServedConfiguration AddConfiguration(string body, string dataVersion, DateTime nowUtc)
    {
        lock (gate)
        {
            using var insert = Command("INSERT INTO configurations (body, data_version, accepted) VALUES ($body, $version, $now) RETURNING revision",
                ("$body", body), ("$version", dataVersion), ("$now", Time(nowUtc)));
            int revision = Convert.ToInt32(insert.ExecuteScalar(), CultureInfo.InvariantCulture);
            return new ServedConfiguration(revision, body, dataVersion, nowUtc);
        }
    }

    /// <summary>The latest accepted configuration, or null when none was ever accepted.</summary>
    public ServedConfiguration? LatestConfiguration()
    {
        lock (gate)
        {
            // Earlier revisions stay in the table; the highest one wins.
            using var select = Command("SELECT revision, body, data_version, accepted FROM configurations ORDER BY revision DESC LIMIT 1");
            using var reader = select.ExecuteReader();
            return reader.Read()
                ? new ServedConfiguration(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), ParseTime(reader.GetString(3)))
                : null;
        }
    }

    public void Dispose()
    {
        // Waits for a running request to finish before closing the connection.
        lock (gate) connection.Dispose();
    }

    /// <summary>
    /// Takes no lock: it is called only from the constructor, before another thread can hold the
    /// instance.
    /// </summary>
    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the command. Null becomes DBNull because the provider rejects a
    /// parameter whose value is a plain null.
    /// </summary>
    private SqliteCommand Command(string sql, params (string name, object? value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private static string? Nullable(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    /// <summary>
    /// Formats without converting, so the caller must pass UTC.
    /// </summary>
    private static string Time(DateTime utc) => utc.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The text carries no zone and parses as Unspecified; the kind is set without shifting the
    /// time.
    /// </summary>
    private static DateTime ParseTime(string text) =>
        DateTime.SpecifyKind(DateTime.ParseExact(text, TimeFormat, CultureInfo.InvariantCulture), DateTimeKind.Utc);
}
