using Snarlup.Engine;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// What a run went through, for its report: the scenes loaded, the screens and popups opened and
/// the missions completed, each in order, and one summary per round played. Kept on the host; <see cref="RunLogWatcher"/> fills it.
/// </summary>
public sealed class RunLog
{
    const string ResourcePath = "Game/RunLog";

    readonly List<string> scenes = new();
    readonly List<string> screens = new();
    readonly List<RoundSummary> rounds = new();
    readonly List<string> popups = new();
    readonly List<string> missions = new();

    public IReadOnlyList<string> ScenesVisited => scenes;
    public IReadOnlyList<string> ScreensShown => screens;
    /// <summary>Every popup type filled into a window, refills included (one lesson turning into the next).</summary>
    public IReadOnlyList<string> PopupsShown => popups;
    /// <summary>The name of each mission as it completed.</summary>
    public IReadOnlyList<string> MissionsCompleted => missions;
    /// <summary>Rounds whose scene has been left, in order.</summary>
    public IReadOnlyList<RoundSummary> Rounds => rounds;

    /// <summary>A round finished with its scene; raised after it is added.</summary>
    public event Action<RoundSummary>? RoundAdded;

    internal void AddScene(string name) => scenes.Add(name);
    internal void AddScreen(string name) => screens.Add(name);
    internal void AddPopup(string type) => popups.Add(type);
    internal void AddMission(string name) => missions.Add(name);

    internal void AddRound(RoundSummary round)
    {
        rounds.Add(round);
        RoundAdded?.Invoke(round);
    }

    /// <summary>The host's log, made and registered on first asking.</summary>
    public static RunLog For(GameHost host)
    {
        if (host.Resources.Contains(ResourcePath) && host.Resources.Load<RunLog>(ResourcePath) is { } log) return log;
        log = new RunLog();
        host.Resources.Register(ResourcePath, log);
        return log;
    }

    /// <summary>The host's log if one was made.</summary>
    public static RunLog? Existing(GameHost host)
        => host.Resources.Contains(ResourcePath) ? host.Resources.Load<RunLog>(ResourcePath) : null;
}
