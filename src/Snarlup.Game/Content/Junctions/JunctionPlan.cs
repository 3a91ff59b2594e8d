using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// One cross junction, as a value: the player's road runs up the screen (along z), the cross road
/// across it (along x), both crossing at the origin. The plan holds the widths, the lane table, the
/// stop and building lines, the lay-bys, the camera poses and the emergency zones; streets, lanes,
/// signals, cameras and the HUD are all built from it. Every distance is in world units from the
/// road centre lines.
/// </summary>
public sealed record JunctionPlan
{
    /// <summary>One lane's width; each road has one lane each way.</summary>
    public float LaneWidth { get; init; } = 12f;
    public float KerbWidth { get; init; } = 1f;
    public float KerbHeight { get; init; } = 0.5f;
    public float PavementWidth { get; init; } = 8f;
    /// <summary>Stop lines stand this far back from the crossing road's kerb line.</summary>
    public float StopLineSetBack { get; init; } = 3f;
    /// <summary>Distance from a lane's spawn point to its stop line.</summary>
    public float ApproachLength { get; init; } = 120f;
    /// <summary>Lane box length: past 1/1.4 of it a vehicle is across the junction and scores.</summary>
    public float LaneLength { get; init; } = 232f;
    /// <summary>How far the roads run out from the junction; fog hides the ends.</summary>
    public float Reach { get; init; } = 420f;
    /// <summary>Traffic keeps left (London) or right (New York).</summary>
    public bool KeepLeft { get; init; } = true;

    /// <summary>How far before the stop point vehicles halt, and the room a new vehicle needs at the spawn.</summary>
    public float StoppingDistance { get; init; } = 8f;
    /// <summary>Seconds of waiting after which a car earns only its minimum points.</summary>
    public float MaxWaitTime { get; init; } = 20f;
    /// <summary>Pounds per unit of damage, before the round manager's ×10.</summary>
    public float CostPerDamage { get; init; } = 5f;

    public IReadOnlyList<PlanLane> Lanes { get; init; } = [];
    public LayByPlan LayBys { get; init; } = LayByPlan.None;

    /// <summary>The traffic camera: the default slot, showing the whole junction during play.</summary>
    public CameraPose TrafficCamera { get; init; }
    /// <summary>The crash-camera zones and their cameras.</summary>
    public IReadOnlyList<CameraZone> Zones { get; init; } = [];
    /// <summary>Where the slow-motion orbit camera waits until an orbit places it.</summary>
    public CameraPose OrbitCamera { get; init; }
    /// <summary>Where the wreckage marker waits until the round is over: in no zone.</summary>
    public Vector3 MarkerStart { get; init; } = new(0f, 1f, -50f);
    public IReadOnlyList<EmergencyZone> EmergencyZones { get; init; } = [];

    /// <summary>Height of the lane boxes' centres; spawn points sit two box heights lower, on the road.</summary>
    public const float LaneBoxHeight = 2f;
    /// <summary>Top of the road surface.</summary>
    public const float RoadTop = 0f;
    /// <summary>Markings sit a little above the asphalt so they never flicker into it.</summary>
    public const float MarkingLift = 0.05f;

    /// <summary>Half a road's width: the kerb line is this far from the road's centre line.</summary>
    public float RoadHalfWidth => LaneWidth;
    /// <summary>Distance from a road's centre line to the building line: fronts stand here, and no trigger of a building reaches past it.</summary>
    public float BuildingLine => RoadHalfWidth + KerbWidth + PavementWidth;
    /// <summary>Distance of the stop lines from the junction's centre, clear of the crossing road.</summary>
    public float StopLine => RoadHalfWidth + StopLineSetBack;
    /// <summary>
    /// The lanes' stop point, measured for a car's centre: the lane takes off the stopping distance
    /// and the car's front length (its box length, the front bumper sitting half of it ahead of the centre).
    /// </summary>
    public float StopPoint => ApproachLength + StoppingDistance + 6f;

    /// <summary>The lane's centre line offset from its road's centre: half a lane towards the kerb the traffic keeps to.</summary>
    public Vector3 KerbSideOf(Vector3 direction)
    {
        var left = new Vector3(-direction.Z, 0f, direction.X) * (LaneWidth * 0.5f);
        return KeepLeft ? left : -left;
    }

    /// <summary>Centre of the stop line of a lane travelling <paramref name="direction"/>.</summary>
    public Vector3 StopLineCentre(Vector3 direction) => -direction * StopLine + KerbSideOf(direction);

    /// <summary>Where a lane travelling <paramref name="direction"/> spawns its vehicles.</summary>
    public Vector3 SpawnPoint(Vector3 direction) => StopLineCentre(direction) - direction * ApproachLength;

    /// <summary>Whether a ground point lies on a road (between the kerbs of either road, lay-bys included).</summary>
    public bool OnRoad(float x, float z)
    {
        float h = RoadHalfWidth;
        if (MathF.Abs(x) < h || MathF.Abs(z) < h) return true;
        return MathF.Abs(z) < h + LayBys.SetBack(x, z);
    }

    /// <summary>
    /// The carriageways kerb to kerb, lay-bys included, as world boxes from below the road to well
    /// above the traffic: what no building's trigger volume may reach into.
    /// </summary>
    public IReadOnlyList<Bounds> Roads
    {
        get
        {
            float h = RoadHalfWidth, r = Reach;
            var list = new List<Bounds>
            {
                Bounds.FromMinMax(new Vector3(-r, -1f, -h), new Vector3(r, 40f, h)),
                Bounds.FromMinMax(new Vector3(-h, -1f, -r), new Vector3(h, 40f, r)),
            };
            foreach (var (sx, sz) in LayBys.Corners)
            {
                float x0 = sx * LayBys.Start, x1 = sx * LayBys.End, z0 = sz * h, z1 = sz * (h + LayBys.Depth);
                list.Add(Bounds.FromMinMax(new Vector3(MathF.Min(x0, x1), -1f, MathF.Min(z0, z1)),
                    new Vector3(MathF.Max(x0, x1), 40f, MathF.Max(z0, z1))));
            }
            return list;
        }
    }

    // Driving directions: the player's road runs north-south, up and down the screen.
    public static readonly Vector3 North = Vector3.UnitZ;
    public static readonly Vector3 South = -Vector3.UnitZ;
    public static readonly Vector3 East = Vector3.UnitX;
    public static readonly Vector3 West = -Vector3.UnitX;
}
