using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>A body part of the monster truck's physics model that reports every step it is in contact.</summary>
public sealed class MonsterTruckRigidbody : Behaviour
{
    /// <summary>Raised every physics step of a contact, with the part and the contact.</summary>
    public event Action<Transform, Collision>? CollisionStayEvent;

    protected override void OnContactEnter(Collision collision) => CollisionStayEvent?.Invoke(Transform, collision);
    protected override void OnContactStay(Collision collision) => CollisionStayEvent?.Invoke(Transform, collision);
}
