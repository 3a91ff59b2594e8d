namespace Snarlup.Game.Content.Sounds;

/// <summary>Sirens and car alarms: pitch patterns on a horn-speaker voice.</summary>
internal static class WarningRecipes
{
    /// <summary>Renders a pitch curve through a siren speaker: bright pulse wave, a horn resonance, a little drive.</summary>
    static float[] Speaker(double length, Func<double, double> pitch, Func<double, double> level, double resonanceHz, double duty)
    {
        var x = Dsp.Buffer(length);
        var osc = new Osc(0);
        var osc2 = new Osc(0.5);
        var horn = Biquad.BandPass(resonanceHz, 1.2);
        var top = Biquad.LowPass(5000, 0.7);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i * Dsp.Dt;
            double f = pitch(t);
            double v = osc.Square(f, duty) * 0.6 + osc2.Saw(f * 1.003) * 0.4;
            double y = top.Process(v) * 0.5 + horn.Process(v) * 1.1;
            x[i] = Dsp.Saturate(y * level(t), 1.3);
        }
        return x;
    }

    /// <summary>British two-tone: a high and a low note in turn, with a short glide between them.</summary>
    public static float[] TwoTone(double length, double highHz, double lowHz, double noteSeconds, double resonanceHz)
    {
        double glide = 0.03;
        double Pitch(double t)
        {
            double pos = t / noteSeconds;
            int note = (int)Math.Floor(pos);
            double within = (pos - note) * noteSeconds;
            double current = note % 2 == 0 ? highHz : lowHz;
            double previous = note % 2 == 0 ? lowHz : highHz;
            if (note > 0 && within < glide) return Dsp.ExpGlide(previous, current, within / glide);
            return current * (1 + 0.004 * Dsp.SinTurns(5.5 * t));
        }
        return Speaker(length, Pitch, t => Dsp.Gate(t, length, 0.06, 0.35), resonanceHz, 0.4);
    }

    /// <summary>American wail: a slow rise and fall across an octave and more.</summary>
    public static float[] Wail(double length, double cycleSeconds)
    {
        double Pitch(double t)
        {
            double u = t / cycleSeconds % 1;
            // Motor-driven sirens rise quickly and coast down slowly.
            double shape = u < 0.4 ? Math.Sin(u / 0.4 * Math.PI / 2) : Math.Cos((u - 0.4) / 0.6 * Math.PI / 2);
            return Dsp.ExpGlide(650, 1500, shape);
        }
        return Speaker(length, Pitch, _ => 1, 1300, 0.45);
    }

    /// <summary>American yelp: the wail sped up to a rapid whoop.</summary>
    public static float[] Yelp(double length, double ratePerSecond)
    {
        double Pitch(double t)
        {
            double u = t * ratePerSecond % 1;
            double shape = u < 0.5 ? u * 2 : 2 - u * 2;
            return Dsp.ExpGlide(700, 1550, shape);
        }
        return Speaker(length, Pitch, _ => 1, 1300, 0.45);
    }

    /// <summary>Car alarms: each a pattern repeated for the length of the clip.</summary>
    public static float[] Alarm(int kind, double length)
    {
        Func<double, double> pitch, level;
        double resonance = 2200;
        switch (kind)
        {
            case 1: // rising whoops
                pitch = t => Dsp.ExpGlide(500, 1800, t / 0.5 % 1);
                level = t => Dsp.Gate(t % 0.5, 0.5, 0.01, 0.03);
                break;
            case 2: // hi-lo beeps
                pitch = t => (int)(t / 0.125) % 2 == 0 ? 1650 : 1200;
                level = t => Dsp.Gate(t % 0.125, 0.125, 0.004, 0.004);
                break;
            case 3: // fast warble
                pitch = t => 1250 * (1 + 0.25 * Dsp.SinTurns(9 * t));
                level = _ => 1;
                break;
            case 4: // groups of chirps with a pause
                pitch = t => 2000 + 600 * (t % 0.08 / 0.08);
                level = t => t % 1.0 < 0.64 ? Dsp.Gate(t % 0.08, 0.05, 0.003, 0.005) : 0;
                break;
            default: // slow siren-like wail
                pitch = t => Dsp.ExpGlide(800, 1900, 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / 1.0));
                level = _ => 1;
                resonance = 1600;
                break;
        }
        return Speaker(length, pitch, level, resonance, 0.5);
    }
}
