using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Junctions;

/// <summary>What <see cref="JunctionScene.BuildStreets"/> made: the materials, the signals and the landmarks, row by row of the dressing's table (null for a marked site).</summary>
public sealed record JunctionStreetsBuilt(StreetMaterials Materials, List<TrafficLight> Lights,
    IReadOnlyList<(LandmarkPlacement Placement, BuiltLandmark? Built)> Landmarks)
{
    /// <summary>The landmarks' close-up cameras by slot, for the camera list.</summary>
    public IReadOnlyDictionary<CameraController.CameraId, Snarlup.Engine.Camera> CloseUps
    {
        get
        {
            var slots = new Dictionary<CameraController.CameraId, Snarlup.Engine.Camera>();
            foreach (var (_, built) in Landmarks)
                if (built?.CameraId is { } id && built.CloseUp != null) slots[id] = built.CloseUp;
            return slots;
        }
    }
}
