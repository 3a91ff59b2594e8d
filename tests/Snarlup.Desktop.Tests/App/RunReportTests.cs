using System.Text.Json;

namespace Snarlup.Desktop.Tests;

public class RunReportTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4)]
    [InlineData(new double[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 50, 90 }, 10, 50)]
    public void Median_and_99th_percentile_of_frame_times(double[] times, double median, double p99)
    {
        Assert.Equal(median, RunReport.Median(times));
        Assert.Equal(p99, RunReport.Percentile(times, 0.99));
    }

    [Fact]
    public void The_report_is_json_with_the_run_figures()
    {
        var r = new RunReport { Scene = "Showcase", Frames = 3, SimulatedSeconds = 0.05 };
        foreach (var t in new[] { 16.0, 17.0, 40.0 }) r.AddFrame(t);
        using var doc = JsonDocument.Parse(r.ToJson());
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("frames").GetInt32());
        Assert.Equal(17.0, root.GetProperty("frameTimeMedianMs").GetDouble());
        Assert.Equal(40.0, root.GetProperty("frameTimeP99Ms").GetDouble());
        Assert.True(root.GetProperty("peakMemoryBytes").GetInt64() > 0);
    }
}
