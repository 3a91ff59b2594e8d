using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A landmark that is set off at most once a scene: the first time it takes the close-up camera,
/// reports its mission goal and counts as a building hit for the round.
/// </summary>
public abstract class Landmark : Behaviour
{
    /// <summary>Set off already; every later entry does nothing.</summary>
    protected bool hit;
    double setOffTime = double.NaN;

    /// <summary>The landmark's sequence has started.</summary>
    public bool HasBeenSetOff => hit;

    /// <summary>Seconds into the scene when it was set off; NaN before.</summary>
    public double SetOffTime => setOffTime;

    /// <summary>
    /// The common set-off: false (and nothing done) when already set off. Otherwise marks it,
    /// starts its close-up through <paramref name="closeUp"/>, reports <paramref name="missionId"/>
    /// once and counts one building hit.
    /// </summary>
    protected bool SetOff(Action<CameraManager>? closeUp, string? missionId)
    {
        if (hit) return false;
        hit = true;
        setOffTime = Time.TimeSinceLevelLoad;
        closeUp?.Invoke(CameraManager.Instance);
        Report(missionId);
        return true;
    }

    /// <summary>Marks it set off without the reports, for a landmark that reports in its own order.</summary>
    protected bool MarkSetOff()
    {
        if (hit) return false;
        hit = true;
        setOffTime = Time.TimeSinceLevelLoad;
        return true;
    }

    /// <summary>Reports the goal (when there is one) and counts a building hit.</summary>
    protected static void Report(string? missionId)
    {
        if (missionId != null) MissionSystem.IncrementProgression(missionId, 1f);
        MissionController.Instance.BuildingsHit += 1;
    }

    /// <summary>The entry of a list the content may have made shorter, or null with a log line.</summary>
    protected T? Entry<T>(IReadOnlyList<T?> list, int index, string what) where T : class
    {
        if (index >= 0 && index < list.Count && list[index] != null) return list[index];
        Log.Warning($"{GameObject.Name}: {what} {index} is missing, skipped");
        return null;
    }
}
