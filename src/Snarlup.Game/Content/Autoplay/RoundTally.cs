using Snarlup.Engine;
using Snarlup.Game.Content.Landmarks;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// Watches the round's lanes and counts the vehicles they spawn and the player's vehicles that get
/// across, and notes when and how the round ended: the figures of a round summary.
/// </summary>
public sealed class RoundTally : Behaviour
{
    // By spawn as well as object: a vehicle that drove off comes back as a later spawn of its kind.
    readonly HashSet<(VehicleController Vehicle, int Spawn)> seen = new();
    readonly HashSet<(VehicleController Vehicle, int Spawn)> passed = new();
    readonly Dictionary<VehicleType, int> kindsSpawned = new();
    bool orbiting;
    GameManager? gm;

    /// <summary>Vehicles spawned by every lane.</summary>
    public int VehiclesSpawned { get; private set; }
    /// <summary>Vehicles spawned by the player's lanes.</summary>
    public int PlayerVehiclesSpawned { get; private set; }
    /// <summary>Player vehicles that got across and scored.</summary>
    public int VehiclesPassed { get; private set; }
    /// <summary>Seconds since the scene loaded when the round ended; null while it runs.</summary>
    public float? EndedAt { get; private set; }
    public bool EndedByJam { get; private set; }
    /// <summary>Times the lights were switched during the round.</summary>
    public int Switches { get; private set; }

    bool lastStop = true;

    /// <summary>Vehicles each lane spawned, by kind.</summary>
    public IReadOnlyDictionary<VehicleType, int> KindsSpawned => kindsSpawned;
    /// <summary>Slow-motion orbits started in this scene.</summary>
    public int SlowMotionOrbits { get; private set; }

    /// <summary>The scene's landmarks, by name, set by the scene's builder.</summary>
    public List<(string Name, BuiltLandmark Built)> landmarks = new();
    readonly List<string> setOff = new();

    int buildingsHit, lastCount;

    /// <summary>
    /// Landmarks and buildings hit this round, as the missions count them. The missions' own count
    /// goes back to 0 when it reaches four (the scene is destroyed), so the hits are added up here.
    /// </summary>
    public int BuildingsHit => buildingsHit;

    /// <summary>Each landmark whose sequence has started, in the order they started.</summary>
    public IReadOnlyList<string> LandmarksSetOff => setOff;

    /// <summary>Whether a landmark's rule has started its sequence, or its building let its parts go.</summary>
    public static bool HasBeenSetOff(BuiltLandmark built)
        => (built.Rule != null && built.Rule.IsAlive && built.Rule.HasBeenSetOff)
            || (built.Building != null && built.Building.IsAlive && built.Building.enabledBuildingPhysics);

    protected override void OnLateFrame()
    {
        gm ??= GameManager.Existing;
        if (gm == null) return;
        foreach (var lane in gm.lanes)
        {
            if (lane == null) continue;
            // Indexed: a foreach through the read-only list would box its enumerator every frame.
            var vehicles = lane.Vehicles;
            for (int i = 0; i < vehicles.Count; i++)
            {
                var v = vehicles[i];
                if (v == null) continue;
                if (seen.Add((v, v.spawnNumber)))
                {
                    VehiclesSpawned++;
                    kindsSpawned[v.type] = kindsSpawned.TryGetValue(v.type, out int n) ? n + 1 : 1;
                    if (lane.playerControlled) PlayerVehiclesSpawned++;
                }
                if (lane.playerControlled && v.survived && passed.Add((v, v.spawnNumber))) VehiclesPassed++;
            }
        }
        // Records of vehicles gone from the scene are dropped; the counts stay.
        if (Time.FrameCount % 120 == 0)
        {
            seen.RemoveWhere(static e => !e.Vehicle.IsAlive || e.Vehicle.spawnNumber != e.Spawn);
            passed.RemoveWhere(static e => !e.Vehicle.IsAlive || e.Vehicle.spawnNumber != e.Spawn);
        }
        bool orbit = CameraManager.Instance.IsMatrixMode();
        if (orbit && !orbiting) SlowMotionOrbits++;
        orbiting = orbit;
        if (!gm.GameOver && gm.Stop != lastStop) { Switches++; lastStop = gm.Stop; }
        NoteLandmarks();
        NoteBuildingsHit();
        if (EndedAt == null && gm.GameOver)
        {
            EndedAt = Time.TimeSinceLevelLoad;
            EndedByJam = gm.TrafficJam;
        }
    }

    void NoteLandmarks()
    {
        if (setOff.Count == landmarks.Count) return;
        // Those set off in one frame go in the order of their set-off times, then of the table.
        int before = setOff.Count;
        foreach (var (name, built) in landmarks)
            if (!setOff.Contains(name) && HasBeenSetOff(built))
            {
                setOff.Add(name);
                Log.Info($"Landmark set off: {name} at {Time.TimeSinceLevelLoad:0.00} s");
            }
        if (setOff.Count - before > 1)
        {
            var fresh = setOff.Skip(before).OrderBy(n => landmarks.First(l => l.Name == n).Built.Rule?.SetOffTime ?? double.MaxValue).ToList();
            setOff.RemoveRange(before, fresh.Count);
            setOff.AddRange(fresh);
        }
    }

    void NoteBuildingsHit()
    {
        int count = Snarlup.Game.Missions.MissionController.Existing?.BuildingsHit ?? 0;
        // Down means it reached four and started again within the frame.
        buildingsHit += count >= lastCount ? count - lastCount : 4 - lastCount + count;
        lastCount = count;
    }
}
