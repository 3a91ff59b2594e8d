/*
 * Checks how frame times become the figures of the run report. FrameTimeHistogram gives the median
 * and the percentiles; RunReport gathers frames with their scene and allocated bytes and writes
 * the figures as JSON. Frames just after a scene loads are left out of the headline figures, while
 * the all-frames percentile keeps them. The tests feed in made-up frames, so the expected figures
 * can be worked out by hand.
 */
using System.Text.Json;

namespace Snarlup.Desktop.Tests;

public class RunReportTests
{
    /// <summary>
    /// With an even count the median is the mean of the middle two: 4, 1, 3, 2 gives 2.5. The
    /// percentile is the value at the rank rounded up, so four frames give the fourth, and the long
    /// row of tens gives 50, not the longest frame, 90. No frames give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4)]
    [InlineData(new double[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 50, 90 }, 10, 50)]
    // Microseconds are kept up to 100 ms, tenths of a millisecond up to 10 s, and the longest frame beyond.
    [InlineData(new double[] { 16.6667, 16.6671, 99.9994 }, 16.667, 99.999)]
    [InlineData(new double[] { 150.04, 150.06, 9000.0 }, 150.1, 9000.0)]
    [InlineData(new double[] { 12.0, 9_999.9, 60_000.5 }, 9_999.9, 60_000.5)]
    [InlineData(new double[0], 0, 0)]
    public void Median_and_99th_percentile_of_frame_times(double[] times, double median, double p99)
    {
        var h = new FrameTimeHistogram();
        foreach (var t in times) h.Add(t);
        // Nine decimals forgive only floating-point noise, so the histogram's own rounding, such
        // as 16.6671 to 16.667, has to match.
        Assert.Equal(median, h.Median(), 9);
        Assert.Equal(p99, h.Percentile(0.99), 9);
    }

    [Fact]
    public void A_long_run_adds_frames_without_allocating_once_it_is_steady()
    {
        var r = new RunReport();
        // This adds LoadingFrames + 1 frames, so the last is already steady and any set-up it
        // causes falls before the measurement. It is also the 1 in the 2,000,001 steady frames
        // below.
        for (int i = 0; i <= RunReport.LoadingFrames; i++) r.AddFrame(16.0, "Game_Traditional", 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The times sweep 5000 values from 10.00 to 59.99 ms, so the run does not keep hitting one
        // place in the histogram.
        for (int i = 0; i < 2_000_000; i++) r.AddFrame(10.0 + i % 5000 * 0.01, "Game_Traditional", i % 3);
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        using var doc = JsonDocument.Parse(r.ToJson());
        Assert.Equal(2_000_001, doc.RootElement.GetProperty("steadyFrames").GetInt32());
    }

    [Fact]
    public void The_report_is_json_with_the_run_figures()
    {
        var r = new RunReport { Scene = "Showcase", Frames = 3, SimulatedSeconds = 0.05, StartupSeconds = 0.61234, ManagedHeapBytes = 41_000_000 };
        // None of these three is left out of the headline figures: the median is 17 and the 99th
        // percentile is the longest, 40.
        foreach (var t in new[] { 16.0, 17.0, 40.0 }) r.AddFrame(t);
        using var doc = JsonDocument.Parse(r.ToJson());
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("frames").GetInt32());
        Assert.Equal(17.0, root.GetProperty("frameTimeMedianMs").GetDouble());
        Assert.Equal(40.0, root.GetProperty("frameTimeP99Ms").GetDouble());
        Assert.True(root.GetProperty("peakMemoryBytes").GetInt64() > 0);
        // Start-up time is rounded to four decimals: 0.61234 becomes 0.6123.
        Assert.Equal(0.6123, root.GetProperty("startupSeconds").GetDouble());
        Assert.Equal(41_000_000, root.GetProperty("managedHeapBytes").GetInt64());
    }

    [Fact]
    public void Headline_figures_leave_out_the_frames_that_load_a_scene_but_the_all_frames_p99_keeps_them()
    {
        var r = new RunReport();
        // Start loads, then the game scene: each load is followed by slow frames that settle.
        for (int i = 0; i < 40; i++) r.AddFrame(i < 3 ? 200.0 : 10.0, "Start");
        for (int i = 0; i < 100; i++) r.AddFrame(i < 5 ? 300.0 : 12.0, "Game_Traditional");
        using var doc = JsonDocument.Parse(r.ToJson());
        var root = doc.RootElement;
        // Each scene change starts a new loading stretch, so LoadingFrames is taken off twice,
        // once per scene.
        Assert.Equal((40 - RunReport.LoadingFrames) + (100 - RunReport.LoadingFrames), root.GetProperty("steadyFrames").GetInt32());
        Assert.Equal(12.0, root.GetProperty("frameTimeP99Ms").GetDouble());
        // Of all 140 frames the 99th percentile is the 139th in order, which falls among the five
        // of 300 ms.
        Assert.Equal(300.0, root.GetProperty("allFramesP99Ms").GetDouble());
        Assert.Equal(12.0, root.GetProperty("longestFrameMs").GetDouble());
    }

    [Fact]
    public void Allocation_figures_count_only_the_steady_frames()
    {
        var r = new RunReport();
        // Loading allocates a lot; after it, one frame in ten makes 800 bytes.
        for (int i = 0; i < 130; i++)
            r.AddFrame(10.0, "Game_PileUp", i < RunReport.LoadingFrames ? 1_000_000 : i % 10 == 0 ? 800 : 0);
        using var doc = JsonDocument.Parse(r.ToJson());
        var root = doc.RootElement;
        Assert.Equal(100, root.GetProperty("steadyFrames").GetInt32());
        // Steady frames are numbers 30 to 129, and the multiples of ten among them are 10 frames.
        // Their 8000 bytes spread over 100 steady frames give the mean of 80.
        Assert.Equal(10, root.GetProperty("steadyFramesAllocating").GetInt32());
        Assert.Equal(800, root.GetProperty("steadyBytesPerFrameMax").GetInt64());
        Assert.Equal(80.0, root.GetProperty("steadyBytesPerFrameMean").GetDouble());
    }
}
