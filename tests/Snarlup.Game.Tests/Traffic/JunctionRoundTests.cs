/*
 * Plays rounds from start to finish with the manager, two lanes, three vehicle kinds and a light
 * working together, where other tests take them one at a time. Build assembles the scene, and a
 * test then advances the host frame by frame, switching the lights through Tap or leaving them at
 * stop. One round runs into a jam, one scores under regular switching, and one is played twice
 * from the same seed to show that the result repeats.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

/// <summary>Whole rounds on a small junction: a player lane and an automatic lane side by side.</summary>
public class JunctionRoundTests : GameTestBase
{
    const float Step = 1f / 60f;

    sealed record Junction(GameManager Manager, LaneController Player, LaneController Automatic, TrafficLight Light);

    Junction Build()
    {
        // Marks the first round, crash and jam as already seen, so no tutorial popup opens; an
        // open popup would hold the lanes still.
        foreach (var key in new[] { AppController.FirstTimeKey, AppController.FirstCrashKey, AppController.FirstJamKey })
            KVPrefs.SetInt(key, 1);
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.stoppingDistance = 2f;
        gm.maxWaitTime = 5f;
        gm.costPerDamage = 1f;
        gm.trafficJamClip = AudioClip.Create("jam", new float[4410]);
        foreach (var (name, type, length) in new[] { ("Car", VehicleType.Hatchback, 12f), ("Van", VehicleType.WhiteVan, 14f), ("Truck", VehicleType.Truck, 24f) })
        {
            gm.allowedVehicles.Add(Host.Templates.Register(name, root =>
            {
                root.Tag = GameTags.Vehicle;
                root.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, length);
                var v = root.AddComponent<VehicleController>();
                v.type = type;
                v.maxPoints = 100;
                v.minPoints = 10;
            }));
        }
        LaneController Lane(int index, bool player, float z)
        {
            var go = new GameObject("Lane" + index);
            go.Transform.Position = new Vector3(0f, 2f, z);
            go.Transform.LocalScale = new Vector3(300f, 1f, 4f);
            var lane = go.AddComponent<LaneController>();
            lane.laneIndex = index;
            lane.playerControlled = player;
            // The stop line lies halfway along the 300 units set by the x scale, leaving room for
            // a queue before it and a run-out after it.
            lane.laneStopPoint = 150f;
            gm.lanes.Add(lane);
            return lane;
        }
        var playerLane = Lane(1, true, 0f);
        // The lanes are 4 wide and 40 apart, so vehicles 2 wide in one cannot touch those in the
        // other.
        var autoLane = Lane(0, false, 40f);
        var head = new GameObject("Light");
        var r = head.AddComponent<MeshRenderer>();
        r.Material = new Material();
        var light = head.AddComponent<TrafficLight>();
        light.lightRenderer = r;
        light.additionalGoRenderers.Add(new GameObject("Green").AddComponent<MeshRenderer>());
        gm.trafficLights.Add(light);
        return new Junction(gm, playerLane, autoLane, light);
    }

    void Tap(GameManager gm)
    {
        // The touch is present just for the call to ReceiveInput and is cleared straight after, or
        // later frames would still see a finger on the screen.
        Host.Input.SetTouches(new[] { new Touch(0, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero, 1) });
        gm.ReceiveInput();
        Host.Input.SetTouches(Array.Empty<Touch>());
    }

    [Fact]
    public void A_player_lane_held_at_red_queues_up_and_ends_the_round_in_a_jam()
    {
        var j = Build();
        // Nobody taps, so the player's light stays at stop. The limit of 7200 frames is two
        // minutes of play; reaching it fails the test with the message given.
        Assert.True(Host.RunUntil(() => j.Manager.GameOver, 60 * 120, Step), "the lane never jammed");
        Assert.True(j.Manager.TrafficJam);
        Assert.True(j.Light.IsOff);
        Assert.Equal(0, j.Manager.Score);

        // The queue is ordered and every follower keeps its distance.
        var queue = j.Player.Vehicles;
        Assert.True(queue.Count >= 3);
        // Index 0 is the vehicle furthest ahead and new ones join at the end, so positions must
        // fall along the list. The loop starts at 1 because each vehicle is compared with the one
        // before it.
        for (int i = 1; i < queue.Count; i++)
        {
            Assert.Equal(0f, queue[i].CurrentSpeed);
            Assert.True(queue[i - 1].Position > queue[i].Position);
        }

        // The automatic lane kept flowing meanwhile.
        Assert.Contains(j.Automatic.Vehicles, v => v.survived);

        // One second is enough for the jam to finish and for the half-second wait of a jam already
        // met before.
        Host.RunFrames(60, Step);
        Assert.True(j.Manager.JamFinished);
        Assert.True(j.Manager.EligibleTapsplosion);
        j.Manager.GameOverLogic();
        Assert.True(j.Manager.GameOverScreen);
    }

    [Fact]
    public void A_round_with_the_lights_switched_every_few_seconds_scores_and_pays()
    {
        var j = Build();
        Host.RunFrame(Step);
        for (int i = 0; i < 12 && !j.Manager.GameOver; i++)
        {
            Tap(j.Manager);
            // The round starts at stop, so even turns switch to go and hold it for 4 s, and odd
            // turns switch to stop for 1.5 s.
            Host.RunFrames(i % 2 == 0 ? 240 : 90, Step);
        }
        Assert.True(j.Manager.Score > 0);
        Assert.True(j.Manager.iCashEarned >= 38);
        // A vehicle that gets through pays 38 coins, so the total must be a multiple of 38.
        Assert.Equal(0, j.Manager.iCashEarned % 38);
    }

    (int score, int cash, int spawned, float lastPosition) PlayScripted(int seed)
    {
        // Resets the game with the seed before the scene is built, so that the second run in the
        // same test begins like the first.
        Restart(seed);
        var j = Build();
        int spawned = 0, seen = 0;
        Host.RunFrame(Step);
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            // A tap falls on frame 0 and then on each 200th, 12 taps over the 40 s.
            if (frame % 200 == 0) Tap(j.Manager);
            Host.RunFrame(Step);
            int now = j.Player.Vehicles.Count + j.Automatic.Vehicles.Count;
            // Adds up only the rises in the number of vehicles. A spawn and a removal in the same
            // frame cancel out, which does no harm, as the figure serves to compare two runs.
            if (now > seen) spawned += now - seen;
            seen = now;
        }
        var last = j.Automatic.Vehicles.Count > 0 ? j.Automatic.Vehicles[^1].Position : -1f;
        return (j.Manager.Score, j.Manager.iCashEarned, spawned, last);
    }

    [Fact]
    public void The_same_seed_plays_the_same_round()
    {
        var first = PlayScripted(7);
        var again = PlayScripted(7);
        // Tuple equality compares the four values exactly, the float position included. The check
        // on the score after it rules out two runs that match because nothing happened.
        Assert.Equal(first, again);
        Assert.True(first.score > 0);
    }
}
