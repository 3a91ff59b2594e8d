using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// What a contact callback receives: the other side of the contact. The physics world hands the
/// same object to every callback, filled afresh, so it is valid during the callback only: keep
/// the values, not the collision.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    internal void Set(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Points.Clear();
    }

    internal ContactPointList Points { get; } = new();

    /// <summary>The other object: its body's object when it has one, otherwise the collider's.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;
    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;
    /// <summary>The other collider's body, or null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => GameObject.Transform;
    /// <summary>The other's velocity minus this one's, when the contact began (before the solver pushed them apart).</summary>
    public Vector3 RelativeVelocity { get; private set; }
    /// <summary>Where they touch; empty on exit.</summary>
    public ContactPointList Contacts => Points;

    public override string ToString() => $"Collision with {Collider}";
}
