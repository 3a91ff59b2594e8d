namespace Snarlup.Game.Content.Sounds;

/// <summary>Pull-away engines: a firing-pulse voice whose speed climbs through the gears.</summary>
internal static class EngineRecipes
{
    /// <summary>Shape of an engine voice: pitch climb, gear changes and timbre.</summary>
    sealed record EngineShape(double Seconds, double IdleHz, double TopHz, double[] Shifts,
        double Brightness, double Rasp, double Sub, double Drive);

    /// <summary>Firing rate at time t: each gear climbs from near idle towards the top, a shift drops it back.</summary>
    static double FiringHz(EngineShape s, double t)
    {
        double gearStart = 0, gearEnd = s.Seconds;
        int gear = 0;
        for (int i = 0; i < s.Shifts.Length; i++)
        {
            if (t >= s.Shifts[i]) { gearStart = s.Shifts[i]; gear = i + 1; }
        }
        for (int i = 0; i < s.Shifts.Length; i++)
            if (s.Shifts[i] > t) { gearEnd = s.Shifts[i]; break; }
        double u = Dsp.Clamp01((t - gearStart) / Math.Max(0.05, gearEnd - gearStart));
        // Higher gears start higher and climb less.
        double from = Dsp.Lerp(s.IdleHz, s.TopHz, gear == 0 ? 0 : 0.35 + 0.1 * gear);
        double to = Dsp.Lerp(s.IdleHz, s.TopHz, gear == 0 ? 0.85 : 0.9 + 0.05 * gear);
        double curve = 1 - Math.Pow(1 - u, 1.6);
        return Dsp.ExpGlide(from, Math.Min(to, s.TopHz * 1.05), curve);
    }

    /// <summary>How hard the engine is pulling: drops briefly at each shift (the throttle lifts).</summary>
    static double Throttle(EngineShape s, double t)
    {
        double v = 1;
        foreach (double shift in s.Shifts)
        {
            double d = t - shift;
            if (d > -0.06 && d < 0.12) v = Math.Min(v, 0.45 + 0.55 * Math.Abs(d < 0 ? d / 0.06 : d / 0.12));
        }
        return v;
    }

    static float[] Render(EngineShape s, ref SynthRandom rng)
    {
        var x = Dsp.Buffer(s.Seconds);
        var osc = new Osc(0);
        var sub = new Osc(0.25);
        var body = new Biquad();
        var rasp = Biquad.BandPass(1800, 0.8);
        double jitter = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            if ((i & 31) == 0) jitter = 0.97 * jitter + 0.03 * rng.Bipolar();
            double f = FiringHz(s, t) * (1 + 0.015 * jitter);
            double phase = osc.Phase;
            osc.Saw(f);
            // Each firing is a sharp puff that dies within the cycle: rich in harmonics, not a buzz.
            double puff = Math.Exp(-phase * 7) - 0.14;
            double subTone = sub.Sine(f * 0.5) * s.Sub;
            double throttle = Throttle(s, t);
            double noise = rasp.Process(rng.Bipolar()) * (0.3 + puff) * s.Rasp * throttle;
            if ((i & 15) == 0) body.SetLowPass(Math.Min(9000, f * (4 + 6 * s.Brightness * throttle)), 1.1);
            double v = body.Process(puff * throttle + subTone) + noise;
            double env = Dsp.Gate(t, s.Seconds, 0.04, s.Seconds * 0.35);
            x[i] = Dsp.Saturate(v * env, s.Drive);
        }
        return x;
    }

    public static float[] General(ref SynthRandom rng, int variant)
    {
        var shape = variant switch
        {
            0 => new EngineShape(2.2, 26, 95, [1.15], 0.5, 0.35, 0.35, 1.5),
            1 => new EngineShape(2.4, 24, 85, [1.0, 1.8], 0.4, 0.45, 0.45, 1.8),
            _ => new EngineShape(2.0, 30, 110, [0.9], 0.7, 0.3, 0.25, 1.3),
        };
        return Render(shape, ref rng);
    }

    public static float[] Heavy(ref SynthRandom rng)
    {
        var x = Render(new EngineShape(2.9, 16, 52, [1.3, 2.3], 0.35, 0.9, 0.6, 2.2), ref rng);
        // Air brakes letting go before the lorry moves off.
        Dsp.NoiseBurst(x, 0.0, 0.45, 0.18, 2500, 9000, 0.35, ref rng);
        // Turbo whistle rising with the revs.
        var turbo = new Osc(0);
        for (int i = Dsp.Samples(0.3); i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double f = Dsp.ExpGlide(1400, 3200, (t - 0.3) / 2.2);
            x[i] += (float)(turbo.Sine(f) * 0.025 * Dsp.Gate(t, 2.9, 0.8, 0.8));
        }
        return x;
    }

    public static float[] Sports(ref SynthRandom rng)
    {
        var x = Render(new EngineShape(2.3, 42, 230, [0.75, 1.5], 1.0, 0.3, 0.2, 2.5), ref rng);
        // Exhaust pops on the lifts.
        foreach (double shift in (double[])[0.75, 1.5])
            for (int k = 0; k < 3; k++)
                Dsp.NoiseBurst(x, shift + 0.02 + k * rng.Range(0.02, 0.04), 0.04, 0.008, 300, 3000, 0.5, ref rng);
        return x;
    }

    public static float[] TractorTank(ref SynthRandom rng)
    {
        var x = Render(new EngineShape(2.9, 11, 30, [1.6], 0.25, 0.6, 0.8, 2.8), ref rng);
        // Track links clanking faster as it gets going.
        double t = 0.25;
        while (t < 2.7)
        {
            double rate = Dsp.Lerp(4, 11, t / 2.7);
            var ring = Dsp.Buffer(0.09);
            Dsp.NoiseBurst(ring, 0, 0.09, 0.012, 1200, 6000, 0.25, ref rng);
            Dsp.Add(x, ring, t, Dsp.Gate(t, 2.9, 0.3, 0.6));
            t += 1 / rate * rng.Range(0.85, 1.15);
        }
        return x;
    }

    public static float[] Jet(ref SynthRandom rng)
    {
        double len = 2.6;
        var x = Dsp.Buffer(len);
        var whine = new Osc(0);
        var whine2 = new Osc(0.3);
        var roar = new Biquad();
        var rumble = Biquad.LowPass(180, 0.7);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double u = t / len;
            double spool = 1 - Math.Exp(-t / 0.7);
            double fw = Dsp.ExpGlide(500, 2900, spool);
            // Slight FM gives the turbine's hard-edged whine.
            double w = whine.SinePm(fw, 0.8 * Dsp.SinTurns(fw * 1.5 * t)) * 0.22 + whine2.Sine(fw * 2.01) * 0.06;
            if ((i & 15) == 0) roar.SetBandPass(Dsp.ExpGlide(350, 1600, spool), 0.7);
            double n = rng.Bipolar();
            double r = roar.Process(n) * (0.4 + 1.1 * spool);
            double low = rumble.Process(n) * 1.5 * spool;
            double env = Dsp.Gate(t, len, 0.1, 0.5) * (0.5 + 0.5 * u);
            x[i] = Dsp.Saturate((w * (1 - 0.4 * u) + r + low) * env, 1.5);
        }
        return x;
    }

    /// <summary>The jet car's engine roar, looped under its speed-driven pitch.</summary>
    public static float[] JetRoarLoop(ref SynthRandom rng)
    {
        double len = 2.0, extra = 0.25;
        var x = Dsp.Buffer(len + extra);
        var roar = Biquad.BandPass(900, 0.6);
        var rumble = Biquad.LowPass(160, 0.7);
        var whine = new Osc(0);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double n = rng.Bipolar();
            // Whine at an exact whole number of cycles per loop so the seam does not jump.
            double w = whine.Sine(1500) * 0.08 * (1 + 0.2 * Dsp.SinTurns(t / len * 3));
            x[i] = (float)(roar.Process(n) * 1.2 + rumble.Process(n) * 1.4 + w);
        }
        return Dsp.MakeLoop(x, len, extra);
    }
}
