/*
 * Plays whole rounds on the junction, with and without the autoplay, and judges them by the
 * RoundSummary taken from the host. Load installs the options and runs the first frame, Seconds
 * then advances simulated time at 60 frames a second, and the summary is read last because it
 * describes the round as it stands at that moment. The fixed seed goes into the host's options.
 */
using System.Text.Json;
using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;

namespace Snarlup.Game.Tests.Content.Scenes;

public class JunctionAutoplayTests : JunctionSceneTestBase
{
    public JunctionAutoplayTests(JunctionSoundBankFixture sounds) : base(sounds, seed: 3) { }

    [Fact]
    public void An_autoplayed_round_runs_a_minute_without_faults_letting_traffic_through_and_scoring()
    {
        var gm = Load(autoplay: true);
        Seconds(60f);
        // Faults are looked for in the log as well, since a logged one would not fail the test by
        // itself.
        Assert.DoesNotContain(LogLines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase) || l.Contains("Exception", StringComparison.Ordinal));
        var summary = RoundSummary.Of(Host)!;
        Assert.True(summary.VehiclesSpawned > 20, $"{summary.VehiclesSpawned} spawned");
        Assert.True(summary.VehiclesPassed > 5, $"{summary.VehiclesPassed} passed");
        Assert.True(summary.Score > 0 && summary.Coins > 0);
        Assert.True(summary.Switches >= 4, $"{summary.Switches} switches");
        // The policy waits for gaps: it never drives the player's cars into the cross traffic.
        Assert.NotEqual(RoundSummary.EndedCrash, summary.Ended);
        // The summary's score has to agree with the game manager's own at the same frame.
        Assert.Equal(gm.Score, summary.Score);
    }

    [Fact]
    public void The_autoplay_answers_the_first_time_tutorial_and_then_plays()
    {
        var gm = Load(autoplay: true, firstTime: true);
        Seconds(0.5f);
        Assert.True(PopupManager.Instance.CurrentPopup, "a first-time player is shown the tutorial");
        Seconds(20f);
        Assert.False(PopupManager.Instance.CurrentPopup);
        // Switches above zero show that the autoplay got past the lesson and went on to work the
        // lights, not merely that the popup closed.
        Assert.True(GameObject.FindObjectOfType<RoundTally>()!.Switches > 0);
        Assert.True(gm.lanes.Sum(l => l.Vehicles.Count) > 0);
    }

    [Fact]
    public void Without_autoplay_the_lights_stay_at_stop_and_a_player_lane_jams()
    {
        var gm = Load();
        Assert.Null(GameObject.FindObjectOfType<JunctionAutoplay>());
        Seconds(90f);
        var summary = RoundSummary.Of(Host)!;
        Assert.True(gm.GameOver);
        Assert.Equal(RoundSummary.EndedJam, summary.Ended);
        Assert.Equal(0, summary.VehiclesPassed);
        // The upper bound is the length of the run, so the round's clock must have stopped at the
        // jam and not gone on to the end of the 90 seconds.
        Assert.True(summary.RoundSeconds is > 5 and < 90, $"jammed after {summary.RoundSeconds} s");
    }

    [Fact]
    public void The_round_summary_carries_every_figure_as_json()
    {
        Load(autoplay: true);
        Seconds(10f);
        using var doc = JsonDocument.Parse(RoundSummary.Of(Host)!.ToJson());
        var root = doc.RootElement;
        foreach (var name in new[] { "score", "coins", "damagePounds", "vehiclesSpawned", "vehiclesPassed", "roundSeconds", "simulatedSeconds", "switches" })
            Assert.Equal(JsonValueKind.Number, root.GetProperty(name).ValueKind);
        Assert.Equal(RoundSummary.EndedRunning, root.GetProperty("ended").GetString());
        Assert.Equal(SceneNames.GameTraditional, root.GetProperty("scene").GetString());
        // Compared to one decimal place: the frame run by Load and the 600 after it come to about
        // 10.02 s, which still rounds to 10.0.
        Assert.Equal(10.0, root.GetProperty("roundSeconds").GetDouble(), 1);
    }

    [Fact]
    public void No_summary_is_made_when_no_round_is_loaded()
    {
        // Load is deliberately not called, so the host has no junction scene to report on.
        Assert.Null(RoundSummary.Of(Host));
    }
}
