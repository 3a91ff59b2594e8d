using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Finds the scenery faces no camera can see: a face lying back to back against another face in
/// the same plane (a box's foot on a roof, the ends of two fascias meeting at a party wall) faces
/// into solid stone, whichever way the camera looks. The batcher leaves them out, so no builder has
/// to mark such faces by hand.
/// </summary>
public static class HiddenFaces
{
    // Two faces closer than this along their normal lie in one plane.
    const float SamePlane = 0.004f;
    // How far outside a covering face a point may lie and still count as covered: shared edges.
    const float EdgeSlack = 0.01f;

    readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal);

    /// <summary>
    /// Removes from each mesh the triangles that lie back to back against a triangle of any of the
    /// meshes. Only meshes drawn one-sided and opaque take part. Returns how many were removed.
    /// </summary>
    public static int Remove(IReadOnlyList<(Material Material, Mesh Mesh)> meshes)
    {
        var planes = new Dictionary<(int, int, int, int), List<Face>>();
        foreach (var (material, mesh) in meshes)
        {
            if (!Takes(material)) continue;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                if (!FaceOf(v[t[i]], v[t[i + 1]], v[t[i + 2]], out var f)) continue;
                var key = Key(f.Normal, Vector3.Dot(f.Normal, f.A));
                if (!planes.TryGetValue(key, out var list)) planes[key] = list = new List<Face>();
                list.Add(f);
            }
        }

        int removed = 0;
        var kept = new List<int>();
        foreach (var (material, mesh) in meshes)
        {
            if (!Takes(material)) continue;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            kept.Clear();
            for (int i = 0; i < t.Length; i += 3)
            {
                if (FaceOf(v[t[i]], v[t[i + 1]], v[t[i + 2]], out var f) && Covered(f, planes)) { removed++; continue; }
                kept.Add(t[i]); kept.Add(t[i + 1]); kept.Add(t[i + 2]);
            }
            if (kept.Count != t.Length) mesh.SetData(v, kept.ToArray(), mesh.Normals, mesh.Uvs, mesh.Colors);
        }
        return removed;
    }

    static bool Takes(Material m) => m.BlendMode == BlendMode.Opaque && !m.DoubleSided;

    static bool FaceOf(Vector3 a, Vector3 b, Vector3 c, out Face face)
    {
        var n = Mesh.FaceNormal(a, b, c);
        face = default;
        if (n.LengthSquared() < 1e-12f) return false;
        face = new Face(a, b, c, Vector3.Normalize(n));
        return true;
    }

    static (int, int, int, int) Key(Vector3 n, float d)
        => ((int)MathF.Round(n.X * 1000f), (int)MathF.Round(n.Y * 1000f), (int)MathF.Round(n.Z * 1000f), (int)MathF.Floor(d / SamePlane));

    // Points of a face that must all be covered: corners, edge midpoints, the centre and a point
    // towards each corner from it, so a face covered only in part is kept.
    static readonly (float, float, float)[] Samples =
    {
        (1f, 0f, 0f), (0f, 1f, 0f), (0f, 0f, 1f),
        (0.5f, 0.5f, 0f), (0f, 0.5f, 0.5f), (0.5f, 0f, 0.5f),
        (1f / 3f, 1f / 3f, 1f / 3f),
        (2f / 3f, 1f / 6f, 1f / 6f), (1f / 6f, 2f / 3f, 1f / 6f), (1f / 6f, 1f / 6f, 2f / 3f),
    };

    static bool Covered(Face f, Dictionary<(int, int, int, int), List<Face>> planes)
    {
        // The faces back to back with it: the opposite normal, the same plane (which may straddle a bucket's edge).
        var n = -f.Normal;
        float d = Vector3.Dot(n, f.A);
        var key = Key(n, d);
        planes.TryGetValue(key, out var here);
        planes.TryGetValue((key.Item1, key.Item2, key.Item3, key.Item4 - 1), out var below);
        planes.TryGetValue((key.Item1, key.Item2, key.Item3, key.Item4 + 1), out var above);
        if (here == null && below == null && above == null) return false;
        foreach (var (wa, wb, wc) in Samples)
        {
            var p = f.A * wa + f.B * wb + f.C * wc;
            if (!InAny(p, n, here) && !InAny(p, n, below) && !InAny(p, n, above)) return false;
        }
        return true;
    }

    static bool InAny(Vector3 p, Vector3 n, List<Face>? faces)
    {
        if (faces == null) return false;
        foreach (var g in faces)
            if (MathF.Abs(Vector3.Dot(g.Normal, p - g.A)) <= SamePlane && Inside(p, g)) return true;
        return false;
    }

    // Inside the triangle (or within the slack of its edges), measured in its plane.
    static bool Inside(Vector3 p, Face g)
    {
        return Side(g.A, g.B, g.C, p, g.Normal) && Side(g.B, g.C, g.A, p, g.Normal) && Side(g.C, g.A, g.B, p, g.Normal);

        static bool Side(Vector3 from, Vector3 to, Vector3 third, Vector3 p, Vector3 n)
        {
            var edge = to - from;
            float length = edge.Length();
            if (length < 1e-6f) return true;
            // distance of p from the edge, positive towards the triangle's third corner
            var inward = Vector3.Cross(n, edge) / length;
            if (Vector3.Dot(third - from, inward) < 0f) inward = -inward;
            return Vector3.Dot(p - from, inward) >= -EdgeSlack;
        }
    }
}
