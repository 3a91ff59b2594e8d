namespace Snarlup.Engine;

/// <summary>Colours at points in 0..1, blended linearly between them (particle colour over life).</summary>
public sealed class ColorGradient
{
    readonly float[] times;
    readonly Color[] colors;

    /// <summary>Keys in any order; none gives white, one gives a constant colour.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        // Sorted in place, keeping equal times in the order given: effects build their gradients each
        // time one is made, and sorting through queries left several objects behind per gradient.
        times = new float[keys.Length];
        colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = keys[i].Time;
            int j = i;
            for (; j > 0 && times[j - 1] > t; j--) { times[j] = times[j - 1]; colors[j] = colors[j - 1]; }
            times[j] = t;
            colors[j] = keys[i].Color;
        }
        for (int i = 0; i < times.Length; i++) times[i] = Math.Clamp(times[i], 0f, 1f);
    }

    /// <summary>Fades one colour to another, alpha included.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public int KeyCount => times.Length;

    public Color Evaluate(float t)
    {
        int n = times.Length;
        if (n == 0) return Color.White;
        if (t <= times[0]) return colors[0];
        for (int i = 1; i < n; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return span <= 0f ? colors[i] : Color.Lerp(colors[i - 1], colors[i], (t - times[i - 1]) / span);
            }
        }
        return colors[n - 1];
    }
}
