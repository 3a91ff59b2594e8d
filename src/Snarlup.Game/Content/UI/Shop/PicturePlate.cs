using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;

namespace Snarlup.Game.Content.UI.Shop;

/// <summary>
/// Lays a subject on the shop's light plate: a soft gradient, a shadow under the subject, and the
/// subject itself; the locked look is the same with the subject in dark silhouette under a padlock.
/// </summary>
public static class PicturePlate
{
    public static readonly Color PlateCentre = Color.Hex("#F4F7FA");
    public static readonly Color PlateEdge = Color.Hex("#C9D5E2");
    public static readonly Color Silhouette = Color.Hex("#232C40");
    public static readonly Color ShadowColour = Color.Hex("#1B2A4A").WithAlpha(0.28f);
    /// <summary>The padlock's height as a share of the picture's.</summary>
    public const float PadlockShare = 0.5f;

    /// <summary>A subject: its colour and how much of each pixel it covers, at the picture's size.</summary>
    public readonly record struct Subject(int Width, int Height, Color[] Colour, float[] Cover);

    /// <summary>
    /// Shrinks a studio shot taken at twice the size, counting every pixel that differs from the
    /// clear colour as subject; the averaging smooths the edges the render target leaves sharp.
    /// </summary>
    public static Subject FromShot(Texture2D shot, Color clear)
    {
        int w = shot.Width / 2, h = shot.Height / 2;
        var colour = new Color[w * h];
        var cover = new float[w * h];
        var src = shot.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, n = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        var p = src[(y * 2 + dy) * shot.Width + x * 2 + dx];
                        if (IsClear(p, clear)) continue;
                        r += p.R; g += p.G; b += p.B; n++;
                    }
                int i = y * w + x;
                cover[i] = n / 4f;
                colour[i] = n > 0 ? new Color(r / n, g / n, b / n) : Color.Clear;
            }
        return new Subject(w, h, colour, cover);
    }

    // The clear colour comes back through eight bits a channel.
    static bool IsClear(Color p, Color clear)
        => MathF.Abs(p.R - clear.R) < 1.5f / 255f && MathF.Abs(p.G - clear.G) < 1.5f / 255f && MathF.Abs(p.B - clear.B) < 1.5f / 255f;

    /// <summary>An icon standing in for a subject, centred at a share of the picture's height.</summary>
    public static Subject FromIcon(Texture2D icon, int width, int height, float scale)
    {
        var colour = new Color[width * height];
        var cover = new float[width * height];
        float side = height * scale;
        float x0 = (width - side) * 0.5f, y0 = (height - side) * 0.5f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f - x0) / side, v = (y + 0.5f - y0) / side;
                if (u < 0f || v < 0f || u >= 1f || v >= 1f) continue;
                var p = icon.GetPixel((int)(u * icon.Width), (int)(v * icon.Height));
                int i = y * width + x;
                colour[i] = p.WithAlpha(1f);
                cover[i] = p.A;
            }
        return new Subject(width, height, colour, cover);
    }

    /// <summary>The padlock laid on locked pictures, drawn at the size they need.</summary>
    public static Texture2D Padlock(int pictureHeight) => IconKit.Draw(Icon.Padlock, (int)(pictureHeight * PadlockShare));

    /// <summary>Paints the open and the locked look of a subject into two textures of its size; no padlock leaves the locked look bare.</summary>
    public static void Compose(Subject s, Texture2D open, Texture2D locked, Texture2D? padlock)
    {
        var (shadowCentre, shadowRadii) = ShadowUnder(s);
        var op = open.Pixels;
        var lp = locked.Pixels;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                int i = y * s.Width + x;
                var plate = Plate(x, y, s.Width, s.Height);
                var d = (new Vector2(x, y) - shadowCentre) / shadowRadii;
                float shade = Math.Clamp(1f - d.Length(), 0f, 1f);
                if (shade > 0f) plate = IconCanvas.Over(plate, ShadowColour.WithAlpha(ShadowColour.A * MathF.Sqrt(shade)));
                float c = s.Cover[i];
                op[i] = c > 0f ? IconCanvas.Over(plate, s.Colour[i].WithAlpha(c)) : plate;
                lp[i] = c > 0f ? IconCanvas.Over(plate, Silhouette.WithAlpha(c)) : plate;
            }
        if (padlock != null) Stamp(locked, padlock);
        open.Apply();
        locked.Apply();
    }

    static Color Plate(int x, int y, int w, int h)
    {
        float dx = (x - w * 0.5f) / (w * 0.5f), dy = (y - h * 0.42f) / (h * 0.6f);
        float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) * 0.8f, 0f, 1f);
        return Color.Lerp(PlateCentre, PlateEdge, t * t);
    }

    /// <summary>An ellipse under the subject's lowest pixels, as wide as the subject.</summary>
    static (Vector2 Centre, Vector2 Radii) ShadowUnder(Subject s)
    {
        int minX = s.Width, maxX = -1, maxY = -1;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (s.Cover[y * s.Width + x] > 0.5f) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); maxY = Math.Max(maxY, y); }
        if (maxX < 0) return (Vector2.Zero, Vector2.One);
        float half = (maxX - minX) * 0.5f;
        return (new Vector2((minX + maxX) * 0.5f, maxY - s.Height * 0.03f), new Vector2(half * 1.05f, s.Height * 0.08f));
    }

    static void Stamp(Texture2D into, Texture2D icon)
    {
        int side = icon.Width;
        int x0 = (into.Width - side) / 2, y0 = (into.Height - side) / 2;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                var p = icon.Pixels[y * side + x];
                if (p.A <= 0f) continue;
                int i = (y0 + y) * into.Width + x0 + x;
                into.Pixels[i] = IconCanvas.Over(into.Pixels[i], p);
            }
    }
}
