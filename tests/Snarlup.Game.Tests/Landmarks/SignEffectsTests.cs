/*
 * Checks the two sign effects, Flicker, which changes a material's brightness, and UVScroller,
 * which moves its texture offset. Each sign is made through Build, then the test calls Advance
 * with small fixed steps instead of running frames, so times can be checked to about a
 * millisecond. Both effects must write to their own copy of the material, because signs can share
 * one.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Tests.Landmarks;

public class SignEffectsTests : LandmarkTestBase
{
    [Fact]
    public void A_darkening_flicker_falls_fast_rises_slowly_with_longer_swings_until_nearly_dark()
    {
        // Both signs get the same white material, so a write to the shared one would also show on
        // the neighbour.
        var shared = new Material(Color.White, "shared sign");
        var (flicker, neighbour) = Build(() =>
        {
            var a = new GameObject("Sign");
            a.AddComponent<MeshRenderer>().Material = shared;
            var f = a.AddComponent<Flicker>();
            var b = new GameObject("Other sign");
            b.AddComponent<MeshRenderer>().Material = shared;
            return (f, b.GetComponent<MeshRenderer>()!);
        });
        flicker.StartFlicker(Flicker.Direction.Darker);
        Assert.Equal(0.5f, flicker.downReduction);
        Assert.Equal(0.25f, flicker.upReduction);
        // 0.1 s down at 0.5 a second, then 0.12 s up at 0.25, then 0.144 s down.
        const float dt = 0.001f;
        // 100 steps of 0.001 s lose 0.1 x 0.5 = 0.05, taking the colour from 1 to 0.95, where the
        // direction turns.
        for (int i = 0; i < 100; i++) flicker.Advance(dt);
        Assert.Equal(0.95f, flicker.currentColour, 3);
        Assert.Equal(Flicker.CurrentDirection.Up, flicker.currentDir);
        // 120 steps gain 0.12 x 0.25 = 0.03, so the colour ends at 0.98, below where it began.
        // Falling at twice the rising speed is what darkens the sign overall.
        for (int i = 0; i < 120; i++) flicker.Advance(dt);
        Assert.Equal(0.98f, flicker.currentColour, 3);
        Assert.Equal(Flicker.CurrentDirection.Down, flicker.currentDir);
        // Each swing lasts 1.2 times the one before: 0.1, 0.12, then 0.144 s.
        Assert.Equal(0.144f, flicker.switchTime, 4);
        // The cap of 200000 steps, 200 s of flicker time, makes a flicker that never ends fail the
        // next check instead of hanging the run.
        int steps = 0;
        while (flicker.flicker && steps++ < 200000) flicker.Advance(dt);
        Assert.False(flicker.flicker);
        Assert.True(flicker.currentColour < 0.2f);
        // Written to this sign's own copy: the other sign keeps the shared white.
        var mine = flicker.GetComponent<MeshRenderer>()!.Material!;
        Assert.NotSame(shared, mine);
        Assert.Equal(flicker.currentColour, mine.Color.R, 4);
        Assert.Equal(1f, neighbour.Material!.Color.R);
    }

    [Fact]
    public void A_lightening_flicker_stops_once_full()
    {
        var f = Build(() =>
        {
            var go = new GameObject("Sign");
            go.AddComponent<MeshRenderer>().Material = new Material(new Color(0.5f, 0.5f, 0.5f), "dim");
            return go.AddComponent<Flicker>();
        });
        // The starting brightness is taken from the material's own colour, here mid grey, and not
        // assumed to be full.
        Assert.Equal(0.5f, f.currentColour);
        f.StartFlicker(Flicker.Direction.Lighter);
        int steps = 0;
        while (f.flicker && steps++ < 200000) f.Advance(0.001f);
        Assert.True(f.currentColour >= 1f);
    }

    /// <summary>
    /// The double-sided rows cover half a texture in 0.5 s, a speed of 1 a second. A single-sided
    /// board needs the full second, and its offset reads 0 again at the stop. Left gives positive
    /// offsets and Right negative ones.
    /// </summary>
    [Theory]
    [InlineData(UVScroller.HorizontalDirection.Left, false, 1f, 0f)]
    [InlineData(UVScroller.HorizontalDirection.Left, true, 0.5f, 0.5f)]
    [InlineData(UVScroller.HorizontalDirection.Right, true, 0.5f, -0.5f)]
    [InlineData(UVScroller.HorizontalDirection.Right, false, 1f, 0f)]
    public void A_scroller_pauses_at_its_first_stop(UVScroller.HorizontalDirection direction, bool doubleSided, float secondsToStop, float stopAt)
    {
        var shared = new Material("board");
        var s = Build(() =>
        {
            var go = new GameObject("Board");
            go.AddComponent<MeshRenderer>().Material = shared;
            var u = go.AddComponent<UVScroller>();
            u.horizontalDirection = direction;
            u.doubleSided = doubleSided;
            return u;
        });
        int steps = 0;
        while (!s.stop && steps++ < 5000) s.Advance(0.001f);
        // Compared to one decimal, so a few steps of rounding drift in the summed time do not
        // matter.
        Assert.Equal(secondsToStop, steps * 0.001f, 1);
        Assert.Equal(stopAt, s.xOffset, 3);
        // The pause lasts 2 s: after 1.999 s the board is still stopped, and the next 0.002 s
        // carries it past the end.
        for (int i = 0; i < 1999; i++) s.Advance(0.001f);
        Assert.True(s.stop);
        s.Advance(0.002f);
        Assert.False(s.stop);
        // The scroll must not reach the shared material; the offset is found on the renderer's own
        // copy.
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Equal(stopAt, s.GetComponent<MeshRenderer>()!.Material!.TextureOffset.X, 3);
    }

    [Theory]
    [InlineData(UVScroller.VerticalDirection.Down, false, true)]
    [InlineData(UVScroller.VerticalDirection.Down, true, true)]
    [InlineData(UVScroller.VerticalDirection.Up, false, true)]
    [InlineData(UVScroller.VerticalDirection.Up, true, false)]
    public void Scrolling_up_a_double_board_never_pauses(UVScroller.VerticalDirection direction, bool doubleSided, bool pauses)
    {
        var s = Build(() =>
        {
            var go = new GameObject("Board");
            go.AddComponent<MeshRenderer>().Material = new Material("board");
            var u = go.AddComponent<UVScroller>();
            u.verticalDirection = direction;
            u.doubleSided = doubleSided;
            return u;
        });
        bool paused = false;
        // The loop leaves at the first pause, so the upward double-sided board is the case that
        // runs the full 3 s without one.
        for (int i = 0; i < 3000 && !paused; i++) { s.Advance(0.001f); paused = s.stop; }
        Assert.Equal(pauses, paused);
    }
}
