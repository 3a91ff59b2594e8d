using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>The six planes of a camera's view, worked out once per camera so each box test is cheap.</summary>
public readonly struct FrustumPlanes
{
    readonly Vector4 p0, p1, p2, p3, p4, p5;

    /// <param name="m">View × projection in the row-vector convention, into OpenGL clip space.</param>
    public FrustumPlanes(Matrix4x4 m)
    {
        // Gribb-Hartmann for row vectors: the planes come from the matrix's columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = c4 + c1; p1 = c4 - c1; p2 = c4 + c2; p3 = c4 - c2; p4 = c4 + c3; p5 = c4 - c3;
    }

    public bool Intersects(in Bounds b)
    {
        var c = b.Center; var e = b.Extents;
        return Keeps(p0, c, e) && Keeps(p1, c, e) && Keeps(p2, c, e) && Keeps(p3, c, e) && Keeps(p4, c, e) && Keeps(p5, c, e);
    }

    /// <summary>Whether a cube of half-size <paramref name="half"/> about <paramref name="c"/> may be seen.</summary>
    public bool Intersects(Vector3 c, float half)
    {
        var e = new Vector3(half);
        return Keeps(p0, c, e) && Keeps(p1, c, e) && Keeps(p2, c, e) && Keeps(p3, c, e) && Keeps(p4, c, e) && Keeps(p5, c, e);
    }

    static bool Keeps(Vector4 p, Vector3 c, Vector3 e)
        => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z >= 0f;
}
