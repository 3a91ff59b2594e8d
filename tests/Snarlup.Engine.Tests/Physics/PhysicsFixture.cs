/*
 * Gives physics tests a fresh host, a list of log messages and ready-made bodies. xUnit builds the
 * test class anew for each test, so the constructor and Dispose bracket a single test. The static
 * helpers take no host: they create objects in whichever host is current, so a test that makes
 * another host must restore this one before using them again.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

/// <summary>A headless host and the few objects physics tests build again and again.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected const float Step = 0.02f;
    protected readonly GameHost host;
    protected readonly List<string> log = new();
    /// <summary>
    /// Kept in a field so that Dispose can remove the very delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> sink;

    protected PhysicsFixture(int seed = 1)
    {
        Log.ToConsole = false;
        host = new GameHost(new GameHostOptions { Seed = seed });
        sink = (level, message) => { if (level != LogLevel.Info) log.Add(message); };
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        host.Dispose();
    }

    /// <summary>A static slab whose top face is at y = 0.</summary>
    protected static GameObject Ground(float size = 40f)
    {
        var g = GameObject.Create("ground", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return g;
    }

    protected static Rigidbody Box(Vector3 position, float mass = 1f, Vector3? size = null, string name = "box")
    {
        var go = GameObject.Create(name, position, Quaternion.Identity);
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "ball")
    {
        var go = GameObject.Create(name, position, Quaternion.Identity);
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A body floating free of gravity and drag, far from anything.</summary>
    protected static Rigidbody FreeBody(float mass = 2f)
    {
        var rb = Ball(new Vector3(100, 100, 100), 0.5f, mass, "free");
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// One frame of 0.02 s runs one physics step as long as the clock's fixed step is also 0.02 s.
    /// </summary>
    protected void Steps(int n) => host.RunFrames(n, Step);
}
