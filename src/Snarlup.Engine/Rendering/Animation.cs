namespace Snarlup.Engine;

/// <summary>
/// Plays named keyframe clips on its object's transform and children, advanced in game time
/// after every behaviour's frame. One clip plays at a time. It is a behaviour so that it can be
/// switched off like one: a disabled animation holds its pose and its clock.
/// </summary>
public sealed class Animation : Behaviour
{
    readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    readonly List<Transform?> targets = new();
    AnimationClip? current;
    bool playing;
    bool registered;
    bool autoPlayPending;
    float time;

    /// <summary>Multiplies game time for this animation; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Clip played when the object first becomes active, if <see cref="PlayOnCreate"/>.</summary>
    public string? DefaultClip { get; set; }
    public bool PlayOnCreate { get; set; } = true;

    public bool IsPlaying => playing;
    public AnimationClip? CurrentClip => current;
    /// <summary>Seconds into the current clip, before wrapping.</summary>
    public float Time => time;
    public IReadOnlyCollection<AnimationClip> Clips => clips.Values;

    /// <summary>Adds a clip, replacing one of the same name. The first added becomes the default clip.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Plays a clip from its start, posing the object at once. False (and a log line) for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"Animation on {GameObject.Name} has no clip '{name}'");
            return false;
        }
        autoPlayPending = false;
        current = clip;
        ResolveTargets(clip);
        time = Speed < 0f ? clip.Length : 0f;
        playing = true;
        Advance(0f);
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip != null ? Play(DefaultClip) : Refuse();

    bool Refuse()
    {
        Log.Warning($"Animation on {GameObject.Name} has no clip to play");
        return false;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => playing = false;

    public bool IsPlayingClip(string name) => playing && current?.Name == name;

    /// <summary>Poses the object at a time of the current clip, playing or not.</summary>
    public void Sample(float atTime)
    {
        if (current == null) return;
        time = atTime;
        Apply(current, WrappedTime(current, atTime));
    }

    internal void Tick(float dt)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnCreate && DefaultClip != null && clips.ContainsKey(DefaultClip)) Play(DefaultClip);
        }
        if (!playing || dt == 0f || !Enabled) return;
        Advance(dt * Speed);
    }

    void Advance(float delta)
    {
        var clip = current!;
        time += delta;
        float length = clip.Length;
        bool ended = clip.WrapMode == WrapMode.Once && (delta >= 0f ? time >= length : time <= 0f) && (delta != 0f || length <= 0f);
        if (ended) time = Math.Clamp(time, 0f, length);
        Apply(clip, WrappedTime(clip, time));
        if (ended) playing = false;
    }

    float WrappedTime(AnimationClip clip, float t)
    {
        float length = clip.Length;
        if (length <= 0f) return 0f;
        switch (clip.WrapMode)
        {
            case WrapMode.Loop:
                return Mod(t, length);
            case WrapMode.PingPong:
                float m = Mod(t, 2f * length);
                return m <= length ? m : 2f * length - m;
            default:
                return Math.Clamp(t, 0f, length);
        }
    }

    static float Mod(float a, float b)
    {
        float r = a % b;
        return r < 0f ? r + b : r;
    }

    void ResolveTargets(AnimationClip clip)
    {
        targets.Clear();
        foreach (var track in clip.Tracks)
        {
            var t = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (t == null) Log.Warning($"Animation '{clip.Name}' on {GameObject.Name}: no child '{track.Path}'");
            targets.Add(t);
        }
    }

    void Apply(AnimationClip clip, float t)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < targets.Count; i++)
        {
            var target = targets[i];
            if (target != null && target.IsAlive) tracks[i].Apply(target, t);
        }
    }

    internal override void HandleActivated()
    {
        if (registered) return;
        registered = true;
        if (current == null) autoPlayPending = true;
        GameObject.Host!.Registry<Animation>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        base.HandleDeactivated();
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<Animation>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();
}
