using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>
    /// A seeded heap of boxes and balls with a blast in the middle; returns every body's pose, bit for bit.
    /// Over 100 awake bodies, as many as a big pile-up.
    /// </summary>
    static byte[] RunScene(int seed, int frames)
    {
        Log.ToConsole = false;
        using var host = new GameHost(new GameHostOptions { Seed = seed });
        var ground = GameObject.Create("ground", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 110; i++)
        {
            var go = GameObject.Create("b" + i, new Vector3(GameRandom.Range(-5f, 5f), 1f + i * 0.4f, GameRandom.Range(-5f, 5f)),
                Mathf.Euler(0, GameRandom.Range(0f, 360f), 0));
            if (i % 3 == 0) go.AddComponent<SphereCollider>().Radius = GameRandom.Range(0.3f, 0.7f);
            else go.AddComponent<BoxCollider>().Size = new Vector3(GameRandom.Range(0.5f, 1.5f), GameRandom.Range(0.5f, 1.5f), GameRandom.Range(0.5f, 1.5f));
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = GameRandom.Range(0.5f, 4f);
            bodies.Add(rb);
        }
        host.RunFrames(frames / 2, 0.02f);
        foreach (var rb in bodies) rb.AddExplosionForce(60f, new Vector3(0, 0.5f, 0), 8f, 1f, ForceMode.Impulse);
        host.RunFrames(frames - frames / 2, 0.02f);

        var bytes = new List<byte>();
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) bytes.AddRange(BitConverter.GetBytes(f));
        }
        return bytes.ToArray();
    }

    static string Hash(byte[] poses) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(poses));

    [Fact]
    public void The_same_seeded_scene_run_twice_gives_bit_identical_positions()
    {
        var a = RunScene(7, 150);
        var b = RunScene(7, 150);
        Assert.Equal(a, b);
        Assert.NotEqual(a, RunScene(8, 150)); // a different seed gives a different heap
    }

    [ChildMode("physics-poses")]
    static int PrintPoseHash(string[] args)
    {
        Console.WriteLine("poses " + Hash(RunScene(int.Parse(args[0]), int.Parse(args[1]))));
        return 0;
    }

    [Fact]
    public void Two_fresh_processes_print_the_same_pose_hash()
    {
        // Two fresh runs are compared with each other, not with this process, whose physics
        // library has already served hundreds of other tests.
        var first = ChildProcess.Run("physics-poses", "7", "150");
        var second = ChildProcess.Run("physics-poses", "7", "150");
        Assert.Equal(0, first.code);
        Assert.Equal(0, second.code);
        var hashes = new[] { first.output, second.output }
            .Select(o => o.Split('\n').Single(l => l.StartsWith("poses ")).Trim()).ToArray();
        Assert.Equal(hashes[0], hashes[1]);
    }
}
