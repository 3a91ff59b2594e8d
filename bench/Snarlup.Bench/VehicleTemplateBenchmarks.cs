using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Bench;

/// <summary>
/// What the vehicle templates cost: building every model once on a fresh host (start-up), and
/// spawning one vehicle once the models exist (what a lane pays per spawn).
/// </summary>
[MemoryDiagnoser]
public class VehicleTemplateBenchmarks
{
    GameHost host = null!;
    VehicleTemplateSet set = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new GameHost(new GameHostOptions { Seed = 3 });
        set = VehicleTemplates.RegisterAll(host);
        foreach (var t in set.All) _ = t.Prototype;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int BuildEveryModelOnAFreshHost()
    {
        using var fresh = new GameHost(new GameHostOptions { Seed = 3 });
        var all = VehicleTemplates.RegisterAll(fresh);
        int parts = 0;
        foreach (var t in all.All) parts += t.Prototype.Transform.ChildCount;
        host.MakeCurrent();
        return parts;
    }

    [Benchmark]
    [Arguments(VehicleType.Hatchback)]
    [Arguments(VehicleType.Bus)]
    public void SpawnAndRemove(VehicleType kind)
    {
        var go = set.Get(kind)!.Instantiate(new Vector3(0, 0, 0), Quaternion.Identity);
        GameObject.Destroy(go);
    }
}
