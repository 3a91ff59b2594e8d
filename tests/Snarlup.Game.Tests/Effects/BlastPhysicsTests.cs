/*
 * Tests the physics of a blast, first as plain formulas in ExplosionMaths and then on real bodies.
 * The formula tests pin the impulse, the upward modifier and the random shift of the centre. The
 * others place crates or cars, call Detonate on a bomb and step frames until it has gone off, then
 * read velocities and flags. Because the centre is drawn at random, distances and radii are chosen
 * so that the outcome holds wherever it lands.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Effects;

public class BlastPhysicsTests : CollisionTestBase
{
    RandomExplosion Bomb(Vector3 at)
        => GameObject.Create("Bomb", at, Quaternion.Identity).AddComponent<RandomExplosion>();

    /// <summary>
    /// Gravity is off, so a crate's speed comes from the blast alone.
    /// </summary>
    static Rigidbody Crate(string name, Vector3 at, float mass = 4f, bool kinematic = false)
    {
        var go = GameObject.Create(name, at, Quaternion.Identity);
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// The rows follow force * root of mass / 40: 5000 * 2 / 40 = 250 for a mass of 4. A massless
    /// body or a blast without force gets 0.
    /// </summary>
    [Theory]
    [InlineData(5000, 1f, 125f)]
    [InlineData(5000, 4f, 250f)]
    [InlineData(3000, 16f, 300f)]
    [InlineData(800, 0f, 0f)]
    [InlineData(0, 9f, 0f)]
    public void The_impulse_grows_with_the_root_of_the_mass(int force, float mass, float expected)
        => Assert.Equal(expected, ExplosionMaths.Impulse(force, mass), 3);

    /// <summary>
    /// A radius of 30 gives 30 / 4000 = 0.0075, and 4000 gives 1, or 2 on the own body.
    /// </summary>
    [Theory]
    [InlineData(4000, false, 1f)]
    [InlineData(4000, true, 2f)]
    [InlineData(30, false, 0.0075f)]
    [InlineData(0, true, 0f)]
    public void The_upward_modifier_is_a_four_thousandth_of_the_radius_doubled_on_the_own_body(int radius, bool own, float expected)
        => Assert.Equal(expected, ExplosionMaths.UpwardModifier(radius, own), 5);

    [Fact]
    public void The_centre_moves_down_up_to_ten_sideways_up_to_five_and_along_up_to_ten()
    {
        var origin = new Vector3(10f, 20f, 30f);
        float minDown = float.MaxValue, maxDown = 0f, minX = float.MaxValue, maxX = float.MinValue;
        // Each edge band checked at the end is a twentieth of its range, such as 0.5 of the 10
        // downwards, so 2000 even draws practically cannot miss one. Z is held to its range but
        // not checked for coverage.
        for (int i = 0; i < 2000; i++)
        {
            var d = ExplosionMaths.BlastCentre(origin) - origin;
            Assert.InRange(d.Y, -10f, 0f);
            Assert.InRange(d.X, -5f, 5f);
            Assert.InRange(d.Z, -10f, 10f);
            minDown = MathF.Min(minDown, -d.Y); maxDown = MathF.Max(maxDown, -d.Y);
            minX = MathF.Min(minX, d.X); maxX = MathF.Max(maxX, d.X);
        }
        // The draws cover their ranges, not just one corner.
        Assert.True(minDown < 0.5f && maxDown > 9.5f && minX < -4.5f && maxX > 4.5f);
    }

    [Fact]
    public void The_push_weakens_with_distance_and_stops_at_the_radius()
    {
        // With a radius of 80 the first five crates are in reach wherever the centre falls: the
        // one at 60 is at most about 67 away. The one at 130 is at least 125 away and stays out.
        var crates = new[] { 0f, 15f, 30f, 45f, 60f, 130f }.Select((x, i) => Crate("Crate" + i, new Vector3(x, 0f, 0f))).ToList();
        Frames(1);
        var bomb = Bomb(Vector3.Zero);
        bomb.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 0f, 0f, 100, 3000, 80, false, false);
        Frames(2);

        var centre = bomb.BlastCentre;
        // Sorted from the centre actually drawn, not from the bomb's own position, since the push
        // weakens from there.
        var byDistance = crates.OrderBy(c => Vector3.Distance(c.Transform.Position, centre)).ToList();
        var speeds = byDistance.Select(c => c.Velocity.Length()).ToList();
        for (int i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1], $"crate {i} from the centre moved faster than a nearer one: {string.Join(", ", speeds)}");
        Assert.True(speeds[0] > 10f);
        // The farthest crate is the one at 130, beyond the radius, so it must not have moved at
        // all.
        Assert.Equal(0f, speeds[^1]);
        // Every body in range adds its full impulse to the total, whatever the distance.
        Assert.Equal(ExplosionMaths.Impulse(3000, 4f) * 5, bomb.TotalImpulse, 1);
    }

    [Fact]
    public void A_heavier_body_moves_less()
    {
        // Two bodies mirrored about the blast's line along z, so the random centre is as near to each.
        var light = Crate("Light", new Vector3(-12f, 20f, 0f), mass: 4f);
        var heavy = Crate("Heavy", new Vector3(12f, 20f, 0f), mass: 16f);
        Frames(1);
        var bomb = Bomb(new Vector3(0f, 20f, 0f));
        // Before distance counts, the light crate gets 150 / 4 = 37.5 and the heavy one 300 / 16 =
        // 18.75. The centre may shift 5 towards either crate, which matters little against a
        // radius of 200; the accepted band takes up the rest.
        bomb.Detonate(RandomExplosion.ExplosionType.None, new Vector3(0f, 20f, 0f), 0f, 0f, 100, 3000, 200, false, false);
        Frames(2);
        float ratio = heavy.Velocity.Length() / light.Velocity.Length();
        // Impulse per root of mass: a fourfold mass moves at about half the speed.
        Assert.InRange(ratio, 0.35f, 0.65f);
    }

    /// <summary>
    /// Equal minimum and maximum fix the draw, so the frame can be named: 0.5 s is 30 frames. A
    /// delay of 0 still waits for the first frame, as Detonate itself does not set off the blast.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 0.5f, 30)]
    public void The_blast_waits_its_drawn_delay_in_game_time(float min, float max, int framesToGoOff)
    {
        Frames(1);
        var bomb = Bomb(Vector3.Zero);
        bomb.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, min, max, 100, 0, 0, false, false);
        Assert.InRange(bomb.timeToExplode, min, max);
        Frames(framesToGoOff - 1);
        Assert.False(bomb.HasExploded());
        Frames(1);
        Assert.True(bomb.HasExploded());
    }

    [Fact]
    public void The_drawn_delay_covers_its_range_and_slow_motion_stretches_it()
    {
        Frames(1);
        var delays = Enumerable.Range(0, 200).Select(_ =>
        {
            var b = Bomb(Vector3.Zero);
            b.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 1.5f, 3f, 100, 0, 0, false, false);
            return b.timeToExplode;
        }).ToList();
        Assert.All(delays, d => Assert.InRange(d, 1.5f, 3f));
        // The outer tenths of a second are a fifteenth of the range each, so 200 even draws are
        // all but sure to reach both.
        Assert.True(delays.Min() < 1.6f && delays.Max() > 2.9f);

        // The 200 bombs above are still waiting, but 45 frames at this scale pass only about 0.11
        // game seconds, far short of their 1.5.
        Time.TimeScale = 0.15f;
        var slow = Bomb(Vector3.Zero);
        slow.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 0.1f, 0.1f, 100, 0, 0, false, false);
        // A tenth of a game second is about 40 frames at this scale, not 6.
        Frames(30);
        Assert.False(slow.HasExploded());
        Frames(15);
        Assert.True(slow.HasExploded());
    }

    [Fact]
    public void A_nearby_blast_runs_the_crash_behaviour_of_vehicles_still_below_their_threshold()
    {
        var hurt = Car("Hurt", 1, new Vector3(4f, 0f, 0f));
        var wrecked = Car("Wrecked", 2, new Vector3(-4f, 0f, 0f));
        Frames(1);
        // At its threshold a vehicle counts as wrecked already: it still loses lane control but
        // does not run its crash behaviour.
        wrecked.damage = wrecked.explosionDamageThreshold;
        var bomb = Bomb(Vector3.Zero);
        bomb.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 0f, 0f, 100, 100, 60, false, false);
        Frames(2);
        Assert.True(hurt.forceBehaviour);
        Assert.False(wrecked.forceBehaviour);
        Assert.False(hurt.isUnderLaneControl);
        Assert.False(wrecked.isUnderLaneControl);
    }

    [Fact]
    public void Destroy_nearest_picks_the_last_body_found_in_reach_and_none_when_that_is_not_a_vehicle()
    {
        // Only a crate right at the blast: nothing to destroy, and the crate is only pushed.
        var crate = Crate("Crate", Vector3.Zero);
        var car = Car("Car", 1, new Vector3(0f, 0f, 150f));
        Frames(1);
        var bomb = Bomb(Vector3.Zero);
        // The centre shifts at most 15 units, so 40 is sure to take in the crate, while the car at
        // 150 stays out of reach. The search therefore finds a body, but no vehicle.
        bomb.destructionRadius = 40f;
        bomb.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 0f, 0f, 100, 100, 60, false, true);
        Frames(2);
        Assert.True(crate.Velocity.Length() > 0f);
        Assert.NotSame(Burnt, car.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(0f, car.Damage);
    }
}
