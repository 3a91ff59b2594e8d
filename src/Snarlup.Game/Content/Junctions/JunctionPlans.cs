using System.Numerics;
using static Snarlup.Game.Content.Junctions.JunctionPlan;
using CameraId = Snarlup.Game.CameraController.CameraId;

namespace Snarlup.Game.Content.Junctions;

/// <summary>The junctions of the London scenes, one plan each.</summary>
public static class JunctionPlans
{
    /// <summary>Half the side of the square the corner zones make up; beyond it lie the arms.</summary>
    public const float CrossingHalf = 45f;
    /// <summary>How far out the arm zones reach (past the lanes' spawn points).</summary>
    public const float ArmEnd = 170f;
    /// <summary>The near arm's zone starts this far out: closer in, the traffic camera already has the best view.</summary>
    public const float NearArmStart = 75f;

    public const float ZoneFieldOfView = 55f;
    public const float OrbitFieldOfView = 60f;

    /// <summary>
    /// Lane numbers and directions: the player's road carries 1 (northbound, up the screen) and 2
    /// (southbound); the cross road carries 0 (eastbound) and 3 (westbound), which never stop for
    /// the lights and leave gaps a careful player can use (the lanes close them up after a minute).
    /// </summary>
    public static readonly IReadOnlyList<PlanLane> CrossroadLanes =
    [
        new(0, East, false, MinimumSpawnTime: 4f, MaximumSpawnTime: 8f),
        new(1, North, true),
        new(2, South, true),
        new(3, West, false, MinimumSpawnTime: 4f, MaximumSpawnTime: 8f),
    ];

    /// <summary>
    /// The eight zones of a crossroads: the four corners of the crossing (A to D) and the four arms
    /// (E to H). The far corners are seen from high over the low corners diagonally opposite; the
    /// near corners from high over the cross road, looking along it. The arms are seen from over the
    /// middle of the crossing (the near arm from over its own road), looking out along the street
    /// between the buildings, so every line of sight into a zone runs above the roads.
    /// </summary>
    public static IReadOnlyList<CameraZone> CrossroadZones(float fieldOfView = ZoneFieldOfView) =>
    [
        Zone("A", CameraId.CamA, new(-CrossingHalf, 0f), new(0f, CrossingHalf), new(40f, 50f, -40f), fieldOfView),
        Zone("B", CameraId.CamB, new(0f, 0f), new(CrossingHalf, CrossingHalf), new(-40f, 50f, -40f), fieldOfView),
        Zone("C", CameraId.CamC, new(0f, -CrossingHalf), new(CrossingHalf, 0f), new(-50f, 55f, 6f), fieldOfView),
        Zone("D", CameraId.CamD, new(-CrossingHalf, -CrossingHalf), new(0f, 0f), new(50f, 55f, -6f), fieldOfView),
        Zone("E", CameraId.CamE, new(-CrossingHalf, CrossingHalf), new(CrossingHalf, ArmEnd), new(0f, 44f, 5f), fieldOfView),
        Zone("F", CameraId.CamF, new(CrossingHalf, -CrossingHalf), new(ArmEnd, CrossingHalf), new(-5f, 44f, 0f), fieldOfView),
        Zone("G", CameraId.CamG, new(-ArmEnd, -CrossingHalf), new(-CrossingHalf, CrossingHalf), new(5f, 44f, 0f), fieldOfView),
        Zone("H", CameraId.CamH, new(-CrossingHalf, -ArmEnd), new(CrossingHalf, -NearArmStart), new(0f, 40f, -40f), fieldOfView),
    ];

    /// <summary>
    /// The zones with some of their cameras stood elsewhere, for a scene whose corners hold taller
    /// buildings than London's: a zone camera over a tall landmark would look into it.
    /// </summary>
    public static IReadOnlyList<CameraZone> WithZoneCameras(IReadOnlyList<CameraZone> zones, params (string Tag, Vector3 Camera)[] moved)
        => zones.Select(z => moved.FirstOrDefault(m => m.Tag == z.Tag) is { Tag: not null } m ? z with { Camera = z.Camera with { Position = m.Camera } } : z).ToList();

    static CameraZone Zone(string tag, CameraId slot, Vector2 min, Vector2 max, Vector3 camera, float fieldOfView)
    {
        var centre = (min + max) * 0.5f;
        return new CameraZone(tag, slot, min, max, new CameraPose(camera, new Vector3(centre.X, 0f, centre.Y), fieldOfView));
    }

    /// <summary>
    /// A volume on each player lane from its stop line to the middle of the crossing: an emergency
    /// vehicle holds the cross traffic only while it crosses, not while it waits at a red light.
    /// One lane's half of the crossing meets the next one's, so a vehicle is never in two at once.
    /// </summary>
    public static IReadOnlyList<EmergencyZone> PlayerApproachZones(JunctionPlan plan, float before = 0f)
    {
        var zones = new List<EmergencyZone>();
        foreach (var lane in plan.Lanes)
        {
            if (!lane.Player) continue;
            var d = lane.Direction;
            var side = plan.KerbSideOf(d);
            // from `before` ahead of the stop line to the centre line of the crossing road
            float from = plan.StopLine + before, to = 0f;
            var centre = side - d * ((from + to) * 0.5f) + new Vector3(0f, 4f, 0f);
            var along = from - to;
            var size = MathF.Abs(d.X) > 0.5f ? new Vector3(along, 8f, plan.LaneWidth) : new Vector3(plan.LaneWidth, 8f, along);
            zones.Add(new EmergencyZone($"Emergency zone lane {lane.Index}", centre, size));
        }
        return zones;
    }

    /// <summary>"Game_Traditional": a London street junction under the high traffic camera.</summary>
    public static readonly JunctionPlan Traditional = WithEmergencyZones(new JunctionPlan
    {
        Lanes = CrossroadLanes,
        LayBys = new LayByPlan { Corners = [(-1f, -1f), (1f, 1f)] },
        TrafficCamera = new CameraPose(new Vector3(0f, 55f, -58f), Vector3.Zero, 54f),
        Zones = CrossroadZones(),
        OrbitCamera = new CameraPose(new Vector3(0f, 30f, -30f), Vector3.Zero, OrbitFieldOfView),
    });

    /// <summary>"Game_Classic": a Mayfair crossroads, lay-bys in front of the square and the car dealer.</summary>
    public static readonly JunctionPlan Classic = WithEmergencyZones(Traditional with { });

    /// <summary>"Game_Historic": a Westminster crossroads with broad stone pavements and no parking.</summary>
    public static readonly JunctionPlan Historic = WithEmergencyZones(Traditional with
    {
        PavementWidth = 10f,
        LayBys = LayByPlan.None,
    });

    /// <summary>The plan with a volume on each player approach.</summary>
    public static JunctionPlan WithEmergencyZones(JunctionPlan plan) => plan with { EmergencyZones = PlayerApproachZones(plan) };
}
