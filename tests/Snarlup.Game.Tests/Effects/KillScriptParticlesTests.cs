/*
 * Tests the script that clears an effect away once its particle systems are done. The tests build
 * small one-shot systems, list them on the script and step frames. A finished system is taken off
 * the list, and when the list is empty the whole effect object is destroyed.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Effects;

public class KillScriptParticlesTests : GameTestBase
{
    const float Step = 1f / 60f;

    /// <summary>
    /// With no steady emission and no loop, the single burst of five is all it emits, so the system
    /// is done once that lifetime has passed.
    /// </summary>
    static ParticleSystem OneShot(GameObject root, string name, float lifetime)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0f;
        ps.Loop = false;
        ps.Duration = 0.05f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.StartLifetime = lifetime;
        return ps;
    }

    [Fact]
    public void An_effect_with_no_systems_goes_in_its_first_frame()
    {
        var root = new GameObject("Empty effect");
        root.AddComponent<KillScript_Particles>();
        Host.RunFrame(Step);
        Assert.False(root.IsAlive);
    }

    [Fact]
    public void Finished_systems_go_one_a_frame_and_then_the_effect()
    {
        var root = new GameObject("Effect");
        var kill = root.AddComponent<KillScript_Particles>();
        var quick = OneShot(root, "quick", 0.1f);
        var slow = OneShot(root, "slow", 0.5f);
        // The slow one comes first, so the script has to look past an unfinished system to find
        // the finished one.
        kill.particleSystems.AddRange(new[] { slow, quick });

        Host.RunUntil(() => kill.particleSystems.Count < 2, 120, Step);
        Assert.Equal(new[] { slow }, kill.particleSystems);
        Assert.True(slow.IsAlive);
        Host.RunUntil(() => !root.IsAlive, 120, Step);
        Assert.False(root.IsAlive);
    }

    [Fact]
    public void A_finished_system_switched_off_by_hand_keeps_the_effect()
    {
        var root = new GameObject("Effect");
        var kill = root.AddComponent<KillScript_Particles>();
        var ps = OneShot(root, "held", 0.1f);
        ps.Emitting = false;
        kill.particleSystems.Add(ps);
        // One second is far past the 0.1 s lifetime, so it is the switched-off state that keeps
        // the system listed.
        Host.RunFrames(60, Step);
        Assert.True(root.IsAlive);
        Assert.Single(kill.particleSystems);
    }
}
