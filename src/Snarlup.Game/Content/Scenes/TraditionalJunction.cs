using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;
using static Snarlup.Game.Content.Scenes.JunctionLayout;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// "Game_Traditional": a London street junction under the high traffic camera. The player runs
/// the lights of the road up the screen; the cross road's traffic never stops.
/// </summary>
public static class TraditionalJunction
{
    public const string SceneName = SceneNames.GameTraditional;

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => host.Scenes.Register(SceneName, () => Build(host, sounds, vehicles));

    public static void Build(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
    {
        Atmosphere(host);
        var cameraObject = TrafficCamera();
        KeyLight();

        var m = new StreetMaterials();
        var scenery = new GameObject("Scenery");
        var batch = new SceneryBatch();
        // Tall things first and the ground last: drawn in that order, the street hidden behind the
        // buildings fails the depth test before it is shaded.
        LondonBuildings.Build(batch, m);
        StreetFurniture.Build(batch, m);
        JunctionStreets.Build(batch, m);

        var lightsRoot = new GameObject("Traffic lights");
        var lights = new List<TrafficLight>();
        foreach (var (_, direction, player) in JunctionLanes.Lanes)
        {
            if (!player) continue;
            // Primary signal on the left at the stop line, secondary across the junction on the same side.
            var left = LeftOf(direction) / (LaneWidth * 0.5f);
            float side = RoadHalfWidth + KerbWidth + 1.5f;
            var near = -direction * StopLine + left * side + new Vector3(0f, KerbHeight, 0f);
            var far = direction * (StopLine + 2f) + left * side + new Vector3(0f, KerbHeight, 0f);
            lights.Add(TrafficLightHeads.Build($"Signal {Compass(direction)} primary", near, -direction, m, lightsRoot.Transform));
            lights.Add(TrafficLightHeads.Build($"Signal {Compass(direction)} secondary", far, -direction, m, lightsRoot.Transform));
        }

        batch.Emit(scenery.Transform, GameLayers.GroundLayer);
        StreetFurniture.PlaceKnockables(new GameObject("Street objects").Transform, m);

        var lanesRoot = new GameObject("Lanes");
        var lanes = JunctionLanes.Build(lanesRoot.Transform);
        ParkedCars.Place(vehicles);

        RoundManager(sounds, vehicles, lanes, lights);
        Cameras.JunctionCameras.Build(host, cameraObject.GetComponent<Camera>()!);
        var hud = JunctionHud.Build(host, cameraObject.GetComponent<Camera>()!, lanes);
        Effects.SceneEffects.Build(host, hud.Transform);
        new GameObject("TouchHandler").AddComponent<TouchHandler>().currentScene = TouchHandler.Scene.Game;

        var referee = new GameObject("Round tally");
        referee.AddComponent<RoundTally>();
        if (GameOptions.Current.Autoplay) referee.AddComponent<JunctionAutoplay>();
    }

    static void Atmosphere(GameHost host)
    {
        var rs = host.RenderSettings;
        rs.Fog = true;
        rs.FogColor = LondonPalette.Sky;
        rs.SkyColor = LondonPalette.Sky;
        rs.FogStart = 150f;
        rs.FogEnd = 380f;
        rs.AmbientColor = new Color(0.56f, 0.63f, 0.76f);
    }

    static GameObject TrafficCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = CameraFieldOfView;
        cam.NearClip = 1f;
        cam.FarClip = 700f;
        cam.CullingMask = GameLayers.WorldMask;
        cam.ClearFlags = CameraClearFlags.Skybox;
        go.AddComponent<AudioListener>();
        go.Transform.Position = CameraPosition;
        go.Transform.LookAt(CameraTarget);
        return go;
    }

    static void KeyLight()
    {
        // Warm, from high behind the traffic camera and a little to its left.
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.Hex("#FFEBCC");
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(new Vector3(0.3f, -0.85f, 0.45f)));
    }

    static void RoundManager(SoundBank sounds, VehicleTemplateSet vehicles, List<LaneController> lanes, List<TrafficLight> lights)
    {
        var go = new GameObject("GameManager");
        go.AddComponent<AudioSource>();
        var gm = go.AddComponent<GameManager>();
        gm.level = ShopItemHandler.Levels.Traditional;
        gm.lanes = lanes;
        gm.trafficLights = lights;
        gm.stoppingDistance = JunctionLanes.StoppingDistance;
        gm.maxWaitTime = JunctionLanes.MaxWaitTime;
        gm.costPerDamage = JunctionLanes.CostPerDamage;
        JunctionVehicles.Fill(vehicles, gm);
        JunctionSounds.Fill(gm, sounds);
    }

    static string Compass(Vector3 d) => d.Z > 0.5f ? "north" : d.Z < -0.5f ? "south" : d.X > 0f ? "east" : "west";
}
