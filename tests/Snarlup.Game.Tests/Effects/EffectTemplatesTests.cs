/*
 * Tests the particle effect templates by instantiating them and letting them run. The constructor
 * registers the whole set with the Host, after which the tests fetch a template by name or take it
 * from the returned set. One-shot effects must remove themselves, lasting ones must keep emitting
 * within their limit, and debris must stay with its wreck. Clearing away is the work of
 * KillScript_Particles on the effect, whose list of systems two of the tests inspect.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Game.Tests.Effects;

public class EffectTemplatesTests : GameTestBase
{
    const float Step = 1f / 60f;
    readonly EffectTemplateSet set;

    public EffectTemplatesTests() => set = EffectTemplates.Register(Host);

    [Theory]
    [InlineData(EffectTemplates.SparksName)]
    [InlineData(EffectTemplates.LargeExplosionName)]
    [InlineData(EffectTemplates.SmallExplosionName)]
    [InlineData(EffectTemplates.FireworkPrefix + "Red")]
    [InlineData(EffectTemplates.FireworkPrefix + "White")]
    public void A_one_shot_effect_shows_at_once_and_clears_itself_away(string name)
    {
        var effect = Host.Templates.Get(name)!.Instantiate(new Vector3(0f, 20f, 0f), Quaternion.Identity);
        Host.RunFrame(Step);
        // Summed over the children, since an effect may be made of several systems and one of them
        // may start later.
        Assert.True(effect.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) > 0);
        Host.RunFrames(60 * 6, Step);
        Assert.False(effect.IsAlive);
        // Looks for live objects still hanging under the effect, so a child left behind fails the
        // test too.
        Assert.DoesNotContain(Host.Objects, o => o.IsAlive && o.Transform.Root.GameObject == effect);
    }

    [Theory]
    [InlineData(EffectTemplates.FlamesName)]
    [InlineData(EffectTemplates.SmokeName)]
    [InlineData(EffectTemplates.VehicleSmokeName)]
    [InlineData(EffectTemplates.SteamName)]
    public void A_lasting_effect_keeps_going_under_its_cap(string name)
    {
        var effect = Host.Templates.Get(name)!.Instantiate(Vector3.Zero, Quaternion.Identity);
        var systems = effect.GetComponentsInChildren<ParticleSystem>();
        // Twelve seconds is twice the time in which a one-shot effect must be gone.
        Host.RunFrames(60 * 12, Step);
        Assert.True(effect.IsAlive);
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0 && s.ParticleCount <= s.MaxParticles));
        // Every system is listed for clearing away when it is done.
        Assert.Equal(systems.OrderBy(s => s.GetHashCode()), effect.GetComponent<KillScript_Particles>()!.particleSystems.OrderBy(s => s.GetHashCode()));
    }

    [Fact]
    public void Flames_rise_and_shrink_whichever_way_up_the_wreck_is()
    {
        // Turned upside down. The flames are parented with their world pose kept, and the checks
        // on Y are made in world space.
        var wreck = GameObject.Create("Wreck", Vector3.Zero, Mathf.Euler(0f, 0f, 180f));
        var flames = set.Flames.Instantiate(Vector3.Zero, Quaternion.Identity);
        flames.Transform.SetParent(wreck.Transform, true);
        Host.RunFrames(120, Step);
        var fire = flames.Transform.Children.Single(c => c.Name == "fire").GameObject.GetComponent<ParticleSystem>()!;
        var live = fire.Particles.ToArray();
        Assert.NotEmpty(live);
        Assert.True(live.Average(p => p.Velocity.Y) > 2f);
        // Particles of middle age are left out, so the averages compare the two ends of a life
        // clearly.
        var young = live.Where(p => p.NormalizedAge < 0.3f).ToList();
        var old = live.Where(p => p.NormalizedAge > 0.7f).ToList();
        Assert.True(young.Count > 0 && old.Count > 0);
        Assert.True(old.Average(p => p.Size) < young.Average(p => p.Size));
        Assert.True(old.Average(p => p.Position.Y) > young.Average(p => p.Position.Y));
    }

    [Fact]
    public void The_debris_of_a_wreck_stays_on_it_with_wreckage_and_embers()
    {
        var car = GameObject.Create("Car", new Vector3(5f, 0f, 5f), Quaternion.Identity);
        var debris = set.Debris.Instantiate(car.Transform.Position, Quaternion.Identity, car.Transform);
        // After five seconds the short-lived systems have been struck off the list, which leaves
        // one.
        Host.RunFrames(60 * 5, Step);
        Assert.True(debris.IsAlive);
        Assert.NotNull(debris.GetComponentInChildren<MeshRenderer>());
        // The chunks and glass are gone, the embers glow on.
        Assert.Single(debris.GetComponent<KillScript_Particles>()!.particleSystems);
        // The debris was instantiated as a child of the car, so it must go with it.
        GameObject.Destroy(car);
        Host.RunFrame(Step);
        Assert.False(debris.IsAlive);
    }

    [Fact]
    public void Fireworks_come_in_six_colours_and_the_manager_picks_among_them()
    {
        var manager = new GameObject("Effects").AddComponent<SpecialEffectsManager>();
        set.Apply(manager);
        Assert.Equal(6, manager.firework.Count);
        // Sixty even picks miss one of six colours about once in ten thousand runs. No frame runs
        // before the count, so the fireworks have had no time to clear away.
        for (int i = 0; i < 60; i++) manager.AddFirework(new Vector3(0f, 30f, 0f));
        var names = Host.Objects.Where(o => o.IsAlive && o.Name.StartsWith(EffectTemplates.FireworkPrefix, StringComparison.Ordinal)).Select(o => o.Name).Distinct().Count();
        Assert.Equal(6, names);
    }
}
