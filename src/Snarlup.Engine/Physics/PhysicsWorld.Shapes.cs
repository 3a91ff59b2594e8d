using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Snarlup.Engine;

// Jitter shapes built from the engine's colliders, rebuilt lazily before a step or a query
// whenever a collider, its scale or its body changed.
internal sealed partial class PhysicsWorld
{
    /// <summary>Rebuilds the shapes that changed since the last step or query.</summary>
    internal void Flush()
    {
        if (dirtyBodies.Count == 0 && dirtyScenery.Count == 0) return;
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.shapesDirty = false;
            // A parked body is rebuilt when it comes back into play.
            if (rb.body != null && !rb.parked) Rebuild(rb);
        }
        dirtyBodies.Clear();
        for (int i = 0; i < dirtyScenery.Count; i++)
        {
            var c = dirtyScenery[i];
            c.shapeDirty = false;
            if (c.isScenery || c.isTriggerVolume) BuildOwnShape(c);
        }
        dirtyScenery.Clear();
    }

    /// <summary>
    /// Builds a body's shapes from its colliders. Jitter's body origin is the centre of mass, so every
    /// shape is placed relative to it and the body sits at the transform's origin plus that offset.
    /// </summary>
    void Rebuild(Rigidbody rb)
    {
        var b = rb.body!;
        foreach (var c in rb.colliders) LoseArbiters(c);

        Decompose(rb.Transform.LocalToWorld, out var bodyScale, out var bodyRot, out var bodyPos);
        var bodyScaleM = Matrix4x4.CreateScale(bodyScale);
        shapeBuffer.Clear();
        Span<Vector3> centers = rb.colliders.Count <= 32 ? stackalloc Vector3[rb.colliders.Count] : new Vector3[rb.colliders.Count];
        Span<Quaternion> rotations = rb.colliders.Count <= 32 ? stackalloc Quaternion[rb.colliders.Count] : new Quaternion[rb.colliders.Count];
        innerBuffer.Clear();
        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (c.Transform == rb.Transform) c.chain = Matrix4x4.Identity;
            else ChainTo(c.Transform, rb.Transform, out c.chain);
            Decompose(c.chain * bodyScaleM, out var sc, out var rc, out var tc);
            var inner = c.InnerShape(Vector3.Abs(sc), b, out var shapeRot);
            innerBuffer.Add(inner);
            centers[i] = tc + Vector3.Transform(c.Center * sc, rc);
            rotations[i] = Quaternion.Normalize(rc * shapeRot);
            inner.CalculateMassInertia(out _, out _, out float vol);
            weighted += centers[i] * vol;
            volume += vol;
            c.builtScale = sc;
        }
        var com = rb.comExplicit ? rb.comLocal * bodyScale : volume > 0f ? weighted / volume : Vector3.Zero;
        rb.comOffset = com;
        rb.builtScale = bodyScale;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            var offset = centers[i] - com;
            RigidBodyShape s;
            if (offset == Vector3.Zero && rotations[i] == Quaternion.Identity) s = innerBuffer[i];
            else if (c.keptOuter is ColliderShape kept && (kept.RigidBody == null || kept.RigidBody == b) && kept.OriginalShape == innerBuffer[i])
            {
                // Placed afresh on the kept one: a pose worked out again differs in the last bits.
                kept.Translation = offset.ToJ();
                kept.Transformation = rotations[i].ToJMatrix();
                if (kept.RigidBody == null) ShapeNumbers.Renumber(kept);
                s = kept;
            }
            else s = c.keptOuter = new ColliderShape(c, innerBuffer[i], offset.ToJ(), rotations[i].ToJMatrix());
            c.shape = s;
            shapeBuffer.Add(s);
        }
        // The same shapes again (a spare back in play, a centre of mass set back) stay on: Jitter's
        // lists allocate when shapes come off and go on.
        if (!SameShapes(b, shapeBuffer))
        {
            RemoveShapes(b);
            // One by one: the list forms allocate (a copy to clear, an enumerator to add).
            for (int i = 0; i < shapeBuffer.Count; i++) b.AddShape(shapeBuffer[i], MassInertiaUpdateMode.Preserve);
        }
        foreach (var s in shapeBuffer) shapesById[s.ShapeId] = s;
        shapeBuffer.Clear();
        innerBuffer.Clear();
        b.SetMassInertia(rb.Mass);
        b.Position = (bodyPos + Vector3.Transform(com, bodyRot)).ToJ();
        b.Orientation = bodyRot.ToJ();
        rb.writtenPosition = b.Position;
        rb.writtenOrientation = b.Orientation;
        rb.writtenAsRoot = false;
        rb.syncedVersion = rb.Transform.Version;
        JointBodyRebuilt(rb);
    }

    void RemoveShapes(RigidBody b)
    {
        var on = b.Shapes;
        for (int i = on.Count - 1; i >= 0; i--)
        {
            shapesById.Remove(on[i].ShapeId);
            b.RemoveShape(on[i], MassInertiaUpdateMode.Preserve);
        }
    }

    static bool SameShapes(RigidBody b, List<RigidBodyShape> shapes)
    {
        var on = b.Shapes;
        if (on.Count != shapes.Count) return false;
        for (int i = 0; i < shapes.Count; i++) if (!ReferenceEquals(on[i], shapes[i])) return false;
        return true;
    }

    void BuildOwnShape(Collider c)
    {
        if (c.isTriggerVolume) { BuildTriggerShape(c); return; }
        var b = c.ownBody;
        if (b == null)
        {
            // It never moves by itself; triggers carried by a body are placed from their transform each step.
            b = c.ownBody = world.CreateRigidBody();
            b.Tag = c;
            b.MotionType = MotionType.Static;
        }
        if (c.shape != null) shapesById.Remove(c.shape.ShapeId);
        LoseArbiters(c);
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        Decompose(c.Transform.LocalToWorld, out var scale, out var rot, out var pos);
        var inner = c.CreateShape(Vector3.Abs(scale), c, out var shapeRot);
        var offset = c.Center * scale;
        RigidBodyShape s = offset == Vector3.Zero && shapeRot == Quaternion.Identity
            ? inner
            : new ColliderShape(c, inner, offset.ToJ(), shapeRot.ToJMatrix());
        c.shape = s;
        c.builtScale = scale;
        shapesById[s.ShapeId] = s;
        b.AddShape(s, MassInertiaUpdateMode.Preserve);
        b.Position = pos.ToJ();
        b.Orientation = rot.ToJ();
        c.syncedVersion = c.Transform.Version;
    }
}
