using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// The mix of a slowed replay: silent while the replay is made ready, then each sample stretched
/// to last 1/speed as long, so the sound keeps step with the pictures (and drops in pitch, as slow
/// motion does).
/// </summary>
public sealed class SlowedAudio : IAudioBackend
{
    readonly IAudioBackend inner;
    readonly float speed;
    float[] stretched = new float[4096];
    float lastLeft, lastRight, phase;

    public SlowedAudio(IAudioBackend inner, float speed)
    {
        this.inner = inner;
        this.speed = Math.Clamp(speed, 0.05f, 1f);
    }

    /// <summary>Off, the mix is dropped.</summary>
    public bool Enabled { get; set; }

    public int SampleRate => inner.SampleRate;

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (!Enabled) return;
        int frames = stereo.Length / 2;
        int most = (int)MathF.Ceiling(frames / speed) + 2;
        if (stretched.Length < most * 2) stretched = new float[most * 2];
        int n = 0;
        // Linear steps between each sample and the one before it.
        for (int i = 0; i < frames; i++)
        {
            float l = stereo[2 * i], r = stereo[2 * i + 1];
            for (; phase < 1f; phase += speed)
            {
                stretched[n++] = lastLeft + (l - lastLeft) * phase;
                stretched[n++] = lastRight + (r - lastRight) * phase;
            }
            phase -= 1f;
            lastLeft = l;
            lastRight = r;
        }
        inner.Submit(stretched.AsSpan(0, n));
    }
}
