using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// Where the game joins the program. The game registers its scenes with the host here and returns
/// the name of the scene to open first; null until it has scenes, so the showcase opens.
/// </summary>
public static class GameEntry
{
    public static string? RegisterScenes(GameHost host, DesktopOptions options)
    {
        Snarlup.Game.Content.Vehicles.VehicleTemplates.RegisterAll(host);
        return null;
    }
}
