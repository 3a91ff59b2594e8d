namespace Snarlup.Game.Content.Sounds;

/// <summary>Shared building blocks of the sound recipes: buffers, envelopes, layers.</summary>
internal static class Dsp
{
    public const int Rate = 44100;
    public const double Dt = 1.0 / Rate;

    const int SineSize = 4096;
    // Written once when the class loads and only read after: not mutable state.
    static readonly float[] SineTable = BuildSineTable();

    static float[] BuildSineTable()
    {
        var table = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / SineSize);
        return table;
    }

    /// <summary>Sine of a phase in turns (1 = a full cycle), from a table: several times cheaper than
    /// Math.Sin and well below audible error (linear interpolation of 4096 points, about 3e-7).</summary>
    public static double SinTurns(double turns)
    {
        double p = (turns - Math.Floor(turns)) * SineSize;
        int i = (int)p;
        double f = p - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    public static int Samples(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    public static double Clamp01(double t) => t < 0 ? 0 : t > 1 ? 1 : t;

    /// <summary>Exponential glide from a to b, natural for pitch.</summary>
    public static double ExpGlide(double a, double b, double t) => a * Math.Pow(b / a, Clamp01(t));

    /// <summary>Attack ramp then exponential decay with time constant tau.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, hold at 1, release; zero outside [0, length].</summary>
    public static double Gate(double t, double length, double attack, double release)
    {
        if (t < 0 || t > length) return 0;
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        double r = release > 0 ? Math.Min(1, (length - t) / release) : 1;
        return Math.Min(a, r);
    }

    public static double MidiToHz(double note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Soft saturation that keeps small signals linear.</summary>
    public static float Saturate(double x, double drive)
    {
        if (drive <= 0) return (float)x;
        return (float)(Math.Tanh(x * drive) / Math.Tanh(drive));
    }

    public static void Add(float[] dst, float[] src, double at, double gain)
    {
        int offset = (int)Math.Round(at * Rate);
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    public static void Scale(float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * gain);
    }

    /// <summary>Struck bell: inharmonic partials (hum, prime, minor third, fifth, nominal and upper ones),
    /// the higher ones dying faster.</summary>
    public static void Bell(float[] dst, double at, double freq, double length, double gain, double brightness = 1)
    {
        // The clapper's knock: a brief, bright click under the partials.
        var knock = new SynthRandom((ulong)(freq * 1000) + 17);
        NoiseBurst(dst, at, 0.03, 0.004, Math.Min(freq * 3, 8000), 12000, gain * 0.3 * brightness, ref knock);
        ReadOnlySpan<double> ratios = [0.5, 1.0, 1.183, 1.506, 2.0, 2.514, 2.662, 3.011, 4.166];
        ReadOnlySpan<double> levels = [0.35, 1.0, 0.55, 0.35, 0.7, 0.3, 0.25, 0.2, 0.12];
        int start = (int)Math.Round(at * Rate);
        int n = Math.Min(Samples(length), dst.Length - start);
        int fadeFrom = n * 3 / 4;
        for (int k = 0; k < ratios.Length; k++)
        {
            double f = freq * ratios[k];
            if (f > Rate * 0.45) continue;
            double level = levels[k] * (k >= 4 ? brightness : 1) * gain;
            double tau = length * 0.45 / Math.Pow(ratios[k] + 0.5, 0.9);
            double w = 2 * Math.PI * f / Rate;
            // A rotating phasor is much cheaper than a sine per sample.
            double c = Math.Cos(w), s = Math.Sin(w), re = 1, im = 0;
            double decay = Math.Exp(-1.0 / (tau * Rate));
            double amp = level;
            for (int i = 0; i < n; i++)
            {
                double attack = i < 40 ? i / 40.0 : 1;
                // Fade the last quarter so a long partial never stops dead.
                double release = i > fadeFrom ? (double)(n - i) / (n - fadeFrom) : 1;
                dst[start + i] += (float)(im * amp * attack * release);
                double nre = re * c - im * s;
                im = re * s + im * c; re = nre;
                amp *= decay;
            }
        }
    }

    /// <summary>Metal ring: a few inharmonic modes with long decays, detuned pairs giving a slow beat.</summary>
    public static void MetalRing(float[] dst, double at, double baseFreq, double length, double gain, ref SynthRandom rng)
    {
        int start = (int)Math.Round(at * Rate);
        int n = Math.Min(Samples(length), dst.Length - start);
        int fadeFrom = n * 3 / 4;
        for (int k = 0; k < 6; k++)
        {
            double f = baseFreq * (1 + k * 1.37 + rng.Range(-0.08, 0.08) + k * k * 0.11);
            if (f > Rate * 0.45) continue;
            double tau = length * 0.35 * rng.Range(0.5, 1.0) / (1 + 0.25 * k);
            double level = gain * rng.Range(0.4, 1.0) / (1 + 0.4 * k);
            double c1 = f / Rate, c2 = f * 1.004 / Rate;
            double decay = Math.Exp(-1.0 / (tau * Rate));
            double amp = level;
            for (int i = 0; i < n; i++)
            {
                double release = i > fadeFrom ? (double)(n - i) / (n - fadeFrom) : 1;
                dst[start + i] += (float)(amp * release * 0.5 * (SinTurns(c1 * i) + SinTurns(c2 * i)));
                amp *= decay;
            }
        }
    }

    /// <summary>Low thump: a sine falling in pitch, the body of an impact.</summary>
    public static void Thump(float[] dst, double at, double fromHz, double toHz, double length, double gain)
    {
        int start = (int)Math.Round(at * Rate);
        int n = Math.Min(Samples(length), dst.Length - start);
        var osc = new Osc(0);
        for (int i = 0; i < n; i++)
        {
            double t = i * Dt;
            double f = ExpGlide(fromHz, toHz, t / (length * 0.6));
            double env = Perc(t, 0.003, length * 0.28) * Gate(t, length, 0, length * 0.25);
            dst[start + i] += (float)(osc.Sine(f) * env * gain);
        }
    }

    /// <summary>Filtered noise burst with an exponential tail.</summary>
    public static void NoiseBurst(float[] dst, double at, double length, double tau, double lowCut, double highCut, double gain, ref SynthRandom rng)
    {
        int start = (int)Math.Round(at * Rate);
        int n = Math.Min(Samples(length), dst.Length - start);
        var hp = Biquad.HighPass(lowCut, 0.7);
        var lp = Biquad.LowPass(highCut, 0.7);
        for (int i = 0; i < n; i++)
        {
            double t = i * Dt;
            double env = Perc(t, 0.001, tau) * Gate(t, length, 0, 0.01);
            dst[start + i] += (float)(lp.Process(hp.Process(rng.Bipolar())) * env * gain);
        }
    }

    /// <summary>Scattered debris: short bright ticks whose density thins out over the length.</summary>
    public static void Debris(float[] dst, double at, double length, int count, double gain, double lowCut, ref SynthRandom rng)
    {
        for (int k = 0; k < count; k++)
        {
            double u = rng.Unit();
            double when = at + length * u * u;
            double level = gain * rng.Range(0.2, 1.0) * (1 - 0.7 * u);
            double f = rng.Range(lowCut, lowCut * 4);
            int start = (int)Math.Round(when * Rate);
            int n = Math.Min(Samples(0.03), dst.Length - start);
            var bp = Biquad.BandPass(f, 3);
            for (int i = 0; i < n; i++)
            {
                double env = Math.Exp(-i * Dt / 0.006);
                dst[start + i] += (float)(bp.Process(rng.Bipolar()) * env * level * 3);
            }
        }
    }

    /// <summary>Seamless loop: crossfades the tail beyond the loop length into its head.</summary>
    public static float[] MakeLoop(float[] x, double loopSeconds, double fadeSeconds)
    {
        int n = Samples(loopSeconds);
        int fade = Samples(fadeSeconds);
        var y = new float[n];
        Array.Copy(x, y, Math.Min(n, x.Length));
        for (int i = 0; i < fade && n + i < x.Length; i++)
        {
            double w = (double)i / fade;
            double g = Math.Sqrt(w);
            double h = Math.Sqrt(1 - w);
            y[i] = (float)(y[i] * g + x[n + i] * h);
        }
        return y;
    }
}
