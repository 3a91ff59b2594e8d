using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Snarlup.Engine;

/// <summary>
/// Opens an allowed link with the system's handler: the opener program is started directly with
/// the link as its one argument, never through a shell, so nothing in the link is interpreted.
/// </summary>
public sealed class SystemUrlOpener
{
    /// <param name="program">The opener to run; null picks the platform's own (xdg-open, open, explorer).</param>
    public SystemUrlOpener(string? program = null) => Program = program ?? DefaultProgram();

    public string Program { get; }

    public static string DefaultProgram() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
        : "xdg-open";

    /// <summary>False (with a log line) when the link is refused or the opener cannot be started.</summary>
    public bool Open(string? url)
    {
        // The opener hands the link on and exits; the runtime reaps it, nobody waits for it.
        using var p = Launch(url);
        return p != null;
    }

    internal Process? Launch(string? url)
    {
        if (!UrlPolicy.IsAllowed(url)) { Log.Warning($"Refused to open '{UrlPolicy.Printable(url)}'"); return null; }
        var psi = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(url!);
        try
        {
            var p = Process.Start(psi);
            if (p == null) Log.Warning($"Could not start '{Program}' to open a link");
            return p;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not start '{Program}' to open a link: {e.Message}");
            return null;
        }
    }
}
