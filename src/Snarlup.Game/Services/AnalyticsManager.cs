using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Sends the game's few analytics events once the service has said it is ready; events before
/// that, or when it never becomes ready, are dropped. Lives for the whole run.
/// </summary>
public sealed class AnalyticsManager : SceneSingleton<AnalyticsManager>
{
    public const string StartJunctionEvent = "StartJunction";
    public const string CrashJunctionEvent = "CrashJunction";
    public const string TapBombsEvent = "TapBombs";

    const string ServicePath = "Game/AnalyticsService";

    /// <summary>Tap bombs set off since the last TapBombs event; the round manager adds to it too.</summary>
    public int _tapBombsUsed;

    IAnalyticsService? service;
    object? app;
    bool ready;
    // Written by the service's callback, which may come from another thread; read on the main one.
    int pendingStatus = -1;

    protected override bool KeptAcrossLoads => true;

    /// <summary>The registered manager, else one already in the scene, else a new one.</summary>
    public static new AnalyticsManager Instance
        => Existing ?? GameObject.FindObjectOfType<AnalyticsManager>() ?? SceneSingleton<AnalyticsManager>.Instance;

    public bool IsReady => ready;

    /// <summary>Makes a service the one the host's analytics manager will use when it starts.</summary>
    public static void InstallService(GameHost host, IAnalyticsService service) => host.Resources.Register(ServicePath, service);

    protected override void MyAwake()
    {
        var host = GameHost.Current!;
        service = host.Resources.Contains(ServicePath) ? host.Resources.Load<IAnalyticsService>(ServicePath) : null;
        service ??= new JsonLinesAnalyticsService(Application.DataFolder, GameOptions.Current.AnalyticsEnabled);
        service.CheckAndFixDependenciesAsync(status => Interlocked.Exchange(ref pendingStatus, (int)status));
    }

    protected override void OnFrame()
    {
        int status = Interlocked.Exchange(ref pendingStatus, -1);
        if (status < 0 || service == null) return;
        if ((DependencyStatus)status != DependencyStatus.Available)
        {
            Log.Error($"Analytics: could not resolve all dependencies: {(DependencyStatus)status}");
            return;
        }
        app = service.GetDefaultApp();
        service.SetAnalyticsCollectionEnabled(true);
        ready = true;
        Log.Info($"Analytics ready ({app})");
    }

    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!ready || service == null) return;
        service.LogEvent(eventName, parameters);
        Log.Info("Event " + eventName + " logged");
    }

    public void LogEvent(string eventName, params AnalyticsParameter[] parameters) => LogEvent(eventName, (IReadOnlyList<AnalyticsParameter>)parameters);

    /// <summary>The player started a round; the level as chosen, so "RandomLevel" before it is resolved.</summary>
    public void ReportStartJunction(string selectedLevel) => LogEvent(StartJunctionEvent, AnalyticsParameter.Of("Level", selectedLevel));

    /// <summary>A round's game-over logic ran.</summary>
    public void ReportCrashJunction(long score, long damage)
        => LogEvent(CrashJunctionEvent, AnalyticsParameter.Of("Score", score), AnalyticsParameter.Of("Damage", damage));

    public void IncrementTapBombs() => _tapBombsUsed++;

    /// <summary>Sends the bombs set off since the last report and starts counting again.</summary>
    public void EndTapBombs()
    {
        LogEvent(TapBombsEvent, AnalyticsParameter.Of("TapBombsUsed", _tapBombsUsed));
        _tapBombsUsed = 0;
    }
}
