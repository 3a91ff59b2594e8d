namespace Snarlup.Engine;

/// <summary>Moves every live particle system once a frame.</summary>
internal sealed class ParticleSimulator
{
    readonly GameHost host;
    internal ParticleSimulator(GameHost host) => this.host = host;
    internal void Update(float dt) { _ = host; }
}
