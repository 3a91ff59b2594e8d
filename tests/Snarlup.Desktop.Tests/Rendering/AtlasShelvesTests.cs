/*
 * Checks how AtlasShelves hands out room for boxes in an atlas 100 pixels wide and high. Both
 * tests drive one allocator through a run of calls where the result depends on the calls before,
 * so the order of the sizes is part of the test.
 */
using Xunit;

namespace Snarlup.Desktop.Tests;

public class AtlasShelvesTests
{
    [Fact]
    public void Places_run_along_a_shelf_then_down_below_its_tallest_and_never_overlap()
    {
        var shelves = new AtlasShelves(100);
        var placed = new List<PixelBox>();
        foreach (var (w, h) in new[] { (40, 10), (40, 20), (30, 5), (60, 12), (50, 50), (10, 10) })
            placed.Add(shelves.Place(w, h)!.Value);
        Assert.Equal(new PixelBox(0, 0, 40, 10), placed[0]);
        Assert.Equal(new PixelBox(42, 0, 40, 20), placed[1]);
        // The gap is 2: after the second box this one would start at 84 and end at 114, past 100,
        // so it drops to 20 + 2 = 22.
        Assert.Equal(new PixelBox(0, 22, 30, 5), placed[2]);
        Assert.Equal(new PixelBox(0, 36, 50, 50), placed[4]);
        for (int a = 0; a < placed.Count; a++)
        {
            // Grown on the right and below only, as later boxes lie on those sides.
            var grown = new PixelBox(placed[a].X, placed[a].Y, placed[a].W + AtlasShelves.Gap, placed[a].H + AtlasShelves.Gap);
            for (int b = a + 1; b < placed.Count; b++) Assert.True(grown.Intersect(placed[b]).IsEmpty, $"{placed[a]} touches {placed[b]}");
            Assert.True(placed[a].Right <= 100 && placed[a].Bottom <= 100);
        }
    }

    [Fact]
    public void A_full_atlas_refuses_until_it_starts_again_and_what_can_never_fit_is_refused_at_once()
    {
        var shelves = new AtlasShelves(100);
        Assert.NotNull(shelves.Place(100, 60));
        // A second one would end at 62 + 60 = 122, past 100.
        Assert.Null(shelves.Place(100, 60));
        // A refusal leaves the shelves as they were: a smaller place still fits below.
        Assert.Equal(new PixelBox(0, 62, 100, 30), shelves.Place(100, 30));
        Assert.Null(shelves.Place(101, 1));
        shelves.Reset();
        Assert.Equal(new PixelBox(0, 0, 100, 60), shelves.Place(100, 60));
    }
}
