/*
 * Checks small camera components one at a time: interface shake, target following, attaching to
 * the main camera, fog per camera and sizing for tablets. A test builds bare objects, adds the
 * component, and reads the transform, camera or render settings afterwards. Attaching and fog act
 * around drawing, so those tests call SendRenderHook to play the moments before and after a camera
 * draws.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Cameras;

public sealed class CameraComponentsTests : GameTestBase
{
    const float Step = 1f / 60f;

    [Fact]
    public void Interface_shakes_add_up_and_jolt_from_zero_keeping_the_depth()
    {
        var root = GameObject.Create("Game over", new Vector3(7f, 8f, 9f), Quaternion.Identity);
        var shake = root.AddComponent<CameraShakeUI>();
        shake.Shake();
        shake.Shake();
        // A shake without an argument adds 1. The loop below expects the sum of 2 to run out in
        // about 60 frames, one second.
        Assert.Equal(2f, shake.currentMagnitude);

        int frames = 0;
        while (shake.currentMagnitude > 0f && frames < 1000)
        {
            Host.RunFrame(Step);
            frames++;
            var p = root.Transform.LocalPosition;
            // The offset lies between 0 and 20 times the magnitude, counted from zero and not from
            // the starting (7, 8). Min and Max keep the range valid if the last step takes the
            // magnitude below zero.
            float reach = shake.currentMagnitude * 20f;
            Assert.Equal(9f, p.Z);
            Assert.InRange(p.X, MathF.Min(0f, reach), MathF.Max(0f, reach));
            Assert.InRange(p.Y, MathF.Min(0f, reach), MathF.Max(0f, reach));
        }
        Assert.InRange(frames, 59, 61);
        var still = root.Transform.LocalPosition;
        Host.RunFrames(5, Step);
        Assert.Equal(still, root.Transform.LocalPosition);
    }

    /// <summary>
    /// The rows lie on one line: 70 units farther take 27 degrees off the field of view and 23 off
    /// the height, as from distance 58 to 128.
    /// </summary>
    [Theory]
    [InlineData(58f, 54f, 55.38206f)]
    [InlineData(128f, 27f, 32.38206f)]
    [InlineData(23f, 67.5f, 66.88206f)]
    public void Following_frames_the_target_by_its_distance(float distance, float fov, float height)
    {
        var target = GameObject.Create("Bus", Vector3.Zero, Quaternion.Identity);
        var go = GameObject.Create("Follow camera", new Vector3(distance, 0f, 0f), Quaternion.Identity);
        var cam = go.AddComponent<Camera>();
        go.AddComponent<CameraFollow>().target = target;
        Host.RunFrame(Step);

        Assert.Equal(fov, cam.FieldOfView, 3);
        Assert.True(Vector3.Distance(new Vector3(distance, height, 0f), go.Transform.Position) < 1e-4f);
        // Aimed a little short of the target, from where it stood before rising.
        var aim = Vector3.Normalize(new Vector3(0f, 0f, -20f) - new Vector3(distance, 0f, 0f));
        Assert.True(Vector3.Dot(aim, go.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void A_switched_off_follow_camera_stays_put()
    {
        var target = GameObject.Create("Bus", Vector3.Zero, Quaternion.Identity);
        var go = GameObject.Create("Follow camera", new Vector3(100f, 0f, 0f), Quaternion.Identity);
        var cam = go.AddComponent<Camera>();
        // The follow component itself stays on; the disabled camera is what stops it. On the line
        // of the test above, distance 100 would give 37.8 degrees instead of 60.
        cam.Enabled = false;
        go.AddComponent<CameraFollow>().target = target;
        Host.RunFrames(3, Step);
        Assert.Equal((60f, new Vector3(100f, 0f, 0f)), (cam.FieldOfView, go.Transform.Position));
    }

    [Fact]
    public void An_attached_camera_moves_to_the_main_camera_just_before_it_draws()
    {
        var main = GameObject.Create("Main", new Vector3(3f, 40f, -9f), Quaternion.Identity);
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>();
        var overlay = GameObject.Create("Rain camera", Vector3.Zero, Quaternion.Identity);
        overlay.AddComponent<Camera>();
        overlay.AddComponent<AttachToCurrentCamera>();
        Host.RunFrame(Step);
        Assert.Equal(new Vector3(3f, 40f, -9f), overlay.Transform.Position);

        // Moving the main camera does not move the overlay by itself; the hook catches it up just
        // before drawing, so it does not draw from an old place.
        main.Transform.Position = new Vector3(-5f, 30f, 12f);
        Assert.Equal(new Vector3(3f, 40f, -9f), overlay.Transform.Position);
        Host.SendRenderHook(overlay, before: true);
        Assert.Equal(new Vector3(-5f, 30f, 12f), overlay.Transform.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_camera_has_fog_its_own_way_and_the_scene_gets_its_setting_back(bool sceneFog, bool allowFog)
    {
        Host.RenderSettings.Fog = sceneFog;
        var go = new GameObject("Camera");
        go.AddComponent<Camera>();
        go.AddComponent<RenderFog>().allowFog = allowFog;
        Host.RunFrame(Step);

        // The first hook puts the camera's choice into the shared settings and the second puts the
        // scene's back; without that, the choice would leak to whatever draws next.
        Host.SendRenderHook(go, before: true);
        Assert.Equal(allowFog, Host.RenderSettings.Fog);
        Host.SendRenderHook(go, before: false);
        Assert.Equal(sceneFog, Host.RenderSettings.Fog);
    }

    [Theory]
    [InlineData(1024, 384f)]
    [InlineData(1280, 320f)]
    [InlineData(1023, 320f)]
    public void The_interface_camera_is_sized_for_tablets(int screenWidth, float size)
    {
        using (var host = new GameHost(new GameHostOptions { ScreenWidth = screenWidth, ScreenHeight = 768 }))
        {
            var go = new GameObject("UI camera");
            var cam = go.AddComponent<Camera>();
            cam.Orthographic = true;
            go.AddComponent<ResizeCamera>();
            // No frame has run, so the size is set as the component is added. 384 is half of the
            // 768 pixel height; at 1023 wide it is already 320.
            Assert.Equal(size, cam.OrthographicSize);
        }
        // The inner host took over as the current one, so the fixture's host has to be made
        // current again.
        Host.MakeCurrent();
    }
}
