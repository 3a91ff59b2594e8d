/*
 * Checks how a particle system emits, moves, ages and ends, by running a seeded host in steps of
 * 1/60 second and looking at the live particles. Make creates a system and applies a test's
 * settings before the first frame, which is when playing starts. Many expected counts follow from
 * frames / 60 compared with a rate, duration or lifetime, and the frame numbers stop just short of
 * or just past such a moment so that rounding can't decide the result.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly GameHost host = new(new GameHostOptions { Seed = 3 });

    public ParticleSystemTests() => Log.ToConsole = false;
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The defaults set here keep particles from dying or reaching the cap unless a test asks for
    /// it, so counts show emission alone. The setup action runs last and can override them.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem>? setup = null, Vector3? at = null)
    {
        var ps = GameObject.Create("fx", at ?? Vector3.Zero, Quaternion.Identity).AddComponent<ParticleSystem>();
        ps.StartLifetime = 100f;
        ps.MaxParticles = 10_000;
        setup?.Invoke(ps);
        return ps;
    }

    /// <summary>
    /// The expected count is rate * frames / 60, for example 10 * 150 / 60 = 25. Most rates give
    /// less than one particle a frame, so the fraction must carry over; 240 gives four a frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(10f, 150, 25)]
    [InlineData(60f, 60, 60)]
    [InlineData(240f, 30, 120)]
    [InlineData(0.5f, 240, 2)]
    public void The_rate_emits_that_many_particles_per_second(float rate, int frames, int expected)
    {
        var ps = Make(p => p.EmissionRate = rate);
        host.RunFrames(frames, Dt);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_emit_at_once_and_timed_bursts_go_off_at_their_time()
    {
        // The first frame fires the burst at 0. After 28 frames the time is 0.467, before the
        // burst at 0.5; after 32 it is 0.533, past it. At 92 frames the one-second run is over and
        // nothing has repeated.
        var ps = Make(p => { p.EmissionRate = 0; p.Loop = false; p.Duration = 1f; p.Bursts.Add(new(0f, 12)); p.Bursts.Add(new(0.5f, 5)); });
        host.RunFrame(Dt);
        Assert.Equal(12, ps.ParticleCount);
        // Burst adds particles at once, without waiting for a frame.
        ps.Burst(30);
        Assert.Equal(42, ps.ParticleCount);
        host.RunFrames(27, Dt);
        Assert.Equal(42, ps.ParticleCount);
        host.RunFrames(4, Dt);
        Assert.Equal(47, ps.ParticleCount);
        host.RunFrames(60, Dt);
        Assert.Equal(47, ps.ParticleCount);
        // Playing ends with the duration, even though the 47 particles, with lifetimes of 100, are
        // still there.
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle()
    {
        var ps = Make(p => { p.EmissionRate = 0; p.Duration = 0.5f; p.Bursts.Add(new(0f, 3)); });
        // A cycle is 30 frames, so frame 31 is in the second one and the burst at 0 fires again: 3
        // + 3.
        host.RunFrames(31, Dt); // just over one cycle
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var ps = Make(p => { p.EmissionRate = 0; p.StartLifetime = 0.5f; });
        ps.Burst(20);
        // 29 frames is 0.483 seconds, just under the lifetime of 0.5; two more make 0.517.
        host.RunFrames(29, Dt);
        Assert.Equal(20, ps.ParticleCount);
        host.RunFrames(2, Dt);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_stopped_system_stays_alive_until_its_last_particle_dies()
    {
        var ps = Make(p => { p.EmissionRate = 30; p.StartLifetime = new FloatRange(0.5f, 1f); });
        Assert.True(ps.IsAlive); // about to play on its first frame
        host.RunFrames(30, Dt);
        Assert.True(ps.IsPlaying);
        ps.Stop();
        // Counted after Stop, which ends emission but leaves the existing particles alone.
        int left = ps.ParticleCount;
        Assert.True(left > 0);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);

        host.RunFrames(30, Dt);
        Assert.True(ps.ParticleCount < left, "no new particles after stop");
        // 62 frames since Stop is 1.03 seconds, longer than the longest lifetime of 1.
        host.RunFrames(32, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Turning_emission_off_also_lets_it_die_out()
    {
        var ps = Make(p => { p.EmissionRate = 30; p.StartLifetime = 0.2f; });
        host.RunFrames(10, Dt);
        // Unlike Stop, this leaves IsPlaying true. IsAlive turns false once the particles, which
        // live 12 frames, are gone, so code waiting for an effect to finish should look at
        // IsAlive.
        ps.Emitting = false;
        host.RunFrames(15, Dt);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_drag_slows_them()
    {
        // With no start speed and no radius, only gravity moves this particle. The other flies
        // straight along +Z, since its cone angle is 0, so its speed can be read from Velocity.Z.
        var falling = Make(p => { p.EmissionRate = 0; p.StartSpeed = 0f; p.ShapeRadius = 0f; p.Gravity = new Vector3(0, -28, 0); });
        var dragged = Make(p => { p.EmissionRate = 0; p.StartSpeed = 10f; p.ShapeAngle = 0f; p.ShapeRadius = 0f; p.Drag = 2f; });
        falling.Burst(1); dragged.Burst(1);

        host.RunFrames(60, Dt);

        var f = falling.Particles[0];
        // The exact fall after one second is 28 / 2 = 14. Adding velocity before position in 60
        // steps gives about 14.23, so the range leaves room for stepwise integration.
        Assert.InRange(f.Position.Y, -14.6f, -13.9f);
        Assert.Equal(-28f, f.Velocity.Y, 1);
        var d = dragged.Particles[0];
        // Drag is exponential decay: 10 * e^-2 is about 1.35 after one second at drag 2.
        Assert.Equal(10f * MathF.Exp(-2f), d.Velocity.Z, 2);
    }

    [Fact]
    public void The_cap_limits_live_particles()
    {
        var ps = Make(p => { p.EmissionRate = 1000; p.MaxParticles = 50; });
        // Of 80 only 50 fit and the others are dropped. Ten frames at this rate would add over 160
        // more, and none get in because nobody dies.
        ps.Burst(80);
        Assert.Equal(50, ps.ParticleCount);
        host.RunFrames(10, Dt);
        Assert.Equal(50, ps.ParticleCount);
        Assert.Equal(50, ps.Particles.Length);
    }

    [Fact]
    public void A_new_effect_starts_with_fresh_particles_after_an_old_one_is_destroyed()
    {
        // The old effect's particles are old, far away and big; the new one's must owe them nothing.
        var old = Make(p => { p.EmissionRate = 0; p.StartSize = 9f; p.MaxParticles = 64; }, new Vector3(500f, 0f, 0f));
        old.Burst(64);
        host.RunFrames(30, Dt);
        GameObject.Destroy(old.GameObject);
        // Lets a frame pass after Destroy, so the old system is gone before the new one is made.
        host.RunFrame(Dt);

        var fresh = Make(p => { p.EmissionRate = 0; p.StartSize = 1f; p.StartSpeed = 0f; p.MaxParticles = 64; });
        Assert.Equal(0, fresh.ParticleCount);
        fresh.Burst(5);
        Assert.Equal(5, fresh.ParticleCount);
        foreach (var p in fresh.Particles)
        {
            // No frame has run since the burst, so any age above 0 would be left over from earlier
            // use.
            Assert.Equal(0f, p.Age);
            Assert.Equal(1f, p.Size);
            Assert.True(p.Position.Length() < 10f, $"a fresh particle at {p.Position}");
        }
        Assert.Equal(0, old.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 0; p.StartLifetime = 1f; p.StartSize = 2f; p.EndSizeFactor = 3f;
            // Size goes from 2 to 2 * 3 = 6, so it is 4 at half life. Alpha stays 1 until 0.5 and
            // then falls to 0, which makes it 0.5 at 45 frames, three quarters of the way.
            p.ColorOverLife = new ColorGradient((0f, Color.White), (0.5f, new Color(1, 0.5f, 0)), (1f, new Color(1, 0, 0, 0)));
        });
        ps.Burst(1);
        Assert.Equal(2f, ps.Particles[0].Size, 4);
        host.RunFrames(30, Dt);
        var p = ps.Particles[0];
        Assert.Equal(4f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.G, 2);
        Assert.Equal(1f, p.Color.A, 2);
        host.RunFrames(15, Dt);
        Assert.Equal(0.5f, ps.Particles[0].Color.A, 2);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 50f)]
    public void Local_particles_move_with_the_emitter_and_world_ones_stay(ParticleSimulationSpace space, float expectedX)
    {
        var ps = Make(p => { p.EmissionRate = 0; p.StartSpeed = 0f; p.ShapeRadius = 0f; p.SimulationSpace = space; });
        ps.Burst(1);
        // Moved after the burst, so the particle was born at the origin. Positions are reported in
        // world space in both modes, hence 50 for the local one.
        ps.Transform.Position = new Vector3(50, 0, 0);
        host.RunFrame(Dt);
        Assert.Equal(expectedX, ps.Particles[0].Position.X, 3);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Box)]
    public void Particles_start_inside_their_shape_and_fly_its_way(ParticleShape shape)
    {
        var ps = Make(p => { p.EmissionRate = 0; p.Shape = shape; p.ShapeAngle = 20f; p.ShapeRadius = 2f; p.ShapeBoxSize = new Vector3(4, 4, 4); p.StartSpeed = 1f; },
            at: new Vector3(10, 0, 0));
        ps.Burst(200);
        foreach (var p in ps.Particles)
        {
            var local = p.Position - new Vector3(10, 0, 0);
            // The farthest start is a corner of the 4-unit box, at 2 * sqrt(3), about 3.464. The
            // cone and sphere, with radius 2, stay within that too.
            Assert.True(local.Length() <= 3.47f, $"{shape}: started at {local}");
            Assert.Equal(1f, p.Velocity.Length(), 3);
            // The angle is measured from +Z to the cone's side, so the Z part of a unit velocity
            // is at least cos 20, about 0.94.
            if (shape == ParticleShape.Cone) Assert.True(p.Velocity.Z >= MathF.Cos(20f * Mathf.Deg2Rad) - 1e-4f);
            if (shape == ParticleShape.Box) Assert.Equal(Vector3.UnitZ, p.Velocity);
        }
        if (shape == ParticleShape.Sphere) Assert.Contains(ps.Particles.ToArray(), p => p.Velocity.Z < -0.5f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Vector3[] Run(int seed)
        {
            // Each run has its own host and so its own random sequence. The positions are copied
            // out before the host is disposed.
            using var h = new GameHost(new GameHostOptions { Seed = seed });
            var ps = GameObject.Create("fx", Vector3.Zero, Quaternion.Identity).AddComponent<ParticleSystem>();
            ps.Shape = ParticleShape.Sphere; ps.StartSpeed = new FloatRange(2, 9); ps.StartLifetime = new FloatRange(1, 3);
            ps.EmissionRate = 40; ps.Gravity = new Vector3(0, -5, 0);
            h.RunFrames(90, Dt);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        var a = Run(11);
        var b = Run(11);
        var c = Run(12);
        // The hosts made in Run took over as the current one, so the fixture's host is put back.
        host.MakeCurrent();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Nothing_moves_while_time_is_stopped()
    {
        var ps = Make(p => { p.EmissionRate = 20; p.StartSpeed = 3f; });
        host.RunFrames(10, Dt);
        // ToArray takes a snapshot; Particles itself would show the later state. Comparing the
        // sequences also proves that nothing was emitted, since their lengths must match.
        var before = ps.Particles.ToArray();
        host.Clock.TimeScale = 0f;
        host.RunFrames(10, Dt);
        Assert.Equal(before.Select(p => p.Position), ps.Particles.ToArray().Select(p => p.Position));
    }

    [Fact]
    public void Play_on_create_can_be_turned_off_and_deactivating_clears_a_system()
    {
        var idle = Make(p => p.PlayOnCreate = false);
        var pooled = Make(p => p.EmissionRate = 30);
        host.RunFrames(20, Dt);
        Assert.False(idle.IsPlaying);
        Assert.Equal(0, idle.ParticleCount);
        Assert.True(pooled.ParticleCount > 0);

        // Deactivating clears the particles and removes the system from the registry at once.
        // Switched on again, it starts playing by itself on the next frame, as a reused object
        // needs.
        pooled.GameObject.SetActive(false);
        Assert.Equal(0, pooled.ParticleCount);
        Assert.DoesNotContain(pooled, host.Registry<ParticleSystem>());
        pooled.GameObject.SetActive(true);
        host.RunFrame(Dt);
        Assert.True(pooled.IsPlaying);
    }

    [Fact]
    public void A_one_shot_effect_destroys_itself_when_done()
    {
        // Emission ends after 6 frames and the particles live 18. At 10 frames it has finished
        // emitting but still has particles, so the object must remain; at 25 both are over.
        var ps = Make(p => { p.EmissionRate = 0; p.Loop = false; p.Duration = 0.1f; p.StartLifetime = 0.3f; p.Bursts.Add(new(0f, 10)); p.DestroyWhenDone = true; });
        var go = ps.GameObject;
        host.RunFrames(10, Dt);
        Assert.True(go.IsAlive);
        host.RunFrames(15, Dt);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Systems_without_a_sprite_share_one_soft_dot()
    {
        var a = Make(); var b = Make();
        Assert.Same(a.Texture, b.Texture);
        // Near the middle of the 64-pixel dot it is almost opaque, and in the corner fully
        // transparent.
        Assert.True(a.Texture.GetPixel(32, 32).A > 0.9f);
        Assert.Equal(0f, a.Texture.GetPixel(0, 0).A);
    }

    [Fact]
    public void The_shared_dot_is_painted_when_a_system_without_a_sprite_is_switched_on_not_when_it_first_draws()
    {
        var ps = Make();
        // Counting starts after Make, so only the read of Texture is measured. The counter is per
        // thread, which keeps work on other threads out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var dot = ps.Texture;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(64, dot.Width);
    }
}
