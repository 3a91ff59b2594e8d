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
/// "Game_Tourist": a junction on the embankment. The London Eye turns on the far left corner and
/// Battersea Power Station's chimneys stand on the far right, the river behind them; the player's
/// road crosses the water on a bridge. Piccadilly's boards light the near left corner and an
/// Underground entrance opens on the near right pavement.
/// </summary>
public static class TouristJunction
{
    public const string SceneName = SceneNames.GameTourist;

    public static readonly JunctionPlan Plan = JunctionPlans.WithEmergencyZones(JunctionPlans.Traditional with
    {
        LayBys = LayByPlan.None,
        // The far-right corner is seen from high over Piccadilly's roof, not from just above it.
        Zones = JunctionPlans.WithZoneCameras(JunctionPlans.CrossroadZones(), ("B", new Vector3(-36f, 72f, -44f))),
    });

    static readonly float Line = Plan.BuildingLine;
    static readonly float Base = Plan.KerbHeight;
    static readonly float Stop = Plan.StopLine;
    static readonly float Kerb = Plan.RoadHalfWidth + Plan.KerbWidth;
    const float Gap = 2f;


    /// <summary>Where the river's near bank runs, behind the embankment landmarks.</summary>
    public static readonly float RiverNear = Line + 52f;
    public const float RiverWidth = 70f;

    static readonly Vector2 Eye = TouristLandmarkKinds.LondonEye.Footprint, Station = TouristLandmarkKinds.Battersea.Footprint,
        Circus = TouristLandmarkKinds.Piccadilly.Footprint, Tube = TouristLandmarkKinds.Underground.Footprint;

    /// <summary>The landmarks, in the order the autoplay throws the wreckage at them.</summary>
    public static readonly IReadOnlyList<LandmarkPlacement> Landmarks =
    [
        // The wheel faces the traffic camera across the cross road and rolls off towards the player's road.
        LandmarkPlacement.Of(TouristLandmarkKinds.LondonEye, new(-Line - Gap - Eye.X * 0.5f, Base, Line), -Vector3.UnitZ),
        LandmarkPlacement.Of(TouristLandmarkKinds.Battersea, new(Line + Gap + Station.X * 0.5f, Base, Line), -Vector3.UnitZ),
        // The boards face the player's road, so the traffic camera sees them lit; the stairwell opens off the other pavement.
        LandmarkPlacement.Of(TouristLandmarkKinds.Piccadilly, new(-Line, Base, -Line - Gap - Circus.X * 0.5f), Vector3.UnitX),
        LandmarkPlacement.Of(TouristLandmarkKinds.Underground, new(Line, Base, -Line - Gap - Tube.X * 0.5f), -Vector3.UnitX),
    ];

    /// <summary>Brick terraces past the landmarks and on the near corners.</summary>
    public static readonly IReadOnlyList<BlockPlacement> Blocks =
    [
        new(Kind.Terrace, new(-Line - Eye.X - 2f * Gap, Base, Line), -Vector3.UnitZ, -Vector3.UnitX) { MaxStoreys = 4 },
        new(Kind.Terrace, new(Line + Station.X + 2f * Gap, Base, Line), -Vector3.UnitZ, Vector3.UnitX) { Street = LondonHouse.Street.Shop, MaxStoreys = 4 },
        new(Kind.Parade, new(-Line - Circus.Y - Gap, Base, -Line), Vector3.UnitZ, -Vector3.UnitX),
        new(Kind.Parade, new(-Line, Base, -Line - Circus.X - 2f * Gap), Vector3.UnitX, -Vector3.UnitZ),
        new(Kind.Parade, new(Line + Tube.Y + Gap, Base, -Line), Vector3.UnitZ, Vector3.UnitX),
        new(Kind.Parade, new(Line, Base, -Line - Tube.X - 2f * Gap), -Vector3.UnitX, -Vector3.UnitZ),
    ];

    public static readonly IReadOnlyList<FurniturePlacement> Furniture =
    [
        new(FP.Kind.PhoneBox, new(-Kerb - 3f, Base, -Stop - 14f), Vector3.UnitX),
        new(FP.Kind.PostBox, new(Kerb + 2.4f, Base, -Stop - 10f), -Vector3.UnitX),
    ];

    static readonly Color Water = Color.Hex("#4F6F86"), WaterLight = Color.Hex("#6E8FA6"), Embankment = Color.Hex("#9A968C");

    /// <summary>The river behind the embankment, the bridge's parapets where the player's road crosses it.</summary>
    static void River(SceneryBatch batch, StreetMaterials m, JunctionPlan plan)
    {
        var b = batch.For(m.Painted);
        float edge = plan.RoadHalfWidth + plan.KerbWidth + plan.PavementWidth;
        float reach = plan.Reach;
        float z = RiverNear + RiverWidth * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (edge + reach) * 0.5f;
            b.AddBox(new Vector3(x, Base + 0.05f - 1f, z), new Vector3(reach - edge, 2f, RiverWidth), color: Water);
            // Ripples catching the light, and the embankment wall along the near bank.
            for (int i = 0; i < 10; i++)
                b.AddBox(new Vector3(x + (i * 37 % 90 - 45) * (reach - edge) / 110f, Base + 0.1f, z + (i * 23 % 50 - 25)), new Vector3(9f, 0.05f, 0.8f), color: WaterLight);
            b.AddBox(new Vector3(x, Base + 1.2f, RiverNear - 0.6f), new Vector3(reach - edge, 2.4f, 1.2f), color: Embankment);
            b.AddBox(new Vector3(x, Base + 1.2f, RiverNear + RiverWidth + 0.6f), new Vector3(reach - edge, 2.4f, 1.2f), color: Embankment);
        }
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * (plan.RoadHalfWidth + plan.KerbWidth + 0.8f), Base + 1.6f, z), new Vector3(1.4f, 3.2f, RiverWidth + 4f), color: Embankment);
    }

    /// <summary>A bright day by the river.</summary>
    public static readonly ScenePalette Palette = ScenePalette.LondonDay with
    {
        SunColour = Color.Hex("#FFEBD0"),
        SunIntensity = 1.05f,
        SunDirection = new Vector3(-0.2f, -0.84f, 0.5f),
    };

    public static readonly JunctionDressing Dressing = new()
    {
        Level = ShopItemHandler.Levels.Tourist,
        Palette = Palette,
        ScenerySeed = 2000,
        Blocks = Blocks,
        Extras = River,
        Furniture = Furniture,
        Landmarks = Landmarks,
    };

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => JunctionScene.Register(host, SceneName, Plan, Dressing, sounds, vehicles);
}
