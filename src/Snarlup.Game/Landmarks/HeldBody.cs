using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// Letting go of a scenery body that was held in place. A body freed while still parented moves
/// with its parent and never falls, so it leaves its parent first, keeping where it stands.
/// </summary>
public static class HeldBody
{
    /// <summary>Frees the body; false when there is none or it already moves.</summary>
    public static bool Release(Rigidbody? body)
    {
        if (body == null || !body.IsAlive) return false;
        bool wasHeld = body.IsKinematic;
        Detach(body.Transform);
        body.IsKinematic = false;
        return wasHeld;
    }

    /// <summary>Takes an object out of its parent, keeping its world pose.</summary>
    public static void Detach(Transform transform)
    {
        if (transform.Parent != null) transform.SetParent(null, true);
    }
}
