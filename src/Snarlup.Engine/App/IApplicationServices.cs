namespace Snarlup.Engine;

/// <summary>What the operating system gives the game: data folder, version, links, network, quit.</summary>
public interface IApplicationServices
{
    string DataFolder { get; }
    string Version { get; }
    string OperatingSystem { get; }
    bool IsInternetReachable { get; }
    /// <summary>Opens a link with the system's handler; false when refused.</summary>
    bool OpenUrl(string url);
    void Quit();
}
