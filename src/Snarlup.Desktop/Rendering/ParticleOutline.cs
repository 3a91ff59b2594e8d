using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// The octagon around the visible part of a sprite, in texture coordinates (0 to 1, top row at 0),
/// for drawing big particles as octagons instead of squares: a round puff leaves its square's corners
/// empty, and the software rasteriser pays to blend every empty pixel of every puff. The octagon keeps
/// every texel that is not fully transparent, widened by the reach of bilinear filtering, so the
/// picture is the same.
/// </summary>
public static class ParticleOutline
{
    public const int Corners = 8;

    /// <summary>Below this share of the square an octagon pays for its extra corners and triangles.</summary>
    public const float WorthBelow = 0.9f;

    /// <summary>
    /// The octagon's corners, going round the way the square's top-left, bottom-left, bottom-right
    /// and top-right do, or null when it would not be much smaller than the square
    /// (or the sprite repeats and shows at an edge, so filtering brings it in at the other).
    /// </summary>
    public static Vector2[]? For(Texture2D texture)
    {
        if (texture.Width <= 0 || texture.Height <= 0) return null;
        int w = texture.Width, h = texture.Height;
        var px = texture.Pixels;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        float minS = float.MaxValue, maxS = float.MinValue, minD = float.MaxValue, maxD = float.MinValue;
        bool any = false;
        // A filtered sample mixes texels up to one texel away: each visible texel's square widened by a
        // texel on every side covers all it can reach, at the full-size level and the next one down.
        const float Reach = 1f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // What reaches the GPU is bytes: an alpha that rounds to 0 is not seen.
                if (px[y * w + x].A * 255f < 0.5f) continue;
                if (texture.Repeat && (x == 0 || y == 0 || x == w - 1 || y == h - 1)) return null;
                any = true;
                float x0 = MathF.Max(0f, x - Reach), x1 = MathF.Min(w, x + 1 + Reach);
                float y0 = MathF.Max(0f, y - Reach), y1 = MathF.Min(h, y + 1 + Reach);
                minX = MathF.Min(minX, x0); maxX = MathF.Max(maxX, x1);
                minY = MathF.Min(minY, y0); maxY = MathF.Max(maxY, y1);
                minS = MathF.Min(minS, x0 + y0); maxS = MathF.Max(maxS, x1 + y1);
                minD = MathF.Min(minD, x0 - y1); maxD = MathF.Max(maxD, x1 - y0);
            }
        if (!any) return null;

        // Where each side meets the next, from the top edge's left end clockwise on screen (rows run
        // down); turned round after.
        var c = new Vector2[Corners]
        {
            new(minS - minY, minY), new(maxD + minY, minY),
            new(maxX, maxX - maxD), new(maxX, maxS - maxX),
            new(maxS - maxY, maxY), new(minD + maxY, maxY),
            new(minX, minX - minD), new(minX, minS - minX),
        };
        for (int i = 0; i < Corners; i++) c[i] = new Vector2(c[i].X / w, c[i].Y / h);
        Array.Reverse(c);
        return Area(c) < WorthBelow ? c : null;
    }

    /// <summary>The area of a polygon whose corners go round, in units of the texture's square.</summary>
    public static float Area(ReadOnlySpan<Vector2> corners)
    {
        float twice = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % corners.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }
}
