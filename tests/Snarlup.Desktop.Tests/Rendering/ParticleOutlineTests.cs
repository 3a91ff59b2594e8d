using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class ParticleOutlineTests
{
    // Sprites painted by a rule: alpha at texel (x, y) of a size × size texture.
    static Texture2D Paint(int size, Func<float, float, float> alpha, bool repeat = false)
    {
        var t = new Texture2D(size, size, "sprite") { Repeat = repeat };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                t.Pixels[y * size + x] = new Color(1f, 1f, 1f, Math.Clamp(alpha(u, v), 0f, 1f));
            }
        t.Apply();
        return t;
    }

    static float Disc(float u, float v) => 1f - MathF.Sqrt(u * u + v * v);
    // Gone well inside its square's inscribed circle, as the smoke puff is.
    static float Puff(float u, float v) => 0.8f - MathF.Sqrt(u * u + v * v);
    // Wide at the bottom (v near 1), a point at the top, like a flame's tongue.
    static float Tongue(float u, float v) => (v + 1f) / 2f - MathF.Abs(u) * 2f;
    static float SmallBlobLowRight(float u, float v) => 0.3f - MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));

    public static TheoryData<string, Func<float, float, float>, bool, float> Trimmed => new()
    {
        // Name, alpha rule, repeats, largest share of the square the octagon may take.
        { "a round puff", Puff, true, 0.7f },
        { "a flame's tongue standing on its bottom edge", Tongue, false, 0.55f },
        { "a small blob off centre", SmallBlobLowRight, false, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Trimmed))]
    public void The_octagon_is_smaller_than_the_square_and_keeps_every_texel_filtering_can_reach(
        string what, Func<float, float, float> alpha, bool repeat, float largestShare)
    {
        const int size = 32;
        var tex = Paint(size, alpha, repeat);
        var corners = ParticleOutline.For(tex);
        Assert.True(corners != null, what);
        Assert.Equal(ParticleOutline.Corners, corners!.Length);
        Assert.True(ParticleOutline.Area(corners) <= largestShare, $"{what}: {ParticleOutline.Area(corners):F3} of the square");

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                if (tex.Pixels[y * size + x].A * 255f < 0.5f) continue;
                // The texel itself and the half texel beyond it that bilinear filtering spreads it over.
                foreach (var (dx, dy) in new[] { (-0.5f, -0.5f), (1.5f, -0.5f), (1.5f, 1.5f), (-0.5f, 1.5f) })
                {
                    var p = new Vector2(Math.Clamp((x + dx) / size, 0f, 1f), Math.Clamp((y + dy) / size, 0f, 1f));
                    Assert.True(Inside(corners, p), $"{what}: texel {x},{y} reaches {p} outside the octagon");
                }
            }
    }

    [Fact]
    public void Sprites_that_fill_their_square_are_drawn_whole()
    {
        // Nothing to gain from an opaque square or a disc that fades out only at its very edge, nor from
        // a repeating sprite that shows at its edge, nor from one with nothing to show.
        Assert.Null(ParticleOutline.For(Paint(16, (_, _) => 1f)));
        Assert.Null(ParticleOutline.For(Paint(32, Disc)));
        Assert.Null(ParticleOutline.For(Paint(16, (u, _) => u > 0.9f ? 1f : 0f, repeat: true)));
        Assert.Null(ParticleOutline.For(Paint(16, (_, _) => 0f)));
    }

    [Fact]
    public void The_corners_go_round_the_same_way_as_the_square()
    {
        var corners = ParticleOutline.For(Paint(32, Puff))!;
        // The square top-left, bottom-left, bottom-right, top-right runs this way with rows going down.
        Assert.True(SignedArea(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }) < 0);
        Assert.True(SignedArea(corners) < 0);
        for (int i = 0; i < corners.Length; i++)
        {
            // Convex: every turn the same way.
            var a = corners[i]; var b = corners[(i + 1) % corners.Length]; var c = corners[(i + 2) % corners.Length];
            Assert.True(Cross(b - a, c - b) <= 1e-6f, $"corner {i + 1} turns the wrong way");
        }
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static float SignedArea(Vector2[] c)
    {
        float s = 0f;
        for (int i = 0; i < c.Length; i++) s += Cross(c[i], c[(i + 1) % c.Length]);
        return s / 2f;
    }

    static bool Inside(Vector2[] c, Vector2 p)
    {
        for (int i = 0; i < c.Length; i++)
            if (Cross(c[(i + 1) % c.Length] - c[i], p - c[i]) > 1e-5f) return false;
        return true;
    }
}
