/*
 * Plays the tourist scene through the real game host and checks its landmarks in two situations.
 * The first test leaves the lights alone and expects ordinary traffic to set nothing off. The
 * second places an ambulance and two wrecks by hand, lets the Underground take the ambulance and
 * one wreck, and checks that no list or counter still holds them. Both store the first-time key
 * and register the content before loading, and run a frame before looking for objects.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Vehicles;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>Game_Tourist: its landmarks stand where the dressing puts them, with their close-ups, and the round runs past them.</summary>
public sealed class TouristJunctionTests(JunctionSoundBankFixture sounds) : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;

    [Fact]
    public void Its_landmarks_stand_with_their_close_ups_and_passing_traffic_sets_none_of_them_off()
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameTourist));
        Host.RunFrame(Step);
        var gm = GameObject.FindObjectOfType<GameManager>()!;
        // The order matters, as the casts below pick the landmarks by index: wheel, Battersea,
        // Piccadilly, Underground.
        var rules = new Landmark[]
        {
            GameObject.FindObjectOfType<Building_LondonEye>()!, GameObject.FindObjectOfType<Building_Battersea>()!,
            GameObject.FindObjectOfType<Building_Piccadilly>()!, GameObject.FindObjectOfType<Building_Underground>()!,
        };
        // The exclamation marks above only quiet the compiler; this is where a missing landmark is
        // caught.
        Assert.All(rules, Assert.NotNull);
        var eye = (Building_LondonEye)rules[0];
        // The wheel needs at least as many pods as it may release.
        Assert.True(eye.pods.Count >= eye.MAX_releasedPods, $"the wheel has {eye.pods.Count} pods");
        Assert.Equal(Building_Battersea.Chimneys, ((Building_Battersea)rules[1]).chimneys.Count);
        var controller = GameObject.FindObjectOfType<CameraController>()!;
        // The list is read by the number of the CameraId, so a close-up stored in another place
        // fails even if it exists.
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamLondonEye]);
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamBattersea]);
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamPicadilly]);
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamUnderground]);
        var boards = (Building_Piccadilly)rules[2];
        Assert.All(new[] { boards.topAd, boards.leftAd, boards.rightAd, boards.bottomAd }, Assert.NotNull);

        // The lights stay red: traffic runs along the embankment and queues on the bridge, and nothing crashes.
        Host.RunUntil(() => gm.GameOver, 20 * 60, Step);
        // Shows that traffic did arrive; on an empty road the checks for crashes and landmarks
        // would prove nothing.
        Assert.True(GameObject.FindObjectsOfType<VehicleController>().Count(v => !v.isParked) > 6);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<VehicleController>(), v => v.crashed);
        Assert.All(rules, r => Assert.False(r.HasBeenSetOff, r.GameObject.Name));
        Assert.Empty(((Building_Underground)rules[3]).caughtCars);
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
    }

    [Fact]
    public void Vehicles_the_Underground_swallows_leave_the_lanes_the_wreck_list_and_the_emergency_zone_they_were_in()
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameTourist));
        Host.RunFrame(Step);
        var gm = GameObject.FindObjectOfType<GameManager>()!;
        var underground = GameObject.FindObjectOfType<Building_Underground>()!;
        var cameras = CameraManager.Instance;
        var lane = gm.lanes.First(l => l.playerControlled);

        // An ambulance on the player's lane, crossing inside that lane's emergency zone: the cross traffic holds for it.
        var zone = TouristJunction.Plan.EmergencyZones.First(z => z.Name.EndsWith(lane.laneIndex.ToString(), StringComparison.Ordinal));
        var ambulance = Host.Templates.Get(VehicleTemplates.NameOf(VehicleType.Ambulance))!
            .Instantiate(new Vector3(zone.Centre.X, 1f, zone.Centre.Z), Mathf.LookRotation(lane.Direction)).GetComponent<EmergencyVehicleController>()!;
        ambulance.laneIndex = lane.laneIndex;
        // Distance along the lane from its spawn point, found by projection: a spawn at x = -100,
        // a zone centre at x = -20 and a direction of +X give 80. It has to agree with the place
        // the ambulance was instantiated at.
        ambulance.position = Vector3.Dot(zone.Centre - lane.SpawnPoint, lane.Direction);
        ambulance.currentSpeed = 0f;
        // The ambulance was made from its template, not spawned by the lane, so it is entered in
        // the lane's list by hand.
        lane.vehicles.Add(ambulance);
        Host.RunFrames(3, Step);
        // Both counts must be 1 before the ambulance goes, or the zero at the end would also hold
        // if the zone had never noticed it.
        Assert.Equal(1, gm.NoEmergencyVehicles);
        Assert.Equal(1, ambulance.ZonesInside);

        // Two wrecks in the camera's list; one of them is thrown onto the Underground's stairs.
        VehicleController Wreck(Vector3 at)
        {
            var v = Host.Templates.Get(VehicleTemplates.NameOf(VehicleType.Hatchback))!.Instantiate(at, Quaternion.Identity).GetComponent<VehicleController>()!;
            v.crashed = true;
            // Entered by hand because these wrecks were never in a collision.
            cameras.CollisionObjects.Add(v.GameObject);
            return v;
        }
        // Not the player's first crash, so no tutorial holds the lanes still.
        AppController.Instance.firstCrash = false;
        var kept = Wreck(new Vector3(0f, 1f, 0f));
        var thrown = Wreck(new Vector3(0f, 1f, 6f));
        gm.GameOver = true;
        Host.RunFrames(3, Step);
        // Makes sure the wreck is still listed beforehand, so that its absence later is due to the
        // Underground.
        Assert.Contains(thrown.GameObject, cameras.CollisionObjects);
        // The two victims go in differently: the wreck is moved to the Underground's position and
        // left for the running game to pick up, while the ambulance is handed straight to Logic.
        thrown.Transform.Position = underground.Transform.Position;
        underground.Logic(ambulance.GameObject);

        Host.RunUntil(() => !ambulance.IsAlive && !thrown.IsAlive, 10 * 60, Step);
        // The wait above is limited, so these checks tell a finished removal from one that ran out
        // of time.
        Assert.False(ambulance.IsAlive);
        Assert.False(thrown.IsAlive);
        Host.RunFrames(3, Step);
        Assert.All(gm.lanes, l => Assert.DoesNotContain(l.Vehicles, v => v == ambulance || v == thrown));
        Assert.All(gm.lanes, l => Assert.All(l.Vehicles, v => Assert.True(v.IsAlive, $"{v.GameObject.Name} is gone but still in lane {l.laneIndex}")));
        // Compares the whole list: the swallowed wreck must be gone and the other one kept, so
        // emptying the list would fail too.
        Assert.Equal([kept.GameObject], cameras.CollisionObjects);
        Assert.Equal(0, gm.NoEmergencyVehicles);
        Assert.Empty(underground.caughtCars);
        // An exception written to the log instead of thrown would not fail the test by itself.
        Assert.DoesNotContain(LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
