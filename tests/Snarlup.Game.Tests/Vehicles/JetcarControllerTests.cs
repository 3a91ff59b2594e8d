/*
 * A jet car's roar and the fate of its two tanks in a crash are tested here. JetCar assembles the
 * car, its looping roar and both tanks by hand. Whether a car roars is left to chance, so those
 * tests restart the game with one seed after another and read playingLoop after two frames. The
 * crash test steps through the timeline: tanks loose after half a second, shaking for a second,
 * then launched and destroyed.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class JetcarControllerTests : CollisionTestBase
{
    (VehicleController car, JetcarController jet) JetCar(int lane, float speed = 0f)
    {
        var car = Car("jet", lane, Vector3.Zero, VehicleType.JetCar);
        car.currentSpeed = speed;
        var roar = GameObject.Create("Roar", Vector3.Zero, Quaternion.Identity, car.Transform);
        var loop = roar.AddComponent<AudioSource>();
        loop.Clip = Clip("roar", 10f);
        loop.Loop = true;
        var jet = car.GameObject.AddComponent<JetcarController>();
        jet.GO_AudioSource = roar;
        foreach (var side in new[] { -1f, 1f })
        {
            var tank = GameObject.Create(side < 0 ? "L" : "R", new Vector3(side * 2f, 3f, 0f), Quaternion.Identity, car.Transform);
            tank.AddComponent<AudioSource>().Clip = Clip("launch");
            // The flame hangs from the tank, not the car, so it goes along when the tank is torn
            // off.
            var flame = GameObject.Create("flame", new Vector3(side * 2f, 3f, -4f), Quaternion.Identity, tank.Transform);
            if (side < 0) { jet.go_leftTank = tank; jet.trans_leftFlame = flame.Transform; }
            else { jet.go_rightTank = tank; jet.trans_rightFlame = flame.Transform; }
        }
        return (car, jet);
    }

    [Fact]
    public void A_jet_car_in_lane_zero_never_roars()
    {
        // With a chance near 8 in 20, thirty silent cars in a row would come up less than once in
        // a million, so a missing lane check would show.
        for (int seed = 1; seed <= 30; seed++)
        {
            Restart(seed);
            var (_, jet) = JetCar(lane: 0);
            Frames(2);
            Assert.False(jet.playingLoop);
        }
    }

    [Fact]
    public void About_eight_jet_cars_in_twenty_roar_in_other_lanes()
    {
        int roaring = 0;
        for (int seed = 1; seed <= 100; seed++)
        {
            Restart(seed);
            var (_, jet) = JetCar(lane: 2);
            Frames(2);
            if (jet.playingLoop) roaring++;
        }
        // The expected count is 40; the bounds lie 15 either way, about three standard deviations.
        Assert.InRange(roaring, 25, 55);
    }

    /// <summary>
    /// 34 / 17 gives 2; 8.5 / 17 gives exactly the floor of 0.5; a standing car would give 0 and is
    /// raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(8.5f, 0.5f)]
    [InlineData(34f, 2f)]
    public void The_roar_s_pitch_tends_to_the_speed_over_seventeen_but_never_below_a_half(float speed, float target)
    {
        // The pitch can only be checked on a car that roars, so seeds are tried until one does.
        for (int seed = 1; ; seed++)
        {
            Restart(seed);
            var (car, jet) = JetCar(lane: 2, speed);
            Frames(2);
            if (!jet.playingLoop) continue;
            float before = jet.Pitch;
            Frames(1);
            // Each frame closes a fiftieth of the remaining gap: from 1 towards 2 the next pitch
            // is 1.02. After 600 frames about 0.98^600 of the gap is left, far below the two
            // decimals compared.
            Assert.Equal(before + (target - before) / 50f, jet.Pitch, 4);
            Frames(600);
            Assert.Equal(target, jet.Pitch, 2);
            _ = car;
            return;
        }
    }

    /// <summary>
    /// From z = 0 upwards the rows fit |60 - z| / 180: 60/180 at 0, 30/180 at 30, nothing at 60 and
    /// 60/180 again at 120.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 3f)]
    [InlineData(60f, 0f)]
    [InlineData(-125f, 0f)]
    [InlineData(30f, 1f / 6f)]
    [InlineData(120f, 1f / 3f)] // rises again beyond
    public void The_roar_is_loudest_in_the_middle_of_the_scene(float z, float volume)
        => Assert.Equal(volume, JetcarController.RoarVolume(z), 4);

    [Fact]
    public void A_crash_tears_the_tanks_off_after_half_a_second_launches_them_a_second_later_and_blows_them_up()
    {
        var (car, jet) = JetCar(lane: 2);
        Frames(2);
        var left = jet.go_leftTank!;
        var right = jet.go_rightTank!;
        car.ForceBehaviour();
        // The car's box is resized inside ForceBehaviour itself, before any frame runs.
        Assert.Equal(new Vector3(1.5f, 3f, 17.5f), car.GetComponent<BoxCollider>()!.Size);
        Host.RunFrames(29, Step);
        Assert.Same(car.Transform, left.Transform.Parent); // still on at 0.48 s
        Host.RunFrames(2, Step);
        Assert.Null(left.Transform.Parent);                 // loose by 0.52 s, once only
        Assert.Equal(JetcarController.TankMass, left.GetComponent<Rigidbody>()!.Mass);
        Assert.True(jet.Shaking);
        float shake = jet.ShakeMagnitude;
        Frames(10);
        // The shake grows by 1% a frame, so ten frames multiply it by about 1.105.
        Assert.Equal(shake * MathF.Pow(1.01f, 10), jet.ShakeMagnitude, 4);
        // Now 101 frames, about 1.7 s, after the crash, which is past the launch at 1.5 s.
        Frames(60);
        Assert.False(jet.Shaking);
        Assert.True(left.GetComponent<Rigidbody>()!.Velocity.Length() > 50f, "the tank should fire off");
        FramesUntil(() => !left.IsAlive && !right.IsAlive, 120);
    }
}
