using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Desktop;

/// <summary>
/// Where the game joins the program: hands the game its switches, registers its scenes and content
/// with the host, and names the scene to open first. The game's start scene then moves on to the
/// scene the command line asked for, or to its landing scene (the showcase until that exists).
/// </summary>
public static class GameEntry
{
    public static string? RegisterScenes(GameHost host, DesktopOptions options)
    {
        VehicleTemplates.RegisterAll(host);
        GameStart.Register(host);
        new GameOptions
        {
            AdsOffline = options.Ads == AdsMode.Offline,
            AnalyticsEnabled = options.Analytics,
            Autoplay = options.Autoplay,
            Seed = options.Seed,
            Scene = options.Scene ?? (host.Scenes.Contains(SceneNames.Landing) ? null : DesktopOptions.DefaultScene),
        }.Install(host);
        return GameStart.StartScene;
    }
}
