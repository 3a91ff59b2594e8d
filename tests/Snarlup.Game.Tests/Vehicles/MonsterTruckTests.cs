/*
 * At the end of the round a monster truck gives way to a physics model, and these tests follow
 * that swap and what the model does next. The constructor registers the templates and lays a road;
 * Swapped then places a truck, runs two frames, calls EndGameCalled and returns both the old
 * controller and the new model. The model waits a second, drives for ten unless a wall is close
 * ahead, then coasts, and it crushes vehicles beneath it.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class MonsterTruckTests : CollisionTestBase
{
    readonly VehicleTemplateSet set;

    public MonsterTruckTests()
    {
        set = VehicleTemplates.RegisterAll(Host);
        var road = GameObject.Create("road", new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        road.Tag = GameTags.Ground;
        road.Layer = GameLayers.GroundLayer;
        // One unit thick and centred at -0.5, so the road's surface lies at y = 0, where the
        // vehicles are placed.
        road.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
    }

    (MonsterTruckController lane, MonsterTruckPhysics model) Swapped(Vector3 at)
    {
        var lane = set.Get(VehicleType.MonsterTruck)!.Instantiate(at, Quaternion.Identity).GetComponent<MonsterTruckController>()!;
        lane.isUnderLaneControl = false;
        Frames(2);
        lane.EndGameCalled();
        // The model exists as soon as EndGameCalled returns, so no frame is needed before reading
        // it.
        var model = lane.PhysicsModel!.GetComponent<MonsterTruckPhysics>()!;
        return (lane, model);
    }

    [Fact]
    public void The_end_of_the_round_swaps_the_truck_for_its_physics_model_once()
    {
        var (lane, model) = Swapped(Vector3.Zero);
        var first = lane.PhysicsModel;
        lane.EndGameCalled();
        Assert.Same(first, lane.PhysicsModel);
        // The old truck goes away only after a frame, while the model is already there; a repeated
        // call must not have made a second one.
        Frames(1);
        Assert.False(lane.IsAlive);
        Assert.Single(Host.Objects, o => o.IsAlive && o.GetComponent<MonsterTruckPhysics>() != null);
        Assert.Equal(4, model.monsterTruckWheels.Count);
    }

    [Fact]
    public void It_waits_a_second_drives_for_ten_and_then_coasts_for_good()
    {
        var (_, model) = Swapped(Vector3.Zero);
        var body = model.mainTransform!;
        // 50 frames are about 0.83 s, short of the one-second wait; the 30 after them reach 1.33
        // s.
        Frames(50);
        Assert.False(model.WheelsOn);
        Frames(30);
        Assert.True(model.WheelsOn);
        Frames(60 * 4);
        Assert.True(body.Position.Z > 15f, $"the truck should have driven forward: {body.Position}");
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) > 0.8f);
        // Brings the total to 740 frames, about 12.3 s, past the wait and the ten seconds of
        // driving.
        Frames(60 * 7);
        Assert.True(model.LifespanOver);
        Assert.False(model.WheelsOn);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.5f, true)]
    public void A_wall_close_ahead_keeps_the_wheels_off(float gap, bool drives)
    {
        // The rays start at the front bumper, 7.1 ahead of the body's middle.
        var wall = GameObject.Create("wall", new Vector3(0f, 4f, 7.1f + gap + 0.5f), Quaternion.Identity);
        // One unit thick, so the near face stands exactly gap beyond the bumper: for 1.5 the
        // centre is at z = 9.1 and the face at 8.6.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 8f, 1f);
        var (_, model) = Swapped(Vector3.Zero);
        // About 1.17 s, so the initial wait is over and only the wall can keep the wheels off.
        Frames(70);
        Assert.Equal(!drives, model.ForceStopWheels);
        Assert.Equal(drives, model.WheelsOn);
    }

    /// <summary>
    /// The limit 0.8 is the cosine of about 37 degrees. For (2, -5) the cosine is 5 / 5.39 = 0.93,
    /// inside; for (5, -1) it is 1 / 5.1 = 0.2, outside. The same point has no direction and must
    /// give false.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, true)]      // straight under
    [InlineData(2f, -5f, true)]      // about 22 degrees off
    [InlineData(5f, -1f, false)]     // beside the wheel
    [InlineData(0f, 3f, false)]      // above
    [InlineData(0f, 0f, false)]      // the same point
    public void Only_a_vehicle_within_about_37_degrees_of_straight_down_is_under_the_truck(float dx, float dy, bool beneath)
        => Assert.Equal(beneath, MonsterTruckPhysics.IsBeneath(Vector3.Zero, new Vector3(dx, dy, 0f), 0.8f));

    [Fact]
    public void Dropped_onto_a_crushable_car_it_crushes_it_and_spares_one_that_cannot_be()
    {
        EndRound();
        var victim = set.Get(VehicleType.Hatchback)!.Instantiate(new Vector3(0f, 0f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        var tough = set.Get(VehicleType.Hatchback)!.Instantiate(new Vector3(60f, 0f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        victim.isUnderLaneControl = tough.isUnderLaneControl = false;
        // Same template, same drop, 60 units away: this flag is the one thing that should make the
        // outcomes differ.
        tough.canBeCrushed = false;
        Frames(2);
        var t = set.Get(VehicleType.MonsterTruck)!;
        var a = t.Instantiate(new Vector3(0f, 6f, 0f), Quaternion.Identity).GetComponent<MonsterTruckController>()!;
        var b = t.Instantiate(new Vector3(60f, 6f, 0f), Quaternion.Identity).GetComponent<MonsterTruckController>()!;
        a.isUnderLaneControl = b.isUnderLaneControl = false;
        a.EndGameCalled();
        b.EndGameCalled();
        // One second, about as long as the model's own wait, so the crushing comes from the fall
        // and not from driving.
        Frames(60);
        Assert.True(victim.hasExploded);
        Assert.False(tough.hasExploded);
    }
}
