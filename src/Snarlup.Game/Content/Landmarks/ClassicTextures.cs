using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Textures of the Classic scene's landmarks, painted in code: the dealer's showroom glass whole
/// and smashed, and the lettered fascias. The same pictures on every run.
/// </summary>
public static class ClassicTextures
{
    public const int GlassWidth = 128, GlassHeight = 48;

    static readonly Color GlassTint = Color.Hex("#9CC3DC");

    /// <summary>Registers the smashed glass where the dealer's glass front looks for it.</summary>
    public static void Register(ResourceRegistry resources) => resources.Register(Game.Landmarks.Building_MayfairGlass.SmashGlassPath, SmashGlass());

    /// <summary>The showroom's plate glass: a pale tint you see through, with a streak of sky across it.</summary>
    public static Texture2D ShowroomGlass()
    {
        var t = new Texture2D(GlassWidth, GlassHeight, "ShowroomGlass");
        for (int y = 0; y < GlassHeight; y++)
            for (int x = 0; x < GlassWidth; x++)
            {
                float sky = 1f - 0.35f * y / (GlassHeight - 1f);
                bool streak = Band(x, y, slope: 0.55f, width: 9, offset: 30) || Band(x, y, slope: 0.55f, width: 3, offset: 52);
                t.Pixels[y * GlassWidth + x] = streak ? new Color(0.92f, 0.96f, 1f, 0.6f) : (GlassTint * sky).WithAlpha(0.32f);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The same glass smashed: white crazing round two impacts, crack lines running out to the
    /// frame, and holes where the panes fell in.
    /// </summary>
    public static Texture2D SmashGlass()
    {
        var t = new Texture2D(GlassWidth, GlassHeight, "SmashGlass");
        var crazed = new Color(0.93f, 0.96f, 1f, 0.85f);
        var hole = new Color(0.05f, 0.07f, 0.09f, 0.08f);
        var impacts = new[] { new Vector2(38f, 26f), new Vector2(94f, 18f) };
        for (int y = 0; y < GlassHeight; y++)
            for (int x = 0; x < GlassWidth; x++)
            {
                var c = (GlassTint * 0.85f).WithAlpha(0.5f);
                foreach (var at in impacts)
                {
                    float d = Vector2.Distance(new Vector2(x, y), at);
                    if (d < 8f) c = hole;
                    else if (d < 15f && Hash(x, y, 7) < 0.6f) c = crazed;
                    // rings of crazing round the hole
                    else if (MathF.Abs(d - 17f) < 0.8f || MathF.Abs(d - 24f) < 0.7f) c = crazed;
                }
                t.Pixels[y * GlassWidth + x] = c;
            }
        // Cracks from each impact out to the frame, zigzagging a little, two pixels wide so they
        // still read from the traffic camera.
        foreach (var at in impacts)
            for (int k = 0; k < 11; k++)
            {
                float angle = MathF.Tau * (k + Hash(k, (int)at.X, 3) * 0.6f) / 11f;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var p = at;
                for (int s = 0; s < 140; s++)
                {
                    var side = new Vector2(-dir.Y, dir.X) * ((Hash(s / 6, k, (int)at.Y) - 0.5f) * 0.9f);
                    p += dir + side * 0.3f;
                    int px = (int)p.X, py = (int)p.Y;
                    if (px < 0 || py < 0 || px >= GlassWidth || py >= GlassHeight) break;
                    t.Pixels[py * GlassWidth + px] = crazed.WithAlpha(0.95f);
                    if (px + 1 < GlassWidth) t.Pixels[py * GlassWidth + px + 1] = crazed.WithAlpha(0.95f);
                }
            }
        t.Apply();
        return t;
    }

    /// <summary>A fascia: lettering centred on a ground colour, with a thin rim in the trim colour.</summary>
    public static Texture2D Fascia(string name, string text, Color ink, Color ground, Color rim, int width = 128, int height = 16)
    {
        var t = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.Pixels[y * width + x] = y == 0 || y == height - 1 || x == 0 || x == width - 1 ? rim : ground;
        int dot = Math.Max(1, Math.Min((height - 2) / BlockFont.GlyphHeight, (width - 4) / Math.Max(1, BlockFont.Measure(text, 1))));
        BlockFont.PaintCentred(t, (height - BlockFont.GlyphHeight * dot) / 2, text, ink, dot);
        t.Apply();
        return t;
    }

    // A diagonal band across the glass: where a streak of sky reflects.
    static bool Band(int x, int y, float slope, int width, int offset)
    {
        float u = x * slope - y;
        return u >= offset && u < offset + width;
    }

    static float Hash(int x, int y, int seed) => SceneryTextures.Hash(x, y, seed);
}
