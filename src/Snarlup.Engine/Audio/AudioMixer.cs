using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// The engine's software mixer. Once a frame it mixes exactly the real time that passed (carrying
/// the fractional sample) of every playing source into one interleaved stereo buffer, and hands
/// that to the sound card if there is one. Playback positions move by the samples mixed, so
/// timings do not depend on the backend.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames mixed per pass; a longer frame is mixed in several passes.</summary>
    internal const int ChunkFrames = 2048;
    // Below this the soft limiter leaves the signal alone; above it the signal bends smoothly towards 1.
    const float LimiterKnee = 0.8f;
    // Rounding in the resampling step must not leave a clip a hair short of its end for a whole frame.
    const double EndSlack = 1e-6;

    readonly GameHost host;
    readonly float[] buffer = new float[ChunkFrames * 2];
    readonly List<AudioSource> finished = new();
    int lastFrames;
    double carry;
    float masterVolume = 1f;
    bool warnedNoListener;

    internal AudioMixer(GameHost host)
    {
        this.host = host;
        int rate = host.Options.Audio?.SampleRate ?? 0;
        OutputRate = rate > 0 ? rate : AudioClip.DefaultSampleRate;
    }

    /// <summary>0..1, applied to the whole mix.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sample frames per second of the mix (the sound card's rate, 44100 without one).</summary>
    public int OutputRate { get; }

    /// <summary>Sample frames mixed since the host started.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>The last pass of the last frame's mix, interleaved stereo (for tests and meters).</summary>
    internal ReadOnlySpan<float> LastMix => buffer.AsSpan(0, lastFrames * 2);

    internal void Advance(float realDt)
    {
        if (!(realDt > 0f) || !float.IsFinite(realDt)) return;
        double exact = realDt * (double)OutputRate + carry;
        long frames = (long)Math.Floor(exact);
        carry = exact - frames;

        var sources = host.Registry<AudioSource>();
        for (int i = 0; i < sources.Count; i++) sources[i].Disarm();
        if (frames == 0) return;

        var listeners = host.Registry<AudioListener>();
        var ear = listeners.Count > 0 ? listeners[0].Transform : null;
        if (ear == null && !warnedNoListener && AnyPlaying(sources))
        {
            warnedNoListener = true;
            Log.Warning("Audio: no active audio listener, sources play silently");
        }
        var backend = host.Options.Audio;

        while (frames > 0)
        {
            int n = (int)Math.Min(frames, ChunkFrames);
            frames -= n;
            var mix = buffer.AsSpan(0, n * 2);
            mix.Clear();
            for (int i = 0; i < sources.Count; i++) MixSource(sources[i], mix, n, ear);
            Finish(mix);
            lastFrames = n;
            MixedFrames += n;
            backend?.Submit(mix);
        }

        // Objects made to play a clip at a point go once they fall silent.
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].destroyWhenDone && !sources[i].IsPlaying) finished.Add(sources[i]);
        if (finished.Count == 0) return;
        foreach (var s in finished) GameObject.Destroy(s.GameObject);
        finished.Clear();
    }

    static bool AnyPlaying(List<AudioSource> sources)
    {
        foreach (var s in sources) if (s.IsPlaying) return true;
        return false;
    }

    void MixSource(AudioSource s, Span<float> mix, int n, Transform? ear)
    {
        if (!s.IsPlaying) return;
        Gains(s, ear, out float left, out float right);
        bool audible = (left > 0f || right > 0f) && !s.Mute;
        double rateScale = s.Pitch / (double)OutputRate;

        if (s.playing && !s.paused && s.Clip is { } clip)
        {
            bool still = MixVoice(mix, n, clip, ref s.position, clip.SampleRate * rateScale, s.Loop, left, right, audible);
            if (!still) { s.playing = false; s.position = 0; }
        }
        for (int i = s.oneShotCount - 1; i >= 0; i--)
        {
            ref var v = ref s.oneShots[i];
            float g = v.VolumeScale;
            if (!MixVoice(mix, n, v.Clip, ref v.Position, v.Clip.SampleRate * rateScale, false, left * g, right * g, audible && g > 0f))
                s.RemoveOneShotAt(i);
        }
    }

    /// <summary>Volume, distance roll-off and pan, as left and right gains.</summary>
    static void Gains(AudioSource s, Transform? ear, out float left, out float right)
    {
        if (ear == null) { left = right = 0f; return; }
        float gain = s.Volume, pan = 0f;
        float blend = s.SpatialBlend;
        if (blend > 0f)
        {
            var offset = s.Transform.Position - ear.Position;
            float d = offset.Length();
            float fade = Rolloff(s.RolloffMode, d, s.MinDistance, s.MaxDistance);
            float side = d > 1e-5f ? Vector3.Dot(offset / d, ear.Right) : 0f;
            if (!float.IsFinite(fade) || !float.IsFinite(side)) { fade = 0f; side = 0f; }
            gain *= 1f + (fade - 1f) * blend;
            pan = Math.Clamp(side, -1f, 1f) * blend;
        }
        // Balance panning: centred sounds keep full level on both sides.
        left = gain * MathF.Min(1f, 1f - pan);
        right = gain * MathF.Min(1f, 1f + pan);
    }

    internal static float Rolloff(RolloffMode mode, float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (mode == RolloffMode.Linear)
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, MathF.Max(max, min));
    }

    /// <summary>
    /// Adds n frames of a clip, resampled by step clip frames per output frame, to the mix.
    /// False when a clip that does not loop has run out.
    /// </summary>
    static bool MixVoice(Span<float> mix, int n, AudioClip clip, ref double position, double step, bool loop, float left, float right, bool audible)
    {
        int len = clip.Frames;
        if (len == 0) return false;
        double start = position;
        if (audible)
        {
            var data = clip.Data;
            // Stored samples are 16-bit steps: the step size goes into the gains.
            left /= AudioClip.Scale;
            right /= AudioClip.Scale;
            bool stereo = clip.Channels == 2;
            for (int i = 0; i < n; i++)
            {
                double p = start + step * i;
                if (p >= len)
                {
                    if (!loop) { position = len; return false; }
                    start -= len * Math.Floor(p / len);
                    p = start + step * i;
                }
                int i0 = (int)p;
                float t = (float)(p - i0);
                int i1 = i0 + 1;
                if (i1 >= len) i1 = loop ? 0 : i0;
                if (stereo)
                {
                    float l0 = data[i0 * 2], r0 = data[i0 * 2 + 1];
                    mix[i * 2] += (l0 + (data[i1 * 2] - l0) * t) * left;
                    mix[i * 2 + 1] += (r0 + (data[i1 * 2 + 1] - r0) * t) * right;
                }
                else
                {
                    float a = data[i0];
                    float v = a + (data[i1] - a) * t;
                    mix[i * 2] += v * left;
                    mix[i * 2 + 1] += v * right;
                }
            }
        }
        position = start + step * n;
        if (position >= len - EndSlack)
        {
            if (!loop) return false;
            position -= len * Math.Floor(position / len);
        }
        return true;
    }

    /// <summary>Master volume, then a soft limiter so the sum never leaves -1..1.</summary>
    void Finish(Span<float> mix)
    {
        float master = masterVolume;
        for (int i = 0; i < mix.Length; i++)
        {
            float x = mix[i] * master;
            float a = MathF.Abs(x);
            if (a > LimiterKnee)
            {
                const float room = 1f - LimiterKnee;
                x = MathF.CopySign(LimiterKnee + room * MathF.Tanh((a - LimiterKnee) / room), x);
            }
            mix[i] = x;
        }
    }

    internal void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip == null) { Log.Warning("PlayClipAtPoint: no clip"); return; }
        var go = new GameObject("One shot audio", host);
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.destroyWhenDone = true;
        // Starts on activation, which a scene build may hold back until it finishes.
        s.PlayOnCreate = true;
    }
}
