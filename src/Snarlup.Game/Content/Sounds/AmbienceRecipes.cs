namespace Snarlup.Game.Content.Sounds;

/// <summary>Longer beds and the odd living thing: hiss, rumble, creak, crackle, wings, a dog.</summary>
internal static class AmbienceRecipes
{
    /// <summary>Pressure building in the power station: a rising hiss over a groaning hum.</summary>
    public static float[] PressureBuildUp(ref SynthRandom rng)
    {
        double len = 2.6;
        var x = Dsp.Buffer(len);
        var hiss = new Biquad();
        var groan = new Osc(0);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double u = t / len;
            if ((i & 15) == 0) hiss.SetBandPass(Dsp.ExpGlide(900, 5000, u), 1.2);
            double g = groan.Triangle(Dsp.ExpGlide(45, 90, u));
            double env = Dsp.Gate(t, len, 0.3, 0.08) * (0.3 + 0.7 * u);
            x[i] = (float)((hiss.Process(rng.Bipolar()) * 1.3 + g * 0.3) * env);
        }
        return x;
    }

    /// <summary>The big wheel rolling: a rumbling loop with a rhythmic creak of the rim.</summary>
    public static float[] WheelRoll(ref SynthRandom rng)
    {
        double len = 3.0, extra = 0.3;
        var x = Dsp.Buffer(len + extra);
        var lp = Biquad.LowPass(220, 0.8);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double bump = 0.7 + 0.3 * Dsp.SinTurns(t / len * 4);
            x[i] = (float)(lp.Process(rng.Bipolar()) * 2.0 * bump);
        }
        for (int k = 0; k < 4; k++) Creak(x, k * len / 4 + 0.1, 0.45, 0.25, ref rng);
        return Dsp.MakeLoop(x, len, extra);
    }

    /// <summary>Creak: a strained squeak whose pitch bends, made with FM and a stick-slip buzz.</summary>
    static void Creak(float[] x, double at, double length, double gain, ref SynthRandom rng)
    {
        int start = (int)Math.Round(at * Dsp.Rate);
        int n = Math.Min(Dsp.Samples(length), x.Length - start);
        var carrier = new Osc(0);
        var slip = new Osc(0);
        double f0 = rng.Range(320, 480);
        var band = Biquad.BandPass(f0 * 3, 2);
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt;
            double u = t / length;
            double f = f0 * (1 + 0.35 * Math.Sin(Math.PI * u));
            double stick = slip.Saw(f * 0.25) * 0.5 + 0.5;
            double v = carrier.SinePm(f, 2.5 * stick);
            x[start + i] += (float)(band.Process(v) * Dsp.Gate(t, length, 0.04, 0.1) * gain * 2.5);
        }
    }

    /// <summary>A sign board swinging loose on its bolts.</summary>
    public static float[] BoardSwing(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.6);
        Creak(x, 0, 0.7, 1, ref rng);
        Creak(x, 0.8, 0.7, 0.7, ref rng);
        return x;
    }

    /// <summary>Electrical sparks: mains buzz in stutters with sharp crackle.</summary>
    public static float[] SparkCrackle(ref SynthRandom rng, double length)
    {
        var x = Dsp.Buffer(length);
        var buzz = new Osc(0);
        var hp = Biquad.HighPass(200, 0.7);
        double on = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            if ((i & 511) == 0) on = rng.Unit() < 0.45 ? 1 : 0;
            // 100 Hz: the hum of 50 Hz mains arcing on both half-cycles.
            double v = hp.Process(buzz.Saw(100) + 0.4 * rng.Bipolar()) * on;
            x[i] = (float)(v * 0.5 * Dsp.Gate(t, length, 0.005, 0.1));
        }
        ImpactRecipes.Crackle(x, 0, length, (int)(length * 60), 0.5, ref rng);
        return x;
    }

    /// <summary>Under the street: a tube train's rumble building, with the squeal of its wheels.</summary>
    public static float[] UndergroundRumble(ref SynthRandom rng)
    {
        double len = 2.8;
        var x = Dsp.Buffer(len);
        var lp = Biquad.LowPass(160, 0.8);
        var squeal = Biquad.BandPass(2800, 12);
        var clack = 0.0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double u = t / len;
            double n = rng.Bipolar();
            // Rail joints go by faster as the train nears.
            clack += (3 + 6 * u) * Dsp.Dt;
            double joint = Math.Exp(-(clack % 1) * 30);
            double v = lp.Process(n) * 2.2 * (0.3 + 0.7 * u) + joint * lp.Process(n) * 1.5 + squeal.Process(n) * 2.0 * u * u;
            x[i] = (float)(v * Dsp.Gate(t, len, 0.4, 0.15));
        }
        return x;
    }

    /// <summary>Pigeons taking off: a flurry of wing claps.</summary>
    public static float[] PigeonFlutter(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.6);
        for (int bird = 0; bird < 6; bird++)
        {
            double t = rng.Range(0, 0.4);
            double rate = rng.Range(9, 13);
            int flaps = (int)rng.Range(8, 14);
            for (int k = 0; k < flaps && t < 1.5; k++)
            {
                Dsp.NoiseBurst(x, t, 0.05, 0.012, 500, 5000, 0.4 * (1 - k / (double)flaps), ref rng);
                t += 1 / rate;
            }
        }
        return x;
    }

    /// <summary>Digger hydraulics: a pump whine that rises with the load, and a hiss.</summary>
    public static float[] Hydraulic(ref SynthRandom rng)
    {
        double len = 1.4;
        var x = Dsp.Buffer(len);
        var pump = new Osc(0);
        var hiss = Biquad.BandPass(4000, 1);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double f = Dsp.ExpGlide(180, 330, t / len);
            double v = pump.Saw(f) * 0.3 * (1 + 0.3 * Dsp.SinTurns(14 * t)) + hiss.Process(rng.Bipolar()) * 0.5;
            x[i] = (float)(v * Dsp.Gate(t, len, 0.1, 0.2));
        }
        return x;
    }

    /// <summary>The dog van's dog: a few barks with pauses, as a loop.</summary>
    public static float[] DogBarks(ref SynthRandom rng)
    {
        double len = 3.0;
        var x = Dsp.Buffer(len);
        double[] when = [0.05, 0.4, 1.3, 1.6, 1.9];
        foreach (double t in when) Bark(x, t, rng.Range(0.9, 1.1), ref rng);
        return x;
    }

    /// <summary>One bark: a gruff glottal buzz with a falling pitch through two mouth formants.</summary>
    static void Bark(float[] x, double at, double pitch, ref SynthRandom rng)
    {
        double len = 0.2;
        int start = (int)Math.Round(at * Dsp.Rate);
        int n = Math.Min(Dsp.Samples(len), x.Length - start);
        var glottis = new Osc(0);
        var f1 = Biquad.BandPass(700 * pitch, 3);
        var f2 = Biquad.BandPass(1600 * pitch, 4);
        var growl = Biquad.BandPass(900, 1);
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt;
            double f = pitch * (t < 0.03 ? Dsp.Lerp(420, 560, t / 0.03) : Dsp.ExpGlide(560, 260, (t - 0.03) / 0.17));
            double src = glottis.Saw(f) + 0.5 * rng.Bipolar();
            double v = f1.Process(src) * 1.2 + f2.Process(src) * 0.8 + growl.Process(rng.Bipolar()) * 0.3;
            double env = Dsp.Perc(t, 0.008, 0.06) * Dsp.Gate(t, len, 0, 0.03);
            x[start + i] += (float)(Dsp.Saturate(v * env * 2, 2));
        }
    }
}
