using System.Diagnostics;
using System.Text.Json;

namespace Snarlup.Desktop;

/// <summary>
/// Frame times of a run and the JSON summary written by --report. Frames are counted, not kept,
/// so a week-long run costs no more memory than a short one.
/// </summary>
public sealed class RunReport
{
    readonly FrameTimeHistogram frameMs = new();

    /// <summary>The scene open when the run ended.</summary>
    public string Scene { get; set; } = "";
    public bool Headless { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public int Frames { get; set; }
    /// <summary>Real seconds the engine was told passed (fixed steps in --frames runs).</summary>
    public double SimulatedSeconds { get; set; }
    /// <summary>Game seconds, after the time scale.</summary>
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    /// <summary>Seconds from the process's start to the end of its first frame (drawn, in a window).</summary>
    public double StartupSeconds { get; set; }
    /// <summary>Bytes the managed heap holds after the last frame, once what is garbage has been collected.</summary>
    public long ManagedHeapBytes { get; set; }
    /// <summary>What the renderer drew in the last frame (zero headless).</summary>
    public int Renderers { get; set; }
    public int Triangles { get; set; }
    public int Particles { get; set; }
    public int DrawCalls { get; set; }

    /// <summary>The game's figures of the vehicles in the scene (kinds spawned, shows started), written at the top level; null leaves them out.</summary>
    public Action<Utf8JsonWriter>? Vehicles { get; set; }

    /// <summary>The game's summary of its round, written as the "round" object; null leaves it out.</summary>
    public Action<Utf8JsonWriter>? Round { get; set; }
    /// <summary>What a replay played (frames and the physics fingerprints), written as the "replay" object; null leaves it out.</summary>
    public Action<Utf8JsonWriter>? Replay { get; set; }
    /// <summary>One summary per round played, in order (the "rounds" list); the last is the "round".</summary>
    public List<Action<Utf8JsonWriter>> Rounds { get; set; } = new();
    /// <summary>Every scene loaded, in order.</summary>
    public List<string> ScenesVisited { get; set; } = new();
    /// <summary>Panels, popups and dialogs opened, in order.</summary>
    public List<string> ScreensShown { get; set; } = new();
    /// <summary>Each popup type opened (or turned into), in order.</summary>
    public List<string> PopupsShown { get; set; } = new();
    /// <summary>The names of the missions completed, in order.</summary>
    public List<string> MissionsCompleted { get; set; } = new();
    public long CoinsBalance { get; set; }
    /// <summary>Exceptions that reached the host (caught and logged there); a healthy run has none.</summary>
    public int Exceptions { get; set; }

    readonly FrameTimeHistogram steadyMs = new();
    string lastScene = "";
    int framesSinceLoad;

    /// <summary>Frames this many after a scene load count as the steady state.</summary>
    public const int LoadingFrames = 30;

    public void AddFrame(double milliseconds) => frameMs.Add(milliseconds);

    /// <summary>
    /// Adds a frame, noting whether it is still settling after the scene it ended in was loaded, and
    /// the bytes the game thread allocated in it.
    /// </summary>
    public void AddFrame(double milliseconds, string sceneAfterFrame, long allocatedBytes = 0)
    {
        frameMs.Add(milliseconds);
        if (sceneAfterFrame != lastScene) { lastScene = sceneAfterFrame; framesSinceLoad = 0; }
        else if (framesSinceLoad < LoadingFrames) framesSinceLoad++;
        if (framesSinceLoad < LoadingFrames) return;
        steadyMs.Add(milliseconds);
        steadyBytes += allocatedBytes;
        if (allocatedBytes > steadyBytesMax) steadyBytesMax = allocatedBytes;
        if (allocatedBytes > 0) steadyFramesAllocating++;
    }

    long steadyBytes, steadyBytesMax;
    long steadyFramesAllocating;

    public string ToJson()
    {
        // The frames right after a scene load build it, compile shaders and upload meshes: the
        // headline figures are of the steady state, and the all-frames p99 is reported beside them.
        var steady = steadyMs.Count > 0 ? steadyMs : frameMs;
        double median = steady.Median(), p99 = steady.Percentile(0.99);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", Scene);
            w.WriteBoolean("headless", Headless);
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            w.WriteNumber("frames", Frames);
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 4));
            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 4));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
            w.WriteNumber("startupSeconds", Math.Round(StartupSeconds, 4));
            w.WriteNumber("frameTimeMedianMs", Math.Round(median, 3));
            w.WriteNumber("frameTimeP99Ms", Math.Round(p99, 3));
            w.WriteNumber("longestFrameMs", Math.Round(steady.Longest, 3));
            w.WriteNumber("steadyFrames", steadyMs.Count);
            w.WriteNumber("allFramesMedianMs", Math.Round(frameMs.Median(), 3));
            w.WriteNumber("allFramesP99Ms", Math.Round(frameMs.Percentile(0.99), 3));

            w.WriteNumber("framesPerSecondMedian", median > 0 ? Math.Round(1000.0 / median, 1) : 0);
            // Garbage made on the game thread in the steady state: what the collector would have to pause for.
            w.WriteNumber("steadyBytesPerFrameMean", steadyMs.Count > 0 ? Math.Round((double)steadyBytes / steadyMs.Count, 1) : 0);
            w.WriteNumber("steadyBytesPerFrameMax", steadyBytesMax);
            w.WriteNumber("steadyFramesAllocating", steadyFramesAllocating);
            w.WriteNumber("peakMemoryBytes", PeakMemoryBytes());
            w.WriteNumber("managedHeapBytes", ManagedHeapBytes);
            w.WriteNumber("renderers", Renderers);
            w.WriteNumber("triangles", Triangles);
            w.WriteNumber("particles", Particles);
            w.WriteNumber("drawCalls", DrawCalls);
            Vehicles?.Invoke(w);
            if (Round != null)
            {
                w.WritePropertyName("round");
                Round(w);
            }
            if (Replay != null)
            {
                w.WritePropertyName("replay");
                Replay(w);
            }
            w.WriteStartArray("rounds");
            foreach (var r in Rounds) r(w);
            w.WriteEndArray();
            WriteNames(w, "scenesVisited", ScenesVisited);
            WriteNames(w, "screensShown", ScreensShown);
            WriteNames(w, "popupsShown", PopupsShown);
            WriteNames(w, "missionsCompleted", MissionsCompleted);
            w.WriteNumber("coinsBalance", CoinsBalance);
            w.WriteNumber("exceptions", Exceptions);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteNames(Utf8JsonWriter w, string field, List<string> names)
    {
        w.WriteStartArray(field);
        foreach (var n in names) w.WriteStringValue(n);
        w.WriteEndArray();
    }

    static long PeakMemoryBytes()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.PeakWorkingSet64;
    }

    /// <summary>Writes the report; a path that cannot be written is a log line and false, not a crash.</summary>
    public bool TryWrite(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Snarlup.Engine.Log.Error($"Could not write the report to '{path}': {e.Message}");
            return false;
        }
    }
}
