/*
 * Loads the New York junction and checks its buildings, traffic, walk signals and steam in a
 * running scene. These tests register the content and load the scene themselves, then run a frame
 * before looking anything up. One lets traffic build up without anyone working the lights and then
 * inspects the vehicles and buildings; the other sets the lights by hand and runs a frame after
 * each change so the walk signals can follow.
 */
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>Game_NewYork: the four buildings stand with their close-ups, the traffic keeps right and yellow cabs are everyday traffic.</summary>
public sealed class NewYorkJunctionTests(JunctionSoundBankFixture sounds) : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;

    [Fact]
    public void Its_buildings_stand_with_their_close_ups_and_the_right_hand_traffic_with_its_cabs_sets_none_of_them_off()
    {
        // Marks the first-time lesson as seen, so that it does not hold up the traffic this test
        // needs.
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameNewYork));
        Host.RunFrame(Step);
        var gm = GameObject.FindObjectOfType<GameManager>()!;
        var buildings = new InteractiveBuildingPhysics[]
        {
            GameObject.FindObjectOfType<Building_StatueLiberty>()!, GameObject.FindObjectOfType<BuildingTimeSquare>()!,
            GameObject.FindObjectOfType<Building_FederalHall>()!, GameObject.FindObjectOfType<Building_EmpireState>()!,
        };
        // The null-forgiving marks above check nothing at run time, so a missing building is
        // caught here.
        Assert.All(buildings, Assert.NotNull);
        Assert.All(buildings, b => Assert.True(b.buildingPhysicsParts.Length >= 5, $"{b.GameObject.Name} has {b.buildingPhysicsParts.Length} pieces"));
        var controller = GameObject.FindObjectOfType<CameraController>()!;
        // The list is indexed by the numeric value of the camera id, so its order has to match the
        // enum.
        foreach (var id in new[] { CameraController.CameraId.CamStatueLiberty, CameraController.CameraId.CamTimeSquare,
                     CameraController.CameraId.CamFederalHall, CameraController.CameraId.CamEmpireState })
            Assert.NotNull(controller.cameraList[(int)id]);
        Assert.Contains(gm.allowedVehicles, t => t.Get<VehicleController>()?.type == VehicleType.YellowCab);
        Assert.False(NewYorkJunction.Plan.KeepLeft);

        // Runs for up to 1,200 frames, or 20 s, and stops early if the round ends, so the checks
        // below see the traffic at that moment.
        Host.RunUntil(() => gm.GameOver, 20 * 60, Step);
        var moving = GameObject.FindObjectsOfType<VehicleController>().Where(v => !v.isParked).ToList();
        Assert.True(moving.Count > 6);
        // Nobody switches the lights here, so a crash would mean that the traffic ran into
        // something unaided.
        Assert.DoesNotContain(moving, v => v.crashed);
        // Keeping right: northbound traffic on the east half of the avenue.
        Assert.All(moving.Where(v => v.Transform.Forward.Z > 0.9f), v => Assert.True(v.Transform.Position.X > 0f, $"{v.GameObject.Name} drives on the left"));
        Assert.All(buildings, b => Assert.False(b.enabledBuildingPhysics, b.GameObject.Name));
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
    }

    [Fact]
    public void Its_walk_signals_follow_the_players_lights_and_go_dark_with_them_while_the_manholes_steam()
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameNewYork));
        Host.RunFrame(Step);
        var gm = GameObject.FindObjectOfType<GameManager>()!;
        var signals = GameObject.FindObjectOfType<WalkSignals>()!;
        Assert.Equal(4, signals.walk.Count);
        Assert.Equal(4, signals.dontWalk.Count);
        // The signals watch one of the junction's own lights, which is why setting all of them
        // below is bound to reach it.
        Assert.Contains(signals.light, gm.trafficLights);

        // Checks both figures on all four signals, so a stale one left lit beside the right one
        // also fails.
        void Showing(bool walk, bool hand)
        {
            Assert.All(signals.walk, r => Assert.Equal(walk, r.Enabled));
            Assert.All(signals.dontWalk, r => Assert.Equal(hand, r.Enabled));
        }
        // The player's road opens held at stop: its crossings may walk.
        Showing(walk: true, hand: false);
        foreach (var light in gm.trafficLights) light.SetState(TrafficLight.State.go);
        Host.RunFrame(Step);
        Showing(walk: false, hand: true);
        foreach (var light in gm.trafficLights) light.SetState(TrafficLight.State.stop);
        Host.RunFrame(Step);
        Showing(walk: true, hand: false);
        // Switched off is apart from stop: at stop the walk figure is lit, here neither figure may
        // be.
        foreach (var light in gm.trafficLights) light.PermanentlySwitchOff();
        Host.RunFrame(Step);
        Showing(walk: false, hand: false);

        // Gives the emitters a second of simulated time, since particles have to be born before
        // they can be counted.
        Host.RunFrames(60, Step);
        var steam = GameObject.FindObjectsOfType<ParticleSystem>().Where(p => p.GameObject.Name.StartsWith("Manhole steam", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, steam.Count);
        Assert.All(steam, p => Assert.True(p.ParticleCount > 0, $"{p.GameObject.Name} gives no steam"));
    }
}
