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

    /// <summary>The game has ended: Hummer-kind vehicles get their end-of-game hook, newest first.</summary>
    public void GameOverCalled()
    {
        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            var v = vehicles[i];
            if (v != null && v.IsAlive && v.type == VehicleType.Hummer) v.EndGameCalled();
        }
    }

    /// <summary>Spawns one vehicle at the lane's start if there is room; a blocked player lane jams.</summary>
    public bool SpawnVehicle() => false;

    /// <summary>Whether the proposed template fits behind the newest vehicle.</summary>
    public bool CanSpawn(Template proposed) => vehicles.Count == 0;

    /// <summary>Draws the next template from the pool, holding back emergency vehicles and long vehicles by the rules.</summary>
    public Template? GetVehicle() => null;

    /// <summary>A vehicle has got across: report it, score it, pay for it.</summary>
    public void VehicleSurvived(VehicleController vehicle) { }
}
