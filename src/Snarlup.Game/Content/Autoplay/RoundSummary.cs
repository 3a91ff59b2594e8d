using System.Text.Json;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>The figures of one round, for a run's report: what it scored, paid, broke and let through, and how it ended.</summary>
public sealed class RoundSummary
{
    public const string EndedCrash = "crash";
    public const string EndedJam = "jam";
    public const string EndedRunning = "running";

    public string Scene { get; init; } = "";
    public int Score { get; init; }
    public int Coins { get; init; }
    public int DamagePounds { get; init; }
    public int VehiclesSpawned { get; init; }
    public int VehiclesPassed { get; init; }
    /// <summary>"crash", "jam" or "running".</summary>
    public string Ended { get; init; } = EndedRunning;
    /// <summary>Seconds of game time from the scene's start to the end of the round (or to now, while it runs).</summary>
    public double RoundSeconds { get; init; }
    /// <summary>Seconds of game time the run simulated in all.</summary>
    public double SimulatedSeconds { get; init; }
    /// <summary>Light switches made during the round.</summary>
    public int Switches { get; init; }
    /// <summary>Slow-motion orbits started during the run of the scene.</summary>
    public int SlowMotionOrbits { get; init; }
    /// <summary>Share of the judged frames after the end with the wreckage in the middle of the view; null when none were judged.</summary>
    public double? WreckInView { get; init; }
    /// <summary>Each landmark whose sequence started, in order.</summary>
    public IReadOnlyList<string> LandmarksSetOff { get; init; } = [];
    /// <summary>Landmarks and buildings hit this round, as the missions count them.</summary>
    public int BuildingsHit { get; init; }

    /// <summary>The summary of the round in the host's scene, or null when no round is loaded.</summary>
    public static RoundSummary? Of(GameHost host)
    {
        host.MakeCurrent();
        var gm = GameManager.Existing;
        if (gm == null) return null;
        var tally = GameObject.FindObjectOfType<RoundTally>();
        var view = GameObject.FindObjectOfType<WreckViewTally>();
        string ended = !gm.GameOver ? EndedRunning : gm.TrafficJam ? EndedJam : EndedCrash;
        return new RoundSummary
        {
            Scene = host.ActiveSceneName,
            Score = gm.Score,
            Coins = gm.iCashEarned,
            DamagePounds = gm.DamageScore,
            VehiclesSpawned = tally?.VehiclesSpawned ?? 0,
            VehiclesPassed = tally?.VehiclesPassed ?? 0,
            Ended = ended,
            RoundSeconds = Math.Round(tally?.EndedAt ?? host.Clock.SecondsSinceLevelLoad, 3),
            SimulatedSeconds = Math.Round(host.Clock.GameSeconds, 3),
            Switches = tally?.Switches ?? 0,
            SlowMotionOrbits = tally?.SlowMotionOrbits ?? 0,
            WreckInView = view?.Share is { } share ? Math.Round(share, 4) : null,
            LandmarksSetOff = tally?.LandmarksSetOff.ToArray() ?? [],
            BuildingsHit = tally?.BuildingsHit ?? MissionController.Existing?.BuildingsHit ?? 0,
        };
    }

    public void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("scene", Scene);
        w.WriteNumber("score", Score);
        w.WriteNumber("coins", Coins);
        w.WriteNumber("damagePounds", DamagePounds);
        w.WriteNumber("vehiclesSpawned", VehiclesSpawned);
        w.WriteNumber("vehiclesPassed", VehiclesPassed);
        w.WriteString("ended", Ended);
        w.WriteNumber("roundSeconds", RoundSeconds);
        w.WriteNumber("simulatedSeconds", SimulatedSeconds);
        w.WriteNumber("switches", Switches);
        w.WriteNumber("slowMotionOrbits", SlowMotionOrbits);
        if (WreckInView is { } share) w.WriteNumber("wreckInView", share);
        else w.WriteNull("wreckInView");
        w.WriteStartArray("landmarksSetOff");
        foreach (var name in LandmarksSetOff) w.WriteStringValue(name);
        w.WriteEndArray();
        w.WriteNumber("buildingsHit", BuildingsHit);
        w.WriteEndObject();
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true })) WriteTo(w);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
