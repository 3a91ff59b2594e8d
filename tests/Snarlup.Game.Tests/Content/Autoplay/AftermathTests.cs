/*
 * Plays whole rounds at 60 frames a second and checks what follows the crash or jam: where tap
 * bombs are aimed and land, what the round summary reports and where the camera marker goes. Load
 * installs the options, registers the content and a test junction with a single landmark, then
 * loads a scene; Seconds moves it on. Most tests step until the game manager reports the end of
 * the round, then read the live components. The waiting loops have an upper limit, so a round that
 * never ends fails an assertion instead of hanging.
 */
using System.Numerics;
using System.Text.Json;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Autoplay;

/// <summary>What the autoplay and the crash cameras do once a round is over.</summary>
public class AftermathTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    /// <summary>
    /// xUnit creates the test class anew for each test but shares the class fixture, so the sound
    /// bank is made once for them all.
    /// </summary>
    readonly JunctionSoundBankFixture sounds;

    public AftermathTests(JunctionSoundBankFixture sounds) : base(persistent: false, seed: 3) => this.sounds = sounds;

    const string TestScene = "Game_AftermathTest";
    /// <summary>
    /// Lies 20 units beyond the building line in X, on that line in Z and at kerb height. The
    /// placement in Load faces it towards -Z.
    /// </summary>
    static readonly Vector3 LandmarkFront = new(JunctionPlans.Traditional.BuildingLine + 20f, JunctionPlans.Traditional.KerbHeight, JunctionPlans.Traditional.BuildingLine);

    /// <summary>A small landmark: one loose block behind the far right building line, let go by a volume in front of it.</summary>
    static BuiltLandmark Block(LandmarkSite site)
    {
        // The block and the volume are made first because the building component takes both: the
        // volume as what sets it off, the block as the part to let go. The block sits at z -10 and
        // the volume at z 2, so the volume is on the road side.
        var root = LandmarkKit.Root("Test block", site);
        var body = LandmarkKit.HeldPart(root.Transform, "Block", Mesh.Cube, LandmarkKit.Painted("Block"), new Vector3(0f, 5f, -10f),
            new Vector3(10f, 10f, 10f), Vector3.Zero, mass: 4f);
        var volume = LandmarkKit.Volume(root, "Front", new Vector3(0f, 5f, 2f), new Vector3(20f, 10f, 8f), site);
        var building = LandmarkKit.Building<InteractiveBuildingPhysicsReportMission>(root, [volume], [LandmarkKit.Loose(body)]);
        // With no volume the list is left empty, so that it never holds a null.
        return new BuiltLandmark { Root = root, Building = building, Volumes = volume != null ? [volume] : [] };
    }

    /// <summary>
    /// The order matters: options and registrations must be in place before the scene is loaded,
    /// and the one frame at the end lets its objects start before a test looks for them. The scene
    /// parameter lets a test load a registered game scene in place of the single-landmark one.
    /// </summary>
    void Load(bool autoplay, float crashAfter, string scene = TestScene)
    {
        new GameOptions { Autoplay = autoplay, AutoplayCrashAfter = crashAfter }.Install(Host);
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        // The with expression makes a copy, so the shared dressing keeps its own landmarks and
        // only this test scene gets the block.
        var dressing = TraditionalJunction.Dressing with
        {
            Landmarks = [new LandmarkPlacement("Test block", LandmarkFront, new Vector2(20f, 20f), -Vector3.UnitZ, Block)],
        };
        JunctionScene.Register(Host, TestScene, TraditionalJunction.Plan, dressing, sounds.Bank, Snarlup.Game.Content.Vehicles.VehicleTemplates.RegisterAll(Host));
        Assert.True(SceneManager.LoadScene(scene));
        Host.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Rounds to whole frames, so a product just under a whole number does not lose one: 0.5 gives
    /// 30 frames and 8 gives 480.
    /// </summary>
    void Seconds(float s) => Host.RunFrames((int)MathF.Round(s * 60f), 1f / 60f);

    [Fact]
    public void An_autoplay_round_told_to_crash_crashes_then_bombs_the_wreckage_towards_the_landmark_and_reports_the_view()
    {
        Load(autoplay: true, crashAfter: 4f);
        var gm = GameManager.Existing!;
        for (int i = 0; i < 40 && !gm.GameOver; i++) Seconds(1f);
        // A jam also ends the round, so GameOver alone would not prove that there was a crash.
        Assert.True(gm.GameOver && !gm.TrafficJam, "the round did not end in a crash");
        Seconds(8f);
        var bombs = GameObject.FindObjectOfType<AutoplayTapBombs>()!;
        Assert.True(bombs.BombsTapped >= 1, "no tap bomb after the crash");
        var summary = RoundSummary.Of(Host)!;
        Assert.Equal(RoundSummary.EndedCrash, summary.Ended);
        // The value is nullable, so its presence is checked before its range. The JSON check below
        // then makes sure that it is written as a number and not as null.
        Assert.NotNull(summary.WreckInView);
        Assert.InRange(summary.WreckInView!.Value, 0.0, 1.0);
        using var doc = JsonDocument.Parse(summary.ToJson());
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Number, root.GetProperty("wreckInView").ValueKind);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("landmarksSetOff").ValueKind);
        Assert.Equal(summary.BuildingsHit, root.GetProperty("buildingsHit").GetInt32());
    }

    [Fact]
    public void The_first_bomb_goes_down_behind_the_wreck_nearest_the_landmark_on_the_side_away_from_it()
    {
        Load(autoplay: true, crashAfter: 4f);
        var gm = GameManager.Existing!;
        for (int i = 0; i < 40 && !gm.GameOver; i++) Seconds(1f);
        Assert.True(gm.GameOver);
        var bombs = GameObject.FindObjectOfType<AutoplayTapBombs>()!;
        // Single also checks that the bombs have exactly one landmark to aim for, the test block.
        var centre = bombs.targets.Single().Centre;
        // Step until the first bomb, noting where the wrecks stand just before it.
        List<Vector3> before = new();
        for (int frame = 0; frame < 60 * 10 && bombs.BombsTapped == 0; frame++)
        {
            // ToList fixes the positions at this moment. A lazy query would be read after the
            // loop, when the wrecks may have moved.
            before = CameraManager.Instance.CollisionObjects.Where(g => g.IsAlive).Select(g => g.Transform.Position).ToList();
            Host.RunFrame(1f / 60f);
        }
        Assert.Equal(1, bombs.BombsTapped);
        var p = bombs.LastAim!.Value;
        // some wreck lies between the bomb and the landmark, a few units from the bomb
        Assert.Contains(before, w =>
        {
            // Compared on the ground plane only. A dot product above 0.5 means that the wreck and
            // the landmark lie within 60 degrees of each other as seen from the bomb. With the
            // bomb at (0, 0), a wreck at (5, 0) and the landmark at (30, 30), the distance is 5
            // and the dot about 0.71, which passes; a bomb between the two would give a negative
            // dot.
            var toWreck = new Vector2(w.X - p.X, w.Z - p.Z);
            var toLandmark = new Vector2(centre.X - p.X, centre.Z - p.Z);
            return toWreck.Length() < 12f && Vector2.Dot(Vector2.Normalize(toWreck), Vector2.Normalize(toLandmark)) > 0.5f;
        });
    }

    [Fact]
    public void Every_bomb_goes_down_on_the_ground_it_was_aimed_at_not_on_a_wreck_in_front_of_it()
    {
        Load(autoplay: true, crashAfter: 4f);
        // The check at the end needs at least three bombs on the ground, so uses are added before
        // the round is over.
        PowerupManager.Instance.AddUses(20);
        var gm = GameManager.Existing!;
        for (int i = 0; i < 40 && !gm.GameOver; i++) Seconds(1f);
        Assert.True(gm.GameOver);
        var bombs = GameObject.FindObjectOfType<AutoplayTapBombs>()!;
        // A blast can be found on many frames. Adding it to this set succeeds only the first time,
        // so each is paired with one aim.
        var seen = new HashSet<GameObject>();
        // First in, first out: a tap shows as a blast on a later frame, so the oldest waiting aim
        // belongs to the next new blast.
        var aims = new Queue<Vector3>();
        var landed = new List<(Vector3 Aim, Vector3 Blast)>();
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            // Read before the frame, so that a rise in the count shows that a tap was made during
            // it and that LastAim is new.
            int tapped = bombs.BombsTapped;
            Host.RunFrame(1f / 60f);
            if (bombs.BombsTapped > tapped) aims.Enqueue(bombs.LastAim!.Value);
            // The finger's tap is read by the round the frame after it is made.
            foreach (var blast in GameObject.FindObjectsOfType<RandomExplosion>())
                if (blast.GameObject.Name == "Hit point" && seen.Add(blast.GameObject) && aims.Count > 0)
                    landed.Add((aims.Dequeue(), blast.Transform.Position));
        }
        // Without this, the check below would pass on an empty list.
        Assert.True(landed.Count >= 3, $"only {landed.Count} bombs went down of {bombs.BombsTapped} tapped, {seen.Count} blasts");
        Assert.All(landed, l => Assert.True(new Vector2(l.Blast.X - l.Aim.X, l.Blast.Z - l.Aim.Z).Length() < 3f,
            $"aimed at {l.Aim}, went down at {l.Blast}"));
    }

    [Fact]
    public void Landmarks_set_off_are_reported_once_each_in_the_order_they_went()
    {
        Load(autoplay: false, crashAfter: 0f);
        var tally = GameObject.FindObjectOfType<RoundTally>()!;
        var block = tally.landmarks.Single();
        Seconds(0.5f);
        Assert.Empty(tally.LandmarksSetOff);
        // Sets the flag directly instead of driving something into the volume, so the test covers
        // only how the tally notices a landmark going off.
        block.Built.Building!.enabledBuildingPhysics = true;
        Seconds(0.5f);
        Assert.Equal(new[] { "Test block" }, tally.LandmarksSetOff);
        // The flag is still set for this half second, so a tally that added the landmark on every
        // look would now hold it more than once.
        Seconds(0.5f);
        Assert.Single(tally.LandmarksSetOff);
    }

    [Fact]
    public void After_a_jam_the_queue_is_the_wreckage_and_the_marker_goes_to_it_not_to_the_empty_road()
    {
        Load(autoplay: false, crashAfter: 0f, scene: SceneNames.GameTraditional);
        var gm = GameManager.Existing!;
        // With autoplay off nobody clears the junction, so the queues build up until the round
        // jams; up to 120 seconds are allowed for that.
        for (int i = 0; i < 120 && !gm.GameOver; i++) Seconds(1f);
        Assert.True(gm.TrafficJam, "the unplayed round did not jam");
        Seconds(1f);
        var list = CameraManager.Instance.CollisionObjects;
        Assert.NotEmpty(list);
        Assert.All(list, go => Assert.NotNull(go.GetComponent<VehicleController>()));
        var marker = CameraManager.Instance.Controller!.collisionCube!.Transform.Position;
        // on the player's road, back along a queue, not the fixed spot an empty list gives
        Assert.True(MathF.Abs(marker.X) < TraditionalJunction.Plan.RoadHalfWidth, $"marker at {marker}");
        // The marker must also have left its starting place, as a marker that never moved could
        // still be within the road's width.
        Assert.NotEqual(TraditionalJunction.Plan.MarkerStart, marker);
        var view = GameObject.FindObjectOfType<WreckViewTally>()!;
        Assert.True(view.FramesJudged > 0);
    }
}
