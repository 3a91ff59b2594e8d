using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content;

/// <summary>
/// The two steps every built piece of scenery starts from: a named child placed under its parent,
/// and the look it is drawn with. Scenery casts no shadow map, so the look never does either.
/// </summary>
public static class SceneParts
{
    /// <summary>A child object at a local pose, with no look yet.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return go;
    }

    public static MeshRenderer Look(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = false;
        return r;
    }
}
