/*
 * Drives cars into the street furniture of the junction scene and checks that missions hear of it.
 * Each collision row saves its mission, loads the scene, finds the object near a given spot, lets
 * the scene run untouched, then launches a hatchback at it and compares positions and progress
 * with those from before. The last test checks the pairing of traffic lights and poles without any
 * collision.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Content.Scenes;

public class StreetObjectTests : JunctionSceneTestBase
{
    public StreetObjectTests(JunctionSoundBankFixture sounds) : base(sounds) { }

    /// <summary>Saves the named mission in the first slot and two unrelated ones beside it, as a returning player has them.</summary>
    void ActiveMission(string name)
    {
        var store = Host.Settings;
        store.SetInt("MissionsStartedBool", 1);
        store.SetInt("ActiveMissionIndex1", IndexOf(name));
        store.SetInt("ActiveMissionIndex2", IndexOf("Smooth"));
        store.SetInt("ActiveMissionIndex3", IndexOf("Destructive"));
    }

    /// <summary>
    /// FindIndex gives -1 for an unknown name, and ActiveMission would store that as it is, so the
    /// names must match MissionData exactly.
    /// </summary>
    static int IndexOf(string name) => Array.FindIndex(MissionData.Data, m => m.Name == name);

    /// <summary>The street object of a kind standing nearest a point, which must be close to it.</summary>
    static MissionCollider NearestOfKind(MissionCollider.Type type, Vector3 near)
    {
        var found = GameObject.FindObjectsOfType<MissionCollider>().Where(c => c.type == type)
            .OrderBy(c => Vector3.Distance(c.Transform.Position, near)).FirstOrDefault();
        Assert.True(found != null, $"no {type} in the scene");
        // Without this limit a postbox elsewhere would do for either Postbox row, and the car
        // would be sent along the wrong pavement.
        Assert.True(Vector3.Distance(found!.Transform.Position, near) < 8f, $"the {type} nearest {near} stands at {found.Transform.Position}");
        return found;
    }

    /// <summary>A hatchback free of any lane, standing on the pavement and driving at <paramref name="speed"/>.</summary>
    VehicleController Runaway(Vector3 centre, Vector3 heading, float speed)
    {
        var go = Resources.Template("Vehicles/" + VehicleType.Hatchback)!.Instantiate(centre, Mathf.LookRotation(heading));
        var vc = go.GetComponent<VehicleController>()!;
        vc.isUnderLaneControl = false;
        vc.laneIndex = -1;
        // The heading should have length 1, or the car's speed differs from the one asked for.
        go.GetComponent<Rigidbody>()!.Velocity = heading * speed;
        return vc;
    }

    // Each object is reached along its own pavement, from a side with nothing else in the way.
    [Theory]
    [InlineData(MissionCollider.Type.Phonebox, "Very British telecoms", -18f, -29f, 0f, -1f)]
    [InlineData(MissionCollider.Type.Policebox, "Call the doctor", 16.6f, 34f, 0f, 1f)]
    [InlineData(MissionCollider.Type.Postbox, "Moderniser", 15.2f, -27f, 0f, -1f)]
    [InlineData(MissionCollider.Type.Postbox, "Moderniser", -27f, 16.6f, -1f, 0f)]
    [InlineData(MissionCollider.Type.TrafficLights, "Lights out", 14.5f, 15f, 0f, 1f)]
    public void A_car_driven_into_a_street_object_reports_it_once_and_knocks_it_over(MissionCollider.Type type, string mission, float x, float z, float fromX, float fromZ)
    {
        // Saved before Load, so the missions are already in the settings when the scene starts.
        ActiveMission(mission);
        Load();
        var target = NearestOfKind(type, new Vector3(x, 0f, z));
        var body = target.GetComponent<Rigidbody>();
        Assert.True(body != null && body.IsKinematic, $"the {type} is not held in place before it is hit");
        // A point five units up the object's own axis. If an unscaled object tips 90 degrees about
        // its foot, this moves by about 7.07, well over the 2 asked for below.
        var startTop = target.Transform.TransformPoint(new Vector3(0f, 5f, 0f));
        // Everything the object carries, the signal's head included, must fall with it.
        var parts = target.GetComponentsInChildren<Transform>().Select(t => (t, t.Position)).ToList();

        // Two quiet seconds first, so that a later fall or progress can be put down to the car.
        Seconds(2f);
        Assert.True(body.IsKinematic, $"the {type} came loose on its own");
        Assert.Equal(0f, MissionSystem.ActiveMission1!.GlobalProgression);

        var from = Vector3.Normalize(new Vector3(fromX, 0f, fromZ));
        // Half the collider's size on the axis of approach: with from = (0, 0, -1) only Size.Z
        // counts.
        var footDistance = Vector3.Dot(target.GetComponent<BoxCollider>()!.Size, new Vector3(0.5f * MathF.Abs(from.X), 0f, 0.5f * MathF.Abs(from.Z)));
        // The car's centre starts 7 units beyond that half size, on the side from points to, and
        // heads back towards the object.
        Runaway(new Vector3(target.Transform.Position.X, TraditionalJunction.Plan.KerbHeight + 0.05f, target.Transform.Position.Z) + from * (footDistance + 7f), -from, 30f);
        Seconds(3f);

        Assert.False(body.IsKinematic);
        // Exactly 1 after three seconds, so further contact with the fallen object must not count
        // again. The second slot holds an unrelated mission and must stay at 0.
        Assert.Equal(1f, MissionSystem.ActiveMission1!.GlobalProgression);
        Assert.Equal(0f, MissionSystem.ActiveMission2!.GlobalProgression);
        var top = target.Transform.TransformPoint(new Vector3(0f, 5f, 0f));
        Assert.True(Vector3.Distance(top, startTop) > 2f, $"the {type} still stands: its top moved from {startTop} to {top}");
        // The positions were stored as values before the hit, so each part is compared with where
        // it stood then.
        Assert.All(parts, p => Assert.True(Vector3.Distance(p.t.Position, p.Position) > 1f, $"{p.t.Name} stayed behind"));
    }

    [Fact]
    public void Every_signal_is_a_knockable_pole_carrying_a_light_of_the_round_manager()
    {
        var gm = Load();
        var poles = GameObject.FindObjectsOfType<MissionCollider>().Where(c => c.type == MissionCollider.Type.TrafficLights).ToList();
        Assert.Equal(4, poles.Count);
        Assert.Equal(4, gm.trafficLights.Count);
        Assert.All(gm.trafficLights, light =>
        {
            var pole = light.GetComponentInParent<MissionCollider>();
            Assert.True(pole != null && pole.type == MissionCollider.Type.TrafficLights, $"{light.GameObject.Name} stands on no pole");
            Assert.True(pole!.GetComponent<Rigidbody>()!.IsKinematic);
        });
        // Together with the four poles counted above, four distinct parents mean one light to each
        // pole; two lights sharing a pole would give 3.
        Assert.Equal(4, gm.trafficLights.Select(l => l.GetComponentInParent<MissionCollider>()).Distinct().Count());
    }
}
