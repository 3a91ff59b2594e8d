using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// "ClassicGallery": the Classic scene's four landmarks side by side along one street (the car
/// dealer, the Queen Victoria, the scaffolding and the petrol station), with a vehicle thrown at
/// each in turn, for judging their look and their sequences by eye. "ClassicGallery_" followed
/// by a landmark's short name frames that one alone and throws at it alone; the view cuts to a
/// landmark's close-up while its close-up window is open.
/// </summary>
public sealed class ClassicGallery : Behaviour
{
    public const string SceneName = "ClassicGallery";

    /// <summary>Each landmark: short name, its kind, where along the street, what is thrown at it.</summary>
    public static readonly (string Short, LandmarkKind Kind, float X, VehicleType Thrown)[] Exhibits =
    {
        ("Dealer", LandmarkKinds.CarDealer, -115f, VehicleType.Hatchback),
        ("Pub", LandmarkKinds.QueenVictoria, -55f, VehicleType.Taxi),
        ("Scaffolding", LandmarkKinds.Scaffolding, 5f, VehicleType.WhiteVan),
        ("Petrol", LandmarkKinds.PetrolStation, 75f, VehicleType.Estate),
    };

    /// <summary>The street: pavement from the building line to the kerb, then the road.</summary>
    public const float KerbLine = 8f, RoadWidth = 24f;
    /// <summary>Seconds into the scene of the first throw, and between throws.</summary>
    public const float FirstThrow = 1.5f, ThrowInterval = 3f;

    public VehicleTemplateSet? vehicles;
    /// <summary>The landmarks of this gallery, along the street.</summary>
    public (string Short, LandmarkKind Kind, float X, VehicleType Thrown)[] exhibits = Exhibits;
    public int only = -1;
    readonly List<BuiltLandmark> built = new();
    Camera? overview;

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => Register(host, sounds, vehicles, SceneName, Exhibits);

    /// <summary>A gallery of other landmarks under its own name, one scene for all and one for each.</summary>
    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles, string sceneName,
        (string Short, LandmarkKind Kind, float X, VehicleType Thrown)[] exhibits)
    {
        host.Scenes.Register(sceneName, () => Build(host, sounds, vehicles, exhibits, -1));
        for (int i = 0; i < exhibits.Length; i++)
        {
            int index = i;
            host.Scenes.Register(sceneName + "_" + exhibits[i].Short, () => Build(host, sounds, vehicles, exhibits, index));
        }
    }

    static void Build(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles, (string Short, LandmarkKind Kind, float X, VehicleType Thrown)[] exhibits, int only)
    {
        var rs = host.RenderSettings;
        rs.Fog = true;
        rs.FogColor = rs.SkyColor = LondonPalette.Sky;
        rs.FogStart = 200f;
        rs.FogEnd = 450f;
        rs.AmbientColor = new Color(0.56f, 0.63f, 0.76f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = Color.Hex("#FFEBCC");
        sun.Intensity = 1.05f;
        sun.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(new Vector3(0.3f, -0.85f, -0.45f)));

        float x = only < 0 ? -20f : exhibits[only].X;
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 54f;
        camera.NearClip = 1f;
        camera.FarClip = 700f;
        camera.CullingMask = GameLayers.WorldMask;
        camera.ClearFlags = CameraClearFlags.Skybox;
        cam.AddComponent<AudioListener>();
        cam.AddComponent<CameraShake>();
        cam.Transform.Position = only < 0 ? new Vector3(x, 95f, 150f) : new Vector3(x + 10f, 42f, 72f);
        cam.Transform.LookAt(new Vector3(x, 4f, -8f));

        Street();
        var gm = new GameObject("GameManager");
        gm.AddComponent<AudioSource>();
        JunctionSounds.Fill(gm.AddComponent<GameManager>(), sounds);
        SceneEffects.Build(host);
        ClassicTextures.Register(host.Resources);
        var gallery = new GameObject("Gallery").AddComponent<ClassicGallery>();
        gallery.vehicles = vehicles;
        gallery.exhibits = exhibits;
        gallery.only = only;
        gallery.overview = camera;
        var road = new Bounds(new Vector3(0f, 5f, KerbLine + 1f + RoadWidth * 0.5f), new Vector3(600f, 30f, RoadWidth));
        foreach (var e in exhibits)
            gallery.built.Add(e.Kind.Build(new LandmarkSite(new Vector3(e.X, 0f, -e.Kind.Footprint.Y * 0.5f), Vector3.UnitZ, null, [road])));
    }

    static void Street()
    {
        var m = new StreetMaterials();
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.5f, -40f), new Vector3(600f, 1f, 200f), null, LondonPalette.Park * 0.8f);
        b.AddBox(new Vector3(0f, 0.01f, KerbLine * 0.5f - 0.01f), new Vector3(600f, 0.02f, KerbLine), null, LondonPalette.Pavement);
        b.AddBox(new Vector3(0f, 0.01f, KerbLine + 0.5f), new Vector3(600f, 0.04f, 1f), null, LondonPalette.Kerb);
        b.AddBox(new Vector3(0f, 0.01f, KerbLine + 1f + RoadWidth * 0.5f), new Vector3(600f, 0.02f, RoadWidth), null, LondonPalette.Asphalt);
        for (float dx = -300f; dx < 300f; dx += 10f)
            b.AddBox(new Vector3(dx, 0.03f, KerbLine + 1f + RoadWidth * 0.5f), new Vector3(5f, 0.02f, 0.4f), null, LondonPalette.Marking);
        var ground = new GameObject("Street") { Tag = GameTags.Ground, Layer = GameLayers.GroundLayer };
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("Gallery street");
        r.Material = m.Painted;
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(600f, 1f, 300f);
    }

    protected override void OnCreated()
    {
        // No first-round lessons in the way, in this run only.
        var app = AppController.Instance;
        app.first = app.firstCrash = app.firstJam = false;
    }

    protected override void OnFirstFrame()
    {
        // Straight to the aftermath: every vehicle is loose, and nothing here is a lane.
        GameManager.Instance.GameOver = true;
        StartSequence(Throws());
    }

    IEnumerator Throws()
    {
        yield return new WaitForSeconds(FirstThrow);
        for (int i = 0; i < exhibits.Length; i++)
        {
            if (only >= 0 && i != only) continue;
            Throw(exhibits[i].Thrown, exhibits[i].X);
            yield return new WaitForSeconds(ThrowInterval);
        }
    }

    void Throw(VehicleType kind, float x)
    {
        var template = vehicles?.Get(kind);
        if (template == null) return;
        var go = template.Instantiate(new Vector3(x, 2f, KerbLine + 16f), Mathf.LookRotation(-Vector3.UnitZ));
        var vc = go.GetComponent<VehicleController>();
        if (vc != null) { vc.isUnderLaneControl = false; vc.laneIndex = 0; }
        CameraManager.Instance.CollisionObjects.Add(go);
        var body = go.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = new Vector3(0f, 9f, -34f);
    }

    protected override void OnFrame()
    {
        // The close-up whose window is open shows; otherwise the gallery's own view.
        var cameras = CameraManager.Instance;
        Camera? showing = null;
        foreach (var b in built)
        {
            if (b.CloseUp == null || b.CameraId == null) continue;
            bool open = LandmarkCloseUps.IsOpen(cameras, b.CameraId.Value);
            if (open && showing == null) showing = b.CloseUp;
        }
        showing ??= overview;
        foreach (var b in built) if (b.CloseUp != null) b.CloseUp.Enabled = b.CloseUp == showing;
        if (overview != null) overview.Enabled = overview == showing;
    }
}
