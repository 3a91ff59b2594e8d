using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Gathers static scenery into one mesh per material, and its solid parts into static box
/// colliders, so a whole street costs a handful of draws and no bodies.
/// </summary>
public sealed class SceneryBatch
{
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

    /// <summary>A static box that vehicles bump into (a building, a kerb, a phone box).</summary>
    public void Solid(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null, string tag = "Untagged")
        => solids.Add((name, centre, size, rotation ?? Quaternion.Identity, tag));

    public int MaterialCount => parts.Count;
    public int SolidCount => solids.Count;

    /// <summary>Makes the objects: one renderer per material and one collider object per solid.</summary>
    public void Emit(Transform parent, int layer = 0)
    {
        foreach (var (material, builder) in parts)
        {
            if (builder.TriangleCount == 0) continue;
            var go = new GameObject(material.Name);
            go.Layer = layer;
            go.Transform.SetParent(parent, false);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = builder.Build(material.Name);
            r.Material = material;
            r.CastShadow = false;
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
