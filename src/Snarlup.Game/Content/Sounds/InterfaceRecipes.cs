namespace Snarlup.Game.Content.Sounds;

/// <summary>Clicks, blips and coins for the menus and panels.</summary>
internal static class InterfaceRecipes
{
    /// <summary>Button press: a crisp tick with a small woody knock.</summary>
    public static float[] Click(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(0.06);
        Dsp.NoiseBurst(x, 0, 0.02, 0.002, 2500, 12000, 0.9, ref rng);
        var knock = new Osc(0);
        for (int i = 0; i < x.Length; i++)
            x[i] += (float)(knock.Sine(1900) * Math.Exp(-i * Dsp.Dt / 0.008) * 0.4);
        return x;
    }

    /// <summary>Panel forward/backward: a short pitch blip up or down on a click.</summary>
    public static float[] Blip(ref SynthRandom rng, double fromHz, double toHz)
    {
        var x = Dsp.Buffer(0.14);
        var osc = new Osc(0);
        var osc2 = new Osc(0);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double f = Dsp.ExpGlide(fromHz, toHz, t / 0.07);
            double env = Dsp.Perc(t, 0.002, 0.035);
            x[i] = (float)((osc.Triangle(f) * 0.7 + osc2.Sine(f * 2) * 0.3) * env);
        }
        Dsp.NoiseBurst(x, 0, 0.015, 0.002, 3000, 12000, 0.4, ref rng);
        return x;
    }

    /// <summary>Coin: the classic bright two-note ping, second note a fourth up.</summary>
    public static float[] Coin(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(0.45);
        Ping(x, 0, 0.08, 988, 0.7);
        Ping(x, 0.07, 0.38, 1319, 1.0);
        return x;
    }

    static void Ping(float[] x, double at, double length, double f, double gain)
    {
        int start = (int)Math.Round(at * Dsp.Rate);
        int n = Math.Min(Dsp.Samples(length), x.Length - start);
        var sq = new Osc(0);
        var bar = new Osc(0);
        var lp = Biquad.LowPass(7000, 0.7);
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt;
            double env = Dsp.Perc(t, 0.001, length * 0.4) * Dsp.Gate(t, length, 0, 0.01);
            double v = lp.Process(sq.Square(f, 0.25)) * 0.5 + bar.Sine(f * 2.756) * 0.2 * Math.Exp(-t / 0.03);
            x[start + i] += (float)(v * env * gain);
        }
    }

    /// <summary>Coins counting up: a looping patter of little pings.</summary>
    public static float[] CoinLoop(ref SynthRandom rng)
    {
        double len = 0.5;
        var x = Dsp.Buffer(len + 0.2);
        double[] pitches = [1319, 1568, 1397, 1760];
        for (int k = 0; k < 8; k++)
            Ping(x, k * len / 8, 0.1, pitches[k % 4] * rng.Range(0.99, 1.01), k % 2 == 0 ? 0.9 : 0.6);
        var y = new float[Dsp.Samples(len)];
        for (int i = 0; i < x.Length; i++) y[i % y.Length] += x[i];
        return y;
    }

    /// <summary>Cash register: the key clunk, the drawer bell, the drawer sliding out, coins.</summary>
    public static float[] Kerching(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.3);
        Dsp.NoiseBurst(x, 0, 0.05, 0.008, 400, 6000, 0.8, ref rng);
        Dsp.Thump(x, 0, 220, 110, 0.08, 0.6);
        Dsp.Bell(x, 0.06, 2100, 1.1, 0.55, 1.2);
        var slide = Biquad.BandPass(1400, 1.5);
        for (int i = Dsp.Samples(0.08); i < Dsp.Samples(0.3); i++)
        {
            double t = i * Dsp.Dt;
            x[i] += (float)(slide.Process(rng.Bipolar()) * Dsp.Gate(t - 0.08, 0.22, 0.02, 0.05) * 0.5);
        }
        Dsp.NoiseBurst(x, 0.3, 0.05, 0.01, 600, 6000, 0.5, ref rng);
        for (int k = 0; k < 5; k++) Ping(x, 0.32 + k * 0.05 + rng.Range(0, 0.02), 0.12, rng.Range(2600, 3800), 0.25);
        return x;
    }

    /// <summary>Rubber stamp on the game-over panel: a heavy slap and thud.</summary>
    public static float[] Stamp(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(0.55);
        Dsp.NoiseBurst(x, 0, 0.12, 0.02, 300, 9000, 1.0, ref rng);
        Dsp.Thump(x, 0, 160, 50, 0.4, 1.3);
        Dsp.NoiseBurst(x, 0.03, 0.2, 0.04, 100, 1500, 0.4, ref rng);
        for (int i = 0; i < x.Length; i++) x[i] = Dsp.Saturate(x[i], 1.5);
        return x;
    }
}
