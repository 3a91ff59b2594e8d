/*
 * Answers from memory instead of the system: Quit and accepted links only leave a record, and
 * callers can set version and reachability.
 */
namespace Snarlup.Engine;

/// <summary>Services for headless runs and tests: links are recorded, not opened.</summary>
public sealed class HeadlessApplicationServices : IApplicationServices
{
    readonly List<string> opened = new();

    public HeadlessApplicationServices(string? dataFolder = null)
    {
        // Only composes the path; the folder is not created here.
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "snarlup-headless");
    }

    public string DataFolder { get; }
    public string Version { get; set; } = ApplicationInfo.Version;
    public string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public bool IsInternetReachable { get; set; } = true;
    public IReadOnlyList<string> OpenedUrls => opened;
    public bool QuitCalled { get; private set; }

    public bool OpenUrl(string url)
    {
        // Applies the same UrlPolicy check as SystemUrlOpener, so a refused link is never
        // recorded.
        if (!UrlPolicy.IsAllowed(url)) { Log.Warning($"Refused to open '{UrlPolicy.Printable(url)}'"); return false; }
        opened.Add(url);
        return true;
    }

    public void Quit() => QuitCalled = true;
}
