using System.Text;
using System.Text.Json;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The local analytics service: every event is appended as one JSON line to
/// <c>analytics.jsonl</c> in the data folder. Available when that file can be written, and
/// unless the run was started with analytics switched off.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    readonly string folder;
    readonly bool enabledByOptions;
    bool collecting;

    public JsonLinesAnalyticsService(string folder, bool enabledByOptions)
    {
        this.folder = folder;
        this.enabledByOptions = enabledByOptions;
    }

    public string FilePath => Path.Combine(folder, FileName);

    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> onResult) => onResult(Check());

    DependencyStatus Check()
    {
        if (!enabledByOptions) return DependencyStatus.UnavailableDisabled;
        try
        {
            Directory.CreateDirectory(folder);
            // Opening for append proves the file can be written without changing it.
            using var f = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Analytics: cannot write '{FilePath}': {e.Message}");
            return DependencyStatus.UnavailableMissing;
        }
    }

    public object GetDefaultApp() => FilePath;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!collecting) return;
        var line = Format(eventName, parameters, WallClock.Now);
        try
        {
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: could not write event '{eventName}': {e.Message}");
        }
    }

    /// <summary>One event as a single JSON line: time, name and parameters.</summary>
    internal static string Format(string eventName, IReadOnlyList<AnalyticsParameter> parameters, DateTime time)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.Number is long n) w.WriteNumber(p.Name, n);
                else w.WriteString(p.Name, p.Text ?? "");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
