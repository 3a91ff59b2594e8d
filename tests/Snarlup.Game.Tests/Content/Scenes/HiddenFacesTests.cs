/*
 * Checks how HiddenFaces.Remove takes away triangles that no one can see because another box lies
 * flat against them. Boxes builds a mesh from centres and sizes, Remove edits the meshes it is
 * handed and returns how many triangles went, and Faces then counts what is left facing a given
 * direction. A box starts with 12 triangles, two to a side, so the expected numbers are multiples
 * of two.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

public class HiddenFacesTests
{
    static Mesh Boxes(params (Vector3 Centre, Vector3 Size)[] boxes)
    {
        var b = new MeshBuilder();
        foreach (var (c, s) in boxes) b.AddBox(c, s, null, Color.White);
        return b.Build("boxes");
    }

    /// <summary>
    /// Compares unit normals by dot product, so a triangle counts when it faces within about 8
    /// degrees of the given direction; an uncut box side gives 2.
    /// </summary>
    static int Faces(Mesh m, Vector3 normal) => Enumerable.Range(0, m.TriangleCount)
        .Count(i => Vector3.Dot(Vector3.Normalize(Mesh.FaceNormal(m.Vertices[m.Triangles[3 * i]], m.Vertices[m.Triangles[3 * i + 1]], m.Vertices[m.Triangles[3 * i + 2]])), normal) > 0.99f);

    [Fact]
    public void A_box_standing_on_a_roof_loses_its_foot_and_the_roof_keeps_its_top()
    {
        var roof = Boxes((new Vector3(0f, 0.5f, 0f), new Vector3(10f, 1f, 10f)));
        var vent = Boxes((new Vector3(1f, 2f, -1f), new Vector3(2f, 2f, 3f)));
        var material = new Material(Color.White, "m");
        // The roof's top and the vent's foot both lie at y = 1. The 2 by 3 foot is wholly covered,
        // while the 10 by 10 top reaches beyond it and has to stay whole.
        int removed = HiddenFaces.Remove(new[] { (material, roof), (material, vent) });
        Assert.Equal(2, removed);
        Assert.Equal(0, Faces(vent, -Vector3.UnitY));
        Assert.Equal(2, Faces(roof, Vector3.UnitY));
        Assert.Equal(10, vent.TriangleCount);
    }

    [Fact]
    public void Two_blocks_side_by_side_lose_the_walls_between_them_but_a_wall_only_half_against_its_neighbour_stays()
    {
        var material = new Material(Color.White, "m");
        var pair = Boxes((new Vector3(-1f, 1f, 0f), new Vector3(2f, 2f, 2f)), (new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 2f)));
        // The blocks meet at x = 0, where both walls are fully covered: two triangles from each, 4
        // in all.
        Assert.Equal(4, HiddenFaces.Remove(new[] { (material, pair) }));
        // the right block is twice as tall: the left one's wall is covered, the right one's only half
        var steps = Boxes((new Vector3(-1f, 1f, 0f), new Vector3(2f, 2f, 2f)), (new Vector3(1f, 2f, 0f), new Vector3(2f, 4f, 2f)));
        Assert.Equal(2, HiddenFaces.Remove(new[] { (material, steps) }));
        Assert.Equal(2, Faces(steps, Vector3.UnitX));
        // Two triangles are the left block's outer wall and two the right block's half-covered
        // one.
        Assert.Equal(4, Faces(steps, -Vector3.UnitX));
    }

    [Fact]
    public void See_through_and_two_sided_materials_take_no_part()
    {
        var glass = new Material(Color.White, "glass") { BlendMode = BlendMode.Transparent };
        var sign = new Material(Color.White, "sign") { DoubleSided = true };
        var a = Boxes((new Vector3(-1f, 1f, 0f), new Vector3(2f, 2f, 2f)));
        var b = Boxes((new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 2f)));
        // These are the touching blocks that lose 4 triangles when opaque, so a zero here comes
        // from the materials alone.
        Assert.Equal(0, HiddenFaces.Remove(new[] { (glass, a), (sign, b) }));
    }
}
