/*
 * Checks when a waiting taxi sounds its long horn, that a crashed taxi steams, and when a parked
 * car is replaced by a sports model. The horn tests run two frames after building the taxi and
 * then overwrite its wait and the manager's horn timer, so the next frame works from the values
 * under test. The upgrade tests fill the component's lists before running frames, because the swap
 * happens while frames run and leaves its results in Replacements.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class TaxiAndParkingTests : CollisionTestBase
{
    /// <summary>
    /// The flasher gets one lamp, and its flashHeadlights flag is what the tests read as the sign
    /// that the horn sounded.
    /// </summary>
    TaxiController Taxi(bool inLane = true)
    {
        var taxi = Car<TaxiController>("taxi", 1, Vector3.Zero, VehicleType.Taxi, t => t.isUnderLaneControl = inLane);
        var lamp = GameObject.Create("Headlight0", Vector3.Zero, Quaternion.Identity, taxi.Transform);
        lamp.AddComponent<MeshRenderer>();
        taxi.GameObject.AddComponent<HeadlightFlasher>().headlights.Add(lamp);
        return taxi;
    }

    [Fact]
    public void A_taxi_that_never_waits_three_seconds_never_sounds_the_long_horn()
    {
        var taxi = Taxi();
        Frames(2);
        // With the horn pause at zero, the wait just short of three seconds is what has to keep
        // the horn silent.
        Manager.taxiTimer = 0f;
        taxi.waited = 2.9f;
        Frames(60);
        Assert.False(taxi.headlightsFlashed);
        Assert.False(taxi.Headlights!.flashHeadlights);
    }

    [Fact]
    public void A_kept_waiting_taxi_sounds_the_long_horn_and_flashes_two_times_in_three()
    {
        int flashed = 0, runs = 90;
        for (int seed = 1; seed <= runs; seed++)
        {
            Restart(seed);
            var taxi = Taxi();
            Frames(2);
            GameManager.Instance.taxiTimer = 0f;
            taxi.waited = 3.1f;
            Frames(1);
            // This flag marks that the choice was made, whichever way it fell; flashHeadlights
            // tells whether the horn sounded.
            Assert.True(taxi.headlightsFlashed);
            if (taxi.Headlights!.flashHeadlights)
            {
                flashed++;
                Assert.True(GameManager.Instance.taxiTimer > 0f); // the horn restarted the horn pause
            }
        }
        // Two thirds of 90 runs is 60, and the range allows 15 either way, a little over three
        // standard deviations of about 4.5.
        Assert.InRange(flashed, 45, 75);
    }

    [Fact]
    public void The_long_horn_waits_for_the_horn_pause()
    {
        var taxi = Taxi();
        Frames(2);
        Manager.taxiTimer = 10f;
        taxi.waited = 5f;
        Frames(1);
        Assert.True(taxi.headlightsFlashed); // decided, and silent for good
        Assert.False(taxi.Headlights!.flashHeadlights);
    }

    [Fact]
    public void A_crashed_taxi_steams_like_any_other_wreck()
    {
        var taxi = Taxi();
        var other = Car("other", 2, new Vector3(0f, 0f, 20f));
        Frames(2);
        Contact(taxi, other.GameObject, 10f);
        Frames(2);
        Assert.True(taxi.isSteaming);
        Assert.NotNull(taxi.steam);
    }

    [Fact]
    public void With_neither_sports_nor_luxury_selected_parked_cars_stay_as_placed()
    {
        var parked = Car("parked", -1, new Vector3(5f, 0f, 5f), VehicleType.Hatchback, v => { v.isParked = true; v.isUnderLaneControl = false; });
        var upgrades = new GameObject("upgrades").AddComponent<ParkedCarUpgrades>();
        // The same car sits in both lists, so a swap from either one would show up as a dead car.
        upgrades.UpgradeListOne.Add(parked.GameObject);
        upgrades.UpgradeListTwo.Add(parked.GameObject);
        Frames(2);
        Assert.True(parked.IsAlive);
        Assert.Empty(upgrades.Replacements);
    }

    [Fact]
    public void An_upgraded_parked_car_keeps_its_place_its_facing_and_its_parked_set_up()
    {
        // The template sets a type but no pose or parked flag, so those asserted below are
        // expected to come from the replaced car.
        Host.Templates.Register(ParkedCarUpgrades.SportsResource, root =>
        {
            root.Tag = GameTags.Vehicle;
            root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
            root.AddComponent<Rigidbody>().UseGravity = false;
            root.AddComponent<VehicleController>().type = VehicleType.Sports;
        });
        ShopItemHandler.Instance.UnlockVehicle(VehicleType.Sports);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var parked = Car("parked", -1, new Vector3(5f, 0f, 5f), VehicleType.Hatchback, v => { v.isParked = true; v.isUnderLaneControl = false; });
        parked.Transform.Rotation = facing;
        var upgrades = new GameObject("upgrades").AddComponent<ParkedCarUpgrades>();
        upgrades.UpgradeListOne.Add(parked.GameObject);
        Frames(2);
        Assert.False(parked.IsAlive);
        var copy = Assert.Single(upgrades.Replacements).GetComponent<VehicleController>()!;
        Assert.Equal(VehicleType.Sports, copy.type);
        Assert.Equal(new Vector3(5f, 0f, 5f), copy.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.999
        // allows about 5 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, copy.Transform.Rotation)) > 0.999f);
        Assert.True(copy.isParked);
        Assert.False(copy.isUnderLaneControl);
        Assert.Equal(-1, copy.LaneIndex);
    }
}
