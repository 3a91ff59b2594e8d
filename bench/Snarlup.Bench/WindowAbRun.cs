using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Snarlup.Bench;

/// <summary>
/// The "window" mode: window frame times of this checkout against another build, run alternately
/// in one sitting, since on a shared machine only ratios of interleaved runs mean anything. Each
/// round plays every scene once with each build, the build that goes first swapping from round to
/// round, under Xvfb at 1280×720 on a fresh data folder. Prints every run, then per scene the
/// medians of the runs' median and p99 frame times and the ratios this / other, with the load
/// average before and after. Usage: <c>window OTHER-CHECKOUT [RUNS] [SCENE...] [--this CHECKOUT]</c>,
/// where both checkouts hold a Release build of the desktop program (<c>dotnet build -c Release
/// src/Snarlup.Desktop</c>); <c>--this</c> measures another checkout in place of the one the bench runs in.
/// </summary>
public static class WindowAbRun
{
    const string DesktopDll = "src/Snarlup.Desktop/bin/Release/net10.0/Snarlup.Desktop.dll";

    /// <summary>The scenes measured by default, each with its frame budget.</summary>
    static readonly (string Scene, int Frames)[] Scenes = { ("Game_PileUp", 900), ("Game_Traditional", 1800) };

    readonly record struct Sample(double Median, double P99);

    public static void Run(string[] args)
    {
        const string Usage = "usage: window OTHER-CHECKOUT [RUNS] [SCENE...] [--this CHECKOUT]";
        string? thisCheckout = null;
        int at = Array.IndexOf(args, "--this");
        if (at >= 0)
        {
            if (at + 1 >= args.Length) { Console.Error.WriteLine(Usage); Environment.ExitCode = 2; return; }
            thisCheckout = Path.GetFullPath(args[at + 1]);
            args = args.Take(at).Concat(args.Skip(at + 2)).ToArray();
        }
        if (args.Length < 2) { Console.Error.WriteLine(Usage); Environment.ExitCode = 2; return; }
        string otherDll = Path.Combine(Path.GetFullPath(args[1]), DesktopDll);
        string thisDll = Path.Combine(thisCheckout ?? FindCheckout(), DesktopDll);
        int runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4;
        var scenes = args.Length > 3
            ? args.Skip(3).Select(s => (Scene: s, Frames: Scenes.FirstOrDefault(d => d.Scene == s).Frames is int f and > 0 ? f : 900)).ToArray()
            : Scenes;
        foreach (var dll in new[] { otherDll, thisDll })
            if (!File.Exists(dll)) { Console.Error.WriteLine($"error: no Release build at {dll}"); Environment.ExitCode = 2; return; }

        var root = Path.Combine(Path.GetTempPath(), "snarlup-window-ab-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(root);
        Console.WriteLine($"other {otherDll}");
        Console.WriteLine($"this  {thisDll}");
        string loadBefore = Load();
        Console.WriteLine($"load before: {loadBefore}");

        var samples = scenes.ToDictionary(s => s.Scene, _ => (Other: new List<Sample>(), This: new List<Sample>()));
        for (int run = 0; run < runs; run++)
        {
            foreach (var (scene, frames) in scenes)
            {
                // Which build goes first swaps each round, so a load that rises or falls through the
                // sitting weighs on both alike.
                bool thisFirst = run % 2 == 1;
                for (int k = 0; k < 2; k++)
                {
                    bool isThis = thisFirst == (k == 0);
                    var s = Measure(isThis ? thisDll : otherDll, scene, frames, Path.Combine(root, $"{scene}-{run}-{(isThis ? "this" : "other")}"));
                    if (s is not { } got) { Console.Error.WriteLine($"error: {scene} did not report; stopping"); Environment.ExitCode = 1; return; }
                    (isThis ? samples[scene].This : samples[scene].Other).Add(got);
                    Console.WriteLine(FormattableString.Invariant(
                        $"run {run + 1} {scene,-17} {(isThis ? "this " : "other")} median {got.Median,7:F2} ms  p99 {got.P99,7:F2} ms  load {Load()}"));
                }
            }
        }

        Console.WriteLine($"load after: {Load()}");
        Console.WriteLine(FormattableString.Invariant($"{"scene",-17} {"",5} {"median",9} {"p99",9}   (medians of {runs} runs each)"));
        foreach (var (scene, _) in scenes)
        {
            var (other, mine) = samples[scene];
            double om = MedianOf(other, s => s.Median), op = MedianOf(other, s => s.P99);
            double tm = MedianOf(mine, s => s.Median), tp = MedianOf(mine, s => s.P99);
            Console.WriteLine(FormattableString.Invariant($"{scene,-17} other {om,9:F2} {op,9:F2}"));
            Console.WriteLine(FormattableString.Invariant($"{scene,-17} this  {tm,9:F2} {tp,9:F2}"));
            Console.WriteLine(FormattableString.Invariant($"{scene,-17} ratio {tm / om,9:F3} {tp / op,9:F3}   (this / other)"));
        }
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    static Sample? Measure(string dll, string scene, int frames, string folder)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var report = Path.Combine(folder, "report.json");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll, "--scene", scene, "--autoplay", "--seed", "3",
                     "--frames", frames.ToString(CultureInfo.InvariantCulture), "--mute", "--data-dir", data, "--report", report })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Read both streams as they come, or a chatty run fills a pipe and stalls.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(report))
        {
            Console.Error.WriteLine($"{dll} {scene}: exit code {p.ExitCode}\n{output.Result}{errors.Result}");
            return null;
        }
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var r = json.RootElement;
        return new Sample(r.GetProperty("frameTimeMedianMs").GetDouble(), r.GetProperty("frameTimeP99Ms").GetDouble());
    }

    static double MedianOf(List<Sample> samples, Func<Sample, double> pick)
    {
        var v = samples.Select(pick).Order().ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    // The checkout this bench was started in: the folder holding the solution, from here upwards.
    static string FindCheckout()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Snarlup.sln"))) return d.FullName;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Snarlup.sln"))) return d.FullName;
        throw new InvalidOperationException("run from inside a checkout: no Snarlup.sln found above the current folder");
    }
}
