using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>The sounds a loose part makes when it is let go: all of them at once.</summary>
public class BuildingPhysicsAudio : Behaviour
{
    /// <summary>The players to start.</summary>
    public AudioSource?[] audioSources = [];

    public virtual void Play()
    {
        foreach (var source in audioSources) source?.Play();
    }
}
