using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The invisible marker at the centre of the wreckage. The zone volumes it passes through tell
/// it which part of the junction it is in; it keeps the last one after leaving them all.
/// </summary>
public sealed class CollisionCube : Behaviour
{
    /// <summary>Tag of the volume last entered or still inside.</summary>
    public string currentlyIn = "";

    protected override void OnTriggerEnter(Collider other) => currentlyIn = other.Tag;

    protected override void OnTriggerStay(Collider other) => currentlyIn = other.Tag;
}
