using System.Numerics;

namespace Snarlup.Game.Content.UI.Icons;

/// <summary>A shape as a signed distance in design units: negative inside, positive outside.</summary>
public delegate float Shape(Vector2 p);

/// <summary>Signed-distance shapes for icons drawn in code, on a 100 by 100 design grid with y down.</summary>
public static class Sdf
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape Box(Vector2 c, Vector2 half, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from a to b with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, ba.LengthSquared()), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A convex or concave polygon, corners in order.</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A ring of radius r and half-thickness t, kept to the part within <paramref name="halfAngle"/> degrees of <paramref name="towardsDegrees"/> (0 points up).</summary>
    public static Shape Arc(Vector2 c, float r, float t, float towardsDegrees, float halfAngle) => p =>
    {
        var d = p - c;
        float ring = MathF.Abs(d.Length() - r) - t;
        float angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        float off = MathF.Abs(((angle - towardsDegrees) % 360f + 540f) % 360f - 180f);
        if (off <= halfAngle) return ring;
        // Beyond the ends: the distance to the nearer round end.
        float a0 = (towardsDegrees - halfAngle) * MathF.PI / 180f, a1 = (towardsDegrees + halfAngle) * MathF.PI / 180f;
        var e0 = c + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * r;
        var e1 = c + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * r;
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - t;
    };

    public static Shape Union(params Shape[] s) => p =>
    {
        float d = float.MaxValue;
        foreach (var x in s) d = MathF.Min(d, x(p));
        return d;
    };

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown by <paramref name="by"/> (an outline's outer edge).</summary>
    public static Shape Grow(Shape s, float by) => p => s(p) - by;
}
