using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>Passes on this object's contacts and trigger entries to whoever subscribes.</summary>
public sealed class CollisionEvents : Behaviour
{
    /// <summary>Raised on contact with a solid body.</summary>
    public event Action<Collision>? onCollisionEnter;
    /// <summary>Raised with the entering shape when something enters a trigger volume.</summary>
    public event Action<Collider>? onTriggerEnter;

    protected override void OnContactEnter(Collision collision) => onCollisionEnter?.Invoke(collision);

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other);
}
