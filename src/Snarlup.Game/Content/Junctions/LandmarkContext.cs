using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using CameraId = Snarlup.Game.CameraController.CameraId;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// What a landmark builder is handed: the host, the sound bank, the street's materials, the plan it
/// stands in, the parent for its objects, and a way to put its close-up camera into the scene's
/// camera list.
/// </summary>
public sealed class LandmarkContext
{
    readonly Dictionary<CameraId, Camera> closeUps = new();
    readonly Camera trafficCamera;

    public GameHost Host { get; }
    public SoundBank Sounds { get; }
    public StreetMaterials Materials { get; }
    public JunctionPlan Plan { get; }
    /// <summary>Where the landmarks' objects go.</summary>
    public Transform Parent { get; }
    /// <summary>The street's static scenery, for what of a landmark never moves (a plinth, a forecourt's paving).</summary>
    public SceneryBatch Scenery { get; }

    public LandmarkContext(GameHost host, SoundBank sounds, StreetMaterials materials, JunctionPlan plan, Transform parent, Camera trafficCamera, SceneryBatch scenery)
    {
        Scenery = scenery;
        Host = host;
        Sounds = sounds;
        Materials = materials;
        Plan = plan;
        Parent = parent;
        this.trafficCamera = trafficCamera;
    }

    /// <summary>The close-up cameras registered so far, by slot.</summary>
    public IReadOnlyDictionary<CameraId, Camera> CloseUps => closeUps;

    /// <summary>
    /// Makes a static camera at <paramref name="pose"/> for <paramref name="slot"/>, drawing what the
    /// traffic camera draws, and puts it in the scene's camera list. A second camera for a slot
    /// replaces the first, with a log line.
    /// </summary>
    public Camera CloseUp(CameraId slot, CameraPose pose, Transform? parent = null)
    {
        var cam = Scenes.Cameras.JunctionCameras.SceneCamera(slot.ToString(), pose, trafficCamera, parent ?? Parent);
        if (closeUps.TryGetValue(slot, out var old))
        {
            Log.Warning($"A second close-up camera for {slot}; the first is dropped");
            GameObject.Destroy(old.GameObject);
        }
        closeUps[slot] = cam;
        return cam;
    }

    /// <summary>Turns a point given in a site's own axes (x along its front, z out of it towards the street) into the world.</summary>
    public static Vector3 OnSite(LandmarkSite site, float x, float y, float z)
    {
        var outward = Vector3.Normalize(new Vector3(site.Facing.X, 0f, site.Facing.Z));
        var along = Vector3.Cross(Vector3.UnitY, -outward);
        return site.Foot + along * x + Vector3.UnitY * y + outward * z;
    }
}
