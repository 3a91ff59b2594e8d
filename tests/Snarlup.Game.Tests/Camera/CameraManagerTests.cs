/*
 * Checks CameraManager (CM), which holds the state behind the choice of camera.
 * UpdateAverageCollisionLocation reads CollisionObjects, moves the marker to their weighted centre
 * and sets somethingToSee, the interest volume and the wide flags on the way. The SetOff methods
 * open timed windows that the matching Is methods report, and Reset shuts them for a new round.
 * SetActiveCamera, Shake and RapidReturn act on the controller's cameras. The tests call the
 * manager directly and never crash the round, so they decide when the marker is updated.
 */
using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.CameraController;

namespace Snarlup.Game.Tests.Cameras;

public sealed class CameraManagerTests : CameraTestBase
{
    Vector3 MarkerAt => Marker.Transform.Position;

    /// <summary>A vehicle that aims at something, as the tank's turret does.</summary>
    sealed class Turret : Behaviour, IAimingVehicle
    {
        public bool aiming;
        public GameObject? target;
        public bool IsTargetting() => aiming;
        public GameObject? Target => target;
    }

    [Theory]
    [InlineData(true, 0f, false, 5f)]        // two undamaged vehicles weigh the same
    [InlineData(true, 3f, false, 8f)]        // damaged: 1 against 0.25
    [InlineData(true, 3f, true, 9.6f)]       // and burning: 6
    [InlineData(true, 0f, true, 9.5454545f)] // burning but undamaged: 5.25
    [InlineData(false, 0f, false, 5f)]       // not a vehicle: 0.25
    public void Marker_goes_to_the_weighted_centre_of_the_wreckage(bool vehicle, float damage, bool onFire, float expectedX)
    {
        // This wreck weighs 0.25 at x 0, so with a second weight w the marker's x is 10w / (w +
        // 0.25). Damage gives w = 1 and 10 / 1.25 = 8; fire adds 5, so 60 / 6.25 = 9.6.
        Wreck(new Vector3(0f, 2f, 0f));
        if (vehicle) Wreck(new Vector3(10f, 2f, 0f), damage, onFire);
        else CM.CollisionObjects.Add(GameObject.Create("Bollard", new Vector3(10f, 2f, 0f), Quaternion.Identity));

        CM.UpdateAverageCollisionLocation();

        Assert.Equal(expectedX, MarkerAt.X, 4);
        Assert.Equal(2f, MarkerAt.Y, 4);
        Assert.False(CM.somethingToSee);
    }

    [Fact]
    public void A_wreck_about_to_explode_draws_the_marker_and_is_something_to_see()
    {
        Wreck(new Vector3(0f, 2f, 0f));
        var tanker = Wreck(new Vector3(10f, 2f, 0f), damage: 2f);
        var blast = tanker.AddComponent<RandomExplosion>();
        // The component is switched off and still counts: the explode flag is what matters.
        blast.Enabled = false;
        blast.explode = true;

        CM.UpdateAverageCollisionLocation();
        // Being about to explode adds 100 to the 1 of a damaged vehicle: 10 x 101 / (101 + 0.25).
        Assert.Equal(1010f / 101.25f, MarkerAt.X, 3);
        Assert.True(CM.somethingToSee);

        blast.explode = false;
        CM.UpdateAverageCollisionLocation();
        // Back to 1 against 0.25. Damage 3 gave the same 8 above, so the weight does not grow
        // between damage 2 and 3.
        Assert.Equal(8f, MarkerAt.X, 4);
        Assert.False(CM.somethingToSee);
    }

    [Fact]
    public void An_aiming_tank_pulls_the_marker_towards_itself_and_its_target()
    {
        Wreck(new Vector3(0f, 2f, 0f));
        var tank = Wreck(new Vector3(10f, 2f, 0f));
        var turret = tank.AddComponent<Turret>();
        turret.target = GameObject.Create("Target", new Vector3(0f, 2f, 40f), Quaternion.Identity);

        CM.UpdateAverageCollisionLocation();
        // A turret that is not aiming adds nothing, even with a target set, so both wrecks weigh
        // 0.25.
        Assert.Equal(5f, MarkerAt.X, 4);
        Assert.False(CM.somethingToSee);

        turret.aiming = true;
        CM.UpdateAverageCollisionLocation();
        // The tank weighs 0.25 + 200 at its own place and its target 150 at the target's.
        Assert.Equal(2002.5f / 350.5f, MarkerAt.X, 3);
        // The sums are 10 x 200.25 = 2002.5 for x and 40 x 150 = 6000 for z, over 0.25 + 200.25 +
        // 150 = 350.5 with the plain wreck included.
        Assert.Equal(6000f / 350.5f, MarkerAt.Z, 3);
        // Everything stands at height 2, so a true weighted centre does too.
        Assert.Equal(2f, MarkerAt.Y, 3);
        Assert.True(CM.somethingToSee);

        // Away from the origin the centre still falls between the tank and what it aims at.
        tank.Transform.Position = new Vector3(60f, 2f, 10f);
        turret.target.Transform.Position = new Vector3(30f, 2f, 10f);
        CM.UpdateAverageCollisionLocation();
        // (12015 + 4500) / 350.5 is about 47.1. The plain wreck at x 0 adds nothing to the sum
        // above the line and 0.25 to the weight below it.
        Assert.Equal((60f * 200.25f + 30f * 150f) / 350.5f, MarkerAt.X, 3);
        Assert.InRange(MarkerAt.X, 30f, 60f);
        tank.Transform.Position = new Vector3(10f, 2f, 0f);

        GameObject.Destroy(turret.target);
        Frames(1);
        CM.UpdateAverageCollisionLocation();
        // A destroyed target drops out with its 150 while the tank keeps its 200 for aiming:
        // 2002.5 / 200.5 is about 9.99.
        Assert.Equal(2002.5f / 200.5f, MarkerAt.X, 3);
        Assert.True(CM.somethingToSee);
    }

    [Fact]
    public void Without_wreckage_the_marker_waits_behind_the_junction_and_the_wide_view_stays()
    {
        CM.useWide = true;
        // Both values are set as if left by an earlier update: without wreckage the volume must go
        // back to 0, while the wide flag has to survive.
        CM.interestVolume = 9000f;
        CM.UpdateAverageCollisionLocation();
        Assert.Equal(new Vector3(0f, 1f, -50f), MarkerAt);
        Assert.Equal(0f, CM.InterestVolume);
        Assert.True(CM.IsWideAngle());
    }

    [Fact]
    public void A_removed_wreck_is_dropped_and_the_marker_holds_still_for_that_frame()
    {
        Wreck(new Vector3(0f, 2f, 0f));
        var gone = Wreck(new Vector3(40f, 2f, 0f));
        var last = Wreck(new Vector3(20f, 2f, 0f));
        CM.UpdateAverageCollisionLocation();
        var before = MarkerAt;

        GameObject.Destroy(gone);
        Frames(1);
        // Undoes any move made during the frame, so that the check covers the next call alone.
        Marker.Transform.Position = before;
        CM.UpdateAverageCollisionLocation();
        // The call that finds the dead entry removes it and leaves the marker at the old centre,
        // (0 + 40 + 20) / 3 = 20. The call after it averages the two that are left and gives 10.
        Assert.Equal(before, MarkerAt);
        Assert.Equal(2, CM.CollisionObjects.Count);
        Assert.Same(last, CM.CollisionObjects[1]);

        CM.UpdateAverageCollisionLocation();
        Assert.Equal(10f, MarkerAt.X, 4);
    }

    /// <summary>
    /// The spread is the ground area |x z|. Wide needs more than 5000: 50 x 100 is not enough, 50.5
    /// x 100 = 5050 is. Really wide needs more than 5050 and is reached by 11110.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, false, false)]   // exactly 5000: not yet wide
    [InlineData(50.5f, 100f, true, false)]
    [InlineData(-110f, 101f, true, true)]   // 11110
    [InlineData(0f, 200f, false, false)]    // a line has no area
    public void Spread_of_the_wreckage_sets_the_wide_flags(float x, float z, bool wide, bool reallyWide)
    {
        // The extent always includes the origin, so one wreck spans from there.
        Wreck(new Vector3(x, 2f, z));
        CM.UpdateAverageCollisionLocation();
        Assert.Equal(MathF.Abs(x * z), CM.InterestVolume, 2);
        Assert.Equal((wide, reallyWide), (CM.IsWideAngle(), CM.IsReallyWide()));
    }

    [Fact]
    public void The_really_wide_flag_follows_the_spread_but_the_wide_flag_stays_for_the_round()
    {
        var wreck = Wreck(new Vector3(-110f, 2f, 101f));
        CM.UpdateAverageCollisionLocation();
        // 5 x 5 = 25 is far below both limits, so the really wide flag falls at the next update;
        // the wide one waits for Reset.
        wreck.Transform.Position = new Vector3(5f, 2f, 5f);
        CM.UpdateAverageCollisionLocation();
        Assert.Equal((true, false), (CM.IsWideAngle(), CM.IsReallyWide()));

        CM.Reset();
        Assert.False(CM.IsWideAngle());
    }

    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(7f, 7f)]
    [InlineData(40f, 15f)]
    public void Marker_height_stays_between_1_and_15(float y, float expected)
    {
        // A single wreck is its own weighted centre, so x and z pass through unchanged and the
        // limits on y show alone.
        Wreck(new Vector3(3f, y, 4f));
        CM.UpdateAverageCollisionLocation();
        Assert.Equal(new Vector3(3f, expected, 4f), MarkerAt);
    }

    public static TheoryData<string, double> Landmarks => new()
    {
        { "Scaffolding", 2.0 }, { "TOL", 4.5 }, { "BigBen", 3.0 }, { "Nelsons", 2.5 }, { "Palace", 2.0 },
        { "Battersea", 7.0 }, { "Underground", 2.5 }, { "LondonEye", 5.0 }, { "Picadilly", 3.5 },
        { "StatueLiberty", 3.0 }, { "TimeSquare", 5.5 }, { "FederalHall", 3.0 }, { "EmpireState", 3.0 },
    };

    /// <summary>
    /// Turns a row's name into the pair of calls to test, so the table can hold plain strings and
    /// seconds. An unknown name throws rather than testing nothing.
    /// </summary>
    static (Action<CameraManager> setOff, Func<CameraManager, bool> isOpen) Landmark(string name) => name switch
    {
        "Scaffolding" => (m => m.ScaffoldingSetOff(), m => m.IsScaffolding()),
        "TOL" => (m => m.TOLSetOff(), m => m.IsTOL()),
        "BigBen" => (m => m.BigBenSetOff(), m => m.IsBigBen()),
        "Nelsons" => (m => m.NelsonsSetOff(), m => m.IsNelsons()),
        "Palace" => (m => m.PalaceSetOff(), m => m.IsPalace()),
        "Battersea" => (m => m.BatterseaSetOff(), m => m.IsBattersea()),
        "Underground" => (m => m.UndergroundSetOff(), m => m.IsUnderground()),
        "LondonEye" => (m => m.LondonEyeSetOff(), m => m.IsLondonEye()),
        "Picadilly" => (m => m.PicadillySetOff(), m => m.IsPicadilly()),
        "StatueLiberty" => (m => m.StatueOfLibertySetOff(), m => m.IsStatueLiberty()),
        "TimeSquare" => (m => m.TimeSquareSetOff(), m => m.IsTimeSquare()),
        "FederalHall" => (m => m.FederalHallSetOff(), m => m.IsFederalHall()),
        "EmpireState" => (m => m.EmpireStateSetOff(), m => m.IsEmpireState()),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Landmarks))]
    public void A_landmark_close_up_window_opens_at_its_first_set_off_and_lasts_its_length(string name, double window)
    {
        var (setOff, isOpen) = Landmark(name);
        Assert.False(isOpen(CM));
        // Time passes first, so that a window wrongly counted from the start of the level would
        // shut too early and be caught.
        Frames(30);
        double start = Time.TimeSinceLevelLoad;
        setOff(CM);
        Assert.True(isOpen(CM));

        // Stops shortly before the window's end, for 2.0 s just past 1.95 s. RunUntil is limited
        // to 2000 frames, and Assert.True fails if the time is not reached by then.
        Assert.True(Host.RunUntil(() => Time.TimeSinceLevelLoad - start > window - 0.05, 2000, Step));
        Assert.True(isOpen(CM));
        // A later set-off in the same round does not restart the window.
        setOff(CM);
        Assert.True(Host.RunUntil(() => Time.TimeSinceLevelLoad - start >= window + 0.001, 2000, Step));
        // Had the second set-off restarted the window, it would still be open here.
        Assert.False(isOpen(CM));
    }

    [Fact]
    public void The_petrol_station_close_up_starts_with_the_second_pump()
    {
        Frames(10);
        CM.PetrolSetOff();
        Assert.False(CM.IsPetrolStation());
        Frames(60);
        CM.PetrolSetOff();
        Assert.True(CM.IsPetrolStation());
        // 170 frames after the second pump the window is still open, and the third pump must not
        // extend it: 15 frames more, about 3.1 s in all, find it shut.
        Frames(170);
        CM.PetrolSetOff();
        Assert.True(CM.IsPetrolStation());
        Frames(15);
        Assert.False(CM.IsPetrolStation());
    }

    [Fact]
    public void Reset_shuts_every_window_and_forgets_the_pumps()
    {
        CM.BigBenSetOff();
        CM.PetrolSetOff();
        CM.PetrolSetOff();
        CM.currentCameraId = 3;
        CM.Reset();
        Assert.False(CM.IsBigBen());
        Assert.False(CM.IsPetrolStation());
        // One pump after the reset opens nothing, which shows that the two before it are no longer
        // counted.
        CM.PetrolSetOff();
        Assert.False(CM.IsPetrolStation());
        Assert.Equal(0, CM.currentCameraId);
    }

    [Fact]
    public void Switching_cameras_enables_one_and_swaps_the_scenery_each_hides()
    {
        var behindDefault = new GameObject("Near building").AddComponent<MeshRenderer>();
        var behindB = new GameObject("Far building").AddComponent<MeshRenderer>();
        Cam(CameraId.CamDefault).GameObject.AddComponent<CameraSceneEnabler>().objects = new MeshRenderer?[] { behindDefault, null };
        Cam(CameraId.CamB).GameObject.AddComponent<CameraSceneEnabler>().objects = new MeshRenderer?[] { behindB };

        Assert.False(CM.SetActiveCamera(0));   // already showing

        Assert.True(CM.SetActiveCamera((int)CameraId.CamB));
        Assert.Equal(new[] { (int)CameraId.CamB }, EnabledSlots());
        Assert.Same(Cam(CameraId.CamB), Controller.currentCamera);
        Assert.Equal((int)CameraId.CamB, CM.currentCameraId);
        // A camera hides its listed objects while it shows and brings them back when it goes, so a
        // switch has to update the lists of both the old and the new camera. The null entry is
        // passed over.
        Assert.Equal((true, false), (behindDefault.Enabled, behindB.Enabled));

        Assert.True(CM.SetActiveCamera(0));
        Assert.Equal(new[] { 0 }, EnabledSlots());
        Assert.Equal((false, true), (behindDefault.Enabled, behindB.Enabled));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(CameraCount)]
    [InlineData((int)CameraId.CamBigBen)]   // emptied below
    public void A_switch_to_a_missing_camera_is_refused_and_changes_nothing(int index)
    {
        // The rows try an index below the list, one past its end and a slot with no camera; the
        // slot is emptied in the other two rows as well, where it plays no part.
        Controller.cameraList[(int)CameraId.CamBigBen] = null;
        Assert.False(CM.SetActiveCamera(index));
        Assert.Equal(new[] { 0 }, EnabledSlots());
        Assert.Same(Cam(CameraId.CamDefault), Controller.currentCamera);
    }

    [Fact]
    public void Shakes_go_to_the_current_camera_and_only_positive_ones_count()
    {
        var defaultShake = Cam(CameraId.CamDefault).GetComponent<CameraShake>()!;
        CM.Shake(0f);
        // A negative shake is ignored, not subtracted, so the 2 that follows arrives whole.
        CM.Shake(-2f);
        Assert.Equal(0f, defaultShake.CurrentMagnitude);
        CM.Shake(2f);
        Assert.Equal(2f, defaultShake.CurrentMagnitude);

        CM.SetActiveCamera((int)CameraId.CamC);
        var cShake = Cam(CameraId.CamC).GetComponent<CameraShake>()!;
        CM.Shake(0.5f);
        // Shake and flag go to the camera that is current at the call, so the default camera, no
        // longer on show, is left alone.
        CM.RapidReturn();
        Assert.Equal(0.5f, cShake.CurrentMagnitude);
        Assert.True(cShake.rapidReturn);
        Assert.False(defaultShake.rapidReturn);
    }

    [Fact]
    public void Shake_without_a_camera_or_a_shake_component_does_nothing()
    {
        // First the component is missing, then the whole controller. Both cases must pass without
        // an exception and without a log line.
        GameObject.Destroy(Cam(CameraId.CamDefault).GetComponent<CameraShake>());
        Frames(1);
        CM.Shake(1f);
        CM.RapidReturn();
        CM.Controller = null;
        CM.Shake(1f);
        CM.RapidReturn();
        Assert.Empty(LogLines);
    }

    [Fact]
    public void The_menu_animation_plays_on_the_main_camera_rig()
    {
        var rig = new GameObject("Rig");
        var anim = rig.AddComponent<Animation>();
        // With automatic play off, a playing clip can only be the work of AnimateMenu.
        anim.PlayOnCreate = false;
        anim.AddClip(new AnimationClip("sweep").AddPosition((0f, Vector3.Zero), (2f, new Vector3(0f, 0f, 10f))));
        var cam = new GameObject("Menu camera") { Tag = Camera.MainCameraTag };
        // The animation sits on the camera's parent, so it has to be reached upwards from the main
        // camera.
        cam.Transform.SetParent(rig.Transform, false);
        cam.AddComponent<Camera>();
        // The scene's own cameras are switched off so that the tagged menu camera is the one taken
        // as main.
        foreach (var c in Cams) if (c != null) c.Enabled = false;

        CM.AnimateMenu();
        Assert.True(anim.IsPlayingClip("sweep"));
    }

    int[] EnabledSlots() => Enumerable.Range(0, CameraCount).Where(i => Cams[i]!.Enabled).ToArray();
}
