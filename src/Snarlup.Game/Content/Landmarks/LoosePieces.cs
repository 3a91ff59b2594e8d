using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// A landmark built up of loose pieces for the building physics: each piece a held part with its
/// own mesh and a push on release, collected in order for the building's part list. A push is
/// given as the speed the piece leaves with, in the landmark's own axes (+z out to the street),
/// so it reads the same whatever a piece weighs and whichever way the landmark faces.
/// </summary>
public sealed class LoosePieces(Transform parent, Material look)
{
    readonly List<BuildingPhysicsPart> parts = new();

    public IReadOnlyList<BuildingPhysicsPart> Parts => parts;

    /// <summary>A piece whose mesh the caller draws about its own origin, with a box shape around it.</summary>
    public Rigidbody Piece(string name, Mesh mesh, Vector3 localPosition, Vector3 shapeSize, Vector3 shapeCentre, float mass,
        Vector3 push = default, Quaternion? localRotation = null)
    {
        var body = LandmarkKit.HeldPart(parent, name, mesh, look, localPosition, shapeSize, shapeCentre, mass, localRotation);
        // The part's push is a force over one physics step, in world axes.
        var force = Vector3.Transform(push, parent.Rotation) * (mass / Time.FixedDeltaTime);
        var tumble = new Vector3(push.Z, 0f, -push.X) * (mass * 2f);
        parts.Add(LandmarkKit.Loose(body, force: force, torque: tumble));
        return body;
    }

    /// <summary>A plain block of one colour, its centre at <paramref name="centre"/>.</summary>
    public Rigidbody Block(string name, Vector3 centre, Vector3 size, Color colour, float mass, Vector3 push = default)
        => Piece(name, new MeshBuilder().AddBox(Vector3.Zero, size, color: colour).Build(name), centre, size, Vector3.Zero, mass, push);

    /// <summary>A round column standing on <paramref name="foot"/>.</summary>
    public Rigidbody Column(string name, Vector3 foot, float radius, float height, Color colour, float mass, Vector3 push = default)
    {
        var mesh = new MeshBuilder().AddCylinder(new Vector3(0f, height * 0.5f, 0f), radius, height, 10, color: colour).Build(name);
        return Piece(name, mesh, foot, new Vector3(radius * 1.6f, height, radius * 1.6f), new Vector3(0f, height * 0.5f, 0f), mass, push);
    }
}
