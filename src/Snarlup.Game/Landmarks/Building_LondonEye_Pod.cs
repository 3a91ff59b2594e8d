using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A pod of the London Eye: kept upright while the wheel turns it round, whichever way the wheel
/// faces. On the wheel it is only a look; its box and its body come when it is shed, so the turning
/// wheel moves no bodies but its own.
/// </summary>
public sealed class Building_LondonEye_Pod : Behaviour
{
    /// <summary>The pod's box once shed, in its own axes.</summary>
    public Vector3 shapeSize = new(3.6f, 3.2f, 3.6f);
    public Vector3 shapeCentre;

    protected override void OnLateFrame()
    {
        // A pod shed from the wheel tumbles freely.
        var body = GetComponent<Rigidbody>();
        if (body != null && !body.IsKinematic) return;
        Transform.Rotation = Upright(Transform.Rotation);
    }

    /// <summary>
    /// The pod's body, still held: the one it was built with, or a new one over its box (the body
    /// first, so the box joins it rather than the scenery).
    /// </summary>
    public Rigidbody BodyToShed()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null)
        {
            body = GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        }
        if (GetComponent<Collider>() == null)
        {
            var box = GameObject.AddComponent<BoxCollider>();
            box.Size = shapeSize;
            box.Center = shapeCentre;
        }
        return body;
    }

    /// <summary>The same heading, with its up turned to the world's up.</summary>
    internal static Quaternion Upright(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            flat = new Vector3(up.X, 0f, up.Z) * -MathF.Sign(forward.Y);
            if (flat.LengthSquared() < 1e-6f) return Quaternion.Identity;
        }
        return Mathf.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
