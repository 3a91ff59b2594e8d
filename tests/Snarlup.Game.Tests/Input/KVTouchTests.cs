/*
 * Checks how a touch record follows a finger or the mouse: position, angle, time alive, tap count
 * and whether it has moved. The record is fed platform touches and a time step by hand, so no host
 * is needed; a test starts one at a fixed point, updates it in order and reads its fields.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Input;

public class KVTouchTests
{
    const float Dt = 1f / 60f;
    static readonly Vector2 Start = new(500, 300);

    /// <summary>
    /// Finger 3 and tap count 2 are not default values, so the test of a new touch can tell copied
    /// fields from unset ones.
    /// </summary>
    static KVTouch Down() => new(new Touch(3, TouchPhase.Began, Start, Vector2.Zero, 2));

    static void MoveTo(KVTouch t, Vector2 at, TouchPhase phase = TouchPhase.Moved) => t.Update(new Touch(3, phase, at, Vector2.Zero, 1), Dt);

    [Fact]
    public void A_new_touch_copies_the_platform_and_starts_at_rest()
    {
        var t = Down();
        Assert.Equal((3, 2, TouchPhase.Began), (t.fingerId, t.tapCount, t.phase));
        Assert.Equal(Start, t.position);
        Assert.Equal(Start, t.startPosition);
        Assert.Equal((0f, 0f, false), (t.timeAlive, t.Angle, t.moved));
        Assert.Equal(Vector2.Zero, t.Direction);
        Assert.Null(t.parent);
        Assert.Empty(t.TouchedObjectsOnMove);
    }

    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(50f, 50f, 45f)]
    [InlineData(50f, 0f, 90f)]
    [InlineData(50f, -50f, 135f)]
    [InlineData(0f, -50f, 180f)]
    [InlineData(-50f, 0f, 270f)]
    [InlineData(-50f, 50f, 315f)]
    public void The_angle_runs_clockwise_from_screen_up(float dx, float dy, float expected)
    {
        var t = Down();
        MoveTo(t, Start + new Vector2(dx, dy));
        // The expected values match atan2(dx, dy) in degrees, with 360 added to a negative result:
        // (50, 50) gives 45, and (-50, 0) gives -90, so 270.
        Assert.Equal(expected, t.Angle, 3);
        Assert.InRange(t.Angle, 0f, 359.999f);
        Assert.Equal(1f, t.Direction.Length(), 4);
    }

    [Fact]
    public void A_touch_that_ends_where_it_began_is_not_moved_and_keeps_angle_zero()
    {
        var t = Down();
        MoveTo(t, Start, TouchPhase.Ended);
        // With no distance from the start there is no direction to measure, so the angle must stay
        // 0 instead of becoming undefined.
        Assert.False(t.moved);
        Assert.Equal(0f, t.Angle);
        Assert.Equal(TouchPhase.Ended, t.phase);
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(40.5f, true)]
    [InlineData(41f, true)]
    public void Moved_needs_more_than_forty_pixels_and_then_stays_set(float distance, bool expected)
    {
        var t = Down();
        MoveTo(t, Start + new Vector2(0, distance));
        // Back to within a pixel of the start. At 40.5 the flag must survive this; at 40 the path
        // is now about 80 pixels long and the flag must still be unset, so it is distance from the
        // start that counts.
        MoveTo(t, Start + new Vector2(1, 0));
        MoveTo(t, Start, TouchPhase.Ended);
        Assert.Equal(expected, t.moved);
    }

    [Fact]
    public void Last_position_is_the_one_before_the_last_change()
    {
        var t = Down();
        MoveTo(t, Start + new Vector2(10, 0));
        MoveTo(t, Start + new Vector2(10, 0));   // reported but not moved: nothing shifts
        Assert.Equal(Start, t.lastPosition);
        MoveTo(t, Start + new Vector2(25, 0));
        // Start, +10, +25: the last position is the +10 one, and the repeated report in between
        // did not push it out.
        Assert.Equal(Start + new Vector2(10, 0), t.lastPosition);
        Assert.Equal(Start + new Vector2(25, 0), t.position);
    }

    [Fact]
    public void Stationary_reports_add_no_time_and_a_platform_tap_count_of_zero_reads_one()
    {
        var t = Down();
        MoveTo(t, Start + new Vector2(5, 0));
        MoveTo(t, Start + new Vector2(5, 0), TouchPhase.Stationary);
        MoveTo(t, Start + new Vector2(5, 0), TouchPhase.Stationary);
        t.Update(new Touch(3, TouchPhase.Moved, Start + new Vector2(9, 0), Vector2.Zero, 0), Dt);
        // Four updates, of which two are stationary, so just two steps count, about 0.033 s.
        Assert.Equal(2 * Dt, t.timeAlive, 6);
        Assert.Equal(1, t.tapCount);
    }

    [Theory]
    [InlineData(false, 10f, TouchPhase.Moved)]
    [InlineData(false, 0f, TouchPhase.Stationary)]
    [InlineData(true, 10f, TouchPhase.Ended)]
    [InlineData(true, 0f, TouchPhase.Ended)]
    public void The_mouse_reads_ended_on_release_moved_when_it_moved_otherwise_stationary(bool released, float dx, TouchPhase expected)
    {
        var t = KVTouch.FromMouse(Start);
        Assert.Equal((0, 1, TouchPhase.Began), (t.fingerId, t.tapCount, t.phase));
        // Release wins over movement: a mouse let go 10 pixels away reads ended, not moved, but
        // its position is still updated.
        t.UpdateFromMouse(Start + new Vector2(dx, 0), released, Dt);
        Assert.Equal(expected, t.phase);
        Assert.Equal(Start + new Vector2(dx, 0), t.position);
    }
}
