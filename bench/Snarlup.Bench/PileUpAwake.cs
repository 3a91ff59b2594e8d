using System.Numerics;
using Jitter2.Dynamics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Bench;

/// <summary>
/// What keeps the pile-up's heap awake: second by second, the awake islands and every body in them
/// with its fastest speed that second and how far it really went (a body that is fast but goes
/// nowhere is jittering), and for those, what they touch. And where the heap starts: the wrecks that
/// touch a standing solid other than the street after a few frames.
/// </summary>
public static class PileUpAwake
{
    const float Dt = 1f / 60f;

    static (GameHost Host, PileUpDirector Director) Start(int wrecks, int seed)
    {
        var host = PileUpRun.Start(seed: seed, steadyFrames: 0);
        host.MakeCurrent();
        var director = GameObject.FindObjectOfType<PileUpDirector>()!;
        director.vehicleCount = wrecks;
        return (host, director);
    }

    /// <summary>"awake N FROM TO [SEED]": the awake islands from second FROM to second TO.</summary>
    public static void Run(int wrecks, int fromSecond, int toSecond, int seed)
    {
        var (host, _) = Start(wrecks, seed);
        using var _host = host;
        host.RunFrames(60 * (fromSecond - 1), Dt);
        for (int second = fromSecond; second <= toSecond; second++)
        {
            var start = new Dictionary<Rigidbody, Vector3>();
            var fastest = new Dictionary<Rigidbody, (float Linear, float Angular)>();
            foreach (var rb in Bodies(host)) start[rb] = rb.body!.Position.ToNumerics();
            for (int f = 0; f < 60; f++)
            {
                host.RunFrame(Dt);
                foreach (var rb in Bodies(host))
                {
                    if (!rb.body!.IsActive) continue;
                    var m = fastest.GetValueOrDefault(rb);
                    fastest[rb] = (MathF.Max(m.Linear, rb.body.Velocity.Length()), MathF.Max(m.Angular, rb.body.AngularVelocity.Length()));
                }
            }
            var islands = Bodies(host).Where(rb => rb.body!.IsActive).GroupBy(rb => (object)rb.body!.Island).OrderByDescending(g => g.Count()).ToList();
            Console.WriteLine($"t={second}s: {islands.Count} islands awake, {islands.Sum(g => g.Count())} bodies");
            foreach (var island in islands.Take(6))
            {
                Console.WriteLine($"  island of {island.Count()}:");
                foreach (var rb in island.OrderByDescending(rb => fastest.GetValueOrDefault(rb).Linear))
                {
                    var m = fastest.GetValueOrDefault(rb);
                    var p = rb.body!.Position.ToNumerics();
                    float went = start.TryGetValue(rb, out var s) ? Vector3.Distance(s, p) : float.NaN;
                    Console.WriteLine($"    {rb.GameObject.Name,-24} mass {rb.Mass,3:F0} at ({p.X,6:F1},{p.Y,5:F1},{p.Z,6:F1}): fastest {m.Linear,6:F2} u/s {m.Angular,5:F2} rad/s, went {went,6:F2}");
                    if (m.Linear > 0.5f && went < 0.3f * m.Linear)
                        foreach (var other in Touching(rb)) Console.WriteLine($"      touches {other}");
                }
            }
        }
    }

    /// <summary>"placed N [FRAMES] [SEED]": the wrecks touching standing solids after FRAMES frames.</summary>
    public static void Placed(int wrecks, int frames, int seed)
    {
        var (host, director) = Start(wrecks, seed);
        using var _host = host;
        host.RunFrames(frames, Dt);
        int touching = 0;
        foreach (var vc in director.Wrecks)
        {
            var solids = Touching(vc.GetComponent<Rigidbody>()!).Where(t => t.StartsWith("static") && !Street.Any(t.Contains)).ToList();
            if (solids.Count == 0) continue;
            touching++;
            Console.WriteLine($"  {vc.Name} at {vc.Transform.Position}: {string.Join(", ", solids)}");
        }
        Console.WriteLine($"{wrecks} wrecks, seed {seed}: {touching} touch standing solids at frame {frames}");
    }

    static readonly string[] Street = { "Ground", "Pavement", "Road", "Kerb" };

    static IEnumerable<Rigidbody> Bodies(GameHost host)
    {
        foreach (var o in host.Objects)
            if (o.GetComponent<Rigidbody>() is { body: not null, IsKinematic: false } rb) yield return rb;
    }

    static IEnumerable<string> Touching(Rigidbody rb)
    {
        foreach (var c in rb.colliders)
            if (c.contactPairs != null)
                foreach (var pair in c.contactPairs)
                {
                    var other = pair.A == c ? pair.B : pair.A;
                    var kind = other.compoundOwner?.body?.MotionType.ToString() ?? "static";
                    yield return $"{kind} {other.GameObject.Name} at {other.Transform.Position}";
                }
    }
}
