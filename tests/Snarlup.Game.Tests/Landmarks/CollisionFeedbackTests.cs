/*
 * Checks four components that answer a collision with a sound, a method call or particles. Most
 * tests call the component's own handler, such as Struck, Jolted, Entered or Contact, with chosen
 * values, so that thresholds and tags can be tested without staging a crash; one sends a car
 * through a real trigger volume. Bell and Jolter build the sound cases, and Target counts the
 * calls that CollisionInvoke makes. SoundOnCollision stays silent for its first second, so its
 * tests wait 1.1 seconds before they expect a sound.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Tests.Landmarks;

public class CollisionFeedbackTests : LandmarkTestBase
{
    SoundOnCollision Bell(float forceToInvoke, bool withBody = false, params string[] tags)
        => Build(() =>
        {
            var go = new GameObject("Bell");
            // The body is optional because it changes the formula: without one, only the striking
            // body's mass and speed count.
            if (withBody) { var rb = go.AddComponent<Rigidbody>(); rb.Mass = 3f; rb.IsKinematic = true; }
            var s = go.AddComponent<SoundOnCollision>();
            s.sounds = [Clip("ding")];
            s.forceToInvoke = forceToInvoke;
            s.tags = tags;
            return s;
        });

    /// <summary>
    /// Depth speed is left out and signs are kept: (0.3 + 0.2) x 2000 = 1000, (0.3 + 0.3) x 2000 =
    /// 1200, and -0.3 + 0.3 cancels to 0 despite a vz of 40. The first row equals the threshold of
    /// 1000 and stays silent, so the impact must exceed it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f, 5f, 1000f, false)]
    [InlineData(0.3f, 0.3f, 0f, 1200f, true)]
    [InlineData(-0.3f, 0.3f, 40f, 0f, false)]
    public void The_impact_of_a_moving_body_on_static_scenery_is_its_x_and_y_speed_summed_times_its_mass(float vx, float vy, float vz, float expected, bool sounds)
    {
        var bell = Bell(1000f);
        var car = Mover("Car", new Vector3(0f, 10f, 0f), mass: 2000f);
        car.Velocity = new Vector3(vx, vy, vz);
        Assert.Equal(expected, bell.ImpactValue(car), 1);
        Seconds(1.1f);
        // Set again because 1.1 seconds of simulation may have changed the speed, and Struck needs
        // the value the row names.
        car.Velocity = new Vector3(vx, vy, vz);
        bell.Struck("Vehicle", car);
        Assert.Equal(sounds, bell.AS_hit!.IsPlaying);
    }

    [Fact]
    public void Both_bodies_give_the_difference_of_their_speeds_times_both_masses()
    {
        var bell = Bell(1000f, withBody: true);
        var car = Mover("Car", new Vector3(0f, 10f, 0f), mass: 2f);
        car.Velocity = new Vector3(4f, 1f, 9f);
        // The bell is held, so its own speed is 0: |-(4 + 1)| x 3 x 2.
        Assert.Equal(30f, bell.ImpactValue(car), 3);
        // With no striking body the impact is a flat 1. That is why the tests below can pass null:
        // 1 is above their threshold of 0.
        Assert.Equal(1f, Bell(1000f).ImpactValue(null));
    }

    [Fact]
    public void Nothing_sounds_in_the_first_second_then_each_sound_rests_a_second()
    {
        var bell = Bell(0f);
        bell.Struck("Anything", null);
        Assert.False(bell.AS_hit!.IsPlaying);
        Seconds(1.1f);
        bell.Struck("Anything", null);
        Assert.True(bell.AS_hit.IsPlaying);
        // The flag drops when a sound starts and returns within 1.1 seconds; until then the bell
        // rests.
        Assert.False(bell.soundEligible);
        Seconds(1.1f);
        Assert.True(bell.soundEligible);
    }

    [Fact]
    public void Only_the_listed_tags_sound_it()
    {
        var bell = Bell(0f, false, "Vehicle");
        Seconds(1.1f);
        bell.Struck("Ground", null);
        // Still eligible means that nothing was played, since a sound would have used up the flag.
        Assert.True(bell.soundEligible);
        bell.Struck("Vehicle", null);
        Assert.False(bell.soundEligible);
    }

    (CollisionVelocityAudio audio, Rigidbody body) Jolter()
        => Build(() =>
        {
            var go = new GameObject("Crate");
            var rb = go.AddComponent<Rigidbody>();
            // Without gravity the body keeps the speed a test gives it, so the change of speed is
            // exactly the chosen one.
            rb.UseGravity = false;
            go.AddComponent<BoxCollider>();
            var events = go.AddComponent<CollisionEvents>();
            var a = go.AddComponent<CollisionVelocityAudio>();
            a.collisionEvents = events;
            a.collisionSounds = [Clip("thud")];
            a.cachedRigidbody = rb;
            a.collisionAudioSource = go.AddComponent<AudioSource>();
            return (a, rb);
        });

    /// <summary>
    /// Volume follows change / 80: 40 gives 0.5 and 80 gives 1. A change of 20 stays silent instead
    /// of playing at 0.25, so there is a lower limit somewhere above 20 and below 40.
    /// </summary>
    [Theory]
    [InlineData(20f, false, 0f)]
    [InlineData(40f, true, 0.5f)]
    [InlineData(80f, true, 1f)]
    public void The_change_of_speed_sets_the_volume(float change, bool plays, float volume)
    {
        var (audio, body) = Jolter();
        Frames(1);
        // Written after the frame, so that the component's own recording cannot replace it before
        // Jolted compares it with the current speed.
        audio.recordedVelocity = new Vector3(change, 0f, 0f);
        body.Velocity = Vector3.Zero;
        audio.Jolted();
        Assert.Equal(plays, audio.collisionAudioSource!.IsPlaying);
        if (plays) Assert.Equal(volume, audio.collisionAudioSource.Volume, 3);
    }

    [Fact]
    public void A_body_at_rest_in_the_last_frame_never_sounds()
    {
        var (audio, body) = Jolter();
        Frames(2);
        Assert.Equal(Vector3.Zero, audio.recordedVelocity);
        // A jump of 500 would be far above the limit, but a recorded speed of zero rules the sound
        // out.
        body.Velocity = new Vector3(0f, 0f, 500f);
        audio.Jolted();
        Assert.False(audio.collisionAudioSource!.IsPlaying);
    }

    /// <summary>
    /// Public, parameterless Ring is what CollisionInvoke finds by name; the counter shows how
    /// often it was called.
    /// </summary>
    sealed class Target : Behaviour
    {
        public int calls;
        public void Ring() => calls++;
    }

    [Fact]
    public void Invoke_once_fires_once_for_trigger_entries_but_on_every_solid_contact()
    {
        var (invoke, target) = Build(() =>
        {
            var go = new GameObject("Zone");
            var t = go.AddComponent<Target>();
            var i = go.AddComponent<CollisionInvoke>();
            i.Invoking_Script = t;
            i.Method_To_Invoke = nameof(Target.Ring);
            i.invokeOnce = true;
            return (i, t);
        });
        invoke.Entered("Vehicle");
        invoke.Entered("Vehicle");
        Assert.Equal(1, target.calls);
        // invokeOnce does not hold back solid contacts: one call from the two entries plus two
        // from these makes 3. Ground does not match the tag the component starts with, so it adds
        // nothing.
        invoke.Contact("Vehicle");
        invoke.Contact("Vehicle");
        Assert.Equal(3, target.calls);
        invoke.Contact("Ground");
        Assert.Equal(3, target.calls);
        invoke.Tag_To_Invoke = "";
        invoke.Contact("Ground");
        Assert.Equal(4, target.calls);
    }

    [Fact]
    public void A_trigger_entry_calls_the_named_operation_through_the_physics()
    {
        var target = Build(() =>
        {
            var zone = TriggerBox("Zone", new Vector3(0f, 0f, 30f));
            var t = zone.AddComponent<Target>();
            var i = zone.AddComponent<CollisionInvoke>();
            i.Invoking_Script = t;
            i.Method_To_Invoke = nameof(Target.Ring);
            return t;
        });
        var car = Mover("Car", new Vector3(0f, 0f, 0f));
        Frames(2);
        // The car is moved in after two frames outside, so the physics sees a fresh entry and not
        // an overlap from the start.
        car.Transform.Position = new Vector3(0f, 0f, 30f);
        Frames(2);
        Assert.Equal(1, target.calls);
    }

    [Fact]
    public void An_unknown_operation_is_logged_and_skipped()
    {
        var invoke = Build(() =>
        {
            var go = new GameObject("Zone");
            var i = go.AddComponent<CollisionInvoke>();
            i.Invoking_Script = go.AddComponent<Target>();
            i.Method_To_Invoke = "Nothing";
            return i;
        });
        invoke.Contact("Vehicle");
        Assert.Contains(LogLines, l => l.Contains("no operation Nothing()"));
    }

    [Fact]
    public void Particles_restart_at_each_contact_point_and_end_at_the_last()
    {
        var (hitter, dust) = Build(() =>
        {
            var go = new GameObject("Wall");
            var ps = new GameObject("Dust").AddComponent<ParticleSystem>();
            ps.PlayOnCreate = false;
            var p = go.AddComponent<ParticlesOnCollision>();
            p.particles = [ps];
            p.once = true;
            return (p, ps);
        });
        // The contact points are handled in order, so the dust ends at (5, 2, 0), the last of the
        // two.
        hitter.Struck("Vehicle", [new Vector3(1f, 0f, 0f), new Vector3(5f, 2f, 0f)]);
        Assert.True(dust.IsPlaying);
        Assert.Equal(new Vector3(5f, 2f, 0f), dust.Transform.Position);
        // With once set, a second strike must not move the dust to x = 9.
        hitter.Struck("Vehicle", [new Vector3(9f, 0f, 0f)]);
        Assert.Equal(new Vector3(5f, 2f, 0f), dust.Transform.Position);
    }
}
