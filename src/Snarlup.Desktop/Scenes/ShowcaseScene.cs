using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// A scene that shows everything the window can draw and play: ground, lit primitives, a moving
/// camera, a particle fountain and a fire, see-through glass, an unlit lamp, fog, text and a looping
/// sound. With stress on it adds hundreds of renderers and thousands of particles, for benchmarks.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    /// <summary>Counts showcase openings in the settings store, so a run leaves a trace in its data folder.</summary>
    public const string RunCountKey = "Showcase_Runs";
    public const int StressRenderers = 500;
    public const int StressFountains = 4;

    public static void Build(GameHost host, bool stress)
    {
        host.Settings.SetInt(RunCountKey, host.Settings.GetInt(RunCountKey) + 1);

        var rs = host.RenderSettings;
        rs.Fog = true;
        rs.FogStart = 90f;
        rs.FogEnd = 420f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 54f;
        cam.FarClip = 900f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<ShowcaseCameraRig>();
        camera.Transform.Position = new Vector3(0f, 34f, -48f);
        camera.Transform.LookAt(new Vector3(0f, 4f, 14f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = rs.KeyLightColor;
        sun.Transform.Rotation = Mathf.LookRotation(rs.KeyLightDirection);

        var cube = Mesh.Cube;
        var sphere = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, 16).Build("Sphere");
        var cylinder = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 1f, 16).Build("Cylinder");
        var wedge = new MeshBuilder().AddWedge(Vector3.Zero, Vector3.One, 0.2f).Build("Wedge");

        // Ground and a road with moving markings.
        var asphalt = new Material(Color.White, "Asphalt") { MainTexture = ShowcaseAssets.Asphalt(), TextureScale = new Vector2(60f, 60f) };
        Solid("Ground", cube, asphalt, new Vector3(0f, -0.5f, 100f), new Vector3(700f, 1f, 700f));
        var road = new Material(Color.White, "Road") { MainTexture = ShowcaseAssets.RoadMarkings(), TextureScale = new Vector2(1f, 24f) };
        Solid("Road", cube, road, new Vector3(0f, -0.45f, 100f), new Vector3(16f, 1f, 600f));
        var scroller = new GameObject("Road Scroller").AddComponent<TextureScroller>();
        scroller.Material = road;
        var pavement = new Material(Color.Hex("#B9B4A8"), "Pavement");
        Solid("Pavement Left", cube, pavement, new Vector3(-11f, 0f, 100f), new Vector3(6f, 0.6f, 600f));
        Solid("Pavement Right", cube, pavement, new Vector3(11f, 0f, 100f), new Vector3(6f, 0.6f, 600f));

        // The mirror check: the red cube stands at +X and must show on the right.
        var red = Solid("Red Cube (+X)", cube, new Material(Color.Hex("#FF4136"), "Stop Red"), new Vector3(22f, 5f, 12f), new Vector3(9f, 9f, 9f));
        red.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 30f, 0f);
        Solid("Green Cylinder (-X)", cylinder, new Material(Color.Hex("#2ECC40"), "Go Green"), new Vector3(-22f, 6f, 12f), new Vector3(8f, 12f, 8f));
        Solid("Gold Sphere", sphere, new Material(Color.Hex("#FFC300"), "Gold"), new Vector3(0f, 6f, 34f), new Vector3(11f, 11f, 11f));
        Solid("Blue Wedge", wedge, new Material(Color.Hex("#3D6FD8"), "Blue"), new Vector3(-30f, 3f, 40f), new Vector3(14f, 6f, 12f));
        var brick = new Material(Color.White, "Brick") { MainTexture = ShowcaseAssets.Brick(), TextureScale = new Vector2(4f, 6f) };
        Solid("Brick Block", cube, brick, new Vector3(34f, 14f, 60f), new Vector3(20f, 28f, 16f));
        var slate = new Material(Color.Hex("#4A5058"), "Slate");
        for (int i = 0; i < 8; i++)
            Solid($"Far Block {i}", cube, slate, new Vector3(-90f + i * 26f, 20f, 230f + (i % 3) * 60f), new Vector3(18f, 40f + (i % 4) * 10f, 18f));

        // A lamp that ignores light, and glass to see through.
        Solid("Lamp Post", cylinder, new Material(Color.Hex("#2A2A2A"), "Post"), new Vector3(-12f, 5f, -4f), new Vector3(0.6f, 10f, 0.6f));
        Solid("Lamp", sphere, new Material(Color.Hex("#FFF4C0"), "Lamp") { Unlit = true }, new Vector3(-12f, 10.5f, -4f), new Vector3(2f, 2f, 2f));
        var glass = new Material(Color.Hex("#6E8FAF").WithAlpha(0.45f), "Glass") { BlendMode = BlendMode.Transparent, DoubleSided = true };
        Solid("Glass Panel", cube, glass, new Vector3(12f, 4f, -2f), new Vector3(8f, 8f, 0.4f));

        Fountain("Fountain", new Vector3(0f, 0.5f, 8f), rate: 140f, maxParticles: 500);
        Fire("Fire", new Vector3(-22f, 12.5f, 12f));

        // A second camera that films the fountain from above into a texture, shown by the overlay.
        // Left out under stress, where it would draw every renderer twice and skew the figures.
        Texture2D? monitor = stress ? null : Monitor();

        new GameObject("Input Echo").AddComponent<ShowcaseInputEcho>();
        var overlay = new GameObject("Overlay").AddComponent<ShowcaseOverlay>();
        overlay.Title = "Snarlup London";
        overlay.Monitor = monitor;

        var sound = new GameObject("Chime").AddComponent<AudioSource>();
        sound.Loop = true;
        sound.Volume = 0.35f;
        // The object only becomes active once the scene is built, so it starts itself then.
        sound.PlayOnCreate = true;
        sound.Clip = ShowcaseAssets.ChimeLoop();

        if (stress) AddStress(new[] { cube, wedge, cylinder, new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, 12).Build("Ball") });
    }

    /// <summary>
    /// Five hundred turning primitives in the mix a street scene has (boxes, wedges, 12-sided
    /// cylinders and balls, about 50 triangles each on average) and four busy fountains.
    /// </summary>
    static void AddStress(Mesh[] meshes)
    {
        var palette = new[] { "#FF4136", "#2ECC40", "#FFC300", "#3D6FD8", "#D9CFB8", "#8B4A3C", "#6E8FAF", "#F2F2EE" }
            .Select((hex, i) => new Material(Color.Hex(hex), $"Stress {i}")).ToArray();
        var spinning = new List<Transform>();
        int perRow = 25;
        for (int i = 0; i < StressRenderers; i++)
        {
            int row = i / perRow, col = i % perRow;
            var pos = new Vector3(-72f + col * 6f, 1.6f + (i % 3) * 0.8f, 46f + row * 6f);
            var go = Solid($"Stress {i}", meshes[i % meshes.Length], palette[i % palette.Length], pos, new Vector3(3f, 3f, 3f));
            spinning.Add(go.Transform);
        }
        var spinner = new GameObject("Stress Spinner").AddComponent<Spinner>();
        spinner.Targets = spinning;
        spinner.DegreesPerSecond = new Vector3(20f, 60f, 0f);
        for (int i = 0; i < StressFountains; i++)
            Fountain($"Stress Fountain {i}", new Vector3(-45f + i * 30f, 0.5f, 70f), rate: 260f, maxParticles: 500);
    }

    static Texture2D Monitor()
    {
        var monitor = new Texture2D(320, 180, "Monitor");
        var go = new GameObject("Monitor Camera");
        var cam = go.AddComponent<Camera>();
        cam.TargetTexture = monitor;
        cam.FieldOfView = 40f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.Hex("#1B2A4A");
        cam.UseFog = false;
        cam.Depth = -1f;
        go.Transform.Position = new Vector3(0f, 48f, -6f);
        go.Transform.LookAt(new Vector3(0f, 0f, 16f));
        return monitor;
    }

    static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    static void Fountain(string name, Vector3 at, float rate, int maxParticles)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        // Cones fire along +Z; turn it to fire upwards.
        go.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = maxParticles;
        ps.EmissionRate = rate;
        ps.StartSpeed = new FloatRange(22f, 30f);
        ps.StartLifetime = new FloatRange(1.6f, 2.1f);
        ps.StartSize = new FloatRange(0.9f, 1.5f);
        ps.ShapeAngle = 12f;
        ps.ShapeRadius = 0.6f;
        ps.Gravity = new Vector3(0f, -28f, 0f);
        ps.ColorOverLife = new ColorGradient((0f, Color.Hex("#FFFFFF")), (0.4f, Color.Hex("#9FD4FF")), (1f, Color.Hex("#3D6FD8").WithAlpha(0f)));
        ps.BlendMode = ParticleBlendMode.Alpha;
    }

    static void Fire(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 60f;
        ps.StartSpeed = new FloatRange(3f, 6f);
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSize = new FloatRange(2.5f, 4f);
        ps.EndSizeFactor = 0.3f;
        ps.ShapeAngle = 20f;
        ps.ShapeRadius = 2f;
        ps.ColorOverLife = new ColorGradient((0f, Color.Hex("#FFF6C8")), (0.35f, Color.Hex("#FF9A2E")), (1f, Color.Hex("#C0281E").WithAlpha(0f)));
        ps.BlendMode = ParticleBlendMode.Additive;
    }
}
