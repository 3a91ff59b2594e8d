using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>Keeps a pod of the London Eye upright while the wheel turns it round, whichever way the wheel faces.</summary>
public sealed class Building_LondonEye_Pod : Behaviour
{
    protected override void OnLateFrame()
    {
        // A pod shed from the wheel tumbles freely.
        var body = GetComponent<Rigidbody>();
        if (body != null && !body.IsKinematic) return;
        Transform.Rotation = Upright(Transform.Rotation);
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
