/*
 * Checks the geometry that MeshBuilder produces and the rules Mesh keeps for its data. The solids
 * are built by name in BuildSolid and then tested as plain triangles: closed, wound outward and
 * flat shaded. Other tests pin exact triangle counts, the shape of a wedge, and merging one mesh
 * into another through a matrix. No host is needed, since meshes are made here without any game
 * object.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Solids => new() { "box", "rotated box", "wedge", "ramp", "tapered", "cylinder", "cone", "sphere", "ellipsoid" };

    /// <summary>
    /// A name without an arm of its own builds the ellipsoid, so a new entry in Solids needs its
    /// own arm here.
    /// </summary>
    static Mesh BuildSolid(string kind) => kind switch
    {
        "box" => new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(12, 4.5f, 5.5f)).Build(),
        "rotated box" => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2, 3, 4), Mathf.Euler(30, 45, 10)).Build(),
        "wedge" => new MeshBuilder().AddWedge(Vector3.Zero, new Vector3(4, 2, 3), 0.4f).Build(),
        "ramp" => new MeshBuilder().AddWedge(Vector3.Zero, new Vector3(4, 2, 3), 0f).Build(),
        "tapered" => new MeshBuilder().AddTaperedBox(Vector3.Zero, new Vector2(4, 6), new Vector2(3, 3), 2f, new Vector2(0, -1)).Build(),
        "cylinder" => new MeshBuilder().AddCylinder(Vector3.UnitY, 1.5f, 1f, 10, Mathf.Euler(0, 0, 90)).Build(),
        "cone" => new MeshBuilder().AddCone(Vector3.Zero, 1f, 3f, 8).Build(),
        "sphere" => new MeshBuilder().AddSphere(new Vector3(0, 5, 0), 2f, 12).Build(),
        _ => new MeshBuilder().AddEllipsoid(Vector3.Zero, new Vector3(3, 1, 2), 10, Mathf.Euler(0, 30, 0)).Build(),
    };

    [Theory, MemberData(nameof(Solids))]
    public void Solids_are_closed_with_outward_normals_that_match_the_winding(string kind)
    {
        var mesh = BuildSolid(kind);
        var v = mesh.Vertices; var t = mesh.Triangles;
        // The mean of the corners is inside a convex solid.
        var centre = v.Aggregate(Vector3.Zero, (s, p) => s + p) / v.Length;

        // Closed: the signed volume by the divergence theorem is positive and every position edge is used twice.
        float volume = 0f;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The normal is recomputed from the winding and normalised, so the dot product with
            // the stored normal is a cosine; above 0.999 means within about 2.6 degrees.
            var face = Mesh.FaceNormal(a, b, c);
            var fn = Vector3.Normalize(face);
            // Flat shading: every corner carries the face's own normal.
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(mesh.Normals[t[i + k]], fn) > 0.999f, $"{kind}: normal off its face");
            // Outward: the face points away from the solid's middle (all these solids are convex).
            Assert.True(Vector3.Dot(fn, (a + b + c) / 3f - centre) > 0f, $"{kind}: face points inward");
            // Each triangle adds the signed volume of a tetrahedron to the origin. The order is c
            // before b to match FaceNormal: for corners 0, +Y, +X it gives +X cross +Y, which is
            // +Z.
            volume += Vector3.Dot(a, Vector3.Cross(c, b)) / 6f;
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                // Flat shading gives each face its own vertices, and neighbours walk a shared edge
                // in opposite directions. Rounding the ends and putting them in hash order gives
                // both triangles the same key.
                var key = Round(p).GetHashCode() < Round(q).GetHashCode() ? (Round(p), Round(q)) : (Round(q), Round(p));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.True(volume > 0f, $"{kind}: volume {volume}");
        // An odd count means a triangle is missing on one side of that edge. Four is accepted, as
        // when two edges coincide.
        Assert.All(edges, e => Assert.True(e.Value % 2 == 0, $"{kind}: open edge {e.Key}"));
    }

    /// <summary>
    /// Thousandths are coarse enough to merge corners that differ only by float error, and fine
    /// beside solids that are units across.
    /// </summary>
    static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3));

    [Fact]
    public void A_box_has_the_volume_bounds_and_face_count_of_its_size()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(12, 4.5f, 5.5f)).Build();
        Assert.Equal(12, mesh.TriangleCount);
        // Six faces of four corners: corners are not shared between faces, because each face needs
        // its own normal.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(new Vector3(1, 2, 3), mesh.Bounds.Center);
        Assert.Equal(new Vector3(12, 4.5f, 5.5f), mesh.Bounds.Size);
        // The same signed sum as in the solids test, here with a known answer: 12 * 4.5 * 5.5 =
        // 297. A single flipped face would lower it.
        float volume = 0f;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
            volume += Vector3.Dot(mesh.Vertices[mesh.Triangles[i]], Vector3.Cross(mesh.Vertices[mesh.Triangles[i + 2]], mesh.Vertices[mesh.Triangles[i + 1]])) / 6f;
        Assert.Equal(12f * 4.5f * 5.5f, volume, 2);
    }

    /// <summary>
    /// Sides take two triangles per segment, or one for a cone with a point, and each cap takes
    /// segments - 2. So 12 segments make 24 + 10 + 10, while a cap with a centre vertex would need
    /// 12 instead of 10.
    /// </summary>
    [Theory]
    [InlineData("cylinder", 12, 24 + 10 + 10)]
    [InlineData("cylinder", 3, 6 + 1 + 1)]
    [InlineData("frustum", 8, 16 + 6 + 6)]
    [InlineData("cone", 8, 8 + 6)]
    [InlineData("open cylinder", 8, 16)]
    public void Round_solids_have_polygon_caps_without_a_centre_vertex(string kind, int segments, int triangles)
    {
        var b = new MeshBuilder();
        _ = kind switch
        {
            "cylinder" => b.AddCylinder(Vector3.Zero, 1f, 2f, segments),
            "frustum" => b.AddCone(Vector3.Zero, 1f, 2f, segments, topRadius: 0.5f),
            "cone" => b.AddCone(Vector3.Zero, 1f, 2f, segments),
            _ => b.AddCylinder(Vector3.Zero, 1f, 2f, segments, top: false, bottom: false),
        };
        // The smallest rim below is the frustum's top at radius 0.5, whose square 0.25 still
        // clears the limit of 0.2.
        var mesh = b.Build();
        Assert.Equal(triangles, mesh.TriangleCount);
        // No corner lies on the axis (but a cone's apex): the caps use the rim's corners only.
        Assert.All(mesh.Vertices.Where(p => kind != "cone" || p.Y < 0f), p => Assert.True(p.X * p.X + p.Z * p.Z > 0.2f, $"{kind}: a vertex on the axis at {p}"));
    }

    [Fact]
    public void A_wedge_slopes_down_to_the_front()
    {
        // The height is 2, from -1 to 1. The front keeps 0.25 of it, 0.5 above the bottom, which
        // is y = -0.5.
        var mesh = new MeshBuilder().AddWedge(Vector3.Zero, new Vector3(2, 2, 2), 0.25f).Build();
        float frontTop = mesh.Vertices.Where(p => p.Z > 0.99f).Max(p => p.Y);
        float backTop = mesh.Vertices.Where(p => p.Z < -0.99f).Max(p => p.Y);
        Assert.Equal(1f, backTop, 4);
        Assert.Equal(-0.5f, frontTop, 4);
    }

    [Fact]
    public void Merging_keeps_counts_colours_and_moves_the_part()
    {
        var wheel = new MeshBuilder().AddCylinder(Vector3.Zero, 1f, 0.5f, 8, color: Color.Black).Build();
        var body = new MeshBuilder().SetColor(Color.Red).AddBox(Vector3.Zero, new Vector3(4, 1, 2));
        // Taken before AddMesh, because the builder's counts grow as parts are added.
        int before = body.VertexCount, triBefore = body.TriangleCount;

        body.AddMesh(wheel, Matrix4x4.CreateTranslation(0, 0, 10));
        var mesh = body.Build();

        Assert.Equal(before + wheel.VertexCount, mesh.VertexCount);
        Assert.Equal(triBefore + wheel.TriangleCount, mesh.TriangleCount);
        // Merged vertices are appended after the builder's own and keep the colours they were
        // built with, even though the builder is set to red.
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(Color.Black, mesh.Colors[^1]);
        // The box starts at z = -1 and the wheel, of radius 1 and moved to z = 10, ends at 11.
        Assert.Equal(11f - -1f, mesh.Bounds.Size.Z, 4);
    }

    [Fact]
    public void Merging_through_a_mirror_keeps_faces_outward()
    {
        var part = new MeshBuilder().AddBox(new Vector3(2, 0, 0), Vector3.One).Build();
        // A negative scale on one axis reverses the winding of every triangle, so AddMesh has to
        // turn the corner order back. The loop checks the winding and the stored normals
        // separately, since either could be wrong alone.
        var mesh = new MeshBuilder().AddMesh(part, Matrix4x4.CreateScale(-1, 1, 1)).Build();
        var centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[i]], b = mesh.Vertices[mesh.Triangles[i + 1]], c = mesh.Vertices[mesh.Triangles[i + 2]];
            var fn = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
            Assert.True(Vector3.Dot(fn, (a + b + c) / 3f - centre) > 0f);
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Triangles[i]], fn) > 0.999f);
        }
    }

    [Fact]
    public void The_shared_quad_faces_a_camera_behind_it()
    {
        var q = Mesh.Quad;
        Assert.Equal(2, q.TriangleCount);
        // A normal of -Z faces a camera that stands at negative Z and looks along +Z, the
        // direction of an unrotated camera.
        Assert.All(q.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Bad_mesh_data_is_refused_and_edits_bump_the_version()
    {
        var mesh = new Mesh();
        // Index 3 is one past the last of three vertices; the next case has two indices, which is
        // not a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new[] { 0, 1 }));

        // No normals are passed, so SetData works them out from the winding.
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { 0, 1, 2 });
        int v = mesh.Version;
        // Up then right is clockwise seen from -Z, so this triangle faces +Z.
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
        // Writing into the array goes unnoticed by the mesh. MarkChanged raises the version, and
        // the bounds then include the moved corner.
        mesh.Vertices[2] = new Vector3(5, 0, 0);
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(5f, mesh.Bounds.Max.X);
    }
}
