/*
 * Produces one waveform sample per call at the frequency passed in, keeping only a running phase
 * in turns. Each waveform call advances that phase, so simultaneous voices need separate
 * instances.
 */
namespace Snarlup.Game.Content.Sounds;

/// <summary>Phase-accumulating oscillator; saw and square are band-limited with polyBLEP so high notes do not alias.</summary>
internal struct Osc
{
    double phase;

    public Osc(double startPhase) => phase = startPhase - Math.Floor(startPhase);

    public double Phase => phase;

    /// <summary>
    /// Returns the phase before the step, so the first sample uses the start phase. Floor also
    /// wraps negative steps: 0.1 - 0.3 becomes 0.8.
    /// </summary>
    double Advance(double freq)
    {
        double p = phase;
        phase += freq / Dsp.Rate;
        if (phase >= 1) phase -= Math.Floor(phase);
        else if (phase < 0) phase -= Math.Floor(phase);
        return p;
    }

    public float Sine(double freq) => (float)Dsp.SinTurns(Advance(freq));

    /// <summary>Sine with phase modulation, for FM voices.</summary>
    public float SinePm(double freq, double modulation) => (float)Dsp.SinTurns(Advance(freq) + modulation * (0.5 / Math.PI));

    public float Saw(double freq)
    {
        double dt = Math.Abs(freq) / Dsp.Rate;
        double p = Advance(freq);
        return (float)(2 * p - 1 - Blep(p, dt));
    }

    public float Square(double freq, double duty = 0.5)
    {
        double dt = Math.Abs(freq) / Dsp.Rate;
        double p = Advance(freq);
        double v = p < duty ? 1 : -1;
        v += Blep(p, dt);
        // Phase measured from the falling edge, wrapped into one turn: p 0.1 with duty 0.25 gives
        // 0.85.
        double q = p - duty; if (q < 0) q += 1;
        v -= Blep(q, dt);
        return (float)v;
    }

    public float Triangle(double freq)
    {
        double p = Advance(freq);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>
    /// Nonzero only within one step of the wrap: with dt 0.1, t 0.05 gives -0.25 and t 0.95 gives
    /// 0.25.
    /// </summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
