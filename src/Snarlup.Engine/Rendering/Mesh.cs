using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Triangles with per-vertex position, normal, texture coordinate and colour.
/// </summary>
/// <remarks>
/// Winding: each triangle's corners run counter-clockwise seen from its front (the side its normal
/// points to), in the engine's left-handed world, so the face normal is
/// <c>normalize(cross(c - a, b - a))</c>. Texture coordinates: u to the right, v down, (0, 0) at
/// the texture's top-left (row 0 of <see cref="Texture2D.Pixels"/>). Vertex colours multiply the
/// material colour. Replace the arrays through <see cref="SetData"/>, or edit them in place and call
/// <see cref="MarkChanged"/>, so <see cref="Version"/> tells the backend to upload again.
/// </remarks>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    Color[] colors = Array.Empty<Color>();
    int[] triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices => vertices;
    public Vector3[] Normals => normals;
    public Vector2[] Uvs => uvs;
    public Color[] Colors => colors;
    /// <summary>Three indices per triangle into the vertex arrays.</summary>
    public int[] Triangles => triangles;
    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;
    /// <summary>Local-space box around every vertex.</summary>
    public Bounds Bounds { get; private set; }
    /// <summary>Bumped on every change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the mesh's data. Normals, UVs and colours may be null (flat normals are computed,
    /// UVs become zero, colours white). Mismatched lengths or out-of-range indices are a fault.
    /// </summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        int n = vertices.Length;
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle index count must be a multiple of 3", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Triangle index {i} outside {n} vertices", nameof(triangles));
        if (normals != null && normals.Length != n) throw new ArgumentException("One normal per vertex", nameof(normals));
        if (uvs != null && uvs.Length != n) throw new ArgumentException("One UV per vertex", nameof(uvs));
        if (colors != null && colors.Length != n) throw new ArgumentException("One colour per vertex", nameof(colors));

        this.vertices = vertices;
        this.triangles = triangles;
        this.uvs = uvs ?? new Vector2[n];
        if (colors == null) { colors = new Color[n]; Array.Fill(colors, Color.White); }
        this.colors = colors;
        this.normals = normals ?? new Vector3[n];
        if (normals == null) RecalculateNormals();
        MarkChanged();
    }

    /// <summary>Normals averaged from the faces that share each vertex (flat where vertices are split).</summary>
    public void RecalculateNormals()
    {
        if (normals.Length != vertices.Length) normals = new Vector3[vertices.Length];
        Array.Clear(normals);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var fn = FaceNormal(vertices[a], vertices[b], vertices[c]);
            normals[a] += fn; normals[b] += fn; normals[c] += fn;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Version++;
    }

    /// <summary>Unnormalised front-facing normal of a triangle wound as this mesh winds them.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name);
        m.SetData((Vector3[])vertices.Clone(), (int[])triangles.Clone(), (Vector3[])normals.Clone(), (Vector2[])uvs.Clone(), (Color[])colors.Clone());
        return m;
    }

    static readonly Lazy<Mesh> cube = new(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Cube"));
    static readonly Lazy<Mesh> quad = new(() => new MeshBuilder()
        .AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0))
        .Build("Quad"));

    /// <summary>A shared unit cube centred on the origin. Do not edit it.</summary>
    public static Mesh Cube => cube.Value;
    /// <summary>A shared unit quad in the XY plane facing -Z (towards a default camera behind it). Do not edit it.</summary>
    public static Mesh Quad => quad.Value;

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
