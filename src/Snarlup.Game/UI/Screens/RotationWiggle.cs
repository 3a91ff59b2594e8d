using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Rocks the object to and fro about an axis through its own position.</summary>
public sealed class RotationWiggle : Behaviour
{
    public Vector3 aroundAxis = Vector3.UnitZ;
    public float speed = 1f;
    public float amount = 1f;
    public float timer;
    public Quaternion startRotation = Quaternion.Identity;

    protected override void OnCreated() => startRotation = Transform.LocalRotation;

    protected override void OnFrame()
    {
        timer += Time.DeltaTime * speed;
        if (aroundAxis.LengthSquared() < 1e-12f) return;
        // Each frame's turn adds to the last, so the sine of the timer swings the object back and forth.
        float degrees = amount * speed * MathF.Sin(timer);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(aroundAxis), degrees * Mathf.Deg2Rad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }

    /// <summary>Starts or stops the wiggle; stopping puts the object back as it was made.</summary>
    public void Enable(bool enable)
    {
        Enabled = enable;
        if (!enable) Transform.LocalRotation = startRotation;
    }
}
