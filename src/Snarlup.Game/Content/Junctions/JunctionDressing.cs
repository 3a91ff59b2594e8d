using Snarlup.Engine;
using Snarlup.Game.Content.Buildings;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// What stands around a plan's roads in one scene: the blocks, the street objects, the parked cars,
/// the landmarks and the palette. Each is a table handed to its builder.
/// </summary>
public sealed record JunctionDressing
{
    /// <summary>The scene's shop level, for the round manager.</summary>
    public required ShopItemHandler.Levels Level { get; init; }
    public ScenePalette Palette { get; init; } = ScenePalette.LondonDay;
    /// <summary>Seeds the houses' sizes and colours, so a block table builds the same street every time.</summary>
    public uint ScenerySeed { get; init; } = 1851;
    public IReadOnlyList<BlockPlacement> Blocks { get; init; } = [];
    /// <summary>London lamp posts along the kerbs and bollards at the corners.</summary>
    public bool StreetLamps { get; init; } = true;
    /// <summary>Static scenery of the scene's own beyond the block table (a square's paving, a plinth), drawn into the street's batch.</summary>
    public Action<SceneryBatch, StreetMaterials, JunctionPlan>? Extras { get; init; }
    /// <summary>Objects of the scene's own that move or change (New York's walk signals, its manhole steam), made after the signals they may follow.</summary>
    public Action<Transform, IReadOnlyList<TrafficLight>, JunctionPlan>? LiveExtras { get; init; }
    /// <summary>Kiosks and pillar boxes that a crash can knock over.</summary>
    public IReadOnlyList<FurniturePlacement> Furniture { get; init; } = [];
    /// <summary>Cars standing in the plan's lay-bys: lay-by, bay, kind.</summary>
    public IReadOnlyList<(int LayBy, int Bay, VehicleType Kind)> ParkedCars { get; init; } = [];
    public IReadOnlyList<LandmarkPlacement> Landmarks { get; init; } = [];
    /// <summary>The city's own kinds in the everyday traffic (New York's yellow cabs), beside those every junction draws from.</summary>
    public IReadOnlyList<VehicleType> Traffic { get; init; } = [];
}
