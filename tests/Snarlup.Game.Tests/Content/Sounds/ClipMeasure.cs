namespace Snarlup.Game.Tests.Content.Sounds;

/// <summary>Cheap measurements of a clip, standing in for listening.</summary>
internal static class ClipMeasure
{
    public const int Rate = 44100;

    public static double Peak(ReadOnlySpan<float> x)
    {
        double p = 0;
        foreach (float v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double s = 0;
        foreach (float v in x) s += (double)v * v;
        return Math.Sqrt(s / Math.Max(1, x.Length));
    }

    /// <summary>RMS of the loudest 100 ms: a short blip is judged on its sound, not on its length.</summary>
    public static double LoudestRms(ReadOnlySpan<float> x)
    {
        int w = Math.Min(x.Length, Rate / 10);
        double best = 0;
        for (int start = 0; start + w <= x.Length; start += w / 4) best = Math.Max(best, Rms(x.Slice(start, w)));
        return best;
    }

    /// <summary>Share of the energy below about 200 Hz (a two-pole low-pass against the whole).</summary>
    public static double LowShare(ReadOnlySpan<float> x)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * 200.0 / Rate);
        double z1 = 0, z2 = 0, low = 0, all = 0;
        foreach (float v in x)
        {
            z1 += a * (v - z1);
            z2 += a * (z1 - z2);
            low += z2 * z2;
            all += (double)v * v;
        }
        return all > 0 ? low / all : 0;
    }

    /// <summary>Energy at one frequency (Goertzel).</summary>
    public static double PowerAt(ReadOnlySpan<float> x, double freq)
    {
        double k = 2 * Math.Cos(2 * Math.PI * freq / Rate), s1 = 0, s2 = 0;
        foreach (float v in x)
        {
            double s = v + k * s1 - s2;
            s2 = s1; s1 = s;
        }
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    /// <summary>Strongest frequency between lo and hi in 10 Hz steps.</summary>
    public static double DominantHz(ReadOnlySpan<float> x, double lo, double hi)
    {
        double best = 0, bestHz = lo;
        for (double f = lo; f <= hi; f += 10)
        {
            double p = PowerAt(x, f);
            if (p > best) { best = p; bestHz = f; }
        }
        return bestHz;
    }

    /// <summary>Dominant frequency of each frame of the clip.</summary>
    public static double[] PitchTrack(ReadOnlySpan<float> x, double frameSeconds, double lo, double hi)
    {
        int w = (int)(frameSeconds * Rate);
        var track = new List<double>();
        for (int start = 0; start + w <= x.Length; start += w) track.Add(DominantHz(x.Slice(start, w), lo, hi));
        return [.. track];
    }

    /// <summary>Spectral brightness: mean absolute step between samples over mean absolute level.</summary>
    public static double Brightness(ReadOnlySpan<float> x)
    {
        double steps = 0, level = 0;
        for (int i = 1; i < x.Length; i++) { steps += Math.Abs(x[i] - x[i - 1]); level += Math.Abs(x[i]); }
        return level > 0 ? steps / level : 0;
    }
}
