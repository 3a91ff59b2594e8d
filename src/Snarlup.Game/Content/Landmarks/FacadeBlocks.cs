using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Blocks of a building as loose parts: a box in the body colour with its shape and held body,
/// and a textured quad standing just proud of each face that shows (one renderer per material).
/// </summary>
public static class FacadeBlocks
{
    /// <summary>How far a facade quad stands off its face, so the two never fight.</summary>
    public const float Proud = 0.04f;

    public static Rigidbody Held(Transform parent, string name, Vector3 centre, Vector3 size, Color body, Material painted,
        float mass, params Facade[] facades)
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, size, null, body).Build(name);
        var part = LandmarkKit.HeldPart(parent, name, mesh, painted, centre, shapeSize: size, shapeCentre: Vector3.Zero, mass: mass);
        AddFacades(part.GameObject, size, facades);
        return part;
    }

    /// <summary>Textured quads on the faces of a box of <paramref name="size"/> centred on the object.</summary>
    public static void AddFacades(GameObject on, Vector3 size, params Facade[] facades)
    {
        foreach (var group in facades.GroupBy(f => f.Material))
        {
            var b = new MeshBuilder();
            foreach (var f in group)
            {
                var n = f.Side;
                var half = size * 0.5f;
                var centre = n * (MathF.Abs(n.X) * half.X + MathF.Abs(n.Y) * half.Y + MathF.Abs(n.Z) * half.Z + Proud);
                var across = MathF.Abs(n.X) > 0.5f ? size.Z : size.X;
                var up = MathF.Abs(n.Y) > 0.5f ? size.Z : size.Y;
                FaceQuads.Add(b, centre, n, new Vector2(across, up), Color.White, f.Uv);
            }
            var child = LandmarkKit.Child(on.Transform, group.Key.Name, Vector3.Zero);
            LandmarkKit.Look(child, b.Build(on.Name + " " + group.Key.Name), group.Key);
        }
    }
}
