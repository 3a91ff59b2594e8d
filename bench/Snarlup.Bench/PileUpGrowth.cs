/*
 * Measures how time, allocation and physics load rise with the number of wrecks. Run takes each
 * count through MeasureWindows once per seed, averages the seeds with Mean, joins the two windows
 * with Whole, and prints the figures and then the ratios between neighbouring counts.
 * MeasureWindows builds a fresh host each round through Start and keeps the fastest time of each
 * frame. Islands stands apart: it times nothing and prints, second by second, how the bodies group
 * into islands.
 */
using System.Diagnostics;
using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Bench;

/// <summary>
/// How the pile-up's cost grows with the wreckage: the pile-up scene's heap at 20, 40, 80 and 160
/// wrecks, headless, physics and whole-frame time in two windows of one run (its first fifteen
/// seconds, falling, burning and bombed ten times; and the ten seconds after, burning on) and over
/// both, with the awake bodies and contacts that are the physics' work, the wrecks that blew up in
/// the window, and the ratio from each count to the next. Runs are deterministic, so frame i does the
/// same work every round: the sum over frames of each frame's fastest round filters out what other
/// processes cost us. A heap is chaotic, though, so the figures are the mean of several seeds.
/// </summary>
public static class PileUpGrowth
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// Each count is twice the one before, which the "per doubling" ratios rely on: x2 there means
    /// cost in line with the wrecks, x4 means it grows with their square.
    /// </summary>
    public static readonly int[] Counts = { 20, 40, 80, 160 };

    /// <summary>
    /// Times are per frame, but the awake counts are per physics step, and Explosions is a total
    /// for the window.
    /// </summary>
    public readonly record struct Figures(int Wrecks, double PhysicsMs, double FrameMs, double AwakeBodies, double AwakeContacts, int Bodies, double BytesPerFrame, double Explosions);

    static GameHost Start(int wrecks, int seed = 3)
    {
        // No frames are run here, so the director gets its vehicle count before the first frame.
        var host = PileUpRun.Start(seed: seed, steadyFrames: 0);
        host.MakeCurrent();
        var director = GameObject.FindObjectOfType<PileUpDirector>()!;
        director.vehicleCount = wrecks;
        return host;
    }

    public static void Run(string[] args)
    {
        // Reading starts at args[1]. Both numbers must be at least 1: the minima need a round to
        // fill them, and Mean reads the first run.
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 3;
        int seeds = args.Length > 2 ? int.Parse(args[2]) : 4;
        MeasureWindows(40, 600, 0, 1, FirstSeed); // warm the JIT to its final code
        Console.WriteLine($"Pile-up growth: the pile-up scene's heap at each count, headless, frames of 1/60 s, each frame's best of {rounds} rounds, the mean of seeds {FirstSeed} to {FirstSeed + seeds - 1}");
        Console.WriteLine("  bombed: its first 15 s (the heap falls, catches fire and takes ten tap bombs); burning: the 10 s after (the wrecks burn on); whole: all 25 s");
        Console.WriteLine("  (a heap is chaotic: the smallest change sends one seed's wrecks elsewhere, so one seed's figures move by more than any change measured; take several)");
        var all = new List<Figures[]>();
        foreach (int n in Counts)
        {
            var runs = Enumerable.Range(FirstSeed, seeds).Select(seed => MeasureWindows(n, BombedFrames, BurningFrames, rounds, seed)).ToList();
            var bombed = Mean(runs.Select(r => r.Item1));
            var burning = Mean(runs.Select(r => r.Item2));
            var f = new[] { bombed, burning, Whole(bombed, burning) };
            all.Add(f);
            for (int w = 0; w < Phases.Length; w++)
                Console.WriteLine($"  {n,4} wrecks {Phases[w]}: physics {f[w].PhysicsMs,7:F3} ms/frame, whole frame {f[w].FrameMs,7:F3} ms/frame; per step {f[w].AwakeBodies,4:F0} bodies awake, {f[w].AwakeContacts,4:F0} contacts awake; {f[w].BytesPerFrame,6:F0} bytes/frame; {f[w].Explosions,4:F1} wrecks blew up");
            // With one seed this would only repeat the mean.
            if (seeds > 1)
                Console.WriteLine($"         burning, seed by seed: physics {string.Join(" / ", runs.Select(r => r.Item2.PhysicsMs.ToString("F3")))} ms/frame, bodies awake {string.Join(" / ", runs.Select(r => r.Item2.AwakeBodies.ToString("F0")))}");
        }
        Console.WriteLine("  per doubling:");
        for (int i = 1; i < all.Count; i++)
            for (int w = 0; w < Phases.Length; w++)
            {
                Figures f0 = all[i - 1][w], f1 = all[i][w];
                Console.WriteLine($"  {f0.Wrecks,4} -> {f1.Wrecks,-4} {Phases[w]}: physics x{f1.PhysicsMs / f0.PhysicsMs:F2}, whole frame x{f1.FrameMs / f0.FrameMs:F2}"
                    + $" (bodies awake x{f1.AwakeBodies / f0.AwakeBodies:F2}, contacts awake x{f1.AwakeContacts / f0.AwakeContacts:F2})");
            }
    }

    const int FirstSeed = 3;
    /// <summary>
    /// 15 s and 10 s at 60 frames a second. Run's printed text spells out these lengths, so change
    /// both together.
    /// </summary>
    const int BombedFrames = 900, BurningFrames = 600;
    /// <summary>
    /// In the order of the array Run builds per count, and padded to one width so the columns line
    /// up.
    /// </summary>
    static readonly string[] Phases = { "bombed ", "burning", "whole  " };

    static Figures Mean(IEnumerable<Figures> runs)
    {
        var l = runs.ToList();
        // The runs averaged together share one wreck count, so the first one's stands for them;
        // the mean body count is cut to a whole number.
        return new Figures(l[0].Wrecks, l.Average(f => f.PhysicsMs), l.Average(f => f.FrameMs), l.Average(f => f.AwakeBodies),
            l.Average(f => f.AwakeContacts), (int)l.Average(f => f.Bodies), l.Average(f => f.BytesPerFrame), l.Average(f => f.Explosions));
    }

    /// <summary>Both windows as one: each weighed by its frames.</summary>
    static Figures Whole(Figures a, Figures b)
    {
        // With 10 ms bombed and 5 ms burning: (10 x 900 + 5 x 600) / 1500 = 8 ms, not the plain
        // mean of 7.5.
        double Mix(double x, double y) => (x * BombedFrames + y * BurningFrames) / (BombedFrames + BurningFrames);
        // Explosions are totals, so they add up instead of being weighed.
        return new Figures(a.Wrecks, Mix(a.PhysicsMs, b.PhysicsMs), Mix(a.FrameMs, b.FrameMs), Mix(a.AwakeBodies, b.AwakeBodies),
            Mix(a.AwakeContacts, b.AwakeContacts), a.Bodies, Mix(a.BytesPerFrame, b.BytesPerFrame), a.Explosions + b.Explosions);
    }

    /// <summary>One count, two windows of one run: the first <paramref name="first"/> frames and the <paramref name="second"/> after.</summary>
    public static (Figures, Figures) MeasureWindows(int wrecks, int first, int second, int rounds, int seed)
    {
        int frames = first + second;
        var physics = new long[frames];
        var whole = new long[frames];
        // The largest value, so the first round's time always replaces it.
        Array.Fill(physics, long.MaxValue);
        Array.Fill(whole, long.MaxValue);
        // Unlike the times, these are overwritten each round, so the last round's values are
        // reported.
        var bytes = new long[2];
        var awakeBodies = new double[2];
        var awakeContacts = new double[2];
        var explosions = new double[2];
        int bodies = 0;
        for (int r = 0; r < rounds; r++)
        {
            using var host = Start(wrecks, seed);
            var world = host.PhysicsWorld;
            for (int w = 0; w < 2; w++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // The world's counters are running totals; what belongs to this window is the
                // difference from these starting values.
                long b0 = world.TotalAwakeBodies, c0 = world.TotalAwakeContacts, s0 = world.Steps;
                int exploded = Exploded(host);
                // The second window carries on in the same host, so its frames are numbered from
                // first up to frames.
                int from = w == 0 ? 0 : first, to = w == 0 ? first : frames;
                for (int i = from; i < to; i++)
                {
                    long p0 = world.TotalStepTicks;
                    long t0 = Stopwatch.GetTimestamp();
                    host.RunFrame(Dt);
                    whole[i] = Math.Min(whole[i], Stopwatch.GetTimestamp() - t0);
                    physics[i] = Math.Min(physics[i], world.TotalStepTicks - p0);
                }
                bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
                // Steps are counted apart from frames, as the two need not match. The floor of 1
                // avoids dividing by zero when a window makes no step, as in the warm-up's second
                // window of 0 frames.
                long steps = Math.Max(1, world.Steps - s0);
                awakeBodies[w] = (double)(world.TotalAwakeBodies - b0) / steps;
                awakeContacts[w] = (double)(world.TotalAwakeContacts - c0) / steps;
                explosions[w] = Exploded(host) - exploded;
            }
            bodies = world.BodyCount;
        }
        // Called only after the last round, when the minima are final.
        Figures Window(int w, int from, int count)
        {
            // Sums the fastest times of the window's frames, turns Stopwatch ticks into
            // milliseconds and divides by the frame count.
            double ms(long[] ticks) => ticks.Skip(from).Take(count).Sum() * 1000.0 / Stopwatch.Frequency / count;
            return new Figures(wrecks, ms(physics), ms(whole), awakeBodies[w], awakeContacts[w], bodies, (double)bytes[w] / count, explosions[w]);
        }
        return (Window(0, 0, first), Window(1, first, second));
    }

    /// <summary>
    /// Objects without the component give null, which == true counts as no. The result is the total
    /// so far, so a window needs the difference of two calls.
    /// </summary>
    static int Exploded(GameHost host) => host.Objects.Count(o => o.GetComponent<RandomExplosion>()?.HasExploded() == true);

    public static void Islands(int wrecks, int seed = FirstSeed)
    {
        using var host = Start(wrecks, seed);
        for (int sec = 1; sec <= 25; sec++)
        {
            host.RunFrames(60, Dt);
            // Keyed by island object and rebuilt each second. An island enters awake only through
            // an active body, and its size there counts active bodies alone.
            var awake = new Dictionary<object, int>();
            var all = new Dictionary<object, int>();
            foreach (var o in host.Objects)
            {
                var r = o.GetComponent<Rigidbody>();
                // Kinematic bodies and those with no physics body yet are left out of both
                // tallies.
                if (r?.body == null || r.IsKinematic) continue;
                var isl = r.body.Island;
                all[isl] = all.GetValueOrDefault(isl) + 1;
                if (r.body.IsActive) awake[isl] = awake.GetValueOrDefault(isl) + 1;
            }
            int exploded = Exploded(host);
            int armed = host.Objects.Count(o => o.GetComponent<RandomExplosion>()?.SetToExplode() == true);
            // DefaultIfEmpty supplies a 0 when there are no islands, where Max alone would throw.
            Console.WriteLine($"t={sec,2}s islands {all.Count}, biggest {all.Values.DefaultIfEmpty().Max()}; awake islands {awake.Count}: sizes {string.Join(",", awake.Values.OrderByDescending(v => v).Take(8))}; wrecks exploded so far {exploded}, {armed} more to go off");
        }
    }
}
