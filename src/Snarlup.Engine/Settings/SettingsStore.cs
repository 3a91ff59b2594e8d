using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Snarlup.Engine;

/// <summary>
/// The persistent key-value store: typed int, float and string values in one SQLite file
/// (<c>settings.db</c>). Reads come from a cache loaded at open; every write goes to the
/// database at once, in its own transaction. A missing key, or a key holding another type,
/// reads 0, 0 or empty. A damaged or foreign file is moved aside and a fresh store starts.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    // Marks the file as ours in the SQLite header, so a foreign database is never adopted.
    internal const int ApplicationId = 0x536E6C53; // "SnlS"
    internal const int SchemaVersion = 1;

    const int KindInt = 1, KindFloat = 2, KindString = 3;

    readonly struct Entry
    {
        public readonly int Kind;
        // Whole numbers are kept at the width SQLite stores them, so a value past 32 bits is seen as such.
        public readonly long Int;
        public readonly float Float;
        public readonly string? Text;
        Entry(int kind, long i, float f, string? s) { Kind = kind; Int = i; Float = f; Text = s; }
        public static Entry OfInt(long v) => new(KindInt, v, 0f, null);
        public static Entry OfFloat(float v) => new(KindFloat, 0, v, null);
        public static Entry OfString(string v) => new(KindString, 0, 0f, v);
    }

    readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    SqliteConnection? connection;
    SqliteCommand? upsert;
    SqliteParameter? upsertKey, upsertKind, upsertValue;
    SqliteCommand? delete;
    SqliteParameter? deleteKey;
    bool disposed;

    /// <summary>The database file, or null when the store lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when values reach a file (false in memory, or after the file could not be opened).</summary>
    public bool IsPersistent => connection != null;

    SettingsStore(string? path) => FilePath = path;

    /// <summary>Opens the store in a folder; null keeps it in memory.</summary>
    public static SettingsStore Open(string? folder) => Open(folder, busyTimeoutMs: 2000);

    internal static SettingsStore Open(string? folder, int busyTimeoutMs)
    {
        if (folder == null) return new SettingsStore(null);
        var path = Path.Combine(folder, FileName);
        var store = new SettingsStore(path);
        try
        {
            Directory.CreateDirectory(folder);
            store.Connect(path, busyTimeoutMs);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or NotOursException)
        {
            // Anything else wrong (locked, unreadable folder): play on without saving rather than touch the file.
            store.CloseConnection();
            store.cache.Clear();
            Log.Error($"Settings: cannot open '{path}', values will not be saved this run: {e.Message}");
        }
        return store;
    }

    void Connect(string path, int busyTimeoutMs)
    {
        try
        {
            OpenAndLoad(path, busyTimeoutMs);
        }
        catch (Exception e) when (IsDamage(e))
        {
            CloseConnection();
            cache.Clear();
            var aside = MoveAside(path);
            Log.Warning($"Settings: '{path}' is damaged or not ours ({e.Message}); moved it to '{aside}' and started fresh");
            OpenAndLoad(path, busyTimeoutMs);
        }
    }

    sealed class NotOursException(string message) : Exception(message);

    static bool IsDamage(Exception e) => e is NotOursException
        || e is SqliteException { SqliteErrorCode: 26 /* NOTADB */ or 11 /* CORRUPT */ };

    void OpenAndLoad(string path, int busyTimeoutMs)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose (and block moving it aside).
            Pooling = false,
            DefaultTimeout = Math.Max(1, busyTimeoutMs / 1000),
        }.ToString();
        connection = new SqliteConnection(cs);
        connection.Open();
        Exec($"PRAGMA busy_timeout = {busyTimeoutMs.ToString(CultureInfo.InvariantCulture)}");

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
        // only a power cut can lose the last few, and Flush checkpoints to the main file.
        Exec("PRAGMA synchronous = NORMAL");

        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, value FROM settings";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                var key = r.GetString(0);
                switch (r.GetInt64(1))
                {
                    case KindInt: if (!r.IsDBNull(2)) cache[key] = Entry.OfInt(r.GetInt64(2)); break;
                    // SQLite stores NaN as NULL.
                    case KindFloat: cache[key] = Entry.OfFloat(r.IsDBNull(2) ? float.NaN : (float)r.GetDouble(2)); break;
                    case KindString: cache[key] = Entry.OfString(r.IsDBNull(2) ? "" : r.GetString(2)); break;
                }
            }
        }

        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        upsert.Prepare();
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    void Exec(string sql)
    {
        using var c = connection!.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    long Scalar(string sql)
    {
        using var c = connection!.CreateCommand();
        c.CommandText = sql;
        return Convert.ToInt64(c.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        // A stale log beside the file would be replayed into the fresh database.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    void CloseConnection()
    {
        upsert?.Dispose(); upsert = null;
        delete?.Dispose(); delete = null;
        connection?.Dispose(); connection = null;
    }

    // ---- reads: the cache only ----

    /// <summary>The stored whole number; 0 when missing, of another type, or too wide for 32 bits.</summary>
    public int GetInt(string key)
    {
        long v = GetLong(key);
        return v is >= int.MinValue and <= int.MaxValue ? (int)v : 0;
    }

    /// <summary>The stored whole number at full width (a file edited by hand may hold any 64-bit value).</summary>
    public long GetLong(string key) => cache.TryGetValue(key, out var e) && e.Kind == KindInt ? e.Int : 0;
    public float GetFloat(string key) => cache.TryGetValue(key, out var e) && e.Kind == KindFloat ? e.Float : 0f;
    public string GetString(string key) => cache.TryGetValue(key, out var e) && e.Kind == KindString ? e.Text! : "";
    public bool HasKey(string key) => cache.ContainsKey(key);

    // ---- writes: the cache, then the database at once ----

    public void SetInt(string key, int value) => SetLong(key, value);

    public void SetLong(string key, long value)
    {
        ArgumentNullException.ThrowIfNull(key);
        cache[key] = Entry.OfInt(value);
        Store(key, KindInt, value);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        cache[key] = Entry.OfFloat(value);
        Store(key, KindFloat, float.IsNaN(value) ? DBNull.Value : (double)value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        cache[key] = Entry.OfString(value);
        Store(key, KindString, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!cache.Remove(key) || !Writable()) return;
        try
        {
            deleteKey!.Value = key;
            delete!.ExecuteNonQuery();
        }
        catch (SqliteException e) { Log.Error($"Settings: could not delete '{key}': {e.Message}"); }
    }

    void Store(string key, int kind, object value)
    {
        if (!Writable()) return;
        try
        {
            upsertKey!.Value = key;
            upsertKind!.Value = kind;
            upsertValue!.SqliteType = kind switch { KindInt => SqliteType.Integer, KindFloat => SqliteType.Real, _ => SqliteType.Text };
            upsertValue.Value = value;
            upsert!.ExecuteNonQuery();
        }
        catch (SqliteException e) { Log.Error($"Settings: could not save '{key}': {e.Message}"); }
    }

    bool Writable()
    {
        if (disposed) { Log.Warning("Settings: write after the store was closed is dropped"); return false; }
        return connection != null;
    }

    /// <summary>Pushes every write into the main database file (writes are already durable against a crash).</summary>
    public void Flush()
    {
        if (disposed || connection == null) return;
        try
        {
            using var c = connection.CreateCommand();
            c.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            c.ExecuteNonQuery();
        }
        catch (SqliteException e) { Log.Error($"Settings: flush failed: {e.Message}"); }
    }

    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        CloseConnection();
    }
}
