namespace Snarlup.Game;

/// <summary>Tags that code compares against; the scene author gives them to objects.</summary>
public static class GameTags
{
    public const string Vehicle = "Vehicle";
    public const string Ground = "Ground";
    public const string EmergencyCollider = "EmergencyCollider";
    public const string MainButton = "MainButton";
    public const string KVButton = "KVButton";
    public const string Landing = "Landing";
    public const string MenuCameraAnim = "MenuCameraAnim";
}
