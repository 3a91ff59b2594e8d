namespace Snarlup.Engine;

/// <summary>The engine's software mixer: advances every playing source by real time.</summary>
public sealed class AudioMixer
{
    readonly GameHost host;
    internal AudioMixer(GameHost host) => this.host = host;
    public float MasterVolume { get; set; } = 1f;
    internal void Advance(float realDt) { _ = host; }
}
