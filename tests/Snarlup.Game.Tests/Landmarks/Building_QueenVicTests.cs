/*
 * Checks a pub that catches fire and explodes when something touches it. Pub builds it with fires
 * in its particle list, as a solid box or a trigger volume, and Settle runs past the time in which
 * it does not listen. After that a test either throws a ball through the physics or calls Logic
 * directly, then reads the hit count, the fires and the RandomExplosion component, which is absent
 * until the pub is set off.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Tests.Landmarks;

public class Building_QueenVicTests : ClassicLandmarkTestBase
{
    // Built inactive and then switched on, as a scene's objects are: its fires are listed by then.
    Building_QueenVic Pub(bool trigger = false, int fires = 2, bool missingFire = false)
    {
        var go = GameObject.Create("Pub", Vector3.Zero, Quaternion.Identity);
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 6f, 4f);
        box.IsTrigger = trigger;
        Source(go, "pub");
        var pub = go.AddComponent<Building_QueenVic>();
        for (int i = 0; i < fires; i++)
            pub.particles.Add(GameObject.Create("Fire" + i, new Vector3(0f, 6f, i), Quaternion.Identity, go.Transform));
        // Inserting at 1 shifts the second fire to index 2, so the list reads fire, null, fire,
        // and the log line must name index 1.
        if (missingFire) pub.particles.Insert(1, null);
        go.SetActive(true);
        return pub;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touch_sets_it_on_fire_and_blows_it_up(bool byTrigger)
    {
        ActiveMissions(31, 3, 4);   // the first: "Set the Pub on fire"
        var pub = Pub(byTrigger);
        Settle();
        Assert.All(pub.particles, p => Assert.False(p!.ActiveSelf));
        int before = BuildingsHit;

        // The ball starts at x = -10 with radius 1 and moves at 40 a second. It meets the box face
        // at x = -2 after 7 units, about 0.18 seconds, well inside the 40 frames that ThrowBall
        // runs.
        ThrowBall();

        Assert.True(pub.HasBeenSetOff);
        Assert.Equal(1f, FirstMissionProgress);
        Assert.Equal(before + 1, BuildingsHit);
        Assert.All(pub.particles, p => Assert.True(p!.ActiveSelf));
        var blast = pub.GetComponent<RandomExplosion>()!;
        Assert.True(blast.HasExploded());
        Assert.Equal((2700, 100, false, false), (blast.force, blast.radius, blast.matrixEligible, blast.destroyNearest));
        Assert.Equal(RandomExplosion.ExplosionType.Large, blast.explosionType);
        Assert.Equal(pub.Transform.Position, blast.explosionPosition);
        Assert.Same(pub.GetComponent<AudioSource>(), pub.AS_hit);
        Assert.True(pub.AS_hit!.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scaffolding_falling_on_it_sets_nothing_off(bool byTrigger)
    {
        var pub = Pub(byTrigger);
        Settle();
        ThrowBall(ScaffoldingLayer);
        Assert.False(pub.HasBeenSetOff);
        Assert.Null(pub.GetComponent<RandomExplosion>());
    }

    [Fact]
    public void What_stands_in_its_volumes_from_the_start_sets_nothing_off()
    {
        // There is no Settle here on purpose: the first ball's 40 frames end before the pub
        // listens.
        var pub = Pub(trigger: true);
        // A held street object on the pavement inside the volume, and a ball thrown in at once.
        var kiosk = GameObject.Create("Phone box", new Vector3(1f, 0f, 0f), Quaternion.Identity);
        kiosk.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        kiosk.AddComponent<Rigidbody>().IsKinematic = true;
        ThrowBall();
        Assert.False(pub.HasBeenSetOff);
        // That makes 80 frames, past the waiting time. The pub listens now, but the box that was
        // inside from the start must not count as a new touch.
        Frames(40);
        Assert.False(pub.HasBeenSetOff);
        Assert.True(pub.IsListening);

        ThrowBall();
        Assert.True(pub.HasBeenSetOff);
    }

    [Fact]
    public void A_second_touch_changes_nothing()
    {
        var pub = Pub();
        Settle();
        pub.Logic();
        Frames(2);
        int hits = BuildingsHit;
        pub.Logic();
        // The repeat is tried both ways, by call and by ball, since either could add a second hit
        // or a second explosion.
        ThrowBall();
        Assert.Equal(hits, BuildingsHit);
        Assert.Single(pub.GetComponents<RandomExplosion>());
    }

    [Fact]
    public void A_missing_fire_is_skipped_with_a_log_line()
    {
        var pub = Pub(fires: 2, missingFire: true);
        Settle();
        Assert.False(pub.particles[0]!.ActiveSelf);
        pub.Logic();
        Assert.True(pub.particles[0]!.ActiveSelf);
        Assert.True(pub.particles[2]!.ActiveSelf);
        Assert.Contains(LogLines, l => l.Contains("fire effect 1"));
    }
}
