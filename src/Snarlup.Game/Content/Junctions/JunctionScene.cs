using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Content.Buildings;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// The one builder of junction scenes: a plan and a dressing become a playable round (lanes,
/// signals, round manager, cameras, HUD and effects), or just the streets for a menu's backdrop.
/// </summary>
public static class JunctionScene
{
    /// <summary>Registers <paramref name="sceneName"/> as the round built from the plan and dressing.</summary>
    public static void Register(GameHost host, string sceneName, JunctionPlan plan, JunctionDressing dressing, SoundBank sounds, VehicleTemplateSet vehicles)
        => host.Scenes.Register(sceneName, () => Build(host, plan, dressing, sounds, vehicles));

    /// <summary>Builds the round into the scene being loaded.</summary>
    public static void Build(GameHost host, JunctionPlan plan, JunctionDressing dressing, SoundBank sounds, VehicleTemplateSet vehicles)
    {
        var trafficCamera = TrafficCamera(plan.TrafficCamera);
        var streets = BuildStreets(host, plan, dressing, liveLandmarks: true);

        var lanesRoot = new GameObject("Lanes");
        var lanes = JunctionLanes.Build(lanesRoot.Transform, plan);
        ParkedCars.Place(vehicles, plan, dressing.ParkedCars);
        EmergencyZones(plan);

        // Before the round manager, which moves the wreckage marker from the crash list each frame.
        new GameObject("Wreckage focus").AddComponent<Scenes.Cameras.WreckageFocus>();
        RoundManager(plan, dressing, sounds, vehicles, lanes, streets.Lights);
        PaintLessonPictures(host);
        Scenes.Cameras.JunctionCameras.Build(host, trafficCamera, plan, streets.CloseUps);
        var hud = JunctionHud.Build(host, trafficCamera, lanes, plan.LaneLength);
        Effects.SceneEffects.Build(host, hud.Transform);
        new GameObject("TouchHandler").AddComponent<TouchHandler>().currentScene = TouchHandler.Scene.Game;

        var referee = new GameObject("Round tally");
        var tally = referee.AddComponent<RoundTally>();
        referee.AddComponent<ShowTally>();
        referee.AddComponent<WreckViewTally>();
        foreach (var (placement, built) in streets.Landmarks)
            if (built != null) tally.landmarks.Add((placement.Name, built));
        if (GameOptions.Current.Autoplay)
        {
            var autoplay = referee.AddComponent<JunctionAutoplay>();
            autoplay.laneHalfWidth = plan.LaneWidth * 0.5f;
            autoplay.crashAfterSeconds = GameOptions.Current.AutoplayCrashAfter;
            var bombs = referee.AddComponent<AutoplayTapBombs>();
            foreach (var (placement, built) in streets.Landmarks)
                if (placement.Target) bombs.targets.Add((placement.Name, placement.Centre, built));
        }
        // A replayed round makes the recorded autoplay's taps from the autoplay's own place in the frame.
        else if (RoundPlayback.Current != null) referee.AddComponent<RoundPlaybackFinger>();
    }

    /// <summary>
    /// The streets alone: light and air, the blocks, street furniture, roads, signals, the street
    /// objects and the landmarks, with no lanes, round or HUD. A menu scene calls this for its
    /// backdrop and brings its own camera. Unless <paramref name="liveLandmarks"/> is set (the
    /// round sets it), the landmarks only stand there: their rules and trigger volumes are switched
    /// off, so nothing in a backdrop can set one off and ask for a round manager.
    /// </summary>
    public static JunctionStreetsBuilt BuildStreets(GameHost host, JunctionPlan plan, JunctionDressing dressing, bool liveLandmarks = false)
    {
        Atmosphere(host, dressing.Palette);
        KeyLight(dressing.Palette);

        var m = new StreetMaterials();
        var scenery = new GameObject("Scenery");
        var batch = new SceneryBatch();
        // Tall things first and the ground last: drawn in that order, the street hidden behind the
        // buildings fails the depth test before it is shaded.
        BuildingKit.Build(batch, m, dressing.ScenerySeed, plan.KerbHeight, dressing.Blocks);
        dressing.Extras?.Invoke(batch, m, plan);
        if (dressing.StreetLamps) StreetFurniture.Build(batch, m, plan);
        JunctionStreets.Build(batch, m, plan, dressing.Palette);

        var lights = Signals(plan, m);
        dressing.LiveExtras?.Invoke(new GameObject("Street life").Transform, lights, plan);
        var landmarksRoot = new GameObject("Landmarks");
        var roads = plan.Roads;
        var landmarks = new List<(LandmarkPlacement, BuiltLandmark?)>();
        foreach (var placement in dressing.Landmarks)
        {
            var built = Landmark(placement, landmarksRoot.Transform, roads);
            if (built != null && !liveLandmarks) StandStill(built.Root);
            landmarks.Add((placement, built));
        }
        // What a landmark put on show (the dealer's cars) stands still as well: no round drives it.
        if (!liveLandmarks)
            foreach (var vehicle in GameObject.FindObjectsOfType<VehicleController>()) StandStill(vehicle.GameObject);

        batch.Emit(scenery.Transform, GameLayers.GroundLayer);
        StreetFurniture.PlaceKnockables(new GameObject("Street objects").Transform, m, dressing.Furniture);
        return new JunctionStreetsBuilt(m, lights, landmarks);
    }

    static BuiltLandmark? Landmark(LandmarkPlacement placement, Transform parent, IReadOnlyList<Bounds> roads)
    {
        if (placement.Build != null) return placement.Build(new LandmarkSite(placement.Centre, placement.Facing, parent, roads));
        // A marked site: the place is kept, nothing stands on it yet.
        var site = new GameObject($"Site: {placement.Name}");
        site.Transform.SetParent(parent, false);
        site.Transform.Position = placement.Front;
        site.Transform.Rotation = Mathf.LookRotation(placement.Facing);
        return null;
    }

    /// <summary>Switches off a landmark's behaviours and trigger volumes: it stays a model and nothing more.</summary>
    static void StandStill(GameObject root)
    {
        foreach (var behaviour in root.GetComponentsInChildren<Behaviour>(includeInactive: true)) behaviour.Enabled = false;
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.IsTrigger) collider.Enabled = false;
    }

    static List<TrafficLight> Signals(JunctionPlan plan, StreetMaterials m)
    {
        var lightsRoot = new GameObject("Traffic lights");
        var lights = new List<TrafficLight>();
        foreach (var lane in plan.Lanes)
        {
            if (!lane.Player) continue;
            var direction = lane.Direction;
            // Primary signal on the kerb side at the stop line, secondary across the junction on the same side.
            var side = plan.KerbSideOf(direction) / (plan.LaneWidth * 0.5f);
            float kerbOut = plan.RoadHalfWidth + plan.KerbWidth + 1.5f;
            var up = new Vector3(0f, plan.KerbHeight, 0f);
            var near = -direction * plan.StopLine + side * kerbOut + up;
            var far = direction * (plan.StopLine + 2f) + side * kerbOut + up;
            lights.Add(TrafficLightHeads.Build($"Signal {Compass(direction)} primary", near, -direction, m, lightsRoot.Transform));
            lights.Add(TrafficLightHeads.Build($"Signal {Compass(direction)} secondary", far, -direction, m, lightsRoot.Transform));
        }
        return lights;
    }

    /// <summary>The plan's emergency volumes: static triggers tagged "EmergencyCollider".</summary>
    static void EmergencyZones(JunctionPlan plan)
    {
        if (plan.EmergencyZones.Count == 0) return;
        var root = new GameObject("Emergency zones");
        foreach (var zone in plan.EmergencyZones)
        {
            var go = new GameObject(zone.Name) { Tag = GameTags.EmergencyCollider };
            go.Transform.SetParent(root.Transform, false);
            go.Transform.Position = zone.Centre;
            var box = go.AddComponent<BoxCollider>();
            box.Size = zone.Size;
            box.IsTrigger = true;
        }
    }

    static void Atmosphere(GameHost host, ScenePalette palette)
    {
        var rs = host.RenderSettings;
        rs.Fog = true;
        rs.FogColor = palette.Sky;
        rs.SkyColor = palette.Sky;
        rs.FogStart = palette.FogStart;
        rs.FogEnd = palette.FogEnd;
        rs.AmbientColor = palette.Ambient;
    }

    static Camera TrafficCamera(CameraPose pose)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = pose.FieldOfView;
        cam.NearClip = 1f;
        cam.FarClip = 700f;
        cam.CullingMask = GameLayers.WorldMask;
        cam.ClearFlags = CameraClearFlags.Skybox;
        go.AddComponent<AudioListener>();
        go.Transform.Position = pose.Position;
        go.Transform.LookAt(pose.Target);
        return cam;
    }

    static void KeyLight(ScenePalette palette)
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = palette.SunColour;
        light.Intensity = palette.SunIntensity;
        sun.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(palette.SunDirection));
    }

    static void RoundManager(JunctionPlan plan, JunctionDressing dressing, SoundBank sounds, VehicleTemplateSet vehicles,
        List<LaneController> lanes, List<TrafficLight> lights)
    {
        var go = new GameObject("GameManager");
        go.AddComponent<AudioSource>();
        var gm = go.AddComponent<GameManager>();
        gm.level = dressing.Level;
        gm.lanes = lanes;
        gm.trafficLights = lights;
        gm.stoppingDistance = plan.StoppingDistance;
        gm.maxWaitTime = plan.MaxWaitTime;
        gm.costPerDamage = plan.CostPerDamage;
        JunctionVehicles.Fill(vehicles, gm, dressing.Traffic);
        JunctionSounds.Fill(gm, sounds);
    }

    // A first-timer's lessons open in the middle of the round (the second of the first two when the first
    // is answered): their pictures are painted with the scene, or the frame a lesson opens would paint
    // about a megabyte of picture.
    static void PaintLessonPictures(GameHost host)
    {
        // The stored flags: the app reads them into its own only when it starts its first frame. The first
        // two lessons are marked seen as they show; a later round of the same run has their pictures kept.
        if (KVPrefs.GetInt(AppController.FirstTimeKey) == 0)
            UI.Popups.PopupWindow.PaintAhead(host, nameof(PopupType.Tutorial_1), nameof(PopupType.Tutorial_2));
        if (KVPrefs.GetInt(AppController.FirstCrashKey) == 0) UI.Popups.PopupWindow.PaintAhead(host, nameof(PopupType.Tutorial_Crash));
        if (KVPrefs.GetInt(AppController.FirstJamKey) == 0) UI.Popups.PopupWindow.PaintAhead(host, nameof(PopupType.Tutorial_Jam));
    }

    static string Compass(Vector3 d) => d.Z > 0.5f ? "north" : d.Z < -0.5f ? "south" : d.X > 0f ? "east" : "west";
}
