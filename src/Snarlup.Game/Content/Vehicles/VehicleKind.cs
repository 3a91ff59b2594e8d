using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// Everything that makes one vehicle template: its model, its box volume (full size and the
/// centre's offset along z), its body and paint, and its values for the lanes and the score.
/// </summary>
internal sealed record VehicleKind(VehicleType Type, Func<ModelKit> Build, Vector3 Size, float CenterZ = 0f)
{
    public float Mass { get; init; } = 12f;
    /// <summary>Colour of the body material; white where the model's own colours are the paint.</summary>
    public Color Paint { get; init; } = Color.White;
    /// <summary>Colours for <see cref="VehicleColours"/> (repainted one frame after start).</summary>
    public Color[]? Colours { get; init; }
    /// <summary>Paints for the template's material list (one drawn at start).</summary>
    public Color[]? Paints { get; init; }
    /// <summary>The body carries the city car's texture, swapped for a blue or green one at start.</summary>
    public bool Textured { get; init; }
    public VehicleController.AccelerationType Acceleration { get; init; } = VehicleController.AccelerationType.General;
    public bool Emergency { get; init; }
    public int MaxPoints { get; init; } = 100;
    public int MinPoints { get; init; } = 10;
    public int PlayValue { get; init; } = 38;
    /// <summary>Sound-bank name of the vehicle's own tune, if it plays one.</summary>
    public string? Music { get; init; }
    /// <summary>Adds the kind's vehicle record: the plain one, or a special kind of it.</summary>
    public Func<GameObject, VehicleController> Controller { get; init; } = VehicleControllers.Plain;
    /// <summary>What the kind carries beyond the plain vehicle, wired up in this order.</summary>
    public IReadOnlyList<VehicleExtra> Extras { get; init; } = Array.Empty<VehicleExtra>();
    public string TemplateName => VehicleTemplates.Prefix + Type;
}
