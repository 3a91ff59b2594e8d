using System.Diagnostics;

namespace Snarlup.Desktop;

/// <summary>
/// Seconds since the operating system started this process, for the report's start-up figure: it
/// covers the runtime's own start and everything before the first frame, which a stopwatch started
/// in Main would miss.
/// </summary>
public static class ProcessStart
{
    public static double SecondsSince()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Max(0.0, (DateTime.Now - self.StartTime).TotalSeconds);
    }
}
