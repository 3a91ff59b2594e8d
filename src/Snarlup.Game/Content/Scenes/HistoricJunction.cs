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
/// "Game_Historic": a Westminster junction. Big Ben stands on the far left corner with the Royal
/// Archway beyond it, Nelson's Column on its plinth on the far right corner where it falls across
/// the cross road, Buckingham Palace's long front up the player's road on the right, and the Tower
/// of London's keep on the near left; stone terraces between them, a low parade on the near right.
/// </summary>
public static class HistoricJunction
{
    public const string SceneName = SceneNames.GameHistoric;

    public static JunctionPlan Plan => JunctionPlans.Historic;

    static readonly float Line = JunctionPlans.Historic.BuildingLine;
    static readonly float Base = JunctionPlans.Historic.KerbHeight;
    static readonly float Stop = JunctionPlans.Historic.StopLine;
    static readonly float Kerb = JunctionPlans.Historic.RoadHalfWidth + JunctionPlans.Historic.KerbWidth;

    // Ground the landmarks take (width along the street, depth back from it).
    static readonly Vector2 BigBen = LandmarkKinds.BigBen.Footprint, Archway = LandmarkKinds.RoyalArchway.Footprint,
        Nelson = LandmarkKinds.NelsonsColumn.Footprint, Palace = LandmarkKinds.BuckinghamPalace.Footprint, Tower = LandmarkKinds.TowerOfLondon.Footprint;
    // A small gap between neighbours, so no two walls meet in one plane.
    const float Gap = 2f;

    /// <summary>
    /// The landmarks, each on a corner or an arm close enough to the crossing for the wreckage to
    /// reach, in the order the autoplay throws the wreckage at them. Nelson's Column falls towards
    /// -z whichever way it faces, so it stands on a far corner and falls across the cross road.
    /// </summary>
    public static readonly IReadOnlyList<LandmarkPlacement> Landmarks =
    [
        LandmarkPlacement.Of(LandmarkKinds.BigBen, new(-Line - BigBen.X * 0.5f, Base, Line), -Vector3.UnitZ),
        LandmarkPlacement.Of(LandmarkKinds.NelsonsColumn, new(Line + Nelson.X * 0.5f, Base, Line), -Vector3.UnitZ),
        LandmarkPlacement.Of(LandmarkKinds.TowerOfLondon, new(-Line - Gap - Tower.X * 0.5f, Base, -Line), Vector3.UnitZ),
        LandmarkPlacement.Of(LandmarkKinds.BuckinghamPalace, new(Line, Base, Line + Nelson.Y + Gap + Palace.X * 0.5f), -Vector3.UnitX),
        LandmarkPlacement.Of(LandmarkKinds.RoyalArchway, new(-Line - BigBen.X - Gap - Archway.X * 0.5f, Base, Line), -Vector3.UnitZ),
    ];

    /// <summary>Stone and stucco terraces between the landmarks, a parade of shops on the near right.</summary>
    public static readonly IReadOnlyList<BlockPlacement> Blocks =
    [
        // Far left: past the archway along the cross road, and up the player's road behind Big Ben.
        new(Kind.Terrace, new(-Line - BigBen.X - Archway.X - 2f * Gap, Base, Line), -Vector3.UnitZ, -Vector3.UnitX)
            { Face = LondonHouse.Face.Stucco, MinStoreys = 4, MaxStoreys = 5, Length = 160f },
        new(Kind.Terrace, new(-Line, Base, Line + BigBen.Y + Gap), Vector3.UnitX, Vector3.UnitZ)
            { Face = LondonHouse.Face.Stucco, MinStoreys = 4, MaxStoreys = 5 },
        // Far right: past Nelson's Column along the cross road; past the palace up the player's road.
        new(Kind.Terrace, new(Line + Nelson.X + Gap, Base, Line), -Vector3.UnitZ, Vector3.UnitX)
            { Face = LondonHouse.Face.Stucco, Street = LondonHouse.Street.Shop, MinStoreys = 4, MaxStoreys = 5 },
        new(Kind.Terrace, new(Line, Base, Line + Nelson.Y + Palace.X + 2f * Gap), -Vector3.UnitX, Vector3.UnitZ)
            { Face = LondonHouse.Face.Stucco, MinStoreys = 4, MaxStoreys = 5, Length = 80f },
        // Near right: low shops, so the near lane stays in view.
        new(Kind.Parade, new(Line, Base, -Line), Vector3.UnitZ, Vector3.UnitX),
        new(Kind.Parade, new(Line, Base, -Line - 16f), -Vector3.UnitX, -Vector3.UnitZ),
        // Near left: past the Tower along the cross road, and low shops down the player's road.
        new(Kind.Terrace, new(-Line - Tower.X - 2f * Gap, Base, -Line), Vector3.UnitZ, -Vector3.UnitX) { Length = 160f },
        new(Kind.Parade, new(-Line, Base, -Line - Tower.Y - Gap), Vector3.UnitX, -Vector3.UnitZ),
    ];

    public static readonly IReadOnlyList<FurniturePlacement> Furniture =
    [
        new(FP.Kind.PhoneBox, new(Kerb + 3f, Base, -Stop - 14f), -Vector3.UnitX),
        new(FP.Kind.PhoneBox, new(Kerb + 3f, Base, -Stop - 21f), -Vector3.UnitX),
        new(FP.Kind.PostBox, new(-Kerb - 2.4f, Base, -Stop - 10f), Vector3.UnitX),
        new(FP.Kind.PostBox, new(-Stop - 16f, Base, Kerb + 3.6f), -Vector3.UnitZ),
    ];

    /// <summary>Portland stone: pale pavements, a hazier distance and the sun a little further round.</summary>
    public static readonly ScenePalette Palette = ScenePalette.LondonDay with
    {
        Pavement = Color.Hex("#C9C3B4"),
        Kerb = Color.Hex("#96938C"),
        FogStart = 140f,
        FogEnd = 360f,
        SunDirection = new Vector3(0.4f, -0.82f, 0.42f),
        SunColour = Color.Hex("#FFE8C4"),
    };

    public static readonly JunctionDressing Dressing = new()
    {
        Level = ShopItemHandler.Levels.Historic,
        Palette = Palette,
        ScenerySeed = 1834,
        Blocks = Blocks,
        Furniture = Furniture,
        Landmarks = Landmarks,
    };

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => JunctionScene.Register(host, SceneName, Plan, Dressing, sounds, vehicles);
}
