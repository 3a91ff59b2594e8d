using System.Diagnostics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Finds the TrueType files for the game's text: fontconfig first, then Debian's DejaVu paths.</summary>
public static class FontLocator
{
    public const string Family = "DejaVu Sans";
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>A font file for the face that exists, or null when the built-in font must do.</summary>
    public static string? Find(bool bold)
    {
        var path = AskFontconfig(bold ? Family + ":bold" : Family);
        // fontconfig substitutes another family when DejaVu is missing; only DejaVu is wanted here.
        if (IsUsable(path) && Path.GetFileName(path!).StartsWith("DejaVuSans", StringComparison.Ordinal)) return path;
        var known = bold ? BoldPath : RegularPath;
        return IsUsable(known) ? known : null;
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
