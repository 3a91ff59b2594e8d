using System.Text.Json;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>The vehicles of a run, for its report: how many of each kind entered a lane, and each special show that ran, by kind.</summary>
public sealed class VehicleFigures
{
    public IReadOnlyDictionary<VehicleType, int> KindsSpawned { get; init; } = new Dictionary<VehicleType, int>();
    public IReadOnlyDictionary<VehicleType, int> ShowsStarted { get; init; } = new Dictionary<VehicleType, int>();

    /// <summary>The figures of the host's scene; empty where the scene keeps no tally.</summary>
    public static VehicleFigures Of(GameHost host)
    {
        host.MakeCurrent();
        var lanes = GameObject.FindObjectOfType<RoundTally>();
        var shows = ShowTally.Existing;
        return new VehicleFigures
        {
            KindsSpawned = lanes != null ? new Dictionary<VehicleType, int>(lanes.KindsSpawned) : new Dictionary<VehicleType, int>(),
            ShowsStarted = shows != null ? new Dictionary<VehicleType, int>(shows.Counts) : new Dictionary<VehicleType, int>(),
        };
    }

    /// <summary>Writes "kindsSpawned" and "showsStarted" into the object being written, kinds in their order.</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        Counts(w, "kindsSpawned", KindsSpawned);
        Counts(w, "showsStarted", ShowsStarted);
    }

    static void Counts(Utf8JsonWriter w, string name, IReadOnlyDictionary<VehicleType, int> counts)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        foreach (var kind in counts.Keys.OrderBy(k => (int)k)) w.WriteNumber(kind.ToString(), counts[kind]);
        w.WriteEndObject();
    }
}
