using System.Numerics;

namespace Snarlup.Engine;

/// <summary>One live particle, as the renderer reads it: world position, size, colour, rotation.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;
    /// <summary>World velocity in units per second (for streaks).</summary>
    public Vector3 Velocity;
    /// <summary>Width of the billboard in world units.</summary>
    public float Size;
    public Color Color;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    /// <summary>Seconds lived.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    internal Vector3 simPosition;   // in the system's simulation space
    internal Vector3 simVelocity;
    internal float startSize;
    internal float spin;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
