using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// One blast of a landmark's explosion zone, hidden until its zone goes off: when shown it lets
/// the building's parts go, shows a large explosion and flames, and throws the loose pieces near it.
/// </summary>
public sealed class ZoneBlast : Behaviour
{
    /// <summary>The building whose parts it lets go.</summary>
    public InteractiveBuildingPhysics? building;
    /// <summary>Change of speed given to a body at the blast's centre, falling off to nothing at the radius.</summary>
    public float speed = 22f;
    public float radius = 24f;
    /// <summary>How far below the centre the push comes from, so pieces are thrown up as well as out.</summary>
    public float lift = 6f;

    bool blown;
    readonly List<Collider> near = new();

    protected override void OnEnabled()
    {
        if (blown) return;
        blown = true;
        building?.EnableBuildingPhysics();
        var at = Transform.Position;
        var effects = SpecialEffectsManager.Existing;
        if (effects != null)
        {
            effects.AddExplosion(at, effects.largeExplosion, false);
            effects.AddFlames(GameObject);
        }
        near.Clear();
        Physics.OverlapSphere(at, radius, near);
        foreach (var c in near)
        {
            var body = c.AttachedRigidbody;
            if (body == null || body.IsKinematic) continue;
            body.AddExplosionForce(speed * body.Mass, at, radius, lift, ForceMode.Impulse);
        }
    }
}
