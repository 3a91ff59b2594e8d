using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// A finished model, in the vehicle's own frame (its box volume centred at <see cref="BoxCenterZ"/>
/// along z): the bodywork, trim and glass meshes, wheels and hazard lamps. Built once per host.
/// </summary>
internal sealed class VehicleModel
{
    public required Mesh Paint { get; init; }
    public required Mesh Trim { get; init; }
    public required Mesh Glass { get; init; }
    public required IReadOnlyList<WheelPlacement> Wheels { get; init; }
    public required IReadOnlyList<Vector3> Lamps { get; init; }
    /// <summary>Separate parts: name, pivot in the vehicle's frame, mesh around the pivot, look.</summary>
    public required IReadOnlyList<(string Name, Vector3 Pivot, Quaternion Rotation, Mesh Mesh, PartLook Look)> Parts { get; init; }
    public float BoxCenterZ { get; init; }

    /// <summary>Everything the model draws, wheels included, in the vehicle's frame.</summary>
    public Bounds Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var m in new[] { Paint, Trim, Glass })
            {
                if (m.VertexCount == 0) continue;
                min = Vector3.Min(min, m.Bounds.Min); max = Vector3.Max(max, m.Bounds.Max);
            }
            foreach (var p in Parts)
            {
                if (p.Mesh.VertexCount == 0) continue;
                var b = p.Mesh.Bounds.Transformed(Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Pivot));
                min = Vector3.Min(min, b.Min); max = Vector3.Max(max, b.Max);
            }
            foreach (var w in Wheels)
            {
                var e = new Vector3(w.Width * 0.5f, w.Radius, w.Radius);
                min = Vector3.Min(min, w.Center - e); max = Vector3.Max(max, w.Center + e);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Finishes a kit built around z = 0, moving it so its middle sits at <paramref name="boxCenterZ"/>.</summary>
    public static VehicleModel From(ModelKit kit, string name, float boxCenterZ)
    {
        var shift = Matrix4x4.CreateTranslation(0, 0, boxCenterZ);
        Mesh Finish(MeshBuilder b, string part)
        {
            var raw = b.Build(name + part);
            return boxCenterZ == 0f ? raw : new MeshBuilder().AddMesh(raw, shift).Build(name + part);
        }
        var offset = new Vector3(0, 0, boxCenterZ);
        // Plain loops: a query over each of these struct lists had the first vehicle compile its own set of framework methods.
        var wheels = new WheelPlacement[kit.Wheels.Count];
        for (int i = 0; i < wheels.Length; i++) wheels[i] = kit.Wheels[i] with { Center = kit.Wheels[i].Center + offset };
        var lamps = new Vector3[kit.Lamps.Count];
        for (int i = 0; i < lamps.Length; i++) lamps[i] = kit.Lamps[i] + offset;
        var parts = new (string, Vector3, Quaternion, Mesh, PartLook)[kit.Parts.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = kit.Parts[i];
            parts[i] = (p.Name, p.Pivot + offset, p.Rotation, p.Builder.Build(name + p.Name), p.Look);
        }
        return new VehicleModel
        {
            Paint = Finish(kit.Paint, "Body"),
            Trim = Finish(kit.Trim, "Trim"),
            Glass = Finish(kit.Glass, "Glass"),
            Wheels = wheels,
            Lamps = lamps,
            Parts = parts,
            BoxCenterZ = boxCenterZ,
        };
    }
}
