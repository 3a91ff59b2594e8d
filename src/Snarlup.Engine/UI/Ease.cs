/*
 * Shapes clamped progress into motion curves, so a time past the end holds at 1.
 */
namespace Snarlup.Engine;

/// <summary>Easing curves on 0..1 for UI motion.</summary>
public static class Ease
{
    public static float Linear(float t) => Mathf.Clamp01(t);
    public static float OutCubic(float t) { t = 1f - Mathf.Clamp01(t); return 1f - t * t * t; }
    public static float InOutCubic(float t)
    {
        t = Mathf.Clamp01(t);
        // Both halves meet at t = 0.5: 4 * 0.125 and 1 - 0.5 both give 0.5.
        return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) * 0.5f;
    }
}
