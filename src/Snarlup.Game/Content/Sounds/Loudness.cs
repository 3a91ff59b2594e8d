namespace Snarlup.Game.Content.Sounds;

/// <summary>Levels a raw clip: no DC, no clicks at the ends, peak at most -1 dBFS, loudness by family.</summary>
internal static class Loudness
{
    /// <summary>-1 dBFS: headroom for the mixer's resampling and summing.</summary>
    public const float PeakCeiling = 0.8912509f;

    /// <summary>RMS of the loudest 300 ms, so short and long clips of a family sound alike.</summary>
    public const double WindowSeconds = 0.3;

    public static double TargetRms(SoundLoudness family) => family switch
    {
        SoundLoudness.Interface => DbToGain(-17),
        SoundLoudness.Traffic => DbToGain(-15),
        SoundLoudness.Impact => DbToGain(-11),
        SoundLoudness.Warning => DbToGain(-15),
        SoundLoudness.Music => DbToGain(-17),
        _ => DbToGain(-19),
    };

    /// <summary>Most a spiky clip is pushed into the soft limiter.</summary>
    public const double MaxLimitingDb = 8;

    /// <summary>Linear below the knee, then bends smoothly towards the ceiling and never passes it.</summary>
    static float SoftLimit(double v)
    {
        const double knee = PeakCeiling * 0.6;
        double a = Math.Abs(v);
        if (a <= knee) return (float)v;
        double bent = knee + (PeakCeiling - knee) * Math.Tanh((a - knee) / (PeakCeiling - knee));
        return (float)(Math.Sign(v) * bent);
    }

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static float[] Level(float[] x, SoundLoudness family, bool loops)
    {
        RemoveDc(x, loops);
        if (!loops) FadeEnds(x, 0.0015, 0.012);
        double peak = Peak(x);
        double rms = LoudestWindowRms(x, WindowSeconds);
        if (peak <= 0 || rms <= 0) return x;
        double wanted = TargetRms(family) / rms;
        double safe = PeakCeiling / peak;
        if (wanted <= safe)
        {
            for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * wanted);
        }
        else
        {
            // A spiky clip (clicks, shards, crackle) would be quiet if only its peak set the level:
            // push it up by at most MaxLimitingDb and round its peaks off under the ceiling instead.
            double gain = Math.Min(wanted, safe * DbToGain(MaxLimitingDb));
            for (int i = 0; i < x.Length; i++) x[i] = SoftLimit(x[i] * gain);
        }
        // Rounding in the multiply can land a hair above the ceiling.
        for (int i = 0; i < x.Length; i++) x[i] = Math.Clamp(x[i], -PeakCeiling, PeakCeiling);
        return x;
    }

    static void RemoveDc(float[] x, bool loops)
    {
        if (loops)
        {
            // A filter would break the seam; a loop only needs its mean taken out.
            double mean = 0;
            foreach (float v in x) mean += v;
            mean /= x.Length;
            for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] - mean);
            return;
        }
        var hp = new OnePole(12);
        for (int i = 0; i < x.Length; i++) x[i] = hp.HighPass(x[i]);
    }

    static void FadeEnds(float[] x, double fadeIn, double fadeOut)
    {
        int a = Math.Min(Dsp.Samples(fadeIn), x.Length / 4);
        int b = Math.Min(Dsp.Samples(fadeOut), x.Length / 4);
        for (int i = 0; i < a; i++) x[i] *= (float)i / a;
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)i / b;
    }

    public static double Peak(ReadOnlySpan<float> x)
    {
        float peak = 0;
        foreach (float v in x) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double LoudestWindowRms(ReadOnlySpan<float> x, double seconds)
    {
        int w = Math.Min(x.Length, Dsp.Samples(seconds));
        double sum = 0, best = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sum += (double)x[i] * x[i];
            if (i >= w) sum -= (double)x[i - w] * x[i - w];
            if (i >= w - 1) best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(best, 0) / w);
    }
}
