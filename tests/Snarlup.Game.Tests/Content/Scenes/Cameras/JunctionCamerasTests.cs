/*
 * Loads the traditional junction and checks its cameras against TraditionalJunction.Plan. Load
 * registers the content, opens the scene, runs a frame and hands over the camera controller, which
 * each test starts from. The tests then cover three things: which camera slots are filled, which
 * zone the marker reads when it is moved, and whether each zone's camera has a free line of sight
 * to the roads. Zones are looked up by tag, and a zone's Slot is the index of its camera in the
 * controller's list.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Scenes.Cameras;
using Snarlup.Game.Tests.Content.Scenes;
using static Snarlup.Game.CameraController;

namespace Snarlup.Game.Tests.Content.Scenes.Cameras;

public class JunctionCamerasTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    readonly JunctionSoundBankFixture sounds;

    public JunctionCamerasTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    CameraController Load()
    {
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(SceneNames.GameTraditional));
        Host.RunFrame(1f / 60f);
        var controller = CameraManager.Instance.Controller;
        Assert.NotNull(controller);
        return controller!;
    }

    /// <summary>
    /// The controller holds the marker as an object; the zone reading is on its CollisionCube
    /// component.
    /// </summary>
    static CollisionCube Cube(CameraController c) => c.collisionCube!.GetComponent<CollisionCube>()!;

    [Fact]
    public void The_traffic_camera_is_the_default_slot_and_every_zone_and_the_orbit_have_a_shaking_camera()
    {
        var c = Load();
        Assert.Equal(CameraCount, c.cameraList.Count);
        var traffic = c.cameraList[0]!;
        Assert.Equal("Main Camera", traffic.GameObject.Name);
        Assert.Same(traffic, Camera.Main);
        Assert.Equal(54f, traffic.FieldOfView);

        // Slots the junction must fill: one for each zone, plus the orbit and the default. A set
        // is used because only membership matters.
        var needed = TraditionalJunction.Plan.Zones.Select(z => z.Slot).Append(CameraId.CamMatrix).Append(CameraId.CamDefault).ToHashSet();
        for (int i = 0; i < CameraCount; i++)
        {
            var cam = c.cameraList[i];
            // Works both ways: a needed slot must hold a camera, and a slot that isn't needed must
            // be empty. Of those present, only slot 0 may be enabled.
            Assert.Equal(needed.Contains((CameraId)i), cam != null);
            if (cam == null) continue;
            Assert.NotNull(cam.GetComponent<CameraShake>());
            Assert.Equal(i == 0, cam.Enabled);
        }
        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F", "G", "H" }, TraditionalJunction.Plan.Zones.Select(z => z.Tag));
    }

    [Theory]
    [MemberData(nameof(ZoneTags))]
    public void The_marker_at_a_zone_centre_reads_that_zone(string tag)
    {
        var c = Load();
        var zone = TraditionalJunction.Plan.Zones.Single(z => z.Tag == tag);
        // Zone corners are plan coordinates, so their Y is the world's z. Corners (20, -10) and
        // (60, 10) would put the marker at x = 40, z = 0.
        var centre = (zone.Min + zone.Max) * 0.5f;
        c.collisionCube!.Transform.Position = new Vector3(centre.X, 8f, centre.Y);
        Host.RunFrames(2, 1f / 60f);
        Assert.Equal(tag, Cube(c).currentlyIn);
    }

    [Fact]
    public void Where_no_wreckage_puts_the_marker_there_is_no_zone_and_passing_traffic_changes_nothing()
    {
        var c = Load();
        Assert.Equal(TraditionalJunction.Plan.MarkerStart, c.collisionCube!.Transform.Position);
        Host.RunFrames(3, 1f / 60f);
        Assert.Equal("", Cube(c).currentlyIn);

        // The car is placed right on the marker, and without gravity it doesn't drop away during
        // the three frames, so the unchanged reading isn't due to a miss.
        var car = GameObject.Create("Car", TraditionalJunction.Plan.MarkerStart, Quaternion.Identity);
        car.Tag = GameTags.Vehicle;
        car.Layer = GameLayers.VehicleLayer;
        car.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 12f);
        car.AddComponent<Rigidbody>().UseGravity = false;
        Host.RunFrames(3, 1f / 60f);
        Assert.Equal("", Cube(c).currentlyIn);
    }

    /// <summary>
    /// The theories run on these tags and find zones with Single, so a tag missing from the plan or
    /// used twice fails. The first test pins the same list.
    /// </summary>
    public static TheoryData<string> ZoneTags => new() { "A", "B", "C", "D", "E", "F", "G", "H" };

    // Scenery a wreck can hide behind; vehicles, markers and the zone volumes are not in the way.
    static readonly string[] Blockers = { "House", "Shop", "Pub", "Tree", "Railings" };

    [Theory]
    [MemberData(nameof(ZoneTags))]
    public void A_zone_camera_stands_clear_of_the_buildings_and_sees_every_stretch_of_road_in_its_zone(string tag)
    {
        var c = Load();
        var zone = TraditionalJunction.Plan.Zones.Single(z => z.Tag == tag);
        var eye = c.cameraList[(int)zone.Slot]!.Transform.Position;
        Assert.DoesNotContain(Physics.OverlapSphere(eye, 2f), col => Blockers.Contains(col.GameObject.Name));

        // Roof height of a car, every few units along the roads inside the zone.
        var blocked = new List<string>();
        // Counts the sampled points, so that a zone without any can't pass as unobstructed.
        int seen = 0;
        for (float x = zone.Min.X + 2f; x < zone.Max.X; x += 4f)
            for (float z = zone.Min.Y + 2f; z < zone.Max.Y; z += 4f)
            {
                // Skips a point only when it is more than 10 from both axes, which leaves two
                // crossing strips 20 wide: (40, 6) is tested, (40, 14) is not.
                if (MathF.Abs(x) > 10f && MathF.Abs(z) > 10f) continue;
                var target = new Vector3(x, 4f, z);
                var to = target - eye;
                seen++;
                // The ray ends at the target, so scenery beyond it doesn't count. Every hit is
                // examined, because something harmless may lie in front of a house, and the break
                // lists a point once however many blockers hide it.
                foreach (var hit in Physics.RaycastAll(eye, Vector3.Normalize(to), to.Length()))
                    if (Blockers.Contains(hit.Collider.GameObject.Name)) { blocked.Add($"{target} behind {hit.Collider.GameObject.Name} at {hit.Point}"); break; }
            }
        Assert.True(seen > 20, $"only {seen} road points in zone {tag}");
        Assert.Empty(blocked);
    }
}
