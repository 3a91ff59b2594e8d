/*
 * Runs the program without a window and checks the JSON report it writes: for one scene played
 * directly, for a run with no round, for a session from start-up and for a pile-up over existing
 * saves. Each test has its own temporary folder for saves and report. The exit code is asserted
 * before the report is read, so a failed run shows the program's own error output instead of a
 * missing file.
 */
using System.Text.Json;

namespace Snarlup.Desktop.Tests;

/// <summary>The run report of a round the game played by itself.</summary>
public class RoundReportTests
{
    [Fact]
    public void A_headless_autoplay_run_reports_its_round_beside_the_frame_times()
    {
        using var dir = new TempFolder();
        var report = dir.File("run.json");
        var r = ProgramRun.Run(new[] { "--headless", "--autoplay", "--scene", "Game_Traditional", "--seed", "3", "--frames", "1800",
            "--report", report, "--data-dir", dir.Path }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var round = doc.RootElement.GetProperty("round");
        Assert.Equal("Game_Traditional", round.GetProperty("scene").GetString());
        // The frames can run out before the round does, so "running" is accepted here, unlike in
        // the test that plays whole rounds.
        Assert.Contains(round.GetProperty("ended").GetString(), new[] { "crash", "jam", "running" });
        Assert.True(round.GetProperty("vehiclesSpawned").GetInt32() > 0);
        // These depend on how the round went, so only their presence is checked.
        foreach (var name in new[] { "score", "coins", "damagePounds", "vehiclesPassed", "roundSeconds", "simulatedSeconds" })
            Assert.True(round.TryGetProperty(name, out _), $"no {name}");
        // 1800 frames at 60 a second make 30 simulated seconds. Precision 0 rounds to whole
        // seconds before comparing, so 29.6 would pass.
        Assert.Equal(30.0, round.GetProperty("simulatedSeconds").GetDouble(), 0);
    }

    [Fact]
    public void A_run_without_a_round_leaves_the_round_out()
    {
        using var dir = new TempFolder();
        var report = dir.File("run.json");
        var r = ProgramRun.Run(new[] { "--headless", "--scene", "Showcase", "--frames", "5", "--report", report, "--data-dir", dir.Path }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The property must be absent, not null: TryGetProperty also returns true for a property
        // whose value is null.
        Assert.False(doc.RootElement.TryGetProperty("round", out _));
    }

    [Fact]
    public void Autoplay_from_start_up_goes_through_the_real_screens_and_reports_every_round()
    {
        using var dir = new TempFolder();
        var report = dir.File("run.json");
        // Both rounds have to finish within the 60000 frames, because a round still running would
        // fail the check on endings below.
        var r = ProgramRun.Run(new[] { "--headless", "--autoplay", "--rounds", "2", "--seed", "3", "--frames", "60000",
            "--report", report, "--data-dir", dir.Path }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        var rounds = root.GetProperty("rounds");
        Assert.Equal(2, rounds.GetArrayLength());
        foreach (var round in rounds.EnumerateArray())
            Assert.Contains(round.GetProperty("ended").GetString(), new[] { "crash", "jam" });
        // The single "round" entry repeats the last of the "rounds", here index 1 of 2.
        Assert.Equal(rounds[1].GetProperty("score").GetInt32(), root.GetProperty("round").GetProperty("score").GetInt32());
        var scenes = root.GetProperty("scenesVisited").EnumerateArray().Select(e => e.GetString()).ToList();
        // Only the first two scenes are fixed by name. The menu and the game scene are matched by
        // prefix, so the test does not depend on which one is chosen.
        Assert.Equal(new[] { "Start", "Landing" }, scenes.Take(2));
        Assert.StartsWith("Menu_", scenes[2]);
        Assert.StartsWith("Game_", scenes[3]);
        var screens = root.GetProperty("screensShown").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(new[] { "Landing", "Menu" }, screens.Take(2));
        Assert.Contains("Loading", screens);
        // A new player is offered double score on the way in, then taught the game in the round.
        var popups = root.GetProperty("popupsShown").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(new[] { "Multiplier_Video", "Tutorial_1", "Tutorial_2" }, popups.Take(3));
        var missions = root.GetProperty("missionsCompleted").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.NotEmpty(missions);
        // Distinct keeps the first of each name, so the lists are equal only if no mission was
        // reported twice.
        Assert.Equal(missions.Distinct(), missions);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("coinsBalance").GetInt64() > 0);
    }

    [Fact]
    public void A_pile_up_run_leaves_the_player_s_saves_as_they_were()
    {
        using var dir = new TempFolder();
        // A first run makes the player's store and plays a round on it.
        var first = ProgramRun.Run(new[] { "--headless", "--autoplay", "--scene", "Game_Traditional", "--seed", "3", "--frames", "60", "--data-dir", dir.Path }, window: false);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stderr}");
        // The wildcard also takes in files whose names continue after settings.db. GetFiles
        // promises no order, so the names are sorted to keep the bytes and times below matched to
        // them by index.
        var store = Directory.GetFiles(dir.Path, "settings.db*").OrderBy(f => f).ToArray();
        Assert.NotEmpty(store);
        // Contents and write times are taken between the two runs; they are the state the second
        // run must leave behind.
        var before = store.Select(f => File.ReadAllBytes(f)).ToArray();
        var stamp = store.Select(File.GetLastWriteTimeUtc).ToArray();

        // The second run gets the same data folder, so the player's store is within its reach and
        // a stray write would show.
        var report = dir.File("run.json");
        var r = ProgramRun.Run(new[] { "--headless", "--scene", "Game_PileUp", "--seed", "3", "--frames", "400", "--report", report, "--data-dir", dir.Path }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The set of files is compared first: an added or removed file fails here, before the loop
        // goes through them by index.
        Assert.Equal(store, Directory.GetFiles(dir.Path, "settings.db*").OrderBy(f => f).ToArray());
        for (int i = 0; i < store.Length; i++)
        {
            // Writing the same bytes again would pass the content check, so the write time has to
            // match as well.
            Assert.Equal(stamp[i], File.GetLastWriteTimeUtc(store[i]));
            Assert.Equal(before[i], File.ReadAllBytes(store[i]));
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The pile-up's own figures are checked for presence and shape only, not for amounts.
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("kindsSpawned").ValueKind);
        Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("showsStarted").ValueKind);
        Assert.True(doc.RootElement.GetProperty("round").TryGetProperty("slowMotionOrbits", out _));
    }
}
