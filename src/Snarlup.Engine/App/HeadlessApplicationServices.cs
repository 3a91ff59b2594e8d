namespace Snarlup.Engine;

/// <summary>Services for headless runs and tests: links are recorded, not opened.</summary>
public sealed class HeadlessApplicationServices : IApplicationServices
{
    readonly List<string> opened = new();

    public HeadlessApplicationServices(string? dataFolder = null)
    {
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
        if (!UrlPolicy.IsAllowed(url)) { Log.Warning($"Refused to open '{url}'"); return false; }
        opened.Add(url);
        return true;
    }

    public void Quit() => QuitCalled = true;
}

/// <summary>Which links the game may hand to the system: web pages and mail only.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" or "mailto";
    }
}

public static class ApplicationInfo
{
    public const string Version = "1.2.3";
}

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
        h.QuitRequested = true;
        h.Application.Quit();
    }
}
