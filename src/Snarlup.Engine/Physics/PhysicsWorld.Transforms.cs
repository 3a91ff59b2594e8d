using System.Numerics;

namespace Snarlup.Engine;

// Keeping bodies and transforms in step: game code may move, teleport or re-parent an object between
// steps, and the step writes the bodies it moved back to their objects.
internal sealed partial class PhysicsWorld
{
    /// <summary>Pushes transforms that game code moved to their bodies (a teleport) and follows re-parenting.</summary>
    internal void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (rb.childColliders > 0) CheckChildColliders(rb);
            if (rb.body == null) continue;
            if (rb.writtenAsRoot)
            {
                if (t.Parent == null && t.LocalPosition == rb.writtenLocalPosition && t.LocalRotation == rb.writtenLocalRotation
                    && t.LocalScale == rb.writtenLocalScale) continue;
                rb.writtenAsRoot = false;
            }
            else if (t.Version == rb.syncedVersion) continue;
            Decompose(t.LocalToWorld, out var scale, out var rot, out var pos);
            rb.syncedVersion = t.Version;
            if (!SameScale(scale, rb.builtScale)) { MarkDirty(rb); continue; }
            var b = rb.body;
            b.Position = (pos + Vector3.Transform(rb.comOffset, rot)).ToJ();
            b.Orientation = rot.ToJ();
            rb.writtenPosition = b.Position;
            rb.writtenOrientation = b.Orientation;
        }

        for (int i = 0; i < scenery.Count; i++)
        {
            var c = scenery[i];
            if (c.ownBody == null) continue; // built from its transform at the flush
            int v = c.Transform.Version;
            if (v == c.syncedVersion) continue;
            c.syncedVersion = v;
            // A moved static collider may now sit under a body (re-parented), or a trigger may have a new one.
            var owner = FindBodyFor(c);
            if (owner != c.attachedRigidbody) { rehomeBuffer.Add(c); continue; }
            Decompose(c.Transform.LocalToWorld, out var scale, out var rot, out var pos);
            if (!SameScale(scale, c.builtScale)) { MarkDirty(c); continue; }
            var b = c.ownBody!;
            b.Position = pos.ToJ();
            b.Orientation = rot.ToJ();
        }

        if (rehomeBuffer.Count > 0)
        {
            foreach (var c in rehomeBuffer) Reattach(c);
            rehomeBuffer.Clear();
        }
    }

    void CheckChildColliders(Rigidbody rb)
    {
        var root = rb.Transform;
        foreach (var c in rb.colliders)
        {
            if (c.Transform == root) continue;
            if (!ChainTo(c.Transform, root, out var m)) rehomeBuffer.Add(c);
            else if (m != c.chain) MarkDirty(rb);
        }
        if (rehomeBuffer.Count > 0)
        {
            foreach (var c in rehomeBuffer) Reattach(c);
            rehomeBuffer.Clear();
        }
    }

    /// <summary>The pose of a descendant relative to an ancestor's local space, from the local values alone (exact, no round trip).</summary>
    static bool ChainTo(Transform t, Transform ancestor, out Matrix4x4 m)
    {
        m = Matrix4x4.Identity;
        for (var x = t; x != null; x = x.Parent)
        {
            if (x == ancestor) return true;
            m *= Matrix4x4.CreateScale(x.LocalScale) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        }
        return false;
    }

    /// <summary>Writes the poses of bodies that moved to their transforms.</summary>
    void WriteTransforms()
    {
        foreach (var b in world.RigidBodies.Active)
        {
            if (b.Tag is not Rigidbody rb) continue;
            // A kinematic body goes where its transform or a move sends it; Jitter only renormalises it
            // otherwise, and writing that back would put rounding into the transform.
            if (rb.IsKinematic && !rb.movedThisStep) continue;
            var pos = b.Position;
            var ori = b.Orientation;
            if (pos.Equals(rb.writtenPosition) && ori.Equals(rb.writtenOrientation)) continue;
            rb.writtenPosition = pos;
            rb.writtenOrientation = ori;
            var rot = ori.ToNumerics();
            var t = rb.Transform;
            var origin = pos.ToNumerics() - Vector3.Transform(rb.comOffset, rot);
            if (t.Parent == null)
            {
                t.LocalRotation = rot;
                t.LocalPosition = origin;
                rb.writtenAsRoot = true;
                rb.writtenLocalPosition = t.LocalPosition;
                rb.writtenLocalRotation = t.LocalRotation;
                rb.writtenLocalScale = t.LocalScale;
            }
            else
            {
                SetWorldPose(t, origin, rot);
                rb.writtenAsRoot = false;
                rb.syncedVersion = t.Version;
            }
        }
    }

    static void SetWorldPose(Transform t, Vector3 position, Quaternion rotation)
    {
        var parent = t.Parent;
        if (parent == null)
        {
            t.LocalRotation = rotation;
            t.LocalPosition = position;
            return;
        }
        var pw = parent.LocalToWorld;
        Decompose(pw, out _, out var prot, out _);
        Matrix4x4.Invert(pw, out var inv);
        t.LocalRotation = Quaternion.Inverse(prot) * rotation;
        t.LocalPosition = Vector3.Transform(position, inv);
    }

    internal static void Decompose(Matrix4x4 m, out Vector3 scale, out Quaternion rotation, out Vector3 position)
    {
        if (!Matrix4x4.Decompose(m, out scale, out rotation, out position))
        {
            // A zero scale on some axis: keep the position, drop the rotation.
            position = m.Translation;
            scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
            rotation = Quaternion.Identity;
        }
        rotation = Quaternion.Normalize(rotation);
    }

    static bool SameScale(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * MathF.Max(1f, a.LengthSquared());
}
