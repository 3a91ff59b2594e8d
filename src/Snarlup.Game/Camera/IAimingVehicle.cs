using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A crashed vehicle that can aim at something (the tank's turret). While it aims, the crash
/// cameras look between it and its target.
/// </summary>
public interface IAimingVehicle
{
    bool IsTargetting();
    /// <summary>What it is aiming at; may be gone.</summary>
    GameObject? Target { get; }
}
