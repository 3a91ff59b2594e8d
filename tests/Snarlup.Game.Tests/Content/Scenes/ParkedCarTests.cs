/*
 * Checks the lay-bys, the cars parked in them and what happens when one is hit. Parked finds the
 * cars by their isParked flag and Corners gives the world corners of a car's collider, which are
 * tested against the lanes' boxes. The quiet case compares each parked car before and after a
 * minute of traffic; the violent one drives a runaway into a car, then feeds it contacts by hand
 * until it burns and the mission counts it.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Content.Scenes;

public class ParkedCarTests : JunctionSceneTestBase
{
    public ParkedCarTests(JunctionSoundBankFixture sounds) : base(sounds, seed: 3) { }

    static List<VehicleController> Parked() => GameObject.FindObjectsOfType<VehicleController>().Where(v => v.isParked).ToList();

    /// <summary>
    /// The three low bits of i choose the side on X, Y and Z: i = 5 (binary 101) gives +X, -Y, +Z.
    /// TransformPoint then applies the car's own placing, so a turned car gives turned corners.
    /// </summary>
    static IEnumerable<Vector3> Corners(VehicleController v)
    {
        var box = v.GetComponent<BoxCollider>()!;
        for (int i = 0; i < 8; i++)
        {
            var half = box.Size * 0.5f;
            var local = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            yield return v.Transform.TransformPoint(local);
        }
    }

    // Into a lay-by's bays the road runs at road level; behind the set-back kerb the pavement stands as before.
    [Theory]
    [InlineData(-30f, -15f, 0f)]
    [InlineData(42f, 16f, 0f)]
    [InlineData(-30f, -20f, 0.5f)]
    [InlineData(42f, 20f, 0.5f)]
    [InlineData(-60f, -14f, 0.5f)]
    public void The_lay_bys_are_road_cut_into_the_pavement(float x, float z, float height)
    {
        Load();
        // Drops straight down from y = 30 and meets the ground layer alone, so a car or prop
        // standing above the spot cannot answer for it.
        Assert.True(Physics.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, out var hit, 100f, 1 << GameLayers.GroundLayer));
        Assert.Equal(height, hit.Point.Y, 2);
        Assert.Equal(GameTags.Ground, hit.Collider.GameObject.Tag);
    }

    [Fact]
    public void The_parked_cars_stand_out_of_every_lane_and_sleep_through_an_autoplayed_minute()
    {
        var gm = Load(autoplay: true);
        var parked = Parked();
        Assert.InRange(parked.Count, 3, 4);
        Assert.All(parked, v =>
        {
            Assert.False(v.isUnderLaneControl, $"{v.GameObject.Name} is driven by a lane");
            Assert.Contains(v.type, new[] { VehicleType.Hatchback, VehicleType.Estate, VehicleType.Taxi });
            Assert.DoesNotContain(gm.lanes, l => l.Vehicles.Contains(v));
            // No corner of the car lies inside a lane's box, seen from above.
            foreach (var lane in gm.lanes)
                foreach (var corner in Corners(v))
                {
                    // In the lane's own space its box runs from -0.5 to 0.5 on each axis whatever
                    // its length, width or heading. A corner is inside when X and Z are both in
                    // range; height is left out.
                    var local = lane.Transform.InverseTransformPoint(corner);
                    Assert.False(MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f, $"{v.GameObject.Name} reaches into lane {lane.laneIndex} at {corner}");
                }
        });
        // Taken in the order of the parked list, so index i means the same car in both lists
        // below.
        var start = parked.Select(v => (v.Transform.Position, v.Transform.Rotation)).ToList();

        Seconds(60f);
        Assert.True(gm.lanes.Sum(l => l.Vehicles.Count) > 0);
        for (int i = 0; i < parked.Count; i++)
        {
            var v = parked[i];
            Assert.True(Vector3.Distance(v.Transform.Position, start[i].Position) < 0.1f, $"{v.GameObject.Name} moved from {start[i].Position} to {v.Transform.Position}");
            // The absolute value is needed because q and -q are the same rotation; 0.9999 allows a
            // turn of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(v.Transform.Rotation, start[i].Rotation)) > 0.9999f, $"{v.GameObject.Name} turned");
            Assert.False(v.Crashed, $"{v.GameObject.Name} was hit by passing traffic");
            Assert.Equal(0f, v.Damage);
            Assert.True(v.GetComponent<Rigidbody>()!.IsSleeping, $"{v.GameObject.Name} is awake, costing the physics a body");
            Assert.False(v.shadow!.ActiveSelf);
        }
    }

    [Fact]
    public void A_parked_car_run_into_crashes_and_once_it_burns_reports_a_parked_car_blown_up_once()
    {
        // The missions are stored before Load so that they are already chosen when the scene
        // starts. Collateral damage goes in the first slot, which is the one read back as
        // ActiveMission1.
        var store = Host.Settings;
        store.SetInt("MissionsStartedBool", 1);
        store.SetInt("ActiveMissionIndex1", Array.FindIndex(MissionData.Data, m => m.Name == "Collateral damage"));
        store.SetInt("ActiveMissionIndex2", Array.FindIndex(MissionData.Data, m => m.Name == "Smooth"));
        store.SetInt("ActiveMissionIndex3", Array.FindIndex(MissionData.Data, m => m.Name == "Destructive"));
        var gm = Load();
        // The car nearest the junction in the far lay-by, beside the eastbound lane.
        var target = Parked().Where(v => v.Transform.Position.Z > 0f).OrderBy(v => v.Transform.Position.Length()).First();

        // A car of that lane swerves into it: a bump within one lane is queueing, this must be a crash.
        var toward = Vector3.Normalize(new Vector3(0f, 0f, target.Transform.Position.Z));
        var runaway = Resources.Template("Vehicles/" + VehicleType.Hatchback)!.Instantiate(
            target.Transform.Position - toward * 12f + new Vector3(0f, 0.1f, 0f), Mathf.LookRotation(toward));
        var rv = runaway.GetComponent<VehicleController>()!;
        // Taken off lane control so that no lane steers or brakes it and the velocity set below
        // carries it on.
        rv.isUnderLaneControl = false;
        rv.laneIndex = 0;
        runaway.GetComponent<Rigidbody>()!.Velocity = toward * 40f;
        // At 40 units a second the 12 units between them take about 0.3 s, so one second covers
        // the impact.
        Seconds(1f);
        Assert.True(target.Crashed, "the parked car was not crashed into");
        Assert.True(gm.GameOver);
        Assert.False(target.isOnFire);
        // The crash alone must not count: progress is due when the car blows up, not when it is
        // hit.
        Assert.Equal(0f, MissionSystem.ActiveMission1!.GlobalProgression);

        // Then the wreckage piles into it just after a tap bomb, until it burns and blows up.
        PowerupManager.Instance.tapsplosionInEffect++;
        var at = new[] { target.Transform.Position };
        for (int i = 0; i < 6; i++)
        {
            // Contacts are handed over directly instead of relying on the physics to produce them,
            // spaced 0.2 s apart so that game frames run between the blows.
            target.HandleContact(runaway, new Vector3(0f, 0f, 250f), at, null);
            Seconds(0.2f);
        }
        PowerupManager.Instance.tapsplosionInEffect--;
        Seconds(4f);
        Assert.True(target.isOnFire);
        // Exactly 1 after six contacts: the blown-up car is counted once, not once for each blow.
        Assert.Equal(1f, MissionSystem.ActiveMission1!.GlobalProgression);
    }
}
