using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>What a landmark builder made: the root, the rule behaviour, its close-up camera and its volumes.</summary>
public sealed class BuiltLandmark
{
    public required GameObject Root { get; init; }
    /// <summary>The behaviour that sets it off (null for scenery that only falls apart).</summary>
    public Landmark? Rule { get; init; }
    /// <summary>The camera slot of its close-up, when it has one.</summary>
    public CameraController.CameraId? CameraId { get; init; }
    /// <summary>The close-up camera, disabled until the crash camera chooses it.</summary>
    public Camera? CloseUp { get; init; }
    /// <summary>The interactive building that lets its loose parts go, if any.</summary>
    public InteractiveBuildingPhysics? Building { get; init; }
    /// <summary>The trigger volumes that set it off.</summary>
    public IReadOnlyList<BoxCollider> Volumes { get; init; } = [];
}
