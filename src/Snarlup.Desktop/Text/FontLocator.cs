using System.Diagnostics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Finds a TrueType file for the game's text: fontconfig first, then Debian's DejaVu path.</summary>
public static class FontLocator
{
    public const string Family = "DejaVu Sans";
    public static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    /// <summary>A font file that exists, or null when the built-in font must do.</summary>
    public static string? Find()
    {
        // The game's text is bold by design; fontconfig falls back to the regular face if it must.
        foreach (var pattern in new[] { Family + ":bold", Family })
        {
            var path = AskFontconfig(pattern);
            if (IsUsable(path) && Path.GetFileName(path!).StartsWith("DejaVuSans", StringComparison.Ordinal)) return path;
        }
        foreach (var p in KnownPaths) if (IsUsable(p)) return p;
        return null;
    }

    public static bool IsUsable(string? path)
        => !string.IsNullOrEmpty(path) && File.Exists(path)
           && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"fontconfig not available ({e.Message})");
            return null;
        }
    }
}
