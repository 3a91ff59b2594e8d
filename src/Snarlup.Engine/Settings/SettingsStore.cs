using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Snarlup.Engine;

/// <summary>
/// The persistent key-value store: typed int, float and string values in one SQLite file
/// (<c>settings.db</c>). Reads come from a cache loaded at open; every write goes to the database
/// at once, in its own transaction, and a write the database refuses (locked by another program,
/// disk full) is kept and written when it can be. The main file is brought up to date off the game
/// thread at scene loads, on pause, every 30 seconds while anything changed, and on closing, so a
/// copy of <c>settings.db</c> alone holds the progress. A missing key, or a key holding another
/// type, reads 0, 0 or empty. A damaged or foreign file is moved aside and a fresh store starts;
/// a folder that another copy of the program holds, or that cannot be used, gives a store that
/// does not save and says why in <see cref="Problem"/>.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    /// <summary>Game (or real) seconds between checkpoints while values change.</summary>
    public const double CheckpointInterval = 30.0;

    // A write on the game thread waits at most this long for a lock: near zero.
    const int GameThreadBusyTimeoutMs = 2;
    // How often kept writes are tried again while the file is locked.
    const double RetryInterval = 0.5;
    static readonly TimeSpan FlushWait = TimeSpan.FromMilliseconds(250);
    static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    readonly Dictionary<string, SettingsEntry> cache = new(StringComparer.Ordinal);
    // Writes that could not land yet, by key (null deletes); the newest per key wins.
    readonly Dictionary<string, SettingsEntry?> unwritten = new(StringComparer.Ordinal);
    SettingsFile? file;
    FolderLock? folderLock;
    Checkpointer? checkpointer;
    bool disposed, checkpointFailing;
    long revision, checkpointedRevision;
    double sinceCheckpoint, sinceRetry;

    /// <summary>The database file, or null when the store lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when values reach a file (false in memory, or after the file could not be opened).</summary>
    public bool IsPersistent => file != null;

    /// <summary>Why a store given a folder does not save; None when it saves or was meant for memory.</summary>
    public SaveProblem Problem { get; private set; }

    /// <summary>What went wrong, in words, when <see cref="Problem"/> is not None.</summary>
    public string ProblemReason { get; private set; } = "";

    /// <summary>Changes made that have not reached the file yet (the file is locked or failing).</summary>
    public int UnwrittenCount => unwritten.Count;

    SettingsStore(string? path) => FilePath = path;

    /// <summary>Opens the store in a folder; null keeps it in memory.</summary>
    public static SettingsStore Open(string? folder)
    {
        if (folder == null) return new SettingsStore(null);
        var path = Path.Combine(folder, FileName);
        var store = new SettingsStore(path);
        try
        {
            Directory.CreateDirectory(folder);
            store.folderLock = FolderLock.TryTake(folder, out bool heldElsewhere);
            if (heldElsewhere)
            {
                store.Refuse(SaveProblem.InUseElsewhere, "another copy of the game is using this save folder");
                Log.Error($"Settings: another copy of the game is using '{folder}'; this copy will not save");
                return store;
            }
            store.Connect(path);
            store.checkpointer = new Checkpointer(path);
            // A log left by a run that was killed is in no main file yet: the first chance copies it.
            store.revision = 1;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SettingsFile.NotOursException)
        {
            // Anything else wrong (locked, unreadable folder): play on without saving rather than touch the file.
            store.Refuse(SaveProblem.CannotOpen, Describe(e, path));
            Log.Error($"Settings: cannot open '{path}', values will not be saved this run: {e.Message}");
        }
        return store;
    }

    void Refuse(SaveProblem problem, string reason)
    {
        file?.Dispose(); file = null;
        folderLock?.Dispose(); folderLock = null;
        cache.Clear();
        Problem = problem;
        ProblemReason = reason;
    }

    // Said to the player, so in plain words where the cause is a common one.
    static string Describe(Exception e, string path)
    {
        if (e is ArgumentException or NotSupportedException) return $"'{path}' is not a usable path";
        if (Directory.Exists(path)) return $"'{path}' is a folder, not a file";
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
            return $"'{path}' links to '{target}', which is not there";
        // EROFS (30) is how a read-only file system answers on Linux.
        if (e is UnauthorizedAccessException || e is SqliteException { SqliteErrorCode: 8 /* READONLY */ } || e is IOException { HResult: 30 })
            return $"the folder '{Path.GetDirectoryName(path)}' cannot be written to";
        if (e is SqliteException { SqliteErrorCode: 5 /* BUSY */ or 6 /* LOCKED */ })
            return "another program has locked the save file";
        if (e is SqliteException) return $"'{path}' cannot be opened";
        return $"'{path}' cannot be opened ({e.Message})";
    }

    void Connect(string path)
    {
        try
        {
            file = SettingsFile.Open(path, GameThreadBusyTimeoutMs, cache);
        }
        catch (Exception e) when (IsDamage(e))
        {
            cache.Clear();
            var aside = MoveAside(path);
            Log.Warning($"Settings: '{path}' is damaged or not ours ({e.Message}); moved it to '{aside}' and started fresh");
            file = SettingsFile.Open(path, GameThreadBusyTimeoutMs, cache);
        }
    }

    static bool IsDamage(Exception e) => e is SettingsFile.NotOursException
        || e is SqliteException { SqliteErrorCode: 26 /* NOTADB */ or 11 /* CORRUPT */ };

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

    // ---- reads: the cache only ----

    /// <summary>The stored whole number; 0 when missing, of another type, or too wide for 32 bits.</summary>
    public int GetInt(string key)
    {
        long v = GetLong(key);
        return v is >= int.MinValue and <= int.MaxValue ? (int)v : 0;
    }

    /// <summary>The stored whole number at full width (a file edited by hand may hold any 64-bit value).</summary>
    public long GetLong(string key) => cache.TryGetValue(key, out var e) && e.Kind == SettingsEntry.KindInt ? e.Int : 0;
    public float GetFloat(string key) => cache.TryGetValue(key, out var e) && e.Kind == SettingsEntry.KindFloat ? e.Float : 0f;
    public string GetString(string key) => cache.TryGetValue(key, out var e) && e.Kind == SettingsEntry.KindString ? e.Text! : "";
    public bool HasKey(string key) => cache.ContainsKey(key);

    // ---- writes: the cache, then the database at once ----

    public void SetInt(string key, int value) => SetLong(key, value);

    public void SetLong(string key, long value) => Set(key, SettingsEntry.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingsEntry.OfFloat(value));

    public void SetString(string key, string value) => Set(key, SettingsEntry.OfString(value ?? ""));

    void Set(string key, SettingsEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        cache[key] = entry;
        Store(key, entry);
        Changed?.Invoke(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!cache.Remove(key)) return;
        Store(key, null);
        Changed?.Invoke(key);
    }

    /// <summary>Every value held, by key in ordinal order: a long, a float or a string each.</summary>
    public List<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>(cache.Count);
        foreach (var (key, e) in cache)
            list.Add(new(key, e.Kind switch { SettingsEntry.KindInt => e.Int, SettingsEntry.KindFloat => e.Float, _ => (object)(e.Text ?? "") }));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    // ---- for measurements: what is held, and each change as it is made ----

    internal event Action<string>? Changed;
    internal IEnumerable<string> Keys => cache.Keys;
    internal SettingsEntry? Peek(string key) => cache.TryGetValue(key, out var e) ? e : null;

    void Store(string key, SettingsEntry? entry)
    {
        if (!Writable()) return;
        // While earlier writes wait, this one waits behind them: the file is known to refuse.
        if (unwritten.Count > 0) { unwritten[key] = entry; return; }
        var why = file!.TryWrite(key, entry);
        if (why == null) { revision++; return; }
        unwritten[key] = entry;
        sinceRetry = 0;
        // One line for the whole time the file refuses, not one per write.
        Log.Error($"Settings: could not save '{key}' ({why}); changes are kept and written when the save can be written again");
    }

    /// <summary>Tries the kept writes again; true when none are left.</summary>
    bool WriteUnwritten()
    {
        if (unwritten.Count == 0) return true;
        int total = unwritten.Count;
        if (file!.TryWriteAll(unwritten.ToArray()) != null) return false;
        unwritten.Clear();
        revision++;
        Log.Info($"Settings: the save can be written again; {total.ToString(CultureInfo.InvariantCulture)} kept changes written");
        return true;
    }

    bool Writable()
    {
        if (disposed) { Log.Warning("Settings: write after the store was closed is dropped"); return false; }
        return file != null;
    }

    // ---- bringing the main file up to date ----

    /// <summary>
    /// Once a frame: retries kept writes now and then, and asks for a checkpoint when values changed
    /// and <see cref="CheckpointInterval"/> seconds have passed (game seconds, or real ones while the
    /// game is paused or slowed).
    /// </summary>
    internal void Tick(float gameSeconds, float realSeconds)
    {
        if (file == null || disposed) return;
        double step = Math.Max(gameSeconds, realSeconds);
        if (unwritten.Count > 0)
        {
            sinceRetry += realSeconds;
            if (sinceRetry >= RetryInterval) { sinceRetry = 0; WriteUnwritten(); }
        }
        var outcome = checkpointer!.TakeOutcome();
        if (outcome.Error != null)
        {
            // One line while it keeps failing, not one every 30 seconds.
            if (!checkpointFailing) Log.Warning($"Settings: could not bring '{FileName}' up to date: {outcome.Error}");
            checkpointFailing = true;
        }
        else if (outcome.RanClean) checkpointFailing = false;
        // Something is still only in the log: the next round of the timer copies it.
        if (outcome.Error != null || outcome.Incomplete) checkpointedRevision = -1;
        sinceCheckpoint += step;
        if (sinceCheckpoint >= CheckpointInterval && revision != checkpointedRevision) RequestCheckpoint();
    }

    /// <summary>Brings the main file up to date in the background if anything changed since the last time.</summary>
    public void RequestCheckpoint()
    {
        if (file == null || disposed || revision == checkpointedRevision) return;
        checkpointedRevision = revision;
        sinceCheckpoint = 0;
        checkpointer!.Request(truncate: false);
    }

    /// <summary>
    /// The explicit flush: writes what was kept, then moves every write into the main file and
    /// empties the log, waiting briefly for it (writes are already durable against a crash).
    /// </summary>
    public void Flush() => Flush(FlushWait);

    void Flush(TimeSpan wait)
    {
        if (disposed || file == null) return;
        WriteUnwritten();
        checkpointedRevision = revision;
        sinceCheckpoint = 0;
        long ticket = checkpointer!.Request(truncate: true);
        if (!checkpointer.WaitFor(ticket, wait)) Log.Warning($"Settings: flushing '{FileName}' is taking longer than {wait.TotalMilliseconds:0} ms; it goes on in the background");
        var outcome = checkpointer.TakeOutcome();
        if (outcome.Error != null) Log.Error($"Settings: flush failed: {outcome.Error}");
        if (outcome.Error != null || outcome.Incomplete) checkpointedRevision = -1;
    }

    /// <summary>Waits for the checkpoints asked for so far (tests look at the file afterwards).</summary>
    internal bool WaitForCheckpoints(TimeSpan timeout) => checkpointer == null || checkpointer.WaitFor(checkpointer.Requested, timeout);

    public void Dispose()
    {
        if (disposed) return;
        if (file != null)
        {
            Flush(CloseWait);
            if (unwritten.Count > 0) Log.Error($"Settings: {unwritten.Count.ToString(CultureInfo.InvariantCulture)} changes could not be saved before closing");
        }
        disposed = true;
        checkpointer?.Dispose();
        file?.Dispose();
        file = null;
        folderLock?.Dispose();
        folderLock = null;
    }
}
