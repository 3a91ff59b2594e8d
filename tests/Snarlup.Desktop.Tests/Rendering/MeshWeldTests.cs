using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class MeshWeldTests
{
    // Two triangles of a square, built a face at a time: six corners for four points.
    static Mesh Square(Color second, Vector3 secondNormal)
    {
        var p = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1) };
        var n = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, secondNormal, secondNormal, secondNormal };
        var c = new[] { Color.White, Color.White, Color.White, second, second, second };
        var m = new Mesh("square");
        m.SetData(p, new[] { 0, 1, 2, 3, 4, 5 }, n, new Vector2[6], c);
        return m;
    }

    public static TheoryData<string, Color, Vector3, int> Cases => new()
    {
        { "one face in one colour shares its diagonal", Color.White, Vector3.UnitY, 4 },
        // Flat shading: a corner shared by faces of different colour or facing is two corners.
        { "a second colour keeps its own corners", Color.Red, Vector3.UnitY, 6 },
        { "a second facing keeps its own corners", Color.White, -Vector3.UnitY, 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_corners_alike_in_every_respect_become_one(string what, Color second, Vector3 secondNormal, int corners)
    {
        var mesh = Square(second, secondNormal);
        var welded = MeshCache.Weld(mesh, out var triangles);

        Assert.True(corners == welded.Count, what);
        // Every triangle still has the points, facing and colour it was built with.
        for (int i = 0; i < triangles.Length; i++)
        {
            var c = welded[triangles[i]];
            Assert.Equal(mesh.Vertices[i], c.Position);
            Assert.Equal(mesh.Normals[i], c.Normal);
            Assert.Equal(mesh.Colors[i].ToRaylib(), c.Color);
        }
    }
}
