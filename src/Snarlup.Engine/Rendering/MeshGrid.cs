using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Cuts a big static mesh into pieces along a square grid on the ground, so a camera that sees one
/// end of the street does not pay for the other. Each triangle goes to the cell of its centre;
/// cells with too few triangles to be worth a draw of their own share one leftover piece.
/// </summary>
public static class MeshGrid
{
    /// <param name="undersideHeight">
    /// Faces that look straight down and lie wholly at or below this height are dropped: on the
    /// ground, or under things standing on it, no camera can see them.
    /// </param>
    public static List<Mesh> Split(Mesh mesh, float cellSize, int minTriangles = 0, float undersideHeight = float.NegativeInfinity)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive");
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        var cells = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<(int X, int Z)>();
        var tooLong = new List<int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            if (HiddenUnderside(a, b, c, undersideHeight)) continue;
            var extent = Vector3.Max(a, Vector3.Max(b, c)) - Vector3.Min(a, Vector3.Min(b, c));
            if (extent.X > cellSize || extent.Z > cellSize) { tooLong.Add(i); continue; }
            var centre = (a + b + c) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var list)) { cells[key] = list = new List<int>(); order.Add(key); }
            list.Add(i);
        }

        var pieces = new List<Mesh>();
        var leftover = tooLong;
        foreach (var key in order)
        {
            var list = cells[key];
            if (list.Count < minTriangles) leftover.AddRange(list);
            else pieces.Add(Piece(mesh, list, $"{mesh.Name} {key.X},{key.Z}"));
        }
        if (leftover.Count > 0) pieces.Add(Piece(mesh, leftover, $"{mesh.Name} rest"));
        return pieces;
    }

    static bool HiddenUnderside(Vector3 a, Vector3 b, Vector3 c, float height)
    {
        if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > height) return false;
        var n = Mesh.FaceNormal(a, b, c);
        float length = n.Length();
        return length > 0f && n.Y / length < -0.99f;
    }

    static Mesh Piece(Mesh source, List<int> firstIndices, string name)
    {
        var t = source.Triangles;
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new int[firstIndices.Count * 3];
        int k = 0;
        foreach (int first in firstIndices)
            for (int j = 0; j < 3; j++)
            {
                int old = t[first + j];
                if (!remap.TryGetValue(old, out int now)) { now = vertices.Count; remap[old] = now; vertices.Add(old); }
                indices[k++] = now;
            }

        var positions = new Vector3[vertices.Count];
        var normals = new Vector3[vertices.Count];
        var uvs = new Vector2[vertices.Count];
        var colors = new Color[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
        {
            int s = vertices[i];
            positions[i] = source.Vertices[s];
            normals[i] = source.Normals[s];
            uvs[i] = source.Uvs[s];
            colors[i] = source.Colors[s];
        }
        var piece = new Mesh(name);
        piece.SetData(positions, indices, normals, uvs, colors);
        return piece;
    }
}
