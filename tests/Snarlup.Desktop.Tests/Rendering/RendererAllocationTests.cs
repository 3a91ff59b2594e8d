using System.Text.Json;

namespace Snarlup.Desktop.Tests;

/// <summary>Garbage the window adds to a frame: the renderer, the text and the uploads, counted in bytes by the run report.</summary>
public class RendererAllocationTests
{
    // The burning pile-up as the program plays it, in a small window: the bytes do not depend on its
    // size, the time does. Drawn, it made about 420 B a steady frame in a debug build (headless about
    // 220); growing the particle buffers as the heap burned, uploading street tiles as the camera turned
    // to them, or reading a font's file for a new size mid-round each cost hundreds of kilobytes.
    const double MeanBytesAllowed = 500;

    [WindowFact]
    public void A_burning_pile_up_in_the_window_stays_under_500_bytes_a_steady_frame()
    {
        using var dir = new TempFolder();
        var report = dir.File("run.json");
        var r = ProgramRun.Run(new[] { "--scene", "Game_PileUp", "--autoplay", "--seed", "3", "--frames", "900", "--mute",
            "--window", "640x360", "--report", report, "--data-dir", dir.Path }, window: true, width: 640, height: 360, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.False(root.GetProperty("headless").GetBoolean());
        double mean = root.GetProperty("steadyBytesPerFrameMean").GetDouble();
        Assert.True(mean <= MeanBytesAllowed, $"{mean:F1} bytes a steady frame, the largest {root.GetProperty("steadyBytesPerFrameMax").GetInt64()}");
    }
}
