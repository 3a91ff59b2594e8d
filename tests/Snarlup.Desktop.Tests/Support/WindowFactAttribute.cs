namespace Snarlup.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramRun.WhyNoWindow() is { } reason) Skip = reason;
    }

    /// <summary>The test drives the window with xdotool, so it is skipped where that is missing.</summary>
    public bool NeedsXdotool
    {
        get => false;
        set { if (value && Skip == null && ProgramRun.Which("xdotool") == null) Skip = "xdotool is not installed"; }
    }
}
