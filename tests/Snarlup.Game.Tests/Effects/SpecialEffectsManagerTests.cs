/*
 * Checks how the effects manager limits, places, reuses and clears smoke, sparks, flames, debris,
 * explosions and fireworks. The constructor puts a manager with templates and a car on the base
 * class's host; tests then ask for effects and find or count the host's objects by name and active
 * state. Time passes by running frames of a sixtieth of a second, so a frame count stands for a
 * delay. Spares are made while the first frames run, so tests that compare object counts run those
 * frames before taking the first count.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Game.Tests.Effects;

public class SpecialEffectsManagerTests : GameTestBase
{
    const float Step = 1f / 60f;
    readonly SpecialEffectsManager effects;
    readonly GameObject car;

    public SpecialEffectsManagerTests()
    {
        effects = new GameObject("Effects").AddComponent<SpecialEffectsManager>();
        EffectTemplates.Register(Host).Apply(effects);
        // The car is turned a quarter so that an inherited rotation would show: its quaternion dot
        // with identity is about 0.707, far below the 0.9999 asked of the flames.
        car = GameObject.Create("Car", new Vector3(5, 0, 5), Mathf.Euler(0, 90, 0));
    }

    [Fact]
    public void Vehicle_smoke_is_rationed_to_six_a_scene_at_least_four_tenths_apart()
    {
        var made = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            made.Add(effects.CreateVehicleSmoke(car) != null);
            made.Add(effects.CreateVehicleSmoke(car) != null);   // too soon: refused, and not counted
            // 25 frames are about 0.417 s, just past the 0.4 s gap, so the first request of the
            // next round is due again. 24 frames would land on the limit itself.
            Host.RunFrames(25, Step);
        }
        // Two results a round: six rounds read true then false, and the last two read false twice,
        // since the cap of six then refuses even a request that has waited long enough.
        Assert.Equal(new[] { true, false, true, false, true, false, true, false, true, false, true, false, false, false, false, false }, made);
        Assert.Equal(6, effects.SmokeCount);
    }

    [Fact]
    public void Flames_and_sparks_follow_the_object_while_steam_and_smoke_stay_put()
    {
        var flames = FindAfter(() => effects.AddFlames(car), EffectTemplates.FlamesName);
        var sparks = FindAfter(() => effects.AddSpark(car, new Vector3(6, 1, 5)), EffectTemplates.SparksName);
        var steam = effects.CreateSteam(car)!;
        var smoke = FindAfter(() => effects.AddSmoke(car), EffectTemplates.SmokeName);

        Assert.Same(car.Transform, flames.Transform.Parent);
        Near(car.Transform.Position, flames.Transform.Position);
        // The flames take the car's place but not its turn: their world rotation stays at identity
        // under a parent yawed by 90 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, flames.Transform.Rotation) > 0.9999f);
        Assert.Same(car.Transform, sparks.Transform.Parent);
        Near(new Vector3(6, 1, 5), sparks.Transform.Position);
        Assert.Null(steam.Transform.Parent);
        Assert.Null(smoke.Transform.Parent);
        Assert.Equal(car.Transform.Position, steam.Transform.Position);
    }

    /// <summary>
    /// Compares within a tolerance, because a world position worked out through a turned parent can
    /// pick up rounding.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    // The one that came on: a spare made with the manager, or a new one.
    GameObject FindAfter(Action make, string name)
    {
        // Remembers what was already showing under this name, so that a spare switched on counts
        // as new just as a built object does. Single then fails the test if the action brought on
        // none, or more than one.
        var before = Host.Objects.Where(o => o.ActiveInHierarchy && o.Name == name).ToHashSet();
        make();
        return Host.Objects.Single(o => o.ActiveInHierarchy && o.Name == name && !before.Contains(o));
    }

    [Fact]
    public void Sparks_and_explosions_clear_themselves_while_fire_keeps_burning()
    {
        effects.AddSpark(car, car.Transform.Position);
        effects.AddExplosion(Vector3.Zero, effects.largeExplosion, false);
        effects.AddExplosion(Vector3.Zero, effects.smallExplosion, true);
        effects.AddFlames(car);
        Host.RunFrames(10, Step);
        Assert.Contains(Host.Objects, o => o.ActiveInHierarchy && o.Name == EffectTemplates.LargeExplosionName);
        // With the ten frames before, this makes 410 frames, nearly 7 s, by which time the spark
        // and both blasts must have gone.
        Host.RunFrames(400, Step);
        // The alternatives all belong to the one pattern after "is", so the active check applies
        // to all three names.
        Assert.DoesNotContain(Host.Objects, o => o.ActiveInHierarchy && o.Name is EffectTemplates.SparksName or EffectTemplates.LargeExplosionName or EffectTemplates.SmallExplosionName);
        Assert.Contains(Host.Objects, o => o.ActiveInHierarchy && o.Name == EffectTemplates.FlamesName);
    }

    [Fact]
    public void A_finished_spark_is_used_again_where_it_is_next_asked_for_and_plays_afresh()
    {
        var first = FindAfter(() => effects.AddSpark(car, new Vector3(6, 1, 5)), EffectTemplates.SparksName);
        // Two seconds, enough for the spark to finish, switch off and leave its car.
        Host.RunFrames(120, Step);
        Assert.False(first.ActiveInHierarchy);
        Assert.Null(first.Transform.Parent);   // a spare does not go when the car it followed goes

        var other = GameObject.Create("Other car", new Vector3(-20, 0, 0), Quaternion.Identity);
        // Counted after the second car is made, so an equal count below can only speak for the
        // spark.
        int objects = Host.Objects.Count;
        effects.AddSpark(other, new Vector3(-19, 2, 0));
        Assert.Equal(objects, Host.Objects.Count);
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(other.Transform, first.Transform.Parent);
        Near(new Vector3(-19, 2, 0), first.Transform.Position);
        // Particles come with the next frame, not with the request, so one must run before they
        // are counted.
        Host.RunFrame(Step);
        Assert.True(first.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void Sparks_and_blasts_are_made_ahead_with_the_scene_so_the_first_crash_builds_nothing()
    {
        // Lets the spares be made before the count that the requests are held against.
        Host.RunFrame(Step);
        int objects = Host.Objects.Count;
        for (int i = 0; i < effects.sparesOfSparks; i++) effects.AddSpark(car, car.Transform.Position);
        effects.AddExplosion(Vector3.Zero, effects.largeExplosion, false);
        effects.AddExplosion(Vector3.Zero, effects.smallExplosion, false);
        Assert.Equal(objects, Host.Objects.Count);
        // As many sparks are showing as were asked for, so no request took over one that was still
        // playing.
        Assert.Equal(effects.sparesOfSparks, Host.Objects.Count(o => o.ActiveInHierarchy && o.Name == EffectTemplates.SparksName));
        // One more than were made ahead is built: its root and the one system's child.
        effects.AddSpark(car, car.Transform.Position);
        Assert.Equal(objects + 2, Host.Objects.Count);
    }

    [Fact]
    public void Spares_made_ahead_come_with_their_particles_room_and_wrecks_take_their_debris_from_them()
    {
        // Set before any frame has run, so that the two frames below make debris for both wrecks;
        // changed later, the count would no longer decide what is made ahead.
        effects.sparesOfDebris = 2;
        Host.RunFrames(2, Step);
        // Both wrecks are turned, by 90 and 30 degrees, so the identity check on their debris can
        // tell an inherited rotation. They exist before the counts start, so their own cost is
        // left out.
        var wrecks = new[] { car, GameObject.Create("Wreck", new Vector3(-10, 0, 3), Mathf.Euler(0, 30, 0)) };
        int objects = Host.Objects.Count;
        // This counter adds up what the thread has allocated and does not drop when memory is
        // collected, so a collection in between cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < effects.sparesOfSparks; i++) effects.AddSpark(car, car.Transform.Position);
        foreach (var w in wrecks) effects.AddDebris(w.Transform);
        // Their first particles: each system would take its room now if it had none.
        Host.RunFrame(Step);
        // Read before the assertions, whose queries and closures allocate too.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(objects, Host.Objects.Count);
        // Only the cars' lists of children grow; one spark's room alone is about 2 KB.
        Assert.True(bytes < 4096, $"showing the spares allocated {bytes} B");
        foreach (var w in wrecks)
        {
            var debris = w.Transform.Children.Single(c => c.Name == EffectTemplates.DebrisName);
            Near(w.Transform.Position, debris.Position);
            Assert.True(Quaternion.Dot(Quaternion.Identity, debris.Rotation) > 0.9999f);
            Assert.True(debris.GameObject.GetComponentsInChildren<ParticleSystem>().Sum(ps => ps.ParticleCount) > 0);
        }
        // A third wreck is past what was made ahead: its debris is built for it.
        var third = GameObject.Create("Third", new Vector3(10, 0, -3), Quaternion.Identity);
        Assert.NotNull(effects.AddDebris(third.Transform));
        Assert.Same(third.Transform, third.Transform.Children.Single(c => c.Name == EffectTemplates.DebrisName).Parent);
    }

    [Fact]
    public void A_spare_destroyed_with_the_scene_or_by_hand_is_not_handed_out()
    {
        var first = FindAfter(() => effects.AddSpark(car, car.Transform.Position), EffectTemplates.SparksName);
        Host.RunFrames(120, Step);
        // The spark has finished by now and is waiting as a spare when it is destroyed from
        // outside the manager.
        GameObject.Destroy(first);
        Host.RunFrame(Step);
        var second = FindAfter(() => effects.AddSpark(car, car.Transform.Position), EffectTemplates.SparksName);
        Assert.NotSame(first, second);
        Assert.True(second.ActiveInHierarchy);
    }

    [Fact]
    public void A_manager_made_on_demand_has_no_templates_and_makes_nothing_without_complaint()
    {
        // With the first manager gone, asking for the instance makes another, which never had the
        // templates applied.
        GameObject.Destroy(effects.GameObject);
        Host.RunFrame(Step);
        var bare = SpecialEffectsManager.Instance;
        Assert.NotSame(effects, bare);
        // Taken after the new manager exists, so its own object is not mistaken for an effect.
        int before = Host.Objects.Count;
        bare.AddFlames(car);
        bare.AddSpark(car, Vector3.Zero);
        bare.AddFirework(Vector3.Zero);
        Assert.Null(bare.CreateSteam(car));
        Assert.Null(bare.CreateVehicleSmoke(car));
        Assert.Equal(before, Host.Objects.Count);
    }

    [Fact]
    public void A_firework_burst_picks_one_of_the_variants()
    {
        var names = new[] { "Red", "Green", "Gold" };
        // The variants need no content: the test tells them apart by name alone.
        foreach (var n in names) effects.firework.Add(Host.Templates.Register("Firework" + n, _ => { }));
        // Thirty bursts make a missing variant unlikely: with even picks among three, the chance
        // is about 3 × (2/3)^30, or 1 in 60,000.
        for (int i = 0; i < 30; i++) effects.AddFirework(new Vector3(0, 20, 0));
        var made = Host.Objects.Where(o => o.IsAlive && o.Name.StartsWith("Firework", StringComparison.Ordinal)).Select(o => o.Name).Distinct();
        Assert.Equal(names.Select(n => "Firework" + n).OrderBy(n => n), made.OrderBy(n => n));
    }
}
