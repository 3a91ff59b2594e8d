using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// Puts the special kinds through their shows one after another (or one of them again and again):
/// each show places its vehicles in front of the camera, sets them off as a crash or the lights
/// would, and clears everything away before the next.
/// </summary>
public sealed class VehicleShowDirector : Behaviour
{
    public static readonly Vector3 CameraPosition = new(-6f, 30f, -48f);
    public static readonly Vector3 CameraTarget = new(0f, 4f, 2f);

    /// <summary>The shows, in the order the loop runs them.</summary>
    public static readonly IReadOnlyList<string> Shows = new[]
    {
        "Emergency", "Taxi", "JetCar", "Tank", "MonsterTruck", "Digger", "CementMixer", "IceCreamVan",
        "Transporter", "BigRig", "FireworksTruck",
    };

    public VehicleTemplateSet? vehicles;
    /// <summary>Runs this show alone, in a loop; null runs them all in turn.</summary>
    public string? only;

    readonly HashSet<GameObject> before = new();

    /// <summary>The show running now.</summary>
    public string? Current { get; private set; }
    public int ShowsRun { get; private set; }

    protected override void OnCreated()
    {
        // No first-round tutorials in the way, in this run only.
        var app = AppController.Instance;
        app.first = app.firstCrash = app.firstJam = false;
    }

    protected override void OnFirstFrame() => StartSequence(Loop());

    IEnumerator Loop()
    {
        int i = 0;
        while (true)
        {
            var name = only ?? Shows[i++ % Shows.Count];
            Remember();
            Current = name;
            ShowsRun++;
            float length = Start(name);
            yield return new WaitForSeconds(length);
            Clear();
            yield return null;
        }
    }

    void Remember()
    {
        before.Clear();
        var host = GameHost.Current;
        if (host == null) return;
        foreach (var o in host.Objects) before.Add(o);
    }

    // Everything the show made, freed parts and effects included, goes before the next one.
    void Clear()
    {
        var host = GameHost.Current;
        if (host == null) return;
        var gone = new List<GameObject>();
        foreach (var o in host.Objects)
            if (o.IsAlive && o.Transform.Parent == null && !before.Contains(o)) gone.Add(o);
        foreach (var o in gone) GameObject.Destroy(o);
    }

    VehicleController? Place(VehicleType kind, Vector3 at, float heading = 90f, int lane = 1)
    {
        var template = vehicles?.Get(kind);
        if (template == null) { Log.Warning($"Vehicle shows: no {kind} template"); return null; }
        var go = template.Instantiate(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Mathf.Deg2Rad));
        var vc = go.GetComponent<VehicleController>();
        if (vc == null) return null;
        vc.isUnderLaneControl = false;
        vc.isAlarmOn = false;
        vc.laneIndex = lane;
        return vc;
    }

    // A crash as the vehicle would have it: crashed, out of its lane, its show started.
    static void Crash(VehicleController? vc)
    {
        if (vc == null) return;
        vc.crashed = true;
        vc.isUnderLaneControl = false;
        vc.ForceBehaviour();
    }

    float Start(string show)
    {
        switch (show)
        {
            case "Emergency":
                Place(VehicleType.Police, new Vector3(-24f, 0f, 2f));
                Place(VehicleType.Ambulance, new Vector3(-2f, 0f, 2f));
                Place(VehicleType.FireEngine, new Vector3(22f, 0f, 2f));
                return 4f;
            case "Taxi":
                var taxi = Place(VehicleType.Taxi, new Vector3(0f, 0f, 0f), heading: 200f);
                Invoke(() => taxi?.GetComponentInChildren<HeadlightFlasher>()?.FlashHeadlights(), 0.4f);
                return 3f;
            case "JetCar":
                var jet = Place(VehicleType.JetCar, new Vector3(0f, 0f, 0f), heading: 60f);
                Invoke(() => Crash(jet), 0.3f);
                return 6f;
            case "Tank":
                var tank = Place(VehicleType.Tank, new Vector3(-16f, 0f, -4f), heading: 180f);
                var target = Place(VehicleType.Hatchback, new Vector3(16f, 0f, 8f), lane: 2);
                Invoke(() =>
                {
                    if (tank == null || target == null) return;
                    tank.crashed = true;
                    tank.GetComponent<TankVengence>()?.SetTarget(target.Transform);
                }, 0.3f);
                return 12f;
            case "MonsterTruck":
                Place(VehicleType.Hatchback, new Vector3(8f, 0f, 0f), heading: 0f, lane: 2);
                Ramp(new Vector3(-3.5f, 0f, 0f));
                var truck = Place(VehicleType.MonsterTruck, new Vector3(-24f, 0f, 0f));
                Invoke(() => truck?.EndGameCalled(), 0.3f);
                return 9f;
            case "Digger":
                var digger = Place(VehicleType.Digger, Vector3.Zero);
                Invoke(() => Crash(digger), 0.3f);
                return 7f;
            case "CementMixer":
                var mixer = Place(VehicleType.CementMixer, Vector3.Zero);
                Invoke(() => Crash(mixer), 0.8f);
                return 6f;
            case "IceCreamVan":
                var van = Place(VehicleType.IceCreamVan, Vector3.Zero, heading: 120f);
                Invoke(() => Crash(van), 0.5f);
                return 5f;
            case "Transporter":
                var carrier = Place(VehicleType.Transporter, new Vector3(-6f, 0f, 0f));
                Invoke(() =>
                {
                    if (carrier == null) return;
                    carrier.currentSpeed = 30f;
                    carrier.GetComponent<TransporterController>()?.Hit();
                }, 0.3f);
                return 6f;
            case "BigRig":
                var rig = Place(VehicleType.BigRig, new Vector3(-4f, 0f, 0f)) as BigRigController;
                Invoke(() => rig?.Detach(new Vector3(0f, 6000f, 9000f)), 0.3f);
                return 6f;
            case "FireworksTruck":
                var fireworks = Place(VehicleType.FireworksTruck, new Vector3(0f, 0f, 4f));
                Invoke(() => Crash(fireworks), 0.3f);
                return 7f;
        }
        return 1f;
    }

    // A low ramp up to the wreck, on the ground layer so the truck's look-ahead drives on over it.
    static void Ramp(Vector3 foot)
    {
        var ramp = new GameObject("Ramp") { Tag = GameTags.Ground, Layer = GameLayers.GroundLayer };
        ramp.Transform.Position = foot + new Vector3(0f, 1.3f, 0f);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 17f * Mathf.Deg2Rad);
        var size = new Vector3(12f, 1f, 12f);
        ramp.AddComponent<BoxCollider>().Size = size;
        var r = ramp.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, size).Build("Ramp");
        r.Material = new Material(Color.Hex("#8C8C88"), "Ramp");
    }
}
