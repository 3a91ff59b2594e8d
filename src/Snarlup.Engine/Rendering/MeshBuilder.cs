using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Builds chunky, flat-shaded low-poly meshes from primitives. Every face gets its own vertices,
/// so normals are per face. Positions and sizes are in the mesh's local units; a part's optional
/// rotation turns it about its own centre. Parts take the builder's <see cref="CurrentColor"/>
/// unless given a colour. Faces wind as <see cref="Mesh"/> documents (counter-clockwise from the front).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    // Triangles smaller than this (twice the area, squared) are dropped: collapsed edges of wedges and poles.
    const float DegenerateArea2 = 1e-14f;

    public Color CurrentColor { get; set; } = Color.White;
    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Sets the colour for the parts that follow.</summary>
    public MeshBuilder SetColor(Color color) { CurrentColor = color; return this; }

    public MeshBuilder Clear()
    {
        positions.Clear(); normals.Clear(); uvs.Clear(); colors.Clear(); indices.Clear();
        return this;
    }

    // ---- faces ----

    /// <summary>One triangle, corners counter-clockwise seen from the front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var n = Mesh.FaceNormal(a, b, c);
        if (n.LengthSquared() < DegenerateArea2) return this;
        n = Vector3.Normalize(n);
        var col = color ?? CurrentColor;
        int i = positions.Count;
        Vertex(a, n, new Vector2(0, 1), col);
        Vertex(b, n, new Vector2(1, 1), col);
        Vertex(c, n, new Vector2(0.5f, 0), col);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        return this;
    }

    /// <summary>
    /// A four-cornered face: a, b, c, d counter-clockwise seen from the front, starting at the
    /// bottom-left. The texture maps upright onto it (a gets UV (0,1), c gets (1,0)) unless a
    /// sub-rectangle (u, v, width, height) of the texture is given. A collapsed edge leaves a triangle.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null, Vector4? uvRect = null)
    {
        var n1 = Mesh.FaceNormal(a, b, c);
        var n2 = Mesh.FaceNormal(a, c, d);
        bool t1 = n1.LengthSquared() >= DegenerateArea2, t2 = n2.LengthSquared() >= DegenerateArea2;
        if (!t1 && !t2) return this;
        var n = Vector3.Normalize((t1 ? n1 : Vector3.Zero) + (t2 ? n2 : Vector3.Zero));
        var col = color ?? CurrentColor;
        var r = uvRect ?? new Vector4(0, 0, 1, 1);
        int i = positions.Count;
        Vertex(a, n, new Vector2(r.X, r.Y + r.W), col);
        Vertex(b, n, new Vector2(r.X + r.Z, r.Y + r.W), col);
        Vertex(c, n, new Vector2(r.X + r.Z, r.Y), col);
        Vertex(d, n, new Vector2(r.X, r.Y), col);
        if (t1) { indices.Add(i); indices.Add(i + 1); indices.Add(i + 2); }
        if (t2) { indices.Add(i); indices.Add(i + 2); indices.Add(i + 3); }
        return this;
    }

    /// <summary>A flat rectangle facing -Z before rotation (towards a camera behind it), centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddQuad(Vector3 center, Vector2 size, Quaternion? rotation = null, Color? color = null, Vector4? uvRect = null)
    {
        var q = rotation ?? Quaternion.Identity;
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        Vector3 P(float x, float y) => center + Vector3.Transform(new Vector3(x, y, 0), q);
        return AddQuad(P(-hx, -hy), P(hx, -hy), P(hx, hy), P(-hx, hy), color, uvRect);
    }

    // ---- solids ----

    /// <summary>
    /// A six-faced solid from eight corners: bottom (-x-z, +x-z, +x+z, -x+z) then top in the same
    /// order. Faces may collapse (wedges); those are left out.
    /// </summary>
    public MeshBuilder AddHexahedron(ReadOnlySpan<Vector3> c, Color? color = null)
    {
        if (c.Length != 8) throw new ArgumentException("A hexahedron has eight corners", nameof(c));
        AddQuad(c[0], c[1], c[5], c[4], color); // -Z
        AddQuad(c[2], c[3], c[7], c[6], color); // +Z
        AddQuad(c[1], c[2], c[6], c[5], color); // +X
        AddQuad(c[3], c[0], c[4], c[7], color); // -X
        AddQuad(c[4], c[5], c[6], c[7], color); // +Y, texture top towards +Z
        AddQuad(c[3], c[2], c[1], c[0], color); // -Y
        return this;
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion? rotation = null, Color? color = null)
        => AddTaperedBox(center, new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, Vector2.Zero, rotation, color);

    /// <summary>
    /// A box whose top slopes: full height at the back (-Z), <paramref name="frontHeight"/> × height at
    /// the front (+Z). 0 makes a ramp (bonnets, windscreens, spoilers).
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, float frontHeight = 0f, Quaternion? rotation = null, Color? color = null)
    {
        var h = size * 0.5f;
        float front = -h.Y + size.Y * Math.Clamp(frontHeight, 0f, 1f);
        Span<Vector3> c = stackalloc Vector3[8]
        {
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z),
            new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, front, h.Z), new(-h.X, front, h.Z),
        };
        Place(c, center, rotation);
        return AddHexahedron(c, color);
    }

    /// <summary>
    /// A box whose top face has its own size (x, z) and offset (x, z): cabs, roofs, plinths, tapered towers.
    /// </summary>
    public MeshBuilder AddTaperedBox(Vector3 center, Vector2 bottomSize, Vector2 topSize, float height, Vector2 topOffset = default, Quaternion? rotation = null, Color? color = null)
    {
        float hy = height * 0.5f;
        var b = bottomSize * 0.5f; var t = topSize * 0.5f; var o = topOffset;
        Span<Vector3> c = stackalloc Vector3[8]
        {
            new(-b.X, -hy, -b.Y), new(b.X, -hy, -b.Y), new(b.X, -hy, b.Y), new(-b.X, -hy, b.Y),
            new(o.X - t.X, hy, o.Y - t.Y), new(o.X + t.X, hy, o.Y - t.Y), new(o.X + t.X, hy, o.Y + t.Y), new(o.X - t.X, hy, o.Y + t.Y),
        };
        Place(c, center, rotation);
        return AddHexahedron(c, color);
    }

    /// <summary>
    /// A cylinder along its local Y axis (rotate it for wheels and tanks), centred on <paramref name="center"/>.
    /// A cap no camera can see (on the ground, under a lantern) can be left off.
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 12, Quaternion? rotation = null, Color? color = null, bool top = true, bool bottom = true)
        => AddFrustum(center, radius, radius, height, segments, rotation, color, top, bottom);

    /// <summary>A cone along local Y, base down, apex up; a top radius above 0 cuts it flat (a frustum).</summary>
    public MeshBuilder AddCone(Vector3 center, float radius, float height, int segments = 12, Quaternion? rotation = null, Color? color = null, float topRadius = 0f)
        => AddFrustum(center, radius, topRadius, height, segments, rotation, color, true, true);

    /// <summary>A cylinder from one point to another (poles, rails, barrels).</summary>
    public MeshBuilder AddCylinderBetween(Vector3 from, Vector3 to, float radius, int segments = 8, Color? color = null)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-6f) return this;
        var q = FromToRotation(Vector3.UnitY, axis / len);
        return AddCylinder((from + to) * 0.5f, radius, len, segments, q, color);
    }

    MeshBuilder AddFrustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments, Quaternion? rotation, Color? color, bool top, bool bottom)
    {
        segments = Math.Max(3, segments);
        var q = rotation ?? Quaternion.Identity;
        float hy = height * 0.5f;
        Vector3 P(float r, float y, int i)
        {
            float a = MathF.Tau * i / segments;
            return center + Vector3.Transform(new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)), q);
        }
        for (int i = 0; i < segments; i++)
        {
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            AddQuad(P(bottomRadius, -hy, i), P(bottomRadius, -hy, i + 1), P(topRadius, hy, i + 1), P(topRadius, hy, i), color, new Vector4(u0, 0, u1 - u0, 1));
        }
        // Each cap is a convex polygon fanned from its first corner: n - 2 triangles, no centre vertex.
        var top0 = P(topRadius, hy, 0);
        var bottom0 = P(bottomRadius, -hy, 0);
        for (int i = 1; i + 1 < segments; i++)
        {
            if (top && topRadius > 0f) AddTriangle(top0, P(topRadius, hy, i), P(topRadius, hy, i + 1), color);
            if (bottom && bottomRadius > 0f) AddTriangle(bottom0, P(bottomRadius, -hy, i + 1), P(bottomRadius, -hy, i), color);
        }
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 12, Color? color = null)
        => AddEllipsoid(center, new Vector3(radius), segments, null, color);

    /// <summary>A faceted ellipsoid with <paramref name="segments"/> around and half as many rings.</summary>
    public MeshBuilder AddEllipsoid(Vector3 center, Vector3 radii, int segments = 12, Quaternion? rotation = null, Color? color = null)
    {
        segments = Math.Max(4, segments);
        int rings = Math.Max(2, segments / 2);
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(int ring, int i)
        {
            float phi = -MathF.PI / 2f + MathF.PI * ring / rings;
            float a = MathF.Tau * i / segments;
            // The poles are exact, so their collapsed triangles are dropped rather than kept as slivers.
            float cp = ring == 0 || ring == rings ? 0f : MathF.Cos(phi);
            float sp = ring == 0 ? -1f : ring == rings ? 1f : MathF.Sin(phi);
            var unit = new Vector3(cp * MathF.Cos(a), sp, cp * MathF.Sin(a));
            return center + Vector3.Transform(unit * radii, q);
        }
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
                AddQuad(P(j, i), P(j, i + 1), P(j + 1, i + 1), P(j + 1, i), color,
                    new Vector4((float)i / segments, 1f - (float)(j + 1) / rings, 1f / segments, 1f / rings));
        return this;
    }

    /// <summary>
    /// Merges another mesh, moved by <paramref name="transform"/>. Its vertex colours are kept,
    /// multiplied by <paramref name="tint"/> if given. A mirroring transform keeps faces outward.
    /// </summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int baseIndex = positions.Count;
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        bool mirrored = transform.GetDeterminant() < 0f;
        var v = mesh.Vertices; var n = mesh.Normals; var uv = mesh.Uvs; var col = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            var nn = Vector3.TransformNormal(n[i], normalMatrix);
            Vertex(Vector3.Transform(v[i], transform), nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : nn, uv[i], tint is { } t ? col[i] * t : col[i]);
        }
        var tri = mesh.Triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            indices.Add(baseIndex + tri[i]);
            if (mirrored) { indices.Add(baseIndex + tri[i + 2]); indices.Add(baseIndex + tri[i + 1]); }
            else { indices.Add(baseIndex + tri[i + 1]); indices.Add(baseIndex + tri[i + 2]); }
        }
        return this;
    }

    /// <summary>Makes a mesh of everything added so far. The builder can go on and build again.</summary>
    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData(positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray());
        return mesh;
    }

    void Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(p); normals.Add(n); uvs.Add(uv); colors.Add(c);
    }

    static void Place(Span<Vector3> corners, Vector3 center, Quaternion? rotation)
    {
        for (int i = 0; i < corners.Length; i++)
            corners[i] = center + (rotation is { } q ? Vector3.Transform(corners[i], q) : corners[i]);
    }

    /// <summary>The shortest rotation taking one unit direction to another.</summary>
    internal static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitZ, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
