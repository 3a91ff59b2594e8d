using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Textures of the London street, painted in code. A facade texture is one bay of one storey
/// (about 10 by 10 units), so a wall repeats it across and up. The same picture on every run.
/// </summary>
public static class SceneryTextures
{
    public const int BaySize = 64;

    /// <summary>Red London brick with a white sash window, stone lintel and sill.</summary>
    public static Texture2D BrickBay()
    {
        var t = new Texture2D(BaySize, BaySize, "BrickBay");
        PaintBrick(t, LondonPalette.Brick, 11);
        PaintWindow(t, 20, 12, 24, 38, LondonPalette.Stone);
        t.Apply();
        return t;
    }

    /// <summary>Cream stucco with faint rustication lines and the same window, framed in stone.</summary>
    public static Texture2D StuccoBay()
    {
        var t = new Texture2D(BaySize, BaySize, "StuccoBay");
        var baseColour = Color.Hex("#EBDDBE");
        for (int y = 0; y < BaySize; y++)
            for (int x = 0; x < BaySize; x++)
            {
                float n = (Hash(x, y, 5) - 0.5f) * 0.03f;
                var c = baseColour * (1f + n);
                if (y % 16 == 15) c = c * 0.9f;
                t.Pixels[y * BaySize + x] = c.WithAlpha(1f);
            }
        PaintWindow(t, 20, 12, 24, 38, Color.Hex("#CFC5AE"));
        t.Apply();
        return t;
    }

    /// <summary>A shop front: a dark stall riser, a big window with mullions, a door at one side.</summary>
    public static Texture2D ShopBay()
    {
        var t = new Texture2D(BaySize, BaySize, "ShopBay");
        var frame = Color.Hex("#2B2F36");
        Fill(t, 0, 0, BaySize, BaySize, frame);
        // window and door glass, lighter towards the top as the sky reflects in it
        GlassRect(t, 4, 8, 38, 44);
        GlassRect(t, 46, 8, 14, 54);
        Fill(t, 4, 52, 38, 10, Color.Hex("#4A3A30"));
        Fill(t, 22, 8, 2, 44, frame);
        Fill(t, 52, 34, 2, 2, LondonPalette.Gold);
        t.Apply();
        return t;
    }

    /// <summary>The pub's ground floor: green-painted wood, tall windows, a gold rail.</summary>
    public static Texture2D PubBay()
    {
        var t = new Texture2D(BaySize, BaySize, "PubBay");
        Fill(t, 0, 0, BaySize, BaySize, LondonPalette.PubGreen);
        GlassRect(t, 8, 10, 48, 36);
        Fill(t, 8, 26, 48, 1, Color.Hex("#C9D6DA"));
        Fill(t, 31, 10, 2, 36, LondonPalette.PubGreen);
        Fill(t, 0, 4, BaySize, 2, LondonPalette.Gold);
        Fill(t, 0, 48, BaySize, 2, LondonPalette.Gold);
        Fill(t, 6, 52, 52, 9, LondonPalette.PubGreen * 0.8f);
        t.Apply();
        return t;
    }

    /// <summary>Asphalt with a fine speckle, tiled every lane width.</summary>
    public static Texture2D Asphalt()
    {
        const int n = 64;
        var t = new Texture2D(n, n, "Asphalt");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float h = Hash(x, y, 3);
                float k = 0.93f + h * 0.12f + (Hash(x / 4, y / 4, 9) - 0.5f) * 0.05f;
                t.Pixels[y * n + x] = (LondonPalette.Asphalt * k).WithAlpha(1f);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// A light head's lens panel: red over amber over green on black. The lit lamp is brighter,
    /// but only a little: the glow comes from the lens renderers, so a switched-off head looks dark.
    /// </summary>
    public static Texture2D LampPanel(TrafficLight.State lit)
    {
        const int w = 32, h = 96;
        var t = new Texture2D(w, h, lit == TrafficLight.State.go ? "LampGo" : "LampStop");
        Fill(t, 0, 0, w, h, Color.Hex("#141414"));
        Lens(t, w / 2, 16, 12, lit == TrafficLight.State.stop ? Color.Hex("#7A2420") : Color.Hex("#4A1E1C"));
        Lens(t, w / 2, 48, 12, LondonPalette.Amber);
        Lens(t, w / 2, 80, 12, lit == TrafficLight.State.go ? Color.Hex("#1F6A2A") : Color.Hex("#183A1E"));
        t.Apply();
        return t;
    }

    // ---- painting helpers ----

    static void PaintBrick(Texture2D t, Color brick, int seed)
    {
        var mortar = Color.Hex("#B8AA98");
        for (int y = 0; y < t.Height; y++)
        {
            int row = y / 4;
            int shift = (row % 2) * 4;
            for (int x = 0; x < t.Width; x++)
            {
                int col = (x + shift) / 8;
                bool isMortar = y % 4 == 3 || (x + shift) % 8 == 7;
                Color c;
                if (isMortar) c = mortar;
                else
                {
                    float v = (Hash(col, row, seed) - 0.5f) * 0.22f + (Hash(x, y, seed + 1) - 0.5f) * 0.05f;
                    c = brick * (1f + v);
                }
                t.Pixels[y * t.Width + x] = c.WithAlpha(1f);
            }
        }
    }

    // A white sash window with its dressings; x, y is the top-left of the frame.
    static void PaintWindow(Texture2D t, int x, int y, int w, int h, Color dressing)
    {
        Fill(t, x - 3, y - 4, w + 6, 4, dressing);          // lintel
        Fill(t, x - 2, y + h, w + 4, 3, dressing);           // sill
        Fill(t, x, y, w, h, LondonPalette.WindowFrame);
        GlassRect(t, x + 2, y + 2, w - 4, h / 2 - 3);
        GlassRect(t, x + 2, y + h / 2 + 1, w - 4, h / 2 - 3);
        Fill(t, x + w / 2 - 1, y + 2, 1, h - 4, LondonPalette.WindowFrame);
    }

    static void GlassRect(Texture2D t, int x, int y, int w, int h)
    {
        for (int j = 0; j < h; j++)
        {
            float k = 1.25f - 0.45f * j / MathF.Max(1, h - 1);
            for (int i = 0; i < w; i++)
            {
                // a diagonal glint across the pane
                bool glint = ((i + j) % 23) < 2;
                var c = LondonPalette.Glass * (glint ? 1.5f : k);
                Set(t, x + i, y + j, c);
            }
        }
    }

    static void Lens(Texture2D t, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
            {
                int dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= r * r) Set(t, x, y, c * (1f - 0.25f * (dy + r) / (2f * r)));
            }
    }

    static void Fill(Texture2D t, int x, int y, int w, int h, Color c)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) Set(t, x + i, y + j, c);
    }

    static void Set(Texture2D t, int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= t.Width || y >= t.Height) return;
        t.Pixels[y * t.Width + x] = new Color(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
    }

    /// <summary>A repeatable value in 0..1 for a cell, so the textures are identical every run.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
