/*
 * Times the particle step, the animation step and the full frame against one host that holds the
 * same scene. Setup places three particle systems and one spinner per wreck, then runs the host
 * long enough for births and deaths of particles to balance. The benchmarks go on from that state
 * and keep advancing it, since the host is built once per parameter value.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snarlup.Engine;

namespace Snarlup.Bench;

/// <summary>
/// A burning wreck's worth of effects (fire, smoke, sparks) plus spinning animations, stepped for
/// one frame. Run with the memory diagnoser: the steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectsBenchmarks
{
    const float Dt = 1f / 60f;
    GameHost host = null!;

    [Params(12)]
    public int Wrecks;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new GameHost(new GameHostOptions { Seed = 5 });
        // One clip serves all spinners: a full turn each second, so 6 degrees a frame, looping so
        // that the work never ends.
        var spin = new AnimationClip("spin", WrapMode.Loop).AddEuler((0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)));
        for (int i = 0; i < Wrecks; i++)
        {
            var at = new Vector3(i * 20f, 0, 0);
            AddEffect(at, ps =>
            {
                ps.EmissionRate = 120; ps.StartLifetime = new FloatRange(0.5f, 1f); ps.StartSpeed = new FloatRange(4, 8);
                ps.BlendMode = ParticleBlendMode.Additive; ps.EndSizeFactor = 0.3f; ps.Gravity = new Vector3(0, 6, 0);
                ps.ColorOverLife = new ColorGradient((0, Color.White), (0.3f, Color.Hex("#FFB020")), (1, Color.Hex("#C02010").WithAlpha(0)));
            });
            // The longest-lived particles, up to 4 s, set the length of the warm-up: 300 frames
            // are 5 s.
            AddEffect(at, ps =>
            {
                ps.EmissionRate = 40; ps.StartLifetime = new FloatRange(2f, 4f); ps.StartSpeed = 3; ps.EndSizeFactor = 3f; ps.Drag = 0.5f;
                ps.ColorOverLife = ColorGradient.Between(Color.Grey, Color.Black.WithAlpha(0)); ps.AngularVelocity = new FloatRange(-40, 40);
            });
            AddEffect(at, ps =>
            {
                ps.EmissionRate = 60; ps.StartLifetime = 0.6f; ps.StartSpeed = new FloatRange(10, 20); ps.Shape = ParticleShape.Sphere;
                ps.Gravity = new Vector3(0, -28, 0); ps.SimulationSpace = ParticleSimulationSpace.Local; ps.SpeedStretch = 0.05f;
            });
            var spinner = new GameObject("spinner");
            var anim = spinner.AddComponent<Animation>();
            anim.AddClip(spin);
        }
        // Reach the steady state: every system full, every buffer sized.
        host.RunFrames(300, Dt);
    }

    static void AddEffect(Vector3 at, Action<ParticleSystem> setup)
    {
        var go = GameObject.Create("fx", at, Mathf.Euler(-90, 0, 0));
        var ps = go.AddComponent<ParticleSystem>();
        // Rate times longest lifetime stays below this: 120 x 1 s = 120 for fire, 40 x 4 s = 160
        // for smoke, 60 x 0.6 s = 36 for sparks.
        ps.MaxParticles = 400;
        // Runs after the default cap, so an effect can set its own.
        setup(ps);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SimulateParticles() => host.Particles.Update(Dt);

    [Benchmark]
    public void AdvanceAnimations() => host.Animations.Update(Dt);

    /// <summary>The whole headless frame with these effects in it.</summary>
    [Benchmark]
    public void WholeFrame() => host.RunFrame(Dt);
}
