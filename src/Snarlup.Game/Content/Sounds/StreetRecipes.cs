namespace Snarlup.Game.Content.Sounds;

/// <summary>Street sounds: skids, horns, the traffic-light relay.</summary>
internal static class StreetRecipes
{
    /// <summary>Tyre skid: band-passed noise and a squeal, both falling in pitch, with tread judder.</summary>
    public static float[] Skid(ref SynthRandom rng, double length, double fromHz, double toHz)
    {
        var x = Dsp.Buffer(length);
        var band = new Biquad();
        var band2 = new Biquad();
        var squeal = new Osc(0);
        double wander = 0, judder = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double u = t / length;
            double f = Dsp.ExpGlide(fromHz, toHz, Math.Pow(u, 0.8));
            if ((i & 63) == 0)
            {
                wander = 0.9 * wander + 0.1 * rng.Bipolar();
                judder = rng.Range(0.7, 1.0);
            }
            if ((i & 15) == 0) { band.SetBandPass(f * 1.6, 5); band2.SetBandPass(f * 3.1, 3); }
            double n = rng.Bipolar();
            double hiss = band.Process(n) * 1.6 + band2.Process(n) * 0.8;
            // The squeal wobbles as the rubber grips and slips.
            double sq = squeal.Sine(f * (1 + 0.02 * wander)) + 0.3 * Dsp.SinTurns(2 * f * t);
            double env = Dsp.Gate(t, length, 0.025, length * 0.3) * (1 - 0.35 * u);
            x[i] = (float)((hiss * 0.8 + sq * 0.35) * env * judder);
        }
        return x;
    }

    /// <summary>Car horn: two square tones a major third apart, slightly detuned, through a small horn body.</summary>
    static void Horn(float[] x, double at, double length, double lowHz, double gain, ref SynthRandom rng)
    {
        double highHz = lowHz * 1.26;
        var a = new Osc(rng.Unit());
        var b = new Osc(rng.Unit());
        var c = new Osc(rng.Unit());
        var bodyLp = Biquad.LowPass(2800, 0.7);
        var honk = Biquad.BandPass(lowHz * 1.9, 1.4);
        int start = (int)Math.Round(at * Dsp.Rate);
        int n = Math.Min(Dsp.Samples(length), x.Length - start);
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt;
            // The diaphragm sags a little in pitch as it starts.
            double sag = 1 - 0.03 * Math.Exp(-t / 0.03);
            double v = a.Square(lowHz * sag) + b.Square(highHz * sag * 1.004) + 0.5 * c.Square(lowHz * sag * 0.996);
            double y = bodyLp.Process(v) * 0.6 + honk.Process(v) * 0.8;
            x[start + i] += (float)(Dsp.Saturate(y * 0.6, 1.5) * Dsp.Gate(t, length, 0.008, 0.03) * gain);
        }
    }

    public static float[] BeepBeep(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(0.48);
        Horn(x, 0.0, 0.15, 392, 1, ref rng);
        Horn(x, 0.23, 0.2, 392, 1, ref rng);
        return x;
    }

    public static float[] LongHorn(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.35);
        Horn(x, 0.0, 1.3, 370, 1, ref rng);
        return x;
    }

    /// <summary>A jammed junction: impatient horns of several cars over each other.</summary>
    public static float[] TrafficJam(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(2.4);
        double[] pitches = [330, 392, 294, 440, 349];
        double t = 0;
        for (int k = 0; k < 9; k++)
        {
            double len = rng.Range(0.12, 0.35);
            Horn(x, t, len, pitches[k % pitches.Length], rng.Range(0.5, 0.9), ref rng);
            t += rng.Range(0.08, 0.22);
        }
        Horn(x, t + 0.05, 2.3 - t - 0.1, 311, 1, ref rng);
        return x;
    }

    /// <summary>Traffic-light relay: two contact ticks and the clunk of the lamp housing.</summary>
    public static float[] LightsClick(ref SynthRandom rng, double pitch)
    {
        var x = Dsp.Buffer(0.16);
        Dsp.NoiseBurst(x, 0.0, 0.03, 0.003, 1500 * pitch, 9000, 0.9, ref rng);
        Dsp.NoiseBurst(x, 0.012, 0.03, 0.004, 1000 * pitch, 7000, 0.6, ref rng);
        Dsp.Thump(x, 0.004, 260 * pitch, 140 * pitch, 0.09, 0.5);
        var knock = new Osc(0);
        for (int i = 0; i < Dsp.Samples(0.06); i++)
        {
            double t = i * Dsp.Dt;
            x[i] += (float)(knock.Sine(1250 * pitch) * Math.Exp(-t / 0.012) * 0.25);
        }
        return x;
    }
}
