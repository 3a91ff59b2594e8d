using BenchmarkDotNet.Attributes;
using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Bench;

/// <summary>
/// The worst aftermath: the pile-up scene (forty burning wrecks, ten tap bombs in ten seconds) run
/// headless to its steady state, then one frame of particles and one whole frame measured. Run with
/// the memory diagnoser: the particle step must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PileUpBenchmarks
{
    const float Dt = 1f / 60f;
    GameHost host = null!;

    [GlobalSetup]
    public void Setup() => host = PileUpRun.Start(seed: 3, steadyFrames: 60 * 13);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SimulateParticles() => host.Particles.Update(Dt);

    [Benchmark]
    public void WholeFrame() => host.RunFrame(Dt);
}

/// <summary>Starts the pile-up on a headless host, and the quick "pileup" mode: per-frame time and allocation.</summary>
public static class PileUpRun
{
    const float Dt = 1f / 60f;

    public static GameHost Start(int seed, int steadyFrames)
    {
        Log.ToConsole = false;
        // A fresh store for every host, as a fresh start of the program has: a store the last run left
        // (missions moved on, first-time flags spent) made a process's first run differ from the rest.
        var data = Path.Combine(Path.GetTempPath(), "snarlup-bench-pileup-" + Environment.ProcessId);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        var host = new GameHost(new GameHostOptions { Seed = seed, DataFolder = data });
        host.MakeCurrent();
        GameContent.Register(host);
        SceneManager.LoadScene(PileUpScene.SceneName);
        host.RunFrames(steadyFrames, Dt);
        return host;
    }

    /// <summary>Frame by frame through the whole pile-up, then the burning steady state: time and bytes per frame.</summary>
    public static void Run()
    {
        var host = Start(seed: 3, steadyFrames: 1);
        var times = new List<double>();
        var systemsAt = new List<int>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60 * 12; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            host.RunFrame(Dt);
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            systemsAt.Add(host.Registry<ParticleSystem>().Count);
        }
        long during = GC.GetAllocatedBytesForCurrentThread() - before;
        var slowest = times.Select((t, i) => (t, i)).OrderByDescending(x => x.t).Take(8).Select(x => $"{x.i}:{x.t:F1}ms/{systemsAt[x.i]}fx");
        Console.WriteLine("slowest frames (frame:time/particle systems): " + string.Join(" ", slowest));
        times.Sort();
        int live = 0;
        foreach (var ps in host.Registry<ParticleSystem>()) live += ps.ParticleCount;
        Console.WriteLine($"pile-up, 12 s headless: frame median {times[times.Count / 2]:F2} ms, p99 {times[(int)(times.Count * 0.99)]:F2} ms, {during / times.Count:N0} bytes a frame, {live} particles live at the end");

        // Steady state: the wrecks burn on, nothing new is made.
        host.RunFrames(60 * 6, Dt);
        for (int i = 0; i < 60; i++) host.Particles.Update(Dt);
        long p0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) host.Particles.Update(Dt);
        long particleBytes = GC.GetAllocatedBytesForCurrentThread() - p0;
        Console.WriteLine($"steady state: {particleBytes} bytes over 600 particle steps of {host.Registry<ParticleSystem>().Count} systems");
        host.Dispose();
    }
}
