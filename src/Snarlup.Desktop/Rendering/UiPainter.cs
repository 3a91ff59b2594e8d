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

    /// <summary>Items left out this frame because an opaque item drawn later hides them whole.</summary>
    public int ItemsHidden { get; private set; }

    // A plate this large is worth drawing round the part a later opaque item hides.
    const int HoleMinArea = 40_000;
    // How far ahead a rim looks for the panel over its middle (between them: the other rims of a row of cards).
    const int RimLookAhead = 24;

    /// <summary>
    /// Draws one camera's items. <paramref name="covers"/>, when given, holds the opaque items of this
    /// and the later lists of the frame (this is list number <paramref name="list"/>): what they will
    /// paint over is left out.
    /// </summary>
    public void Draw(IReadOnlyList<UiDraw> items, UiCovers? covers = null, int list = 0)
    {
        ItemsDrawn = ItemsHidden = 0;
        // Before any scissor: building a cached line draws into its own texture.
        cache.BuildPending();
        bool clipping = false;
        Vector4 clip = default;
        int cover = covers?.FirstAfter(list, -1) ?? 0;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (d.Color.A <= 0f && (d.Kind != UiDrawKind.Text || d.Outline <= 0f || d.OutlineColor.A <= 0f)) continue;
            if (covers != null)
            {
                while (cover < covers.Count && (covers[cover].List < list || (covers[cover].List == list && covers[cover].Item <= i))) cover++;
                if (covers.Hides(cover, d)) { ItemsHidden++; continue; }
            }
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

            ItemsDrawn++;
            if (d.Kind == UiDrawKind.Text) { DrawText(d); continue; }
            Straight();
            if (RimFace(items, i) is { } inner) { DrawRing(d, inner); continue; }
            if (covers != null && HoleIn(d, covers, cover) is { IsEmpty: false } hole)
            {
                // The bands round the hole go through the scissor: the item's own clip is set again after.
                if (clipping) { Raylib.EndScissorMode(); clipping = false; }
                DrawAround(d, hole);
                continue;
            }
            DrawSprite(d);
        }
        if (clipping) Raylib.EndScissorMode();
        Straight();
    }

    // Cached lines are premultiplied, everything else is not. Switching hands the rasteriser what is
    // drawn so far, so a run of texts stays in one mode and one draw.
    bool premultiplied;

    void Premultiplied()
    {
        if (premultiplied) return;
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        premultiplied = true;
    }

    void Straight()
    {
        if (!premultiplied) return;
        Raylib.EndBlendMode();
        premultiplied = false;
    }

    /// <summary>The opaque panel of the rim's shape drawn over its middle a little later, if there is one.</summary>
    static UiDraw? RimFace(IReadOnlyList<UiDraw> items, int rim)
    {
        var d = items[rim];
        if (d.Kind != UiDrawKind.Sprite || d.Texture != null || d.CornerRadius <= 0.5f) return null;
        int last = Math.Min(items.Count - 1, rim + RimLookAhead);
        // Whatever is drawn between them inside the panel's shape is painted over by the panel anyway.
        for (int j = rim + 1; j <= last; j++)
            if (RingAround(d, items[j]) is { } inner) return inner;
        return null;
    }

    /// <summary>The part of a large flat plate that a later opaque item hides, when that is worth cutting out.</summary>
    static PixelBox? HoleIn(in UiDraw d, UiCovers covers, int first)
    {
        if (d.Kind != UiDrawKind.Sprite || d.Texture != null || MathF.Abs(d.Rotation) > 0.01f) return null;
        if (d.Size.X * d.Size.Y < HoleMinArea || first >= covers.Count) return null;
        var hole = covers.LargestOver(first, d.Center - d.Size / 2f, d.Center + d.Size / 2f);
        return hole.Area * 10 >= (long)(d.Size.X * d.Size.Y) ? hole : null;
    }

    /// <summary>A flat plate less a hole inside it: square ones as four rectangles, rounded ones through the scissor.</summary>
    void DrawAround(in UiDraw d, PixelBox hole)
    {
        float x0 = d.Center.X - d.Size.X / 2f, y0 = d.Center.Y - d.Size.Y / 2f;
        float x1 = x0 + d.Size.X, y1 = y0 + d.Size.Y;
        if (d.CornerRadius <= 0.5f || MathF.Min(d.Size.X, d.Size.Y) <= 1f)
        {
            // The bands meet on whole pixels, so none is filled twice and the edges are the plate's own.
            var tint = d.Color.ToRaylib();
            FillSpan(x0, y0, x1, hole.Y, tint);
            FillSpan(x0, hole.Bottom, x1, y1, tint);
            FillSpan(x0, hole.Y, hole.X, hole.Bottom, tint);
            FillSpan(hole.Right, hole.Y, x1, hole.Bottom, tint);
            return;
        }
        int left = (int)MathF.Floor(x0), top = (int)MathF.Floor(y0), right = (int)MathF.Ceiling(x1), bottom = (int)MathF.Ceiling(y1);
        var bounds = d.Clip.Z > 0f
            ? new PixelBox(left, top, right - left, bottom - top).Intersect(new PixelBox((int)d.Clip.X, (int)d.Clip.Y, (int)MathF.Ceiling(d.Clip.Z), (int)MathF.Ceiling(d.Clip.W)))
            : new PixelBox(left, top, right - left, bottom - top);
        Scissored(d, bounds.Intersect(new PixelBox(left, top, right - left, hole.Y - top)));
        Scissored(d, bounds.Intersect(new PixelBox(left, hole.Bottom, right - left, bottom - hole.Bottom)));
        Scissored(d, bounds.Intersect(new PixelBox(left, hole.Y, hole.X - left, hole.H)));
        Scissored(d, bounds.Intersect(new PixelBox(hole.Right, hole.Y, right - hole.Right, hole.H)));
    }

    static void FillSpan(float x0, float y0, float x1, float y1, Raylib_cs.Color tint)
    {
        if (x1 > x0 && y1 > y0) Raylib.DrawRectangleRec(new Rectangle(x0, y0, x1 - x0, y1 - y0), tint);
    }

    void Scissored(in UiDraw d, PixelBox band)
    {
        if (band.IsEmpty) return;
        Raylib.BeginScissorMode(band.X, band.Y, band.W, band.H);
        DrawSprite(d);
        Raylib.EndScissorMode();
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

    /// <summary>
    /// The rim less the panel's shape: its outer edge is the rim's own rounded outline and its inner
    /// edge the panel's, with the corner points the rounded rectangle itself uses for each, so the
    /// pixels are those the whole rim would show round the panel.
    /// </summary>
    void DrawRing(in UiDraw rim, in UiDraw inner)
    {
        var (ox, oy, ow, oh, R, m) = Outline(rim);
        var (ix, iy, iw, ih, r, n) = Outline(inner);
        var c = rim.Color.ToRaylib();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Top, right, bottom and left between the corners.
        Quad(new(ox + R, oy), new(ox + ow - R, oy), new(ix + iw - r, iy), new(ix + r, iy));
        Quad(new(ox + ow, oy + R), new(ox + ow, oy + oh - R), new(ix + iw, iy + ih - r), new(ix + iw, iy + r));
        Quad(new(ox + ow - R, oy + oh), new(ox + R, oy + oh), new(ix + r, iy + ih), new(ix + iw - r, iy + ih));
        Quad(new(ox, oy + oh - R), new(ox, oy + R), new(ix, iy + r), new(ix, iy + ih - r));
        Span<Vector2> outer = stackalloc Vector2[17], innerArc = stackalloc Vector2[17];
        for (int k = 0; k < 4; k++)
        {
            Arc(outer, k, ox, oy, ow, oh, R, m);
            Arc(innerArc, k, ix, iy, iw, ih, r, n);
            // Zip the two arcs together by angle.
            int i = 0, j = 0;
            while (i < m || j < n)
            {
                if (i < m && (j == n || (i + 1) * n <= (j + 1) * m)) { Tri(outer[i], outer[i + 1], innerArc[j]); i++; }
                else { Tri(outer[i], innerArc[j + 1], innerArc[j]); j++; }
            }
        }
        Rlgl.End();
    }

    /// <summary>A rounded item's box, its corner radius as the rounded rectangle cuts it, and its segments per corner.</summary>
    static (float X, float Y, float W, float H, float Radius, int Segments) Outline(in UiDraw d)
    {
        float shortSide = MathF.Min(d.Size.X, d.Size.Y);
        float roundness = Math.Clamp(2f * d.CornerRadius / shortSide, 0f, 1f);
        return (d.Center.X - d.Size.X / 2f, d.Center.Y - d.Size.Y / 2f, d.Size.X, d.Size.Y, shortSide * roundness / 2f,
            Math.Clamp((int)(d.CornerRadius / 2f), 4, 16));
    }

    // Corner k's points as the rounded rectangle places them: from 180, 270, 0 and 90 degrees, two steps at a time.
    static void Arc(Span<Vector2> points, int k, float x, float y, float w, float h, float radius, int segments)
    {
        var centre = k switch
        {
            0 => new Vector2(x + radius, y + radius),
            1 => new Vector2(x + w - radius, y + radius),
            2 => new Vector2(x + w - radius, y + h - radius),
            _ => new Vector2(x + radius, y + h - radius),
        };
        float step = 90f / segments, angle = k switch { 0 => 180f, 1 => 270f, 2 => 0f, _ => 90f };
        const float Deg2Rad = MathF.PI / 180f;
        for (int i = 0; i + 1 < segments + 1; i += 2)
        {
            points[i] = centre + new Vector2(MathF.Cos(Deg2Rad * angle), MathF.Sin(Deg2Rad * angle)) * radius;
            points[i + 1] = centre + new Vector2(MathF.Cos(Deg2Rad * (angle + step)), MathF.Sin(Deg2Rad * (angle + step))) * radius;
            if (i + 2 <= segments) points[i + 2] = centre + new Vector2(MathF.Cos(Deg2Rad * (angle + step * 2f)), MathF.Sin(Deg2Rad * (angle + step * 2f))) * radius;
            angle += step * 2f;
        }
    }

    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) { Tri(a, b, c); Tri(a, c, d); }

    // Wound as the rounded rectangle winds its own, so they face the screen.
    static void Tri(Vector2 a, Vector2 b, Vector2 c)
    {
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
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
                Premultiplied();
                cache.Draw(cached, topLeft, d.Center, upright ? 0f : d.Rotation, d.Color.A);
                continue;
            }
            Straight();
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
