namespace Snarlup.Engine;

/// <summary>
/// A sound held in memory: 16-bit PCM, mono or interleaved stereo. A clip can be made ahead of its
/// samples (<see cref="Deferred"/>): the samples are computed the first time anything needs them, or
/// earlier by <see cref="Prepare"/> on another thread, and are the same whoever makes them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;
    /// <summary>A stored sample is this many steps of full scale: a sample value v plays as v / Scale.</summary>
    public const float Scale = 32768f;

    readonly object gate = new();
    Func<float[]>? make;
    short[]? data;

    AudioClip(string name, int channels, int rate)
    {
        Name = name;
        Channels = channels;
        SampleRate = rate;
    }

    public string Name { get; }
    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int Frames => Data.Length / Channels;
    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)Frames / SampleRate;
    /// <summary>The stored samples, made now if they are not yet.</summary>
    public ReadOnlySpan<short> Pcm => Data;
    /// <summary>Whether the samples have been made (a clip from <see cref="Create"/> always has them).</summary>
    public bool IsReady => Volatile.Read(ref data) != null;

    /// <summary>The samples; the mixer reads them every frame, so once made this is a plain field read.</summary>
    internal short[] Data => Volatile.Read(ref data) ?? MakeNow();

    /// <summary>Makes the samples now if nothing has yet (safe from any thread).</summary>
    public void Prepare() => _ = Data;

    /// <summary>The samples as floats in -1..1 (a copy).</summary>
    public float[] ToFloats()
    {
        var d = Data;
        var f = new float[d.Length];
        for (int i = 0; i < d.Length; i++) f[i] = d[i] / Scale;
        return f;
    }

    /// <summary>
    /// Makes a clip from the samples, stored at 16 bits. Values that are not finite become silence, so
    /// one bad sample cannot poison the whole mix. A wrong channel count or rate is a coding fault and throws.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var clip = Deferred(name, () => samples, channels, sampleRate);
        clip.Prepare();
        return clip;
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> computes when they are first needed (or when
    /// <see cref="Prepare"/> is called). It runs at most once, under a lock, so it must give the same
    /// samples on any thread; its array is not kept.
    /// </summary>
    public static AudioClip Deferred(string name, Func<float[]> make, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        return new AudioClip(name, channels, sampleRate) { make = make };
    }

    short[] MakeNow()
    {
        lock (gate)
        {
            if (data != null) return data;
            var samples = make!() ?? throw new InvalidOperationException($"the samples of clip {Name} came back null");
            if (samples.Length % Channels != 0) throw new ArgumentException($"{samples.Length} samples do not make whole stereo frames");
            var stored = new short[samples.Length];
            for (int i = 0; i < stored.Length; i++) stored[i] = Quantise(samples[i]);
            make = null;
            Volatile.Write(ref data, stored);
            return stored;
        }
    }

    /// <summary>Nearest 16-bit step; full scale clips to the largest step, non-finite values are silence.</summary>
    public static short Quantise(float v)
    {
        if (!float.IsFinite(v)) return 0;
        return (short)Math.Clamp(MathF.Round(v * Scale), short.MinValue, short.MaxValue);
    }

    // Printing a clip never makes its samples.
    public override string ToString() => IsReady ? $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)" : $"{Name} (not made yet, {Channels} ch, {SampleRate} Hz)";
}
