using System.Numerics;

namespace Snarlup.Engine;

/// <summary>Static access to the running host's mixer.</summary>
public static class Audio
{
    static AudioMixer M => GameHost.Current?.Audio ?? throw new InvalidOperationException("No running GameHost");

    /// <summary>0..1, applied to the whole mix.</summary>
    public static float MasterVolume { get => M.MasterVolume; set => M.MasterVolume = value; }

    /// <summary>Plays a clip once at a point in the world from a temporary object that removes itself when done.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) => M.PlayClipAtPoint(clip, position, volume);
}
