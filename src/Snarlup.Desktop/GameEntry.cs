using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content;

namespace Snarlup.Desktop;

/// <summary>
/// Where the game joins the program: hands the game its switches, registers its scenes and content
/// with the host, and names the scene to open first. The game's start scene then moves on to the
/// scene the command line asked for, or to the first the game plays (the Traditional junction
/// until the menus exist).
/// </summary>
public static class GameEntry
{
    public static string? RegisterScenes(GameHost host, DesktopOptions options)
    {
        GameContent.Register(host);
        new GameOptions
        {
            AdsOffline = options.Ads == AdsMode.Offline,
            AnalyticsEnabled = options.Analytics,
            Autoplay = options.Autoplay,
            UnlockAll = options.UnlockAll,
            Seed = options.Seed,
            Scene = options.Scene ?? GameContent.SceneAfterStart(host),
        }.Install(host);
        return GameContent.FirstScene;
    }

    /// <summary>The round's figures for the run report, when a round is loaded.</summary>
    public static Action<System.Text.Json.Utf8JsonWriter>? RoundReport(GameHost host)
        => Snarlup.Game.Content.Autoplay.RoundSummary.Of(host) is { } summary ? summary.WriteTo : null;
}
