using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// Streams the engine's mix to the sound card through one raylib audio stream. Without a sound
/// device (or muted) the mix is taken and dropped, so the game runs the same, silently.
/// </summary>
public sealed unsafe class StreamingAudioBackend : IAudioBackend, IDisposable
{
    public const int Rate = 44100;
    // Frames per stream buffer: small enough for a short delay, large enough to ride out a slow frame.
    const int BufferFrames = 1024;

    readonly SampleQueue queue = new(BufferFrames * 2 * 6);
    readonly float[] chunk = new float[BufferFrames * 2];
    AudioStream stream;
    bool deviceOpen, streaming;

    StreamingAudioBackend() { }

    public int SampleRate => Rate;
    public bool IsPlaying => streaming;

    /// <summary>Opens the sound card; with none, the backend stays silent and says so once.</summary>
    public static StreamingAudioBackend Open(bool mute)
    {
        var backend = new StreamingAudioBackend();
        if (mute) { Log.Info("Sound is off (--mute)"); return backend; }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) { Log.Warning("No sound device: running silently"); return backend; }
        backend.deviceOpen = true;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        backend.stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(backend.stream)) { Log.Warning("The sound device refused a stream: running silently"); return backend; }
        backend.streaming = true;
        Log.Info($"Sound: streaming the mix at {Rate} Hz");
        // Both buffers start as silence, a cushion for the first slow frames.
        backend.Pump(allowSilence: true);
        Raylib.PlayAudioStream(backend.stream);
        return backend;
    }

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (!streaming) return;
        queue.Write(stereo);
        Pump(allowSilence: false);
    }

    /// <summary>Refills every buffer the card has finished with, only with whole buffers of real sound.</summary>
    void Pump(bool allowSilence)
    {
        // A buffer left empty plays as silence; padding a part-filled one would cut gaps into the sound.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream) && (allowSilence || queue.Count >= chunk.Length); i++)
        {
            queue.Read(chunk);
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    /// <summary>Holds the sound card's stream still (an instant replay plays its own) and lets it go again.</summary>
    public void Pause(bool paused)
    {
        if (!streaming) return;
        if (paused) Raylib.PauseAudioStream(stream);
        else Raylib.ResumeAudioStream(stream);
    }

    public void Dispose()
    {
        if (streaming) { Raylib.StopAudioStream(stream); Raylib.UnloadAudioStream(stream); streaming = false; }
        if (deviceOpen) { Raylib.CloseAudioDevice(); deviceOpen = false; }
    }
}
