namespace Snarlup.Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke trails).</summary>
    World,
    /// <summary>Particles move with the emitter (flames on a moving car).</summary>
    Local,
}
