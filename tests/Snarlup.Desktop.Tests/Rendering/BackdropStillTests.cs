/*
 * Checks when BackdropStill says to draw the view whole, take a picture of it or lay that picture
 * back. Plan is called once a frame with the plates' boxes and the window's size, and its answer
 * depends on the earlier calls. New boxes or a new size give None, the same again gives Take, and
 * then LayBack follows until something changes or the picture is due again.
 */
using Xunit;
using Use = Snarlup.Desktop.BackdropStill.Use;

namespace Snarlup.Desktop.Tests;

public class BackdropStillTests
{
    static readonly PixelBox[] Shop = { new(149, 89, 982, 542) };
    static readonly PixelBox[] Sliding = { new(160, 89, 982, 542) };

    /// <summary>
    /// ToList runs the calls at once and in frame order, which matters as Plan keeps state between
    /// them.
    /// </summary>
    static List<Use> Frames(BackdropStill still, params (PixelBox[] Boxes, int Width)[] frames)
        => frames.Select(f => still.Plan(f.Boxes, f.Width, 720)).ToList();

    [Fact]
    public void A_picture_is_taken_once_the_plates_stand_still_and_laid_back_after_until_they_move()
    {
        using var still = new BackdropStill(canCopy: true);
        var uses = Frames(still, (Sliding, 1280), (Shop, 1280), (Shop, 1280), (Shop, 1280), (Sliding, 1280), (Sliding, 1280), (Sliding, 1280));
        Assert.Equal(new[] { Use.None, Use.None, Use.Take, Use.LayBack, Use.None, Use.Take, Use.LayBack }, uses);
    }

    [Fact]
    public void Without_a_way_to_copy_the_screen_the_view_is_always_drawn_whole()
    {
        using var still = new BackdropStill(canCopy: false);
        Assert.All(Frames(still, (Shop, 1280), (Shop, 1280), (Shop, 1280)), u => Assert.Equal(Use.None, u));
    }

    [Fact]
    public void A_new_window_size_or_no_plate_drops_the_picture_and_an_old_one_is_taken_again()
    {
        using var still = new BackdropStill(canCopy: true);
        Assert.Equal(Use.None, still.Plan(Shop, 1280, 720));
        Assert.Equal(Use.Take, still.Plan(Shop, 1280, 720));
        Assert.Equal(Use.LayBack, still.Plan(Shop, 1280, 720));
        Assert.Equal(Use.None, still.Plan(Shop, 1300, 720));
        Assert.Equal(Use.Take, still.Plan(Shop, 1300, 720));
        Assert.Equal(Use.None, still.Plan(System.Array.Empty<PixelBox>(), 1300, 720));
        // The frame without plates made it forget, so the same boxes count as new.
        Assert.Equal(Use.None, still.Plan(Shop, 1300, 720));
        Assert.Equal(Use.Take, still.Plan(Shop, 1300, 720));
        // The Take just above starts the count: RetakeEvery - 1 frames lay it back and the next
        // takes it anew.
        var later = Enumerable.Range(0, BackdropStill.RetakeEvery).Select(_ => still.Plan(Shop, 1300, 720)).ToList();
        Assert.All(later.Take(BackdropStill.RetakeEvery - 1), u => Assert.Equal(Use.LayBack, u));
        Assert.Equal(Use.Take, later[^1]);
    }
}
