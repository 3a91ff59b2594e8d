namespace Snarlup.Engine;

/// <summary>Advances every playing keyframe animation once a frame.</summary>
internal sealed class AnimationSystem
{
    readonly GameHost host;
    internal AnimationSystem(GameHost host) => this.host = host;
    internal void Update(float dt) { _ = host; }
}
