namespace Snarlup.Desktop.Tests;

public class GlClearTests
{
    [Fact]
    public void The_clear_is_found_in_the_system_GL_library()
    {
        // Without it the window still clears, through raylib, but depth alone at several times the cost.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(GlClear.Available);
    }
}
