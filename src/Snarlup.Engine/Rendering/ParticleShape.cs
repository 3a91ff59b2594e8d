namespace Snarlup.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, along +Z spread by the shape angle (90 is a hemisphere).</summary>
    Cone,
    /// <summary>From inside a sphere of the shape radius, outward in every direction.</summary>
    Sphere,
    /// <summary>From inside a box of the shape box size, along +Z.</summary>
    Box,
}
