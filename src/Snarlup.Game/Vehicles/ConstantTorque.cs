using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Turns its body with a steady torque, in the body's own axes, every frame it is enabled.</summary>
public sealed class ConstantTorque : Behaviour
{
    public Vector3 torque;

    Rigidbody? cachedRigidbody;

    protected override void OnFirstFrame() => cachedRigidbody = GetComponent<Rigidbody>();

    protected override void OnFrame()
    {
        cachedRigidbody ??= GetComponent<Rigidbody>();
        cachedRigidbody?.AddRelativeTorque(torque);
    }
}
