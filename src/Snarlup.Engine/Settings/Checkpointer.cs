using Microsoft.Data.Sqlite;

namespace Snarlup.Engine;

/// <summary>
/// Copies the write-ahead log into the main database file on a thread of its own, through its own
/// connection, so the game thread never waits for the disk. A checkpoint costs about a millisecond
/// and, with its syncs, up to twenty here: more than a frame. Requests are numbered; a request made
/// while one runs is served by the next run. Passive checkpoints never hold up the game's writes.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    readonly string path;
    readonly object gate = new();
    long requested, done;
    bool truncateRequested;
    bool stopping;
    Thread? thread;
    string? error;
    bool incomplete, ranClean;

    public Checkpointer(string path) => this.path = path;

    /// <summary>The number of the latest request.</summary>
    public long Requested { get { lock (gate) return requested; } }

    /// <summary>Asks for a checkpoint; <paramref name="truncate"/> also empties the log file.</summary>
    public long Request(bool truncate)
    {
        lock (gate)
        {
            if (stopping) return done;
            requested++;
            truncateRequested |= truncate;
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Settings checkpoint" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
            return requested;
        }
    }

    /// <summary>Waits for request <paramref name="ticket"/> to be served; false when the time ran out.</summary>
    public bool WaitFor(long ticket, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (done < ticket)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return done >= ticket;
            }
            return true;
        }
    }

    /// <summary>What the runs since the last look came to.</summary>
    /// <param name="RanClean">At least one run finished without an error.</param>
    /// <param name="Incomplete">A run left part of the log uncopied (a write landed while it ran).</param>
    /// <param name="Error">The last failure, for the game thread to log (log sinks are not thread-safe).</param>
    public readonly record struct Outcome(bool RanClean, bool Incomplete, string? Error);

    /// <summary>The outcome since the last call, then forgets it.</summary>
    public Outcome TakeOutcome()
    {
        lock (gate)
        {
            var o = new Outcome(ranClean, incomplete, error);
            ranClean = incomplete = false;
            error = null;
            return o;
        }
    }

    void Run()
    {
        SqliteConnection? connection = null;
        try
        {
            while (true)
            {
                long ticket;
                bool truncate;
                lock (gate)
                {
                    while (done == requested && !stopping) Monitor.Wait(gate);
                    if (done == requested) return;
                    ticket = requested;
                    truncate = truncateRequested;
                    truncateRequested = false;
                }
                string? failure = null;
                bool complete = false;
                try
                {
                    connection ??= Open();
                    complete = Checkpoint(connection, truncate);
                }
                catch (SqliteException e)
                {
                    failure = e.Message;
                    connection?.Dispose();
                    connection = null;
                }
                lock (gate)
                {
                    if (failure != null) error = failure;
                    else ranClean = true;
                    if (failure == null && !complete) incomplete = true;
                    done = ticket;
                    Monitor.PulseAll(gate);
                }
            }
        }
        finally
        {
            connection?.Dispose();
            lock (gate)
            {
                done = requested;
                Monitor.PulseAll(gate);
            }
        }
    }

    SqliteConnection Open()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        c.Open();
        using var busy = c.CreateCommand();
        // This thread may wait; the game thread never does.
        busy.CommandText = "PRAGMA busy_timeout = 1000";
        busy.ExecuteNonQuery();
        return c;
    }

    static bool Checkpoint(SqliteConnection c, bool truncate)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = truncate ? "PRAGMA wal_checkpoint(TRUNCATE)" : "PRAGMA wal_checkpoint(PASSIVE)";
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return false;
        // busy, frames in the log, frames copied into the main file
        long busy = r.GetInt64(0), log = r.GetInt64(1), copied = r.GetInt64(2);
        return busy == 0 && log == copied;
    }

    public void Dispose()
    {
        Thread? t;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            t = thread;
        }
        t?.Join(TimeSpan.FromSeconds(5));
    }
}
