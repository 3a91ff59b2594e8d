/*
 * Checks how CameraController picks and turns cameras once a round is over. A test places wrecks,
 * names a zone or sets off landmarks, calls Crash and steps frames. When the running hold has
 * ended, a choice is made: open landmark close-ups come first, then the marker's zone, then the
 * default slot. The choice starts a new hold, during which AbleToChange is false, so the tests
 * count frames at 60 a second to find where the next one falls.
 */
using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.CameraController;

namespace Snarlup.Game.Tests.Cameras;

public class CameraControllerTests : CameraTestBase
{
    /// <summary>
    /// Makes its wreck something to see: it aims all the time, at nothing.
    /// </summary>
    sealed class Turret : Behaviour, IAimingVehicle
    {
        public bool IsTargetting() => true;
        public GameObject? Target => null;
    }

    int[] EnabledSlots() => Enumerable.Range(0, CameraCount).Where(i => Cams[i] != null && Cams[i]!.Enabled).ToArray();

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence Abs. Min stops rounding from
    /// pushing the dot above 1, where Acos gives NaN. A dot of 0.9659 gives 2 x 15 = 30 degrees.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * Mathf.Rad2Deg;

    /// <summary>Frames until the running hold ends, counting them.</summary>
    int HoldFrames()
    {
        // The cap of 1000 turns a hold that does not end into a failed range check instead of a
        // hang.
        int n = 0;
        while (!Controller.AbleToChange && n < 1000) { Frames(1); n++; }
        return n;
    }

    [Fact]
    public void The_scene_opens_on_the_first_slot_with_the_marker_hidden_and_the_controller_registered()
    {
        Assert.Equal(new[] { 0 }, EnabledSlots());
        Assert.Same(Cam(CameraId.CamDefault), Controller.currentCamera);
        Assert.Same(Controller, CM.Controller);
        Assert.False(Marker.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Same(Marker.GetComponent<CollisionCube>(), Controller.CollisionCubeScript);
    }

    [Fact]
    public void Nothing_is_chosen_or_turned_while_the_round_is_in_play()
    {
        InZone("B");
        var rotation = Cam(CameraId.CamDefault).Transform.Rotation;
        // Zone and wreck are both there but Crash is not called, so 60 frames must leave slot and
        // rotation alone.
        Wreck(new Vector3(30f, 2f, 30f));
        Frames(60);
        Assert.Equal(new[] { 0 }, EnabledSlots());
        Assert.Equal(rotation, Cam(CameraId.CamDefault).Transform.Rotation);
    }

    [Theory]
    [InlineData("A", CameraId.CamA, false, 1.5f)]
    [InlineData("B", CameraId.CamB, false, 1.5f)]
    [InlineData("C", CameraId.CamC, false, 1.5f)]
    [InlineData("D", CameraId.CamD, false, 1.5f)]
    [InlineData("E", CameraId.CamE, false, 1.5f)]
    [InlineData("F", CameraId.CamF, false, 1.5f)]
    [InlineData("G", CameraId.CamG, false, 1.5f)]
    [InlineData("H", CameraId.CamH, false, 1.5f)]
    [InlineData("C", CameraId.CamC, true, 2.16f)]
    [InlineData("", CameraId.CamDefault, false, 0.75f)]
    [InlineData("Vehicle", CameraId.CamDefault, true, 0.75f)]
    [InlineData("a", CameraId.CamDefault, false, 0.75f)]
    public void After_the_crash_the_marker_zone_picks_the_camera_and_the_cut_is_held(string zone, CameraId expected, bool wide, float hold)
    {
        // Zone names match exactly, so "a" and "Vehicle" fall to the default. A zone cut is held
        // 1.5 s, or 2.16 s with the wide flag; the default is held 0.75 s with or without it. In
        // frames these are 90, about 130 and 45.
        InZone(zone);
        CM.useWide = wide;
        Crash();
        Frames(1);
        Assert.Equal(new[] { (int)expected }, EnabledSlots());
        Assert.Equal((int)expected, CM.currentCameraId);
        Assert.InRange(HoldFrames(), hold * 60f - 1f, hold * 60f + 1f);
    }

    [Fact]
    public void A_new_zone_waits_for_the_hold_to_end()
    {
        InZone("A");
        Crash();
        Frames(1);
        InZone("F");
        // After 81 frames the 90 frame hold on zone A is still running; 12 more pass its end.
        Frames(80);
        Assert.Equal(new[] { (int)CameraId.CamA }, EnabledSlots());
        Frames(12);
        Assert.Equal(new[] { (int)CameraId.CamF }, EnabledSlots());
    }

    [Fact]
    public void The_marker_learns_its_zone_from_the_volumes_it_passes_through_and_keeps_the_last()
    {
        var zone = GameObject.Create("Zone D", new Vector3(-30f, 5f, -30f), Quaternion.Identity);
        zone.Tag = "D";
        zone.Layer = GameLayers.CameraZoneLayer;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 20f, 20f);
        box.IsTrigger = true;

        var wreck = Wreck(new Vector3(-30f, 2f, -30f));
        Crash();
        Frames(2);
        Assert.Equal("D", Controller.CollisionCubeScript!.currentlyIn);

        wreck.Transform.Position = new Vector3(60f, 2f, 60f);
        // 100 frames outlast the 1.5 s hold, so another choice is made from the remembered zone
        // while the marker is outside the box, which ends at -20 in x and z.
        Frames(100);
        Assert.Equal("D", Controller.CollisionCubeScript.currentlyIn);
        Assert.Same(Cam(CameraId.CamD), Controller.currentCamera);
    }

    [Fact]
    public void A_jam_ends_the_round_with_no_wreckage_and_the_default_camera_is_chosen_again_and_again()
    {
        Manager.TrafficJam = true;
        Crash();
        Frames(1);
        Assert.Equal(new Vector3(0f, 1f, -50f), Marker.Transform.Position);
        Assert.Same(Cam(CameraId.CamDefault), Controller.currentCamera);
        for (int i = 0; i < 3; i++)
        {
            Assert.False(Controller.AbleToChange);
            Assert.InRange(HoldFrames(), 44, 46);
            // The extra frame makes the next choice, so the loop starts again inside a new hold of
            // 45 frames.
            Frames(1);
        }
        Assert.Equal(new[] { 0 }, EnabledSlots());
    }

    [Fact]
    public void A_zone_cut_snaps_to_the_marker_then_turns_at_most_15_degrees_a_second()
    {
        var wreck = Wreck(new Vector3(0f, 2f, 0f));
        InZone("B");
        Crash();
        Frames(1);
        var cam = Cam(CameraId.CamB).Transform;
        var toMarker = Vector3.Normalize(Marker.Transform.Position - cam.Position);
        Assert.True(Vector3.Dot(toMarker, cam.Forward) > 0.99999f);

        // The wreck jumps 30 degrees round from the camera.
        var offset = cam.Position - Marker.Transform.Position;
        wreck.Transform.Position = cam.Position - Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * Mathf.Deg2Rad)) + new Vector3(0f, 2f, 0f);
        // The marker has to follow the wreck first, as the angle still to turn is measured to its
        // new place.
        Frames(1);
        var target = Mathf.LookRotation(Marker.Transform.Position - cam.Position, Vector3.UnitY);
        float start = AngleBetween(cam.Rotation, target);
        Frames(30);
        // 30 frames at 15 degrees a second take off 7.5 degrees. The test is still inside the 90
        // frame hold, so no new cut snaps the camera round.
        Assert.Equal(start - 30f * 15f / 60f, AngleBetween(cam.Rotation, target), 1);

        // Close enough to land in one frame's turn: it lands exactly.
        cam.Rotation = Quaternion.Slerp(cam.Rotation, target, 1f - 0.1f / AngleBetween(cam.Rotation, target));
        Frames(1);
        Assert.True(AngleBetween(cam.Rotation, target) < 1e-2f);
    }

    [Fact]
    public void A_static_close_up_keeps_the_orientation_the_scene_gave_it()
    {
        // The wreck draws the marker to a definite place. At 15 degrees a second 60 frames could
        // turn the camera by 15, so an equal rotation means it was not turned at all.
        Wreck(new Vector3(40f, 2f, -20f));
        var rotation = Cam(CameraId.CamBigBen).Transform.Rotation;
        Crash();
        CM.BigBenSetOff();
        Frames(60);
        Assert.Same(Cam(CameraId.CamBigBen), Controller.currentCamera);
        Assert.Equal(rotation, Cam(CameraId.CamBigBen).Transform.Rotation);
    }

    [Fact]
    public void Landmarks_set_off_together_show_in_order_while_their_windows_last()
    {
        Crash();
        // Set off in the opposite order to the one shown, so the sequence comes from the
        // controller's own ranking.
        CM.PicadillySetOff();
        CM.NelsonsSetOff();
        var shown = new List<(CameraId Camera, int Frame)>();
        for (int f = 0; f < 300; f++)
        {
            Frames(1);
            var id = (CameraId)CM.currentCameraId;
            if (shown.Count == 0 || shown[^1].Camera != id) shown.Add((id, f));
        }
        // Nelson's (window 2.5 s) is held three times for 1 s; Piccadilly's (3.5 s) is still open at 3 s.
        Assert.Equal(new[] { CameraId.CamNelsons, CameraId.CamPicadilly, CameraId.CamDefault }, shown.Select(s => s.Camera));
        // Three holds of 60 frames bring Picadilly in at about 180. Its one hold ends near 240,
        // after its 3.5 s window has shut, so the default follows.
        Assert.InRange(shown[1].Frame, 180, 185);
        Assert.InRange(shown[2].Frame, 240, 246);
    }

    [Theory]
    [InlineData(CameraId.CamScaffolding, true)]
    [InlineData(CameraId.CamPalace, true)]
    [InlineData(CameraId.CamLondonEye, true)]
    [InlineData(CameraId.CamBigBen, false)]
    [InlineData(CameraId.CamTOL, false)]
    [InlineData(CameraId.CamEmpireState, false)]
    public void Some_close_ups_give_way_while_a_wreck_is_about_to_go_up(CameraId landmark, bool skipped)
    {
        // The turret makes somethingToSee true. The landmarks marked as skipped then yield to the
        // marker's zone, A, and the others are shown regardless.
        Wreck(new Vector3(5f, 2f, 5f)).AddComponent<Turret>();
        InZone("A");
        Crash();
        SetOff(landmark);
        Frames(1);
        Assert.True(CM.somethingToSee);
        Assert.Equal(skipped ? CameraId.CamA : landmark, (CameraId)CM.currentCameraId);
    }

    void SetOff(CameraId landmark)
    {
        switch (landmark)
        {
            case CameraId.CamScaffolding: CM.ScaffoldingSetOff(); break;
            case CameraId.CamPalace: CM.PalaceSetOff(); break;
            case CameraId.CamLondonEye: CM.LondonEyeSetOff(); break;
            case CameraId.CamBigBen: CM.BigBenSetOff(); break;
            case CameraId.CamTOL: CM.TOLSetOff(); break;
            case CameraId.CamEmpireState: CM.EmpireStateSetOff(); break;
            default: throw new ArgumentException(landmark.ToString());
        }
    }

    [Fact]
    public void Once_the_wreckage_has_spread_the_traffic_camera_widens_towards_85_degrees()
    {
        var fov = Cam(CameraId.CamDefault).FieldOfView;
        Crash();
        Frames(1);
        Assert.Equal(fov, Cam(CameraId.CamDefault).FieldOfView);
        // Set by hand, as there is no wreckage to spread; an update without wreckage leaves the
        // flag as it is.
        CM.useWide = true;
        Frames(1);
        // A frame closes 1/60 of the gap that is left, so the view nears 85 ever more slowly;
        // after 600 frames about 0.004 % of the gap remains.
        Assert.Equal(fov + (85f - fov) / 60f, Cam(CameraId.CamDefault).FieldOfView, 4);
        Frames(600);
        Assert.Equal(85f, Cam(CameraId.CamDefault).FieldOfView, 1);
    }

    [Fact]
    public void Outside_a_game_scene_the_controller_stays_still()
    {
        Host.Scenes.Register("Showroom", () =>
        {
            var game = new GameObject("GameManager").AddComponent<GameManager>();
            var cam = new GameObject("Cam").AddComponent<Camera>();
            var zoneCam = new GameObject("CamA").AddComponent<Camera>();
            var c = new GameObject("Cameras").AddComponent<CameraController>();
            c.cameraList = new List<Camera?> { cam, zoneCam };
        });
        SceneManager.LoadScene("Showroom");
        // The new scene must be in place before GameManager.Existing and CM.Controller are read
        // below, as both are meant to be its objects.
        Frames(1);
        GameManager.Existing!.GameOver = true;
        CM.Controller!.collisionCube = null;
        Frames(60);
        Assert.Equal(0, CM.currentCameraId);
    }
}

/// <summary>A scene without a Big Ben close-up: the choice falls through to the next rule.</summary>
public sealed class CameraControllerWithoutCloseUpTests : CameraTestBase
{
    protected override CameraId[] EmptySlots => new[] { CameraId.CamBigBen };

    [Fact]
    public void A_landmark_without_a_camera_is_skipped()
    {
        Crash();
        CM.BigBenSetOff();
        Frames(1);
        Assert.Equal(CameraId.CamDefault, (CameraId)CM.currentCameraId);

        while (!Controller.AbleToChange) Frames(1);
        // The default hold of 0.75 s is over but Big Ben's window of 3 s is still open, so the
        // empty slot is passed over once more before Nelson's gets its turn.
        CM.NelsonsSetOff();
        Frames(1);
        Assert.Equal(CameraId.CamNelsons, (CameraId)CM.currentCameraId);
    }
}
