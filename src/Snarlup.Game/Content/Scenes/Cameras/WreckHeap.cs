using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes.Cameras;

/// <summary>
/// The heap of a round's wreckage: around the wreck with the most other wrecks near it, every wreck
/// within a radius of it (across the ground). Cars thrown down a street or over a roof are not part
/// of it; the middle of the heap is where the crash cameras should look.
/// </summary>
public sealed class WreckHeap
{
    /// <summary>Wrecks this far apart (across the ground) still lie in one heap.</summary>
    public float Radius { get; }
    /// <summary>Below this a wreck has fallen out of the street.</summary>
    public const float Floor = -10f;
    /// <summary>How many more wrecks another cluster needs before the heap moves to it.</summary>
    public const int Hysteresis = 2;

    readonly List<GameObject> alive = new();
    GameObject? anchor;
    readonly List<Vector3> positions = new();

    /// <summary>The heap found by the last <see cref="Find"/>, in the order the wrecks were given.</summary>
    public List<GameObject> Members { get; } = new();
    /// <summary>The mean position of the heap's wrecks; null when there is no wreck.</summary>
    public Vector3? Centre { get; private set; }

    public WreckHeap(float radius) => Radius = radius;

    /// <summary>Finds the heap among <paramref name="wrecks"/> (dead ones and fallen ones left out).</summary>
    public void Find(IReadOnlyList<GameObject> wrecks)
    {
        alive.Clear(); positions.Clear(); Members.Clear();
        Centre = null;
        for (int i = 0; i < wrecks.Count; i++)
        {
            var go = wrecks[i];
            if (go == null || !go.IsAlive) continue;
            var p = go.Transform.Position;
            if (p.Y < Floor) continue;
            alive.Add(go);
            positions.Add(p);
        }
        if (alive.Count == 0) { anchor = null; return; }
        float r2 = Radius * Radius;
        int best = 0, bestCount = -1, anchorAt = -1, anchorCount = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            int count = 0;
            for (int j = 0; j < positions.Count; j++)
                if (Flat(positions[i] - positions[j]) <= r2) count++;
            // the first to crash wins a tie: the heap starts where the crash began
            if (count > bestCount) { best = i; bestCount = count; }
            if (ReferenceEquals(alive[i], anchor)) { anchorAt = i; anchorCount = count; }
        }
        // The heap stays round the wreck it was found round last time until another cluster is
        // clearly bigger, so it does not hop between small clusters as they drift.
        if (anchorAt >= 0 && bestCount < anchorCount + Hysteresis) best = anchorAt;
        anchor = alive[best];
        var sum = Vector3.Zero;
        for (int j = 0; j < positions.Count; j++)
        {
            if (Flat(positions[best] - positions[j]) > r2) continue;
            Members.Add(alive[j]);
            sum += positions[j];
        }
        // The cameras look at the ground the heap lies on, as the wreckage marker does.
        var centre = sum / Members.Count;
        Centre = new Vector3(centre.X, Math.Clamp(centre.Y, 1f, 15f), centre.Z);
    }

    static float Flat(Vector3 d) => d.X * d.X + d.Z * d.Z;
}
