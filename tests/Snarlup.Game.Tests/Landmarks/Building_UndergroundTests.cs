/*
 * Checks an underground entrance that catches vehicles, draws them to a point below ground and
 * destroys them there. Build makes the trigger box, the smoke, the rumble and the tunnel object
 * whose position becomes the target. One test drives a car in through the physics; another calls
 * Logic directly to control which vehicles are caught and when. Caught vehicles wait in caughtCars
 * until they are swallowed, and eligibleEffects keeps the effects from starting again while they
 * run.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Landmarks;

public class Building_UndergroundTests : LandmarkTestBase
{
    public Building_UndergroundTests() => CameraManager.Instance.Reset();

    sealed record Entrance(Building_Underground Rule, ParticleSystem Smoke, AudioSource Rumble);

    Entrance Build()
        => Build(() =>
        {
            var root = TriggerBox("Underground", new Vector3(0f, 2f, 0f), side: 8f);
            var rumble = root.AddComponent<AudioSource>();
            rumble.Clip = Clip("rumble", 1f);
            var smoke = GameObject.Create("Smoke", Vector3.Zero, Quaternion.Identity, root.Transform).AddComponent<ParticleSystem>();
            // The smoke neither starts by itself nor loops, so finding it playing later means the
            // rule started it.
            smoke.PlayOnCreate = false;
            smoke.Loop = false;
            smoke.Duration = 0.5f;
            var tunnel = GameObject.Create("Tunnel", new Vector3(0f, -14f, -8f), Quaternion.Identity);
            var rule = root.AddComponent<Building_Underground>();
            rule.targetLocation = tunnel;
            rule.particles = [smoke];
            return new Entrance(rule, smoke, rumble);
        });

    [Fact]
    public void A_vehicle_driving_in_is_drawn_down_and_swallowed_reporting_the_hit_once_and_the_close_up_after_its_wait()
    {
        Slots("Rail Road");
        var e = Build();
        Assert.Equal(new Vector3(0f, -14f, -8f), e.Rule.target);
        var car = Mover("Car", new Vector3(-20f, 2f, 0f));
        // From x = -20 the box edge at x = -4 is 16 units away, about 0.53 seconds at 30 a second,
        // so 0.6 seconds is enough to be caught.
        car.Velocity = new Vector3(30f, 0f, 0f);
        Seconds(0.6f);
        Assert.True(e.Rule.HasBeenSetOff);
        Assert.False(car.UseGravity);
        Seconds(1f);
        Assert.False(car.IsAlive);
        Assert.Empty(e.Rule.caughtCars);
        Assert.Equal(1f, Progress(0));
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        Assert.True(e.Rumble.IsPlaying);
        // The car is gone 1.6 seconds in, but the close-up is still waiting; it must have come by
        // 4 seconds.
        Assert.False(CameraManager.Instance.IsUnderground());
        Seconds(2.4f);
        Assert.True(CameraManager.Instance.IsUnderground());
        Seconds(0.5f);
        Assert.True(e.Smoke.IsPlaying);
    }

    [Fact]
    public void A_second_vehicle_swallowed_while_the_effects_run_goes_without_starting_them_again_and_a_repeat_entry_is_dropped_once_gone()
    {
        var e = Build();
        Frames(2);
        // Both vehicles start about 8.9 from the target (8 down, 4 back), near enough to be
        // swallowed within two or three frames.
        var first = Mover("First", new Vector3(0f, -6f, -4f));
        e.Rule.Logic(first.GameObject);
        Frames(2);
        Assert.False(first.IsAlive);
        Assert.False(e.Rule.eligibleEffects);
        var second = Mover("Second", new Vector3(0f, -6f, -4f));
        e.Rule.Logic(second.GameObject);
        // A repeated call adds a second entry for the same vehicle. Both entries must leave the
        // list once it is destroyed.
        e.Rule.Logic(second.GameObject);
        Assert.Equal(2, e.Rule.caughtCars.Count);
        // Silenced by hand, so that a restart caused by the second vehicle would show as playing.
        e.Rumble.Stop();
        Frames(3);
        Assert.False(second.IsAlive);
        Assert.Empty(e.Rule.caughtCars);
        Assert.False(e.Rumble.IsPlaying);
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        Seconds(5.5f);
        Assert.True(e.Rule.eligibleEffects);
    }

    [Fact]
    public void Something_that_is_not_a_vehicle_is_left_alone()
    {
        var e = Build();
        // Same start and speed as the car in the first test; the tag is what keeps it from being
        // caught.
        var crate = Mover("Crate", new Vector3(-20f, 2f, 0f), tag: "Untagged");
        crate.Velocity = new Vector3(30f, 0f, 0f);
        Seconds(1f);
        Assert.True(crate.IsAlive);
        Assert.False(e.Rule.HasBeenSetOff);
    }
}
