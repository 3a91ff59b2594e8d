/*
 * Passes each message to stderr, if that is on, and then to the attached sinks, on the calling
 * thread.
 */
namespace Snarlup.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Lines go to every attached sink; stderr by default.</summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> sinks = new();
    static bool console = true;

    /// <summary>Writing to stderr can be turned off (tests, benchmarks).</summary>
    public static bool ToConsole { get => console; set => console = value; }

    public static void AddSink(Action<LogLevel, string> sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (sinks) sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // Only the console text gets a level prefix, as in "[Warning] text"; sinks receive the
        // bare message and the level.
        if (console) Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        Action<LogLevel, string>[] copy;
        // Sinks run from a copy and outside the lock, so one may add or remove sinks while it is
        // called; the change counts from the next message.
        lock (sinks) copy = sinks.ToArray();
        foreach (var s in copy) s(level, message);
    }
}
