/*
 * Tests a lane on its own: where it lies, when it spawns, how its vehicles brake, queue, score and
 * leave, and when a blocked start ends the game. The constructor puts one known car into the
 * manager's pool, and most tests switch automatic spawning off and place vehicles through Spawn.
 * Lanes take their settings in the setup callback, before the first frame starts them. A round
 * begins with the player's lights at stop, so tests that need moving traffic call Go first.
 * Positions are distances along the lane and are often overwritten to build a situation directly.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Traffic;

public class LaneControllerTests : TrafficTestBase
{
    // A 12-unit box: front length 12, back length 12 - 10.5 = 1.5 once started.
    const float CarLength = 12f;
    readonly Template car;

    public LaneControllerTests()
    {
        // With a single car in the pool the lane's choice is certain, so lengths and points are
        // known in advance.
        car = Vehicle("Car", VehicleType.Hatchback, CarLength);
        Manager.allowedVehicles.Add(car);
        Manager.skid1Sound = Clip("skid1");
        Manager.skid2Sound = Clip("skid2");
        Manager.accelerationSoundGeneral.Add(Clip("pull away"));
        Manager.trafficJamClip = Clip("jam");
    }

    // Stops the lane's own spawning so a test places its vehicles itself.
    static void NoAutoSpawn(LaneController lane) { lane.minimumSpawnTime = 1000f; lane.maximumSpawnTime = 1000f; }

    VehicleController Spawn(LaneController lane)
    {
        Assert.True(lane.SpawnVehicle());
        // New vehicles are appended, so the last entry is the one just spawned. The assertion
        // before it makes a refused spawn fail here and not later on a wrong vehicle.
        return lane.Vehicles[^1];
    }

    // Spawns with the template given, whatever the lane's pool holds.
    VehicleController Spawn(LaneController lane, Template template)
    {
        // Both pools are replaced, so it does not matter which one the lane draws from. The change
        // stays: later spawns in this lane use the same template until it is replaced again.
        lane.allowedVehicles.Clear();
        lane.allowedVehicles.Add(template);
        lane.allowedVehiclesNoEmergency.Clear();
        lane.allowedVehiclesNoEmergency.Add(template);
        return Spawn(lane);
    }

    // The round starts at stop; this turns the player's lights to go.
    void Go()
    {
        // The frame starts the manager and the lanes first; the tap then finds the lights at stop
        // and turns them to go.
        Frames(1);
        Tap();
    }

    [Fact]
    public void The_lane_box_gives_the_spawn_point_direction_and_length_and_is_hidden()
    {
        var lane = Lane(1, true, length: 200f, z: 30f);
        var auto = Lane(0, false, length: 200f, z: -30f);
        // Turned before the first frame, as the lane works out its geometry when it starts. The
        // spawn point is half the length behind the centre, against the direction: 30 + 100 on z
        // here. The automatic lane, not turned, starts a further 40 back, at -100 - 40 = -140 on
        // x.
        lane.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
        Frames(1);
        Assert.Equal(200f, lane.LaneLength);
        AssertNear(new Vector3(0f, 0f, -1f), lane.Direction);
        AssertNear(new Vector3(0f, 0f, 30f + 100f), lane.SpawnPoint);
        AssertNear(new Vector3(-140f, 0f, -30f), auto.SpawnPoint);
        Assert.False(lane.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since rotated vectors do not come out exact in
    /// floating point.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_driven_vehicle_is_placed_along_the_lane_facing_it_with_its_body_moving_at_its_speed()
    {
        // The offset is given in world axes and added to the place along the lane, so the vehicle
        // should ride 0.5 above it. The body's velocity has to match the lane's movement of 30
        // units a second.
        var withBody = Vehicle("Bodied", VehicleType.Hatchback, CarLength, v => v.worldOffset = new Vector3(0f, 0.5f, 0f), withBody: true);
        Manager.allowedVehicles.Clear();
        Manager.allowedVehicles.Add(withBody);
        var lane = Lane(1, true, setup: NoAutoSpawn);
        // Without the lights at go the car could be braking for the line, and its speed would not
        // be the full 30.
        Go();
        var v = Spawn(lane);
        Frames(10);
        AssertNear(lane.SpawnPoint + lane.Direction * v.Position + new Vector3(0f, 0.5f, 0f), v.Transform.Position);
        AssertNear(lane.Direction, v.Transform.Forward);
        AssertNear(lane.Direction * 30f, v.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// Both kinds fade the extra out evenly over the first 15 s, from 0.2 for player lanes and 0.5
    /// for automatic ones, so 7.5 s gives half. From 60 s automatic lanes go below zero, reaching
    /// -0.25 at 90 s and staying at -0.5 from 120 s on; player lanes remain at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0.2f)]
    [InlineData(7.5f, true, 0.1f)]
    [InlineData(15f, true, 0f)]
    [InlineData(90f, true, 0f)]
    [InlineData(0f, false, 0.5f)]
    [InlineData(7.5f, false, 0.25f)]
    [InlineData(60f, false, 0f)]
    [InlineData(90f, false, -0.25f)]
    [InlineData(120f, false, -0.5f)]
    [InlineData(300f, false, -0.5f)]
    public void Spawn_intervals_are_longer_at_first_and_automatic_lanes_speed_up_after_a_minute(float t, bool player, float extra)
    {
        Assert.Equal(extra, LaneController.SpawnIntervalExtra(t, player), 4);
    }

    [Fact]
    public void The_first_spawn_comes_within_half_the_minimum_interval_and_later_ones_within_the_bounds()
    {
        // The lane is made 2000 long so that no vehicle reaches the end in 12 s. The loop notes
        // each change in the count as a spawn, and a removal would be taken for one.
        var lane = Lane(1, true, length: 2000f, setup: l => { l.minimumSpawnTime = 2f; l.maximumSpawnTime = 3f; });
        Go();
        var spawnTimes = new List<float>();
        int count = 0;
        for (int i = 0; i < 60 * 12; i++)
        {
            Frames(1);
            if (lane.Vehicles.Count != count) { count = lane.Vehicles.Count; spawnTimes.Add(Time.TimeSinceLevelLoad); }
        }
        // Half the minimum of 2 s is 1 s. The later upper bound is the maximum of 3 s plus the
        // early extra of 0.2 s. The added steps allow for spawns happening on whole frames.
        Assert.InRange(spawnTimes[0], 0f, 1f + 2 * Step);
        for (int i = 1; i < spawnTimes.Count; i++)
            Assert.InRange(spawnTimes[i] - spawnTimes[i - 1], 2f - Step, 3.2f + 2 * Step);
        Assert.True(spawnTimes.Count >= 4);
    }

    [Fact]
    public void At_red_a_vehicle_stops_at_the_line_and_pulls_away_on_green()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        var v = Spawn(lane);
        Frames(240);
        // The position at which braking starts: the stop point less the stopping distance and the
        // front length. The car needs a little way to come to rest, so it may stand up to 1.5 past
        // this value.
        float line = lane.laneStopPoint - Manager.stoppingDistance - v.GetHalfLength(true);
        Assert.Equal(0f, v.CurrentSpeed);
        Assert.InRange(v.Position, line, line + 1.5f);
        Assert.True(v.stoppedForLight);
        // The switch to stop was long ago: no skid.
        Assert.Equal(0, Manager.clipsHeard);

        Tap();
        Frames(1);
        Assert.False(v.stoppedForLight);
        Assert.Equal("pull away", Manager.lastHeard?.Name);
        Frames(30);
        Assert.Equal(30f, v.CurrentSpeed);
        Assert.True(v.Position > line + 10f);
    }

    [Fact]
    public void A_vehicle_about_to_cross_the_line_brakes_and_skids_just_after_the_switch_to_stop()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Go();
        var past = Spawn(lane);
        // Moved ahead so that the start of the lane is clear; the second spawn would otherwise
        // have no room and end the game in a jam.
        past.position = 60f;
        var v = Spawn(lane);
        Frames(1);
        float line = lane.laneStopPoint - Manager.stoppingDistance - v.GetHalfLength(true);
        // At 30 units a second a car covers 0.5 in a frame, so from 0.3 before the line it would
        // cross in the next one. The other car, 20 beyond the line, must drive on.
        v.position = line - 0.3f;
        past.position = line + 20f;
        Tap();
        Frames(1);
        Assert.True(v.stoppedForLight);
        Assert.StartsWith("skid", Manager.lastHeard?.Name);
        Assert.False(past.stoppedForLight);
        Frames(10);
        Assert.Equal(0f, v.CurrentSpeed);
        Assert.Equal(30f, past.CurrentSpeed);
    }

    [Fact]
    public void A_vehicle_queues_behind_a_stopped_one_with_the_gap_kept()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        var first = Spawn(lane);
        // Two seconds let the first car move off far enough to leave room for the second.
        Frames(120);
        var second = Spawn(lane);
        Frames(240);
        // Positions are compared by the back of the car ahead, the front of the one behind and the
        // minimum gap. The car behind starts to brake once it is nearer than this, so it comes to
        // rest slightly inside, here by at most 3.
        float gap = first.GetHalfLength(false) + second.GetHalfLength(true) + LaneController.MIN_VEHICLE_GAP;
        Assert.Equal(0f, second.CurrentSpeed);
        float distance = first.Position - second.Position;
        Assert.InRange(distance, gap - 3f, gap);
        Assert.True(second.waited > 0f);
    }

    [Fact]
    public void A_vehicle_close_behind_one_keeping_more_than_half_its_speed_does_not_queue()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Go();
        var ahead = Spawn(lane);
        ahead.position = 30f;
        var behind = Spawn(lane);
        Frames(1);
        ahead.position = 50f;
        // 16 is just above half of the full speed of 30. At 5 units apart the cars are well within
        // the queueing distance, so the speed of the one ahead is the sole reason not to brake.
        ahead.currentSpeed = 16f;
        behind.position = 45f;
        Frames(1);
        Assert.False(behind.isStopping);
        Assert.Equal(30f, behind.CurrentSpeed);
    }

    [Fact]
    public void A_digger_keeps_a_fifth_more_room()
    {
        var digger = Vehicle("Digger", VehicleType.Digger, CarLength);
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        var first = Spawn(lane);
        Frames(120);
        var second = Spawn(lane, digger);
        Frames(240);
        // The whole distance, lengths included, is multiplied by 1.2, and not just the gap between
        // the bumpers.
        float gap = (first.GetHalfLength(false) + second.GetHalfLength(true) + LaneController.MIN_VEHICLE_GAP) * 1.2f;
        Assert.InRange(first.Position - second.Position, gap - 3f, gap);
    }

    [Fact]
    public void A_vehicle_that_never_slowed_scores_double_its_full_points_and_its_coins()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Go();
        var v = Spawn(lane);
        FramesUntil(() => v.survived);
        Assert.Equal(200, Manager.Score);
        Assert.Equal(38, Manager.iCashEarned);
        Assert.True(UIController_Game.Instance.laneScores.Count == 0 || UIController_Game.Instance.laneScores[0]._isHi);
    }

    /// <summary>
    /// Waiting takes away an even share of the maximum: 2.5 of 5 s leaves 50 of 100. At 4.9 s just
    /// 2 would be left, so the minimum of 10 applies, as it does beyond the limit. No wait at all
    /// gives double, 200, and sets the flag. A limit of zero is allowed: any wait then earns the
    /// minimum, and no wait still earns double.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 100, 10, 200, true)]
    [InlineData(2.5f, 5f, 100, 10, 50, false)]
    [InlineData(4.9f, 5f, 100, 10, 10, false)]
    [InlineData(5f, 5f, 100, 10, 10, false)]
    [InlineData(60f, 5f, 100, 10, 10, false)]
    [InlineData(1f, 0f, 100, 10, 10, false)]
    [InlineData(0f, 0f, 100, 10, 200, true)]
    public void Pass_points_fall_with_waiting_to_the_minimum(float waited, float maxWait, int max, int min, int points, bool hi)
    {
        Assert.Equal(points, LaneController.PassPoints(waited, maxWait, max, min, out bool isHi));
        Assert.Equal(hi, isHi);
    }

    [Fact]
    public void Only_player_lanes_score_and_report_passes()
    {
        var lane = Lane(0, false, setup: NoAutoSpawn);
        // No tap is needed, because an automatic lane does not obey the player's lights.
        Frames(1);
        var v = Spawn(lane);
        FramesUntil(() => v.survived);
        Assert.Equal(0, Manager.Score);
        Assert.Equal(0, Manager.iCashEarned);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_pass_counts_towards_the_missions_only_from_a_player_lane(bool player, float progress)
    {
        // "Smooth" (pass cars) in the first slot.
        KVPrefs.SetInt("MissionsStartedBool", 1);
        // Put in the first slot, whose progress is read as index 0. The preferences are written
        // before MissionSystem.Initialize so that they are in place when it sets up the active
        // missions.
        KVPrefs.SetInt("ActiveMissionIndex1", Array.FindIndex(MissionData.Data, m => m.Name == "Smooth"));
        KVPrefs.SetInt("ActiveMissionIndex2", 1);
        KVPrefs.SetInt("ActiveMissionIndex3", 2);
        MissionSystem.Initialize();
        var lane = Lane(player ? 1 : 0, player, setup: NoAutoSpawn);
        Go();
        var v = Spawn(lane);
        FramesUntil(() => v.survived);
        Frames(5);
        Assert.Equal(progress, MissionSystem.GetMissionProgress(0));
    }

    [Fact]
    public void A_vehicle_far_past_the_lane_end_is_removed_and_destroyed()
    {
        var lane = Lane(1, true, length: 100f, setup: NoAutoSpawn);
        Go();
        var v = Spawn(lane);
        // Kept before the removal so that the object can be examined afterwards. One more frame
        // runs before the check that it is no longer alive. On a lane 100 long the vehicle goes on
        // to beyond 180.
        var go = v.GameObject;
        FramesUntil(() => lane.Vehicles.Count == 0);
        Frames(1);
        Assert.False(go.IsAlive);
        Assert.True(v.Position > 180f);
    }

    [Fact]
    public void A_full_lane_refuses_to_spawn()
    {
        var lane = Lane(1, true, setup: l => { NoAutoSpawn(l); l.maxVehicles = 2; });
        Go();
        // The two cars are spread out so that the start is clear. The refusal then comes from
        // maxVehicles alone, and unlike a blocked start it must not end the game.
        Spawn(lane).position = 100f;
        Spawn(lane).position = 50f;
        Frames(1);
        Assert.False(lane.SpawnVehicle());
        Assert.Equal(2, lane.Vehicles.Count);
        Assert.False(Manager.GameOver);
    }

    [Fact]
    public void A_blocked_player_lane_ends_the_game_in_a_jam()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        GameNav.Instance.BringInTip();
        Spawn(lane);
        Assert.True(GameNav.Instance.TipActive);
        // No frame has run since the first spawn, so that car still stands at the start and blocks
        // it. The failed spawn ends the round by itself and also takes the tip away.
        Assert.False(lane.SpawnVehicle());
        Assert.False(GameNav.Instance.TipActive);
        Assert.True(Manager.TrafficJam);
        Assert.True(Manager.GameOver);
        Assert.Equal("jam", Manager.lastHeard?.Name);
        Assert.False(Manager.JamFinished);
        // The jam takes about one second: not finished after 59 frames, finished by 62.
        Frames(59);
        Assert.False(Manager.JamFinished);
        Frames(3);
        Assert.True(Manager.JamFinished);
        Assert.True(Manager.ShouldStop(lane));
    }

    [Fact]
    public void A_blocked_automatic_lane_silently_skips_its_spawn()
    {
        var lane = Lane(0, false, setup: NoAutoSpawn);
        // The emergency vehicle keeps the automatic lane at a stop, yet a start blocked in such a
        // lane must not count as a jam.
        Manager.AddEmergencyVehicleInTriggerZone();
        Frames(1);
        Spawn(lane);
        Assert.False(lane.SpawnVehicle());
        Assert.False(Manager.GameOver);
        Assert.Single(lane.Vehicles);
    }

    [Fact]
    public void Room_to_spawn_needs_the_front_and_the_stopping_distance_clear_of_the_newest_vehicle()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        var newest = Spawn(lane);
        Frames(1);
        // Front 12 + stopping distance 2 must be below position - back (1.5).
        newest.position = 15.5f;
        Assert.False(lane.CanSpawn(car));
        newest.position = 15.51f;
        Assert.True(lane.CanSpawn(car));
    }

    [Fact]
    public void Automatic_lanes_stop_only_while_an_emergency_vehicle_holds_the_junction()
    {
        var auto = Lane(0, false, setup: NoAutoSpawn);
        var player = Lane(1, true, setup: NoAutoSpawn);
        Frames(1);
        Assert.False(Manager.ShouldStop(auto));
        Assert.True(Manager.ShouldStop(player));
        // Two vehicles enter and one leaves, which shows that the manager counts them: the lane
        // must stay stopped until the last has gone.
        Manager.AddEmergencyVehicleInTriggerZone();
        Manager.AddEmergencyVehicleInTriggerZone();
        Manager.RemoveEmergencyVehicleFromTriggerZone();
        Assert.True(Manager.ShouldStop(auto));
        Manager.RemoveEmergencyVehicleFromTriggerZone();
        // One removal more than there were vehicles. The count has to stay at 0, since at -1 the
        // next vehicle to enter would not stop the lanes.
        Manager.RemoveEmergencyVehicleFromTriggerZone();
        Assert.Equal(0, Manager.NoEmergencyVehicles);
        Assert.False(Manager.ShouldStop(auto));
    }

    [Fact]
    public void While_a_popup_is_open_lanes_neither_spawn_nor_move()
    {
        // With intervals this short many spawns would fall due in the 120 frames, so an unchanged
        // count shows that spawning is held.
        var lane = Lane(1, true, setup: l => { l.minimumSpawnTime = 0.1f; l.maximumSpawnTime = 0.2f; });
        Go();
        Frames(10);
        var v = lane.Vehicles[0];
        PopupManager.Instance.CreatePopup(PopupType.Tutorial_Crash, false, false);
        float at = v.Position;
        int count = lane.Vehicles.Count;
        Frames(120);
        Assert.Equal(at, v.Position);
        Assert.Equal(count, lane.Vehicles.Count);

        PopupManager.Instance.Dismiss();
        Frames(40);
        Assert.True(v.Position > at);
    }

    [Fact]
    public void Once_the_game_is_over_lanes_stop_spawning_and_driving()
    {
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Go();
        var v = Spawn(lane);
        Frames(5);
        Manager.GameOver = true;
        // Taken right after the end, so that even one further frame of driving would show.
        float at = v.Position;
        Frames(30);
        Assert.Equal(at, v.Position);
        Assert.False(lane.SpawnVehicle());
    }

    sealed class EndOfGameProbe : VehicleController
    {
        /// <summary>
        /// Static, because the lanes create the instances and the test holds no reference to the
        /// list otherwise. It outlives a single test, so it is cleared before and after use.
        /// </summary>
        public static readonly List<EndOfGameProbe> Calls = new();
        public override void EndGameCalled() => Calls.Add(this);
    }

    [Fact]
    public void The_end_of_the_game_reaches_hummer_and_monster_truck_kinds_newest_first()
    {
        EndOfGameProbe.Calls.Clear();
        Template Probe(string name, VehicleType type) => Host.Templates.Register(name, root =>
        {
            root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, CarLength);
            root.AddComponent<EndOfGameProbe>().type = type;
        });
        var hummer = Probe("Hummer", VehicleType.Hummer);
        var monster = Probe("Monster", VehicleType.MonsterTruck);
        var bus = Probe("Bus", VehicleType.Bus);
        var lane = Lane(1, true, setup: NoAutoSpawn);
        Go();
        var spawned = new List<VehicleController>();
        foreach (var t in new[] { hummer, monster, bus, hummer })
        {
            spawned.Add(Spawn(lane, t));
            // A second at 30 units a second clears the start for the next spawn; too little room
            // would end the game before the list is complete.
            Frames(60);
        }
        // The setter calls the hook at once, with no frame needed. Of hummer, monster truck, bus
        // and hummer, indices 3, 1 and 0 are reached in that order, and the bus at 2 is passed
        // over.
        Manager.GameOver = true;
        // The monster truck's swap hangs on this hook, so it is reached too; a bus is not.
        Assert.Equal(new[] { spawned[3], spawned[1], spawned[0] }, EndOfGameProbe.Calls.Cast<VehicleController>());
        EndOfGameProbe.Calls.Clear();
    }
}
