/*
 * Forwards each call to the current host's services, looked up afresh every time, and throws
 * InvalidOperationException when no host is running.
 */
namespace Snarlup.Engine;

/// <summary>Static access to the running host's application services.</summary>
public static class Application
{
    static GameHost H => GameHost.Current ?? throw new InvalidOperationException("No running GameHost");
    public static string DataFolder => H.Application.DataFolder;
    public static string Version => H.Application.Version;
    public static string OperatingSystem => H.Application.OperatingSystem;
    public static bool IsInternetReachable => H.Application.IsInternetReachable;
    public static bool OpenUrl(string url) => H.Application.OpenUrl(url);
    public static void Quit()
    {
        var h = H;
        // The desktop services' Quit is empty, so this flag is what ends the game there.
        h.QuitRequested = true;
        h.Application.Quit();
    }
}
