namespace Snarlup.Engine;

/// <summary>The ear: spatial sources are heard from its position, panned along its right axis. The first active one counts.</summary>
public sealed class AudioListener : Component
{
    internal override void HandleActivated() => GameObject.Host!.Registry<AudioListener>().Add(this);
    internal override void HandleDeactivated() => GameObject.Host!.Registry<AudioListener>().Remove(this);
}
