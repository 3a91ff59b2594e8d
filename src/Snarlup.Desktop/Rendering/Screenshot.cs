using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG (call before the frame ends).</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write a screenshot to '{path}': {e.Message}");
            return false;
        }
        // The batch holds the last draws until it is flushed; the screen read must see them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Could not save the screenshot to '{path}'");
        return ok;
    }
}
