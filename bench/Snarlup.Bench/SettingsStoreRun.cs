/*
 * Opens a store in a temp folder, times its operations one after another and prints a line for
 * each group. Times collects one figure per call and Report turns the list into a median and a
 * maximum; where setup or waiting must stay out of the figure, Run takes the timestamps itself.
 * The last group works on the file through a plain connection, after the store is disposed.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Snarlup.Engine;

namespace Snarlup.Bench;

/// <summary>
/// The quick "settings" mode: what a write costs the game thread (free and while another program
/// holds the file), what a checkpoint would cost if the game thread ran it, and what asking the
/// background for one costs. Milliseconds, median and largest.
/// </summary>
public static class SettingsStoreRun
{
    public static void Run()
    {
        Log.ToConsole = false;
        var folder = Path.Combine(Path.GetTempPath(), "snarlup-bench-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = SettingsStore.Open(folder))
            {
                // About what a player's save holds: missions, shop rows, records.
                for (int i = 0; i < 400; i++) store.SetInt("Key" + i, i);
                Report("write, file free", Times(400, i => store.SetInt("CurrencyManager_Currency", i)));
                var asks = new List<double>();
                for (int i = 0; i < 60; i++)
                {
                    // Each round writes twenty neighbouring keys, starting 7 further on than the
                    // last and wrapping at 400: round 57 writes Key399 and then Key0 to Key18.
                    for (int k = 0; k < 20; k++) store.SetInt("Key" + (i * 7 + k) % 400, i);
                    long t0 = Stopwatch.GetTimestamp();
                    store.RequestCheckpoint();
                    asks.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    // Waiting here, outside the timed span, gives the background up to 5 seconds
                    // to finish before the next round asks again.
                    store.WaitForCheckpoints(TimeSpan.FromSeconds(5));
                }
                Report("ask for a checkpoint (game thread)", asks);
                using (var blocker = new SqliteConnection($"Data Source={Path.Combine(folder, SettingsStore.FileName)};Pooling=False"))
                {
                    blocker.Open();
                    // BEGIN IMMEDIATE takes SQLite's write lock at once, and with no commit the
                    // lock lasts until the connection is disposed; Pooling=False makes that really
                    // close it.
                    using (var b = blocker.CreateCommand()) { b.CommandText = "BEGIN IMMEDIATE"; b.ExecuteNonQuery(); }
                    Report("write, file locked by another program", Times(60, i => store.SetInt("Key" + i, -i)));
                }
                Report("retry of the kept writes once free", Times(1, _ => store.Tick(1f, 1f)));
                // The same again, a moment after the other program let go.
                var retries = new List<double>();
                for (int r = 0; r < 10; r++)
                {
                    using (var blocker = new SqliteConnection($"Data Source={Path.Combine(folder, SettingsStore.FileName)};Pooling=False"))
                    {
                        blocker.Open();
                        using (var b = blocker.CreateCommand()) { b.CommandText = "BEGIN IMMEDIATE"; b.ExecuteNonQuery(); }
                        for (int i = 0; i < 60; i++) store.SetInt("Key" + i, r * 100 + i);
                    }
                    store.WaitForCheckpoints(TimeSpan.FromSeconds(1));
                    long t0 = Stopwatch.GetTimestamp();
                    store.Tick(1f, 1f);
                    retries.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                Report("retry of 60 kept writes, 10 outages", retries);
            }
            // The same checkpoints run on the calling thread, as they would without the background.
            using var c = new SqliteConnection($"Data Source={Path.Combine(folder, SettingsStore.FileName)};Pooling=False");
            c.Open();
            foreach (var mode in new[] { "PASSIVE", "TRUNCATE" })
                Report($"checkpoint {mode} on the calling thread", Times(60, i =>
                {
                    // The update gives the checkpoint fresh pages to move out of the write-ahead
                    // log; its own time is part of the figure.
                    Exec(c, $"UPDATE settings SET value = {i} WHERE key IN ('Key1', 'Key50', 'Key99', 'Key200', 'Key399')");
                    Exec(c, $"PRAGMA wal_checkpoint({mode})");
                }));
        }
        finally
        {
            // The connection c is disposed as the try block ends, before this delete. An
            // IOException only leaves the folder behind.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static List<double> Times(int count, Action<int> action)
    {
        var times = new List<double>(count);
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action(i);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return times;
    }

    /// <summary>
    /// Sorts the caller's list in place, and needs at least one entry. With an even count the
    /// median is the upper of the middle two, so 60 runs give the 31st smallest.
    /// </summary>
    static void Report(string what, List<double> ms)
    {
        ms.Sort();
        Console.WriteLine($"{what,-44} median {ms[ms.Count / 2],8:F3} ms   max {ms[^1],8:F3} ms   ({ms.Count} runs)");
    }
}
