namespace Snarlup.Game;

/// <summary>Which way the popup's dimmer is fading.</summary>
public enum FadeDirection
{
    None = 0,
    In = 1,
    Out = 2,
}
