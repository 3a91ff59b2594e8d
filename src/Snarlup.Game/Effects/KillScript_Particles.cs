using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// On an effect template: removes its finished particle systems one a frame and, once none is
/// left, the effect's object itself. An effect the effects manager keeps for reuse goes back to
/// it instead, whole, once every system has finished.
/// </summary>
public sealed class KillScript_Particles : Behaviour
{
    /// <summary>The effect's particle systems, filled on the template.</summary>
    public List<ParticleSystem> particleSystems = new();

    SpecialEffectsManager? keeper;
    Template? keptAs;

    /// <summary>When finished, the effect goes back to <paramref name="manager"/> as a spare of <paramref name="template"/>.</summary>
    internal void ReturnTo(SpecialEffectsManager manager, Template template)
    {
        keeper = manager;
        keptAs = template;
    }

    protected override void OnFrame()
    {
        if (keeper != null)
        {
            if (!Finished()) return;
            if (keeper.IsAlive) keeper.TakeBack(GameObject, keptAs!);
            else GameObject.Destroy(GameObject);
            return;
        }
        if (particleSystems.Count == 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var ps = particleSystems[i];
            if (Running(ps)) continue;
            GameObject.Destroy(ps);
            particleSystems.RemoveAt(i);
            return;
        }
    }

    // A system switched off by hand is left alone, and so is the effect with it.
    static bool Running(ParticleSystem ps) => ps.IsAlive || (ps.GameObject.IsAlive && !ps.Emitting);

    bool Finished()
    {
        for (int i = 0; i < particleSystems.Count; i++)
            if (Running(particleSystems[i])) return false;
        return true;
    }
}
