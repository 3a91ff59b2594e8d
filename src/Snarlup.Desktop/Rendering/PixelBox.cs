using System.Numerics;

namespace Snarlup.Desktop;

/// <summary>A rectangle of whole screen pixels, from the top-left.</summary>
public readonly record struct PixelBox(int X, int Y, int W, int H)
{
    public int Right => X + W;
    public int Bottom => Y + H;
    public long Area => W > 0 && H > 0 ? (long)W * H : 0;
    public bool IsEmpty => W <= 0 || H <= 0;

    /// <summary>The whole pixels lying inside the span from (x0, y0) to (x1, y1).</summary>
    public static PixelBox Inside(float x0, float y0, float x1, float y1)
    {
        int left = (int)MathF.Ceiling(x0), top = (int)MathF.Ceiling(y0);
        int w = (int)MathF.Floor(x1) - left, h = (int)MathF.Floor(y1) - top;
        return w > 0 && h > 0 ? new PixelBox(left, top, w, h) : default;
    }

    public PixelBox Intersect(PixelBox o)
    {
        int left = Math.Max(X, o.X), top = Math.Max(Y, o.Y);
        int right = Math.Min(Right, o.Right), bottom = Math.Min(Bottom, o.Bottom);
        return right > left && bottom > top ? new PixelBox(left, top, right - left, bottom - top) : default;
    }

    public bool Contains(Vector2 min, Vector2 max)
        => !IsEmpty && X <= min.X && Y <= min.Y && Right >= max.X && Bottom >= max.Y;
}
