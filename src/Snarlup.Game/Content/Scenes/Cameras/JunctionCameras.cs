using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Junctions;

namespace Snarlup.Game.Content.Scenes.Cameras;

/// <summary>
/// The crash cameras of a plan: a trigger volume and a camera for each of its zones, the orbit
/// camera, the landmarks' close-ups, the wreckage marker, shake on every scene camera and the
/// controller holding them. The traffic camera is the scene's own; it becomes the default slot.
/// </summary>
public static class JunctionCameras
{
    const float ZoneBottom = -10f, ZoneTop = 40f;

    /// <summary>Builds the cameras under a "Cameras" object and returns its controller.</summary>
    public static CameraController Build(GameHost host, Camera trafficCamera, JunctionPlan plan,
        IReadOnlyDictionary<CameraController.CameraId, Camera>? closeUps = null, Transform? parent = null)
    {
        ZoneLayerOnItsOwn(host);
        var root = new GameObject("Cameras");
        if (parent != null) root.Transform.SetParent(parent, false);

        var slots = new Camera?[CameraController.CameraCount];
        trafficCamera.GameObject.AddComponent<CameraShake>();
        slots[(int)CameraController.CameraId.CamDefault] = trafficCamera;

        var zonesRoot = new GameObject("Camera zones");
        zonesRoot.Transform.SetParent(root.Transform, false);
        foreach (var zone in plan.Zones)
        {
            ZoneVolume(zone, zonesRoot.Transform);
            slots[(int)zone.Slot] = SceneCamera($"Cam{zone.Tag}", zone.Camera, trafficCamera, root.Transform);
        }

        // The orbit camera is placed every frame while it runs; until then it waits where the plan says.
        slots[(int)CameraController.CameraId.CamMatrix] = SceneCamera("CamMatrix", plan.OrbitCamera, trafficCamera, root.Transform);

        if (closeUps != null)
            foreach (var (slot, cam) in closeUps)
            {
                if (slots[(int)slot] != null) { Log.Warning($"Close-up {slot} would replace a zone camera; left out"); continue; }
                if (cam.GetComponent<CameraShake>() == null) cam.GameObject.AddComponent<CameraShake>();
                slots[(int)slot] = cam;
            }

        var marker = Marker(root.Transform, plan.MarkerStart);

        // The controller's creation reads its fields, so they are set before the build lets it start.
        var controller = root.AddComponent<CameraController>();
        controller.cameraList = new List<Camera?>(slots);
        controller.collisionCube = marker;
        return controller;
    }

    static void ZoneLayerOnItsOwn(GameHost host)
    {
        host.Layers.Set(GameLayers.CameraZoneLayer, GameLayers.CameraZones);
        for (int layer = 0; layer < 32; layer++)
            if (layer != GameLayers.CameraZoneLayer) Physics.IgnoreLayerCollision(GameLayers.CameraZoneLayer, layer);
    }

    static void ZoneVolume(CameraZone zone, Transform parent)
    {
        var go = new GameObject($"Zone {zone.Tag}") { Tag = zone.Tag, Layer = GameLayers.CameraZoneLayer };
        go.Transform.SetParent(parent, false);
        var centre = zone.Centre;
        var size = zone.Size;
        go.Transform.Position = new Vector3(centre.X, (ZoneBottom + ZoneTop) * 0.5f, centre.Y);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, ZoneTop - ZoneBottom, size.Y);
        box.IsTrigger = true;
    }

    /// <summary>A camera at <paramref name="pose"/> that draws what <paramref name="like"/> draws, with its own shake.</summary>
    public static Camera SceneCamera(string name, CameraPose pose, Camera like, Transform parent)
    {
        // Tagged as the main camera: whichever one is showing is the main camera.
        var go = new GameObject(name) { Tag = Camera.MainCameraTag };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = pose.Position;
        go.Transform.LookAt(pose.Target);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = pose.FieldOfView;
        cam.NearClip = like.NearClip;
        cam.FarClip = like.FarClip;
        cam.CullingMask = like.CullingMask;
        cam.ClearFlags = like.ClearFlags;
        cam.Depth = like.Depth;
        go.AddComponent<CameraShake>();
        return cam;
    }

    static GameObject Marker(Transform parent, Vector3 start)
    {
        var go = new GameObject("Collision cube") { Layer = GameLayers.CameraZoneLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = start;
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = new Material(Color.Hex("#FF4136"), "Collision cube");
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The zone volumes are scenery; a trigger only meets scenery when it rides on a body.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<CollisionCube>();
        return go;
    }
}
