/*
 * Builds a test scene and keeps its effects playing. Register stores a scene builder under
 * SceneName; when run, it lays out the camera, sun and road, calls SceneEffects.Build and adds an
 * EffectsGallery holding the vehicle templates. OnFirstFrame then lines up six vehicles in cars
 * and attaches effects by list position, so the order of kinds decides which vehicle shows what.
 * Lasting effects are added once, while blasts, fireworks and sparks are started again by Repeat
 * sequences, each on its own interval.
 */
using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// "EffectsGallery": every effect side by side on a strip of road under a fixed camera, repeating,
/// for judging their look: fire, heavy smoke, steam, sparks, both explosions, fireworks and a wreck.
/// </summary>
public sealed class EffectsGallery : Behaviour
{
    public const string SceneName = "EffectsGallery";

    public VehicleTemplateSet? vehicles;
    readonly List<GameObject> cars = new();

    public static void Register(GameHost host, VehicleTemplateSet vehicles)
        => host.Scenes.Register(SceneName, () =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            var camera = cam.AddComponent<Camera>();
            camera.FieldOfView = 54f;
            camera.NearClip = 1f;
            camera.FarClip = 700f;
            cam.Transform.Position = new Vector3(0f, 30f, -50f);
            cam.Transform.LookAt(new Vector3(0f, 7f, 6f));
            var controller = cam.AddComponent<CameraController>();
            controller.cameraList.Add(camera);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Type = LightType.Directional;
            sun.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(new Vector3(0.3f, -0.85f, 0.45f)));
            var road = new GameObject("Road") { Tag = GameTags.Ground, Layer = GameLayers.GroundLayer };
            // Lowered by half the box's height of 1, so the road's top surface lies at y = 0.
            road.Transform.Position = new Vector3(0f, -0.5f, 0f);
            road.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(400f, 1f, 200f), color: Color.Hex("#3A3D42")).Build("Road");
            road.GetComponent<MeshRenderer>()!.Material = new Material(Color.White, "Road");
            road.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 200f);
            SceneEffects.Build(host);
            // The templates are assigned after AddComponent returns, so they have to be read later
            // than that, as OnFirstFrame does.
            new GameObject("Gallery").AddComponent<EffectsGallery>().vehicles = vehicles;
        });

    protected override void OnFirstFrame()
    {
        var kinds = new[] { VehicleType.Hatchback, VehicleType.Estate, VehicleType.Taxi, VehicleType.WhiteVan, VehicleType.Sports, VehicleType.Bus };
        for (int i = 0; i < kinds.Length; i++)
        {
            var t = vehicles?.Get(kinds[i]);
            if (t == null) continue;
            var go = t.Instantiate(new Vector3(-42f + i * 16.5f, 0.2f, 0f), Mathf.Euler(0f, 90f, 0f));
            // A kinematic body and a disabled controller keep the vehicle parked, so effects
            // placed relative to it stay in the right spot.
            go.GetComponent<Rigidbody>()!.IsKinematic = true;
            var vc = go.GetComponent<VehicleController>()!;
            vc.Enabled = false;
            cars.Add(go);
        }
        var fx = SpecialEffectsManager.Instance;
        // A missing template shortens the list and moves later vehicles down, so the fixed indexes
        // below hold only when all six are present.
        if (cars.Count < 6) return;
        fx.AddFlames(cars[0]);
        fx.CreateVehicleSmoke(cars[1]);
        fx.AddFlames(cars[1]);
        fx.CreateSteam(cars[2])!.Transform.Position = cars[2].Transform.Position + new Vector3(6f, 2.5f, 0f);
        var wreck = cars[5].GetComponent<VehicleController>()!;
        wreck.DestroyVehicle(false);
        fx.AddFlames(cars[5]);
        // The blasts go off 16 behind the row as the camera sees it: the large one at x = 15.5,
        // the small one at x = 32.
        StartSequence(Repeat(2.5f, () => fx.AddExplosion(cars[3].Transform.Position + new Vector3(8f, 0f, 16f), fx.largeExplosion, false)));
        StartSequence(Repeat(1.7f, () => fx.AddExplosion(cars[4].Transform.Position + new Vector3(8f, 0f, 16f), fx.smallExplosion, false)));
        StartSequence(Repeat(0.9f, () => fx.AddFirework(new Vector3(GameRandom.Range(-40f, 40f), GameRandom.Range(35f, 50f), 40f))));
        StartSequence(Repeat(0.4f, () => fx.AddSpark(cars[2], cars[2].Transform.Position + new Vector3(-3f, 2f, -3f))));
    }

    /// <summary>
    /// Runs the action at once and again after each wait; the loop has no end of its own.
    /// </summary>
    static IEnumerator Repeat(float every, Action action)
    {
        while (true)
        {
            action();
            yield return new WaitForSeconds(every);
        }
    }
}
