/*
 * Checks how a camera maps world points to pixels and back, which cameras, layers and boxes it
 * counts, and how the render settings choose a key light. xUnit makes a new instance per test, so
 * each test gets a fresh 1280 by 720 GameHost that is disposed afterwards. MakeCamera places the
 * cameras in that host, and the tests then question them directly or through the static Camera
 * lookups. Three of the projection tests share the Views table, so they run in both projections,
 * turned and with a narrowed viewport.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists before a test calls
    /// GameObject.Create, which takes no host argument.
    /// </summary>
    readonly GameHost host = new(new GameHostOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });

    public CameraTests() => Log.ToConsole = false;
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets both the orthographic size and the field of view whichever projection is used, so a row
    /// of Views differs only in what it names. A null rect leaves the component's own default
    /// viewport in place.
    /// </summary>
    static Camera MakeCamera(bool ortho, Vector3 pos, Quaternion rot, Rect? rect = null)
    {
        var go = GameObject.Create("cam", pos, rot);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 20f;
        cam.FieldOfView = 54f;
        if (rect is { } r) cam.Rect = r;
        return cam;
    }

    /// <summary>
    /// The last two rows narrow the viewport: x 0.5 with width 0.5 centres on pixel 1280 * 0.75 =
    /// 960, and x 0.25 with width 0.5 on 1280 * 0.5 = 640. That catches code which ignores the
    /// viewport's offset.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Views => new()
    {
        // ortho, pitch, yaw, viewport x, viewport w
        { false, 0f, 0f, 0f, 1f },
        { false, 43f, 30f, 0f, 1f },
        { true, 0f, 0f, 0f, 1f },
        { true, 60f, -120f, 0f, 1f },
        { false, 20f, 10f, 0.5f, 0.5f },
        { true, 20f, 10f, 0.25f, 0.5f },
    };

    [Theory, MemberData(nameof(Views))]
    public void A_point_straight_ahead_lands_on_the_viewport_centre_at_its_distance(bool ortho, float pitch, float yaw, float vx, float vw)
    {
        var cam = MakeCamera(ortho, new Vector3(3, 55, -58), Mathf.Euler(pitch, yaw, 0), new Rect(vx, 0, vw, 1));
        var ahead = cam.Transform.Position + cam.Transform.Forward * 40f;

        var screen = cam.WorldToScreenPoint(ahead);

        Assert.Equal(1280f * (vx + vw / 2f), screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
        // Screen Z is the distance along the camera's forward axis in world units, not a 0 to 1
        // depth, and it is the same in both projections.
        Assert.Equal(40f, screen.Z, 3);
    }

    [Theory, MemberData(nameof(Views))]
    public void World_to_screen_and_back_returns_the_same_point(bool ortho, float pitch, float yaw, float vx, float vw)
    {
        var cam = MakeCamera(ortho, new Vector3(3, 55, -58), Mathf.Euler(pitch, yaw, 0), new Rect(vx, 0, vw, 1));
        // The point is off the axis by different amounts to the right and downward, so a swapped
        // or flipped axis can't cancel out. The way back works only because screen.Z still carries
        // the depth.
        var p = cam.Transform.Position + cam.Transform.Forward * 70f + cam.Transform.Right * 9f - cam.Transform.Up * 4f;

        var screen = cam.WorldToScreenPoint(p);
        var back = cam.ScreenToWorldPoint(screen);
        var viewport = cam.WorldToViewportPoint(p);
        var backFromViewport = cam.ViewportToWorldPoint(viewport);

        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        Assert.True(Vector3.Distance(p, backFromViewport) < 1e-3f);
    }

    [Theory, MemberData(nameof(Views))]
    public void A_screen_ray_passes_through_the_world_point_under_that_pixel(bool ortho, float pitch, float yaw, float vx, float vw)
    {
        var cam = MakeCamera(ortho, new Vector3(0, 55, -58), Mathf.Euler(pitch, yaw, 0), new Rect(vx, 0, vw, 1));
        var p = cam.Transform.Position + cam.Transform.Forward * 80f + cam.Transform.Right * 15f + cam.Transform.Up * 6f;
        var screen = cam.WorldToScreenPoint(p);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toPoint = p - ray.Origin;
        // The dot product is the distance along the ray only while the direction has unit length,
        // which the last assertion checks. It is measured from the ray's own origin, which need
        // not be the camera's position.
        var closest = ray.GetPoint(Vector3.Dot(toPoint, ray.Direction));
        Assert.True(Vector3.Distance(closest, p) < 1e-3f, $"ray misses by {Vector3.Distance(closest, p)}");
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0f, "the point is in front of the ray's origin");
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_projection_puts_near_and_far_at_the_ends_of_clip_depth(bool ortho)
    {
        var cam = MakeCamera(ortho, Vector3.Zero, Quaternion.Identity);
        cam.NearClip = 0.5f; cam.FarClip = 800f;
        // Read after both clip distances are set, so the matrix reflects 0.5 and 800.
        var m = cam.ViewProjectionMatrix;

        // The camera sits at the origin looking along +Z, so z = 0.5 lies on the near plane and z
        // = 800 on the far one. After the divide by W they must land on -1 and 1, a depth range of
        // -1 to 1 rather than 0 to 1.
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), m);
        var far = Vector4.Transform(new Vector4(0, 0, 800f, 1), m);
        var right = Vector4.Transform(new Vector4(10, 0, 20, 1), m);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        // +X in the world is to the right on screen: nothing is mirrored.
        Assert.True(right.X / right.W > 0f);
    }

    [Fact]
    public void The_key_light_is_the_first_enabled_directional_light_or_the_fallback()
    {
        var settings = host.RenderSettings;
        var lights = host.Registry<Light>();
        Assert.Equal(settings.KeyLightDirection, settings.ResolveKeyLight(lights).Direction);

        // The lamp is made first and is enabled, so it would win if the light's type were not
        // considered.
        var point = new GameObject("lamp").AddComponent<Light>();
        point.Type = LightType.Point;
        var sun = GameObject.Create("sun", Vector3.Zero, Mathf.Euler(90, 0, 0)).AddComponent<Light>();
        // The resolved colour is the light's colour times its intensity: (1, 0.5, 0) * 2 gives (2,
        // 1, 0), with no clamping at 1.
        sun.Color = new Color(1, 0.5f, 0); sun.Intensity = 2f;

        var (dir, color) = settings.ResolveKeyLight(lights);
        Assert.True(Vector3.Distance(dir, -Vector3.UnitY) < 1e-4f, $"pitched 90 degrees it shines down, got {dir}");
        Assert.Equal(new Color(2, 1, 0), color);
        // Only the point light is still enabled now, and it doesn't stand in for the sun: the
        // fallback direction returns.
        sun.Enabled = false;
        Assert.Equal(settings.KeyLightDirection, settings.ResolveKeyLight(lights).Direction);
    }

    [Fact]
    public void A_camera_turned_90_degrees_about_y_looks_along_plus_x()
    {
        var cam = MakeCamera(false, Vector3.Zero, Mathf.Euler(0, 90, 0));
        var screen = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal(640f, screen.X, 2);
        Assert.Equal(10f, screen.Z, 3);
        // +Z is then on the camera's left.
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, 3)).X < 640f);
    }

    [Fact]
    public void All_cameras_are_the_enabled_ones_in_depth_order_and_main_is_the_tagged_one()
    {
        // Creation order is the reverse of depth order for the two that count, and the disabled
        // and inactive cameras have depths between them, so both the sorting and the filtering
        // show in the result.
        var a = MakeCamera(false, Vector3.Zero, Quaternion.Identity); a.Depth = 5; a.Name = "ui";
        var b = MakeCamera(false, Vector3.Zero, Quaternion.Identity); b.Depth = -1; b.Name = "world"; b.Tag = Camera.MainCameraTag;
        var c = MakeCamera(false, Vector3.Zero, Quaternion.Identity); c.Depth = 2; c.Name = "off"; c.Enabled = false;
        var d = MakeCamera(false, Vector3.Zero, Quaternion.Identity); d.Depth = 1; d.Name = "inactive";
        d.GameObject.SetActive(false);

        Assert.Equal(new[] { "world", "ui" }, Camera.AllCameras.Select(x => x.Name));
        Assert.Same(b, Camera.Main);

        // With the tagged camera disabled, Main is null even though the "ui" camera is still
        // enabled.
        b.Enabled = false;
        Assert.Null(Camera.Main);
        // No frame runs after Destroy, so the list must drop the camera at once.
        GameObject.Destroy(a.GameObject);
        Assert.Empty(Camera.AllCameras);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. Layer 31 uses the sign bit of the int, so the test
    /// must be for a nonzero result and not a positive one.
    /// </summary>
    [Theory]
    [InlineData(~0, 0, true)]
    [InlineData(~0, 31, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 0, false)]
    [InlineData(0, 0, false)]
    public void The_culling_mask_chooses_the_layers_drawn(int mask, int layer, bool drawn)
    {
        var cam = MakeCamera(false, Vector3.Zero, Quaternion.Identity);
        cam.CullingMask = mask;
        Assert.Equal(drawn, cam.DrawsLayer(layer));
    }

    [Fact]
    public void Pixel_rect_and_aspect_follow_the_viewport_and_the_screen()
    {
        // Against 1280 by 720 this gives x 640, y 180, width 640 and height 360, hence 16:9. At
        // 800 by 800 the same viewport is 400 by 400, so aspect must be worked out anew after a
        // resize.
        var cam = MakeCamera(false, Vector3.Zero, Quaternion.Identity, new Rect(0.5f, 0.25f, 0.5f, 0.5f));
        Assert.Equal(new Rect(640, 180, 640, 360), cam.PixelRect);
        Assert.Equal(16f / 9f, cam.Aspect, 4);
        host.Screen.Resize(800, 800);
        Assert.Equal(1f, cam.Aspect, 4);
        // A target texture takes the place of the screen as the base size: half of 256 by half of
        // 128 is 128 by 64, an aspect of 2.
        cam.TargetTexture = new Texture2D(256, 128);
        Assert.Equal(new Rect(128, 32, 128, 64), cam.PixelRect);
        Assert.Equal(2f, cam.Aspect, 4);
    }

    [Fact]
    public void Boxes_behind_or_beside_the_view_are_not_seen()
    {
        // Half of a 54 degree view reaches about 25 units at depth 50, or 45 when widened by 16:9,
        // so x = 500 is well outside. The box at 5000 relies on the default far clip being nearer
        // than that.
        var cam = MakeCamera(false, Vector3.Zero, Quaternion.Identity);
        Assert.True(cam.CanSee(new Bounds(new Vector3(0, 0, 50), Vector3.One)));
        Assert.False(cam.CanSee(new Bounds(new Vector3(0, 0, -50), Vector3.One)));
        Assert.False(cam.CanSee(new Bounds(new Vector3(500, 0, 50), Vector3.One)));
        Assert.False(cam.CanSee(new Bounds(new Vector3(0, 0, 5000), Vector3.One)));
    }
}
