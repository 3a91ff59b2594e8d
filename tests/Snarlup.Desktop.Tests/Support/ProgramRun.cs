using System.Diagnostics;

namespace Snarlup.Desktop.Tests;

/// <summary>Runs the real program in its own process, under Xvfb when there is no display.</summary>
public static class ProgramRun
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Snarlup.Desktop.dll");

    public static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, tool);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Null when a window can be opened here, else why not.</summary>
    public static string? WhyNoWindow()
    {
        if (HasDisplay || Which("xvfb-run") != null) return null;
        return "no display (DISPLAY is unset) and no xvfb-run to make one";
    }

    static string Dotnet
    {
        get
        {
            var dotnet = Environment.ProcessPath ?? "dotnet";
            // The test host may be a different executable; the muxer is what runs a dll.
            if (!Path.GetFileNameWithoutExtension(dotnet).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) dotnet = Which("dotnet") ?? "dotnet";
            return dotnet;
        }
    }

    public static Result Run(IEnumerable<string> args, bool window, int width = 1280, int height = 720, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var command = new List<string> { Dotnet, ProgramDll };
        command.AddRange(args);
        return Start(command, window, width, height, timeoutSeconds, environment);
    }

    /// <summary>Starts the program headless and leaves it running, its log read line by line.</summary>
    public static Process StartHeadless(IEnumerable<string> args, DataReceivedEventHandler onLogLine)
    {
        var start = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramDll);
        start.ArgumentList.Add("--headless");
        foreach (var a in args) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        p.ErrorDataReceived += onLogLine;
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return p;
    }

    /// <summary>
    /// Runs a shell script on the program's display (for driving it with xdotool); the script starts
    /// the program with <c>$PROGRAM</c>, a command that takes the program's options.
    /// </summary>
    public static Result RunScript(string script, string folder, int timeoutSeconds = 120)
    {
        var path = Path.Combine(folder, "drive.sh");
        File.WriteAllText(path, script);
        var env = new Dictionary<string, string> { ["PROGRAM"] = $"'{Dotnet}' '{ProgramDll}'" };
        return Start(new List<string> { "/bin/sh", path }, window: true, 1280, 720, timeoutSeconds, env);
    }

    static Result Start(List<string> command, bool window, int width, int height, int timeoutSeconds, IReadOnlyDictionary<string, string>? environment)
    {
        ProcessStartInfo start;
        if (window && !HasDisplay)
        {
            start = new ProcessStartInfo(Which("xvfb-run")!);
            // Every xvfb-run on the machine starts its search for a free display at 99; starting
            // elsewhere keeps runs that begin at the same moment from taking the same one.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-n");
            start.ArgumentList.Add(Random.Shared.Next(200, 5000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add($"-screen 0 {Math.Max(width, 1280)}x{Math.Max(height, 768)}x24");
            foreach (var c in command) start.ArgumentList.Add(c);
        }
        else
        {
            start = new ProcessStartInfo(command[0]);
            foreach (var c in command.Skip(1)) start.ArgumentList.Add(c);
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish in {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
