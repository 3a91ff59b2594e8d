using System.Diagnostics;
using System.Text.Json;

namespace Snarlup.Desktop.Tests;

/// <summary>Ctrl+C or a polite kill closes the game through its saving, not in the middle of it.</summary>
public class QuitSignalTests
{
    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_in_the_middle_of_a_round_ends_the_run_the_way_closing_the_window_does(string signal)
    {
        using var dir = new TempFolder();
        var report = dir.File("report.json");
        using var inRound = new ManualResetEventSlim();
        using var p = ProgramRun.StartHeadless(
            ["--autoplay", "--rounds", "500", "--seed", "5", "--mute", "--data-dir", dir.File("saves"), "--report", report],
            (_, e) => { if (e.Data?.Contains("Scene 'Game_", StringComparison.Ordinal) == true) inRound.Set(); });
        try
        {
            Assert.True(inRound.Wait(TimeSpan.FromSeconds(60)), "the autoplay never reached a round");
            using (var kill = Process.Start("kill", [$"-{signal}", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(p.WaitForExit(60_000), "the program did not close after the signal");
            p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }

        // The report is written only on the closing path, after the store has been saved.
        Assert.Equal(0, p.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        Assert.True(json.RootElement.GetProperty("rounds").GetArrayLength() < 500, "the run was not cut short by the signal");
    }
}
