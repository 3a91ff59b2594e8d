/*
 * Plays one autoplayed round from a fixed seed with all vehicle kinds unlocked, then checks the
 * counts three ways: against the round summary, against the JSON they are written as, and against
 * what the frame loop saw for itself. The order matters: Load sets up the round, the loop lets the
 * counts build up, and only then are VehicleFigures and RoundSummary read from the same Host. A
 * separate theory needs no round and checks which scene names count as development scenes.
 */
using System.Text.Json;
using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Autoplay;

public sealed class VehicleFiguresTests : JunctionSceneTestBase
{
    public VehicleFiguresTests(JunctionSoundBankFixture sounds) : base(sounds, seed: 5) { }

    [Fact]
    public void With_every_kind_unlocked_the_lanes_spawn_special_kinds_and_the_report_counts_them_by_kind()
    {
        var gm = Load(autoplay: true, unlockAll: true);
        // An emergency vehicle crossing holds the cross traffic, and only while it is in the crossing.
        int framesHeld = 0, frames = 0;
        // 90 * 60 = 5,400 steps of 1/60 s. Steps after game over still run but are not counted, so
        // the held share is measured over live play alone.
        for (int i = 0; i < 90 * 60; i++)
        {
            Host.RunFrame(1f / 60f);
            if (gm.GameOver) continue;
            frames++;
            if (gm.NoEmergencyVehicles > 0) framesHeld++;
        }
        Assert.InRange(gm.NoEmergencyVehicles, 0, 2);
        Assert.DoesNotContain(LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
        var figures = VehicleFigures.Of(Host);
        var summary = RoundSummary.Of(Host)!;
        Assert.Equal(summary.VehiclesSpawned, figures.KindsSpawned.Values.Sum());
        Assert.True(figures.KindsSpawned.Keys.Count(k => !Game.Content.Vehicles.VehicleTemplates.BaseTraffic.Contains(k)) >= 5,
            string.Join(", ", figures.KindsSpawned.Keys));

        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            // WriteTo adds properties to an object that is already open, so the caller writes the
            // braces. The writer's block must end before the stream is read, because disposing the
            // writer flushes its buffer.
            figures.WriteTo(w);
            w.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(stream.ToArray());
        var spawned = doc.RootElement.GetProperty("kindsSpawned");
        foreach (var (kind, n) in figures.KindsSpawned) Assert.Equal(n, spawned.GetProperty(kind.ToString()).GetInt32());
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("showsStarted").ValueKind);
        using var round = JsonDocument.Parse(summary.ToJson());
        Assert.Equal(JsonValueKind.Number, round.RootElement.GetProperty("slowMotionOrbits").ValueKind);
        bool emergencyCame = figures.KindsSpawned.Keys.Any(k => k is VehicleType.Police or VehicleType.Ambulance or VehicleType.FireEngine);
        // A round that ends early, or draws no emergency vehicle, has nothing to prove here, so
        // the lower bound is conditional. The upper bound below applies regardless.
        if (emergencyCame && summary.RoundSeconds > 30) Assert.True(framesHeld > 0, "no emergency vehicle ever held the cross traffic");
        Assert.True(framesHeld < frames / 2, $"held {framesHeld} of {frames} frames");
    }

    /// <summary>
    /// The Game_ prefix cannot decide the answer, since Game_PileUp is a development scene and
    /// Game_Classic is not. A null name counts as not development.
    /// </summary>
    [Theory]
    [InlineData("Game_PileUp", true)]
    [InlineData("VehicleShows", true)]
    [InlineData("VehicleShows_Tank", true)]
    [InlineData("VehicleLineupWrecks", true)]
    [InlineData("ClassicGallery_Petrol", true)]
    [InlineData("Game_Classic", false)]
    [InlineData("Game_Traditional", false)]
    [InlineData("Start", false)]
    [InlineData(null, false)]
    public void Development_scenes_are_told_apart_from_the_game_s_own(string? scene, bool development)
        => Assert.Equal(development, Game.Content.GameContent.IsDevelopmentScene(scene));
}
