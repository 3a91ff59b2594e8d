using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes.Cameras;

/// <summary>
/// The crash cameras of a cross junction centred on the origin: eight zone volumes (the four
/// corners of the crossing, A to D, and the four arms, E to H), a camera for each, the orbit
/// camera, the wreckage marker, shake on every scene camera and the controller holding them.
/// The traffic camera is the scene's own; it becomes the default slot.
/// </summary>
public static class JunctionCameras
{
    /// <summary>Half the side of the square the corner zones make up; beyond it lie the arms.</summary>
    public const float CrossingHalf = 45f;
    /// <summary>How far out the arm zones reach (past the lanes' spawn points).</summary>
    public const float ArmEnd = 170f;
    /// <summary>The near arm's zone starts this far out: closer in, the traffic camera already has the best view.</summary>
    public const float NearArmStart = 75f;
    const float ZoneBottom = -10f, ZoneTop = 40f;

    public const float ZoneFieldOfView = 42f;
    public const float MatrixFieldOfView = 60f;

    /// <summary>A zone: its tag, its camera slot, the ground rectangle it covers and where its camera stands.</summary>
    public readonly record struct Zone(string Tag, CameraController.CameraId Slot, Vector2 Min, Vector2 Max, Vector3 CameraPosition);

    /// <summary>
    /// The far corners are seen from high over the low corners diagonally opposite (the shop
    /// parade, the park); the near corners from high over the cross road, looking along it. The
    /// arms are seen from over the middle of the crossing (the near arm from over its own road,
    /// above the parade's roofs), looking out along the street between the buildings. Every line
    /// of sight into a zone runs above the roads, so no building stands between camera and wreck.
    /// </summary>
    public static readonly Zone[] Zones =
    {
        new("A", CameraController.CameraId.CamA, new(-CrossingHalf, 0f), new(0f, CrossingHalf), new(40f, 50f, -40f)),
        new("B", CameraController.CameraId.CamB, new(0f, 0f), new(CrossingHalf, CrossingHalf), new(-40f, 50f, -40f)),
        new("C", CameraController.CameraId.CamC, new(0f, -CrossingHalf), new(CrossingHalf, 0f), new(-50f, 55f, 6f)),
        new("D", CameraController.CameraId.CamD, new(-CrossingHalf, -CrossingHalf), new(0f, 0f), new(50f, 55f, -6f)),
        new("E", CameraController.CameraId.CamE, new(-CrossingHalf, CrossingHalf), new(CrossingHalf, ArmEnd), new(0f, 44f, 5f)),
        new("F", CameraController.CameraId.CamF, new(CrossingHalf, -CrossingHalf), new(ArmEnd, CrossingHalf), new(-5f, 44f, 0f)),
        new("G", CameraController.CameraId.CamG, new(-ArmEnd, -CrossingHalf), new(-CrossingHalf, CrossingHalf), new(5f, 44f, 0f)),
        new("H", CameraController.CameraId.CamH, new(-CrossingHalf, -ArmEnd), new(CrossingHalf, -NearArmStart), new(0f, 40f, -40f)),
    };

    /// <summary>Where the marker waits until the round is over: where an empty crash list puts it, in no zone.</summary>
    public static readonly Vector3 MarkerStart = new(0f, 1f, -50f);

    /// <summary>Builds the cameras under a "Cameras" object and returns its controller.</summary>
    public static CameraController Build(GameHost host, Camera trafficCamera, Transform? parent = null)
    {
        ZoneLayerAlone(host);
        var root = new GameObject("Cameras");
        if (parent != null) root.Transform.SetParent(parent, false);

        var slots = new Camera?[CameraController.CameraCount];
        trafficCamera.GameObject.AddComponent<CameraShake>();
        slots[(int)CameraController.CameraId.CamDefault] = trafficCamera;

        var zonesRoot = new GameObject("Camera zones");
        zonesRoot.Transform.SetParent(root.Transform, false);
        foreach (var zone in Zones)
        {
            ZoneVolume(zone, zonesRoot.Transform);
            var centre = (zone.Min + zone.Max) * 0.5f;
            slots[(int)zone.Slot] = SceneCamera($"Cam{zone.Tag}", zone.CameraPosition, new Vector3(centre.X, 0f, centre.Y),
                ZoneFieldOfView, trafficCamera, root.Transform);
        }

        // The orbit camera is placed every frame while it runs; until then it waits above the crossing.
        slots[(int)CameraController.CameraId.CamMatrix] = SceneCamera("CamMatrix", new Vector3(0f, 30f, -30f), Vector3.Zero,
            MatrixFieldOfView, trafficCamera, root.Transform);

        var marker = Marker(root.Transform);

        // The controller's creation reads its fields, so they are set before the build lets it start.
        var controller = root.AddComponent<CameraController>();
        controller.cameraList = new List<Camera?>(slots);
        controller.collisionCube = marker;
        return controller;
    }

    static void ZoneLayerAlone(GameHost host)
    {
        GameLayers.Name(host);
        for (int layer = 0; layer < 32; layer++)
            if (layer != GameLayers.CameraZoneLayer) Physics.IgnoreLayerCollision(GameLayers.CameraZoneLayer, layer);
    }

    static void ZoneVolume(Zone zone, Transform parent)
    {
        var go = new GameObject($"Zone {zone.Tag}") { Tag = zone.Tag, Layer = GameLayers.CameraZoneLayer };
        go.Transform.SetParent(parent, false);
        var centre = (zone.Min + zone.Max) * 0.5f;
        var size = zone.Max - zone.Min;
        go.Transform.Position = new Vector3(centre.X, (ZoneBottom + ZoneTop) * 0.5f, centre.Y);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, ZoneTop - ZoneBottom, size.Y);
        box.IsTrigger = true;
    }

    static Camera SceneCamera(string name, Vector3 position, Vector3 lookAt, float fieldOfView, Camera like, Transform parent)
    {
        // Tagged as the main camera: whichever one is showing is the main camera.
        var go = new GameObject(name) { Tag = Camera.MainCameraTag };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.NearClip = like.NearClip;
        cam.FarClip = like.FarClip;
        cam.CullingMask = like.CullingMask;
        cam.ClearFlags = like.ClearFlags;
        cam.Depth = like.Depth;
        go.AddComponent<CameraShake>();
        return cam;
    }

    static GameObject Marker(Transform parent)
    {
        var go = new GameObject("Collision cube") { Layer = GameLayers.CameraZoneLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = MarkerStart;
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
