using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Turns the UI objects a camera sees into screen-space draws. The renderer calls
/// <see cref="Collect"/> for each camera after drawing that camera's meshes, then draws the list
/// in order. Items are sorted back to front by view depth, then <c>Order</c>, with sprites under
/// text at a tie, then in the order they became active.
/// </summary>
public static class UiRenderer
{
    internal struct Entry
    {
        public UiDraw Draw;
        public int Order;
        public int Kind;
        public int Sequence;
    }

    // A cached delegate: sorting through an IComparer would allocate one per call.
    static readonly Comparison<Entry> BackToFront = Compare;

    static int Compare(Entry a, Entry b)
    {
        int c = b.Draw.Depth.CompareTo(a.Draw.Depth);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.Kind.CompareTo(b.Kind);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Appends what every enabled camera drawing to the screen sees, lowest depth first.</summary>
    public static void CollectFrame(GameHost host, UiDrawList list)
    {
        var cameras = list.Cameras;
        Camera.GetAllCameras(host, cameras);
        foreach (var c in cameras)
            if (c.TargetTexture == null && c.GameObject.ActiveInHierarchy) Collect(c, list);
        cameras.Clear();
    }

    /// <summary>Appends what <paramref name="camera"/> sees to <paramref name="list"/> (which it does not clear).</summary>
    public static void Collect(Camera camera, UiDrawList list)
    {
        if (!camera.IsAlive || !camera.Enabled || !camera.GameObject.ActiveInHierarchy) return;
        var host = camera.GameObject.Host!;
        var scratch = list.Scratch;
        scratch.Clear();
        int seq = 0;
        var pixels = camera.PixelRect;
        if (pixels.Width <= 0f || pixels.Height <= 0f) return;
        var screen = new Vector2(host.Screen.Width, host.Screen.Height);

        foreach (var s in host.Registry<Sprite>())
        {
            if (!s.Visible || s.Color.A <= 0f || !camera.DrawsLayer(s.GameObject.Layer)) continue;
            if (s.Size.X == 0f || s.Size.Y == 0f) continue;
            var t = s.Transform;
            var c = s.LocalCenter;
            var world = c == Vector2.Zero ? t.Position : t.TransformPoint(new Vector3(c, 0f));
            if (!Project(camera, world, pixels, screen.Y, out var center, out float depth, out float ppu)) continue;
            var scale = t.LossyScale;
            var size = new Vector2(MathF.Abs(s.Size.X * scale.X), MathF.Abs(s.Size.Y * scale.Y)) * ppu;
            var clip = ClipFor(camera, t, pixels, screen.Y);
            if (!Overlaps(center, size, screen, clip)) continue;
            scratch.Add(new Entry
            {
                Draw = new UiDraw
                {
                    Kind = UiDrawKind.Sprite,
                    Center = center,
                    Size = size,
                    Rotation = ScreenRotation(camera, t),
                    Color = s.Color,
                    Texture = s.Texture,
                    Uv = s.Uv,
                    CornerRadius = s.CornerRadius * ppu * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
                    Clip = clip,
                    StillBehind = s.StillBehind,
                    Depth = depth,
                },
                Order = s.Order, Kind = 0, Sequence = seq++,
            });
        }

        foreach (var ts in host.Registry<TextSprite>())
        {
            if (!ts.Visible || ts.Color.A <= 0f || ts.Text.Length == 0 || !camera.DrawsLayer(ts.GameObject.Layer)) continue;
            var t = ts.Transform;
            if (!Project(camera, t.Position, pixels, screen.Y, out _, out float depth, out float ppu)) continue;
            var lines = ts.Lines;
            if (lines.Count == 0) continue;
            var scale = t.LossyScale;
            float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
            var block = ts.Measure();
            var topLeft = ts.BlockTopLeft();
            float lineH = ts.LineHeight;
            float rotation = ScreenRotation(camera, t);
            var clip = ClipFor(camera, t, pixels, screen.Y);
            var size = new Vector2(block.X * sx, lineH * sy) * ppu;
            int align = ts.Alignment switch { TextAlignment.Left => -1, TextAlignment.Right => 1, _ => 0 };
            for (int i = 0; i < lines.Count; i++)
            {
                if (lines[i].Length == 0) continue;
                var local = new Vector3(topLeft.X + block.X * 0.5f, topLeft.Y - (i + 0.5f) * lineH, 0f);
                if (!Project(camera, t.TransformPoint(local), pixels, screen.Y, out var center, out _, out _)) continue;
                if (!Overlaps(center, size, screen, clip)) continue;
                scratch.Add(new Entry
                {
                    Draw = new UiDraw
                    {
                        Kind = UiDrawKind.Text,
                        Center = center,
                        Size = size,
                        Rotation = rotation,
                        Color = ts.Color,
                        Uv = SpriteFrame.WholeTexture,
                        Text = lines[i],
                        FontSize = ts.CharacterSize * sy * ppu,
                        Align = align,
                        // The outline fades with the text.
                        OutlineColor = ts.OutlineColor.WithAlpha(ts.OutlineColor.A * ts.Color.A),
                        Outline = ts.Outline * sy * ppu,
                        Clip = clip,
                        Bold = ts.Bold,
                        Depth = depth,
                    },
                    Order = ts.Order, Kind = 1, Sequence = seq++,
                });
            }
        }

        scratch.Sort(BackToFront);
        foreach (var e in scratch) list.Add(e.Draw);
        scratch.Clear();
    }

    /// <summary>Screen point with a top-left origin, view depth and pixels per world unit at that depth; false when out of the depth range.</summary>
    static bool Project(Camera camera, Vector3 world, Rect pixels, float screenHeight, out Vector2 topLeftPoint, out float depth, out float pixelsPerUnit)
    {
        var p = camera.WorldToScreenPoint(world);
        depth = p.Z;
        topLeftPoint = new Vector2(p.X, screenHeight - p.Y);
        pixelsPerUnit = 0f;
        if (depth < camera.NearClip || depth > camera.FarClip) return false;
        float viewHeight = camera.Orthographic
            ? 2f * camera.OrthographicSize
            : 2f * depth * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        pixelsPerUnit = pixels.Height / viewHeight;
        return true;
    }

    /// <summary>Clockwise degrees on screen of the object's X axis, as the camera sees it.</summary>
    static float ScreenRotation(Camera camera, Transform t)
    {
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        var view = Vector3.Transform(right, Quaternion.Conjugate(camera.Transform.Rotation));
        if (MathF.Abs(view.X) < 1e-6f && MathF.Abs(view.Y) < 1e-6f) return 0f;
        float ccw = MathF.Atan2(view.Y, view.X) * Mathf.Rad2Deg;
        return ccw == 0f ? 0f : -ccw;
    }

    /// <summary>The clip rectangle of the nearest scroll list above the object, in top-left pixels; zero for none.</summary>
    static Vector4 ClipFor(Camera camera, Transform t, Rect pixels, float screenHeight)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var list = p.GameObject.GetComponent<ScrollList>();
            if (list == null || !list.ClipToView || list.ViewSize.X <= 0f || list.ViewSize.Y <= 0f) continue;
            return ScreenRect(camera, p, list.ViewSize, screenHeight);
        }
        return Vector4.Zero;
    }

    /// <summary>The screen box (top-left pixels x, y, w, h) around a rectangle of a size centred on a transform.</summary>
    internal static Vector4 ScreenRect(Camera camera, Transform t, Vector2 size, float screenHeight)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -size.X * 0.5f : size.X * 0.5f, (i & 2) == 0 ? -size.Y * 0.5f : size.Y * 0.5f, 0f);
            var s = camera.WorldToScreenPoint(t.TransformPoint(corner));
            float y = screenHeight - s.Y;
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return new Vector4(minX, minY, maxX - minX, maxY - minY);
    }

    // Rough cull: the item's circle against the screen and the clip box.
    static bool Overlaps(Vector2 center, Vector2 size, Vector2 screen, Vector4 clip)
    {
        float r = 0.5f * size.Length();
        if (center.X + r < 0f || center.Y + r < 0f || center.X - r > screen.X || center.Y - r > screen.Y) return false;
        if (clip.Z > 0f && (center.X + r < clip.X || center.Y + r < clip.Y || center.X - r > clip.X + clip.Z || center.Y - r > clip.Y + clip.W)) return false;
        return true;
    }
}
