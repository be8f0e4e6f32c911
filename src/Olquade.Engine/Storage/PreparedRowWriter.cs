using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Olquade.Engine.Storage;

/// <summary>
/// The store's writes as statements prepared once on the connection's SQLite handle, bound and stepped directly:
/// a commit of many rows allocates nothing (keys and texts are bound from the strings themselves, integers and
/// floats unboxed). The rows are the ones the store has always written: key, kind, and the value as an integer,
/// a real or a text.
/// </summary>
internal sealed class PreparedRowWriter : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt upsert, delete, deleteAll, begin, commit, rollback;

    public PreparedRowWriter(SqliteConnection connection)
    {
        db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
                         "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        deleteAll = Prepare("DELETE FROM prefs");
        begin = Prepare("BEGIN");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
    }

    public void Begin() => Run(begin);
    public void Commit() => Run(commit);
    public void DeleteAll() => Run(deleteAll);

    /// <summary>Rolls back the open transaction, if a failed step left one open.</summary>
    public void RollBack()
    {
        if (raw.sqlite3_get_autocommit(db) == 0) Run(rollback);
    }

    public void Delete(string key)
    {
        BindText(delete, 1, key);
        Run(delete);
    }

    public void Upsert(string key, in StoredValue value)
    {
        BindText(upsert, 1, key);
        Check(raw.sqlite3_bind_int(upsert, 2, value.Kind));
        switch (value.Kind)
        {
            case StoredValue.KindInt: Check(raw.sqlite3_bind_int(upsert, 3, value.Int)); break;
            case StoredValue.KindFloat: Check(raw.sqlite3_bind_double(upsert, 3, value.Float)); break;
            default: BindText(upsert, 3, value.Text); break;
        }
        Run(upsert);
    }

    public void Dispose()
    {
        foreach (var statement in new[] { upsert, delete, deleteAll, begin, commit, rollback }) statement.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement));
        return statement;
    }

    // An empty span binds as NULL, not as an empty text: "" goes through the text overload.
    private void BindText(sqlite3_stmt statement, int index, string text) =>
        Check(text.Length == 0 ? raw.sqlite3_bind_text(statement, index, "") : raw.sqlite3_bind_text16(statement, index, text));

    private void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_DONE)
        {
            raw.sqlite3_reset(statement);
            return;
        }
        try
        {
            SqliteException.ThrowExceptionForRC(rc, db);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
    }
}
