/*
 * Checks that MeshGrid.Split cuts a mesh into pieces by square ground cells without losing or
 * altering a face. Street builds rows of unit boxes as input, and Faces turns meshes into lists of
 * corners and colours that can be compared whatever order the pieces come in. Faces that are too
 * few or too long for a cell of their own are expected in a piece whose name ends in "rest".
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Rendering;

public sealed class MeshGridTests
{
    // Unit boxes standing on the ground (y from 0 to 1) at the given spots, one colour each.
    static Mesh Street(params (float X, float Z)[] spots)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < spots.Length; i++)
            b.AddBox(new Vector3(spots[i].X, 0.5f, spots[i].Z), Vector3.One, null, new Color(i / 10f, 0.5f, 0.5f));
        return b.Build("Street");
    }

    /// <summary>
    /// The colour comes from the first corner alone, which is enough because each box has one
    /// colour.
    /// </summary>
    static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Color Colour)> Faces(Mesh m)
    {
        for (int i = 0; i < m.Triangles.Length; i += 3)
            yield return (m.Vertices[m.Triangles[i]], m.Vertices[m.Triangles[i + 1]], m.Vertices[m.Triangles[i + 2]], m.Colors[m.Triangles[i]]);
    }

    /// <summary>
    /// A box has 12 triangles. In the third row the first cell holds two boxes, 24 triangles, and
    /// stands alone, while the two single boxes fall short and share the rest. In the fourth row,
    /// rounding toward zero instead of down would put both boxes in cell 0 and give one piece.
    /// </summary>
    [Theory]
    // spots, cell size, least triangles for a piece of its own, expected pieces
    [InlineData(new[] { 5f, 5f, 15f, 5f, 5f, 15f }, 10f, 0, 3)]
    [InlineData(new[] { 5f, 5f, 6f, 6f, 15f, 5f }, 10f, 0, 2)]
    [InlineData(new[] { 5f, 5f, 6f, 6f, 15f, 5f, 25f, 5f }, 10f, 24, 2)] // two lone boxes share the rest piece
    [InlineData(new[] { -5f, -5f, 5f, 5f }, 10f, 0, 2)]                   // negative coordinates get cells of their own
    [InlineData(new[] { 5f, 5f, 15f, 5f }, 100f, 0, 1)]
    public void Every_face_lands_in_exactly_one_piece_unchanged(float[] xz, float cell, int least, int expected)
    {
        var spots = Enumerable.Range(0, xz.Length / 2).Select(i => (xz[2 * i], xz[2 * i + 1])).ToArray();
        var whole = Street(spots);
        var pieces = MeshGrid.Split(whole, cell, least);

        Assert.Equal(expected, pieces.Count);
        var before = Faces(whole).ToList();
        var after = pieces.SelectMany(Faces).ToList();
        Assert.Equal(before.Count, after.Count);
        // Splitting may reorder faces, so both lists are sorted by their text before comparing.
        Assert.Equal(before.OrderBy(f => f.ToString()), after.OrderBy(f => f.ToString()));
        foreach (var p in pieces)
        {
            // Each piece keeps only the corners it uses, with their normals.
            Assert.Equal(p.VertexCount, p.Triangles.Distinct().Count());
            for (int i = 0; i < p.VertexCount; i++)
                Assert.Contains(Enumerable.Range(0, whole.VertexCount), s => whole.Vertices[s] == p.Vertices[i] && whole.Normals[s] == p.Normals[i]);
            // The extra 1 allows for a unit box reaching over its cell's edge; the rest piece
            // gathers faces from anywhere and has no such limit.
            Assert.True(p.Bounds.Size.X <= cell + 1f || p.Name.EndsWith("rest"), $"{p.Name} spans {p.Bounds.Size}");
        }
    }

    /// <summary>
    /// The box's bottom lies at y = 0 and is two triangles. A height of 0.5 covers it, -0.5
    /// doesn't, and negative infinity drops nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10, 2)]   // the ground-level bottoms go; tops and sides stay
    [InlineData(-0.5f, 12, 0)]  // bottoms above the height stay
    [InlineData(float.NegativeInfinity, 12, 0)]
    public void Only_faces_looking_down_at_or_below_the_height_are_dropped(float height, int kept, int dropped)
    {
        var box = Street((5f, 5f));
        var piece = Assert.Single(MeshGrid.Split(box, 10f, 0, height));
        Assert.Equal(kept, piece.TriangleCount);
        Assert.Equal(dropped, box.TriangleCount - piece.TriangleCount);
        // The height condition limits this check to the row where the bottom should be gone.
        Assert.DoesNotContain(Faces(piece), f => Mesh.FaceNormal(f.A, f.B, f.C).Y < 0f && height >= 0f);
    }

    [Fact]
    public void Triangles_longer_than_a_cell_go_to_the_rest_and_do_not_stretch_a_piece()
    {
        var b = new MeshBuilder();
        // The strip is 100 long against a cell size of 10. Placed in a cell by position, it would
        // stretch that piece's bounds far beyond its cell.
        b.AddQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), new Vector3(2f, 0f, 100f), new Vector3(2f, 0f, 0f)); // a long road strip
        b.AddBox(new Vector3(5f, 0.5f, 5f), Vector3.One);
        b.AddBox(new Vector3(25f, 0.5f, 5f), Vector3.One);
        var pieces = MeshGrid.Split(b.Build("Street"), 10f);
        Assert.Equal(3, pieces.Count);
        var rest = Assert.Single(pieces, p => p.Name.EndsWith("rest"));
        Assert.Equal(2, rest.TriangleCount);
        Assert.All(pieces.Where(p => p != rest), p => Assert.True(p.Bounds.Size.Z <= 1.01f));
    }

    [Fact]
    public void A_cell_size_that_is_not_positive_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGrid.Split(Street((0f, 0f)), 0f));
        // NaN compares false with everything, so a plain cell <= 0 check would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGrid.Split(Street((0f, 0f)), float.NaN));
    }
}
