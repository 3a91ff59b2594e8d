namespace Snarlup.Engine;

/// <summary>How a force or torque handed to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A force acting over one physics step; depends on mass.</summary>
    Force,
    /// <summary>An acceleration acting over one physics step; ignores mass.</summary>
    Acceleration,
    /// <summary>An impulse applied at once; depends on mass.</summary>
    Impulse,
    /// <summary>A change of velocity applied at once; ignores mass.</summary>
    VelocityChange,
}
