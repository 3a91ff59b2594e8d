/*
 * Compares IconCanvas.Fill with a plain loop that blends each pixel by its coverage, over shapes
 * that are tiny, slanted, hollow, outside the canvas or larger than it. Any pixel Fill wrongly
 * skips or treats as fully covered shows up as a difference.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;

namespace Snarlup.Game.Tests.Content.UI.Icons;

public sealed class IconCanvasTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Names are passed instead of shapes, and Make turns them into shapes; one it does not list
    /// falls through to the shape for "everything".
    /// </summary>
    public static TheoryData<string> Shapes() => new() { "tiny circle", "wide box", "polygon", "capsule", "arc", "ring", "off the picture", "everything" };

    static Shape Make(string name) => name switch
    {
        "tiny circle" => Sdf.Circle(V(50.3f, 41.7f), 0.8f),
        "wide box" => Sdf.Box(V(66, 72), V(66, 20), 4f),
        "polygon" => Sdf.Polygon(V(66, 36), V(74, 50), V(90, 46), V(80, 60), V(94, 70), V(76, 70), V(72, 86), V(62, 72), V(46, 80), V(54, 64), V(40, 56), V(56, 54)),
        "capsule" => Sdf.Grow(Sdf.Capsule(V(10, 90), V(120, 8), 2f), 3f),
        "arc" => Sdf.Arc(V(60, 50), 30f, 4f, 45f, 70f),
        "ring" => Sdf.Subtract(Sdf.Circle(V(98, 50), 26), Sdf.Circle(V(98, 50), 23)),
        "off the picture" => Sdf.Circle(V(-40, -40), 10),
        _ => Sdf.Union(Sdf.Box(V(0, 0), V(500, 500)), Sdf.Circle(V(3, 3), 1)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_fill_paints_exactly_what_painting_every_pixel_would(string name)
    {
        var shape = Make(name);
        var colour = new Color(0.9f, 0.3f, 0.1f, 0.8f);
        // An odd size leaves part blocks at the right and bottom edges.
        var canvas = new IconCanvas(283, 211, "test");
        // Gives the translucent fill both painted and untouched pixels to blend over.
        canvas.Fill(Sdf.Circle(V(70, 50), 35), Color.Hex("#2ECC40"));
        // A copy taken before the second fill, so the reference starts from the same background.
        var expected = canvas.Texture.Pixels.ToArray();
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
            {
                // Coverage scales the colour's alpha: 0.8 at half cover blends at 0.4.
                float cover = canvas.Cover(shape, x, y);
                if (cover > 0f) expected[y * canvas.Width + x] = IconCanvas.Over(expected[y * canvas.Width + x], colour.WithAlpha(colour.A * cover));
            }
        canvas.Fill(shape, colour);
        // Exact equality, with no tolerance for rounding.
        Assert.Equal(expected, canvas.Texture.Pixels);
    }
}
