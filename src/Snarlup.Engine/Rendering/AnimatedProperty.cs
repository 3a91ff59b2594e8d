namespace Snarlup.Engine;

/// <summary>The transform property an animation track drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Euler degrees, blended per angle, so a key of 360 spins a full turn.</summary>
    LocalEulerAngles,
    /// <summary>Quaternions, blended along the shortest arc.</summary>
    LocalRotation,
    LocalScale,
}
