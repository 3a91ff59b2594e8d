using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Buildings;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;
using static Snarlup.Game.Content.Buildings.BlockPlacement;
using FP = Snarlup.Game.Content.Scenes.FurniturePlacement;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// "Game_Traditional": a London street junction under the high traffic camera. The player runs
/// the lights of the road up the screen; the cross road's traffic never stops.
/// </summary>
public static class TraditionalJunction
{
    public const string SceneName = SceneNames.GameTraditional;

    public static JunctionPlan Plan => JunctionPlans.Traditional;

    static readonly float Line = JunctionPlans.Traditional.BuildingLine;
    static readonly float Base = JunctionPlans.Traditional.KerbHeight;
    static readonly float Stop = JunctionPlans.Traditional.StopLine;
    static readonly float Kerb = JunctionPlans.Traditional.RoadHalfWidth + JunctionPlans.Traditional.KerbWidth;

    /// <summary>
    /// Brick and stucco terraces with a corner pub on the far corners, low shops on the near right
    /// (kept low so they never hide the near lane from the camera), a park on the near left.
    /// </summary>
    public static readonly IReadOnlyList<BlockPlacement> Blocks =
    [
        // Far left: the corner pub, then brick terraces along both roads.
        new(Kind.CornerPub, new Vector3(-Line - 20f, Base, Line), -Vector3.UnitZ, Vector3.Zero) { Size = new(20f, 20f) },
        new(Kind.Terrace, new Vector3(-Line - 20f, Base, Line), -Vector3.UnitZ, -Vector3.UnitX),
        new(Kind.Terrace, new Vector3(-Line, Base, Line + 20f), Vector3.UnitX, Vector3.UnitZ),
        // Far right: stucco with shops along the cross road, brick up the player's road.
        new(Kind.Terrace, new Vector3(Line, Base, Line), -Vector3.UnitZ, Vector3.UnitX)
            { Face = LondonHouse.Face.Stucco, Street = LondonHouse.Street.Shop, CornerLeft = true },
        new(Kind.Terrace, new Vector3(Line, Base, Line + 20f), -Vector3.UnitX, Vector3.UnitZ)
            { Street = LondonHouse.Street.Shop, MaxStoreys = 3 },
        // Near right: a parade of one-storey shops, facing the cross road and the player's road.
        new(Kind.Parade, new Vector3(Line, Base, -Line), Vector3.UnitZ, Vector3.UnitX),
        new(Kind.Parade, new Vector3(Line, Base, -Line - 16f), -Vector3.UnitX, -Vector3.UnitZ),
        // Near left: the park.
        new(Kind.Park, new Vector3(-Line, Base, -Line), Vector3.UnitZ, -Vector3.UnitZ),
    ];

    /// <summary>On the pavements, close enough to the junction for wreckage to reach.</summary>
    public static readonly IReadOnlyList<FurniturePlacement> Furniture =
    [
        new(FP.Kind.PhoneBox, new(-Line + 3f, Base, -Stop - 14f), Vector3.UnitX),
        new(FP.Kind.PoliceBox, new(Kerb + 3.6f, Base, Stop + 19f), -Vector3.UnitX),
        new(FP.Kind.PostBox, new(Kerb + 2.2f, Base, -Stop - 12f), -Vector3.UnitX),
        // the second pillar box stands on the far left pavement, in front of the pub
        new(FP.Kind.PostBox, new(-Stop - 12f, Base, Kerb + 3.6f), -Vector3.UnitZ),
    ];

    public static readonly JunctionDressing Dressing = new()
    {
        Level = ShopItemHandler.Levels.Traditional,
        Blocks = Blocks,
        Furniture = Furniture,
        ParkedCars =
        [
            (0, 0, VehicleType.Hatchback),
            (0, 1, VehicleType.Taxi),
            (1, 0, VehicleType.Estate),
            (1, 1, VehicleType.Hatchback),
        ],
    };

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => JunctionScene.Register(host, SceneName, Plan, Dressing, sounds, vehicles);

    public static void Build(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => JunctionScene.Build(host, Plan, Dressing, sounds, vehicles);
}
