using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The numbers every blast shares: how hard it pushes, where it centres, how likely slow motion is.</summary>
public static class ExplosionMaths
{
    /// <summary>Impulse per unit of force, before the square root of the mass.</summary>
    public const float ImpulsePerForce = 0.025f;
    /// <summary>Upward modifier per unit of radius.</summary>
    public const float UpwardPerRadius = 1f / 4000f;
    /// <summary>Total impulse that makes slow motion a certainty on the first draw.</summary>
    public const float SlowMotionFullImpulse = 7000f;

    /// <summary>Impulse given to a body: heavier bodies get more, but less per unit of mass, so they move less.</summary>
    public static float Impulse(int force, float mass) => force * ImpulsePerForce * MathF.Sqrt(MathF.Max(0f, mass));

    /// <summary>The lift the engine adds by lowering the blast centre; doubled on the exploding object's own body.</summary>
    public static float UpwardModifier(int radius, bool ownBody) => radius * UpwardPerRadius * (ownBody ? 2f : 1f);

    /// <summary>
    /// The blast centre: the requested point moved down up to 10, sideways up to 5 either way and
    /// along up to 10 either way, drawn in that order.
    /// </summary>
    public static Vector3 BlastCentre(Vector3 requested)
    {
        var centre = requested;
        centre += new Vector3(0f, -1f, 0f) * GameRandom.Range(0f, 10f);
        centre += new Vector3(-1f, 0f, 0f) * GameRandom.Range(-5f, 5f);
        centre += new Vector3(0f, 0f, 1f) * GameRandom.Range(-10f, 10f);
        return centre;
    }

    /// <summary>Strength of a blast for the slow-motion draw: the total impulse over 7000, in 0..1.</summary>
    public static float SlowMotionStrength(float totalImpulse) => Math.Clamp(totalImpulse / SlowMotionFullImpulse, 0f, 1f);
}
