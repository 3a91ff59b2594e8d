using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The loading panel's bar, animated while a scene loads.</summary>
public sealed class AnimatedLoadingBar : Behaviour
{
    /// <summary>Plays the first animation of the animated sprite on this object.</summary>
    public void PlayAnim() => GetComponent<AnimatedSprite>()?.Play(0);
}
