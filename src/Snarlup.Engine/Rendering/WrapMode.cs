namespace Snarlup.Engine;

/// <summary>What an animation does at the end of its clip.</summary>
public enum WrapMode
{
    /// <summary>Stops on the last pose.</summary>
    Once,
    Loop,
    /// <summary>Plays forwards, then backwards, and again.</summary>
    PingPong,
    /// <summary>Holds the last pose and counts as playing until stopped.</summary>
    ClampForever,
}
