using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// Runs the pile-up: heaps the vehicles on the junction, ends the round at once with every wreck
/// burning, then taps a bomb onto the heap once a second. The player's own bomb stock is borrowed
/// for it and given back when the scene goes.
/// </summary>
public sealed class PileUpDirector : Behaviour
{
    /// <summary>How many vehicles to heap up.</summary>
    public int vehicleCount = 40;
    /// <summary>Tap bombs to set off, one a second from 1.5 s.</summary>
    public int tapBombs = 10;
    public float firstBombAt = 1.5f;
    public float bombInterval = 1f;
    public VehicleTemplateSet? vehicles;
    /// <summary>
    /// Sparks and blasts made with the scene: the most this heap shows at once (about 160 sparks at a
    /// bomb, one per contact point, and 9 blasts of a size), so its bombs and explosions build nothing.
    /// </summary>
    public int sparesOfSparks = 250;
    public int sparesOfExplosions = 10;
    /// <summary>Where the streets run: no wreck starts inside the buildings beyond their building lines.</summary>
    public float buildingLine = float.PositiveInfinity;

    // Mostly cars, with a few heavy kinds so the heap has some bulk.
    static readonly VehicleType[] Mix =
    {
        VehicleType.Hatchback, VehicleType.Estate, VehicleType.Taxi, VehicleType.WhiteVan, VehicleType.Sports,
        VehicleType.Hatchback, VehicleType.Bus, VehicleType.Micro, VehicleType.Estate, VehicleType.FuelTanker,
        VehicleType.Luxury, VehicleType.HippieVan, VehicleType.Hatchback, VehicleType.Truck, VehicleType.Beetle,
        VehicleType.Police, VehicleType.Estate, VehicleType.Ambulance, VehicleType.Coach, VehicleType.SuperLuxury,
    };

    readonly List<VehicleController> wrecks = new();
    int borrowedStock = -1;

    /// <summary>The vehicles heaped up, in the order they were placed.</summary>
    public IReadOnlyList<VehicleController> Wrecks => wrecks;
    /// <summary>Tap bombs set off so far.</summary>
    public int BombsSetOff { get; private set; }

    protected override void OnCreated()
    {
        // Straight to the aftermath: no first-round tutorials in the way, in this run only.
        var app = AppController.Instance;
        app.first = app.firstCrash = app.firstJam = false;
        // Made ahead in the effects manager's first frame, before any of the heap's.
        var effects = SpecialEffectsManager.Instance;
        effects.sparesOfSparks = sparesOfSparks;
        effects.sparesOfExplosions = sparesOfExplosions;
        // Each wreck keeps the debris of its explosion.
        effects.sparesOfDebris = vehicleCount;
    }

    protected override void OnFirstFrame()
    {
        BorrowStock();
        Heap();
        var gm = GameManager.Instance;
        gm.GameOver = true;
        StartSequence(Bombard());
    }

    protected override void OnDestroyed() => ReturnStock();

    void BorrowStock()
    {
        var bombs = PowerupManager.Instance;
        borrowedStock = bombs.GetUses();
        while (bombs.SpendUse()) { }
        bombs.AddUses(tapBombs);
    }

    void ReturnStock()
    {
        if (borrowedStock < 0) return;
        var bombs = PowerupManager.Existing;
        if (bombs == null) return;
        while (bombs.SpendUse()) { }
        bombs.AddUses(borrowedStock);
        borrowedStock = -1;
    }

    void Heap()
    {
        if (vehicles == null) return;
        var cameras = CameraManager.Instance;
        int lowerCount = vehicleCount * 3 / 5;
        var moved = new int[2];
        // Two layers: a ring-shaped jam on the road and a second row dropped onto it.
        for (int i = 0; i < vehicleCount; i++)
        {
            var kind = Mix[i % Mix.Length];
            var template = vehicles.Get(kind);
            if (template == null) continue;
            bool upper = i >= lowerCount;
            int slot = upper ? i - lowerCount : i;
            int perRow = 6;
            float x = (slot % perRow - (perRow - 1) * 0.5f) * 15f + GameRandom.Range(-2f, 2f);
            float z = (slot / perRow - 1.5f) * 17f + GameRandom.Range(-2f, 2f);
            float y = upper ? GameRandom.Range(9f, 16f) : 0.5f;
            float pitch = upper ? GameRandom.Range(-25f, 25f) : 0f, yaw = GameRandom.Range(0f, 360f), roll = upper ? GameRandom.Range(-30f, 30f) : 0f;
            var position = new Vector3(x, y, z);
            var rotation = Mathf.Euler(pitch, yaw, roll);
            var box = template.Get<BoxCollider>();
            // The grid is wider than the road: a slot that runs into the buildings moves out along another arm,
            // roughly in line with it as a jammed lane would be, at its layer's next free place there.
            if (box != null && !OnStreet(box, position, rotation))
            {
                var (at, along) = ArmSlot(moved[upper ? 1 : 0]++);
                position = new Vector3(at.X, y, at.Y);
                rotation = Mathf.Euler(pitch, along + yaw % 40f - 20f, roll);
            }
            var go = template.Instantiate(position, rotation);
            var vc = go.GetComponent<VehicleController>();
            if (vc == null) continue;
            vc.isUnderLaneControl = false;
            vc.isAlarmOn = false;
            vc.laneIndex = i % 4;
            // Crashed and badly hurt: each wreck catches fire on its next frame.
            vc.crashed = true;
            vc.collisionLocationUpdated = true;
            vc.damage = vc.explosionDamageThreshold * GameRandom.Range(0.76f, 0.9f);
            cameras.CollisionObjects.Add(go);
            wrecks.Add(vc);
        }
    }

    /// <summary>Whether the box's footprint keeps out of the four blocks beyond the building lines.</summary>
    bool OnStreet(BoxCollider box, Vector3 position, Quaternion rotation)
    {
        var half = box.Size * 0.5f;
        // Corners and edge middles of the bottom and the top: a tipped wreck reaches out with its roof.
        for (int u = -1; u <= 1; u++)
            for (int v = -1; v <= 1; v += 2)
                for (int w = -1; w <= 1; w++)
                {
                    var p = position + Vector3.Transform(box.Center + new Vector3(u * half.X, v * half.Y, w * half.Z), rotation);
                    if (MathF.Abs(p.X) > buildingLine && MathF.Abs(p.Z) > buildingLine) return false;
                }
        return true;
    }

    /// <summary>
    /// The n-th place out along the arms the grid leaves empty (the near arm, then the right and the left),
    /// two lanes abreast, and the arm's heading in degrees.
    /// </summary>
    static (Vector2 At, float Along) ArmSlot(int n)
    {
        int arm = n % 3, lane = n / 3 % 2, row = n / 6;
        // Just past the grid's own rows on each arm, a row every 17 as in the grid.
        float side = lane == 0 ? -7.5f : 7.5f;
        return arm switch
        {
            0 => (new Vector2(side, -42.5f - row * 17f), 0f),
            1 => (new Vector2(54.5f + row * 17f, side), 90f),
            _ => (new Vector2(-54.5f - row * 17f, side), 90f),
        };
    }

    IEnumerator Bombard()
    {
        yield return new WaitForSeconds(firstBombAt);
        var bombs = PowerupManager.Instance;
        // One more tap than there are bombs: the last one says the stock is empty.
        for (int i = 0; i <= tapBombs; i++)
        {
            var camera = CameraManager.Instance.Controller?.currentCamera ?? Camera.Main;
            if (camera != null)
            {
                var screen = AimPoint(camera);
                AnalyticsManager.Instance.IncrementTapBombs();
                if (bombs.PlayerExplosion(screen) != null) BombsSetOff++;
            }
            yield return new WaitForSeconds(bombInterval);
        }
    }

    // A wreck still on the street and in view, else the middle of the junction, as a player would tap.
    Vector2 AimPoint(Camera camera)
    {
        for (int tries = 0; tries < 12 && wrecks.Count > 0; tries++)
        {
            var vc = wrecks[GameRandom.Range(0, wrecks.Count)];
            if (vc == null || !vc.IsAlive) continue;
            var p = vc.Transform.Position;
            if (p.Y < -5f || p.Y > 12f) continue;
            var v = camera.WorldToViewportPoint(p);
            if (v.Z > 0f && v.X > 0.05f && v.X < 0.95f && v.Y > 0.05f && v.Y < 0.95f) return ToScreen(camera, p);
        }
        return ToScreen(camera, Vector3.Zero);
    }

    static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
