/*
 * Registers one scene for the whole run of shows and one for each name in the director's list, all
 * sharing a single builder. Registration only stores closures over the host, sounds and templates;
 * the objects are made when a scene's closure runs. The builder sets up air, camera, sun, road and
 * game manager, then adds the director, which receives the templates and the chosen show.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// "VehicleShows": a bare street where each special kind is put through its show in turn, in a
/// loop, under a close camera, for judging them by eye. "VehicleShows_" followed by a show's name
/// runs that show alone, again and again.
/// </summary>
public static class VehicleShows
{
    public const string SceneName = "VehicleShows";

    internal static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet set)
    {
        host.Scenes.Register(SceneName, () => Build(host, sounds, set, null));
        foreach (var show in VehicleShowDirector.Shows)
        {
            var name = show;
            host.Scenes.Register(SceneName + "_" + name, () => Build(host, sounds, set, name));
        }
    }

    /// <summary>
    /// A null only stands for the full sequence; otherwise it holds one name from the director's
    /// list.
    /// </summary>
    static void Build(GameHost host, SoundBank sounds, VehicleTemplateSet set, string? only)
    {
        ScenePalette.LondonDay.ApplyAir(host);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 600f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        // Leaves out the UI layer, screen layers 21 to 31 and the shop studio's layer 19.
        camera.CullingMask = GameLayers.WorldMask;
        cam.AddComponent<AudioListener>();
        // Position comes before LookAt, since the aim is worked out from where the camera stands.
        cam.Transform.Position = VehicleShowDirector.CameraPosition;
        cam.Transform.LookAt(VehicleShowDirector.CameraTarget);

        ScenePalette.LondonDay.MakeSun();

        var road = new GameObject("Road") { Tag = GameTags.Ground, Layer = GameLayers.GroundLayer };
        // The box is 1 high, so a centre at -0.5 puts the road's surface at y = 0.
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var r = road.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(400f, 1f, 400f)).Build("ShowRoad");
        r.Material = new Material(Color.Hex("#3A3D42"), "ShowRoad");
        var line = new GameObject("Marking");
        // At 0.04 high and centred on 0.02, the stripe spans y 0 to 0.04, resting on the road; it
        // has no collider, so it is only drawn.
        line.Transform.Position = new Vector3(0f, 0.02f, -9f);
        var lr = line.AddComponent<MeshRenderer>();
        lr.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(300f, 0.04f, 0.5f)).Build("ShowMarking");
        lr.Material = new Material(Color.Hex("#F2F2EE"), "ShowMarking");

        var go = new GameObject("GameManager");
        go.AddComponent<AudioSource>();
        var gm = go.AddComponent<GameManager>();
        gm.level = ShopItemHandler.Levels.Traditional;
        JunctionSounds.Fill(gm, sounds);
        SceneEffects.Build(host);

        var director = new GameObject("Show director").AddComponent<VehicleShowDirector>();
        director.GameObject.AddComponent<ShowTally>();
        director.vehicles = set;
        director.only = only;
    }
}
