using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The monster truck in traffic is an ordinary lane vehicle; when the round ends it is swapped for
/// a free physics model of itself that drives on over the wreckage.
/// </summary>
public class MonsterTruckController : VehicleController
{
    /// <summary>The physics model that replaces it.</summary>
    public Template? physicsTruck;

    bool hasInstantiatedPhysics;

    /// <summary>The physics model made at the swap, if any.</summary>
    public GameObject? PhysicsModel { get; private set; }

    public override void EndGameCalled()
    {
        if (hasInstantiatedPhysics) return;
        hasInstantiatedPhysics = true;
        if (physicsTruck == null)
        {
            Log.Warning($"{GameObject.Name}: no physics model to swap in; it stays a lane vehicle");
            return;
        }
        // The lane vehicle goes at the end of the frame; until then it must not meet the model
        // that now stands where it is, nor be found by the model's look-ahead.
        if (body != null) body.DetectCollisions = false;
        foreach (var c in GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
        PhysicsModel = physicsTruck.Instantiate(Transform.Position, Transform.Rotation);
        ShowTally.Existing?.Started(type);
        GameObject.Destroy(GameObject);
    }
}
