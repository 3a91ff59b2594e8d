/*
 * Checks how MouseFinger turns the button and position of each frame into a single touch. Phases
 * and movement come from comparing a frame with the one before, so the frames must be fed in order
 * to the same object.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class MouseFingerTests
{
    [Fact]
    public void A_press_drag_hold_and_release_is_one_finger_through_its_phases()
    {
        var finger = new MouseFinger();
        var frames = new (bool down, Vector2 at)[]
        {
            (false, new(10, 10)), (true, new(10, 10)), (true, new(14, 13)), (true, new(14, 13)), (false, new(15, 13)), (false, new(15, 13)),
        };
        // ToArray calls Next once per frame; a lazy query would feed the frames again each time it
        // was read.
        var seen = frames.Select(f => finger.Next(f.down, f.at)).ToArray();

        Assert.Null(seen[0]);
        Assert.Equal(TouchPhase.Began, seen[1]!.Value.Phase);
        Assert.Equal(TouchPhase.Moved, seen[2]!.Value.Phase);
        // From (10, 10) to (14, 13) is a move of (4, 3).
        Assert.Equal(new Vector2(4, 3), seen[2]!.Value.DeltaPosition);
        Assert.Equal(TouchPhase.Stationary, seen[3]!.Value.Phase);
        Assert.Equal(TouchPhase.Ended, seen[4]!.Value.Phase);
        // The pointer also moves in the release frame: the phase is still Ended, and the touch
        // carries the new position.
        Assert.Equal(new Vector2(15, 13), seen[4]!.Value.Position);
        Assert.Null(seen[5]);
        Assert.All(seen.Where(t => t != null), t => Assert.Equal((0, 1), (t!.Value.FingerId, t.Value.TapCount)));
    }
}
