namespace Snarlup.Engine;

/// <summary>
/// The real operating system's services for the desktop: links through the system opener,
/// reachability from the network interfaces, saves in the user's data folder.
/// </summary>
public sealed class SystemApplicationServices : IApplicationServices
{
    readonly SystemUrlOpener opener;
    readonly CachedReachability reachability = new(NetworkReachability.IsReachable, TimeSpan.FromSeconds(10));

    public SystemApplicationServices(string? dataFolder = null, SystemUrlOpener? opener = null)
    {
        DataFolder = dataFolder ?? DefaultDataFolder();
        this.opener = opener ?? new SystemUrlOpener();
    }

    /// <summary>The per-user data folder (~/.local/share, Application Support or AppData\Local) with the game's own folder in it.</summary>
    public static string DefaultDataFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, "SnarlupLondon");
    }

    public string DataFolder { get; }
    public string Version => ApplicationInfo.Version;
    public string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public bool IsInternetReachable => reachability.Current;
    public bool OpenUrl(string url) => opener.Open(url);

    /// <summary>The host's loop sees <see cref="GameHost.QuitRequested"/> and closes the window.</summary>
    public void Quit() { }
}
