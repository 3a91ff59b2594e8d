using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Draws the UI kit's 2D items (rounded panels, sprites, outlined text) in screen pixels from the top-left.</summary>
public sealed class UiPainter : IDisposable
{
    // Line height as a multiple of the character size, for text with line breaks.
    const float LineHeight = 1.15f;

    readonly FontSet fonts;
    readonly TextureCache textures;
    readonly Vector2[] ring8 = Ring(8), ring16 = Ring(16);
    readonly TextCache cache;

    public UiPainter(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts; this.textures = textures;
        cache = new TextCache(fonts, ring16);
    }

    public int CachedLines => cache.Count;

    public int ItemsDrawn { get; private set; }

    static Vector2[] Ring(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }

    public void Draw(IReadOnlyList<UiDraw> items)
    {
        ItemsDrawn = 0;
        // Before any scissor: building a cached line draws into its own texture.
        cache.BuildPending();
        bool clipping = false;
        Vector4 clip = default;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (d.Clip.Z > 0f)
            {
                if (!clipping || d.Clip != clip)
                {
                    if (clipping) Raylib.EndScissorMode();
                    Raylib.BeginScissorMode((int)d.Clip.X, (int)d.Clip.Y, (int)MathF.Ceiling(d.Clip.Z), (int)MathF.Ceiling(d.Clip.W));
                    clipping = true; clip = d.Clip;
                }
            }
            else if (clipping) { Raylib.EndScissorMode(); clipping = false; }

            if (d.Color.A <= 0f && (d.Kind != UiDrawKind.Text || d.Outline <= 0f || d.OutlineColor.A <= 0f)) continue;
            if (d.Kind == UiDrawKind.Text) DrawText(d);
            else if (i + 1 < items.Count && RingAround(d, items[i + 1]) is { } inner) DrawRing(d, inner);
            else DrawSprite(d);
            ItemsDrawn++;
        }
        if (clipping) Raylib.EndScissorMode();
    }

    /// <summary>
    /// A rim is a rounded panel drawn just before an opaque panel of the same shape a little smaller
    /// in its middle. Only the band that shows need be filled: with a software rasteriser a big
    /// panel's hidden middle costs as much as the panel itself. Null when the pair is anything else.
    /// </summary>
    internal static UiDraw? RingAround(in UiDraw rim, in UiDraw inner)
    {
        if (rim.Kind != UiDrawKind.Sprite || inner.Kind != UiDrawKind.Sprite || rim.Texture != null || inner.Texture != null) return null;
        if (inner.Color.A < 1f || rim.Clip != inner.Clip || MathF.Abs(rim.Rotation) > 0.01f || MathF.Abs(inner.Rotation) > 0.01f) return null;
        if (Vector2.DistanceSquared(rim.Center, inner.Center) > 1e-4f || inner.CornerRadius <= 0.5f) return null;
        float band = (rim.Size.X - inner.Size.X) / 2f;
        if (band <= 0.5f || MathF.Abs((rim.Size.Y - inner.Size.Y) / 2f - band) > 0.01f) return null;
        if (MathF.Abs(rim.CornerRadius - (inner.CornerRadius + band)) > 0.01f) return null;
        // The rim's corners must not be cut down to fit, or its curve would not follow the panel's.
        if (2f * rim.CornerRadius > MathF.Min(rim.Size.X, rim.Size.Y) || 2f * inner.CornerRadius > MathF.Min(inner.Size.X, inner.Size.Y)) return null;
        return inner;
    }

    void DrawRing(in UiDraw rim, in UiDraw inner)
    {
        var rect = new Rectangle(inner.Center.X - inner.Size.X / 2f, inner.Center.Y - inner.Size.Y / 2f, inner.Size.X, inner.Size.Y);
        float roundness = Math.Clamp(2f * inner.CornerRadius / MathF.Min(inner.Size.X, inner.Size.Y), 0f, 1f);
        // The panel's own segment count, so the band's inner edge meets the panel's edge exactly.
        int segments = Math.Clamp((int)(inner.CornerRadius / 2f), 4, 16);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, (rim.Size.X - inner.Size.X) / 2f, rim.Color.ToRaylib());
    }

    void DrawSprite(in UiDraw d)
    {
        if (d.Size.X <= 0f || d.Size.Y <= 0f) return;
        var tint = d.Color.ToRaylib();
        if (d.Texture != null)
        {
            var tex = textures.Get(d.Texture);
            var uv = d.Uv == Vector4.Zero ? new Vector4(0, 0, 1, 1) : d.Uv;
            var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Z * tex.Width, uv.W * tex.Height);
            var dst = new Rectangle(d.Center.X, d.Center.Y, d.Size.X, d.Size.Y);
            Raylib.DrawTexturePro(tex, src, dst, d.Size / 2f, d.Rotation, tint);
            return;
        }
        bool rotated = MathF.Abs(d.Rotation) > 0.01f;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(d.Center.X, d.Center.Y, 0f);
            Rlgl.Rotatef(d.Rotation, 0f, 0f, 1f);
        }
        var origin = rotated ? Vector2.Zero : d.Center;
        var rect = new Rectangle(origin.X - d.Size.X / 2f, origin.Y - d.Size.Y / 2f, d.Size.X, d.Size.Y);
        float shortSide = MathF.Min(d.Size.X, d.Size.Y);
        if (d.CornerRadius > 0.5f && shortSide > 1f)
        {
            float roundness = Math.Clamp(2f * d.CornerRadius / shortSide, 0f, 1f);
            int segments = Math.Clamp((int)(d.CornerRadius / 2f), 4, 16);
            Raylib.DrawRectangleRounded(rect, roundness, segments, tint);
        }
        else Raylib.DrawRectangleRec(rect, tint);
        if (rotated) Rlgl.PopMatrix();
    }

    void DrawText(in UiDraw d)
    {
        if (string.IsNullOrEmpty(d.Text) || d.FontSize <= 0f) return;
        var font = fonts.For(d.FontSize, d.Bold);
        float size = d.FontSize, spacing = fonts.Spacing(size);
        var text = d.Text;
        int lineCount = 1;
        foreach (var ch in text) if (ch == '\n') lineCount++;
        float lineStep = size * LineHeight;
        float blockHeight = size + lineStep * (lineCount - 1);
        float top = d.Center.Y - blockHeight / 2f;
        var ring = d.Outline > 2.5f ? ring16 : ring8;
        var tint = d.Color.ToRaylib();
        var outline = d.OutlineColor.ToRaylib();
        bool upright = MathF.Abs(d.Rotation) < 0.01f;

        int start = 0;
        for (int l = 0; l < lineCount; l++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            // Most text is one line: no copy then.
            var line = start == 0 && end == text.Length ? text : text[start..end];
            start = end + 1;
            if (line.Length == 0) continue;
            float width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float left = d.Align switch
            {
                < 0 => d.Center.X - d.Size.X / 2f,
                > 0 => d.Center.X + d.Size.X / 2f - width,
                _ => d.Center.X - width / 2f,
            };
            var topLeft = new Vector2(left, top + l * lineStep);
            if (upright) topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
            if (TextCache.KeyFor(line, d.Bold, size, d.Outline, d.Color, d.OutlineColor) is { } key && cache.TryGet(key, out var cached))
            {
                TextCache.Draw(cached, topLeft, d.Center, upright ? 0f : d.Rotation, d.Color.A);
                continue;
            }
            if (upright)
            {
                // Whole pixels (rounded above): glyphs between pixels come out soft.
                if (d.Outline > 0f && d.OutlineColor.A > 0f)
                    foreach (var o in ring) Raylib.DrawTextEx(font, line, topLeft + o * d.Outline, size, spacing, outline);
                if (d.Color.A > 0f) Raylib.DrawTextEx(font, line, topLeft, size, spacing, tint);
                continue;
            }
            // Text turns about the item's centre, like a sprite.
            var origin = d.Center - topLeft;
            if (d.Outline > 0f && d.OutlineColor.A > 0f)
                foreach (var o in ring)
                    Raylib.DrawTextPro(font, line, d.Center + o * d.Outline, origin, d.Rotation, size, spacing, outline);
            if (d.Color.A > 0f) Raylib.DrawTextPro(font, line, d.Center, origin, d.Rotation, size, spacing, tint);
        }
    }

    public void EndFrame() => cache.EndFrame();

    public void Dispose() => cache.Dispose();
}
