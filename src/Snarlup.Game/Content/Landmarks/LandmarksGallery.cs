/*
 * Registers and builds a demonstration scene, then runs it as a timed sequence. The scene builder
 * lays the ground, raises a landmark on each stand, puts their close-up cameras in the
 * controller's slots and hands the results to this behaviour. From the first frame the sequence
 * walks the landmarks by index, moving the overview camera, throwing vehicles and switching
 * cameras. The timing constants drive both that sequence and the published stops, so the two must
 * change together.
 */
using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Content.Junctions;
using Snarlup.Game.Content.Vehicles;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// "LandmarksGallery": every landmark beside one straight road, each in turn shown from the road,
/// hit by a vehicle thrown from it, seen through its close-up camera and then again from the road.
/// Each turn lasts <see cref="Turn"/> seconds after a first <see cref="Start"/>; see <see cref="Stops"/>.
/// </summary>
public sealed class LandmarksGallery : Behaviour
{
    public const string SceneName = "LandmarksGallery";
    public const float Start = 1.5f;
    public const float Turn = 9f;
    /// <summary>
    /// Seconds from the start of a turn. The waits are differences between these marks, so they
    /// must keep the order ThrowAt, CloseUpAt, BackAt, Turn.
    /// </summary>
    public const float ThrowAt = 1f;
    public const float CloseUpAt = 2.2f;
    public const float BackAt = 5f;
    /// <summary>
    /// Sets both the painted road and the area trigger volumes are cut back from. The stands'
    /// footprints begin at z 22 or beyond, clear of the edge at 12.
    /// </summary>
    public const float RoadHalfWidth = 12f;

    /// <summary>Each landmark's stand, in the order they are shown.</summary>
    public static readonly IReadOnlyList<(LandmarkKind Kind, Vector3 Foot)> Stands =
    [
        (LandmarkKinds.BigBen, new Vector3(-240f, 0f, 42f)),
        (LandmarkKinds.NelsonsColumn, new Vector3(-130f, 0f, 46f)),
        (LandmarkKinds.BuckinghamPalace, new Vector3(0f, 0f, 46f)),
        (LandmarkKinds.TowerOfLondon, new Vector3(140f, 0f, 50f)),
        (LandmarkKinds.RoyalArchway, new Vector3(240f, 0f, 32f)),
    ];

    /// <summary>Seconds into the scene of each stop of a landmark's turn: before, in the air, close-up, after.</summary>
    public static (float Before, float Mid, float CloseUp, float After) Stops(int index)
    {
        // For index 1, t is 10.5 and the stops are 11, 12.3, 13.9 and 19; the close-up stop falls
        // inside its window of 12.7 to 15.5.
        float t = Start + index * Turn;
        return (t + 0.5f, t + ThrowAt + 0.8f, t + CloseUpAt + 1.2f, t + Turn - 0.5f);
    }

    public VehicleTemplateSet? vehicles;
    public Camera? overview;
    /// <summary>
    /// Same order as Stands, since the sequence uses one index for both.
    /// </summary>
    public readonly List<BuiltLandmark> landmarks = new();

    /// <summary>
    /// Only the builder is registered; nothing is made until the scene is loaded.
    /// </summary>
    public static void Register(GameHost host, VehicleTemplateSet vehicles)
        => host.Scenes.Register(SceneName, () => Build(host, vehicles));

    static void Build(GameHost host, VehicleTemplateSet vehicles)
    {
        // The gallery's road is long: the fog stands further off than at a junction.
        var air = ScenePalette.LondonDay with { FogStart = 200f, FogEnd = 520f };
        air.ApplyAir(host);

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 54f;
        camera.NearClip = 1f;
        // Beyond the fog's end at 520, so distant things fade out before they are clipped.
        camera.FarClip = 700f;
        camera.CullingMask = GameLayers.WorldMask;
        camGo.AddComponent<AudioListener>();
        camGo.AddComponent<CameraShake>();
        camGo.Transform.Position = new Vector3(0f, 60f, -90f);
        camGo.Transform.LookAt(new Vector3(0f, 10f, 40f));

        air.MakeSun();

        var look = LandmarkKit.Painted("Gallery ground");
        // Centred half a unit down and one unit thick, which puts the top at y 0, where the
        // landmarks' feet stand.
        Ground("Road", centre: new Vector3(0f, -0.5f, 0f), size: new Vector3(640f, 1f, RoadHalfWidth * 2f), colour: Scenes.LondonPalette.Asphalt, look: look);
        // Centred at z 172 and 320 deep, it runs from 12 to 332 and meets the road's edge without
        // overlap.
        Ground("North pavement", centre: new Vector3(0f, -0.5f, 160f + RoadHalfWidth), size: new Vector3(640f, 1f, 320f), colour: Scenes.LondonPalette.Pavement, look: look);
        Ground("South pavement", centre: new Vector3(0f, -0.5f, -160f - RoadHalfWidth), size: new Vector3(640f, 1f, 320f), colour: Scenes.LondonPalette.Pavement, look: look);

        var road = Bounds.FromMinMax(new Vector3(-320f, -1f, -RoadHalfWidth), new Vector3(320f, 1f, RoadHalfWidth));
        var gallery = new GameObject("Gallery").AddComponent<LandmarksGallery>();
        gallery.vehicles = vehicles;
        gallery.overview = camera;
        var dressing = new GameObject("Landmarks");
        foreach (var (kind, foot) in Stands)
            gallery.landmarks.Add(kind.Build(new LandmarkSite(foot, -Vector3.UnitZ, dressing.Transform, [road])));

        var controller = camGo.AddComponent<CameraController>();
        LandmarkKit.FillCameraSlots(controller.cameraList, gallery.landmarks);
        // Must follow the filling of the slots, which grows the list so that index 0 exists.
        controller.cameraList[0] = camera;
        SceneEffects.Build(host);
    }

    static void Ground(string name, Vector3 centre, Vector3 size, Color colour, Material look)
    {
        var go = new GameObject(name) { Tag = GameTags.Ground, Layer = GameLayers.GroundLayer };
        go.Transform.Position = centre;
        // The mesh is built around zero because the object already stands at the centre; using the
        // centre here would shift it twice.
        LandmarkKit.Look(go, new MeshBuilder().AddBox(Vector3.Zero, size, color: colour).Build(name), look);
        go.AddComponent<BoxCollider>().Size = size;
    }

    protected override void OnFirstFrame() => StartSequence(Show());

    IEnumerator Show()
    {
        yield return new WaitForSeconds(Start);
        for (int i = 0; i < landmarks.Count; i++)
        {
            var l = landmarks[i];
            var foot = Stands[i].Foot;
            Overview(foot);
            yield return new WaitForSeconds(ThrowAt);
            if (l.Rule == null)
            {
                // The archway: one vehicle into a pier, one lobbed over the top.
                Throw(VehicleType.Taxi, new Vector3(foot.X - 11f, 1f, 0f), new Vector3(0f, 6f, 34f));
                Throw(VehicleType.Hatchback, new Vector3(foot.X + 2f, 1f, -4f), new Vector3(0f, 50f, 22f));
            }
            else Throw(VehicleType.Bus, new Vector3(foot.X, 1f, -6f), new Vector3(0f, 9f, 38f));
            // At the mid-air stop, 0.8 seconds after the throw, the bus has covered about 30
            // units, from z -6 to about 24, close to the fronts.
            yield return new WaitForSeconds(CloseUpAt - ThrowAt);
            // A landmark without a close-up keeps the overview for this stretch.
            if (l.CameraId is { } id && l.CloseUp != null) CameraManager.Instance.SetActiveCamera((int)id);
            yield return new WaitForSeconds(BackAt - CloseUpAt);
            CameraManager.Instance.SetActiveCamera(0);
            // Read four seconds after the throw. A landmark with no rule is logged as "not set
            // off" whatever hit it.
            Log.Info($"{SceneName}: {l.Root.Name} {(l.Rule?.HasBeenSetOff == true ? "set off" : "not set off")}");
            yield return new WaitForSeconds(Turn - BackAt);
        }
    }

    void Overview(Vector3 foot)
    {
        if (overview == null) return;
        overview.Transform.Position = new Vector3(foot.X + 30f, 70f, -150f);
        overview.Transform.LookAt(new Vector3(foot.X, 26f, foot.Z));
    }

    void Throw(VehicleType kind, Vector3 from, Vector3 velocity)
    {
        // With no template for this kind nothing is thrown, and the turn keeps its timing.
        var t = vehicles?.Get(kind);
        if (t == null) return;
        var go = t.Instantiate(from, Quaternion.Identity);
        var vc = go.GetComponent<VehicleController>();
        // Switched off so that the vehicle's own driving does not work against the throw.
        if (vc != null) vc.Enabled = false;
        var body = go.GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = false;
        body.Velocity = velocity;
    }
}
