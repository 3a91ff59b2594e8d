using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// One lane of the junction, on an invisible box laid along the road: spawns vehicles at its
/// start, drives them along its axis (queueing, stopping at the line), scores those that get
/// across, removes those that have left, and declares the jam that ends the game.
/// </summary>
public sealed class LaneController : Behaviour
{
    public const float MIN_VEHICLE_GAP = 6.0f;
    public const float VEHICLE_ACCEL = 500.0f;

    /// <summary>Templates this lane never spawns.</summary>
    public List<Template> excludedVehicles = new();
    /// <summary>Obeys the player's light switch; only such lanes score and can jam.</summary>
    public bool playerControlled;
    /// <summary>Distance along the lane of the stop line, before the stopping distance is taken off.</summary>
    public float laneStopPoint;
    /// <summary>Seconds after start before long vehicles may spawn.</summary>
    public float truckSpawnTime = 1f;
    /// <summary>Cruising speed.</summary>
    public float topSpeed = 30f;
    public float minimumSpawnTime = 2f;
    public float maximumSpawnTime = 5f;
    /// <summary>Most vehicles the lane holds at once.</summary>
    public int maxVehicles = 10;
    /// <summary>Number of the lane, copied into each vehicle it spawns.</summary>
    public int laneIndex;

    internal List<Template> allowedVehicles = new();
    internal List<Template> allowedVehiclesNoEmergency = new();
    internal bool spawnTrucks;
    internal float nextSpawnTime;
    internal Vector3 spawnPoint;
    internal Vector3 direction = Vector3.UnitX;
    internal float laneLength;
    internal List<VehicleController> vehicles = new();
    internal float minEmergencyTime = 10f;
    internal float lastEmergencyTime;
    internal int activeEmergencyVehicles;
    internal int longVehicleCount;

    /// <summary>The lane's vehicles in spawn order; index 0 is the oldest, furthest along.</summary>
    public IReadOnlyList<VehicleController> Vehicles => vehicles;
    public Vector3 SpawnPoint => spawnPoint;
    public Vector3 Direction => direction;
    public float LaneLength => laneLength;

    protected override void OnFirstFrame()
    {
        var gm = GameManager.Instance;
        spawnPoint = Transform.TransformPoint(playerControlled ? new Vector3(-0.5f, -2f, 0f) : new Vector3(-0.7f, -2f, 0f));
        laneLength = Transform.LocalScale.X;
        direction = Vector3.Normalize(Transform.Right);

        var box = GetComponent<MeshRenderer>();
        if (box != null) box.Enabled = false;

        BuildPools(gm);

        vehicles = new List<VehicleController>();
        nextSpawnTime = GameRandom.Range(0f, minimumSpawnTime * 0.5f);
        Invoke(() => spawnTrucks = true, truckSpawnTime);
    }

    void BuildPools(GameManager gm)
    {
        allowedVehicles = new List<Template>();
        allowedVehiclesNoEmergency = new List<Template>();
        activeEmergencyVehicles = 0;
        foreach (var t in gm.allowedVehicles)
        {
            if (t == null || excludedVehicles.Contains(t)) continue;
            allowedVehicles.Add(t);
            allowedVehiclesNoEmergency.Add(t);
        }
        var shop = ShopItemHandler.Instance;
        foreach (var t in gm.VehicleControllers)
        {
            var record = t?.Get<VehicleController>();
            if (t == null || record == null) continue;
            if (record.BannedLevels.Contains(gm.Level)) continue;
            if (excludedVehicles.Contains(t)) continue;
            if (!shop.IsVehicleSelected(record.type)) continue;
            if (record.IsEmergencyVehicle) activeEmergencyVehicles++;
            for (int i = 0; i < record.TotalToAddToGamePool; i++)
            {
                allowedVehicles.Add(t);
                if (!record.IsEmergencyVehicle) allowedVehiclesNoEmergency.Add(t);
            }
        }
        minEmergencyTime = 6f - activeEmergencyVehicles;
    }

    protected override void OnFrame()
    {
        // The lane waits while a popup is on screen: no countdown, no driving.
        if (PopupManager.Instance.CurrentPopup) return;
        var gm = GameManager.Instance;
        float dt = Time.DeltaTime;

        nextSpawnTime -= dt;
        if (nextSpawnTime < 0f)
        {
            SpawnVehicle();
            nextSpawnTime = NextSpawnInterval();
        }

        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            if (i >= vehicles.Count) continue;
            var v = vehicles[i];
            if (v == null || !v.IsAlive)
            {
                // Destroyed by something else (a blast, the scene): nothing left to drive.
                vehicles.RemoveAt(i);
                continue;
            }
            if (!v.isUnderLaneControl || gm.GameOver) continue;
            if (v.position > laneLength + 80f)
            {
                vehicles.RemoveAt(i);
                // Off the end, untouched: its template keeps it for the next spawn of its kind.
                v.LeftJunction();
                GameObject.Recycle(v.GameObject);
                continue;
            }
            if (v.position > laneLength / 1.4f && !v.survived)
            {
                v.survived = true;
                VehicleSurvived(v);
            }
            DriveVehicle(gm, v, i > 0 ? vehicles[i - 1] : null, dt);
        }
    }

    void DriveVehicle(GameManager gm, VehicleController v, VehicleController? ahead, float dt)
    {
        bool stop = gm.ShouldStop(this);
        bool checkStopLine;
        if (v.stoppedForLight)
        {
            if (stop) checkStopLine = true;
            else
            {
                v.isStopping = false;
                v.stoppedForLight = false;
                if (v.currentSpeed == 0f) gm.PlayAccelerate(v.accelerationType);
                checkStopLine = false;
            }
        }
        else
        {
            v.isStopping = false;
            checkStopLine = stop;
        }

        if (checkStopLine)
        {
            float line = laneStopPoint - gm.stoppingDistance - v.GetHalfLength(true);
            if (v.position < line && v.position + v.currentSpeed * dt >= line)
            {
                v.isStopping = true;
                if (!v.stoppedForLight)
                {
                    v.stoppedForLight = true;
                    gm.PlaySkid();
                }
            }
        }

        // Queue behind a vehicle that is much slower; one keeping up is left to run close.
        if (ahead != null && ahead.currentSpeed <= v.currentSpeed * 0.5f)
        {
            float distance = MathF.Abs(v.position - ahead.position);
            float gap = ahead.GetHalfLength(false) + v.GetHalfLength(true) + MIN_VEHICLE_GAP;
            if (v.type == VehicleType.Digger) gap *= 1.2f;
            if (distance < gap) v.isStopping = true;
            if (distance < gap - 3f) v.currentSpeed = MathF.Max(0f, v.currentSpeed - VEHICLE_ACCEL * dt);
        }

        if (v.isStopping)
        {
            if (v.currentSpeed != 0f) v.currentSpeed = MathF.Max(0f, v.currentSpeed - VEHICLE_ACCEL * dt);
        }
        else if (v.currentSpeed != topSpeed)
        {
            v.currentSpeed = MathF.Min(v.currentSpeed + VEHICLE_ACCEL * dt, topSpeed);
        }

        if (v.currentSpeed < topSpeed) v.waited += dt;

        v.UpdatePosition();

        var t = v.Transform;
        t.Position = spawnPoint + direction * v.position + v.WorldOffset;
        t.Rotation = Mathf.LookRotation(direction);
        if (v.body != null) v.body.Velocity = direction * v.currentSpeed;
    }

    float NextSpawnInterval()
    {
        float extra = SpawnIntervalExtra(Time.TimeSinceLevelLoad, playerControlled);
        return GameRandom.Range(minimumSpawnTime + extra, maximumSpawnTime + extra);
    }

    /// <summary>
    /// Seconds added to the spawn interval at scene time t: up to 0.2 (player lanes) or 0.5
    /// (automatic lanes) more in the first 15 seconds, and automatic lanes up to 0.5 faster
    /// between 60 and 120 seconds, staying so.
    /// </summary>
    internal static float SpawnIntervalExtra(float t, bool playerControlled)
    {
        float a = (15f - t) / 15f;
        if (playerControlled) return a < 0f ? 0f : MathF.Min(a, 1f) * 0.2f;
        float extra = a < 0f ? 0f : MathF.Min(a, 1f) * 0.5f;
        if (t > 60f)
        {
            float d = (120f - t) / 60f;
            extra -= d < 0f ? 0.5f : (1f - MathF.Min(d, 1f)) * 0.5f;
        }
        return extra;
    }

    /// <summary>The game has ended: the kinds with an end-of-game hook get it, newest first.</summary>
    public void GameOverCalled()
    {
        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            var v = vehicles[i];
            // The monster truck's swap hangs on this hook too; calling it for the Hummer alone never swaps it.
            if (v != null && v.IsAlive && v.type is VehicleType.Hummer or VehicleType.MonsterTruck) v.EndGameCalled();
        }
    }

    /// <summary>Spawns one vehicle at the lane's start if there is room; a blocked player lane jams.</summary>
    public bool SpawnVehicle()
    {
        var gm = GameManager.Instance;
        if (gm.GameOver || vehicles == null || vehicles.Count >= maxVehicles) return false;
        var template = GetVehicle();
        if (template == null) return false;

        if (!CanSpawn(template))
        {
            if (!playerControlled) return false;
            DeclareTrafficJam(gm);
            return false;
        }

        var go = template.Instantiate(spawnPoint, Mathf.LookRotation(direction));
        var v = go.GetComponent<VehicleController>();
        if (v == null)
        {
            Log.Warning($"Lane {laneIndex}: template {template.Name} has no vehicle record; not spawned");
            GameObject.Destroy(go);
            return false;
        }
        v.isStopping = false;
        v.stoppedForLight = false;
        v.laneIndex = laneIndex;
        v.spawnNumber = ++gm.vehiclesSpawned;
        v.currentSpeed = topSpeed;
        v.isAlarmOn = false;
        vehicles.Add(v);
        if (v.IsEmergencyVehicle) lastEmergencyTime = Time.TimeSinceLevelLoad;
        return true;
    }

    void DeclareTrafficJam(GameManager gm)
    {
        StartSequence(FinishJamAfterASecond());
        GameNav.Instance.DismissTip();
        gm.TrafficJam = true;
        gm.GameOver = true;
        gm.PlaySound(SOUND.TRAFFIC_JAM);
        KVFlurryController.ReportPieChartEvent("Gameplay Gameover", "Jammed", "Amount");
    }

    System.Collections.IEnumerator FinishJamAfterASecond()
    {
        yield return new WaitForSeconds(1f);
        GameManager.Instance.JamFinished = true;
    }

    /// <summary>Whether the proposed template fits behind the newest vehicle, with the stopping distance spare.</summary>
    public bool CanSpawn(Template proposed)
    {
        if (vehicles.Count == 0) return true;
        var newest = vehicles[^1];
        var record = proposed.Get<VehicleController>();
        float front = record?.GetHalfLength(true) ?? 0f;
        return front + GameManager.Instance.stoppingDistance < newest.position - newest.GetHalfLength(false);
    }

    /// <summary>Draws the next template from the pool, holding back emergency vehicles and long vehicles by the rules.</summary>
    public Template? GetVehicle()
    {
        bool emergencyAllowed = Time.TimeSinceLevelLoad - lastEmergencyTime > minEmergencyTime;
        var pool = emergencyAllowed ? allowedVehicles : allowedVehiclesNoEmergency;
        if (pool == null || pool.Count == 0) return null;
        var drawn = pool[GameRandom.Range(0, pool.Count)];
        var kind = drawn.Get<VehicleController>()?.type;
        if (kind is VehicleType.Truck or VehicleType.Bus or VehicleType.Transporter or VehicleType.FuelTanker or VehicleType.Coach)
        {
            if (spawnTrucks && longVehicleCount < 2)
            {
                longVehicleCount++;
                return drawn;
            }
            return pool[0];
        }
        return drawn;
    }

    /// <summary>A vehicle has got across: report it, score it, pay for it. Automatic lanes do nothing.</summary>
    public void VehicleSurvived(VehicleController vehicle)
    {
        if (!playerControlled) return;
        var gm = GameManager.Instance;
        Missions.MissionController.Instance.CarPass(vehicle.type);

        if (vehicle.type is VehicleType.Truck or VehicleType.Bus or VehicleType.Transporter
            or VehicleType.FuelTanker or VehicleType.BigRig or VehicleType.Coach)
            longVehicleCount--;

        // Its music stops counting a little after it has gone, so another vehicle may start one.
        if (vehicle.customAudioPlaying || (vehicle.type == VehicleType.JetCar && vehicle.GetComponent<JetcarController>() is { playingLoop: true }))
            StartSequence(ReleaseTuneAfterPass());

        int points = PassPoints(vehicle.waited, gm.maxWaitTime, vehicle.maxPoints, vehicle.minPoints, out bool hi);
        gm.AwardPoints(points, laneIndex, hi);
        gm.IncrementCashEarned(vehicle.PlayValue);
    }

    System.Collections.IEnumerator ReleaseTuneAfterPass()
    {
        yield return new WaitForSeconds(2f);
        GameManager.Instance.CustomTune = false;
    }

    /// <summary>
    /// Points for a pass: full points fall off with waiting to the minimum at the longest wait,
    /// and a vehicle that never slowed scores double.
    /// </summary>
    public static int PassPoints(float waited, float maxWaitTime, int maxPoints, int minPoints, out bool hi)
    {
        float f;
        // Without a wait allowance, any wait at all earns the minimum (and none, the full points).
        if (maxWaitTime <= 0f) f = waited > 0f ? 0f : 1f;
        else f = 1f - MathF.Min(waited, maxWaitTime) / maxWaitTime;
        float p = f * maxPoints;
        if (p < minPoints) p = minPoints;
        hi = f == 1f;
        if (hi) p *= 2f;
        return (int)p;
    }
}
