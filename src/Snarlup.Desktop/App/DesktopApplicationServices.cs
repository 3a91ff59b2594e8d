/*
 * Answers the engine's questions about the machine from .NET and the operating system, and holds
 * one piece of changing state, the quit request that Quit sets and QuitCalled reports.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>The operating system's side of the application: data folder, links, network, quit.</summary>
public sealed class DesktopApplicationServices : IApplicationServices
{
    public DesktopApplicationServices(string dataFolder) => DataFolder = dataFolder;

    public string DataFolder { get; }
    public string Version => ApplicationInfo.Version;
    public string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public bool QuitCalled { get; private set; }

    public bool IsInternetReachable
    {
        get
        {
            try
            {
                // One interface that is up and is not the loopback is enough, so true means a
                // network link exists, not that a remote host answered.
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
            }
            catch (NetworkInformationException e) { Log.Warning($"Network state unknown: {e.Message}"); }
            // Also reached when the interfaces could not be listed: an unknown state counts as
            // offline.
            return false;
        }
    }

    /// <summary>Hands a web or mail link to the desktop's opener, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) { Log.Warning($"Refused to open '{url}'"); return false; }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(url);
            using var p = Process.Start(start);
            // True means the opener was started; its exit code is not awaited.
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A system without xdg-open ends here, since Process.Start throws Win32Exception for a
            // missing program.
            Log.Warning($"Could not open '{url}': {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitCalled = true;
}
