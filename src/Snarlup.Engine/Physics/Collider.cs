namespace Snarlup.Engine;

/// <summary>A shape that collides. Without a rigid body on it or a parent it is static scenery.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
