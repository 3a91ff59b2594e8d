namespace Snarlup.Desktop.Tests;

public class GlFlushTests
{
    [Fact]
    public void The_flush_is_found_in_the_system_GL_library()
    {
        // Without it the window still draws, but the rasteriser waits for the whole frame before it starts.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(GlFlush.Available);
    }
}
