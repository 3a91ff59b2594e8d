using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A building in scaffolding: the first touch of anything but its own poles and boards lets every
/// pole and board fall.
/// </summary>
public sealed class Building_Scaffolding : SelfTriggeredLandmark
{
    /// <summary>The poles and boards: held in place, without gravity, until hit.</summary>
    public List<Rigidbody?> rigidbodies = new();

    // The scaffolding's own poles and boards, falling, set off neither it nor the building beside it.
    protected override bool SetsOff(GameObject other) => other.Layer != GameLayers.ScaffoldingLayer;

    public override void Logic()
    {
        if (!SetOff(static m => m.ScaffoldingSetOff(), MissionSystem.GID_HIT_SCAFFOLD)) return;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var body = Entry(rigidbodies, i, "pole or board");
            if (body == null) continue;
            if (!body.IsAlive) { Log.Warning($"{GameObject.Name}: pole or board {i} is gone, skipped"); continue; }
            HeldBody.Release(body);
            body.UseGravity = true;
            body.WakeUp();
        }
    }
}
