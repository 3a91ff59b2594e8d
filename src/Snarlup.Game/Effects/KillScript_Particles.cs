using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// On an effect template: removes its finished particle systems one a frame and, once none is
/// left, the effect's object itself.
/// </summary>
public sealed class KillScript_Particles : Behaviour
{
    /// <summary>The effect's particle systems, filled on the template.</summary>
    public List<ParticleSystem> particleSystems = new();

    protected override void OnFrame()
    {
        if (particleSystems.Count == 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var ps = particleSystems[i];
            // A system switched off by hand is left alone, and so is the effect with it.
            if (ps.IsAlive || (ps.GameObject.IsAlive && !ps.Emitting)) continue;
            GameObject.Destroy(ps);
            particleSystems.RemoveAt(i);
            return;
        }
    }
}
