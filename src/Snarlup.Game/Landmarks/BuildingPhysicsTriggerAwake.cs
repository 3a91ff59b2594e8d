using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>A trigger volume of an interactive building: tells whoever listens what entered it.</summary>
public sealed class BuildingPhysicsTriggerAwake : Behaviour
{
    /// <summary>Raised with the entering object's shape; nothing happens while nobody listens.</summary>
    public event Action<Collider>? TriggerEnter;

    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    /// <summary>Whether anything listens yet (the building arms itself a second into the scene).</summary>
    public bool HasListeners => TriggerEnter != null;
}
