using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Where the game may keep files.</summary>
public static class KVFileManager
{
    public static string privateDirectory() => Application.DataFolder;

    /// <summary>The old phone layout: the data folder's parent with "/Documents".</summary>
    public static string GetiPhoneDocumentsPath()
    {
        var path = privateDirectory();
        path = path.Length > 5 ? path[..^5] : "";
        int slash = path.LastIndexOf('/');
        path = slash >= 0 ? path[..slash] : "";
        return path + "/Documents";
    }
}
