using System.Globalization;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// F12: the frame being drawn is saved into the data folder's "screenshots" folder, and the game
/// says where for a moment. The file name is the moment it was taken, so shots never overwrite.
/// </summary>
public sealed class ScreenshotKey
{
    public const string FolderName = "screenshots";

    readonly string folder;
    string? pending;

    public ScreenshotKey(string dataDir) => folder = Path.Combine(dataDir, FolderName);

    /// <summary>Before the frame: where to save it, when F12 was pressed; otherwise null.</summary>
    public string? Due()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12)) return null;
        var name = "snarlup-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        pending = Path.Combine(folder, name);
        return pending;
    }

    /// <summary>After the frame: tells the player what became of it.</summary>
    public void Report(bool saved)
    {
        if (pending == null) return;
        var shown = Path.Combine(FolderName, Path.GetFileName(pending));
        pending = null;
        try
        {
            Snarlup.Game.Content.UI.ScreenNotice.Show(saved ? "Screenshot saved: " + shown : "Could not save the screenshot");
        }
        catch (Exception e) { Log.Error($"Screenshot notice failed: {e.Message}"); }
    }
}
