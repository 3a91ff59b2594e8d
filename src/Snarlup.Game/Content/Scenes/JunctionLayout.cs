using System.Numerics;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Where things are at the Traditional junction. The player's road runs up the screen (along Z),
/// the cross road runs across it (along X); traffic keeps left, as in London.
/// </summary>
public static class JunctionLayout
{
    /// <summary>One lane's width; each road has one lane each way.</summary>
    public const float LaneWidth = 12f;
    /// <summary>Half a road's width: the kerb line is this far from the road's centre line.</summary>
    public const float RoadHalfWidth = LaneWidth;
    public const float KerbWidth = 1f;
    public const float KerbHeight = 0.5f;
    public const float PavementWidth = 8f;
    /// <summary>Distance from a road's centre line to the building line.</summary>
    public const float BuildingLine = RoadHalfWidth + KerbWidth + PavementWidth;
    /// <summary>Stop lines stand this far from the junction's centre, clear of the crossing road.</summary>
    public const float StopLine = RoadHalfWidth + 3f;
    /// <summary>Distance from a lane's spawn point to its stop line.</summary>
    public const float ApproachLength = 120f;
    /// <summary>Lane box length: past 1/1.4 of it a vehicle is across the junction and scores.</summary>
    public const float LaneLength = 232f;
    /// <summary>Height of the lane boxes' centres; spawn points sit two box heights lower, on the road.</summary>
    public const float LaneBoxHeight = 2f;
    /// <summary>Top of the road surface.</summary>
    public const float RoadTop = 0f;
    /// <summary>Markings sit a little above the asphalt so they never flicker into it.</summary>
    public const float MarkingLift = 0.05f;

    // Driving directions and lane centre offsets (left-hand traffic).
    public static readonly Vector3 North = Vector3.UnitZ;
    public static readonly Vector3 South = -Vector3.UnitZ;
    public static readonly Vector3 East = Vector3.UnitX;
    public static readonly Vector3 West = -Vector3.UnitX;

    /// <summary>The lane's centre line offset from its road's centre: half a lane to the driver's left.</summary>
    public static Vector3 LeftOf(Vector3 direction) => new Vector3(-direction.Z, 0f, direction.X) * (LaneWidth * 0.5f);

    /// <summary>Centre of the stop line of a lane travelling <paramref name="direction"/>.</summary>
    public static Vector3 StopLineCentre(Vector3 direction) => -direction * StopLine + LeftOf(direction);

    /// <summary>Where a lane travelling <paramref name="direction"/> spawns its vehicles.</summary>
    public static Vector3 SpawnPoint(Vector3 direction) => StopLineCentre(direction) - direction * ApproachLength;

    // The traffic camera: high behind the near approach, looking at the junction's centre.
    public static readonly Vector3 CameraPosition = new(0f, 55f, -58f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0f);
    public const float CameraFieldOfView = 54f;
}
