namespace Snarlup.Engine;

/// <summary>What a sprite animation does after its last frame.</summary>
public enum SpriteAnimationLoop
{
    /// <summary>Starts again from the first frame.</summary>
    Loop,
    /// <summary>Stops and holds the last frame.</summary>
    Once,
}
