/*
 * Checks how a touch during play becomes a switch of the traffic lights. The constructor sets up a
 * HUD with one object tagged as the tap target and one untagged object, and each test sends
 * touches frame by frame and reads the manager's stop flag. That flag starts true, so one accepted
 * tap makes it false and a second makes it true again.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Input;

public class TouchHandlerGameTests : InputTestBase
{
    static readonly Vector2 OnTarget = new(640, 360);
    static readonly Vector2 OffTarget = new(1000, 100);

    public TouchHandlerGameTests()
    {
        var hud = new GameObject("HUD").AddComponent<UIController_Game>();
        hud.uiCamera = UiCamera;
        Target("TapTarget", OnTarget, GameTags.MainButton, size: 300f);
        // An object that can be hit but lacks the tag, so a miss is decided by the tag and not by
        // empty space.
        Target("Scenery", OffTarget, "Untagged");
        Host.RunFrame(Step);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_touch_down_on_the_tap_target_switches_the_lights(bool onTarget, bool stopAfter)
    {
        Assert.True(Manager.Stop);
        Frame(Finger(TouchPhase.Began, onTarget ? OnTarget : OffTarget));
        Assert.Equal(stopAfter, Manager.Stop);
    }

    [Fact]
    public void Holding_sliding_and_lifting_a_finger_on_the_target_do_not_switch_again()
    {
        Frame(Finger(TouchPhase.Began, OnTarget));
        Assert.False(Manager.Stop);
        Frame(Finger(TouchPhase.Stationary, OnTarget));
        // Slides 50 pixels in steps of ten, which stays within the 300 wide target.
        for (int i = 1; i <= 5; i++) Frame(Finger(TouchPhase.Moved, OnTarget + new Vector2(i * 10, 0)));
        Frame(Finger(TouchPhase.Ended, OnTarget + new Vector2(50, 0)));
        Assert.False(Manager.Stop);

        // A new touch after the lift switches again, which shows that the earlier frames were
        // ignored and the handler was not stuck.
        Frame(Finger(TouchPhase.Began, OnTarget));
        Assert.True(Manager.Stop);
    }

    [Fact]
    public void The_ray_starts_at_the_touched_point_of_the_ui_camera_and_runs_along_world_forward()
    {
        Frame(Finger(TouchPhase.Began, OnTarget + new Vector2(20, -10)));
        var ray = TouchHandler.Instance.HitTestRay;
        // The target sits at the middle of the view, so an offset of (20, -10) pixels comes out as
        // the same offset in world units.
        Assert.Equal(20f, ray.Origin.X, 3);
        Assert.Equal(-10f, ray.Origin.Y, 3);
        Assert.Equal(-50f + UiCamera.NearClip, ray.Origin.Z, 3);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void While_a_dialog_holds_the_input_a_tap_on_the_target_does_nothing()
    {
        Host.Input.Block();
        Frame(Finger(TouchPhase.Began, OnTarget));
        Assert.True(Manager.Stop);
        Host.Input.Unblock();
        // The finger that landed during the block has to be lifted first, so that the next touch
        // is a fresh one.
        Frame(Finger(TouchPhase.Ended, OnTarget));
        Frame(Finger(TouchPhase.Began, OnTarget));
        Assert.False(Manager.Stop);
    }
}
