using System.Diagnostics;
using System.Globalization;
using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content;

namespace Snarlup.Bench;

/// <summary>
/// The "savekill" mode: plays autoplay rounds on one data folder in a child process, kills it with
/// SIGKILL at a random moment of the round, copies only <c>settings.db</c> to a new folder and checks
/// the copy against a journal of every write the child made (with its game time): the copy must
/// hold everything written until 30 game seconds before the kill. Then it starts the real program
/// on the copy. Usage: <c>savekill RUNS PATH-TO-Snarlup.Desktop.dll [fresh]</c>; by default the runs
/// share one folder, so progress builds up from kill to kill as a player's would; "fresh" starts
/// each run on an empty folder, where the first round writes the most.
/// </summary>
public static class SaveKillRun
{
    const float Step = 1f / 60f;
    const double Allowed = SettingsStore.CheckpointInterval;

    public static void Run(string[] args)
    {
        int runs = int.Parse(args[1], CultureInfo.InvariantCulture);
        string program = args[2];
        bool fresh = args.Length > 3 && args[3] == "fresh";
        var root = Path.Combine(Path.GetTempPath(), "snarlup-savekill-" + DateTime.UtcNow.ToString("HHmmss", CultureInfo.InvariantCulture));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var random = new Random(1225);
        int passed = 0;
        var lags = new List<double>();
        Console.WriteLine($"folder {root}");
        for (int run = 1; run <= runs; run++)
        {
            // A random moment of a round: from early on to after the crash or jam and the game over.
            double killAt = 5 + random.NextDouble() * 235;
            var journal = Path.Combine(root, $"journal-{run}.txt");
            if (fresh) { data = Path.Combine(root, $"data-{run}"); Directory.CreateDirectory(data); }
            double lastBeat = PlayUntilKilled(data, seed: run, journal, killAt);
            var copy = Path.Combine(root, $"copy-{run}");
            Directory.CreateDirectory(copy);
            File.Copy(Path.Combine(data, SettingsStore.FileName), Path.Combine(copy, SettingsStore.FileName));
            var verdict = Check(journal, copy, lastBeat);
            var started = StartProgram(program, copy);
            bool ok = verdict.Ok && started.ok;
            if (ok) passed++;
            if (verdict.Lag is double lag) lags.Add(lag);
            Console.WriteLine($"run {run,2}: killed at game {lastBeat,7:F1} s, {verdict.Writes,4} writes in the run, "
                + $"copy = state at {(verdict.MatchedAt is double m ? m.ToString("F1", CultureInfo.InvariantCulture) + " s" : "none")}, "
                + $"lag {(verdict.Lag is double l ? l.ToString("F1", CultureInfo.InvariantCulture) + " s" : "-")}, "
                + $"{verdict.Keys} keys; start on copy: {(started.ok ? "ok" : "FAILED " + started.why)}; {(ok ? "PASS" : "FAIL " + verdict.Why)}");
        }
        lags.Sort();
        Console.WriteLine($"{passed} of {runs} passed; copy lag behind the kill: median {(lags.Count > 0 ? lags[lags.Count / 2] : 0):F1} s, largest {(lags.Count > 0 ? lags[^1] : 0):F1} s of game time");
    }

    // ---- the child: the game with autoplay, every write journaled with its game time ----

    public static void Child(string[] args)
    {
        Log.ToConsole = false;
        string data = args[1];
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        using var journal = new StreamWriter(new FileStream(args[3], FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        var host = new GameHost(new GameHostOptions { Seed = seed, DataFolder = data });
        host.MakeCurrent();
        GameContent.Register(host);
        // Straight into a round: the menus in front of it are not what is measured.
        new GameOptions { Autoplay = true, Seed = seed, Scene = Snarlup.Game.Content.Scenes.TraditionalJunction.SceneName }.Install(host);
        var store = host.Settings;
        foreach (var key in store.Keys.ToArray()) journal.WriteLine($"I\t{key}\t{Describe(store, key)}");
        store.Changed += key => journal.WriteLine($"W\t{host.Clock.GameSeconds.ToString("R", CultureInfo.InvariantCulture)}\t{key}\t{Describe(store, key)}");
        SceneManager.LoadScene(GameContent.FirstScene);
        for (int frame = 0; ; frame++)
        {
            host.RunFrame(Step);
            if (frame % 30 == 0)
            {
                var t = host.Clock.GameSeconds.ToString("R", CultureInfo.InvariantCulture);
                journal.WriteLine($"T\t{t}");
                Console.Out.WriteLine(t);
                Console.Out.Flush();
            }
        }
    }

    static string Describe(SettingsStore store, string key) => store.Peek(key) switch
    {
        null => "-",
        { Kind: SettingsEntry.KindInt } e => "i" + e.Int.ToString(CultureInfo.InvariantCulture),
        { Kind: SettingsEntry.KindFloat } e => "f" + e.Float.ToString("R", CultureInfo.InvariantCulture),
        { } e => "s" + (e.Text ?? "").Replace('\t', ' ').Replace('\n', ' '),
    };

    static double PlayUntilKilled(string data, int seed, string journal, double killAt)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(SaveKillRun).Assembly.Location);
        foreach (var a in new[] { "savekill-child", data, seed.ToString(CultureInfo.InvariantCulture), journal }) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        double last = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            last = double.Parse(line, CultureInfo.InvariantCulture);
            if (last >= killAt) break;
        }
        child.Kill(entireProcessTree: true);   // SIGKILL
        child.WaitForExit();
        // The journal's last heartbeat is the latest game time known to have passed before the kill.
        foreach (var l in File.ReadLines(journal))
            if (l.StartsWith("T\t", StringComparison.Ordinal) && double.TryParse(l[2..], CultureInfo.InvariantCulture, out var t)) last = Math.Max(last, t);
        return last;
    }

    // ---- checking the copy ----

    sealed record Verdict(bool Ok, string Why, int Writes, double? MatchedAt, double? Lag, int Keys);

    static Verdict Check(string journalPath, string copyFolder, double killedAt)
    {
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        var writes = new List<(double t, string key, string value)>();
        foreach (var l in File.ReadLines(journalPath))
        {
            var f = l.Split('\t');
            if (f[0] == "I" && f.Length == 3) state[f[1]] = f[2];
            else if (f[0] == "W" && f.Length == 4 && double.TryParse(f[1], CultureInfo.InvariantCulture, out var t)) writes.Add((t, f[2], f[3]));
        }
        Dictionary<string, string> copy;
        using (var s = SettingsStore.Open(copyFolder))
        {
            if (!s.IsPersistent) return new Verdict(false, "the copy does not open", writes.Count, null, null, 0);
            copy = s.Keys.ToDictionary(k => k, k => Describe(s, k), StringComparer.Ordinal);
        }
        // Replay the writes and find the last point at which the state is exactly the copy.
        int Mismatches(Dictionary<string, string> st)
        {
            int n = 0;
            foreach (var (k, v) in st) if (v != "-" && (!copy.TryGetValue(k, out var c) || c != v)) n++;
            foreach (var (k, _) in copy) if (!st.TryGetValue(k, out var v) || v == "-") n++;
            return n;
        }
        int mismatches = Mismatches(state);
        int matched = mismatches == 0 ? 0 : -1;   // index into writes: prefix length
        for (int i = 0; i < writes.Count; i++)
        {
            var (_, key, value) = writes[i];
            state.TryGetValue(key, out var before);
            mismatches -= Off(key, before) ? 1 : 0;
            state[key] = value;
            mismatches += Off(key, value) ? 1 : 0;
            if (mismatches == 0) matched = i + 1;
        }
        bool Off(string key, string? value)
        {
            bool present = value != null && value != "-";
            bool inCopy = copy.TryGetValue(key, out var c);
            return present ? !inCopy || c != value : inCopy;
        }
        // Writes that had to be in the copy: all up to 30 s before the kill.
        int required = writes.FindLastIndex(w => w.t <= killedAt - Allowed) + 1;
        if (matched < 0) return new Verdict(false, "the copy matches no state the game passed through", writes.Count, null, null, copy.Count);
        double matchedAt = matched == 0 ? 0 : writes[matched - 1].t;
        // The copy is as new as the game was at the first write it lacks (or at the kill).
        double lag = matched < writes.Count ? killedAt - writes[matched].t : 0;
        bool ok = matched >= required;
        return new Verdict(ok, ok ? "" : $"the copy lacks {required - matched} writes older than {Allowed} s", writes.Count, matchedAt, Math.Max(0, lag), copy.Count);
    }

    static (bool ok, string why) StartProgram(string program, string folder)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { program, "--headless", "--frames", "120", "--seed", "1", "--data-dir", folder }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var text = err.Result;
        if (p.ExitCode != 0) return (false, $"exit {p.ExitCode}");
        if (text.Contains("damaged", StringComparison.Ordinal) || text.Contains("cannot open", StringComparison.Ordinal)) return (false, "the save was not taken as it is");
        return (true, "");
    }
}
