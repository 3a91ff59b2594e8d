/*
 * Checks the boxes SidedBox adds to a MeshBuilder, side by side and as a whole. The theory builds
 * one side of a turned, off-centre box and tests the direction and distance of its triangles. The
 * fact builds a box in two calls and compares its triangle count and bounds with those of AddBox.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

public sealed class SidedBoxTests
{
    [Theory]
    [InlineData(BoxSides.PlusX, 1, 0, 0)]
    [InlineData(BoxSides.MinusX, -1, 0, 0)]
    [InlineData(BoxSides.Top, 0, 1, 0)]
    [InlineData(BoxSides.Bottom, 0, -1, 0)]
    [InlineData(BoxSides.PlusZ, 0, 0, 1)]
    [InlineData(BoxSides.MinusZ, 0, 0, -1)]
    public void Each_side_is_one_outward_face_on_its_own_side_of_the_box(BoxSides side, float x, float y, float z)
    {
        var rotation = Mathf.Euler(0f, 30f, 0f);
        var centre = new Vector3(5f, 2f, -3f);
        var size = new Vector3(2f, 4f, 6f);
        var mesh = new MeshBuilder();
        SidedBox.Add(mesh, centre, size, rotation, side, Color.White);
        var m = mesh.Build();

        Assert.Equal(2, m.TriangleCount);
        // The expected direction is turned with the box, so a side that ignored the rotation would
        // fail.
        var axis = Vector3.Transform(new Vector3(x, y, z), rotation);
        // The face sits half the box's size out along its axis and faces away from the middle.
        float half = Vector3.Dot(new Vector3(MathF.Abs(x), MathF.Abs(y), MathF.Abs(z)), size) * 0.5f;
        for (int i = 0; i < m.Triangles.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Triangles[i]], b = m.Vertices[m.Triangles[i + 1]], c = m.Vertices[m.Triangles[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Normalize(Mesh.FaceNormal(a, b, c)), axis) > 0.999f, $"{side} faces the wrong way");
            // The mean of a triangle's corners lies in its plane, so its distance along the axis
            // is the face's: 2 for Top with a height of 4, 3 for PlusZ with a depth of 6.
            Assert.Equal(half, Vector3.Dot((a + b + c) / 3f - centre, axis), 3);
        }
    }

    [Fact]
    public void All_sides_make_the_same_box_as_the_builder()
    {
        // Both calls add to one builder, so a side left out or made twice changes the triangle
        // count.
        var sided = new MeshBuilder();
        SidedBox.Add(sided, Vector3.One, new Vector3(1f, 2f, 3f), null, BoxSides.All & ~BoxSides.Bottom, Color.White);
        SidedBox.Add(sided, Vector3.One, new Vector3(1f, 2f, 3f), null, BoxSides.Bottom, Color.White);
        var whole = new MeshBuilder().AddBox(Vector3.One, new Vector3(1f, 2f, 3f)).Build();
        var m = sided.Build();
        Assert.Equal(whole.TriangleCount, m.TriangleCount);
        Assert.Equal(whole.Bounds.Min, m.Bounds.Min);
        Assert.Equal(whole.Bounds.Max, m.Bounds.Max);
    }
}
