using Snarlup.Engine;
using Snarlup.Game.Content;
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
        var rules = new Landmark[]
        {
            GameObject.FindObjectOfType<Building_LondonEye>()!, GameObject.FindObjectOfType<Building_Battersea>()!,
            GameObject.FindObjectOfType<Building_Piccadilly>()!, GameObject.FindObjectOfType<Building_Underground>()!,
        };
        Assert.All(rules, Assert.NotNull);
        var eye = (Building_LondonEye)rules[0];
        Assert.True(eye.pods.Count >= eye.MAX_releasedPods, $"the wheel has {eye.pods.Count} pods");
        Assert.Equal(Building_Battersea.Chimneys, ((Building_Battersea)rules[1]).chimneys.Count);
        var controller = GameObject.FindObjectOfType<CameraController>()!;
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamLondonEye]);
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamBattersea]);
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamPicadilly]);
        Assert.NotNull(controller.cameraList[(int)CameraController.CameraId.CamUnderground]);
        var boards = (Building_Piccadilly)rules[2];
        Assert.All(new[] { boards.topAd, boards.leftAd, boards.rightAd, boards.bottomAd }, Assert.NotNull);

        // The lights stay red: traffic runs along the embankment and queues on the bridge, and nothing crashes.
        Host.RunUntil(() => gm.GameOver, 20 * 60, Step);
        Assert.True(GameObject.FindObjectsOfType<VehicleController>().Count(v => !v.isParked) > 6);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<VehicleController>(), v => v.crashed);
        Assert.All(rules, r => Assert.False(r.HasBeenSetOff, r.GameObject.Name));
        Assert.Empty(((Building_Underground)rules[3]).caughtCars);
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
    }
}
