using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>A scene that shows everything the window can draw and play, for looking at and for benchmarks.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    /// <summary>Counts showcase openings in the settings store, so a run leaves a trace in its data folder.</summary>
    public const string RunCountKey = "Showcase_Runs";

    public static void Build(GameHost host, bool stress)
    {
        _ = stress;
        host.Settings.SetInt(RunCountKey, host.Settings.GetInt(RunCountKey) + 1);
        var overlay = new GameObject("Overlay");
        overlay.AddComponent<ShowcaseOverlay>();
    }
}
