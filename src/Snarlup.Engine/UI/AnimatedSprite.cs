namespace Snarlup.Engine;

/// <summary>
/// Plays named frame animations on the <see cref="Sprite"/> of its object (adding one if the
/// object has none). Runs on real time by default, so screens animate while the game is paused.
/// </summary>
public class AnimatedSprite : Behaviour
{
    Sprite? sprite;
    float time;
    int frameIndex;

    public List<SpriteAnimation> Animations { get; } = new();
    /// <summary>Index of the animation started before the first frame; -1 for none.</summary>
    public int PlayOnStart { get; set; } = -1;
    public bool UseUnscaledTime { get; set; } = true;

    public SpriteAnimation? CurrentAnimation { get; private set; }
    public int CurrentAnimationIndex => CurrentAnimation == null ? -1 : Animations.IndexOf(CurrentAnimation);
    public int FrameIndex => frameIndex;
    public bool IsPlaying { get; private set; }

    /// <summary>Raised when an animation that plays once reaches its last frame.</summary>
    public event Action<AnimatedSprite>? Finished;

    public Sprite Sprite => sprite ??= GetComponent<Sprite>() ?? GameObject.AddComponent<Sprite>();

    public SpriteAnimation AddAnimation(string name, IEnumerable<SpriteFrame> frames, float frameRate = 12f, SpriteAnimationLoop loop = SpriteAnimationLoop.Loop)
    {
        var a = new SpriteAnimation(name, frames, frameRate, loop);
        Animations.Add(a);
        return a;
    }

    protected internal override void OnCreated() => _ = Sprite;

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart >= 0 && CurrentAnimation == null) Play(PlayOnStart);
    }

    /// <summary>Starts an animation from its first frame; false (and nothing changes) when there is none at that index.</summary>
    public bool Play(int index)
    {
        if (index < 0 || index >= Animations.Count)
        {
            Log.Warning($"{Name}: no sprite animation {index}");
            return false;
        }
        Start(Animations[index]);
        return true;
    }

    public bool Play(string name)
    {
        foreach (var a in Animations)
            if (a.Name == name) { Start(a); return true; }
        Log.Warning($"{Name}: no sprite animation named '{name}'");
        return false;
    }

    /// <summary>Stops on the frame shown now.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Shows one frame of the current animation and stops there.</summary>
    public void SetFrame(int index)
    {
        if (CurrentAnimation == null || CurrentAnimation.Frames.Count == 0) return;
        IsPlaying = false;
        Show(Math.Clamp(index, 0, CurrentAnimation.Frames.Count - 1));
    }

    void Start(SpriteAnimation a)
    {
        CurrentAnimation = a;
        time = 0f;
        IsPlaying = a.Frames.Count > 1 && a.FrameRate > 0f;
        if (a.Frames.Count > 0) Show(0);
    }

    protected internal override void OnFrame()
    {
        var a = CurrentAnimation;
        if (!IsPlaying || a == null) return;
        time += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        int n = a.Frames.Count;
        int step = (int)MathF.Floor(time * a.FrameRate + 1e-4f);
        if (a.Loop == SpriteAnimationLoop.Once && step >= n)
        {
            Show(n - 1);
            IsPlaying = false;
            Finished?.Invoke(this);
            return;
        }
        Show(step % n);
    }

    void Show(int index)
    {
        frameIndex = index;
        var f = CurrentAnimation!.Frames[index];
        Sprite.Texture = f.Texture;
        Sprite.Uv = f.Uv;
    }
}
