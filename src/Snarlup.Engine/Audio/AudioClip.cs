namespace Snarlup.Engine;

/// <summary>A sound held in memory: PCM float samples, mono or interleaved stereo.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    internal readonly float[] Data;

    AudioClip(string name, float[] data, int channels, int rate)
    {
        Name = name;
        Data = data;
        Channels = channels;
        SampleRate = rate;
        Frames = data.Length / channels;
    }

    public string Name { get; }
    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int Frames { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)Frames / SampleRate;
    public ReadOnlySpan<float> Samples => Data;

    /// <summary>
    /// Makes a clip from a copy of the samples. Values that are not finite become silence, so one bad
    /// sample cannot poison the whole mix. A wrong channel count or rate is a coding fault and throws.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not make whole stereo frames", nameof(samples));
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = float.IsFinite(samples[i]) ? samples[i] : 0f;
        return new AudioClip(name, copy, channels, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
