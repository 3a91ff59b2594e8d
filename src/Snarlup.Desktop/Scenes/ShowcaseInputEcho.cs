using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// Writes what the showcase hears from the player to the log: touches, keys, going to the
/// background. Q quits, the way a player (or a script driving the window) ends the showcase.
/// </summary>
public sealed class ShowcaseInputEcho : Behaviour
{
    ScreenInfo? screen;

    protected override void OnCreated()
    {
        screen = GameHost.Current!.Screen;
        screen.Resized += OnResized;
    }

    protected override void OnDestroyed()
    {
        if (screen != null) screen.Resized -= OnResized;
    }

    void OnResized() => Log.Info($"Showcase: screen is {screen!.Width}x{screen.Height}{(screen.FullScreen ? " (full screen)" : "")}");

    protected override void OnFrame()
    {
        foreach (var t in Input.Touches)
            if (t.Phase is TouchPhase.Began or TouchPhase.Ended)
                Log.Info($"Showcase: finger {t.FingerId} {t.Phase} at ({t.Position.X:0}, {t.Position.Y:0}), taps {t.TapCount}");
        foreach (var (key, _) in KeyMap.All)
            if (Input.GetKeyDown(key)) Log.Info($"Showcase: key {key} down");
        if (Input.GetKeyDown(Key.Q)) Application.Quit();
    }

    protected override void OnApplicationPause(bool paused) => Log.Info(paused ? "Showcase: paused" : "Showcase: resumed");
}
