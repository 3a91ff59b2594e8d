namespace Snarlup.Engine;

/// <summary>Advances every playing keyframe animation once a frame, after the behaviours' frame.</summary>
internal sealed class AnimationSystem
{
    readonly GameHost host;
    internal AnimationSystem(GameHost host) => this.host = host;

    internal void Update(float dt)
    {
        var list = host.Registry<Animation>();
        for (int i = 0; i < list.Count; i++) list[i].Tick(dt);
    }
}
