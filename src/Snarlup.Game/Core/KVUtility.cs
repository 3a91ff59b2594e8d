using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Small questions about the device.</summary>
public static class KVUtility
{
    /// <summary>The tablet layouts were made for a 1024-pixel-wide screen.</summary>
    public static bool IsTablet() => GameHost.Current?.Screen.Width == 1024;

    public static float ScreenScale() => 1f;

    /// <summary>No way to ask for other installed applications on this platform.</summary>
    public static bool AppIsInstalledOnDevice(string url) => false;

    public static bool KestavanAppIsInstalledOnDevice(string appIdentifier) => false;
}
