/*
 * Scrolls a list of five items by drag, flick, mouse and code, and checks that it comes to rest
 * exactly on one of them. Offset is the distance scrolled in world units, which equal pixels under
 * the fixture's camera, so item i rests at offset i x 300 with its own local position at 0. Some
 * tests call BeginDrag, Drag and EndDrag themselves; others queue mouse states that the list picks
 * up as frames run. Settle then waits for the motion to end before the result is read.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class ScrollListTests : UiFixture
{
    const float Spacing = 300f;
    const float Dt = 1f / 60f;
    readonly ScrollList list;

    public ScrollListTests()
    {
        list = Ui("list", new Vector3(0, -100, 0)).AddComponent<ScrollList>();
        list.ItemSpacing = Spacing;
        list.ViewSize = new Vector2(900, 300);
        // The items are all created at the same point; spacing them out is the list's work.
        for (int i = 0; i < 5; i++) list.AddItem(SpriteAt("item" + i, new Vector3(0, 0, 0), new Vector2(200, 200)).GameObject);
        Host.RunFrame(Dt);
    }

    /// <summary>Drags left by <paramref name="pixels"/> at a steady pace, holds still, then lets go.</summary>
    void SlowDrag(float pixels, int steps = 20)
    {
        var start = new Vector2(640, 260);
        list.BeginDrag(start);
        for (int i = 1; i <= steps; i++)
        {
            // Each position is taken from the start, so the last step lands on exactly the full
            // distance with no rounding built up.
            list.Drag(start - new Vector2(pixels * i / steps, 0));
            Host.RunFrame(Dt);
        }
        Host.RunFrames(10, Dt);   // held still: no flick left
        list.EndDrag();
    }

    /// <summary>
    /// Allows 600 frames, 10 seconds, so a list that never stops fails the test and does not hang
    /// it.
    /// </summary>
    void Settle() => Assert.True(Host.RunUntil(() => !list.IsMoving, 600, Dt), "the list never came to rest");

    /// <summary>
    /// Offsets divided by the spacing of 300 pick the item: 160 is 0.53 and goes to 1, 420 is 1.4
    /// and goes to 1, 480 is 1.6 and goes to 2. Drags beyond either end, 5000 and -400, come back
    /// to items 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(160f, 1)]
    [InlineData(420f, 1)]
    [InlineData(480f, 2)]
    [InlineData(5000f, 4)]
    [InlineData(-400f, 0)]
    public void A_released_drag_snaps_to_the_nearest_item(float pixels, int expected)
    {
        SlowDrag(pixels);
        Settle();

        Assert.Equal(expected, list.SnappedIndex);
        Assert.Equal(expected * Spacing, list.Offset, 3);
        Assert.Equal(0f, list.GetItem(expected).Transform.LocalPosition.X, 3);
        // Compares neighbouring items; Math.Min keeps the index at 4 when the last item is the
        // expected one, so the pair is then 3 and 4.
        Assert.Equal(Spacing, list.GetItem(Math.Min(expected + 1, 4)).Transform.LocalPosition.X - list.GetItem(Math.Min(expected + 1, 4) - 1).Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_flick_coasts_past_where_it_was_let_go_and_still_rests_on_an_item()
    {
        var start = new Vector2(640, 260);
        list.BeginDrag(start);
        // Moves 40 pixels in every frame and lets go without holding still, so the list keeps its
        // speed. Snapping from 160 alone would give item 1, so resting on 2 or beyond shows that
        // it coasted.
        for (int i = 1; i <= 4; i++) { list.Drag(start - new Vector2(40 * i, 0)); Host.RunFrame(Dt); }
        float released = list.Offset;      // 160: nearest item 1
        list.EndDrag();
        Assert.True(list.IsMoving);

        Settle();

        Assert.True(list.SnappedIndex >= 2, $"a flick at {released} rested on {list.SnappedIndex}");
        Assert.Equal(list.SnappedIndex * Spacing, list.Offset, 3);
    }

    [Fact]
    public void Scrolling_to_an_item_at_once_or_animated_ends_on_it()
    {
        var snapped = new List<int>();
        list.ItemSnapped += snapped.Add;

        list.ScrollToItem(3, false);
        Assert.Equal(3, list.SnappedIndex);
        Assert.Equal(0f, list.GetItem(3).Transform.LocalPosition.X, 3);

        list.ScrollToItem(1, true);
        Host.RunFrame(Dt);
        Assert.True(list.IsMoving);
        // While the list moves, no item counts as snapped and the index is -1.
        Assert.Equal(-1, list.SnappedIndex);
        Settle();

        Assert.Equal(1, list.SnappedIndex);
        Assert.Equal(1, list.SelectedIndex);
        // Only the animated scroll raised ItemSnapped; the immediate jump to item 3 set the index
        // without an event.
        Assert.Equal(new[] { 1 }, snapped);
        Assert.Equal(-Spacing, list.GetItem(0).Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Scrolling_works_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;
        list.ScrollToItem(2, true);
        Settle();
        Assert.Equal(2, list.SnappedIndex);
    }

    [Fact]
    public void A_vertical_list_runs_top_to_bottom()
    {
        list.Orientation = ScrollOrientation.Vertical;
        list.ScrollToItem(1, false);

        // With item 1 centred, item 0 lies one spacing above it and item 2 one below, as Y grows
        // upwards.
        Assert.Equal(Spacing, list.GetItem(0).Transform.LocalPosition.Y, 3);
        Assert.Equal(-Spacing, list.GetItem(2).Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Clearing_destroys_the_items_and_empties_the_list()
    {
        // Held from before the clearing, as the list can no longer give it out afterwards.
        var item = list.GetItem(0);
        list.ClearItems();
        Host.RunFrame(Dt);

        Assert.Equal(0, list.ItemCount);
        Assert.Equal(-1, list.SelectedIndex);
        Assert.False(item.IsAlive);
    }

    [Fact]
    public void The_mouse_drags_the_list_once_past_the_drag_threshold()
    {
        var start = ScreenOf(list.Transform.Position);
        // One queued step is played per frame: the press, the 5 pixel move, ten moves of 50, 15
        // idle and the release make 28, matching the 2 + 10 + 16 frames run below. The idle steps
        // let the drag speed die away, so the release is no flick.
        Input.Then(s => { s.MousePosition = start; s.SetMouseButton(0, true); });
        Input.Then(s => s.MousePosition = start - new Vector2(5, 0));
        // The position is copied into p inside the loop because the lambda runs later, when i has
        // already moved on.
        for (int i = 1; i <= 10; i++) { var p = start - new Vector2(5 + 50 * i, 0); Input.Then(s => s.MousePosition = p); }
        Input.Idle(15);
        Input.Then(s => s.SetMouseButton(0, false));

        Host.RunFrames(2, Dt);
        Assert.False(list.IsDragging);     // 5 pixels: still a tap
        Host.RunFrames(10, Dt);
        Assert.True(list.IsDragging);
        Host.RunFrames(16, Dt);
        Settle();

        Assert.Equal(2, list.SnappedIndex);  // 505 pixels: nearest is item 2
    }

    [Fact]
    public void A_press_outside_the_window_or_while_input_is_blocked_does_not_drag()
    {
        var outside = ScreenOf(list.Transform.Position) + new Vector2(0, 300);
        var inside = ScreenOf(list.Transform.Position);
        // Both gestures are queued up front, seven steps each: press, five moves, release. The
        // first seven frames play the one that starts 300 above the centre, outside the 300 high
        // window; the next seven play the one inside, after Block. Each moves 300 pixels, enough
        // to reach item 1 if it were taken.
        foreach (var start in new[] { outside, inside })
        {
            Input.Then(s => { s.MousePosition = start; s.SetMouseButton(0, true); });
            for (int i = 1; i <= 5; i++) { var p = start - new Vector2(60 * i, 0); Input.Then(s => s.MousePosition = p); }
            Input.Then(s => s.SetMouseButton(0, false));
        }

        Host.RunFrames(7, Dt);
        Assert.Equal(0f, list.Offset, 3);

        Host.Input.Block();
        Host.RunFrames(7, Dt);
        Assert.Equal(0f, list.Offset, 3);
    }
}
