using Snarlup.Engine;
using Snarlup.Game;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Content.Menus;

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
        // Made before the first scene so that it sees every round's load: the history keeps each round's file.
        RoundRecorder.Start(host);
        if (!KeepsSaves(options.Scene)) GameContent.PrepareDevelopmentStore(host);
        new GameOptions
        {
            AdsOffline = options.Ads == AdsMode.Offline,
            AnalyticsEnabled = options.Analytics,
            Autoplay = options.Autoplay,
            UnlockAll = options.UnlockAll,
            AutoplayCrashAfter = options.CrashAfter,
            Seed = options.Seed,
            Scene = options.Scene ?? GameContent.SceneAfterStart(host),
        }.Install(host);
        RunLogWatcher.Start(host);
        if (options.Panel != null) MenuOpening.Ask(host, options.Panel);
        // Without a scene of its own, autoplay starts at start-up and goes through the real screens.
        if (options.Autoplay && options.Scene == null) ScreenAutoplay.Start(host, options.Rounds);
        // A replayed round's screen presses come in where the screens' autoplay made them.
        else if (RoundPlayback.Current != null) RoundPlaybackPresser.Start(host);
        return GameContent.FirstScene;
    }

    /// <summary>What the run went through, for the report: rounds, scenes, screens, popups, missions, the balance and caught exceptions.</summary>
    public static void FillRunReport(GameHost host, RunReport report)
    {
        host.MakeCurrent();
        report.Exceptions = host.ExceptionsCaught;
        report.CoinsBalance = CurrencyManager.GetCurrency();
        var log = RunLog.Existing(host);
        if (log == null) return;
        report.ScenesVisited = log.ScenesVisited.ToList();
        report.ScreensShown = log.ScreensShown.ToList();
        report.PopupsShown = log.PopupsShown.ToList();
        report.MissionsCompleted = log.MissionsCompleted.ToList();
        var rounds = log.Rounds.ToList();
        // A round still on screen when the run ends is the last one, once it has begun.
        if (RoundSummary.Of(host) is { } open && (open.VehiclesSpawned > 0 || open.Ended != RoundSummary.EndedRunning)) rounds.Add(open);
        report.Rounds = rounds.Select(r => (Action<System.Text.Json.Utf8JsonWriter>)r.WriteTo).ToList();
    }

    /// <summary>Whether a run that opens <paramref name="scene"/> reads and writes the player's saves.</summary>
    public static bool KeepsSaves(string? scene) => !GameContent.IsDevelopmentScene(scene);

    /// <summary>The vehicles' figures for the run report: kinds spawned and shows started, by kind.</summary>
    public static Action<System.Text.Json.Utf8JsonWriter> VehicleReport(GameHost host)
        => Snarlup.Game.Content.Autoplay.VehicleFigures.Of(host).WriteTo;

    /// <summary>The round's figures for the run report: the round on screen, else the last one played.</summary>
    public static Action<System.Text.Json.Utf8JsonWriter>? RoundReport(GameHost host)
    {
        var log = RunLog.Existing(host);
        var open = RoundSummary.Of(host);
        // After the rounds asked for, the scene on screen is a round not yet begun: the last played is the round.
        if (open != null && (open.VehiclesSpawned > 0 || open.Ended != RoundSummary.EndedRunning || log is not { Rounds.Count: > 0 })) return open.WriteTo;
        return log is { Rounds.Count: > 0 } ? log.Rounds[^1].WriteTo : null;
    }
}
