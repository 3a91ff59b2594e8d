using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// A named object factory. <see cref="Instantiate"/> builds a fresh object; <see cref="Prototype"/>
/// is one inactive copy kept outside every scene, for reading a template's fields.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> build;
    readonly GameHost host;
    GameObject? prototype;

    public string Name { get; }

    internal Template(GameHost host, string name, Action<GameObject> build)
    {
        this.host = host;
        Name = name;
        this.build = build;
    }

    /// <summary>The inactive copy. Its behaviours never run.</summary>
    /// <summary>Whether the prototype has been built (it is built on first asking and then kept).</summary>
    public bool HasPrototype => prototype is { IsAlive: true };

    public GameObject Prototype
    {
        get
        {
            if (prototype is { IsAlive: true }) return prototype;
            prototype = host.BuildDeferred(() =>
            {
                var root = new GameObject(Name);
                root.SetActive(false);
                root.isPrototype = true;
                root.KeepAcrossLoads = true;
                build(root);
                return root;
            });
            return prototype;
        }
    }

    Stack<GameObject> spares = new(0);
    bool keepsSpares;

    /// <summary>
    /// Whether objects handed back through <see cref="GameObject.Recycle"/> are kept and used again by
    /// <see cref="Instantiate(Vector3, Quaternion, Transform?)"/> instead of being destroyed. Each object
    /// built while it is on keeps a record of its built state (set it before the first build).
    /// </summary>
    public bool KeepsSpares
    {
        get => keepsSpares;
        set
        {
            keepsSpares = value;
            // Room made now, so that handing the first ones back does not grow it in the round.
            if (value && spares.Count == 0) spares = new Stack<GameObject>(16);
        }
    }

    /// <summary>Spares waiting to be used again.</summary>
    public int SpareCount
    {
        get
        {
            int n = 0;
            foreach (var s in spares) if (s.IsAlive) n++;
            return n;
        }
    }

    internal void AddSpare(GameObject go) => spares.Push(go);

    /// <summary>
    /// Builds a new object, or puts a spare back as built; all its components exist before any of them
    /// is created. A spare runs every hook again from the start, as a new object does.
    /// </summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        while (spares.Count > 0)
        {
            // The spares of a scene that has gone went with it.
            var spare = spares.Pop();
            if (spare.IsAlive && spare.parked && KeepsSpares) return host.Reuse(spare, position, rotation, parent);
        }
        return Build(position, rotation, parent);
    }

    // Apart, so that its closure is made only for a build, not for every reuse as well.
    GameObject Build(Vector3 position, Quaternion rotation, Transform? parent)
    {
        return host.BuildDeferred(() =>
        {
            var root = new GameObject(Name);
            build(root);
            if (KeepsSpares) root.built = BuiltState.Capture(root, this);
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        });
    }

    public GameObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);

    /// <summary>The template's component of type T on its prototype (reading fields without spawning).</summary>
    public T? Get<T>() where T : class => Prototype.GetComponent<T>();

    public override string ToString() => $"Template {Name}";
}

/// <summary>Named templates of the running host.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> byName = new();
    readonly GameHost host;

    internal TemplateRegistry(GameHost host) => this.host = host;

    public Template Register(string name, Action<GameObject> build)
    {
        var t = new Template(host, name, build);
        byName[name] = t;
        return t;
    }

    public Template? Get(string name)
    {
        if (byName.TryGetValue(name, out var t)) return t;
        Log.Warning($"No template named '{name}'");
        return null;
    }

    public bool Contains(string name) => byName.ContainsKey(name);
    public IEnumerable<Template> All => byName.Values;
}

/// <summary>Resource paths mapped to templates, textures, materials, clips and other assets.</summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> byPath = new();

    public void Register(string path, object asset) => byPath[path] = asset;

    /// <summary>The asset at the path if it is a T; otherwise null and a log line.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (byPath.TryGetValue(path, out var o) && o is T t) return t;
        Log.Warning(byPath.ContainsKey(path) ? $"Resource '{path}' is not a {typeof(T).Name}" : $"No resource at '{path}'");
        return null;
    }

    public bool Contains(string path) => byPath.ContainsKey(path);
}

/// <summary>Static access to the running host's templates and resources.</summary>
public static class Resources
{
    static GameHost H => GameHost.Current ?? throw new InvalidOperationException("No running GameHost");
    public static T? Load<T>(string path) where T : class => H.Resources.Load<T>(path);
    public static void Register(string path, object asset) => H.Resources.Register(path, asset);
    public static Template? Template(string name) => H.Templates.Get(name);

    /// <summary>Builds the template registered under a resource path (or a template name).</summary>
    public static GameObject? Instantiate(string pathOrName, Vector3 position, Quaternion rotation)
    {
        var h = H;
        Template? t = h.Resources.Contains(pathOrName) ? h.Resources.Load<Template>(pathOrName) : h.Templates.Get(pathOrName);
        return t?.Instantiate(position, rotation);
    }
}
