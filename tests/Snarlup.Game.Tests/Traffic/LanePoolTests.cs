/*
 * Checks how a lane builds its two vehicle pools from the round manager's lists, the shop
 * selection and its own exclusions, and how it then draws, spawns and counts vehicles. Order
 * matters: a test fills the manager and the shop, creates the lane, then runs a frame so that the
 * lane's start-up reads that set-up. After that it calls GetVehicle, SpawnVehicle or
 * VehicleSurvived directly and reads the lane's counters and times.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

public class LanePoolTests : TrafficTestBase
{
    readonly Template car;
    readonly Template truck;

    public LanePoolTests()
    {
        car = Vehicle("Car", VehicleType.Hatchback);
        // The truck is registered but left out of the manager's list, so pools start from one car
        // and a test that needs the truck adds it.
        truck = Vehicle("Truck", VehicleType.Truck);
        Manager.allowedVehicles.Add(car);
    }

    /// <summary>
    /// A 1000-second interval dwarfs the few seconds a test runs, so timed spawns are unlikely to
    /// mix with the test's own calls.
    /// </summary>
    static void NoAutoSpawn(LaneController lane) { lane.minimumSpawnTime = 1000f; lane.maximumSpawnTime = 1000f; }

    Template Emergency(string name, VehicleType type) => Vehicle(name, type, setup: v => v.isEmergencyVehicle = true);

    /// <summary>
    /// The minimum time is 6 seconds less one for each selected kind, so three kinds give 6 - 3 =
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 5f)]
    [InlineData(3, 3f)]
    public void Each_selected_emergency_kind_shortens_the_time_between_emergency_vehicles(int selected, float minTime)
    {
        var kinds = new[] { VehicleType.Ambulance, VehicleType.FireEngine, VehicleType.Police };
        for (int i = 0; i < kinds.Length; i++)
        {
            Manager.vehicleControllers.Add(Emergency(kinds[i].ToString(), kinds[i]));
            // The remaining kinds are deselected explicitly, so the result does not rest on the
            // shop's earlier state.
            ShopItemHandler.Instance.SelectVehicle(kinds[i], i < selected);
        }
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        Assert.Equal(minTime, lane.minEmergencyTime);
        Assert.Equal(selected, lane.activeEmergencyVehicles);
        // The car plus one entry per selected kind; the second pool keeps just the car.
        Assert.Equal(1 + selected, lane.allowedVehicles.Count);
        Assert.Single(lane.allowedVehiclesNoEmergency);
    }

    [Fact]
    public void Shop_kinds_join_the_pool_as_often_as_they_ask_unless_banned_excluded_unselected_or_absent()
    {
        // Apart from the taxi, each template here breaks a single condition for joining the pool,
        // so a wrong entry points at the rule that failed.
        var taxi = Vehicle("Taxi", VehicleType.Taxi, setup: v => v.totalToAddToGamePool = 3);
        var banned = Vehicle("Sports", VehicleType.Sports, setup: v => v.BannedLevels.Add(ShopItemHandler.Levels.Traditional));
        var excluded = Vehicle("Luxury", VehicleType.Luxury);
        var unselected = Vehicle("Limo", VehicleType.Limo);
        var none = Vehicle("Beetle", VehicleType.Beetle, setup: v => v.totalToAddToGamePool = 0);
        var emergencyNone = Vehicle("Police", VehicleType.Police, setup: v => { v.isEmergencyVehicle = true; v.totalToAddToGamePool = 0; });
        foreach (var k in new[] { VehicleType.Taxi, VehicleType.Sports, VehicleType.Luxury, VehicleType.Beetle, VehicleType.Police })
            ShopItemHandler.Instance.SelectVehicle(k, true);
        ShopItemHandler.Instance.SelectVehicle(VehicleType.Limo, false);
        Manager.level = ShopItemHandler.Levels.Traditional;
        Manager.vehicleControllers.AddRange(new[] { taxi, banned, excluded, unselected, none, emergencyNone });
        // Start-up has to step over an empty slot in the list.
        Manager.vehicleControllers.Add(null!);
        var lane = Lane(1, true, setup: l => { NoAutoSpawn(l); l.excludedVehicles.Add(excluded); });
        Frames(1);
        // Scene vehicles come first, then shop vehicles, with the taxi repeated three times.
        Assert.Equal(new[] { car, taxi, taxi, taxi }, lane.allowedVehicles);
        Assert.Equal(new[] { car, taxi, taxi, taxi }, lane.allowedVehiclesNoEmergency);
        // An emergency kind that adds nothing is still counted.
        Assert.Equal(1, lane.activeEmergencyVehicles);
    }

    [Fact]
    public void A_scene_vehicle_excluded_from_the_lane_is_left_out_of_both_pools()
    {
        var van = Vehicle("Van", VehicleType.WhiteVan);
        Manager.allowedVehicles.Add(van);
        var lane = Lane(1, true, setup: l => { NoAutoSpawn(l); l.excludedVehicles.Add(car); });
        Frames(1);
        Assert.Equal(new[] { van }, lane.allowedVehicles);
        Assert.Equal(new[] { van }, lane.allowedVehiclesNoEmergency);
    }

    [Fact]
    public void No_emergency_vehicle_is_drawn_before_the_lane_has_waited_its_minimum_time()
    {
        Manager.vehicleControllers.Add(Emergency("Ambulance", VehicleType.Ambulance));
        ShopItemHandler.Instance.SelectVehicle(VehicleType.Ambulance, true);
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        // 5 seconds with one emergency kind.
        while (Time.TimeSinceLevelLoad <= 5f)
        {
            // The car is the one non-emergency entry, so early draws must return it.
            Assert.Equal(car, lane.GetVehicle());
            Frames(10);
        }
        Frames(2);
        var drawn = new HashSet<Template?>();
        // Draws vary, so fifty are collected; index 1 is the ambulance because the scene's car
        // precedes it.
        for (int i = 0; i < 50; i++) drawn.Add(lane.GetVehicle());
        Assert.Contains(lane.allowedVehicles[1], drawn);
    }

    [Fact]
    public void An_emergency_spawn_holds_back_the_next_one_for_the_minimum_time()
    {
        var ambulance = Emergency("Ambulance", VehicleType.Ambulance);
        Manager.vehicleControllers.Add(ambulance);
        ShopItemHandler.Instance.SelectVehicle(VehicleType.Ambulance, true);
        // Dropping the car leaves the ambulance alone in the pool, and six seconds then clear the
        // five-second wait for one kind.
        Manager.allowedVehicles.Clear();
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(6 * 60);
        Assert.True(lane.SpawnVehicle());
        Assert.Equal(Time.TimeSinceLevelLoad, lane.lastEmergencyTime);
        // Only the ambulance was in the pool; without it nothing is left to draw.
        Assert.Null(lane.GetVehicle());
    }

    [Fact]
    public void A_long_vehicle_drawn_before_trucks_are_allowed_becomes_the_first_entry_of_the_pool()
    {
        Manager.allowedVehicles.Add(truck);
        var lane = Lane(1, true, setup: l => { NoAutoSpawn(l); l.truckSpawnTime = 1f; });
        Frames(1);
        // One frame in, the clock is well short of the one-second truck time, so a drawn truck is
        // swapped for the car at index 0 and is not counted.
        for (int i = 0; i < 40; i++) Assert.Equal(car, lane.GetVehicle());
        Assert.Equal(0, lane.longVehicleCount);
    }

    [Fact]
    public void At_most_two_long_vehicles_are_chosen_until_one_has_passed()
    {
        Manager.allowedVehicles.Clear();
        Manager.allowedVehicles.Add(car);
        Manager.allowedVehicles.Add(truck);
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(70);
        int trucks = 0;
        // GetVehicle itself raises the count when it returns a truck, with no spawn needed; at
        // two, later draws give the car.
        for (int i = 0; i < 60; i++) if (lane.GetVehicle() == truck) trucks++;
        Assert.Equal(2, trucks);
        Assert.Equal(2, lane.longVehicleCount);
    }

    [Fact]
    public void A_big_rig_is_counted_off_when_it_passes_though_never_counted_on()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        var rig = Vehicle("Rig", VehicleType.BigRig).Instantiate().GetComponent<VehicleController>()!;
        // The rig was not drawn from the lane, so the count goes from 0 to -1 and is not held at
        // zero.
        lane.VehicleSurvived(rig);
        Assert.Equal(-1, lane.longVehicleCount);
    }

    [Fact]
    public void Automatic_lanes_never_count_long_vehicles_off()
    {
        var lane = Lane(0, false, setup: NoAutoSpawn);
        Frames(1);
        // Set by hand, so that a wrong decrement would show as 1.
        lane.longVehicleCount = 2;
        var t = truck.Instantiate().GetComponent<VehicleController>()!;
        lane.VehicleSurvived(t);
        Assert.Equal(2, lane.longVehicleCount);
    }

    [Fact]
    public void The_first_spawn_attempt_comes_within_half_the_minimum_interval()
    {
        var lane = Lane(1, true, setup: l => { l.minimumSpawnTime = 3f; l.maximumSpawnTime = 3f; });
        Frames(1);
        // Half of 3 seconds is 1.5; the lower bound leaves one frame of slack.
        Assert.InRange(lane.nextSpawnTime, 0f - Step, 1.5f);
    }
}
