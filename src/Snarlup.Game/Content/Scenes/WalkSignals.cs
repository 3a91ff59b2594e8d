using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Walk signals over the crossings of the player's road: the walking figure lights while the
/// road is held at stop, the raised hand while its traffic goes, and both go dark when the
/// signals are switched off for good.
/// </summary>
public sealed class WalkSignals : Behaviour
{
    /// <summary>The player's signal the crossings follow (every one of them shows the same).</summary>
    public TrafficLight? light;
    /// <summary>The walking figures.</summary>
    public List<MeshRenderer> walk = new();
    /// <summary>The raised hands.</summary>
    public List<MeshRenderer> dontWalk = new();

    enum Showing { Unset, Walk, DontWalk, Dark }
    Showing showing = Showing.Unset;

    protected override void OnLateFrame()
    {
        var now = light == null || !light.IsAlive || light.IsOff ? Showing.Dark
            : light.Shown == TrafficLight.State.stop ? Showing.Walk : Showing.DontWalk;
        if (now == showing) return;
        showing = now;
        foreach (var r in walk) if (r != null) r.Enabled = now == Showing.Walk;
        foreach (var r in dontWalk) if (r != null) r.Enabled = now == Showing.DontWalk;
    }
}
