using System.Numerics;

namespace Snarlup.Engine;

/// <summary>What a contact callback receives: the other side of the contact.</summary>
public sealed class Collision
{
    static readonly ContactPoint[] None = [];

    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint[]? contacts)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts ?? None;
    }

    /// <summary>The other object: its body's object when it has one, otherwise the collider's.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;
    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    /// <summary>The other collider's body, or null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => GameObject.Transform;
    /// <summary>The other's velocity minus this one's, when the contact began (before the solver pushed them apart).</summary>
    public Vector3 RelativeVelocity { get; }
    /// <summary>Where they touch; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    public override string ToString() => $"Collision with {Collider}";
}
