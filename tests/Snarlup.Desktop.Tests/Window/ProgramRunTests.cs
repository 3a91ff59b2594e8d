/*
 * Runs the program as a separate process through ProgramRun.Run and judges it from the outside: by
 * exit code, console output, screenshot, JSON report and the settings it leaves behind. Each test
 * makes its own TempFolder and passes it, or a folder in it, as the data directory, so no test
 * sees another's save. Cases that need a window carry WindowTheory or WindowFact; the others pass
 * window: false. The exit code is checked before output files are read, because a failed run may
 * leave none.
 */
using System.Text.Json;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

/// <summary>The real program, started as the player would start it.</summary>
public class ProgramRunTests
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_showcase_screenshot_is_the_window_size_and_not_blank(int width, int height)
    {
        using var dir = new TempFolder();
        var shot = dir.File("shot.png");
        var report = dir.File("run.json");
        var r = ProgramRun.Run(new[] { "--scene", "Showcase", "--window", $"{width}x{height}", "--frames", "8", "--seed", "3",
            "--screenshot", shot, "--report", report, "--data-dir", dir.Path }, window: true, width, height);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");

        var png = PngImage.Load(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        // DistinctColors takes a left, top, width and height; at 1280x720 the second call covers x
        // 256 to 1024 and y 180 to 540.
        Assert.True(png.DistinctColors(0, 0, width, height) >= 6, "the picture is nearly one colour");
        // Where the primitives stand (the middle band of the picture) there is more than ground and sky.
        Assert.True(png.DistinctColors(width / 5, height / 4, width * 3 / 5, height / 2) >= 12, "the primitives are missing");

        // The red cube stands at +X and the green cylinder at -X; a camera looking along +Z must not mirror them.
        // (The band leaves out the top and bottom of the picture, where the overlay has a monitor and a red badge.)
        var red = png.Where(p => p.R > 170 && p.G < 90 && p.B < 90, 0, height / 4, width, height / 2);
        var green = png.Where(p => p.G > 120 && p.R < 110 && p.B < 110, 0, height / 4, width, height / 2);
        // Enough pixels must match before their mean position is used, since the mean of a few
        // stray pixels says nothing about where the object stands.
        Assert.True(red.Count > 500, $"only {red.Count} red pixels");
        Assert.True(green.Count > 500, $"only {green.Count} green pixels");
        // At 1280 wide the red mean must lie beyond 704 and the green mean below 576, so a
        // mirrored picture fails and so does an object at the centre.
        Assert.True(red.MeanX > width * 0.55, $"the red cube is at x {red.MeanX:0} of {width}: the picture is mirrored");
        Assert.True(green.MeanX < width * 0.45, $"the green cylinder is at x {green.MeanX:0} of {width}: the picture is mirrored");

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(8, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal((width, height), (doc.RootElement.GetProperty("width").GetInt32(), doc.RootElement.GetProperty("height").GetInt32()));
    }

    [WindowFact]
    public void A_burning_pile_up_draws_its_smoke_through_the_half_size_buffer()
    {
        using var dir = new TempFolder();
        var shot = dir.File("shot.png");
        var r = ProgramRun.Run(new[] { "--scene", "Game_PileUp", "--frames", "40", "--seed", "3", "--mute",
            "--screenshot", shot, "--data-dir", dir.Path }, window: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The buffer gives up, with a warning, when the window's depth cannot be copied into it.
        Assert.DoesNotContain("Particles are drawn at full size", r.Stdout + r.Stderr);
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColors(0, 0, png.Width, png.Height) >= 30, "the picture is nearly one colour");
    }

    [Fact]
    public void A_headless_run_simulates_the_frames_asked_for_and_reports_them()
    {
        using var dir = new TempFolder();
        var report = dir.File("run.json");
        // The watch spans the whole process, launch to exit, so its reading is an upper bound for
        // the startup time the program reports.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var r = ProgramRun.Run(new[] { "--headless", "--scene", "Showcase", "--frames", "30", "--report", report, "--data-dir", dir.Path }, window: false);
        double outside = watch.Elapsed.TotalSeconds;
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("headless").GetBoolean());
        // 30 frames at a fixed 1/60 s step make 0.5 s, compared to three decimals; real elapsed
        // time does not enter.
        Assert.Equal(0.5, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        // A 99th percentile cannot be below the median of the same frames, so this holds on a
        // machine of any speed.
        Assert.True(root.GetProperty("frameTimeP99Ms").GetDouble() >= root.GetProperty("frameTimeMedianMs").GetDouble());
        // The first frame comes after the runtime's start and before the run's end; what the heap keeps fits in the process.
        double startup = root.GetProperty("startupSeconds").GetDouble();
        Assert.InRange(startup, 0.001, outside);
        long heap = root.GetProperty("managedHeapBytes").GetInt64();
        Assert.InRange(heap, 1_000_000, root.GetProperty("peakMemoryBytes").GetInt64());
    }

    [WindowFact]
    public void What_a_run_stores_is_in_the_data_folder_after_the_window_closes()
    {
        using var dir = new TempFolder();
        // Both runs share one folder, so the second must load the first one's count and add to it;
        // a save lost at closing would leave less than 2.
        for (int i = 0; i < 2; i++)
        {
            var r = ProgramRun.Run(new[] { "--scene", "Showcase", "--frames", "2", "--mute", "--data-dir", dir.Path }, window: true);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        }
        // Opened only after both processes have exited, because the data folder is held by one
        // process at a time.
        using var store = SettingsStore.Open(dir.Path);
        Assert.Equal(2, store.GetInt(ShowcaseScene.RunCountKey));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_instead_of_crashing()
    {
        using var dir = new TempFolder();
        var r = ProgramRun.Run(new[] { "--frames", "1", "--data-dir", dir.Path }, window: false,
            environment: new Dictionary<string, string> { ["DISPLAY"] = "" });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("error: no display", r.Stderr);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("under a file")]
    public void A_report_that_cannot_be_written_fails_the_run_with_one_error_line(string where)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("plain"), "");
        // Two paths no file can be written to: an existing directory, and a path whose parent is a
        // plain file.
        var report = where == "a folder" ? dir.Path : Path.Combine(dir.File("plain"), "run.json");
        var r = ProgramRun.Run(new[] { "--headless", "--scene", "Showcase", "--frames", "3", "--report", report, "--data-dir", dir.File("data") }, window: false);
        Assert.Equal(1, r.ExitCode);
        // Split by line so that the message is counted: a second copy of it would fail as surely
        // as none.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("Could not write the report"));
    }

    [Fact]
    public void A_headless_second_copy_on_a_data_folder_in_use_stops_with_an_error_and_leaves_the_save_alone()
    {
        using var dir = new TempFolder();
        // The test itself plays the first copy: its store stays open while the program runs, and
        // the value is read back through it.
        using var first = SettingsStore.Open(dir.Path);
        first.SetInt("passed", 55);
        var r = ProgramRun.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir.Path }, window: false);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("error: another copy of the game is using the data folder", r.Stderr);
        Assert.Equal(55, first.GetInt("passed"));
    }
}
