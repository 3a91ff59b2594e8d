using System.Numerics;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// A crash-camera zone: the tag of its trigger volume, the camera slot it selects, the ground
/// rectangle it covers (x, z) and the pose of its camera. A zone camera turns to the wreckage, so
/// its target only matters for the first frame it shows.
/// </summary>
public readonly record struct CameraZone(string Tag, CameraController.CameraId Slot, Vector2 Min, Vector2 Max, CameraPose Camera)
{
    public Vector2 Centre => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
}
