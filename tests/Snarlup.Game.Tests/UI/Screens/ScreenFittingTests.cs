/*
 * Checks how objects are fitted to the screen's shape and the platform, how a wiggling object
 * returns to rest, and where loaded layouts are placed. Screen shape belongs to the host, so the
 * aspect tests run on a second host of the wanted size, while the others use the one from the base
 * class. Components that act as they are created are built inside a registered scene, which lets
 * their fields be filled in first; the objects are then read after the scene has loaded. The
 * sizing formula is also called directly, with no object or frame.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class ScreenFittingTests : GameTestBase
{
    /// <summary>Runs <paramref name="body"/> on a host whose screen has that many pixels, then returns to the test's host.</summary>
    void OnScreen(int width, int height, Action<GameHost> body)
    {
        // The finally block makes the test's own host current again before the using declaration
        // disposes this one, so even a failed assertion in the body can't leave a disposed host
        // current.
        using var host = new GameHost(new GameHostOptions { ScreenWidth = width, ScreenHeight = height });
        host.MakeCurrent();
        try { body(host); }
        finally { Host.MakeCurrent(); }
    }

    // 4:3 is r = 0.75, 5:3 is 0.6, 16:9 about 0.5625.
    [Theory]
    [InlineData(1024, 768, true, true, false, false, true)]
    [InlineData(1000, 600, false, false, false, false, false)]
    [InlineData(1280, 720, false, false, true, true, false)]
    [InlineData(1300, 900, false, false, false, false, false)]
    public void Each_adjuster_acts_only_on_its_screen_shape(int width, int height,
        bool changes, bool scalesFourByThree, bool scalesWide, bool shiftsWide, bool shiftsSquare)
    {
        // 1024x768 gives 768/1024 = 0.75 and sets off the 4:3 scale, the change and the square
        // shift. 1280x720 gives 0.5625 and sets off only the wide pair. 1000x600 (0.6) and
        // 1300x900 (about 0.69) lie between the two shapes and must leave all four objects alone.
        OnScreen(width, height, host =>
        {
            (GameObject four, GameObject wide, GameObject ch, GameObject shift) built = default;
            // Built as a scene, so the adjusters' fields are set before they are created.
            host.Scenes.Register("Fit", () =>
            {
                var four = new GameObject("Four");
                // Only one axis differs from 1, so reading X later shows whether this adjuster
                // ran.
                four.AddComponent<ScaleTransformOnFourByThreeAspect>().fourByThreeAspectScalePercentage = new Vector3(0.5f, 1f, 1f);
                var wide = new GameObject("Wide");
                wide.AddComponent<ScaleTransformOniPhone5>().ultraWidescreenScalePercentage = new Vector3(1f, 0.5f, 1f);
                var ch = new GameObject("Changed");
                var adj = ch.AddComponent<ChangeTransformOnNonWidescreen>();
                adj.forceScale = new Vector3(2f, 2f, 2f);
                adj.forceLocalPosition = new Vector3(1f, 2f, 3f);
                var shift = new GameObject("Shift");
                var s = shift.AddComponent<HackAspectRatioShiftPosition>();
                // The wide shift moves along X and the square shift along Y, so a wrong branch
                // shows up on the other axis.
                s.ultraWidescreenPosShift = new Vector3(10f, 0f, 0f);
                s.notWidescreenPosShift = new Vector3(0f, 10f, 0f);
                built = (four, wide, ch, shift);
            });
            // The builder runs during the load and fills the tuple, so its members are null until
            // this call has returned.
            SceneManager.LoadScene("Fit");
            host.RunFrame(1f / 60f);
            Assert.Equal(scalesFourByThree ? 0.5f : 1f, built.four!.Transform.LocalScale.X);
            Assert.Equal(scalesWide ? 0.5f : 1f, built.wide!.Transform.LocalScale.Y);
            Assert.Equal(changes ? new Vector3(1f, 2f, 3f) : Vector3.Zero, built.ch!.Transform.LocalPosition);
            Assert.Equal(changes ? 2f : 1f, built.ch.Transform.LocalScale.Z);
            Assert.Equal(shiftsWide ? 10f : 0f, built.shift!.Transform.Position.X);
            Assert.Equal(shiftsSquare ? 10f : 0f, built.shift.Transform.Position.Y);
        });
    }

    [Theory]
    [InlineData(1280, 720, true, false, 50f, 640f, 30f)]
    [InlineData(1024, 768, true, false, 50f, 716.8f, 30f)]
    [InlineData(480, 320, true, true, 50f, 480f, 320f)]
    [InlineData(1920, 1080, false, true, 50f, 200f, 540f)]
    public void A_sprite_is_sized_to_its_share_of_the_screen(int width, int height, bool horizontally, bool vertically, float percent, float w, float h)
    {
        // An axis that isn't switched on keeps the sprite's own size, 200 wide or 30 high. At 50
        // percent, 1280 gives 640 and 1080 gives 540, but the expected share depends on the shape
        // too: 1024x768 gives 716.8, which is 0.7 of the width, and 480x320 gives the full screen
        // on both axes.
        var sizer = new SizeSpriteToScreen { sizeHorizontally = horizontally, sizeVertically = vertically, widthOffsetPercent = percent, heightOffsetPercent = percent };
        var size = sizer.SizeFor(new Vector2(200f, 30f), width, height);
        Assert.Equal(w, size.X, 3);
        Assert.Equal(h, size.Y, 3);
    }

    [Fact]
    public void The_sizer_resizes_the_sprite_on_its_object_before_the_first_frame()
    {
        var go = new GameObject("Veil");
        var sprite = go.AddComponent<Sprite>();
        sprite.Size = new Vector2(10f, 10f);
        // The percentages stay at their defaults, which must give the full 1280 width; the height
        // stays 10 because vertical sizing is off.
        var sizer = go.AddComponent<SizeSpriteToScreen>();
        sizer.sizeHorizontally = true;
        Host.RunFrame(1f / 60f);
        Assert.Equal(new Vector2(1280f, 10f), sprite.Size);
    }

    [Fact]
    public void The_wiggle_rocks_about_its_start_and_turning_it_off_puts_the_object_back()
    {
        var go = new GameObject("Badge");
        // A start that isn't the identity tells a return to the start apart from a reset to no
        // rotation.
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        go.Transform.LocalRotation = start;
        var wiggle = go.AddComponent<RotationWiggle>();
        wiggle.speed = 3f;
        // The turns add up frame by frame: a small amount makes a swing of a few degrees.
        wiggle.amount = 0.05f;
        float most = 0f;
        // 240 frames are four seconds. The largest angle is kept because the last frame may fall
        // near the middle of a swing.
        for (int i = 0; i < 240; i++)
        {
            Host.RunFrame(1f / 60f);
            most = MathF.Max(most, Angle(start, go.Transform.LocalRotation));
        }
        Assert.InRange(most, 1f, 90f);
        wiggle.Enable(false);
        // Near 1 the arc cosine is coarse: a dot product of 0.99999994 already reads as about 0.04
        // degrees, so three decimals demand a practically exact return.
        Assert.Equal(0f, Angle(start, go.Transform.LocalRotation), 3);
        Assert.False(wiggle.Enabled);
    }

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product, so turns 0.3
    /// radians apart give about 17.2 degrees. The absolute value is needed because q and -q are the
    /// same rotation, and the clamp because rounding can push the dot above 1, where Acos returns
    /// NaN.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Mathf.Rad2Deg;

    [Fact]
    public void On_this_platform_android_objects_hide_and_the_twitter_button_gives_its_place_to_facebook()
    {
        GameObject android = null!, ios = null!, twitter = null!, facebook = null!;
        Host.Scenes.Register("Options", () =>
        {
            android = new GameObject("Android only off");
            android.AddComponent<DeactivateObjectPerPlatform>().deactivateOnAndroid = true;
            ios = new GameObject("iOS only off");
            ios.AddComponent<DeactivateObjectPerPlatform>().deactivateOnIos = true;
            twitter = new GameObject("Twitter");
            twitter.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
            twitter.AddComponent<TwitterDisable>().type = TwitterDisable.Type.Twitter;
            facebook = new GameObject("Facebook");
            var fb = facebook.AddComponent<TwitterDisable>();
            fb.type = TwitterDisable.Type.Facebook;
            // The Facebook button takes its new place from this object, so it should end at x =
            // 100, where Twitter stood.
            fb.FBTarget = twitter;
        });
        SceneManager.LoadScene("Options");

        // No frame has run since the load, so hiding and moving must be finished by the time
        // LoadScene returns.
        Assert.False(android.ActiveSelf);
        Assert.True(ios.ActiveSelf);
        Assert.False(twitter.ActiveSelf);
        Assert.Equal(new Vector3(100f, 0f, 0f), facebook.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(UILoad.Type.Game, "UI/Game/Lorez/LorezGame")]
    [InlineData(UILoad.Type.Popup, "UI/Popup/Lorez/LorezPopup")]
    [InlineData(UILoad.Type.Menu, "UI/Menu/Lorez/LorezMenu")]
    public void Layouts_load_from_their_paths_at_their_stations(UILoad.Type type, string path)
    {
        Assert.Equal(path, UILoad.PathFor(type));
        Host.Templates.Register(path, go => go.Name = "Layout");
        // The template has to be registered first, because the resource entry under the same path
        // is looked up from it.
        Host.Resources.Register(path, Host.Templates.Get(path)!);
        var placed = UILoad.Load(type)!;
        Assert.Equal(type == UILoad.Type.Game ? 800f : 0f, placed.Transform.Position.Y);
        Host.Scenes.Register(SceneNames.GameClassic, () => { });
        SceneManager.LoadScene(SceneNames.GameClassic);
        var popup = UILoad.LoadGO(type)!;
        // With the classic game scene active, LoadGO puts all three kinds 800 up, unlike Load
        // above, which raises only the game layout. A popup also sits at z = -65.
        Assert.Equal(new Vector3(0f, 800f, type == UILoad.Type.Popup ? -65f : 0f), popup.Transform.Position);
    }

    [Fact]
    public void A_missing_layout_is_a_log_line()
    {
        // Nothing is registered under the landing path, so the load must return null and name the
        // path in the log instead of throwing.
        Assert.Null(UILoad.Load(UILoad.Type.Landing));
        Assert.Contains(LogLines, l => l.Contains("UI/Landing/Lorez/LorezLanding"));
    }
}
