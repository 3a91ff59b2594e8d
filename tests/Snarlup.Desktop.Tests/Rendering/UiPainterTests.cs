/*
 * Checks when UiPainter.RingAround gives a band for a rounded rim under a panel, and when it
 * returns null so that the rim is drawn whole. Panel builds both items centred, unturned and
 * opaque unless told otherwise, so a case spells out only what it changes. The fact holds accepted
 * pairs; the theory walks the rows of NotARim.
 */
using System.Numerics;
using Snarlup.Engine;
using Xunit;

namespace Snarlup.Desktop.Tests;

public class UiPainterTests
{
    static UiDraw Panel(float w, float h, float radius, float alpha = 1f, float x = 400f, float rotation = 0f, Texture2D? texture = null, Vector4 clip = default)
        => new()
        {
            Kind = UiDrawKind.Sprite, Center = new Vector2(x, 300f), Size = new Vector2(w, h), CornerRadius = radius,
            Color = new Color(0.1f, 0.2f, 0.4f, alpha), Rotation = rotation, Texture = texture, Clip = clip,
        };

    [Fact]
    public void A_rim_round_an_opaque_panel_of_its_shape_is_drawn_as_a_band()
    {
        // Sizes differ by 8, so the band is 4 wide on every side, and the radii differ by the same
        // 4 (26 - 22).
        Assert.NotNull(UiPainter.RingAround(Panel(252f, 308f, 26f), Panel(244f, 300f, 22f)));
        // The rim may itself be see-through: only the panel over its middle must hide it.
        Assert.NotNull(UiPainter.RingAround(Panel(828f, 548f, 28f, alpha: 0.5f), Panel(820f, 540f, 24f)));
    }

    /// <summary>
    /// In the last row band and radii still agree at 4, but a radius of 26 is more than half the
    /// height of 40.
    /// </summary>
    public static TheoryData<string, UiDraw, UiDraw> NotARim => new()
    {
        { "the panel lets the middle show", Panel(252f, 308f, 26f), Panel(244f, 300f, 22f, alpha: 0.9f) },
        { "not centred on the panel", Panel(252f, 308f, 26f), Panel(244f, 300f, 22f, x: 402f) },
        { "wider band at the sides than above", Panel(256f, 308f, 26f), Panel(244f, 300f, 22f) },
        { "corners that do not follow the panel", Panel(252f, 308f, 30f), Panel(244f, 300f, 22f) },
        { "square panel", Panel(252f, 308f, 4f), Panel(244f, 300f, 0f) },
        { "turned", Panel(252f, 308f, 26f, rotation: 10f), Panel(244f, 300f, 22f, rotation: 10f) },
        { "a picture on top", Panel(252f, 308f, 26f), Panel(244f, 300f, 22f, texture: new Texture2D(2, 2, "T")) },
        { "clipped differently", Panel(252f, 308f, 26f, clip: new Vector4(0, 0, 300, 300)), Panel(244f, 300f, 22f) },
        { "the next item is bigger", Panel(244f, 300f, 22f), Panel(252f, 308f, 26f) },
        { "corners cut down to fit", Panel(60f, 40f, 26f), Panel(52f, 32f, 22f) },
    };

    [Theory]
    [MemberData(nameof(NotARim))]
    public void Anything_else_is_drawn_whole(string why, UiDraw rim, UiDraw next)
        => Assert.True(UiPainter.RingAround(rim, next) == null, why);
}
