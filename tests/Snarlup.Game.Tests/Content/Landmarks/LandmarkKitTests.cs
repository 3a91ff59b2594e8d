/*
 * Checks the helpers in LandmarkKit that place volumes and close-up cameras for a landmark. One
 * test passes a box straight to KeepOffRoads; the others go through Root and Volume with a site,
 * so they also cover the turn from plot to world coordinates and the refusal of a volume that lies
 * on a road. The last one follows a close-up camera into the slot list that is indexed by
 * CameraId.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Tests.Landmarks;

namespace Snarlup.Game.Tests.Content.Landmarks;

public class LandmarkKitTests : LandmarkTestBase
{
    /// <summary>
    /// Runs along x with its kerbs at z = -12 and z = 12; the expected cuts below are measured from
    /// these.
    /// </summary>
    static readonly Bounds Road = Bounds.FromMinMax(new Vector3(-100f, -1f, -12f), new Vector3(100f, 1f, 12f));

    [Theory]
    // Clear of the road: unchanged.
    [InlineData(0f, 30f, 10f, 0f, 30f, 10f)]
    // Reaching onto the road from the north: cut back to the kerb plus clearance.
    [InlineData(0f, 20f, 22f, 0f, 21.75f, 18.5f)]
    // Reaching onto it from the south.
    [InlineData(0f, -20f, 22f, 0f, -21.75f, 18.5f)]
    public void A_volume_is_cut_back_off_the_road_on_the_side_that_loses_least(float x, float z, float depth, float ex, float ez, float edepth)
    {
        // Second case: z = 20 with depth 22 spans 9 to 31. The near edge moves to 12.5, half a
        // unit past the kerb, leaving depth 18.5 centred on 21.75. The third case mirrors it. The
        // width stays 10, since the cut is made along z.
        var box = new Bounds(new Vector3(x, 5f, z), new Vector3(10f, 10f, depth));
        var kept = LandmarkKit.KeepOffRoads(box, [Road]);
        Assert.NotNull(kept);
        Assert.Equal(ex, kept!.Value.Center.X, 3);
        Assert.Equal(ez, kept.Value.Center.Z, 3);
        Assert.Equal(edepth, kept.Value.Size.Z, 3);
        Assert.Equal(10f, kept.Value.Size.X, 3);
    }

    [Fact]
    public void A_volume_lying_on_the_road_is_left_out_with_a_log_line()
    {
        var root = Build(() =>
        {
            var site = new LandmarkSite(new Vector3(0f, 0f, 0f), Vector3.UnitZ, Roads: [Road]);
            var r = LandmarkKit.Root("Statue", site);
            // This volume spans z = -5 to 5, wholly between the kerbs, so no cut leaves anything
            // and Volume returns null. The next one spans 25 to 35 and is kept.
            Assert.Null(LandmarkKit.Volume(r, "On the road", new Vector3(0f, 5f, 0f), new Vector3(10f, 10f, 10f), site));
            Assert.NotNull(LandmarkKit.Volume(r, "Beside it", new Vector3(0f, 5f, 30f), new Vector3(10f, 10f, 10f), site));
            return r;
        });
        Assert.Contains(LogLines, l => l.Contains("volume On the road lies on a road"));
        // One trigger component for two requests: the refused volume must leave none behind.
        Assert.Single(root.GetComponentsInChildren<BuildingPhysicsTriggerAwake>());
    }

    [Fact]
    public void A_turned_site_turns_its_volumes_and_close_up_with_it()
    {
        var (volume, cam) = Build(() =>
        {
            var site = new LandmarkSite(new Vector3(50f, 0f, 0f), Vector3.UnitX);
            var r = LandmarkKit.Root("Keep", site);
            var v = LandmarkKit.Volume(r, "Front", new Vector3(0f, 5f, 10f), new Vector3(20f, 10f, 4f), site)!;
            var c = LandmarkKit.CloseUp(r, CameraController.CameraId.CamTOL, new Vector3(0f, 10f, 40f), Vector3.Zero, 40f);
            return (v, c);
        });
        // Facing +x, the plot's z runs along world x: 10 in front of a foot at x = 50 gives 60,
        // the 20 by 4 plan becomes 4 by 20, and the camera 40 in front stands at 90.
        var b = volume.Bounds;
        Assert.True(Vector3.Distance(new Vector3(60f, 5f, 0f), b.Center) < 1e-3f, $"{b.Center}");
        Assert.Equal(4f, b.Size.X, 3);
        Assert.Equal(20f, b.Size.Z, 3);
        Assert.Equal(90f, cam.Transform.Position.X, 3);
        Assert.False(cam.Enabled);
        var slots = new List<Camera?>();
        // Starts from an empty list, which must be filled up to CameraCount with the camera at the
        // index of its id.
        LandmarkKit.FillCameraSlots(slots, [new BuiltLandmark { Root = cam.GameObject, CameraId = CameraController.CameraId.CamTOL, CloseUp = cam }]);
        Assert.Equal(CameraController.CameraCount, slots.Count);
        Assert.Same(cam, slots[(int)CameraController.CameraId.CamTOL]);
    }
}
