using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// The pieces every landmark is made of: a root placed at its site, parts that each carry their
/// mesh, their shape and a body held still until the rules let it go, trigger volumes that keep
/// off the roads, hit zones wired to the rule by name, sounds from the bank and a close-up camera.
/// </summary>
public static class LandmarkKit
{
    /// <summary>Trigger volumes are cut back this far from a road's edge as well.</summary>
    public const float RoadClearance = 0.5f;
    /// <summary>A volume cut thinner than this is dropped.</summary>
    public const float SmallestVolume = 1f;

    /// <summary>The landmark's own object at its site, facing the way the site says.</summary>
    public static GameObject Root(string name, LandmarkSite site)
    {
        var go = new GameObject(name);
        if (site.Parent != null) go.Transform.SetParent(site.Parent, false);
        go.Transform.Position = site.Position;
        go.Transform.Rotation = site.Rotation;
        return go;
    }

    /// <summary>One white material: the colours ride in the vertices.</summary>
    public static Material Painted(string name) => new(Color.White, name);

    /// <summary>A child object at a local position, with no look.</summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
        => SceneParts.Child(parent, name, localPosition, localRotation);

    public static MeshRenderer Look(GameObject go, Mesh mesh, Material material) => SceneParts.Look(go, mesh, material);

    /// <summary>
    /// A part: its mesh, a box shape of <paramref name="shapeSize"/> around <paramref name="shapeCentre"/>
    /// (in the part's own axes) and a body of <paramref name="mass"/> held still until released.
    /// </summary>
    public static Rigidbody HeldPart(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition,
        Vector3 shapeSize, Vector3 shapeCentre, float mass, Quaternion? localRotation = null)
    {
        var go = Child(parent, name, localPosition, localRotation);
        Look(go, mesh, material);
        var box = go.AddComponent<BoxCollider>();
        box.Size = shapeSize;
        box.Center = shapeCentre;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Makes a held part one of the building's loose parts, with its push on release.</summary>
    public static BuildingPhysicsPart Loose(Rigidbody body, Vector3 force = default, Vector3 torque = default, bool randomForce = false)
    {
        var part = body.GameObject.AddComponent<BuildingPhysicsPart>();
        part.rigidbody = body;
        part.force = force;
        part.torque = torque;
        part.enableRandomForce = randomForce;
        return part;
    }

    /// <summary>
    /// A trigger volume around <paramref name="localCentre"/> that sets the building off. It is
    /// laid square to the world and cut back from every road of the site, so passing traffic never
    /// enters it; null (with a log line) when nothing is left of it.
    /// </summary>
    public static BoxCollider? Volume(GameObject root, string name, Vector3 localCentre, Vector3 size, LandmarkSite site)
    {
        var corners = new Bounds(localCentre, size);
        var box = Bounds.FromMinMax(corners.Min, corners.Max).Transformed(root.Transform.LocalToWorld);
        var kept = KeepOffRoads(box, site.Roads);
        if (kept == null)
        {
            Log.Warning($"{root.Name}: volume {name} lies on a road and was left out");
            return null;
        }
        if (kept.Value != box) Log.Info($"{root.Name}: volume {name} cut back off the road");
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = kept.Value.Center;
        go.Transform.Rotation = Quaternion.Identity;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = kept.Value.Size;
        collider.IsTrigger = true;
        go.AddComponent<BuildingPhysicsTriggerAwake>();
        return collider;
    }

    /// <summary>
    /// The part of a box (square to the world) that stays clear of every road area: each road it
    /// overlaps cuts it back on the side where the least is lost. Null when too little is left.
    /// </summary>
    public static Bounds? KeepOffRoads(Bounds box, IReadOnlyList<Bounds>? roads)
    {
        if (roads == null) return box;
        var min = box.Min;
        var max = box.Max;
        foreach (var road in roads)
        {
            var rMin = road.Min - new Vector3(RoadClearance, 0f, RoadClearance);
            var rMax = road.Max + new Vector3(RoadClearance, 0f, RoadClearance);
            if (min.X >= rMax.X || max.X <= rMin.X || min.Z >= rMax.Z || max.Z <= rMin.Z) continue;
            // Four ways to step out of the road: keep the one that leaves the most of the box.
            float keepWest = rMin.X - min.X, keepEast = max.X - rMax.X;
            float keepSouth = rMin.Z - min.Z, keepNorth = max.Z - rMax.Z;
            float best = MathF.Max(MathF.Max(keepWest, keepEast), MathF.Max(keepSouth, keepNorth));
            if (best < SmallestVolume) return null;
            if (best == keepWest) max.X = rMin.X;
            else if (best == keepEast) min.X = rMax.X;
            else if (best == keepSouth) max.Z = rMin.Z;
            else min.Z = rMax.Z;
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>Wires a volume or a solid part to call the rule's <paramref name="method"/> by name when a vehicle hits it.</summary>
    public static CollisionInvoke Invoke(GameObject on, Behaviour target, string method, string tag = GameTags.Vehicle, bool once = true)
    {
        var invoke = on.AddComponent<CollisionInvoke>();
        invoke.Invoking_Script = target;
        invoke.Method_To_Invoke = method;
        invoke.Tag_To_Invoke = tag;
        invoke.invokeOnce = once;
        return invoke;
    }

    /// <summary>An interactive building over the given volumes and loose parts.</summary>
    public static T Building<T>(GameObject root, IEnumerable<BoxCollider?> volumes, IEnumerable<BuildingPhysicsPart> parts)
        where T : InteractiveBuildingPhysics, new()
    {
        var building = root.AddComponent<T>();
        building.triggers = volumes.Where(v => v != null).Select(v => v!.GetComponent<BuildingPhysicsTriggerAwake>()).ToArray();
        building.buildingPhysicsParts = parts.ToArray<BuildingPhysicsPart?>();
        return building;
    }

    /// <summary>
    /// An interactive building over the given volumes and parts that sets the landmark off with
    /// them: whatever enters, once the building listens, lets the parts go and then calls the
    /// rule's <paramref name="method"/> by name.
    /// </summary>
    public static InteractiveBuildingPhysicsInvoke BuildingSettingOff(GameObject root, IEnumerable<BoxCollider?> volumes,
        IEnumerable<BuildingPhysicsPart> parts, Behaviour rule, string method)
    {
        var building = Building<InteractiveBuildingPhysicsInvoke>(root, volumes, parts);
        building.Invoking_Script = rule;
        building.Method_To_Invoke = method;
        return building;
    }

    /// <summary>A player on the object with a clip of the sound bank (none when the bank lacks it).</summary>
    public static AudioSource Sound(GameObject on, string clipName, float volume = 1f)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(SoundBank.ResourcePrefix + clipName);
        source.Volume = volume;
        if (source.Clip == null) Log.Warning($"{on.Name}: no sound {clipName} in the bank");
        return source;
    }

    /// <summary>
    /// The landmark's close-up: a camera standing at <paramref name="localPosition"/> looking at
    /// <paramref name="localTarget"/> (both in the landmark's axes), disabled until chosen.
    /// </summary>
    public static Camera CloseUp(GameObject root, CameraController.CameraId id, Vector3 localPosition, Vector3 localTarget, float fieldOfView)
    {
        var go = new GameObject(id.ToString()) { Tag = Camera.MainCameraTag };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = root.Transform.TransformPoint(localPosition);
        go.Transform.LookAt(root.Transform.TransformPoint(localTarget));
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.NearClip = 1f;
        cam.FarClip = 700f;
        cam.CullingMask = GameLayers.WorldMask;
        cam.ClearFlags = CameraClearFlags.Skybox;
        cam.Enabled = false;
        go.AddComponent<CameraShake>();
        return cam;
    }

    /// <summary>Puts each landmark's close-up in its slot of a camera list, growing it to every slot.</summary>
    public static void FillCameraSlots(List<Camera?> cameraList, IEnumerable<BuiltLandmark> landmarks)
    {
        while (cameraList.Count < CameraController.CameraCount) cameraList.Add(null);
        foreach (var l in landmarks)
            if (l.CameraId is { } id && l.CloseUp != null) cameraList[(int)id] = l.CloseUp;
    }
}
