/*
 * A tank that crashes with a vehicle takes revenge: it locks on to the first one, turns its
 * turret, and fires a few shots before switching itself off. Tank and Target build kinematic
 * vehicles, so the distances stay as placed. Most tests hand the target over with SetTarget and
 * then run frames; the last goes through a collision instead. A target too close or a tank on its
 * side must prevent each shot.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class TankVengenceTests : CollisionTestBase
{
    (VehicleController tank, TankVengence revenge, GameObject turret) Tank(Vector3 at, Quaternion? lean = null)
    {
        var tank = Car("tank", 1, at, VehicleType.Tank);
        tank.body!.IsKinematic = true;
        // The lean comes before the turret is made, because the turret is created with the tank's
        // rotation.
        if (lean != null) tank.Transform.Rotation = lean.Value;
        var turret = GameObject.Create("Turret", at + new Vector3(0f, 2f, 0f), tank.Transform.Rotation, tank.Transform);
        var flash = GameObject.Create("MuzzleFlash", at, Quaternion.Identity, turret.Transform);
        var revenge = tank.GameObject.AddComponent<TankVengence>();
        revenge.turret = turret.Transform;
        revenge.muzzleFlash = flash.AddComponent<MeshRenderer>();
        return (tank, revenge, turret);
    }

    VehicleController Target(string name, Vector3 at)
    {
        var v = Car(name, 2, at);
        v.body!.IsKinematic = true;
        return v;
    }

    [Fact]
    public void The_tank_turns_on_the_first_vehicle_it_crashed_with_and_shoots_it_two_to_four_times()
    {
        EndRound();
        var (_, revenge, turret) = Tank(Vector3.Zero);
        var first = Target("first", new Vector3(40f, 0f, 0f));
        var second = Target("second", new Vector3(-40f, 0f, 0f));
        Frames(1);
        revenge.SetTarget(first.Transform);
        // A later target must not replace the first; the second vehicle is unharmed further down.
        revenge.SetTarget(second.Transform);
        Assert.Same(first.GameObject, revenge.Target);
        // The number of shots is fixed when the target is set, and read now because ShotsToTake
        // has run down to 0 by the end.
        int shots = revenge.ShotsToTake;
        Assert.InRange(shots, 2, 4);
        FramesUntil(() => first.hasExploded, 60 * 6);
        // The muzzle flash shows for a fifth of a second per shot.
        int lit = 0;
        // A fifth of a second is 12 frames at 60 a second, with one either way for rounding.
        for (int i = 0; i < 30; i++) { if (revenge.muzzleFlash!.Enabled) lit++; Frames(1); }
        Assert.InRange(lit, 11, 13);
        // Turned through 90 degrees to face +x, at no more than 90 degrees a second.
        Assert.True(Vector3.Dot(turret.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.False(second.hasExploded);
        // Each later shot waits out its aim (1 to 2 s) and its shot (0.5 to 1.5 s).
        var firedAt = new List<int> { 0 };
        // Twenty seconds are ample: at most three shots remain, each taking up to 2 + 1.5 = 3.5 s.
        for (int f = 1; f <= 60 * 20; f++)
        {
            int before = revenge.ShotsFired;
            Frames(1);
            if (revenge.ShotsFired > before) firedAt.Add(f);
        }
        // The shortest aim and shot make 1 + 0.5 = 1.5 s, or 90 frames, less one for rounding.
        for (int i = 1; i < firedAt.Count; i++) Assert.True(firedAt[i] - firedAt[i - 1] >= 89, $"shots {firedAt[i - 1]} and {firedAt[i]} frames in");
        Assert.Equal(shots, revenge.ShotsFired);
        Assert.Equal(0, revenge.ShotsToTake);
        Assert.False(revenge.Enabled);
        Assert.Single(first.GetComponents<RandomExplosion>()); // one explosion, however many shots
    }

    [Fact]
    public void A_target_within_ten_units_is_never_shot()
    {
        EndRound();
        var (_, revenge, _) = Tank(Vector3.Zero);
        // The distance is the root of 6² + 6², about 8.5, inside the limit of ten though each
        // coordinate is well below it.
        var near = Target("near", new Vector3(6f, 0f, 6f));
        Frames(1);
        revenge.SetTarget(near.Transform);
        for (int i = 0; i < 60 * 6; i++)
        {
            Frames(1);
            // Checked on every frame, so that even a brief moment of targeting fails the test.
            Assert.False(revenge.IsTargetting());
        }
        Assert.False(near.hasExploded);
        Assert.Equal(0, revenge.ShotsFired);
    }

    [Fact]
    public void A_tank_on_its_side_never_shoots()
    {
        EndRound();
        // A quarter turn about z lays the tank's up axis flat. The target stands where the first
        // test's victim did, so the tilt is what must stop the shooting.
        var (_, revenge, _) = Tank(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        var target = Target("target", new Vector3(40f, 0f, 0f));
        Frames(1);
        revenge.SetTarget(target.Transform);
        Frames(60 * 6);
        Assert.False(target.hasExploded);
        Assert.False(revenge.IsTargetting());
    }

    /// <summary>
    /// The absolute dot product decides, so facing straight away also counts. The third row has a
    /// dot of about 0.98, some 11 degrees off the line, and is already rejected.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]      // along the line to the target
    [InlineData(-1f, 0f, true)]     // straight away from it
    [InlineData(0.98f, 0.199f, false)]
    [InlineData(0f, 1f, false)]
    public void A_turret_counts_as_aimed_along_the_line_either_way_round(float x, float z, bool aimed)
        => Assert.Equal(aimed, TankVengence.Aimed(Vector3.Normalize(new Vector3(x, 0f, z)), Vector3.UnitX));

    [Fact]
    public void A_crash_with_another_vehicle_aims_the_tank_at_it()
    {
        var (tank, revenge, _) = Tank(Vector3.Zero);
        var other = Target("other", new Vector3(30f, 0f, 0f));
        Frames(1);
        // SetTarget is not called here: the contact itself has to pass the other vehicle on to the
        // tank's revenge.
        Contact(tank, other.GameObject, 20f);
        Assert.Same(other.GameObject, revenge.Target);
    }
}
