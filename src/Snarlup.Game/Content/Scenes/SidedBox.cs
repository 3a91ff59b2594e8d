using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// A box with only the faces some camera can see: a face flush against a wall, buried in a roof or
/// lying on the ground costs a camera as much as a visible one.
/// </summary>
public static class SidedBox
{
    public static void Add(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion? rotation, BoxSides sides, Color colour)
    {
        if (sides == BoxSides.All) { b.AddBox(centre, size, rotation, colour); return; }
        var q = rotation ?? Quaternion.Identity;
        Add(b, centre, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), size, sides, colour);
    }

    /// <summary>A box along the given unit axes; <paramref name="sides"/> name the faces along them.</summary>
    public static void Add(MeshBuilder b, Vector3 centre, Vector3 x, Vector3 y, Vector3 z, Vector3 size, BoxSides sides, Color colour)
    {
        var h = size * 0.5f;
        Vector3 P(float i, float j, float k) => centre + x * (i * h.X) + y * (j * h.Y) + z * (k * h.Z);
        if (sides.HasFlag(BoxSides.PlusX)) Face(b, P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), x, colour);
        if (sides.HasFlag(BoxSides.MinusX)) Face(b, P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), -x, colour);
        if (sides.HasFlag(BoxSides.Top)) Face(b, P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), y, colour);
        if (sides.HasFlag(BoxSides.Bottom)) Face(b, P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -y, colour);
        if (sides.HasFlag(BoxSides.PlusZ)) Face(b, P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), z, colour);
        if (sides.HasFlag(BoxSides.MinusZ)) Face(b, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -z, colour);
    }

    static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color colour)
    {
        if (Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), outward) >= 0f) b.AddQuad(p0, p1, p2, p3, colour);
        else b.AddQuad(p1, p0, p3, p2, colour);
    }
}
