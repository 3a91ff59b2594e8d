namespace Snarlup.Engine;

/// <summary>The sound card: takes the mixed stereo samples the mixer produced this frame.</summary>
public interface IAudioBackend
{
    int SampleRate { get; }
    /// <summary>Interleaved stereo floats in -1..1.</summary>
    void Submit(ReadOnlySpan<float> stereo);
}
