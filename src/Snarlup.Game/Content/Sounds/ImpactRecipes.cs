namespace Snarlup.Game.Content.Sounds;

/// <summary>Crashes, blasts and things breaking.</summary>
internal static class ImpactRecipes
{
    /// <summary>Car crash: a noise burst, a low thump, a metal ring and falling debris.</summary>
    public static float[] Crash(ref SynthRandom rng, double length, double ringHz, double weight, bool glass)
    {
        var x = Dsp.Buffer(length);
        Dsp.NoiseBurst(x, 0, 0.5, 0.07, 120, 9000, 1.3, ref rng);
        Dsp.NoiseBurst(x, 0.004, 0.3, 0.05, 1800, 14000, 0.6, ref rng);
        Dsp.Thump(x, 0, 95 * weight, 38, 0.45, 1.3);
        Dsp.MetalRing(x, 0.002, ringHz, length * 0.9, 0.55, ref rng);
        Crunch(x, 0.01, 0.4, 0.7, ref rng);
        // A second, smaller knock as the cars bounce off each other.
        Dsp.NoiseBurst(x, 0.09, 0.2, 0.035, 200, 6000, 0.6, ref rng);
        Dsp.Thump(x, 0.09, 80 * weight, 40, 0.25, 0.5);
        Dsp.Debris(x, 0.12, length * 0.7, 22, 0.35, 1500, ref rng);
        if (glass) GlassShards(x, 0.03, length * 0.8, 45, 0.35, ref rng);
        for (int i = 0; i < x.Length; i++) x[i] = Dsp.Saturate(x[i], 1.6);
        return x;
    }

    /// <summary>Crumpling metal: band-passed noise chopped into ragged grains.</summary>
    static void Crunch(float[] x, double at, double length, double gain, ref SynthRandom rng)
    {
        int start = (int)Math.Round(at * Dsp.Rate);
        int n = Math.Min(Dsp.Samples(length), x.Length - start);
        var band = Biquad.BandPass(rng.Range(900, 1400), 1.2);
        double grain = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i * Dsp.Dt;
            if (i % 220 == 0) grain = rng.Unit() < 0.6 ? rng.Range(0.3, 1) : 0.05;
            x[start + i] += (float)(band.Process(rng.Bipolar()) * grain * Dsp.Perc(t, 0.005, length * 0.35) * gain * 2);
        }
    }

    /// <summary>Glass: many short, high, inharmonic pings with a hiss.</summary>
    static void GlassShards(float[] x, double at, double length, int count, double gain, ref SynthRandom rng)
    {
        Dsp.NoiseBurst(x, at, 0.25, 0.05, 4000, 16000, gain * 1.2, ref rng);
        for (int k = 0; k < count; k++)
        {
            double u = rng.Unit();
            double when = at + length * u * u;
            double f = rng.Range(2500, 7500);
            double level = gain * rng.Range(0.2, 1) * (1 - 0.6 * u);
            int start = (int)Math.Round(when * Dsp.Rate);
            int n = Math.Min(Dsp.Samples(0.12), x.Length - start);
            double c1 = f / Dsp.Rate, c2 = c1 * 2.76;
            for (int i = 0; i < n; i++)
            {
                double env = Math.Exp(-i * Dsp.Dt / 0.025);
                x[start + i] += (float)((Dsp.SinTurns(c1 * i) + 0.5 * Dsp.SinTurns(c2 * i)) * env * level);
            }
        }
    }

    public static float[] GlassSmash(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.6);
        Dsp.NoiseBurst(x, 0, 0.15, 0.03, 300, 8000, 0.9, ref rng);
        Dsp.Thump(x, 0, 160, 70, 0.15, 0.5);
        GlassShards(x, 0.01, 1.4, 110, 0.45, ref rng);
        return x;
    }

    /// <summary>Explosion: crack, deep thump, a long rolling rumble, crackle in the tail.</summary>
    public static float[] Explosion(ref SynthRandom rng, double length, double depth)
    {
        var x = Dsp.Buffer(length);
        Dsp.NoiseBurst(x, 0, 0.12, 0.02, 800, 12000, 1.2, ref rng);
        Dsp.Thump(x, 0, 110 * depth, 26, 0.9, 2.0);
        var lp = new Biquad();
        var lp2 = Biquad.LowPass(90, 0.8);
        double brown = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            brown = 0.985 * brown + 0.15 * rng.Bipolar();
            if ((i & 31) == 0) lp.SetLowPass(Dsp.ExpGlide(2500, 220 * depth, t / 1.2), 0.8);
            double env = Dsp.Perc(t, 0.006, length * 0.28) * (0.8 + 0.2 * Dsp.SinTurns(3.1 * t + 0.16));
            double roll = Dsp.Perc(t, 0.15, length * 0.4);
            x[i] += (float)(lp.Process(rng.Bipolar()) * env * 1.2 + lp2.Process(brown) * roll * 2.2);
        }
        Crackle(x, 0.1, length * 0.75, 90, 0.3, ref rng);
        for (int i = 0; i < x.Length; i++) x[i] = Dsp.Saturate(x[i], 2.2);
        return x;
    }

    /// <summary>Burning crackle: sparse sharp ticks, dense at first.</summary>
    public static void Crackle(float[] x, double at, double length, int count, double gain, ref SynthRandom rng)
    {
        for (int k = 0; k < count; k++)
        {
            double u = rng.Unit();
            double when = at + length * Math.Pow(u, 1.5);
            int start = (int)Math.Round(when * Dsp.Rate);
            int n = Math.Min(Dsp.Samples(0.008), x.Length - start);
            double level = gain * rng.Range(0.3, 1) * (1 - 0.6 * u);
            var hp = Biquad.HighPass(rng.Range(1500, 4000), 0.7);
            for (int i = 0; i < n; i++)
                x[start + i] += (float)(hp.Process(rng.Bipolar()) * Math.Exp(-i * Dsp.Dt / 0.0015) * level * 2);
        }
    }

    /// <summary>Tank gun: a sharp report, a heavy boom, the echo off the buildings.</summary>
    public static float[] Cannon(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(2.0);
        Dsp.NoiseBurst(x, 0, 0.05, 0.006, 1500, 16000, 1.5, ref rng);
        Dsp.Thump(x, 0, 140, 32, 0.8, 2.2);
        Dsp.NoiseBurst(x, 0.002, 1.6, 0.35, 40, 400, 1.4, ref rng);
        // Echoes come back darker.
        var echo = Dsp.Buffer(1.0);
        Dsp.NoiseBurst(echo, 0, 0.6, 0.12, 60, 900, 0.5, ref rng);
        Dsp.Thump(echo, 0, 90, 35, 0.4, 0.5);
        Dsp.Add(x, echo, 0.28, 0.6);
        Dsp.Add(x, echo, 0.61, 0.3);
        for (int i = 0; i < x.Length; i++) x[i] = Dsp.Saturate(x[i], 2.0);
        return x;
    }

    /// <summary>Rocket whistle: a rising (or falling) whistle over a hiss of burning fuel.</summary>
    public static float[] RocketWhistle(ref SynthRandom rng, double length, double fromHz, double toHz)
    {
        var x = Dsp.Buffer(length);
        var osc = new Osc(0);
        var hiss = Biquad.BandPass(3000, 0.7);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double u = t / length;
            double f = Dsp.ExpGlide(fromHz, toHz, u) * (1 + 0.01 * Dsp.SinTurns(23 * t));
            double env = Dsp.Gate(t, length, 0.05, 0.1);
            x[i] = (float)((osc.Sine(f) * 0.5 + hiss.Process(rng.Bipolar()) * 0.6 * (1 - 0.5 * u)) * env);
        }
        return x;
    }

    /// <summary>Firework burst: a bang, then a shower of crackling stars.</summary>
    public static float[] FireworkBurst(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(2.2);
        Dsp.NoiseBurst(x, 0, 0.3, 0.04, 200, 10000, 1.2, ref rng);
        Dsp.Thump(x, 0, 120, 45, 0.4, 1.0);
        Crackle(x, 0.25, 1.8, 160, 0.25, ref rng);
        return x;
    }

    /// <summary>The fireworks slot: one rocket up and its burst.</summary>
    public static float[] Fireworks(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(3.2);
        var up = RocketWhistle(ref rng, 1.0, 900, 2600);
        Dsp.Add(x, up, 0, 0.6);
        var burst = FireworkBurst(ref rng);
        Dsp.Add(x, burst, 1.0, 1);
        return x;
    }

    /// <summary>Jet tank breaking away: ignition pop and a rushing whoosh that fades as it flies off.</summary>
    public static float[] TankLaunch(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.5);
        Dsp.NoiseBurst(x, 0, 0.08, 0.015, 300, 8000, 1.0, ref rng);
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            if ((i & 15) == 0) band.SetBandPass(Dsp.ExpGlide(600, 2400, t / 1.5), 0.9);
            x[i] += (float)(band.Process(rng.Bipolar()) * Dsp.Perc(t, 0.05, 0.5) * 1.3);
        }
        return x;
    }

    /// <summary>Stone cracking: a sharp split and gritty crumbling after it.</summary>
    public static float[] StoneCrack(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.4);
        Dsp.NoiseBurst(x, 0, 0.06, 0.008, 600, 12000, 1.4, ref rng);
        Dsp.Thump(x, 0, 180, 60, 0.2, 0.6);
        Dsp.Debris(x, 0.03, 1.2, 70, 0.35, 500, ref rng);
        Dsp.NoiseBurst(x, 0.05, 1.3, 0.4, 150, 2500, 0.25, ref rng);
        return x;
    }

    /// <summary>Something huge hitting the ground: deep thud and rubble tumbling.</summary>
    public static float[] HeavyLanding(ref SynthRandom rng, double length)
    {
        var x = Dsp.Buffer(length);
        Dsp.Thump(x, 0, 85, 28, 0.7, 2.0);
        Dsp.NoiseBurst(x, 0, length, length * 0.25, 50, 1200, 1.2, ref rng);
        Dsp.Debris(x, 0.05, length * 0.8, 60, 0.4, 300, ref rng);
        for (int i = 0; i < x.Length; i++) x[i] = Dsp.Saturate(x[i], 1.8);
        return x;
    }

    /// <summary>Metal bits knocking: a sharp clank with a short ring.</summary>
    public static float[] MetalClank(ref SynthRandom rng, double length, double ringHz)
    {
        var x = Dsp.Buffer(length);
        Dsp.NoiseBurst(x, 0, 0.05, 0.006, 800, 12000, 0.9, ref rng);
        Dsp.Thump(x, 0, 200, 90, 0.12, 0.5);
        Dsp.MetalRing(x, 0.001, ringHz, length, 0.35, ref rng);
        return x;
    }

    /// <summary>Dull thud of a body against scenery.</summary>
    public static float[] Thud(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(0.45);
        Dsp.Thump(x, 0, 120, 45, 0.35, 1.4);
        Dsp.NoiseBurst(x, 0, 0.15, 0.025, 80, 2200, 0.7, ref rng);
        return x;
    }

    /// <summary>A falling sign: a metal scrape and a clattering landing.</summary>
    public static float[] SignFall(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(1.8);
        var band = new Biquad();
        for (int i = 0; i < Dsp.Samples(0.8); i++)
        {
            double t = i * Dsp.Dt;
            if ((i & 15) == 0) band.SetBandPass(Dsp.ExpGlide(2600, 1200, t / 0.8), 6);
            x[i] += (float)(band.Process(rng.Bipolar()) * Dsp.Gate(t, 0.8, 0.05, 0.2) * 1.4);
        }
        var clank = MetalClank(ref rng, 0.9, 340);
        Dsp.Add(x, clank, 0.8, 1);
        Dsp.Add(x, MetalClank(ref rng, 0.6, 410), 1.05, 0.5);
        return x;
    }

    /// <summary>A pod snapping off the wheel: a sharp metal crack with a springy ring.</summary>
    public static float[] PodSnap(ref SynthRandom rng)
    {
        var x = MetalClank(ref rng, 0.9, 520);
        Dsp.NoiseBurst(x, 0, 0.02, 0.003, 3000, 16000, 1.2, ref rng);
        return x;
    }

    /// <summary>The pub going up: a blast with breaking windows.</summary>
    public static float[] PubBlast(ref SynthRandom rng)
    {
        var x = Explosion(ref rng, 2.6, 1.1);
        GlassShards(x, 0.02, 1.6, 70, 0.3, ref rng);
        return x;
    }

    /// <summary>A building coming down: a long crumbling roar with falling chunks.</summary>
    public static float[] Collapse(ref SynthRandom rng)
    {
        double len = 3.0;
        var x = Dsp.Buffer(len);
        var lp = Biquad.LowPass(400, 0.7);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            x[i] += (float)(lp.Process(rng.Bipolar()) * Dsp.Perc(t, 0.3, 1.0) * 1.5);
        }
        for (int k = 0; k < 7; k++)
            Dsp.Thump(x, rng.Range(0, 2.0), rng.Range(70, 120), 35, 0.4, rng.Range(0.4, 0.9));
        Dsp.Debris(x, 0.1, 2.6, 140, 0.3, 400, ref rng);
        for (int i = 0; i < x.Length; i++) x[i] = Dsp.Saturate(x[i], 1.5);
        return x;
    }

    /// <summary>Scaffolding coming down: steel tubes clanging at odd pitches, boards slapping, fittings rattling.</summary>
    public static float[] ScaffoldClatter(ref SynthRandom rng)
    {
        var x = Dsp.Buffer(2.6);
        for (int k = 0; k < 8; k++)
        {
            double at = rng.Range(0, 1.7), length = rng.Range(0.5, 0.9), ring = rng.Range(520, 980), gain = rng.Range(0.35, 0.7);
            Dsp.Add(x, MetalClank(ref rng, length, ring), at, gain);
        }
        for (int k = 0; k < 4; k++)
        {
            double at = rng.Range(0.2, 2.0);
            Dsp.Thump(x, at, 140, 60, 0.15, 0.8);
            Dsp.NoiseBurst(x, at, 0.12, 0.02, 200, 3000, 0.6, ref rng);
        }
        Dsp.Debris(x, 0.1, 2.2, 50, 0.25, 900, ref rng);
        return x;
    }
}
