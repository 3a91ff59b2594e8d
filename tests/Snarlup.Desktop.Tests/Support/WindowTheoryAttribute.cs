namespace Snarlup.Desktop.Tests;

/// <summary>A table of cases that open real windows: skipped, with the reason, where no display can exist.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (ProgramRun.WhyNoWindow() is { } reason) Skip = reason;
    }
}
