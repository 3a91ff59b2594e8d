/*
 * Holds an object's local position, rotation and scale, its links to parent and children, and a
 * cached world matrix. Local setters only mark the cache stale, down through the descendants; the
 * next read of a matrix, world position or version rebuilds it, ancestors first. World setters
 * convert their value into the parent's space and go through the local ones. Code that writes the
 * fields directly must call MarkDirty itself, as SetParent does.
 */
using System.Numerics;

namespace Snarlup.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();
    Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// When this is true it is true for all descendants as well; MarkDirty relies on that to stop
    /// early.
    /// </summary>
    bool dirty = true;
    /// <summary>
    /// Rises once per rebuild, not per change: three setters in a row followed by one read add 1.
    /// </summary>
    int version;

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    internal List<Transform> ChildList => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    /// <summary>Changes whenever this transform's world matrix may have changed (for caches).</summary>
    public int Version { get { if (dirty) Recompute(); return version; } }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => Mathf.ToEuler(localRotation); set => LocalRotation = Mathf.Euler(value); }

    public Matrix4x4 LocalToWorld { get { if (dirty) Recompute(); return world; } }
    public Matrix4x4 WorldToLocal { get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; } }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            // Under a parent at (10, 0, 0) with scale 2 and no rotation, world x = 14 is stored as
            // local x = 2.
            if (parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        // The parent's inverse cancels when the getter multiplies by the parent's rotation again.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Mathf.ToEuler(Rotation); set => Rotation = Mathf.Euler(value); }

    /// <summary>Scale in world space, ignoring shear.</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Mathf.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection only rotates and
    /// so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathf.Euler(eulerDegrees);
        // System.Numerics multiplies as a * b = "b, then a".
        if (worldSpace) Rotation = Quaternion.Normalize(q * Rotation);
        else LocalRotation = localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // Swings the offset from the point, then turns the object by the same angle. Around the
        // origin and +Y, 90 degrees takes (1, 0, 0) to (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        // A target at this position gives no direction, so the rotation is left alone.
        if (d.LengthSquared() > 1e-12f) Rotation = Mathf.LookRotation(d, up);
    }

    /// <summary>Re-parents; by default the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Walking up from the new parent finds a cycle before any link changes; a cycle would make
        // the parent walks endless.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) { Log.Warning($"Cannot parent {Name} under its own child"); return; }
        // The world values must be read before the links change, since they are worked out through
        // the old parent.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            var ps = newParent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 is stored as 3.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            MarkDirty();
            Rotation = rot;
            Position = pos;
        }
        else MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// A parent axis scaled to 0 cannot be divided out, so the value is kept as it is.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>A child by name; "a/b" walks down the path.</summary>
    public Transform? Find(string path)
    {
        // Each part matches direct children only, and the first of that name wins; a missing part
        // ends in null.
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            if (t == null) return null;
            Transform? next = null;
            foreach (var c in t.children) if (c.Name == part) { next = c; break; }
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant with that name, searched depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling.
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Loops over a copy because SetParent removes each child from the list; the children keep
        // their world placement.
        foreach (var c in children.ToArray()) c.SetParent(null);
    }

    /// <summary>
    /// Drops only the list entry; the child's own parent link stays as it was.
    /// </summary>
    internal void SetParentInternalRemove(Transform child) => children.Remove(child);

    void MarkDirty()
    {
        // Already stale means the descendants are too, so repeated setters don't walk the tree
        // again.
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Recompute()
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        // Row vectors apply left to right: scale, rotation, translation, then the parent's matrix,
        // whose getter first refreshes any stale ancestors.
        world = parent == null ? local : local * parent.LocalToWorld;
        dirty = false;
        version++;
    }
}
