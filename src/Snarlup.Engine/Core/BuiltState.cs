using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// The state a template's build left one object tree in, kept so that the tree can be put back into
/// exactly that state and used again: every object's name, tag, layer, active flag and local pose,
/// and every component's fields. Taken straight after the build, before any hook has run.
/// </summary>
internal sealed class BuiltState
{
    struct Node
    {
        public GameObject Object;
        public Transform? Parent;
        public bool ActiveSelf;
        public int Layer;
        public string Tag, Name;
        public Vector3 LocalPosition, LocalScale;
        public Quaternion LocalRotation;
        public int FirstComponent, ComponentCount;
    }

    readonly Node[] nodes;
    readonly Component[] components;
    readonly object?[] kept;
    readonly Behaviour[] byOrder;

    public Template Template { get; }

    BuiltState(Template template, Node[] nodes, Component[] components, object?[] kept, Behaviour[] byOrder)
    {
        Template = template;
        this.nodes = nodes;
        this.components = components;
        this.kept = kept;
        this.byOrder = byOrder;
    }

    /// <summary>The tree's state as built; null if one of its components cannot be put back.</summary>
    internal static BuiltState? Capture(GameObject root, Template template)
    {
        var objects = new List<GameObject>();
        Collect(root, objects);
        var nodes = new Node[objects.Count];
        var components = new List<Component>();
        var kept = new List<object?>();
        var behaviours = new List<Behaviour>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var t = go.Transform;
            nodes[i] = new Node
            {
                Object = go, Parent = t.Parent, ActiveSelf = go.ActiveSelf, Layer = go.Layer, Tag = go.Tag, Name = go.Name,
                LocalPosition = t.LocalPosition, LocalRotation = t.LocalRotation, LocalScale = t.LocalScale,
                FirstComponent = components.Count, ComponentCount = go.Components.Count,
            };
            foreach (var c in go.Components)
            {
                if (c.removed) return null;
                object? state = c is Transform ? null : c.CaptureBuilt();
                if (c is not Transform && state == null)
                {
                    Log.Warning($"{template.Name}: a {c.GetType().Name} cannot be put back as built; its objects are not kept as spares");
                    return null;
                }
                components.Add(c);
                kept.Add(state);
                if (c is Behaviour b) behaviours.Add(b);
            }
        }
        behaviours.Sort(static (a, b) => a.order.CompareTo(b.order));
        return new BuiltState(template, nodes, components.ToArray(), kept.ToArray(), behaviours.ToArray());
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, into);
    }

    /// <summary>Whether the tree still has exactly its built objects and components, each where it was built.</summary>
    internal bool Intact()
    {
        int objectsNow = 0;
        if (!CountTree(nodes[0].Object, ref objectsNow) || objectsNow != nodes.Length) return false;
        for (int i = 0; i < nodes.Length; i++)
        {
            ref var n = ref nodes[i];
            var go = n.Object;
            if (!go.IsAlive || go.destroyPending) return false;
            if (i > 0 && go.Transform.Parent != n.Parent) return false;
            var comps = go.Components;
            if (comps.Count != n.ComponentCount) return false;
            for (int k = 0; k < comps.Count; k++)
                if (!ReferenceEquals(comps[k], components[n.FirstComponent + k]) || comps[k].removed || comps[k].destroyPending) return false;
        }
        return true;
    }

    static bool CountTree(GameObject go, ref int count)
    {
        if (++count > 10000) return false;
        foreach (var child in go.Transform.ChildList) if (!CountTree(child.GameObject, ref count)) return false;
        return true;
    }

    /// <summary>Puts every object and component back as built. The root is inactive while this runs.</summary>
    internal void Restore(GameHost host)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            ref var n = ref nodes[i];
            var go = n.Object;
            if (i > 0) go.RestoreActiveSelf(n.ActiveSelf);
            go.Layer = n.Layer;
            go.Tag = n.Tag;
            go.Name = n.Name;
            var t = go.Transform;
            t.LocalPosition = n.LocalPosition;
            t.LocalRotation = n.LocalRotation;
            t.LocalScale = n.LocalScale;
        }
        for (int i = 0; i < components.Length; i++)
            if (kept[i] is { } state) components[i].RestoreBuilt(state);
        // Hooks run in creation order: the behaviours line up behind everything made so far, as if new.
        foreach (var b in byOrder) b.order = host.NextOrder();
    }
}
