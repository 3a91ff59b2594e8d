using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Small helpers for screens: renderer switching and store pages (which this platform lacks).</summary>
public static class KVFunctions
{
    /// <summary>Switches the object's renderer and those of its direct children.</summary>
    public static void ToggleRenderer(GameObject? gameObject, bool enabled)
    {
        if (gameObject == null) return;
        var own = gameObject.GetComponent<MeshRenderer>();
        if (own != null) own.Enabled = enabled;
        foreach (var child in gameObject.Transform.Children)
        {
            var r = child.GameObject.GetComponent<MeshRenderer>();
            if (r != null) r.Enabled = enabled;
        }
    }

    public static void OpenMoreGames() { }
    public static void OpenAppStoreReviewPage(string appID) { }
    public static void OpenAppStorePage(string appID) { }
    public static void OpenFacebookAppOnKestavanPage() { }
    public static void OpenFacebookAppPage(string numericIDForAppPage) { }
    public static void OpenTwitterToFollowKestavanPage() { }
    public static bool HasUserLikedKestavanOnFacebook() => false;
}
