/*
 * Answers ray casts and sphere overlaps against the colliders of the physics world. A query first
 * checks its arguments, and bad ones log a warning and find nothing. It then brings the world up
 * to date, keeps the layer mask and trigger flag in fields, and tests the shapes found through
 * Jitter's tree; triggers are tested one by one in a loop of their own, only when asked for. Those
 * fields and the scratch lists are shared between queries, so one must finish before the next
 * begins. InitQueries has to run before the first Raycast, which hands its two filters to the
 * tree.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Snarlup.Engine;

internal sealed partial class PhysicsWorld
{
    // Cached once: a capturing lambda per cast would allocate.
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.RayCastFilterPost rayPost = null!;
    /// <summary>
    /// The cached filters take no arguments of their own, so each query stores its mask and trigger
    /// flag here before anything calls Accepts.
    /// </summary>
    int queryMask;
    bool queryTriggers;
    readonly List<RaycastHit> hitBuffer = new();
    readonly List<Collider> overlapBuffer = new();

    void InitQueries()
    {
        rayPre = proxy => proxy is IColliderShape s && Accepts(s);
        // A ray that starts inside a shape does not hit it.
        rayPost = result => result.Lambda > 0f;
    }

    bool Accepts(IColliderShape s)
    {
        var c = s.Owner;
        // A proxy that is no longer its collider's current shape is passed over, so a replaced
        // shape cannot report a hit.
        if (!c.registered || c.shape != s) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        if (c.compoundOwner is { DetectCollisions: false }) return false;
        // A layer is one bit of the mask: layer 2 tests bit 4, which the default ray mask ~4
        // leaves out.
        return (queryMask & (1 << c.GameObject.Layer)) != 0;
    }

    /// <summary>Brings shapes and poses up to date with the objects before a query reads them.</summary>
    void PrepareQuery()
    {
        // Inside a step the world must not be changed, so a query made then reads it as it stands.
        if (stepping) return;
        SyncTransforms();
        Flush();
        FollowTriggers();
    }

    static bool ValidRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = Vector3.Zero;
        float len = direction.Length();
        // Written as a negated comparison so that a NaN length is refused too.
        if (!(len > 1e-12f) || !float.IsFinite(len) || !Collider.IsFinite(origin))
        {
            Log.Warning($"Ray from {origin} along {direction} refused: it needs a finite origin and a non-zero direction");
            return false;
        }
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            Log.Warning($"Ray length {maxDistance} refused");
            return false;
        }
        // With a unit direction, the lambda of a hit is its distance in world units.
        unit = direction / len;
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!ValidRay(origin, direction, maxDistance, out var dir)) return false;
        PrepareQuery();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        float maxLambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found = false;
        if (world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxLambda, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            && proxy is IColliderShape s)
        {
            hit = new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, s.Owner);
            found = true;
            // From here a trigger must be strictly nearer to win: with a solid hit at 5, triggers
            // at 4 and then 3 leave the one at 3, and a tie keeps the earlier hit.
            maxLambda = lambda;
        }
        if (hitTriggers)
            foreach (var t in triggers)
                if (RayTrigger(t, origin, dir, out var th) && th.Distance < maxLambda)
                {
                    hit = th;
                    maxLambda = th.Distance;
                    found = true;
                }
        return found;
    }

    /// <summary>A ray against one trigger's shape, in the shape's own frame (triggers are not in the tree).</summary>
    bool RayTrigger(Collider t, Vector3 origin, Vector3 dir, out RaycastHit hit)
    {
        hit = default;
        if (t.shape == null || (queryMask & (1 << t.GameObject.Layer)) == 0) return false;
        var rot = t.triggerOrientation.ToNumerics();
        var inv = Quaternion.Inverse(rot);
        // The origin is moved and turned, the direction only turned; a rotation keeps lengths, so
        // lambda needs no conversion back.
        var o = Vector3.Transform(origin - t.triggerPosition.ToNumerics(), inv).ToJ();
        var d = Vector3.Transform(dir, inv).ToJ();
        // No length limit is applied here; both callers compare the distance themselves.
        if (!t.shape.LocalRayCast(in o, in d, out var n, out float lambda) || !(lambda > 0f)) return false;
        hit = new RaycastHit(origin + dir * lambda, Vector3.Transform(n.ToNumerics(), rot), lambda, t);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!ValidRay(origin, direction, maxDistance, out var dir)) return [];
        PrepareQuery();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var o = origin.ToJ();
        var d = dir.ToJ();
        candidates.Clear();
        world.DynamicTree.Query(candidates, in o, in d);
        hitBuffer.Clear();
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape s || !Accepts(s)) continue;
            if (!((RigidBodyShape)proxy).RayCast(in o, in d, out var normal, out float lambda)) continue;
            // The tree query was given no length, so hits beyond the limit are dropped here.
            if (!(lambda > 0f) || lambda > maxDistance) continue;
            hitBuffer.Add(new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, s.Owner));
        }
        candidates.Clear();
        if (hitTriggers)
            foreach (var t in triggers)
                if (RayTrigger(t, origin, dir, out var th) && th.Distance <= maxDistance) hitBuffer.Add(th);
        // The sort is not stable: hits at equal distances come in no promised order.
        hitBuffer.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var result = hitBuffer.ToArray();
        hitBuffer.Clear();
        return result;
    }

    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        overlapBuffer.Clear();
        OverlapSphere(center, radius, layerMask, hitTriggers, overlapBuffer);
        var result = overlapBuffer.ToArray();
        overlapBuffer.Clear();
        return result;
    }

    internal int OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        // Zero is a valid radius; negative, NaN and infinite ones are refused.
        if (!Collider.IsFinite(center) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            Log.Warning($"Sphere overlap at {center} radius {radius} refused");
            return 0;
        }
        PrepareQuery();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var c = center.ToJ();
        // The box only gathers candidates, and its corners reach beyond the sphere, so each
        // candidate still needs the exact test below.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        // A radius below the minimum, zero included, is raised to it, so the exact test never gets
        // a sphere without size.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, Collider.MinDimension));
        var identity = JQuaternion.Identity;
        int found = 0;
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape s || !Accepts(s)) continue;
            var shape = (RigidBodyShape)proxy;
            var b = shape.RigidBody;
            if (b == null) continue;
            var ori = b.Orientation;
            var pos = b.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in ori, in c, in pos)) continue;
            // Appended without clearing, so what the caller's list already held stays and is not
            // counted in the result.
            results.Add(s.Owner);
            found++;
        }
        candidates.Clear();
        if (hitTriggers)
            foreach (var t in triggers)
            {
                // Triggers do not pass through Accepts here, so the layer is checked again.
                if (t.shape == null || (layerMask & (1 << t.GameObject.Layer)) == 0) continue;
                var ori = t.triggerOrientation;
                var pos = t.triggerPosition;
                if (!NarrowPhase.Overlap(in sphere, in t.shape, in identity, in ori, in c, in pos)) continue;
                results.Add(t);
                found++;
            }
        return found;
    }
}
