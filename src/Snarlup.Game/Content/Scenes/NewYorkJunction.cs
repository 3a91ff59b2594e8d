using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Buildings;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;
using static Snarlup.Game.Content.Buildings.BlockPlacement;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// "Game_NewYork": a Manhattan avenue crossing, wide lanes with the traffic keeping to the right
/// and yellow cabs among it. The Empire State Building rises on the far left corner and the
/// Times Square billboards face the camera on the far right; Federal Hall's columns face the
/// avenue on the near left and the Statue of Liberty on the near right; brownstones with fire escapes and
/// steel-glass towers between them, hydrants and walk signals on the corners.
/// </summary>
public static class NewYorkJunction
{
    public const string SceneName = SceneNames.GameNewYork;

    public static readonly JunctionPlan Plan = JunctionPlans.WithEmergencyZones(JunctionPlans.Traditional with
    {
        LaneWidth = 13f,
        KeepLeft = false,
        LayBys = LayByPlan.None,
        // The far-left corner is seen from high over the near arm, clear of the statue's torch on the
        // near-right corner; the far-right corner from high over Federal Hall's roof.
        Zones = JunctionPlans.WithZoneCameras(JunctionPlans.CrossroadZones(), ("A", new Vector3(6f, 72f, -52f)), ("B", new Vector3(-36f, 72f, -44f))),
    });

    static readonly float Line = Plan.BuildingLine;
    static readonly float Base = Plan.KerbHeight;
    const float Gap = 2f;

    static readonly Vector2 Empire = NewYorkLandmarkKinds.EmpireState.Footprint, Statue = NewYorkLandmarkKinds.StatueOfLiberty.Footprint,
        Hall = NewYorkLandmarkKinds.FederalHall.Footprint, Times = NewYorkLandmarkKinds.TimesSquare.Footprint;

    /// <summary>The landmarks, in the order the autoplay throws the wreckage at them.</summary>
    public static readonly IReadOnlyList<LandmarkPlacement> Landmarks =
    [
        // The courthouse's columns face the avenue, where the traffic camera sees them.
        LandmarkPlacement.Of(NewYorkLandmarkKinds.FederalHall, new(-Line, Base, -Line - Gap - Hall.X * 0.5f), Vector3.UnitX),
        // The billboards look down the street at the camera; the statue's plaza opens on the near right.
        LandmarkPlacement.Of(NewYorkLandmarkKinds.TimesSquare, new(Line + Gap + Times.X * 0.5f, Base, Line), -Vector3.UnitZ),
        LandmarkPlacement.Of(NewYorkLandmarkKinds.StatueOfLiberty, new(Line, Base, -Line - Gap - Statue.X * 0.5f), -Vector3.UnitX),
        LandmarkPlacement.Of(NewYorkLandmarkKinds.EmpireState, new(-Line - Gap - Empire.X * 0.5f, Base, Line), -Vector3.UnitZ),
    ];

    public static readonly IReadOnlyList<BlockPlacement> Blocks =
    [
        // Far left: towers past the Empire State along the street, brownstones up the avenue.
        new(Kind.Towers, new(-Line - Empire.X - 2f * Gap, Base, Line), -Vector3.UnitZ, -Vector3.UnitX) { MinStoreys = 6, MaxStoreys = 11, Length = 160f },
        new(Kind.Brownstones, new(-Line, Base, Line + Empire.Y + Gap), Vector3.UnitX, Vector3.UnitZ) { MinStoreys = 4, MaxStoreys = 5, Length = 150f },
        // Far right: brownstones past the billboards, towers up the avenue.
        new(Kind.Brownstones, new(Line + Times.X + 2f * Gap, Base, Line), -Vector3.UnitZ, Vector3.UnitX) { MinStoreys = 4, MaxStoreys = 5, Length = 160f },
        new(Kind.Towers, new(Line, Base, Line + Times.Y + Gap), -Vector3.UnitX, Vector3.UnitZ) { MinStoreys = 5, MaxStoreys = 9, Length = 150f },
        // Near corners: low brownstones, so the near lanes stay in view.
        new(Kind.Brownstones, new(-Line - Hall.Y - Gap, Base, -Line), Vector3.UnitZ, -Vector3.UnitX) { MinStoreys = 3, MaxStoreys = 4, Length = 150f },
        new(Kind.Brownstones, new(-Line, Base, -Line - Hall.X - 2f * Gap), Vector3.UnitX, -Vector3.UnitZ) { MinStoreys = 3, MaxStoreys = 3, Length = 140f },
        new(Kind.Brownstones, new(Line + Statue.Y + Gap, Base, -Line), Vector3.UnitZ, Vector3.UnitX) { MinStoreys = 3, MaxStoreys = 4, Length = 150f },
        new(Kind.Brownstones, new(Line, Base, -Line - Statue.X - 2f * Gap), -Vector3.UnitX, -Vector3.UnitZ) { MinStoreys = 3, MaxStoreys = 3, Length = 140f },
    ];

    public static readonly ScenePalette Palette = ScenePalette.LondonDay with
    {
        Pavement = Color.Hex("#B3AFA6"),
        Kerb = Color.Hex("#8C8C88"),
    };

    public static readonly JunctionDressing Dressing = new()
    {
        Level = ShopItemHandler.Levels.NewYork,
        Palette = Palette,
        ScenerySeed = 1776,
        Blocks = Blocks,
        StreetLamps = false,
        Extras = NewYorkStreetObjects.Static,
        LiveExtras = NewYorkStreetObjects.Live,
        Landmarks = Landmarks,
        // Yellow cabs are everyday traffic here, a few of them to each of the other kinds.
        Traffic = [VehicleType.YellowCab, VehicleType.YellowCab, VehicleType.YellowCab],
    };

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => JunctionScene.Register(host, SceneName, Plan, Dressing, sounds, vehicles);
}
