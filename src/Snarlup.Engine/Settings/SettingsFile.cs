using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Snarlup.Engine;

/// <summary>
/// The game thread's connection to <c>settings.db</c>: checks that the file is ours, loads every row,
/// and writes one value at a time. Writes go through SQLite's own statements rather than the ADO.NET
/// command, because the command retries a locked database for at least a second, sleeping on the
/// calling thread; here a locked write comes back at once and the store keeps it for later.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    // Marks the file as ours in the SQLite header, so a foreign database is never adopted.
    internal const int ApplicationId = 0x536E6C53; // "SnlS"
    internal const int SchemaVersion = 1;
    // Past this the log file is cut back when SQLite starts it over.
    const int JournalSizeLimit = 512 * 1024;

    readonly SqliteConnection connection;
    sqlite3_stmt? upsert, delete;

    public string Path { get; }

    SettingsFile(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
    }

    public sealed class NotOursException(string message) : Exception(message);

    /// <summary>Opens and checks the file and loads its rows into <paramref name="into"/>.</summary>
    public static SettingsFile Open(string path, int busyTimeoutMs, Dictionary<string, SettingsEntry> into)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose (and block moving it aside).
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(cs);
        var file = new SettingsFile(path, connection);
        try
        {
            connection.Open();
            file.CheckAndLoad(busyTimeoutMs, into);
            file.Prepare();
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    void CheckAndLoad(int busyTimeoutMs, Dictionary<string, SettingsEntry> into)
    {
        long appId = Scalar("PRAGMA application_id");
        long tables = Scalar("SELECT count(*) FROM sqlite_master");
        if (appId != ApplicationId)
        {
            if (appId != 0 || tables != 0) throw new NotOursException($"application id {appId}, {tables} schema objects");
            // An empty file: make it ours.
            Exec("PRAGMA journal_mode = WAL");
            Exec($"PRAGMA application_id = {ApplicationId}");
            Exec($"PRAGMA user_version = {SchemaVersion}");
            Exec("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
        }
        else
        {
            long version = Scalar("PRAGMA user_version");
            if (version != SchemaVersion) throw new NotOursException($"schema version {version}");
            if (Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings'") != 1)
                throw new NotOursException("settings table missing");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new NotOursException($"integrity check: {result}");
            }
            Exec("PRAGMA journal_mode = WAL");
        }
        // WAL with NORMAL sync: a committed write survives the process being killed at any moment;
        // only a power cut can lose the last few. The checkpointer brings the main file up to date.
        Exec("PRAGMA synchronous = NORMAL");
        // Checkpoints are the checkpointer's job: one run on commit would stall the frame that wrote.
        Exec("PRAGMA wal_autocheckpoint = 0");
        Exec($"PRAGMA journal_size_limit = {JournalSizeLimit.ToString(CultureInfo.InvariantCulture)}");
        Exec($"PRAGMA busy_timeout = {busyTimeoutMs.ToString(CultureInfo.InvariantCulture)}");

        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM settings";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            switch (r.GetInt64(1))
            {
                case SettingsEntry.KindInt: if (!r.IsDBNull(2)) into[key] = SettingsEntry.OfInt(r.GetInt64(2)); break;
                // SQLite stores NaN as NULL.
                case SettingsEntry.KindFloat: into[key] = SettingsEntry.OfFloat(r.IsDBNull(2) ? float.NaN : (float)r.GetDouble(2)); break;
                case SettingsEntry.KindString: into[key] = SettingsEntry.OfString(r.IsDBNull(2) ? "" : r.GetString(2)); break;
            }
        }
    }

    void Prepare()
    {
        var db = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(db, "INSERT INTO settings (key, kind, value) VALUES (?1, ?2, ?3) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value", out var u));
        upsert = u;
        Check(raw.sqlite3_prepare_v2(db, "DELETE FROM settings WHERE key = ?1", out var d));
        delete = d;
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
    }

    /// <summary>Writes one value, or deletes the key when <paramref name="entry"/> is null; null or why not.</summary>
    public string? TryWrite(string key, SettingsEntry? entry)
    {
        var stmt = entry == null ? delete! : upsert!;
        raw.sqlite3_bind_text(stmt, 1, key);
        if (entry is { } e)
        {
            raw.sqlite3_bind_int(stmt, 2, e.Kind);
            switch (e.Kind)
            {
                case SettingsEntry.KindInt: raw.sqlite3_bind_int64(stmt, 3, e.Int); break;
                case SettingsEntry.KindFloat:
                    if (float.IsNaN(e.Float)) raw.sqlite3_bind_null(stmt, 3);
                    else raw.sqlite3_bind_double(stmt, 3, e.Float);
                    break;
                default: raw.sqlite3_bind_text(stmt, 3, e.Text ?? ""); break;
            }
        }
        int rc = raw.sqlite3_step(stmt);
        string? why = rc == raw.SQLITE_DONE ? null : raw.sqlite3_errmsg(connection.Handle).utf8_to_string();
        raw.sqlite3_reset(stmt);
        raw.sqlite3_clear_bindings(stmt);
        return why;
    }

    /// <summary>
    /// Writes many values in one transaction (one sync instead of one per value); all or none land.
    /// Null when they did, else why not.
    /// </summary>
    public string? TryWriteAll(IReadOnlyList<KeyValuePair<string, SettingsEntry?>> writes)
    {
        var db = connection.Handle!;
        if (raw.sqlite3_exec(db, "BEGIN IMMEDIATE") != raw.SQLITE_OK) return raw.sqlite3_errmsg(db).utf8_to_string();
        foreach (var (key, entry) in writes)
        {
            if (TryWrite(key, entry) is { } why)
            {
                raw.sqlite3_exec(db, "ROLLBACK");
                return why;
            }
        }
        if (raw.sqlite3_exec(db, "COMMIT") == raw.SQLITE_OK) return null;
        var failed = raw.sqlite3_errmsg(db).utf8_to_string();
        raw.sqlite3_exec(db, "ROLLBACK");
        return failed;
    }

    void Exec(string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    long Scalar(string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        return Convert.ToInt64(c.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        upsert?.Dispose(); upsert = null;
        delete?.Dispose(); delete = null;
        connection.Dispose();
    }
}
