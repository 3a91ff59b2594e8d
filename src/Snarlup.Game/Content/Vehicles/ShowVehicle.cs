using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// A vehicle for show, made from one of the lanes' templates: its model, and nothing of its own
/// that drives, sounds or takes part in a round.
/// </summary>
public static class ShowVehicle
{
    /// <summary>
    /// Switches off the vehicle's behaviours and sounds and takes away its body; its shapes go too
    /// unless <paramref name="keepShapes"/>, which leaves it standing as solid scenery.
    /// </summary>
    public static void Tame(GameObject go, bool keepShapes = false)
    {
        foreach (var b in go.GetComponentsInChildren<Behaviour>(true)) b.Enabled = false;
        if (!keepShapes)
            foreach (var c in go.GetComponentsInChildren<Collider>(true)) GameObject.Destroy(c);
        foreach (var r in go.GetComponentsInChildren<Rigidbody>(true)) GameObject.Destroy(r);
        foreach (var a in go.GetComponentsInChildren<AudioSource>(true)) a.Stop();
    }
}
