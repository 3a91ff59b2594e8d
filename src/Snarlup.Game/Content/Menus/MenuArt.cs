using Snarlup.Engine;

namespace Snarlup.Game.Content.Menus;

/// <summary>The menus' drawn pictures: a turning tyre for the loading screen and the tread of the landing's tyre bars.</summary>
public static class MenuArt
{
    static readonly Color Rubber = Color.Hex("#202226");
    static readonly Color Tread = Color.Hex("#3A3D42");
    static readonly Color Hub = Color.Hex("#B9B4A8");
    static readonly Color HubDark = Color.Hex("#6E6C66");

    /// <summary>A tyre seen side on, turned a further step in each frame.</summary>
    public static List<SpriteFrame> TyreFrames(int count = 8, int size = 64)
    {
        var frames = new List<SpriteFrame>(count);
        for (int f = 0; f < count; f++)
        {
            var t = new Texture2D(size, size, $"Tyre{f}");
            float turn = f * MathF.PI * 2f / count / 6f;   // six notches: the pattern repeats every sixth of a turn
            float c = (size - 1) * 0.5f;
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                float a = MathF.Atan2(dy, dx) + turn;
                Color px;
                if (r > 1f) px = new Color(0f, 0f, 0f, 0f);
                else if (r > 0.78f) px = MathF.Sin(a * 18f) > 0.2f ? Tread : Rubber;
                else if (r > 0.5f) px = Rubber;
                else if (r > 0.16f) px = MathF.Cos(a * 6f) > 0.6f ? HubDark : Hub;
                else px = HubDark;
                // a soft edge so the tyre is not jagged when scaled
                if (r > 0.96f && r <= 1f) px = px.WithAlpha(px.A * (1f - r) / 0.04f);
                t.Pixels[y * size + x] = px;
            }
            t.Apply();
            frames.Add(new SpriteFrame(t));
        }
        return frames;
    }

    /// <summary>One repeat of a tyre's tread, chevrons across a dark band; laid along a bar with a repeating texture.</summary>
    public static Texture2D TreadStrip()
    {
        const int w = 64, h = 32;
        var t = new Texture2D(w, h, "TreadStrip") { Repeat = true };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float v = MathF.Abs(y - (h - 1) * 0.5f) / (h * 0.5f);
            // chevrons: a stripe whose position shifts with the distance from the band's middle
            float u = (x + v * 18f) % 32f;
            bool groove = u < 9f && v < 0.86f;
            t.Pixels[y * w + x] = groove ? Rubber : Tread;
        }
        t.Apply();
        return t;
    }
}
