/*
 * Tests one explosion from arming to its effect on vehicles. Detonate makes the draw that decides
 * whether the bomb is armed and returns the result; the blast itself follows in a later frame, so
 * the tests step frames before they look. They then check the visual by counting live effects, the
 * push by velocities and lane control, and the burning by the vehicle's material and damage. The
 * collision base supplies the cars, the burnt material and the effect count.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Effects;

public class RandomExplosionTests : CollisionTestBase
{
    RandomExplosion Bomb(Vector3 at, out GameObject go)
    {
        go = GameObject.Create("Bomb", at, Quaternion.Identity);
        return go.AddComponent<RandomExplosion>();
    }

    [Theory]
    [InlineData(0, 1, 101)]
    [InlineData(50, 51, 101)]
    [InlineData(100, 101, 101)]
    [InlineData(150, 101, 101)]
    public void The_chance_to_arm_is_one_more_than_the_percentage_in_a_hundred_and_one(int percent, int expectedArmed, int outOf)
    {
        // Each draw is uniform over 0..100, so over many tries the share settles on the odds.
        const int tries = 4040;
        int armed = 0;
        for (int i = 0; i < tries; i++)
        {
            var bomb = Bomb(Vector3.Zero, out var go);
            // The delay of five seconds does not matter, as no frame runs here; the test reads the
            // draw alone.
            bool result = bomb.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 5f, 5f, percent, 0, 0, false, false);
            Assert.Equal(result, bomb.SetToExplode());
            if (result) armed++;
            GameObject.Destroy(go);
        }
        double p = (double)expectedArmed / outOf;
        // The margin is four standard deviations plus one. For 0 percent that is 40 expected, give
        // or take about 26; for 100 percent the deviation is 0, and the one leaves room for
        // rounding.
        double expected = tries * p, spread = 4 * Math.Sqrt(tries * p * (1 - p)) + 1;
        Assert.InRange(armed, expected - spread, expected + spread);
    }

    [Fact]
    public void A_declined_blast_never_goes_off()
    {
        var bomb = Bomb(Vector3.Zero, out _);
        // The smallest draw is 0, so a percentage of -1 cannot arm the bomb. With a delay of 0 an
        // armed one would have gone off within the 30 frames.
        Assert.False(bomb.Detonate(RandomExplosion.ExplosionType.Large, Vector3.Zero, 0f, 0f, -1, 3000, 20, false, false));
        Frames(30);
        Assert.False(bomb.HasExploded());
        Assert.Equal(0, CountAlive(EffectTemplates.LargeExplosionName));
    }

    [Fact]
    public void A_blast_without_force_shows_plays_and_burns_out_its_vehicle_but_pushes_nothing()
    {
        var victim = Car("Victim", 1, Vector3.Zero);
        var neighbour = Car("Neighbour", 2, new Vector3(3, 0, 0));
        Frames(1);
        // The bomb sits on the victim itself, which is what makes that car burn out even though
        // the blast has no force.
        var bomb = victim.GameObject.AddComponent<RandomExplosion>();
        Assert.True(bomb.Detonate(RandomExplosion.ExplosionType.Small, Vector3.Zero, 0f, 0f, 100, 0, 20, false, false));
        Frames(2);

        Assert.True(bomb.HasExploded());
        Assert.False(bomb.SetToExplode());
        Assert.Equal(1, CountAlive(EffectTemplates.SmallExplosionName));
        Assert.Same(Burnt, victim.GetComponent<MeshRenderer>()!.Material);
        Assert.DoesNotContain(victim.Transform.Children, c => c.Name == EffectTemplates.DebrisName);
        Assert.Equal(Vector3.Zero, neighbour.body!.Velocity);
        // The neighbour is well within the radius of 20, so it is the missing force and not the
        // distance that leaves it in its lane.
        Assert.True(neighbour.isUnderLaneControl);
    }

    [Fact]
    public void A_blast_throws_what_is_in_range_takes_it_out_of_lane_control_and_leaves_the_rest()
    {
        var near = Car("Near", 1, new Vector3(4, 0, 0));
        var far = Car("Far", 2, new Vector3(200, 0, 0));
        Frames(1);
        var bomb = Bomb(Vector3.Zero, out _);
        // The centre moves at most 15 units, so with a radius of 40 the near car is in reach and
        // the one at 200 is not, whatever is drawn.
        Assert.True(bomb.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 0f, 0f, 100, 3000, 40, false, false));
        Frames(2);

        Assert.True(bomb.HasExploded());
        Assert.True(near.body!.Velocity.Length() > 1f);
        Assert.False(near.isUnderLaneControl);
        Assert.Equal(Vector3.Zero, far.body!.Velocity);
        Assert.True(far.isUnderLaneControl);
        Assert.True(bomb.TotalImpulse > 0f);
        Assert.Equal(0, CountAlive(EffectTemplates.LargeExplosionName) + CountAlive(EffectTemplates.SmallExplosionName));
    }

    [Fact]
    public void A_vehicle_blast_burns_itself_with_debris_and_plays_the_explosion()
    {
        var tanker = Car("Tanker", 1, Vector3.Zero, VehicleType.FuelTanker);
        Frames(1);
        // The vehicle puts the explosion on itself. Unlike the plain Detonate on a car above, this
        // way also leaves debris on the wreck.
        tanker.MakeItExplode(true, 100, 1f);
        Frames(3);
        Assert.True(tanker.GetComponent<RandomExplosion>()!.HasExploded());
        Assert.Same(Burnt, tanker.GetComponent<MeshRenderer>()!.Material);
        Assert.Contains(tanker.Transform.Children, c => c.Name == EffectTemplates.DebrisName);
    }

    [Fact]
    public void Destroy_nearest_burns_out_a_vehicle_right_at_the_blast()
    {
        var victim = Car("Victim", 1, new Vector3(0, -5, 0));
        Frames(1);
        var bomb = Bomb(Vector3.Zero, out _);
        // A radius large enough that the random offset of the centre still finds the victim.
        bomb.destructionRadius = 40f;
        Assert.True(bomb.Detonate(RandomExplosion.ExplosionType.None, Vector3.Zero, 0f, 0f, 100, 800, 60, false, true));
        Frames(2);
        Assert.Same(Burnt, victim.GetComponent<MeshRenderer>()!.Material);
        // Burning out raises the damage to the threshold, so later blasts treat the vehicle as
        // already wrecked.
        Assert.Equal(victim.explosionDamageThreshold, victim.Damage);
    }
}
