using System.Numerics;

namespace Snarlup.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;
    bool alive = true;
    bool keepAcrossLoads;

    internal GameHost? Host { get; private set; }
    internal bool destroyPending;
    internal bool isPrototype;
    internal int sceneGeneration;
    // Kept by a template that takes its objects back (see Recycle); null for everything else.
    internal BuiltState? built;
    // A root out of play as a spare: its bodies wait in the physics world instead of leaving it.
    internal bool parked;

    internal bool InParkedTree => Transform.Root.GameObject.parked;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>False once the object has been destroyed (from the end of the frame that destroyed it).</summary>
    public bool IsAlive => alive;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value > 31) { Log.Warning($"Layer {value} out of range on {Name}; kept {layer}"); return; }
            layer = value;
        }
    }

    /// <summary>A root object kept when another scene loads. Setting it on a child marks its root.</summary>
    public bool KeepAcrossLoads
    {
        get => Transform.Root.GameObject.keepAcrossLoads;
        set
        {
            var root = Transform.Root.GameObject;
            root.keepAcrossLoads = value;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public GameObject(string name = "GameObject") : this(name, GameHost.Current) { }

    internal GameObject(string name, GameHost? host)
    {
        Name = name;
        Host = host ?? throw new InvalidOperationException("No running GameHost: create one before making objects");
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        activeInHierarchy = true;
        sceneGeneration = Host.SceneGeneration;
        Host.Register(this);
    }

    /// <summary>Creates an object at a position and rotation, optionally under a parent.</summary>
    public static GameObject Create(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component c)
    {
        if (!alive) throw new InvalidOperationException($"{Name} has been destroyed");
        c.Attach(this);
        components.Add(c);
        Host!.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (!c.removed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.removed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        // Indexed: walking the read-only list with foreach boxed an enumerator at every object.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps (cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (!c.removed && c is T t) list.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !alive) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    void RefreshActive()
    {
        var parent = Transform.Parent;
        bool should = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (should == activeInHierarchy) return;
        activeInHierarchy = should;
        // Parents come alive before their children, and go after them.
        if (should) RefreshComponents(true);
        var children = Host!.TransformBuffers.Copy(Transform.ChildList, out int childCount);
        for (int i = 0; i < childCount; i++) children[i].GameObject.RefreshActive();
        Host.TransformBuffers.Return(children, childCount);
        if (!should) RefreshComponents(false);
    }

    void RefreshComponents(bool active)
    {
        var comps = Host!.ComponentBuffers.Copy(components, out int n);
        for (int i = 0; i < n; i++)
        {
            if (comps[i].removed) continue;
            if (active) Host!.OnComponentActivated(comps[i]);
            else Host!.OnComponentDeactivated(comps[i]);
        }
        Host.ComponentBuffers.Return(comps, n);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || !obj.alive || obj.destroyPending) return;
        obj.Host!.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj == null || !obj.alive) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        obj.Host!.QueueDestroyLater(obj, delaySeconds);
    }

    /// <summary>
    /// Takes an object out of play at the end of the frame and hands it back to the template that built
    /// it, whose next <see cref="Template.Instantiate(Vector3, Quaternion, Transform?)"/> puts it back
    /// exactly as built and runs its hooks again from the start, instead of building a new one. An
    /// object whose template keeps no spares, or that has lost or gained objects or components since
    /// it was built, is destroyed instead.
    /// </summary>
    public static void Recycle(GameObject? obj)
    {
        if (obj == null || !obj.alive || obj.destroyPending || obj.parked) return;
        obj.Host!.QueueRecycle(obj);
    }

    internal void RestoreActiveSelf(bool value) => activeSelf = value;

    /// <summary>Removes one component at the end of the frame. The transform cannot be removed.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component is Transform || !component.IsAlive || component.destroyPending) return;
        component.GameObject.Host!.QueueDestroy(component);
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.removed) return;
        if (activeInHierarchy) Host!.OnComponentDeactivated(c);
        Host!.OnComponentDestroyed(c);
        c.removed = true;
        components.Remove(c);
    }

    internal void DestroyNow()
    {
        if (!alive) return;
        // Copies into the host's kept arrays: hooks may change the lists, and a wreck going should make no garbage.
        var children = Host!.TransformBuffers.Copy(Transform.ChildList, out int childCount);
        for (int i = 0; i < childCount; i++) children[i].GameObject.DestroyNow();
        Host.TransformBuffers.Return(children, childCount);
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            var active = Host.ComponentBuffers.Copy(components, out int n);
            for (int i = 0; i < n; i++) if (!active[i].removed) Host!.OnComponentDeactivated(active[i]);
            Host.ComponentBuffers.Return(active, n);
        }
        var all = Host.ComponentBuffers.Copy(components, out int count);
        for (int i = 0; i < count; i++) Host!.OnComponentDestroyed(all[i]);
        Host.ComponentBuffers.Return(all, count);
        foreach (var c in components) c.removed = true;
        alive = false;
        Transform.Parent?.GameObject.Transform.SetParentInternalRemove(Transform);
        Host!.Unregister(this);
    }


    /// <summary>The first live object with that name, or null.</summary>
    public static GameObject? Find(string name) => GameHost.Current?.FindByName(name);
    public static GameObject? FindWithTag(string tag) => GameHost.Current?.FindByTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameHost.Current?.FindAllByTag(tag) ?? new();
    public static T? FindObjectOfType<T>() where T : class => GameHost.Current?.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : class => GameHost.Current?.FindObjectsOfType<T>() ?? new();

    public override string ToString() => Name;
}
