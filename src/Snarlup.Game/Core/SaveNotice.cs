using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Tells the player, once at start-up, when this run cannot keep progress. A second copy of the
/// game on the same save would lose one copy's coins to the other, so it says so and closes
/// (the first copy goes on saving); a save that cannot be opened at all lets the player play on,
/// knowing that nothing from this session will be kept.
/// </summary>
public static class SaveNotice
{
    public const string InUseTitle = "ALREADY RUNNING";
    public const string InUseMessage = "Snarlup London is already running and using this save. This copy will close, so that nothing won in the other one is lost.";
    public const string InUseButton = "QUIT";
    public const string NotSavedTitle = "PROGRESS WILL NOT BE SAVED";
    public const string NotSavedButton = "PLAY ON";

    /// <summary>True when this copy is to close rather than play (another copy holds the save).</summary>
    public static bool ClosesThisCopy(GameHost host) => host.Settings.Problem == SaveProblem.InUseElsewhere;

    /// <summary>The message shown when the save cannot be opened, with the reason.</summary>
    public static string NotSavedMessage(string reason)
        => $"The save cannot be used: {reason}. You can play, but coins and missions from this session will not be kept.";

    /// <summary>Shows the notice the store's state calls for, if any; true when one was shown.</summary>
    public static bool ShowIfNeeded(GameHost host)
    {
        switch (host.Settings.Problem)
        {
            case SaveProblem.InUseElsewhere:
                Log.Warning("Start-up: another copy of the game holds the save; this copy closes");
                ModalDialog.Show(InUseTitle, InUseMessage, new[] { InUseButton }, (_, _) => Application.Quit());
                return true;
            case SaveProblem.CannotOpen:
                ModalDialog.Show(NotSavedTitle, NotSavedMessage(host.Settings.ProblemReason), new[] { NotSavedButton }, null);
                return true;
            default:
                return false;
        }
    }
}
