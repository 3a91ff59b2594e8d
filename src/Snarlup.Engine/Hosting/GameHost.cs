using System.Numerics;

namespace Snarlup.Engine;

/// <summary>What a host is built with. Backends left null run headless.</summary>
public sealed class GameHostOptions
{
    public int Seed { get; set; } = 1;
    /// <summary>Where the settings store and other saves live; null keeps the store in memory.</summary>
    public string? DataFolder { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public IInputBackend? Input { get; set; }
    public IRenderBackend? Renderer { get; set; }
    public IAudioBackend? Audio { get; set; }
    public IApplicationServices? Application { get; set; }
    public ITextMeasurer? TextMeasurer { get; set; }
}

/// <summary>
/// The running engine: objects, the frame loop, physics, time, scenes and services. One host
/// is current at a time; the static facades (<see cref="Time"/>, <see cref="Physics"/>...) read it.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic] static GameHost? threadCurrent;
    static GameHost? current;

    /// <summary>The host the static facades use.</summary>
    public static GameHost? Current => threadCurrent ?? current;

    readonly List<GameObject> objects = new();
    readonly List<Behaviour> behaviours = new();   // enabled and created, in creation order
    readonly List<Behaviour> pendingEnabled = new();
    readonly List<Behaviour> firstFrameQueue = new();
    readonly List<Component> pendingActivation = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> destroyComponentQueue = new();
    readonly List<(GameObject obj, double at)> delayedDestroy = new();
    readonly Dictionary<Type, object> registries = new();
    internal readonly List<Sequence> Sequences = new();
    int deferral;
    int nextOrder;
    bool inFrame;
    string? pendingSceneLoad;
    SceneLoad? asyncLoad;
    bool disposed;

    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public LayerNames Layers { get; } = new();
    public TemplateRegistry Templates { get; }
    public ResourceRegistry Resources { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; }
    public RenderSettings RenderSettings { get; } = new();
    /// <summary>The frame's 2D items, filled by the UI kit and drawn over the 3D view.</summary>
    public UiDrawList UiDrawList { get; } = new();
    /// <summary>Where screens and overlays stand: each asks it by name for its camera, layer and depth band.</summary>
    public UiStage UiStage { get; }
    public SettingsStore Settings { get; }
    public IApplicationServices Application { get; }
    public ITextMeasurer TextMeasurer { get; }
    public GameHostOptions Options { get; }
    internal PhysicsWorld PhysicsWorld { get; }
    public AudioMixer Audio { get; }
    internal ParticleSimulator Particles { get; }
    internal AnimationSystem Animations { get; }

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Counts scene loads: a backend can tell from it that a new scene stands.</summary>
    public int SceneGeneration { get; private set; }
    public bool IsPaused { get; private set; }
    public IReadOnlyList<GameObject> Objects => objects;

    public GameHost(GameHostOptions? options = null)
    {
        Options = options ?? new GameHostOptions();
        Random = new RandomSource(Options.Seed);
        Templates = new TemplateRegistry(this);
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
        UiStage = new UiStage(this);
        Application = Options.Application ?? new HeadlessApplicationServices(Options.DataFolder);
        TextMeasurer = Options.TextMeasurer ?? new ApproximateTextMeasurer();
        Settings = SettingsStore.Open(Options.DataFolder);
        current = this;
        threadCurrent = this;
        PhysicsWorld = new PhysicsWorld(this);
        Audio = new AudioMixer(this);
        Particles = new ParticleSimulator(this);
        Animations = new AnimationSystem(this);
    }

    /// <summary>Makes this host the current one (for tests that juggle two hosts).</summary>
    public void MakeCurrent() { current = this; threadCurrent = this; }

    /// <summary>A registry of live, active components of a kind (cameras, renderers, lights...).</summary>
    public List<T> Registry<T>() where T : class
    {
        if (!registries.TryGetValue(typeof(T), out var r)) registries[typeof(T)] = r = new List<T>();
        return (List<T>)r;
    }

    // ---- objects and lifecycle ----

    internal void Register(GameObject go) => objects.Add(go);

    internal void Unregister(GameObject go) => objects.Remove(go);

    /// <summary>Runs a build with creation of new components held back until it finishes.</summary>
    internal T BuildDeferred<T>(Func<T> build)
    {
        deferral++;
        T result;
        try { result = build(); }
        finally
        {
            deferral--;
        }
        if (deferral == 0) FlushActivation();
        return result;
    }

    void FlushActivation()
    {
        while (pendingActivation.Count > 0)
        {
            // Kept batch lists instead of a copy per build: every spawn passes here. A build made while a
            // batch activates flushes its own batch, so there may be several at once.
            var batch = activationBatches.Count > 0 ? activationBatches.Pop() : new List<Component>();
            batch.AddRange(pendingActivation);
            pendingActivation.Clear();
            try
            {
                foreach (var c in batch)
                    if (!c.removed && c.IsAlive && c.GameObject.ActiveInHierarchy) Activate(c);
            }
            finally
            {
                batch.Clear();
                activationBatches.Push(batch);
            }
        }
    }

    readonly Stack<List<Component>> activationBatches = new();

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            b.order = nextOrder++;
            b.hooks = HookScanner.For(b.GetType());
        }
        if (c.GameObject.ActiveInHierarchy) OnComponentActivated(c);
    }

    internal void OnComponentActivated(Component c)
    {
        if (deferral > 0) { pendingActivation.Add(c); return; }
        Activate(c);
    }

    void Activate(Component c)
    {
        c.HandleActivated();
        if (c is not Behaviour b) return;
        if (!b.created)
        {
            b.created = true;
            Call(b, static x => x.OnCreated(), "OnCreated");
        }
        if (b.Enabled && !b.removed && b.GameObject.ActiveInHierarchy) EnableBehaviour(b);
    }

    void EnableBehaviour(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        pendingEnabled.Add(b);
        if (!b.firstFrameDone) firstFrameQueue.Add(b);
        Call(b, static x => x.OnEnabled(), "OnEnabled");
    }

    void DisableBehaviour(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        Call(b, static x => x.OnDisabled(), "OnDisabled");
    }

    internal void OnComponentDeactivated(Component c)
    {
        pendingActivation.Remove(c);
        c.HandleDeactivated();
        if (c is Behaviour b) DisableBehaviour(b);
    }

    internal void OnBehaviourMaybeEnabled(Behaviour b)
    {
        if (b.created && b.GameObject.ActiveInHierarchy) EnableBehaviour(b);
    }

    internal void OnBehaviourMaybeDisabled(Behaviour b) => DisableBehaviour(b);

    internal void OnComponentDestroyed(Component c)
    {
        c.HandleDestroyed();
        if (c is Behaviour b)
        {
            b.StopAllSequences();
            if (b.created) Call(b, static x => x.OnDestroyed(), "OnDestroyed");
        }
    }

    internal void QueueDestroy(GameObject go)
    {
        go.destroyPending = true;
        if (!inFrame && deferral == 0) { go.DestroyNow(); return; }
        destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        c.destroyPending = true;
        if (!inFrame && deferral == 0) { c.GameObject.RemoveComponentNow(c); return; }
        destroyComponentQueue.Add(c);
    }

    readonly List<GameObject> recycleQueue = new();
    internal readonly SnapshotBuffers<Transform> TransformBuffers = new();
    internal readonly SnapshotBuffers<Component> ComponentBuffers = new();

    internal int NextOrder() => nextOrder++;

    internal void QueueRecycle(GameObject go)
    {
        if (!inFrame && deferral == 0) { RecycleNow(go); return; }
        if (!recycleQueue.Contains(go)) recycleQueue.Add(go);
    }

    void RecycleNow(GameObject go)
    {
        if (!go.IsAlive || go.destroyPending || go.parked) return;
        var state = go.built;
        if (state == null || !state.Template.KeepsSpares || go.Transform.Parent != null && go.Transform.Parent.GameObject.destroyPending || !state.Intact())
        {
            QueueDestroy(go);
            return;
        }
        go.Transform.SetParent(null, true);
        go.parked = true;
        go.SetActive(false);
        state.Template.AddSpare(go);
    }

    /// <summary>Puts a spare back as built and into play; it then runs its hooks as a new object would.</summary>
    internal GameObject Reuse(GameObject go, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent)
    {
        // Deferred like a build (without its closure: a reuse should make no garbage).
        deferral++;
        try
        {
            go.built!.Restore(this);
            // Found after everything made before it, as a new object would be.
            MoveToEnd(go);
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.parked = false;
            go.SetActive(true);
        }
        finally { deferral--; }
        if (deferral == 0) FlushActivation();
        return go;
    }

    void MoveToEnd(GameObject go)
    {
        objects.Remove(go);
        objects.Add(go);
        foreach (var child in go.Transform.ChildList) MoveToEnd(child.GameObject);
    }

    internal void QueueDestroyLater(GameObject go, float delay) => delayedDestroy.Add((go, Clock.GameSeconds + delay));

    void Call(Behaviour b, Action<Behaviour> hook, string name)
    {
        try { hook(b); }
        catch (Exception e) { Caught(this, $"{name} of {b}", e); }
    }

    /// <summary>Exceptions thrown by behaviours, sequences and callbacks that the host caught and logged instead of ending the run.</summary>
    public int ExceptionsCaught { get; private set; }

    /// <summary>Logs an exception the host keeps from ending the frame, and counts it.</summary>
    internal static void Caught(GameHost? host, string what, Exception e)
    {
        Log.Error($"{what} failed: {e}");
        if (host != null) host.ExceptionsCaught++;
    }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when a scene is about to be built: the old one is gone, nothing of the new one exists yet.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised with the name of the scene being left, while all of it still stands (nothing when no scene was open).</summary>
    public event Action<string>? SceneLeaving;

    // ---- finding ----

    static bool Findable(GameObject go) => go.IsAlive && !go.destroyPending && go.ActiveInHierarchy && !go.isPrototype;

    internal GameObject? FindByName(string name)
    {
        foreach (var o in objects) if (o.Name == name && Findable(o)) return o;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var o in objects) if (o.Tag == tag && Findable(o)) return o;
        return null;
    }

    internal List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in objects) if (o.Tag == tag && Findable(o)) list.Add(o);
        return list;
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!Findable(o)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (!Findable(o)) continue;
            foreach (var c in o.Components) if (!c.removed && c is T t) list.Add(t);
        }
        return list;
    }
}
