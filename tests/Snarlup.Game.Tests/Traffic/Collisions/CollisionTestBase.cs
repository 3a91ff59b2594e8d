using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Game.Tests.Traffic.Collisions;

/// <summary>
/// A round with the real effect templates, free-floating vehicles with bodies, and a way to hand
/// a vehicle a contact directly when the test is about the rule rather than the physics.
/// </summary>
public abstract class CollisionTestBase : TrafficTestBase
{
    protected SpecialEffectsManager Effects { get; }
    protected Material Burnt { get; } = new() { Name = "burnt" };
    protected Material BurntWheel { get; } = new() { Name = "burnt wheel" };
    protected GameObject Road { get; }

    protected CollisionTestBase()
    {
        Effects = new GameObject("Effects").AddComponent<SpecialEffectsManager>();
        EffectTemplates.Register(Host).Apply(Effects);
        Manager.alarm1 = Manager.alarm2 = Manager.alarm3 = Manager.alarm4 = Clip("alarm", 5f);
        Manager.crash1Sound = Manager.crash2Sound = Manager.crash3Sound = Clip("crash");
        Manager.explosions.Add(Clip("boom"));
        Road = new GameObject("Road") { Tag = GameTags.Ground };
    }

    /// <summary>A vehicle record on a body with a box volume, body paint, hazard lamps, an alarm and two wheels.</summary>
    // Sports cars by default: they keep the body material they were given (no random paint).
    protected VehicleController Car(string name, int lane, Vector3 position, VehicleType type = VehicleType.Sports,
        Action<VehicleController>? setup = null, int wheels = 2)
        => Car<VehicleController>(name, lane, position, type, setup, wheels);

    /// <summary>As <see cref="Car"/>, with a record of a derived kind.</summary>
    protected T Car<T>(string name, int lane, Vector3 position, VehicleType type = VehicleType.Sports,
        Action<T>? setup = null, int wheels = 2) where T : VehicleController, new()
    {
        var go = GameObject.Create(name, position, Quaternion.Identity);
        go.Tag = GameTags.Vehicle;
        go.AddComponent<MeshRenderer>().Material = new Material { Name = "paint" };
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 100f;
        go.AddComponent<AudioSource>();
        var lamp = GameObject.Create("lamp", position, Quaternion.Identity, go.Transform);
        lamp.AddComponent<MeshRenderer>();
        go.AddComponent<IndicatorFlasher>().indicatorLights.Add(lamp);
        for (int i = 0; i < wheels; i++)
        {
            var wheel = GameObject.Create("wheel" + i, position, Quaternion.Identity, go.Transform);
            wheel.AddComponent<MeshRenderer>().Material = new Material { Name = "tyre" };
        }
        var v = go.AddComponent<T>();
        v.type = type;
        v.laneIndex = lane;
        v.materialDestroyed = Burnt;
        v.materialWheelDestroyed = BurntWheel;
        v.centerOfGravityOffset = 0f;
        setup?.Invoke(v);
        return v;
    }

    /// <summary>Hands the vehicle a contact with <paramref name="other"/> at a relative speed.</summary>
    protected static void Contact(VehicleController vehicle, GameObject other, float speed, params Vector3[] points)
        => vehicle.HandleContact(other, new Vector3(speed, 0f, 0f), points.Length > 0 ? points : new[] { vehicle.Transform.Position }, null);

    /// <summary>Puts these catalogue missions in the three slots.</summary>
    protected static void ActiveMissions(int first, int second, int third)
    {
        KVPrefs.SetInt("MissionsStartedBool", 1);
        KVPrefs.SetInt("ActiveMissionIndex1", first);
        KVPrefs.SetInt("ActiveMissionIndex2", second);
        KVPrefs.SetInt("ActiveMissionIndex3", third);
        Game.Missions.MissionSystem.LoadFromStore();
    }

    protected void EndRound() => Manager.GameOver = true;

    // Showing, that is: effects finished or made ahead wait switched off for reuse.
    protected int CountAlive(string name) => Host.Objects.Count(o => o.IsAlive && o.ActiveInHierarchy && o.Name == name);
}
