using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// Where opaque UI items will paint over the screen later in the frame. Whatever is drawn there
/// before them (the street behind a popup's window, the cards under it, the middle of its dimmer)
/// is painted over unseen, and a software rasteriser pays for every such pixel; the draws before
/// an opaque item leave out what it will hide.
/// </summary>
public sealed class UiCovers
{
    /// <summary>Smaller opaque items are not worth the checks.</summary>
    public const int MinArea = 48 * 48;

    public readonly record struct Cover(int List, int Item, PixelBox Box);

    readonly List<Cover> covers = new();

    public int Count => covers.Count;
    public Cover this[int index] => covers[index];

    /// <summary>Notes the covers of one camera's items, drawn after every list added before.</summary>
    public void Add(int list, IReadOnlyList<UiDraw> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (CoverOf(items[i]) is { } box) covers.Add(new Cover(list, i, box));
            else if (StillUnder(items[i]) is { } under) stills.Add(under);
        }
    }

    readonly List<PixelBox> stills = new();

    /// <summary>This frame's plates under which a still of the view will do, in drawing order.</summary>
    public IReadOnlyList<PixelBox> Stills => stills;

    public void Clear() { covers.Clear(); stills.Clear(); }

    /// <summary>The first cover drawn after item <paramref name="item"/> of list <paramref name="list"/> (-1 for before the list's first item).</summary>
    public int FirstAfter(int list, int item)
    {
        for (int c = 0; c < covers.Count; c++)
            if (covers[c].List > list || (covers[c].List == list && covers[c].Item > item)) return c;
        return covers.Count;
    }

    /// <summary>
    /// The whole pixels an item is sure to paint opaque: a flat unturned plate at full strength, less
    /// its rounded corners (inset far enough that the corner's polygon stays outside) and cut to its clip.
    /// Null for anything see-through, textured, turned or small.
    /// </summary>
    public static PixelBox? CoverOf(in UiDraw d) => d.Color.A < 1f ? null : InsideOf(d);

    /// <summary>The whole pixels inside a flat unturned plate (see-through or not) that asks for a still of the view behind it.</summary>
    public static PixelBox? StillUnder(in UiDraw d) => d.StillBehind ? InsideOf(d) : null;

    static PixelBox? InsideOf(in UiDraw d)
    {
        if (d.Kind != UiDrawKind.Sprite || d.Texture != null || MathF.Abs(d.Rotation) > 0.01f) return null;
        if (d.Size.X <= 0f || d.Size.Y <= 0f) return null;
        // The painter cuts a radius down to half the short side, as the rounded rectangle does.
        float radius = d.CornerRadius > 0.5f ? MathF.Min(d.CornerRadius, MathF.Min(d.Size.X, d.Size.Y) / 2f) : 0f;
        // A corner arc is farthest inside at 45 degrees: 0.29 of the radius from each edge.
        float inset = radius > 0f ? MathF.Ceiling(radius * 0.3f) + 1f : 0f;
        var box = PixelBox.Inside(d.Center.X - d.Size.X / 2f + inset, d.Center.Y - d.Size.Y / 2f + inset,
            d.Center.X + d.Size.X / 2f - inset, d.Center.Y + d.Size.Y / 2f - inset);
        if (d.Clip.Z > 0f) box = box.Intersect(PixelBox.Inside(d.Clip.X, d.Clip.Y, d.Clip.X + d.Clip.Z, d.Clip.Y + d.Clip.W));
        return box.Area >= MinArea ? box : null;
    }

    /// <summary>
    /// The pixels an item might touch, generously: its box, or the circle round it when turned; a
    /// text's glyphs and outline may stand a little outside its layout box.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) ReachOf(in UiDraw d)
    {
        var half = d.Size / 2f;
        if (MathF.Abs(d.Rotation) > 0.01f) half = new Vector2(half.Length());
        if (d.Kind == UiDrawKind.Text) half += new Vector2(d.Outline + 0.5f * d.FontSize + 2f);
        else half += Vector2.One;
        return (d.Center - half, d.Center + half);
    }

    /// <summary>Whether one cover from <paramref name="first"/> on hides all the item could touch.</summary>
    public bool Hides(int first, in UiDraw d)
    {
        var (min, max) = ReachOf(d);
        for (int c = first; c < covers.Count; c++)
            if (covers[c].Box.Contains(min, max)) return true;
        return false;
    }

    /// <summary>The cover from <paramref name="first"/> on that hides most of the box from min to max; empty when none does.</summary>
    public PixelBox LargestOver(int first, Vector2 min, Vector2 max)
    {
        var area = PixelBox.Inside(min.X, min.Y, max.X, max.Y);
        PixelBox best = default;
        for (int c = first; c < covers.Count; c++)
        {
            var overlap = covers[c].Box.Intersect(area);
            if (overlap.Area > best.Area) best = overlap;
        }
        return best;
    }

    /// <summary>
    /// Marks the pixels of the covers from <paramref name="first"/> on (and of <paramref name="more"/>) as nearest in the depth buffer of
    /// a viewport <paramref name="width"/> × <paramref name="height"/> at the screen's corner, so the 3D
    /// drawn next is rejected there before it is shaded. Leaves the matrices for the caller to set.
    /// </summary>
    public void FillDepth(int first, int width, int height, IReadOnlyList<PixelBox>? more = null)
    {
        int extra = more?.Count ?? 0;
        if ((first >= covers.Count && extra == 0) || width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        // Straight to clip space: no projection to depend on.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        const float Near = -0.999f;
        for (int c = first; c < covers.Count + extra; c++)
        {
            var b = c < covers.Count ? covers[c].Box : more![c - covers.Count];
            float left = 2f * b.X / width - 1f, right = 2f * b.Right / width - 1f;
            float top = 1f - 2f * b.Y / height, bottom = 1f - 2f * b.Bottom / height;
            // Counter-clockwise, facing the camera.
            Rlgl.Vertex3f(left, top, Near);
            Rlgl.Vertex3f(left, bottom, Near);
            Rlgl.Vertex3f(right, bottom, Near);
            Rlgl.Vertex3f(right, top, Near);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }
}
