using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The program's first scene: it creates the application object, then moves on to the scene the
/// command line names, or to "Landing".
/// </summary>
public static class GameStart
{
    public const string StartScene = "Start";

    /// <summary>Registers the first scene with a host; load <see cref="StartScene"/> to begin.</summary>
    public static void Register(GameHost host)
        => host.Scenes.Register(StartScene, () =>
        {
            _ = AppController.Instance;
            // Made now so analytics is ready and a video is loaded by the time the player asks.
            _ = AnalyticsManager.Instance;
            _ = ADManager.Instance;
            SaveNotice.ShowIfNeeded(host);
            new GameObject("Start-up loader").AddComponent<StartupLoader>();
        });

    /// <summary>The scene entered once start-up is done; null when none is registered.</summary>
    public static string? NextScene(GameHost host)
    {
        var wanted = GameOptions.Current.Scene;
        // Asking for the start scene itself means starting as usual, not loading it again and again.
        if (!string.IsNullOrEmpty(wanted) && wanted != StartScene)
        {
            if (host.Scenes.Contains(wanted)) return wanted;
            Log.Warning($"No scene named '{wanted}'; starting as usual");
        }
        return host.Scenes.Contains(SceneNames.Landing) ? SceneNames.Landing : null;
    }
}
