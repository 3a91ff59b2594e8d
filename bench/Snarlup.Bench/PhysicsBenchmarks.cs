/*
 * Compares the engine's frame with a bare physics step, building both heaps from one array of
 * pieces so that they hold the same boxes, then stepping each further with every measured call.
 */
using BenchmarkDotNet.Attributes;
using Jitter2;
using Snarlup.Engine;

namespace Snarlup.Bench;

/// <summary>One frame of the settled 300-box heap through the host against one bare Jitter2 step.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    GameHost host = null!;
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var pieces = PhysicsHeap.Pieces();
        world = PhysicsHeap.BuildBare(pieces);
        // Both heaps get 100 steps of 0.02 s, so measuring starts 2 s into each.
        for (int i = 0; i < 100; i++) PhysicsHeap.StepBare(world);
        host = PhysicsHeap.BuildEngine(pieces);
        host.RunFrames(100, PhysicsHeap.Dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        world.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitterStep() => PhysicsHeap.StepBare(world);

    [Benchmark]
    public void EngineFrame() => host.RunFrame(PhysicsHeap.Dt);
}
