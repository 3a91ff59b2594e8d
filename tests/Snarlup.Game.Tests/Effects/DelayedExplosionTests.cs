/*
 * Tests scenery that smokes, burns and then explodes after being hit. Pump builds the object with
 * fixed one-second stages, and Ball throws a body at it. The tests run until IsHit and count
 * frames from there: smoke at about 60, flames at 120 and the blast at 180. The last stage hands
 * over to a RandomExplosion added to the same object. For a petrol station the tests also follow
 * the report to the cameras, the building count and the mission progress.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Effects;

public class DelayedExplosionTests : CollisionTestBase
{
    // A pump standing still: a static box with the delayed explosion on it, fixed at 1 s per stage.
    DelayedExplosion Pump(Vector3 at, bool gasStation = false, bool trigger = false)
    {
        var go = GameObject.Create("Pump", at, Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 6f, 3f);
        box.IsTrigger = trigger;
        var pump = go.AddComponent<DelayedExplosion>();
        // Equal limits take the chance out of each stage, so the tests can count frames.
        pump.minSmokeTime = pump.maxSmokeTime = 1f;
        pump.minFireTime = pump.maxFireTime = 1f;
        pump.minExplosionTime = pump.maxExplosionTime = 1f;
        pump.gasStation = gasStation;
        return pump;
    }

    /// <summary>
    /// Without gravity the ball flies straight. From 10 away at 40 a second it meets the side of a
    /// pump after 7.5 units, about 12 frames, well inside the 60 allowed.
    /// </summary>
    static Rigidbody Ball(Vector3 at, Vector3 velocity)
    {
        var go = GameObject.Create("Ball", at, Quaternion.Identity);
        go.AddComponent<SphereCollider>().Radius = 1f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = velocity;
        return rb;
    }

    [Fact]
    public void New_ones_start_with_the_authored_defaults()
    {
        var d = new GameObject("Scenery").AddComponent<DelayedExplosion>();
        // The stages follow one another, so by default the blast comes 1.5 to 3 seconds after the
        // hit.
        Assert.Equal((0f, 0.5f, 0.5f, 1f, 1f, 1.5f), (d.minSmokeTime, d.maxSmokeTime, d.minFireTime, d.maxFireTime, d.minExplosionTime, d.maxExplosionTime));
        Assert.Equal((800, 200, DelayedExplosion.ExplosionType.Large, false), (d.force, d.radius, d.explosionType, d.gasStation));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_smokes_then_burns_then_blows_up(bool byTrigger)
    {
        var pump = Pump(Vector3.Zero, trigger: byTrigger);
        Ball(new Vector3(-10f, 0f, 0f), new Vector3(40f, 0f, 0f));
        Host.RunUntil(() => pump.IsHit, 60, Step);
        Assert.True(pump.IsHit);

        // The checks fall at 30, 65, 125 and 185 frames after the hit: one halfway through the
        // first stage, the others five frames past the end of a stage.
        Frames(30);
        Assert.Equal((0, 0), (CountAlive(EffectTemplates.SmokeName), CountAlive(EffectTemplates.FlamesName)));
        Frames(35);
        Assert.Equal((1, 0), (CountAlive(EffectTemplates.SmokeName), CountAlive(EffectTemplates.FlamesName)));
        Frames(60);
        Assert.Equal(1, CountAlive(EffectTemplates.FlamesName));
        // The explosion component is added at the last stage, so its absence shows that the fire
        // is still burning.
        Assert.Null(pump.GetComponent<RandomExplosion>());
        Frames(60);
        var blast = pump.GetComponent<RandomExplosion>();
        Assert.NotNull(blast);
        Assert.True(blast!.HasExploded());
        Assert.Equal(1, CountAlive(EffectTemplates.LargeExplosionName));
        Assert.Equal((800, 200, false), (blast.force, blast.radius, blast.matrixEligible));
    }

    [Fact]
    public void Moving_into_someone_elses_trigger_is_not_a_hit()
    {
        // A zone volume like the cameras' own, and a loose pump on a body sliding into it.
        var zone = GameObject.Create("Zone", new Vector3(20f, 0f, 0f), Quaternion.Identity);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(10f, 10f, 10f);
        volume.IsTrigger = true;
        // The pump's own box is solid here, and its front face has 13.5 units to go to the zone.
        // At 20 a second that is about 41 frames.
        var pump = Pump(Vector3.Zero);
        var body = pump.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(20f, 0f, 0f);
        bool entered = false;
        zone.AddComponent<TriggerProbe>().Entered = () => entered = true;

        Host.RunUntil(() => entered, 120, Step);
        Assert.True(entered);
        Frames(10);
        Assert.False(pump.IsHit);
    }

    /// <summary>
    /// Shows that the overlap did happen; without it an unhit pump could simply have missed the
    /// zone.
    /// </summary>
    sealed class TriggerProbe : Behaviour
    {
        public Action? Entered;
        protected override void OnTriggerEnter(Collider other) => Entered?.Invoke();
    }

    [Fact]
    public void A_second_hit_changes_nothing()
    {
        var pump = Pump(Vector3.Zero);
        Ball(new Vector3(-10f, 0f, 0f), new Vector3(40f, 0f, 0f));
        // The mirrored ball arrives from the other side at the same time, which tests two hits
        // close together.
        Ball(new Vector3(10f, 0f, 0f), new Vector3(-40f, 0f, 0f));
        Host.RunUntil(() => pump.IsHit, 60, Step);
        Frames(60);
        // This third ball lands about nine frames later, when the smoke is out but the fire is not
        // yet lit.
        Ball(new Vector3(0f, 10f, 0f), new Vector3(0f, -40f, 0f));
        // Together with the 60 frames before, this is 210 from the hit, past the blast at 180, so
        // a repeated stage would have left a second effect.
        Frames(150);
        Assert.Equal(1, CountAlive(EffectTemplates.SmokeName));
        Assert.Equal(1, CountAlive(EffectTemplates.FlamesName));
        Assert.Single(pump.GetComponents<RandomExplosion>());
        Assert.Single(Host.Objects, o => o.ActiveInHierarchy && o.Name == EffectTemplates.LargeExplosionName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_petrol_station_reports_and_takes_the_nearest_vehicle_with_it(bool gasStation)
    {
        ActiveMissions(36, 3, 4);   // the first: "Blow up the Petrol Station"
        var pump = Pump(Vector3.Zero, gasStation);
        // Parked under the pump, near the blast but out of the ball's path.
        var parked = Car("Parked", 1, new Vector3(0f, -6f, 0f));
        Frames(1);
        var cameras = CameraManager.Instance;
        // Read before the hit, because the test compares the change in the count and not its
        // total.
        int buildings = MissionController.Instance.BuildingsHit;
        Ball(new Vector3(-10f, 0f, 0f), new Vector3(40f, 0f, 0f));
        Host.RunUntil(() => pump.IsHit, 60, Step);
        // Seventy frames is past the smoke but well before the blast, so the station's report does
        // not wait for the explosion.
        Frames(70);

        Assert.Equal(gasStation ? 1 : 0, cameras.pumpsSetOff);
        Assert.Equal(buildings + (gasStation ? 1 : 0), MissionController.Instance.BuildingsHit);
        Assert.Equal(gasStation ? 1f : 0f, MissionSystem.GetMissionProgress(0));

        Frames(130);
        var blast = pump.GetComponent<RandomExplosion>()!;
        Assert.True(blast.HasExploded());
        Assert.Equal(gasStation, blast.destroyNearest);
    }

    [Fact]
    public void The_pumps_of_one_station_count_one_building_hit()
    {
        ActiveMissions(36, 3, 4);
        var pumps = Enumerable.Range(0, 4).Select(i => Pump(new Vector3(i * 30f, 0f, 0f), gasStation: true)).ToList();
        Frames(1);
        int buildings = MissionController.Instance.BuildingsHit;
        foreach (var pump in pumps) Ball(pump.Transform.Position + new Vector3(-10f, 0f, 0f), new Vector3(40f, 0f, 0f));
        Host.RunUntil(() => pumps.All(p => p.IsHit), 60, Step);
        // No blast is due before frame 180, so the four pumps were set off by their own balls and
        // not by one another.
        Frames(70);
        Assert.Equal(4, CameraManager.Instance.pumpsSetOff);
        // Each pump adds to pumpsSetOff, but the four together raise the building count by one.
        Assert.Equal(buildings + 1, MissionController.Instance.BuildingsHit);
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
    }
}
