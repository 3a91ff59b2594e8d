namespace Snarlup.Engine;

/// <summary>The host's physics world (over Jitter2). Stepped by the host once per fixed step.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    readonly GameHost host;
    internal PhysicsWorld(GameHost host) => this.host = host;

    /// <summary>Steps the world by dt and delivers contact and trigger callbacks.</summary>
    internal void Step(float dt) { _ = host; }

    public void Dispose() { }
}
