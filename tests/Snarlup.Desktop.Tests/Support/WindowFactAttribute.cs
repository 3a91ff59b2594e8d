namespace Snarlup.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramRun.WhyNoWindow() is { } reason) Skip = reason;
    }
}
