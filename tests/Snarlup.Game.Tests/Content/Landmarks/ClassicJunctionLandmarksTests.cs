/*
 * Loads the Classic junction and lets its traffic run with nobody changing the lights, to show
 * that the landmarks are present and that vehicles merely passing by do not trigger them. The
 * landmarks, pumps and camera slots are looked up first, and the same references are checked again
 * once the wait is over.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Landmarks;

/// <summary>The Classic four where Game_Classic puts them.</summary>
public sealed class ClassicJunctionLandmarksTests(JunctionSoundBankFixture sounds) : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;

    [Fact]
    public void They_stand_in_the_scene_and_passing_traffic_sets_none_of_them_off()
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameClassic));
        Host.RunFrame(Step);
        var gm = GameObject.FindObjectOfType<GameManager>()!;
        var rules = new Landmark[]
        {
            GameObject.FindObjectOfType<Building_MayfairGlass>()!, GameObject.FindObjectOfType<Building_QueenVic>()!,
            GameObject.FindObjectOfType<Building_Scaffolding>()!,
        };
        // The ! marks above only quiet the compiler; this is where a missing landmark is reported.
        Assert.All(rules, Assert.NotNull);
        var pumps = GameObject.FindObjectsOfType<DelayedExplosion>().Where(p => p.gasStation).ToList();
        Assert.Equal(4, pumps.Count);
        var controller = GameObject.FindObjectOfType<CameraController>()!;
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamScaffolding]);
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamPetrolStation]);

        // The lights stay red: the cross road's traffic runs past the pub, the dealer and the petrol
        // station, the player's lanes queue beside the scaffolding, and nothing crashes.
        Host.RunUntil(() => gm.GameOver, 20 * 60, Step);
        // The wait ends at game over or after 20 * 60 = 1,200 frames, and either will do. More
        // than six vehicles that are not parked must be present, or the checks below would say
        // nothing about passing traffic.
        Assert.True(GameObject.FindObjectsOfType<VehicleController>().Count(v => !v.isParked) > 6);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<VehicleController>(), v => v.crashed);
        Assert.All(rules, r => Assert.False(r.HasBeenSetOff, r.GameObject.Name));
        Assert.All(pumps, p => Assert.False(p.IsHit));
        // The mission count is a second witness: it would show a building hit even if the rules
        // and pumps looked at above reported none.
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
    }
}
