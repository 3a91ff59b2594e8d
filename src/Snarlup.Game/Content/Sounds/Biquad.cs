/*
 * Filters a signal one sample at a time: the tuning methods derive coefficients through Prepare
 * and Set, and Process applies them to the input and its remembered history. A filter made with
 * new outputs zero until tuned. As a mutable struct, each copy carries its own history.
 */
namespace Snarlup.Game.Content.Sounds;

/// <summary>Second-order filter (RBJ cookbook), retunable per sample for sweeps.</summary>
internal struct Biquad
{
    double b0, b1, b2, a1, a2;
    double x1, x2, y1, y2;

    public static Biquad LowPass(double freq, double q) { var f = new Biquad(); f.SetLowPass(freq, q); return f; }
    public static Biquad HighPass(double freq, double q) { var f = new Biquad(); f.SetHighPass(freq, q); return f; }
    public static Biquad BandPass(double freq, double q) { var f = new Biquad(); f.SetBandPass(freq, q); return f; }

    public void SetLowPass(double freq, double q)
    {
        Prepare(freq, q, out double cos, out double alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double freq, double q)
    {
        Prepare(freq, q, out double cos, out double alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(double freq, double q)
    {
        Prepare(freq, q, out double cos, out double alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    static void Prepare(double freq, double q, out double cos, out double alpha)
    {
        // Held between 10 Hz and 0.45 of the rate (19845 Hz at 44100), so w stays below pi and
        // alpha positive.
        double w = 2 * Math.PI * Math.Clamp(freq, 10, Dsp.Rate * 0.45) / Dsp.Rate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
    }

    void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by na0 here spares Process a division; the history is left alone, so retuning
        // mid-sound continues the signal.
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
    }

    public float Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Older values shift first, before x1 and y1 are overwritten.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return (float)y;
    }
}
