using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>Flat pieces lying on the ground: road surfaces, markings, lawns.</summary>
public static class FlatShapes
{
    /// <summary>An upward-facing rectangle between two corners at a height.</summary>
    public static void Rect(MeshBuilder b, float x0, float z0, float x1, float z1, float y, Color colour, Vector4? uv = null)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (z1 < z0) (z0, z1) = (z1, z0);
        b.AddQuad(new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1), colour, uv);
    }

    /// <summary>A painted stripe of a width from one point to another, facing up.</summary>
    public static void Stripe(MeshBuilder b, Vector2 from, Vector2 to, float width, float y, Color colour)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-8f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
        var p0 = from - n; var p1 = to - n; var p2 = to + n; var p3 = from + n;
        var a = new Vector3(p0.X, y, p0.Y); var bb = new Vector3(p1.X, y, p1.Y);
        var c = new Vector3(p2.X, y, p2.Y); var dd = new Vector3(p3.X, y, p3.Y);
        if (Mesh.FaceNormal(a, bb, c).Y < 0f) b.AddQuad(a, dd, c, bb, colour);
        else b.AddQuad(a, bb, c, dd, colour);
    }

    /// <summary>Dashes along a straight line: <paramref name="dash"/> painted, <paramref name="gap"/> bare, from the start.</summary>
    public static void Dashes(MeshBuilder b, Vector2 from, Vector2 to, float width, float dash, float gap, float y, Color colour)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return;
        var dir = d / length;
        for (float s = 0f; s < length; s += dash + gap)
            Stripe(b, from + dir * s, from + dir * MathF.Min(s + dash, length), width, y, colour);
    }

    /// <summary>
    /// The part of the line through <paramref name="point"/> along <paramref name="direction"/> that
    /// lies inside a square of half-size <paramref name="half"/> at the origin, shortened by <paramref name="trim"/>
    /// at each end; false when it misses.
    /// </summary>
    public static bool ClipToSquare(Vector2 point, Vector2 direction, float half, float trim, out Vector2 from, out Vector2 to)
    {
        float t0 = float.NegativeInfinity, t1 = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? point.X : point.Y, d = axis == 0 ? direction.X : direction.Y;
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(p) > half) { from = to = default; return false; }
                continue;
            }
            float a = (-half - p) / d, c = (half - p) / d;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, c);
        }
        t0 += trim; t1 -= trim;
        from = point + direction * t0; to = point + direction * t1;
        return t1 > t0;
    }
}
