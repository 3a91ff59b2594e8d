using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Buildings;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;
using static Snarlup.Game.Content.Buildings.BlockPlacement;
using FP = Snarlup.Game.Content.Scenes.FurniturePlacement;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// "Game_Classic": a Mayfair junction of white stucco. The Queen Victoria pub holds the far left
/// corner, the car dealer's glass front the far right with cars parked before it, a building in
/// scaffolding stands beyond it up the player's road, and a petrol station's forecourt opens on
/// the near right; a garden square behind railings on the near left.
/// </summary>
public static class ClassicJunction
{
    public const string SceneName = SceneNames.GameClassic;

    public static JunctionPlan Plan => JunctionPlans.Classic;

    static readonly float Line = JunctionPlans.Classic.BuildingLine;
    static readonly float Base = JunctionPlans.Classic.KerbHeight;
    static readonly float Stop = JunctionPlans.Classic.StopLine;
    static readonly float Kerb = JunctionPlans.Classic.RoadHalfWidth + JunctionPlans.Classic.KerbWidth;

    // Ground the landmarks take (width along the street, depth back from it).
    static readonly Vector2 Pub = LandmarkKinds.QueenVictoria.Footprint, Dealer = LandmarkKinds.CarDealer.Footprint,
        Scaffold = LandmarkKinds.Scaffolding.Footprint, Petrol = LandmarkKinds.PetrolStation.Footprint;
    const float Gap = 2f;

    /// <summary>The landmarks, in the order the autoplay throws the wreckage at them.</summary>
    public static readonly IReadOnlyList<LandmarkPlacement> Landmarks =
    [
        // The pub fronts the player's road; its side street, with the turret on the corner, is the cross road.
        LandmarkPlacement.Of(LandmarkKinds.QueenVictoria, new(-Line, Base, Line + Pub.X * 0.5f), Vector3.UnitX),
        // The dealer's glass front faces the traffic camera across the cross road.
        LandmarkPlacement.Of(LandmarkKinds.CarDealer, new(Line + Gap + Dealer.X * 0.5f, Base, Line), -Vector3.UnitZ),
        // The petrol station's forecourt opens on the cross road at the near right, low under the camera.
        LandmarkPlacement.Of(LandmarkKinds.PetrolStation, new(Line + Gap + Petrol.X * 0.5f, Base, -Line), Vector3.UnitZ),
        LandmarkPlacement.Of(LandmarkKinds.Scaffolding, new(Line, Base, Line + Dealer.Y + Gap + Scaffold.X * 0.5f), -Vector3.UnitX),
    ];

    /// <summary>Stucco terraces with doors and shops between the landmarks, low shops past the car dealer.</summary>
    public static readonly IReadOnlyList<BlockPlacement> Blocks =
    [
        // Far left: past the pub along the cross road, and up the player's road behind it.
        new(Kind.Terrace, new(-Line - Pub.Y, Base, Line), -Vector3.UnitZ, -Vector3.UnitX) { Face = LondonHouse.Face.Stucco },
        new(Kind.Terrace, new(-Line, Base, Line + Pub.X + Gap), Vector3.UnitX, Vector3.UnitZ)
            { Face = LondonHouse.Face.Stucco, Street = LondonHouse.Street.Shop, MaxStoreys = 5 },
        // Far right: past the dealer along the cross road, past the scaffolding up the player's road.
        new(Kind.Terrace, new(Line + Dealer.X + 2f * Gap, Base, Line), -Vector3.UnitZ, Vector3.UnitX)
            { Face = LondonHouse.Face.Stucco, Street = LondonHouse.Street.Shop },
        new(Kind.Terrace, new(Line, Base, Line + Dealer.Y + Scaffold.X + 2f * Gap), -Vector3.UnitX, Vector3.UnitZ)
            { Street = LondonHouse.Street.Shop, MaxStoreys = 3 },
        // Near right: the parade goes on past the petrol station and down the player's road.
        new(Kind.Parade, new(Line + Petrol.X + 2f * Gap, Base, -Line), Vector3.UnitZ, Vector3.UnitX),
        new(Kind.Parade, new(Line, Base, -Line - Petrol.Y - Gap), -Vector3.UnitX, -Vector3.UnitZ),
        // Near left: the garden square.
        new(Kind.Park, new(-Line, Base, -Line), Vector3.UnitZ, -Vector3.UnitZ),
    ];

    public static readonly IReadOnlyList<FurniturePlacement> Furniture =
    [
        new(FP.Kind.PhoneBox, new(-Line + 3f, Base, -Stop - 14f), Vector3.UnitX),
        new(FP.Kind.PostBox, new(-Kerb - 2.2f, Base, Stop + 42f), Vector3.UnitX),
        new(FP.Kind.PostBox, new(Stop + 62f, Base, Kerb + 7f), -Vector3.UnitZ),
    ];

    /// <summary>A warm late morning on white stucco.</summary>
    public static readonly ScenePalette Palette = ScenePalette.LondonDay with
    {
        Pavement = Color.Hex("#BDB7AA"),
        SunColour = Color.Hex("#FFE6C0"),
        SunIntensity = 1.08f,
        SunDirection = new Vector3(0.22f, -0.86f, 0.46f),
        Ambient = new Color(0.58f, 0.63f, 0.74f),
    };

    public static readonly JunctionDressing Dressing = new()
    {
        Level = ShopItemHandler.Levels.Classic,
        Palette = Palette,
        ScenerySeed = 1887,
        Blocks = Blocks,
        Furniture = Furniture,
        ParkedCars =
        [
            (0, 0, VehicleType.Taxi),
            (0, 1, VehicleType.Hatchback),
            (1, 0, VehicleType.Sports),
            (1, 1, VehicleType.Taxi),
        ],
        Landmarks = Landmarks,
    };

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => JunctionScene.Register(host, SceneName, Plan, Dressing, sounds, vehicles);
}
