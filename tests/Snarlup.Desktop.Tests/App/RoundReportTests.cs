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
        Assert.Contains(round.GetProperty("ended").GetString(), new[] { "crash", "jam", "running" });
        Assert.True(round.GetProperty("vehiclesSpawned").GetInt32() > 0);
        foreach (var name in new[] { "score", "coins", "damagePounds", "vehiclesPassed", "roundSeconds", "simulatedSeconds" })
            Assert.True(round.TryGetProperty(name, out _), $"no {name}");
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
        Assert.False(doc.RootElement.TryGetProperty("round", out _));
    }
}
