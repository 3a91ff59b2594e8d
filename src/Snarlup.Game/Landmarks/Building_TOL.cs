using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>The Tower of London: set off, its loose bricks are blasted apart from one point.</summary>
public sealed class Building_TOL : Landmark
{
    /// <summary>Blast per unit of a brick's mass, and its reach.</summary>
    public const float BlastForce = 3000f;
    public const float BlastRadius = 500f;

    /// <summary>Centre of the blast.</summary>
    public GameObject? explosionPosition;
    /// <summary>The bricks blown apart; they must already be free to move.</summary>
    public List<Rigidbody?> bricks = new();

    /// <summary>Sets the tower off, once a scene.</summary>
    public void Logic()
    {
        if (!SetOff(static c => c.TOLSetOff(), MissionSystem.GID_HIT_TOWERLON)) return;
        if (explosionPosition == null || !explosionPosition.IsAlive) { Log.Warning($"{GameObject.Name}: no blast centre"); return; }
        var centre = explosionPosition.Transform.Position;
        foreach (var brick in bricks)
        {
            if (brick == null || !brick.IsAlive) continue;
            brick.AddExplosionForce(brick.Mass * BlastForce, centre, BlastRadius);
        }
    }
}
