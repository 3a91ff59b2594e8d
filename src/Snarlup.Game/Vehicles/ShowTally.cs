using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Counts the special vehicles' shows that ran in this scene, by kind, for a run's report. The
/// shows tell it through <see cref="Existing"/>, so a scene without one counts nothing.
/// </summary>
public sealed class ShowTally : SceneSingleton<ShowTally>
{
    readonly Dictionary<VehicleType, int> counts = new();

    /// <summary>Shows started, by kind.</summary>
    public IReadOnlyDictionary<VehicleType, int> Counts => counts;

    /// <summary>A show of <paramref name="kind"/> started.</summary>
    public void Started(VehicleType kind)
        => counts[kind] = counts.TryGetValue(kind, out int n) ? n + 1 : 1;

    /// <summary>Counts a show for the vehicle on <paramref name="go"/>, if there is a tally.</summary>
    internal static void Report(GameObject go)
    {
        var tally = Existing;
        if (tally == null) return;
        var vc = go.GetComponent<VehicleController>();
        if (vc != null) tally.Started(vc.type);
    }
}
