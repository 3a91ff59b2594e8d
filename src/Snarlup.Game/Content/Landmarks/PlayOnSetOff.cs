using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Starts a landmark's own effects (falling glass, dust) in the frame its rule sets it off, once.
/// Scene wiring only: the rule itself knows nothing of them.
/// </summary>
public sealed class PlayOnSetOff : Behaviour
{
    /// <summary>Whose setting off starts the effects.</summary>
    public Landmark? landmark;
    public List<ParticleSystem?> effects = new();

    protected override void OnFrame()
    {
        if (landmark == null || !landmark.HasBeenSetOff) return;
        // A particle system's own IsAlive means "still has particles": ask its object instead.
        foreach (var e in effects)
            if (e != null && e.GameObject.IsAlive) e.Play();
        Enabled = false;
    }

    /// <summary>Puts one on the landmark's object for the given effects.</summary>
    public static PlayOnSetOff For(Landmark landmark, params ParticleSystem[] effects)
    {
        var play = landmark.GameObject.AddComponent<PlayOnSetOff>();
        play.landmark = landmark;
        play.effects.AddRange(effects);
        return play;
    }
}
