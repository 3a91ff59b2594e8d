/*
 * Checks the bookkeeping of touches: how records are opened, updated, replaced and closed, who is
 * told about each frame, and where a touch lies in the world. Records are kept by finger number as
 * text, from the frame a finger goes down to the frame it lifts or is cancelled. Tests hold on to
 * a record after it leaves the table, to see the state it was left in. The same records are fed
 * either from touch events or, in mouse mode, from the pointer.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Input;

public class TouchManagerTests : InputTestBase
{
    static readonly Vector2 P = new(200, 200);

    /// <summary>
    /// Counts its callbacks, so a receiver that is called twice in a frame, or after leaving, shows
    /// up as a wrong number.
    /// </summary>
    sealed class FrameCounter : KVTouchComponent
    {
        public int Updates;
        public override void touchesUpdated() => Updates++;
    }

    [Fact]
    public void The_manager_lives_on_its_own_object_once_per_scene()
    {
        Assert.Equal(TouchManager.ContainerName, Touches.GameObject.Name);
        Assert.Same(Touches, TouchManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<TouchManager>());

        Host.Scenes.Register("Empty", () => { });
        SceneManager.LoadScene("Empty");
        // The manager goes with its scene, and the next use of the instance makes a new one, so a
        // reference kept across a load is dead.
        Assert.False(Touches.IsAlive);
        var next = TouchManager.Instance;
        Assert.NotSame(Touches, next);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void A_touch_is_recorded_from_down_to_up_under_its_finger_number()
    {
        Frame(Finger(TouchPhase.Began, P, id: 7));
        var record = Assert.Single(Touches.currentTouches);
        Assert.Equal("7", record.Key);
        Assert.Same(TouchHandler.Instance, record.Value.parent);

        Frame(Finger(TouchPhase.Moved, P + new Vector2(60, 0), id: 7));
        Assert.True(record.Value.moved);
        // Angles run clockwise from straight up: a move to the right gives 90, and the downward
        // move in the mouse test gives 180.
        Assert.Equal(90f, record.Value.Angle, 3);

        Frame(Finger(TouchPhase.Ended, P + new Vector2(60, 0), id: 7));
        Assert.Empty(Touches.currentTouches);
        // Closing a record also cuts its link to the handler that owned it.
        Assert.Null(record.Value.parent);
    }

    [Fact]
    public void Frames_reporting_the_touch_stationary_leave_it_alone()
    {
        Frame(Finger(TouchPhase.Began, P));
        Frame(Finger(TouchPhase.Moved, P + new Vector2(5, 0)));
        Frame(Finger(TouchPhase.Stationary, P + new Vector2(5, 0)));
        Frame(Finger(TouchPhase.Stationary, P + new Vector2(5, 0)));
        Frame(Finger(TouchPhase.Moved, P + new Vector2(9, 0)));
        // Only the two moved frames add to the age; the touch down and the two stationary frames
        // add nothing.
        Assert.Equal(2 * Step, Touches.currentTouches["0"].timeAlive, 5);
    }

    [Theory]
    [InlineData(TouchPhase.Moved)]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void A_finger_that_was_never_seen_going_down_is_ignored(TouchPhase phase)
    {
        Frame(Finger(phase, P, id: 2));
        Assert.Empty(Touches.currentTouches);
        // An unknown finger is an ordinary case and must be dropped without a log line.
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_second_touch_down_on_a_recorded_finger_replaces_the_old_record()
    {
        Frame(Finger(TouchPhase.Began, P));
        Frame(Finger(TouchPhase.Began, P + new Vector2(300, 0)));
        var record = Assert.Single(Touches.currentTouches).Value;
        // The start position is that of the second touch, so the record was made afresh and not
        // carried on.
        Assert.Equal(P + new Vector2(300, 0), record.startPosition);
    }

    [Fact]
    public void Registered_receivers_hear_once_a_frame_and_no_more_after_leaving()
    {
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();
        Touches.registerComponentForUpdateCallback(counter);
        // Registering twice must not double the calls: two frames follow, one of them without a
        // touch, and the count is 2.
        Touches.registerComponentForUpdateCallback(counter);
        Frame();
        Frame(Finger(TouchPhase.Began, P));
        Assert.Equal(2, counter.Updates);

        Touches.unregisterComponentForUpdateCallback(counter);
        Frame();
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void In_mouse_mode_the_pointer_is_finger_zero_until_the_button_is_released()
    {
        // Touch events are switched off, so the pointer and its first button drive the records
        // through the script instead.
        Touches.useTouchEvents = false;
        Script.Then(s => { s.MousePosition = P; s.SetMouseButton(0, true); });
        Host.RunFrame(Step);
        var record = Touches.currentTouches["0"];
        Assert.Equal((1, TouchPhase.Began), (record.tapCount, record.phase));

        Script.Then(s => s.MousePosition = P + new Vector2(0, -50));
        Host.RunFrame(Step);
        Assert.Equal((TouchPhase.Moved, true, 180f), (record.phase, record.moved, record.Angle));

        Script.Then(s => s.SetMouseButton(0, false));
        Host.RunFrame(Step);
        Assert.Empty(Touches.currentTouches);
        Assert.Equal(TouchPhase.Ended, record.phase);
    }

    [Fact]
    public void Touch_points_are_placed_through_the_junction_camera_at_its_near_plane()
    {
        // Turned 90 degrees about X, the camera at height 100 looks straight down, so a touch at
        // mid-screen falls directly beneath it.
        var camGo = GameObject.Create("Junction", new Vector3(0, 100, 0), Mathf.Euler(90, 0, 0));
        var junctionCamera = camGo.AddComponent<Camera>();
        junctionCamera.NearClip = 2f;
        var controller = new GameObject("Cameras").AddComponent<CameraController>();
        controller.currentCamera = junctionCamera;
        CameraManager.Instance.Controller = controller;

        Frame(Finger(TouchPhase.Began, new Vector2(640, 360)));
        // The third component is the distance from the camera, here its near plane, and the world
        // point is worked out from it: 100 - 2 = 98.
        Assert.Equal(new Vector3(640, 360, 2f), Touches.screenCoordinatesOfTouch);
        var world = Touches.worldCoordinatesOfTouch;
        Assert.Equal(0f, world.X, 3);
        Assert.Equal(98f, world.Y, 3);   // two units below a camera looking straight down
        Assert.Equal(0f, world.Z, 3);
    }
}
