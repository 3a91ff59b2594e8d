namespace Snarlup.Game.Content.Sounds;

/// <summary>One-pole smoothing filter; the high-pass output is the input minus the low-pass.</summary>
internal struct OnePole
{
    double a, z;

    public OnePole(double cutoff) { a = 0; z = 0; SetCutoff(cutoff); }

    public void SetCutoff(double cutoff) => a = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, Dsp.Rate * 0.45) / Dsp.Rate);

    public float LowPass(double x) { z += a * (x - z); return (float)z; }

    public float HighPass(double x) { z += a * (x - z); return (float)(x - z); }
}
