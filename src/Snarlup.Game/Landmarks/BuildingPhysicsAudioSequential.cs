using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>The sounds of a released part one after another: each waits its own delay after the one before.</summary>
public sealed class BuildingPhysicsAudioSequential : BuildingPhysicsAudio
{
    /// <summary>Seconds of game time before each player starts, one per entry of <see cref="BuildingPhysicsAudio.audioSources"/>.</summary>
    public float[] audioDelays = [];

    public override void Play() => StartSequence(PlayInTurn());

    IEnumerator PlayInTurn()
    {
        for (int i = 0; i < audioSources.Length; i++)
        {
            if (i >= audioDelays.Length)
            {
                Log.Warning($"{GameObject.Name}: no delay for sound {i}, skipped");
                continue;
            }
            yield return new WaitForSeconds(audioDelays[i]);
            audioSources[i]?.Play();
        }
    }
}
