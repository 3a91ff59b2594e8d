namespace Snarlup.Engine;

/// <summary>A named run of frames played at a frame rate.</summary>
public sealed class SpriteAnimation
{
    public SpriteAnimation(string name, IEnumerable<SpriteFrame> frames, float frameRate = 12f, SpriteAnimationLoop loop = SpriteAnimationLoop.Loop)
    {
        Name = name;
        Frames = frames.ToList();
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }
    public List<SpriteFrame> Frames { get; }
    /// <summary>Frames per second; 0 or less holds the first frame.</summary>
    public float FrameRate { get; set; }
    public SpriteAnimationLoop Loop { get; set; }

    /// <summary>Seconds one pass takes.</summary>
    public float Duration => FrameRate > 0f ? Frames.Count / FrameRate : 0f;
}
