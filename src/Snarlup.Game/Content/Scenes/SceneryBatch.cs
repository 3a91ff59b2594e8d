using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Gathers static scenery into one mesh per material, and its solid parts into static box
/// colliders, so a whole street costs a handful of draws and no bodies. A big mesh is cut along the
/// ground into stretches of street, so a camera pays only for what it looks at.
/// </summary>
public sealed class SceneryBatch
{
    // Roughly a block: big enough that the traffic camera's view takes a handful of pieces.
    const float PieceSize = 64f;
    // Below this a piece would cost more as a draw of its own than it saves by being skipped.
    const int PieceTriangles = 400;
    // Everything stands on the road or the pavement, and every camera is well above both.
    const float PavementTop = 0.51f;

    readonly List<(Material Material, MeshBuilder Builder)> parts = new();
    readonly List<(string Name, Vector3 Centre, Vector3 Size, Quaternion Rotation, string Tag)> solids = new();

    /// <summary>The builder that collects everything drawn with <paramref name="material"/>.</summary>
    public MeshBuilder For(Material material)
    {
        foreach (var (m, b) in parts) if (ReferenceEquals(m, material)) return b;
        var builder = new MeshBuilder();
        parts.Add((material, builder));
        return builder;
    }

    /// <summary>
    /// How far below its foot a standing solid's box goes into the ground. A wreck a blast drives into
    /// a wall is pushed back out of it the short way: with the box stopping at the pavement, the short
    /// way was often down, under the building, where it stuck between wall and ground, never at rest.
    /// </summary>
    public const float Footing = 10f;

    /// <summary>A static box that vehicles bump into (a building, a kerb, a phone box).</summary>
    public void Solid(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, string tag = "Untagged")
    {
        var turn = rotation ?? Quaternion.Identity;
        bool upright = Vector3.Transform(Vector3.UnitY, turn).Y > 0.999f;
        if (upright && tag != GameTags.Ground && centre.Y - size.Y * 0.5f <= PavementTop)
        {
            // Its top stays where it was; only the part under the pavement grows.
            centre.Y -= Footing * 0.5f;
            size.Y += Footing;
        }
        solids.Add((name, centre, size, turn, tag));
    }

    public int MaterialCount => parts.Count;
    /// <summary>What has been gathered so far, one builder per material, for checking the scenery's faces.</summary>
    internal IReadOnlyList<(Material Material, MeshBuilder Builder)> Parts => parts;
    public int SolidCount => solids.Count;

    /// <summary>Faces left out of the last <see cref="Emit"/> because they lay back to back against others.</summary>
    public int HiddenFacesLeftOut { get; private set; }

    /// <summary>
    /// Makes the objects: one renderer per material and one collider object per solid. Faces that
    /// no camera can see (back to back against another face) are left out first.
    /// </summary>
    public void Emit(Transform parent, int layer = 0)
    {
        var meshes = new List<(Material, Mesh)>();
        foreach (var (material, builder) in parts)
            if (builder.TriangleCount > 0) meshes.Add((material, builder.Build(material.Name)));
        HiddenFacesLeftOut = HiddenFaces.Remove(meshes);
        foreach (var (material, whole) in meshes)
        {
            if (whole.TriangleCount == 0) continue;
            var pieces = whole.TriangleCount < PieceTriangles * 2 ? new List<Mesh> { whole }
                : MeshGrid.Split(whole, PieceSize, PieceTriangles, PavementTop);
            foreach (var piece in pieces)
            {
                var go = new GameObject(piece.Name);
                go.Layer = layer;
                go.Transform.SetParent(parent, false);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = piece;
                r.Material = material;
                r.CastShadow = false;
            }
        }
        foreach (var s in solids)
        {
            var go = new GameObject(s.Name) { Tag = s.Tag };
            go.Layer = layer;
            go.Transform.SetParent(parent, false);
            go.Transform.Position = s.Centre;
            go.Transform.Rotation = s.Rotation;
            go.AddComponent<BoxCollider>().Size = s.Size;
        }
    }
}
