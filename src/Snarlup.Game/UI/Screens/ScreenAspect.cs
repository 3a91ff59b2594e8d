using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The screen's shape as the fitting adjusters read it: height over width, below 1 in landscape.</summary>
public static class ScreenAspect
{
    /// <summary>About 0.56 on a 16:9 screen, 0.6 on 5:3, 0.75 on 4:3.</summary>
    public static float Ratio
    {
        get
        {
            var screen = GameHost.Current?.Screen;
            if (screen == null || screen.Width <= 0) return 0f;
            return (float)screen.Height / screen.Width;
        }
    }
}
