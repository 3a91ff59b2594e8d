/*
 * Two vehicles that put on a show when they crash are tested here: a fireworks truck that launches
 * its rockets and a cement mixer that sheds its drum. Each is assembled by hand from a plain car,
 * child objects and its controller, given a frame, and then set off through ForceBehaviour or Hit.
 * Their parts act on timers or distance, so the tests run frames and read the counters Fired and
 * Burst or the flag DrumColliding.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class ShowVehicleTests : CollisionTestBase
{
    [Fact]
    public void The_fireworks_truck_fires_every_rocket_and_each_bursts_once_in_the_air()
    {
        var truck = Car("fireworks", 1, Vector3.Zero, VehicleType.FireworksTruck);
        // A kinematic body keeps the truck in place, so only the rockets move.
        truck.body!.IsKinematic = true;
        var fc = truck.GameObject.AddComponent<FireworksTruckController>();
        fc.minExplodeTime = 0.5f; fc.maxExplodeTime = 0.6f; fc.force = 100;
        fc.audio_whistles.Add(Clip("whistle"));
        for (int i = 0; i < 3; i++)
        {
            var rocket = GameObject.Create("rocket" + i, new Vector3(i, 3f, 0f), Quaternion.Identity, truck.Transform);
            rocket.AddComponent<AudioSource>();
            fc.fireworks.Add(rocket);
        }
        Frames(1);
        truck.ForceBehaviour();
        // 80 frames are 1.33 s, short of the shortest wait; the next 100 reach 3 s, past the
        // longest.
        Frames(80);
        Assert.Equal(0, fc.Fired); // each waits 1.5 to 2.5 s before it flies
        Frames(100);
        Assert.Equal(3, fc.Fired);
        FramesUntil(() => fc.Burst == 3, 120);
        // A burst rocket is removed, and two more frames let that take effect before the names are
        // counted.
        Frames(2);
        Assert.Equal(0, CountAlive("rocket0") + CountAlive("rocket1") + CountAlive("rocket2"));
    }

    [Fact]
    public void A_fireworks_truck_without_rockets_or_whistles_logs_and_carries_on()
    {
        var truck = Car("fireworks", 1, Vector3.Zero, VehicleType.FireworksTruck);
        var fc = truck.GameObject.AddComponent<FireworksTruckController>();
        var rocket = GameObject.Create("rocket", new Vector3(0f, 3f, 0f), Quaternion.Identity, truck.Transform);
        fc.fireworks.Add(rocket);
        // The null entry must be stepped over and the rocket without an AudioSource must still
        // burst, hence one burst from two entries.
        fc.fireworks.Add(null!);
        Frames(1);
        fc.Hit();
        Frames(60 * 5);
        Assert.Equal(1, fc.Burst);
    }

    [Fact]
    public void The_mixer_drum_turns_on_the_road_and_comes_off_in_a_crash_colliding_only_once_clear()
    {
        var mixer = Car("mixer", 1, Vector3.Zero, VehicleType.CementMixer);
        mixer.body!.IsKinematic = true;
        var drum = GameObject.Create("Drum", new Vector3(0f, 5f, -2f), Quaternion.Identity, mixer.Transform);
        var rb = drum.AddComponent<Rigidbody>();
        // Kinematic and free of gravity, the drum rides on the mixer until the crash clears the
        // flag and its parent.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        rb.Mass = 1f;
        var shape = drum.AddComponent<CapsuleCollider>();
        shape.Radius = 1f;
        var mc = mixer.GameObject.AddComponent<CementMixerController>();
        mc.transMixer = drum.Transform;
        Frames(1);
        var before = drum.Transform.LocalRotation;
        Frames(30);
        // The dot of two rotations is the cosine of half the angle between them, so below 0.95
        // means a turn of more than about 36 degrees. Abs is needed because a quaternion and its
        // negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(before, drum.Transform.LocalRotation)) < 0.95f, "the drum should turn");
        Assert.False(mc.DrumColliding);
        mixer.ForceBehaviour();
        Assert.Equal(new Vector3(6.5f, 6.7f, 4f), mixer.GetComponent<BoxCollider>()!.Size);
        Assert.Null(drum.Transform.Parent);
        Assert.False(rb.IsKinematic);
        for (int i = 0; i < 120 && !mc.DrumColliding; i++)
        {
            // Checked on each frame the drum is not yet colliding, so collision has to come on
            // before it is more than 14 units away.
            Assert.True(Vector3.Distance(drum.Transform.Position, mixer.Transform.Position) <= 14f);
            Frames(1);
        }
        Assert.True(mc.DrumColliding);
    }
}
