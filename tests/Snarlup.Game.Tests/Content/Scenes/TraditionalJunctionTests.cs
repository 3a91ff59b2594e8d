/*
 * Loads the traditional junction and checks how it is put together: lanes, lights, sounds, vehicle
 * tunes, ground and buildings. Every test starts with Load, which registers the content with the
 * shared sound bank, opens the scene and runs one frame. The lane theory is the most involved: it
 * rebuilds spawn, stopping and scoring positions from the lane's transform and compares them with
 * the camera view and the junction plan. The remaining tests look at components or cast rays
 * straight down.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

public class TraditionalJunctionTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    /// <summary>
    /// xUnit makes a new test object for each case but only one fixture for the class, so the cases
    /// share this sound bank.
    /// </summary>
    readonly JunctionSoundBankFixture sounds;

    public TraditionalJunctionTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    GameManager Load()
    {
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameTraditional));
        // One frame is run so that the scene's objects have started before they are looked at.
        Host.RunFrame(1f / 60f);
        var gm = GameObject.FindObjectOfType<GameManager>();
        Assert.NotNull(gm);
        return gm!;
    }

    [Fact]
    public void The_junction_has_two_player_lanes_numbered_1_and_2_and_two_automatic_lanes_0_and_3()
    {
        var gm = Load();
        Assert.Equal(4, gm.lanes.Count);
        Assert.Equal(new[] { 0, 1, 2, 3 }, gm.lanes.Select(l => l.laneIndex).OrderBy(i => i));
        Assert.Equal(new[] { 1, 2 }, gm.lanes.Where(l => l.playerControlled).Select(l => l.laneIndex).OrderBy(i => i));
        Assert.Equal(ShopItemHandler.Levels.Traditional, gm.Level);
        Assert.True(gm.stoppingDistance > 0f && gm.maxWaitTime > 0f && gm.costPerDamage > 0f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_lane_spawns_on_the_road_off_screen_and_its_stop_point_brings_a_car_to_its_stop_line(int index)
    {
        var gm = Load();
        var lane = gm.lanes.Single(l => l.laneIndex == index);
        var t = lane.Transform;
        // These are fractions of the lane, because the transform's X scale is the lane length:
        // -0.5 lands half a length behind the transform and -0.7 seven tenths. With a length of
        // 200 that is 100 and 140 units.
        var local = lane.playerControlled ? new Vector3(-0.5f, -2f, 0f) : new Vector3(-0.7f, -2f, 0f);
        var spawn = t.TransformPoint(local);
        // Unit length, so the distances multiplied by it below are world units.
        var direction = Vector3.Normalize(t.TransformDirection(Vector3.UnitX));
        Assert.Equal(0f, spawn.Y, 3);
        Assert.Equal(TraditionalJunction.Plan.LaneLength, t.LossyScale.X, 3);

        var camera = Camera.Main!;
        var seen = camera.WorldToViewportPoint(spawn);
        // The viewport runs from 0 to 1 both ways, so a spawn counts as in view only when both X
        // and Y lie inside.
        Assert.False(seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"lane {index} spawns in view at {seen}");

        // A car's centre stops its front length (12) and the stopping distance short of the stop point;
        // its bumper, six ahead of the centre, then rests on the lane's stop line.
        float stoppedCentre = lane.laneStopPoint - gm.stoppingDistance - 12f;
        // With a stop point of 100 and a stopping distance of 5, the centre rests at 100 - 5 - 12
        // = 83 and the bumper at 89 along the lane.
        var bumper = spawn + direction * (stoppedCentre + 6f);
        var stopLine = TraditionalJunction.Plan.StopLineCentre(direction);
        Assert.True(Vector3.Distance(new Vector3(bumper.X, 0f, bumper.Z), stopLine) < 0.01f, $"bumper at {bumper}, stop line at {stopLine}");

        // Past 1/1.4 of the lane the vehicle is across the crossing road.
        var scored = spawn + direction * (TraditionalJunction.Plan.LaneLength / 1.4f);
        // Projection on the direction gives the distance past the world's origin. A lane of 280
        // scores 280 / 1.4 = 200 from its spawn, so a spawn 140 before the centre gives 60.
        float across = Vector3.Dot(scored, direction);
        Assert.True(across > TraditionalJunction.Plan.RoadHalfWidth + 14f, $"lane {index} scores {across} past the centre");
    }

    [Theory]
    [InlineData(VehicleType.IceCreamVan, "IceCreamVanTune")]
    [InlineData(VehicleType.HippieVan, "HippieVanTune")]
    [InlineData(VehicleType.HotDogVan, "HotDogVanTune")]
    [InlineData(VehicleType.Hatchback, null)]
    public void The_music_vans_carry_their_own_tune_from_the_bank(VehicleType kind, string? tune)
    {
        Load();
        // Reads the template itself, so the tune must already be set before any van is
        // instantiated.
        var record = Resources.Template("Vehicles/" + kind)!.Get<VehicleController>()!;
        // The hatchback is the counter-case: a tune given to every vehicle would fail here. The
        // vans must hold the very clip object of the bank, not one that merely resembles it.
        if (tune == null) Assert.Null(record.customMusic);
        else Assert.Same(sounds.Bank.Clip(tune), record.customMusic);
    }

    [Fact]
    public void Every_light_is_a_round_light_with_textures_and_lit_lenses_and_starts_at_stop()
    {
        var gm = Load();
        // The loop below would pass on an empty list, so the lights are counted first.
        Assert.True(gm.trafficLights.Count >= 2);
        foreach (var light in gm.trafficLights)
        {
            Assert.NotNull(light.lightRenderer);
            Assert.NotNull(light.textureGo);
            Assert.NotNull(light.textureStop);
            Assert.NotSame(light.textureGo, light.textureStop);
            Assert.NotEmpty(light.additionalGoRenderers);
            Assert.NotEmpty(light.additionalStopRenderers);
            // After the first frame the go lenses must be off and the stop lenses on, which is how
            // the light shows stop.
            Assert.All(light.additionalGoRenderers, r => Assert.False(r.Enabled));
            Assert.All(light.additionalStopRenderers, r => Assert.True(r.Enabled));
        }
    }

    [Fact]
    public void Every_clip_slot_of_the_round_manager_is_filled()
    {
        var gm = Load();
        var slots = new AudioClip?[]
        {
            gm.lightsGoClick, gm.lightsStopClick, gm.accelerationSoundHeavy, gm.accelerationSoundSports,
            gm.accelerationSoundTractor_Tank, gm.accelerationSoundJet, gm.skid1Sound, gm.skid2Sound, gm.skid3Sound,
            gm.crash1Sound, gm.crash2Sound, gm.crash3Sound, gm.crash4Sound, gm.beepBeepSound, gm.beeeeeeepSound,
            gm.sirenPolice, gm.sirenAmbulance, gm.sirenFire, gm.alarm1, gm.alarm2, gm.alarm3, gm.alarm4, gm.alarm5,
            gm.cannon, gm.maxPoints, gm.trafficJamClip,
        };
        Assert.All(slots, Assert.NotNull);
        // The grouped sounds are lists, so they are checked by their count apart from the single
        // slots.
        Assert.Equal(3, gm.accelerationSoundGeneral.Count);
        Assert.Equal(3, gm.explosions.Count);
        // One clip put in both crash slots would pass the null check above.
        Assert.NotSame(gm.crash1Sound, gm.crash2Sound);
    }

    [Fact]
    public void The_ground_and_pavements_are_tagged_ground_on_the_ground_layer_and_the_road_is_solid()
    {
        Load();
        var grounds = GameObject.FindGameObjectsWithTag(GameTags.Ground);
        Assert.NotEmpty(grounds);
        Assert.All(grounds, g => Assert.Equal(GameLayers.GroundLayer, g.Layer));
        Assert.Equal(GameLayers.Ground, Host.Layers.Name(GameLayers.GroundLayer));
        // Looks straight down from a height of 20 at a spot on the road. A hit shows that there is
        // a collider, and its height must match the plan's road top to two decimals.
        Assert.True(Physics.Raycast(new Vector3(-6f, 20f, -40f), -Vector3.UnitY, out var hit));
        Assert.Equal(GameTags.Ground, hit.Collider.GameObject.Tag);
        Assert.Equal(Snarlup.Game.Content.Junctions.JunctionPlan.RoadTop, hit.Point.Y, 2);
    }

    [Fact]
    public void The_static_street_is_a_few_pieces_per_material_each_covering_a_stretch_of_street()
    {
        Load();
        var scenery = GameObject.Find("Scenery")!;
        var renderers = scenery.GetComponentsInChildren<MeshRenderer>();
        // Both limits count as allowed. Too many pieces fail as well as too few, so splitting the
        // street further or adding materials may need these ranges looked at.
        Assert.InRange(renderers.Count, 3, 40);
        Assert.InRange(renderers.Select(r => r.Material).Distinct().Count(), 3, 10);
        Assert.All(renderers, r => Assert.True(r.Mesh!.TriangleCount > 0));
        // Pieces cut along the ground are what lets a camera skip the parts it cannot see.
        var cut = renderers.Where(r => !r.Mesh!.Name.EndsWith("rest") && r.Mesh.Name != r.Material!.Name).ToList();
        // Without a cut piece the size check below would have nothing to test and would pass.
        Assert.NotEmpty(cut);
        // Only the extent along the ground is limited; a tall piece is accepted.
        Assert.All(cut, r => Assert.True(r.Bounds.Size.X < 140f && r.Bounds.Size.Z < 140f, $"{r.Mesh!.Name} spans {r.Bounds.Size}"));
    }

    [Theory]
    [InlineData(-31f, 31f)]
    [InlineData(40f, 30f)]
    [InlineData(-30f, 80f)]
    [InlineData(35f, -28f)]
    public void The_buildings_around_the_blocks_are_solid(float x, float z)
    {
        Load();
        // The ray starts at 200 and reports what it meets on the way down, so a building without a
        // collider lets it through to the ground and fails the height check.
        Assert.True(Physics.Raycast(new Vector3(x, 200f, z), -Vector3.UnitY, out var hit));
        Assert.True(hit.Point.Y > 8f, $"at ({x}, {z}) the ray fell to {hit.Point.Y}");
        // Height alone could be met by something tagged as ground, so the tag is checked too.
        Assert.NotEqual(GameTags.Ground, hit.Collider.GameObject.Tag);
    }
}
