using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>Starts its particle effects at the points where a solid body strikes the object.</summary>
public sealed class ParticlesOnCollision : Behaviour
{
    public ParticleSystem?[] particles = [];
    /// <summary>Tag of objects that set it off; empty means any object.</summary>
    public string Tag_To_Invoke = GameTags.Vehicle;
    /// <summary>Only the first hit counts.</summary>
    public bool once;
    public bool hit;

    protected override void OnContactEnter(Collision collision)
    {
        var points = new System.Numerics.Vector3[collision.Contacts.Count];
        for (int i = 0; i < points.Length; i++) points[i] = collision.Contacts[i].Point;
        Struck(collision.GameObject.Tag, points);
    }

    internal void Struck(string otherTag, IReadOnlyList<System.Numerics.Vector3> points)
    {
        if (Tag_To_Invoke.Length > 0 && otherTag != Tag_To_Invoke) return;
        if (once && hit) return;
        hit = true;
        // Restarted once per point, so the effects end at the last one.
        foreach (var point in points)
            foreach (var ps in particles)
            {
                if (ps == null || !ps.GameObject.IsAlive) continue;
                ps.Transform.Position = point;
                ps.Play();
            }
    }
}
