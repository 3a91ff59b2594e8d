using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Snarlup.Engine;

namespace Snarlup.Bench;

/// <summary>
/// The physics benchmark scene: 300 boxes of mixed size and mass dropped in a heap on a static ground,
/// built once through the engine (stepped by the host, one physics step per frame) and once on bare
/// Jitter2 with the same settings, so the difference is what the engine adds.
/// </summary>
public static class PhysicsHeap
{
    public const int Boxes = 300;
    public const float Dt = 0.02f;
    static readonly Vector3 Gravity = new(0f, -28f, 0f);

    public readonly record struct Piece(Vector3 Position, Vector3 Size, float Mass);

    public static Piece[] Pieces(int seed = 42)
    {
        var r = new Random(seed);
        var pieces = new Piece[Boxes];
        for (int i = 0; i < Boxes; i++)
        {
            int layer = i / 25, cell = i % 25;
            var size = new Vector3(0.6f + (float)r.NextDouble() * 1.2f, 0.5f + (float)r.NextDouble(), 0.6f + (float)r.NextDouble() * 1.2f);
            var pos = new Vector3((cell % 5 - 2) * 2.1f + (float)r.NextDouble() * 0.3f, 1f + layer * 1.8f, (cell / 5 - 2) * 2.1f + (float)r.NextDouble() * 0.3f);
            pieces[i] = new Piece(pos, size, 0.5f + (float)r.NextDouble() * 4.5f);
        }
        return pieces;
    }

    /// <summary>What a vehicle does: it cares when a contact begins, not for every step it rests.</summary>
    sealed class ImpactCounter : Behaviour
    {
        public int Impacts;
        protected internal override void OnContactEnter(Collision collision) => Impacts++;
    }

    public static GameHost BuildEngine(Piece[] pieces, bool listeners = false)
    {
        Log.ToConsole = false;
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var ground = GameObject.Create("ground", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        foreach (var p in pieces)
        {
            var go = GameObject.Create("box", p.Position, Quaternion.Identity);
            go.AddComponent<BoxCollider>().Size = p.Size;
            go.AddComponent<Rigidbody>().Mass = p.Mass;
            if (listeners) go.AddComponent<ImpactCounter>();
        }
        return host;
    }

    /// <summary>
    /// The same heap on bare Jitter2. Jitter orders contact pairs by creation ids, and that order alone
    /// changes how the heap settles (and so how much work it is), so the bodies are created in the order
    /// the engine creates them: each box's body as its object is made, the shapes and the ground's static
    /// body at the engine's first flush.
    /// </summary>
    public static World BuildBare(Piece[] pieces)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(Gravity.X, Gravity.Y, Gravity.Z) };
        // The engine's default angular drag of 0.05 per second, as a per-step factor.
        float angular = 1f - MathF.Exp(-0.05f * Dt);
        var boxes = new RigidBody[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var b = boxes[i] = world.CreateRigidBody();
            b.Position = new JVector(pieces[i].Position.X, pieces[i].Position.Y, pieces[i].Position.Z);
            b.Damping = (0f, angular);
        }
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            boxes[i].AddShape(new BoxShape(p.Size.X, p.Size.Y, p.Size.Z), MassInertiaUpdateMode.Preserve);
            boxes[i].SetMassInertia(p.Mass);
        }
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.AddShape(new BoxShape(60f, 1f, 60f), MassInertiaUpdateMode.Preserve);
        ground.Position = new JVector(0, -0.5f, 0);
        return world;
    }

    public static void StepBare(World world) => world.Step(Dt, world.RigidBodies.ActiveCount >= 100);

    /// <summary>
    /// The plain fast run: steps per second for both, their ratio, where the engine's time goes and the
    /// bytes it allocates per frame. Both runs are deterministic, so step i does the same work in every
    /// round: summing, over the steps, the fastest round's time for each filters out what other processes
    /// on the machine cost us.
    /// </summary>
    public static void Run(int steps = 250, int rounds = 9)
    {
        var pieces = Pieces();
        Console.WriteLine($"Physics heap: {Boxes} boxes of mixed size and mass dropped on a static ground, {steps} steps of {Dt} s, {rounds} rounds");
        // Warm the JIT on both paths first.
        using (var h = BuildEngine(pieces)) h.RunFrames(30, Dt);
        using (var w = BuildBare(pieces)) StepBareN(w, 30);

        foreach (bool multiThread in new[] { true, false })
        {
            var bare = new long[rounds, steps];
            var engine = new long[rounds, steps];
            var phases = Enumerable.Range(0, 5).Select(_ => new long[rounds, steps]).ToArray();
            int awakeBare = 0, awakeEngine = 0;
            for (int round = 0; round < rounds; round++)
            {
                using (var world = BuildBare(pieces))
                {
                    for (int i = 0; i < steps; i++)
                    {
                        long t0 = Stopwatch.GetTimestamp();
                        world.Step(Dt, multiThread && world.RigidBodies.ActiveCount >= 100);
                        bare[round, i] = Stopwatch.GetTimestamp() - t0;
                    }
                    awakeBare = world.RigidBodies.ActiveCount;
                }
                using var host = BuildEngine(pieces);
                host.PhysicsWorld.MultiThreadBodies = multiThread ? 100 : int.MaxValue;
                for (int i = 0; i < steps; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.RunFrame(Dt);
                    engine[round, i] = Stopwatch.GetTimestamp() - t0;
                    for (int k = 0; k < 5; k++) phases[k][round, i] = host.PhysicsWorld.LastStepTicks[k];
                }
                awakeEngine = host.Objects.Count(o => o.GetComponent<Rigidbody>() is { IsSleeping: false });
            }
            double bareSeconds = BestSum(bare), engineSeconds = BestSum(engine);
            Console.WriteLine(multiThread ? "  Jitter's thread pool at 100 awake bodies and over:" : "  single-threaded throughout (the engine's setting):");
            Console.WriteLine($"    bare Jitter2: {steps / bareSeconds,6:F0} steps/s ({bareSeconds / steps * 1000:F3} ms a step), {awakeBare} bodies awake at the end");
            Console.WriteLine($"    engine host:  {steps / engineSeconds,6:F0} steps/s ({engineSeconds / steps * 1000:F3} ms a frame of one step), {awakeEngine} awake at the end");
            Console.WriteLine($"    ratio (engine time / bare time): {engineSeconds / bareSeconds:F3} (limit 1.2)");
            string[] names = ["transforms in", "Jitter step", "transforms out", "contacts and triggers", "callbacks"];
            Console.WriteLine("    engine ms a step: " + string.Join(", ", names.Select((n, k) => $"{n} {BestSum(phases[k]) * 1000 / steps:F4}")));
        }

        // Steady state: the heap settles and sleeps; no frame should allocate any more.
        using var settled = BuildEngine(pieces);
        settled.RunFrames(400, Dt);
        var bytes = new long[200];
        var own = new long[200];
        for (int i = 0; i < bytes.Length; i++)
        {
            settled.RunFrame(Dt);
            bytes[i] = settled.LastFrameAllocatedBytes;
            own[i] = bytes[i] - settled.PhysicsWorld.LastStepJitterBytes;
        }
        int awake = settled.Objects.Count(o => o.GetComponent<Rigidbody>() is { IsSleeping: false });
        Console.WriteLine($"  bytes allocated per frame, frames 400-600 ({awake} bodies still awake): all {bytes.Average():F1} mean, {bytes.Max()} max;"
            + $" the engine's own (less Jitter's pools) {own.Average():F1} mean, {own.Max()} max, {own.Count(b => b > 0)} frames of {own.Length}");

        using (var world = BuildBare(pieces))
        {
            StepBareN(world, 400);
            for (int i = 0; i < bytes.Length; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                StepBare(world);
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Console.WriteLine($"  bare Jitter2 on this thread, steps 400-600: mean {bytes.Average():F1} bytes, max {bytes.Max()}, steps allocating {bytes.Count(b => b > 0)} of {bytes.Length}");
        }

        // And a busy heap that never sleeps, after its first 200 frames, every box counting its impacts.
        using var busy = BuildEngine(pieces, listeners: true);
        busy.PhysicsWorld.AllowSleeping = false;
        busy.RunFrames(200, Dt);
        for (int i = 0; i < bytes.Length; i++)
        {
            busy.RunFrame(Dt);
            bytes[i] = busy.LastFrameAllocatedBytes;
            own[i] = bytes[i] - busy.PhysicsWorld.LastStepJitterBytes;
        }
        Console.WriteLine($"  the same with sleeping off and a contact-enter callback on every box, frames 200-400: all {bytes.Average():F1} mean, {bytes.Max()} max; the engine's own {own.Average():F1} mean, {own.Max()} max, {own.Count(b => b > 0)} frames");
    }

    static double BestSum(long[,] ticks)
    {
        double sum = 0;
        for (int i = 0; i < ticks.GetLength(1); i++)
        {
            long best = long.MaxValue;
            for (int r = 0; r < ticks.GetLength(0); r++) best = Math.Min(best, ticks[r, i]);
            sum += best;
        }
        return sum / Stopwatch.Frequency;
    }

    static void StepBareN(World world, int n)
    {
        for (int i = 0; i < n; i++) StepBare(world);
    }
}
