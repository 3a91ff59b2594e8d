using System.Diagnostics;
using System.Reflection;

namespace Snarlup.Tests.Shared;

/// <summary>Marks a static method `int M(string[] args)` that a test can run in a separate process.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ChildModeAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>
/// The test assembly doubles as a small program, so a test can run scenarios in a second process
/// (a process killed mid-write, a run repeated in a fresh process).
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("usage: <mode> [args]"); return 2; }
        foreach (var t in typeof(ChildProcess).Assembly.GetTypes())
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (m.GetCustomAttribute<ChildModeAttribute>() is { } a && a.Name == args[0])
                    return (int)m.Invoke(null, new object[] { args[1..] })!;
        Console.Error.WriteLine($"unknown mode {args[0]}");
        return 2;
    }

    /// <summary>Starts this assembly in a child process with a mode and arguments.</summary>
    public static Process Start(string mode, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        psi.ArgumentList.Add(mode);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start child process");
    }

    /// <summary>Runs a child to completion and returns its exit code and standard output.</summary>
    public static (int code, string output) Run(string mode, params string[] args)
    {
        using var p = Start(mode, args);
        var output = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException($"child {mode} did not finish"); }
        return (p.ExitCode, output.Result + err.Result);
    }
}
