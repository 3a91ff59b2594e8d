namespace Snarlup.Engine;

/// <summary>
/// Plays a clip (and any number of one-shots) through the engine's mixer. Playback advances by
/// the samples the mixer mixes, in real time, so timings are the same with or without a sound card.
/// </summary>
public sealed class AudioSource : Component
{
    internal struct Voice
    {
        public AudioClip Clip;
        public double Position;   // sample frames into the clip, fractional under pitch
        public float VolumeScale;
    }

    AudioClip? clip;
    float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f;
    bool playOnCreate;
    bool autoPlayArmed;          // active and not yet past its first mix: PlayOnCreate may still start it
    bool registered;

    internal bool playing, paused;
    internal double position;
    internal Voice[] oneShots = new Voice[2];
    internal int oneShotCount;
    /// <summary>Set on the temporary object of a clip played at a point: removed once silent.</summary>
    internal bool destroyWhenDone;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            clip = value;
            playing = false;
            paused = false;
            position = 0;
            TryAutoPlay();
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = Clamp(value, 0f, 1f); }
    /// <summary>Playback rate: 2 plays an octave up in half the time. 0..3.</summary>
    public float Pitch { get => pitch; set => pitch = Clamp(value, 0f, 3f); }
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Starts the clip whenever the object becomes active.</summary>
    public bool PlayOnCreate
    {
        get => playOnCreate;
        set { playOnCreate = value; TryAutoPlay(); }
    }

    /// <summary>0 heard flat and centred, 1 fully placed in the world (distance roll-off and pan).</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp(value, 0f, 1f); }
    public RolloffMode RolloffMode { get; set; } = RolloffMode.Logarithmic;
    /// <summary>Within this distance the source is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = MathF.Max(0.0001f, float.IsFinite(value) ? value : 1f); }
    /// <summary>Linear roll-off reaches silence here; logarithmic stops fading here.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = float.IsFinite(value) ? MathF.Max(0.0001f, value) : 500f; }

    /// <summary>True while the clip (not paused) or any one-shot is still sounding.</summary>
    public bool IsPlaying => (playing && !paused) || oneShotCount > 0;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(position / clip.SampleRate);
        set
        {
            if (clip == null || !float.IsFinite(value)) return;
            position = Math.Clamp((double)value * clip.SampleRate, 0, Math.Max(0, clip.Frames - 1));
        }
    }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (!CanPlay(clip, "Play")) return;
        autoPlayArmed = false;
        playing = true;
        paused = false;
        position = 0;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
        ClearOneShots();
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> carries on. One-shots keep sounding.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays a clip once over whatever else this source is playing, with this source's settings.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, "PlayOneShot")) return;
        if (oneShotCount == oneShots.Length) Array.Resize(ref oneShots, oneShots.Length * 2);
        oneShots[oneShotCount++] = new Voice { Clip = oneShot!, Position = 0, VolumeScale = Clamp(volumeScale, 0f, float.MaxValue) };
    }

    bool CanPlay(AudioClip? c, string what)
    {
        if (c == null) { Log.Warning($"{what} on {this}: no clip"); return false; }
        if (!registered) { Log.Warning($"{what} on {this}: the object is not active"); return false; }
        return true;
    }

    void TryAutoPlay()
    {
        if (autoPlayArmed && playOnCreate && clip != null && registered) Play();
    }

    /// <summary>The mixer's first pass after activation: from then on PlayOnCreate no longer starts it.</summary>
    internal void Disarm()
    {
        TryAutoPlay();
        autoPlayArmed = false;
    }

    internal void RemoveOneShotAt(int i)
    {
        oneShots[i] = oneShots[--oneShotCount];
        oneShots[oneShotCount] = default;
    }

    void ClearOneShots()
    {
        Array.Clear(oneShots, 0, oneShotCount);
        oneShotCount = 0;
    }

    internal override void HandleActivated()
    {
        if (!registered)
        {
            registered = true;
            GameObject.Host!.Registry<AudioSource>().Add(this);
        }
        autoPlayArmed = true;
        TryAutoPlay();
    }

    internal override void HandleDeactivated()
    {
        Stop();
        autoPlayArmed = false;
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<AudioSource>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();

    // The voices' storage stays; what they held went when the object left play.
    static readonly string[] bookkeeping = { nameof(registered), nameof(oneShots) };

    internal override object? CaptureBuilt() => FieldCopier.For(typeof(AudioSource), typeof(Component), bookkeeping)?.Keep(this);

    internal override void RestoreBuilt(object kept)
    {
        Array.Clear(oneShots, 0, oneShots.Length);
        ((FieldCopier.Kept)kept).PutBack(this);
    }

    static float Clamp(float v, float lo, float hi) => float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
}
