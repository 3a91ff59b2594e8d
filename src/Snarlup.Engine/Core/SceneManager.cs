namespace Snarlup.Engine;

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoad
{
    internal int requestedFrame;
    public string SceneName { get; }
    /// <summary>0..1; 1 once the scene has been switched in.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false the load waits at 0.9 and is not switched in.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal SceneLoad(string name) => SceneName = name;
}

/// <summary>Scene builders by name and the loaded scene.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action> builders = new();
    public void Register(string name, Action build) => builders[name] = build;
    public bool Contains(string name) => builders.ContainsKey(name);
    internal Action? Get(string name) => builders.TryGetValue(name, out var b) ? b : null;
    public IEnumerable<string> Names => builders.Keys;
}

public static class SceneManager
{
    static GameHost H => GameHost.Current ?? throw new InvalidOperationException("No running GameHost");

    public static string ActiveSceneName => H.ActiveSceneName;

    /// <summary>Loads at the end of this frame (at once when no frame is running). False for an unknown name.</summary>
    public static bool LoadScene(string name) => H.RequestLoad(name);

    /// <summary>Starts an asynchronous load; null for an unknown name.</summary>
    public static SceneLoad? LoadSceneAsync(string name) => H.RequestLoadAsync(name);
}
