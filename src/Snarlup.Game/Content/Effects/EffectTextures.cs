using Snarlup.Engine;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// The sprites the effects draw with, painted once when the content is registered. None of them
/// tiles: a wrapping sprite bleeds its far edge into its near one and must be drawn as a whole square.
/// </summary>
public sealed class EffectTextures
{
    /// <summary>A lumpy soft cloud for smoke and steam.</summary>
    public Texture2D Puff { get; }
    /// <summary>A soft tongue, brightest low down, for flames.</summary>
    public Texture2D Flame { get; }
    /// <summary>A hard-edged shaded chunk for flying debris.</summary>
    public Texture2D Chunk { get; }
    /// <summary>A small hot point for sparks, stars and embers.</summary>
    public Texture2D Spark { get; }

    public EffectTextures(int seed = 7)
    {
        var random = new RandomSource(seed);
        Puff = MakePuff(64, random);
        Flame = MakeFlame(32, 64);
        Chunk = MakeChunk(16);
        Spark = MakeSpark(16);
    }

    static Texture2D MakePuff(int size, RandomSource random)
    {
        // Soft all through: shrunk, it stays a soft blob without halved copies, and smoke is most of
        // what a burning street blends.
        var tex = new Texture2D(size, size, "SmokePuff") { Repeat = false, Mipmaps = false };
        // A few overlapping blobs read as a billow rather than a dot.
        Span<float> bx = stackalloc float[7], by = stackalloc float[7], br = stackalloc float[7];
        for (int i = 0; i < bx.Length; i++)
        {
            float a = random.Range(0f, MathF.Tau), d = i == 0 ? 0f : random.Range(0.15f, 0.35f);
            bx[i] = MathF.Cos(a) * d; by[i] = MathF.Sin(a) * d;
            br[i] = i == 0 ? 0.55f : random.Range(0.25f, 0.4f);
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float density = 0f;
                for (int i = 0; i < bx.Length; i++)
                {
                    float dx = (u - bx[i]) / br[i], dy = (v - by[i]) / br[i];
                    density += MathF.Exp(-(dx * dx + dy * dy) * 1.6f);
                }
                float edge = Mathf.Clamp01(1f - MathF.Sqrt(u * u + v * v));
                float a = Mathf.Clamp01(density * 0.6f) * Smooth(edge);
                // Slightly darker where thin, so overlapping puffs keep some shape.
                float shade = 0.82f + 0.18f * Mathf.Clamp01(density * 0.5f);
                tex.Pixels[y * size + x] = new Color(shade, shade, shade, a);
            }
        tex.Apply();
        return tex;
    }

    static Texture2D MakeFlame(int width, int height)
    {
        var tex = new Texture2D(width, height, "FlameTongue") { Repeat = false };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Row 0 is the top of the sprite; v runs 0 at the bottom to 1 at the top, where the tongue narrows.
                float u = (x + 0.5f) / width * 2f - 1f, v = 1f - (y + 0.5f) / height;
                float halfWidth = 0.95f * MathF.Sqrt(MathF.Max(0f, 1f - v)) * (0.55f + 0.45f * MathF.Sin(MathF.Min(1f, v * 3f) * MathF.PI * 0.5f));
                float across = halfWidth > 1e-3f ? Mathf.Clamp01(1f - MathF.Abs(u) / halfWidth) : 0f;
                float along = Mathf.Clamp01(v * 6f) * Mathf.Clamp01((1f - v) * 1.6f);
                float a = Smooth(across) * along;
                float core = Mathf.Clamp01(across * 1.4f - v * 0.6f);
                tex.Pixels[y * width + x] = new Color(1f, 0.75f + 0.25f * core, 0.45f + 0.55f * core, a);
            }
        tex.Apply();
        return tex;
    }

    static Texture2D MakeChunk(int size)
    {
        var tex = new Texture2D(size, size, "DebrisChunk") { Smooth = false, Repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool border = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                // Lit from the top-left corner, so a spinning chunk flickers like a tumbling plate.
                float light = 0.55f + 0.45f * (1f - (x + (size - 1 - y)) / (2f * (size - 1)));
                tex.Pixels[y * size + x] = border ? new Color(0.2f, 0.2f, 0.2f, 1f) : new Color(light, light, light, 1f);
            }
        tex.Apply();
        return tex;
    }

    static Texture2D MakeSpark(int size)
    {
        var tex = new Texture2D(size, size, "SparkPoint") { Repeat = false };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - d);
                tex.Pixels[y * size + x] = new Color(1f, 1f, 1f, MathF.Min(1f, a * a * 2.5f));
            }
        tex.Apply();
        return tex;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
