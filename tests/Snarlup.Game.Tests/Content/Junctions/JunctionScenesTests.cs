/*
 * Loads the junction scenes and compares what was built with the JunctionPlan and JunctionDressing
 * that describe them. Of supplies the expected plan and dressing for a scene name, and Load builds
 * the scene and returns its GameManager. The layout test reduces landmarks, roads and blocks to
 * flat rectangles through Ground and tests them with Overlap. Two further tests cover behaviour:
 * the streets built alone must stay still and start no round, and ordinary traffic in a full round
 * must leave the landmarks untouched.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Junctions;

/// <summary>Each London junction scene, built from its plan and dressing.</summary>
public class JunctionScenesTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    readonly JunctionSoundBankFixture sounds;

    public JunctionScenesTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    public static TheoryData<string> Scenes => new() { SceneNames.GameTraditional, SceneNames.GameClassic, SceneNames.GameHistoric };

    /// <summary>
    /// Names without an arm of their own fall through to the Traditional pair, so a scene added to
    /// Scenes needs an arm here too, or it is compared with the wrong plan.
    /// </summary>
    static (JunctionPlan Plan, JunctionDressing Dressing) Of(string scene) => scene switch
    {
        SceneNames.GameClassic => (ClassicJunction.Plan, ClassicJunction.Dressing),
        SceneNames.GameHistoric => (HistoricJunction.Plan, HistoricJunction.Dressing),
        _ => (TraditionalJunction.Plan, TraditionalJunction.Dressing),
    };

    /// <summary>
    /// The first-time key is written before the scene is loaded, so code that reads it during
    /// loading finds 1. One frame is run before the manager is handed back.
    /// </summary>
    GameManager Load(string scene)
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(scene));
        Host.RunFrame(1f / 60f);
        return GameObject.FindObjectOfType<GameManager>()!;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_plays_its_own_level_with_the_plans_lanes_signals_and_emergency_zones(string scene)
    {
        var (plan, dressing) = Of(scene);
        var gm = Load(scene);
        Assert.Equal(dressing.Level, gm.Level);
        // Compares the sequences, so the lanes must be in the plan's order as well as complete.
        Assert.Equal(plan.Lanes.Select(l => l.Index), gm.lanes.Select(l => l.laneIndex));
        // Two signals are expected for each player lane: four such lanes would need eight.
        Assert.Equal(plan.Lanes.Count(l => l.Player) * 2, gm.trafficLights.Count);
        Assert.Equal(plan.EmergencyZones.Count, GameObject.FindGameObjectsWithTag(GameTags.EmergencyCollider).Count);
        var controller = GameObject.FindObjectOfType<CameraController>()!;
        foreach (var zone in plan.Zones) Assert.NotNull(controller.cameraList[(int)zone.Slot]);
        // every landmark's close-up sits in its own slot of the camera list
        int closeUps = 0;
        foreach (var (_, built) in GameObject.FindObjectOfType<Snarlup.Game.Content.Autoplay.RoundTally>()!.landmarks)
            if (built.CameraId is { } id && built.CloseUp != null)
            {
                Assert.Same(built.CloseUp, controller.cameraList[(int)id]);
                closeUps++;
            }
        // Works both ways: a dressing with landmarks must yield at least one close-up, and one
        // without must yield none. It also stops the loop above from passing by skipping
        // everything.
        Assert.Equal(dressing.Landmarks.Count > 0, closeUps > 0);
    }

    /// <summary>
    /// Builds the footprint from two opposite corners, with the Y of each Vector2 holding world Z.
    /// For a front at (0, 0, 20) facing +Z and a footprint of 10 by 6, the corners are (-5, 20) and
    /// (5, 14), giving (-5, 14) to (5, 20). Two corners bound the rectangle only when Facing lies
    /// along X or Z.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Ground(LandmarkPlacement l)
    {
        var f = Vector3.Normalize(l.Facing);
        var along = new Vector3(-f.Z, 0f, f.X);
        var a = l.Front + along * (l.Footprint.X * 0.5f);
        var b = l.Front - along * (l.Footprint.X * 0.5f) - f * l.Footprint.Y;
        return (new(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
    }

    /// <summary>
    /// Slack lets edges touch or cross slightly: spans 0 to 10 and 9.995 to 20 do not overlap at
    /// 0.01, because 9.995 is not below 9.99.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b, float slack = 0.01f)
        => a.Min.X < b.Max.X - slack && b.Min.X < a.Max.X - slack && a.Min.Y < b.Max.Y - slack && b.Min.Y < a.Max.Y - slack;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_landmark_stands_behind_the_building_line_on_ground_of_its_own(string scene)
    {
        var (plan, dressing) = Of(scene);
        Load(scene);
        var grounds = dressing.Landmarks.Select(l => (l.Name, Ground: Ground(l))).ToList();
        foreach (var (name, g) in grounds)
        {
            foreach (var road in plan.Roads)
                Assert.False(Overlap(g, (new(road.Min.X, road.Min.Z), new(road.Max.X, road.Max.Z))), $"{name} stands on a road");
            // Landmarks are told apart by name, so names must differ for a pair to be compared.
            Assert.All(grounds.Where(o => o.Name != name), o => Assert.False(Overlap(g, o.Ground), $"{name} overlaps {o.Name}"));
        }
        // no house, shop or pub of the block table stands on a landmark's ground
        var blocks = GameObject.FindObjectsOfType<BoxCollider>()
            .Where(c => c.GameObject.Name is "House" or "Shop" or "Pub" && c.GameObject.Transform.Parent?.GameObject.Name == "Scenery").ToList();
        // If the block names or their parent changed, the filter would find nothing and the loop
        // below would pass without checking a thing.
        Assert.NotEmpty(blocks);
        foreach (var c in blocks)
        {
            var t = c.GameObject.Transform;
            var centre = t.Position;
            // Turns the half size with the block and drops the signs, which suits quarter turns:
            // (4, 3, 2) turned 90 degrees about Y becomes (2, 3, 4).
            var half = Vector3.Abs(Vector3.Transform(c.Size * 0.5f, t.Rotation));
            var box = (new Vector2(centre.X - half.X, centre.Z - half.Z), new Vector2(centre.X + half.X, centre.Z + half.Z));
            foreach (var (name, g) in grounds) Assert.False(Overlap(box, g, 0.1f), $"a {c.GameObject.Name} at {centre} stands on {name}'s ground");
        }
    }

    [Theory]
    [InlineData(SceneNames.GameClassic)]
    [InlineData(SceneNames.GameHistoric)]
    public void The_streets_alone_stand_the_landmarks_still_and_start_no_round(string scene)
    {
        var (plan, dressing) = Of(scene);
        GameContent.Register(Host, sounds.Bank);
        // Filled in by the scene's build callback, so it stays null until LoadScene has run that
        // callback.
        JunctionStreetsBuilt? built = null;
        Host.Scenes.Register("Backdrop", () => built = JunctionScene.BuildStreets(Host, plan, dressing));
        Assert.True(SceneManager.LoadScene("Backdrop"));
        Host.RunFrames(180, 1f / 60f);
        Assert.NotNull(built);
        Assert.Equal(dressing.Landmarks.Count, built!.Landmarks.Count(l => l.Built != null));
        Assert.Null(GameManager.Existing);
        foreach (var (_, landmark) in built.Landmarks)
        {
            Assert.True(landmark!.Root.IsAlive);
            // Checked after 180 frames, so a behaviour that was switched on during the first three
            // seconds is caught too.
            Assert.All(landmark.Root.GetComponentsInChildren<Behaviour>(), b => Assert.False(b.Enabled, $"{b.GetType().Name} on {b.GameObject.Name} is live"));
        }
    }

    [Theory]
    [InlineData(SceneNames.GameClassic)]
    [InlineData(SceneNames.GameHistoric)]
    public void Traffic_passing_during_play_sets_no_landmark_off(string scene)
    {
        // Options are installed before Load, so the scene is built with autoplay already chosen.
        new GameOptions { Autoplay = true }.Install(Host);
        var gm = Load(scene);
        var tally = GameObject.FindObjectOfType<Snarlup.Game.Content.Autoplay.RoundTally>()!;
        Assert.NotEmpty(tally.landmarks);
        // Runs up to 40 bursts of 60 frames, about 40 seconds. Game over is looked at between
        // bursts, so a round may run on for part of one.
        for (int i = 0; i < 40 && !gm.GameOver; i++) Host.RunFrames(60, 1f / 60f);
        // Without enough traffic, the two checks below would hold for an empty street.
        Assert.True(tally.VehiclesSpawned > 10, $"{tally.VehiclesSpawned} vehicles came through");
        Assert.Empty(tally.LandmarksSetOff);
        Assert.Equal(0, tally.BuildingsHit);
    }
}
