using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Gives a held street object the blow that let it go. The solver meets the first hit while the
/// body is still held, so the vehicle stops dead as against a wall and the freed object would
/// only stand there; this hands both the speed they would share had the object been loose.
/// </summary>
public sealed class KnockOver : Behaviour
{
    /// <summary>Where on the object's height the blow lands, as a share of it: high enough to tip it.</summary>
    public float blowHeight = 0.7f;
    /// <summary>The object's height, for the point of the blow.</summary>
    public float height = 8f;

    Rigidbody? body;
    bool heldBeforeStep;
    Rigidbody? hitter;
    Vector3 blow;

    protected override void OnCreated() => body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (body == null) return;
        if (hitter != null && !body.IsKinematic)
        {
            // A plastic collision: both move on at the shared speed along the blow.
            float speed = blow.Length();
            var along = blow / speed;
            float shared = speed * hitter.Mass / (hitter.Mass + body.Mass);
            var point = Transform.Position + Vector3.UnitY * (height * blowHeight);
            body.AddForceAtPosition(along * (shared * body.Mass), point, ForceMode.Impulse);
            float behind = shared - Vector3.Dot(hitter.Velocity, along);
            if (behind > 0f && hitter.IsAlive && !hitter.IsKinematic) hitter.AddForce(along * behind, ForceMode.VelocityChange);
        }
        hitter = null;
        heldBeforeStep = body.IsKinematic;
    }

    protected override void OnContactEnter(Collision collision)
    {
        if (!heldBeforeStep || hitter != null || collision.Rigidbody == null) return;
        var mission = GetComponent<Missions.MissionCollider>();
        if (mission != null && !mission.CheckEligibility(collision.GameObject.Tag)) return;
        // The hitter's speed towards the object, flattened: the ground takes the rest.
        var towards = Transform.Position - collision.Rigidbody.Transform.Position;
        towards.Y = 0f;
        var v = collision.RelativeVelocity;
        v.Y = 0f;
        if (towards.LengthSquared() < 1e-6f || v.LengthSquared() < 1e-6f) return;
        if (Vector3.Dot(v, towards) < 0f) v = -v;
        hitter = collision.Rigidbody;
        blow = v;
    }
}
