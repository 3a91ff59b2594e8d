/*
 * Checks how UiCovers finds the parts of the screen that later opaque plates paint over, and so
 * which items are hidden. CoverOf turns one item into a box of whole pixels it surely fills, or
 * null. Add gathers the covers of a layer's items, FirstAfter gives the place from which covers
 * are drawn later than a given item, and Hides and LargestOver search from there. A box even
 * slightly too large would hide something visible, so the tests demand boxes that err inwards.
 */
using System.Numerics;
using Snarlup.Engine;
using Xunit;

namespace Snarlup.Desktop.Tests;

public class UiCoversTests
{
    /// <summary>
    /// A clip left at zero means no clip: plates built without one still give covers.
    /// </summary>
    static UiDraw Plate(float w, float h, float radius, float alpha = 1f, float x = 640f, float y = 360f, float rotation = 0f,
        Texture2D? texture = null, Vector4 clip = default)
        => new()
        {
            Kind = UiDrawKind.Sprite, Center = new Vector2(x, y), Size = new Vector2(w, h), CornerRadius = radius,
            Color = new Color(0.1f, 0.2f, 0.4f, alpha), Rotation = rotation, Texture = texture, Clip = clip,
        };

    static UiDraw Text(float x, float y, float w, float h, float fontSize = 24f, float outline = 3f)
        => new()
        {
            Kind = UiDrawKind.Text, Center = new Vector2(x, y), Size = new Vector2(w, h), Text = "COLLECT",
            FontSize = fontSize, Outline = outline, Color = Color.White, OutlineColor = Color.Black,
        };

    [Theory]
    [InlineData(820f, 540f, 24f)]
    [InlineData(340f, 72f, 24f)]
    [InlineData(72f, 72f, 20f)]
    [InlineData(200f, 60f, 60f)]
    [InlineData(96f, 96f, 48f)]
    [InlineData(300.5f, 80.25f, 0f)]
    public void An_opaque_plate_covers_only_pixels_inside_its_rounded_outline(float w, float h, float radius)
    {
        var plate = Plate(w, h, radius, x: 640.3f, y: 360.7f);
        var box = UiCovers.CoverOf(plate);
        Assert.NotNull(box);
        // Held to half the shorter side, so 200 by 60 with radius 60 gives 30. Uncut, the clamps
        // below would get a lower limit above the upper one and throw.
        float r = MathF.Min(radius, MathF.Min(w, h) / 2f);
        // Counted from the radius as asked, not the cut one: 24 gives 12 segments and a reach of
        // about 23.95, while 60 gives 30, held to 16.
        int segments = Math.Clamp((int)(radius / 2f), 4, 16);
        // The corner's polygon lies inside its arc, nearest the centre halfway along a segment.
        float reach = r * MathF.Cos(MathF.PI / 4f / segments);
        float left = plate.Center.X - w / 2f, top = plate.Center.Y - h / 2f;
        var b = box.Value;
        // The centres of the four corner pixels are enough: the outline is convex, so the pixels
        // between them lie inside too.
        foreach (var p in new[] { new Vector2(b.X + 0.5f, b.Y + 0.5f), new Vector2(b.Right - 0.5f, b.Y + 0.5f),
                                  new Vector2(b.X + 0.5f, b.Bottom - 0.5f), new Vector2(b.Right - 0.5f, b.Bottom - 0.5f) })
        {
            Assert.InRange(p.X, left, left + w);
            Assert.InRange(p.Y, top, top + h);
            var corner = new Vector2(Math.Clamp(p.X, left + r, left + w - r), Math.Clamp(p.Y, top + r, top + h - r));
            Assert.True(r == 0f || Vector2.Distance(p, corner) < reach, $"pixel {p} lies outside the rounded corner");
        }
        // And much of the plate is covered: the point of the whole exercise.
        Assert.True(b.Area > 0.4f * w * h, $"only {b.Area} of {w * h} covered");
    }

    public static TheoryData<string, UiDraw> CoverNothing => new()
    {
        { "see-through", Plate(820f, 540f, 24f, alpha: 0.92f) },
        { "turned", Plate(820f, 540f, 24f, rotation: 5f) },
        { "a picture, which may have see-through texels", Plate(820f, 540f, 0f, texture: new Texture2D(4, 4, "Picture")) },
        { "too small to be worth it", Plate(40f, 40f, 4f) },
        { "clipped away", Plate(300f, 300f, 10f, clip: new Vector4(0f, 0f, 100f, 100f)) },
    };

    [Theory]
    [MemberData(nameof(CoverNothing))]
    public void Items_that_may_let_something_show_cover_nothing(string why, UiDraw item)
        => Assert.True(UiCovers.CoverOf(item) == null, why);

    [Fact]
    public void A_clipped_plate_covers_only_what_shows_inside_its_clip()
    {
        // The plate spans 100 to 500 across and 200 to 400 down. The clip's left edge at 250.5
        // rounds up to 251, which leaves 500 - 251 = 249 columns.
        var box = UiCovers.CoverOf(Plate(400f, 200f, 0f, x: 300f, y: 300f, clip: new Vector4(250.5f, 0f, 500f, 720f)));
        Assert.Equal(new PixelBox(251, 200, 249, 200), box);
    }

    [Fact]
    public void Only_a_cover_drawn_later_that_holds_all_an_item_could_touch_hides_it()
    {
        var covers = new UiCovers();
        var cards = new[] { Plate(200f, 200f, 10f, x: 600f), Text(640f, 360f, 120f, 30f) };
        // The half-clear plate gives no cover, so it is the window, 230 to 1050 across and 90 to
        // 630 down, that can hide the cards.
        var popup = new[] { Plate(1280f, 720f, 0f, alpha: 0.5f), Plate(820f, 540f, 24f), Text(640f, 360f, 120f, 30f) };
        covers.Add(0, cards);
        covers.Add(1, popup);
        int afterCards = covers.FirstAfter(0, 1), afterWindow = covers.FirstAfter(1, 1);

        Assert.True(covers.Hides(covers.FirstAfter(0, 0), cards[1]), "the card's text is under the popup's window");
        Assert.True(covers.Hides(afterCards, cards[0]), "the card is under the popup's window");
        Assert.False(covers.Hides(afterWindow, popup[2]), "the window's own text is drawn after it");
        // Its box is inside the window, but the outline and the glyphs may reach above the window's top edge.
        Assert.False(covers.Hides(afterCards, Text(640f, 100f, 120f, 30f)), "text sticking out of the window");
        // This card spans 1000 to 1200 across, past the window's right edge at 1050.
        Assert.False(covers.Hides(afterCards, Plate(200f, 200f, 10f, x: 1100f)), "a card half outside the window");
    }

    [Fact]
    public void The_hole_in_a_large_plate_is_the_biggest_later_cover_over_it_cut_to_the_plate()
    {
        var covers = new UiCovers();
        // The window runs from 590 to 1410, past the large plate's right edge at 1280, so the hole
        // must be cut there. It wins over the small plate, which spans only 50 to 150.
        covers.Add(0, new[] { Plate(1280f, 720f, 0f, alpha: 0.5f), Plate(100f, 100f, 0f, x: 100f, y: 100f), Plate(820f, 540f, 24f, x: 1000f) });
        var hole = covers.LargestOver(covers.FirstAfter(0, 0), Vector2.Zero, new Vector2(1280f, 720f));
        var window = UiCovers.CoverOf(Plate(820f, 540f, 24f, x: 1000f))!.Value;
        Assert.Equal(window.Intersect(new PixelBox(0, 0, 1280, 720)), hole);
        Assert.Equal(1280 - window.X, hole.W);
    }

    [Fact]
    public void Boxes_of_whole_pixels_lie_inside_the_span_they_are_cut_from()
    {
        // Left and top round up, right and bottom round down: 10.2 to 19.8 becomes 11 to 19, 8
        // wide. Between 10.2 and 10.8 the left would pass the right, which counts as empty.
        Assert.Equal(new PixelBox(11, 21, 8, 9), PixelBox.Inside(10.2f, 20.9f, 19.8f, 30f));
        Assert.True(PixelBox.Inside(10.2f, 0f, 10.8f, 10f).IsEmpty);
        Assert.True(new PixelBox(0, 0, 10, 10).Intersect(new PixelBox(10, 0, 10, 10)).IsEmpty);
    }
}
