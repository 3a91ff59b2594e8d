using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Settings;

/// <summary>A fresh data folder and the log lines written while a test runs.</summary>
public abstract class SettingsTestBase : IDisposable
{
    protected readonly string folder = Path.Combine(Path.GetTempPath(), "snarlup-settings-" + Guid.NewGuid().ToString("N"));
    protected readonly List<(LogLevel level, string text)> log = new();
    readonly Action<LogLevel, string> sink;

    protected SettingsTestBase()
    {
        Log.ToConsole = false;
        sink = (l, m) => { lock (log) log.Add((l, m)); };
        Log.AddSink(sink);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(sink);
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    protected string DbPath => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>Copies the main database file alone (no log beside it) into a new folder and returns that folder.</summary>
    protected string CopyMainFileAlone()
    {
        var copy = Path.Combine(folder, "copy-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(copy);
        File.Copy(DbPath, Path.Combine(copy, SettingsStore.FileName));
        return copy;
    }
}
