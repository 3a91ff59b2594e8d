/*
 * Checks MeshCache.Facet, which rebuilds a flat-shaded mesh from fewer corners by letting faces
 * share points and keeping a face's normal and colour in its last corner. The theory walks the
 * built and rebuilt index lists side by side, so it relies on the triangles staying in their
 * order. The last test covers IsFaceted, which tells whether a mesh can be treated this way.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class MeshFacetTests
{
    static Mesh Box() => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2f, 1f, 3f), color: Color.Red).Build("box");
    static Mesh Car() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, color: Color.Red)
        .AddWedge(new Vector3(0f, 1f, 0f), Vector3.One, 0.3f, color: Color.Blue).Build("car");
    static Mesh Tyre() => new MeshBuilder().AddCylinder(Vector3.Zero, 1f, 0.5f, 12, color: Color.Black).Build("tyre");

    // Untextured, only the points matter; textured, a face's own texture coordinates keep its corners apart.
    public static TheoryData<string, Mesh, bool, int> Meshes => new()
    {
        { "a box", Box(), false, 12 },
        { "a box, textured", Box(), true, 24 },
        { "a wedge on a box in two colours", Car(), false, 26 },
        { "a twelve-sided cylinder", Tyre(), false, 40 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_face_keeps_its_corners_winding_and_look_from_fewer_corners(string what, Mesh mesh, bool textured, int atMost)
    {
        Assert.True(MeshCache.IsFaceted(mesh), what);
        var corners = MeshCache.Facet(mesh, textured, out var tris);

        Assert.True(corners.Count <= atMost, $"{what}: {corners.Count} corners for {mesh.VertexCount} built");
        var src = mesh.Triangles;
        Assert.Equal(src.Length, tris.Length);
        for (int t = 0; t < src.Length; t += 3)
        {
            // The same three points in the same turning order, so the face still looks the same way.
            var built = new[] { mesh.Vertices[src[t]], mesh.Vertices[src[t + 1]], mesh.Vertices[src[t + 2]] };
            // A face may start at another of its points, which changes the one that comes last. If
            // the built face is A, B, C and the new one starts at B, shift is 1 and the loop
            // expects B, C, A; a flipped B, A, C fails at its second corner.
            int shift = Array.IndexOf(built, corners[tris[t]].Position);
            Assert.True(shift >= 0, $"{what}: face {t / 3} lost a corner");
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(built[(shift + k) % 3], corners[tris[t + k]].Position);
                if (textured) Assert.Equal(mesh.Uvs[src[t + (shift + k) % 3]], corners[tris[t + k]].Uv);
            }
            // The last corner carries the face's facing and colour.
            var last = corners[tris[t + 2]];
            // The first built corner can speak for the face, as a faceted mesh has one normal and
            // colour across all three.
            Assert.Equal(mesh.Normals[src[t]], last.Normal);
            Assert.Equal(mesh.Colors[src[t]].ToRaylib(), last.Color);
        }
    }

    [Fact]
    public void A_mesh_shaded_across_its_faces_is_not_faceted()
    {
        // Normals and texture coordinates agree here, so the third corner's colour alone must make
        // the answer no.
        var mesh = new Mesh("fade");
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { 0, 1, 2 },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }, new Vector2[3], new[] { Color.Black, Color.Black, new Color(0f, 0f, 0f, 0f) });
        Assert.False(MeshCache.IsFaceted(mesh));
    }
}
