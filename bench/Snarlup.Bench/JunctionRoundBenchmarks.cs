using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Bench;

/// <summary>
/// Whole rounds of the Traditional junction, headless. <see cref="AutoplayMinute"/> plays sixty game
/// seconds by itself: the speed-up over real time is 60 s over the measured time (it must stay above
/// 30). <see cref="PileUpSeconds"/> steps five game seconds of a forty-vehicle pile-up after the
/// round has ended, and <see cref="PileUpPhysicsOnly"/> the physics steps of the same five seconds
/// alone: 5 s over the measured time must stay above 10.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 6)]
[MemoryDiagnoser]
public class JunctionRoundBenchmarks
{
    const float Dt = 1f / 60f;
    public const float AutoplaySeconds = 60f;
    public const float PileUpSecondsLong = 5f;
    public const int PileUpVehicles = 40;

    SoundBank sounds = null!;
    GameHost? host;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        sounds = new SoundBank();
        sounds.GenerateAll();
    }

    [IterationSetup(Target = nameof(AutoplayMinute))]
    public void SetupAutoplay() => host = Junction(autoplay: true, seed: 3);

    [IterationSetup(Targets = new[] { nameof(PileUpSeconds), nameof(PileUpPhysicsOnly) })]
    public void SetupPileUp()
    {
        host = Junction(autoplay: false, seed: 7);
        LaunchPileUp(host, PileUpVehicles);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        host = null;
    }

    [Benchmark]
    public void AutoplayMinute() => host!.RunFrames((int)(AutoplaySeconds / Dt), Dt);

    [Benchmark]
    public void PileUpSeconds() => host!.RunFrames((int)(PileUpSecondsLong / Dt), Dt);

    [Benchmark]
    public void PileUpPhysicsOnly()
    {
        // The steps a frame loop would make in five seconds, without the rest of the frame.
        int steps = (int)(PileUpSecondsLong / host!.Clock.FixedDeltaTime);
        for (int i = 0; i < steps; i++) host.PhysicsWorld.Step(host.Clock.FixedDeltaTime);
    }

    GameHost Junction(bool autoplay, int seed)
    {
        var h = new GameHost(new GameHostOptions { Seed = seed });
        new GameOptions { Autoplay = autoplay }.Install(h);
        // A returning player, so no tutorial holds the lanes.
        h.Settings.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(h, sounds);
        SceneManager.LoadScene(SceneNames.GameTraditional);
        h.RunFrame(Dt);
        return h;
    }

    /// <summary>
    /// Ends the round, then sends streams of vehicles down all four approaches at cruising speed, so
    /// they meet in the junction and pile up on top of each other.
    /// </summary>
    public static void LaunchPileUp(GameHost h, int count)
    {
        h.MakeCurrent();
        var gm = GameObject.FindObjectOfType<GameManager>()!;
        gm.GameOver = true;
        var kinds = new[] { VehicleType.Hatchback, VehicleType.Estate, VehicleType.Bus, VehicleType.Taxi, VehicleType.WhiteVan, VehicleType.Truck };
        var approaches = new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };
        for (int i = 0; i < count; i++)
        {
            var dir = approaches[i % 4];
            int rank = i / 4;
            var left = new Vector3(-dir.Z, 0f, dir.X) * 6f;
            var at = -dir * (24f + rank * 18f) + left + new Vector3(0f, 0.2f, 0f);
            var template = h.Templates.Get(VehicleTemplates.NameOf(kinds[i % kinds.Length]))!;
            var v = template.Instantiate(at, Mathf.LookRotation(dir));
            var body = v.GetComponent<Rigidbody>()!;
            body.Velocity = dir * 30f;
        }
        h.RunFrame(Dt);
    }
}
