using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>Upright round parts whose ends may be hidden: a post on the ground, a pot in a chimney.</summary>
public static class RoundParts
{
    /// <summary>An upright cylinder with only the caps asked for (a cap under a lantern or on the ground is never seen).</summary>
    public static void Post(MeshBuilder b, Vector3 centre, float radius, float height, int segments, Color colour, bool top, bool bottom)
    {
        b.AddCylinder(centre, radius, height, segments, null, colour, caps: false);
        float hy = height * 0.5f;
        // The same corners as the side, so the caps close it without cracks.
        Vector3 P(float y, int i)
        {
            float a = MathF.Tau * i / segments;
            return centre + new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a));
        }
        for (int i = 1; i + 1 < segments; i++)
        {
            if (top) b.AddTriangle(P(hy, 0), P(hy, i), P(hy, i + 1), colour);
            if (bottom) b.AddTriangle(P(-hy, 0), P(-hy, i + 1), P(-hy, i), colour);
        }
    }
}
