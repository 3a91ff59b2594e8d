using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// REPLAY on the game-over screen, and the R key while it is up: readies the crash's replay as the
/// screen comes in, so it starts at once when asked for; greyed when there is nothing to show.
/// </summary>
public sealed class InstantReplayButton : Behaviour
{
    RoundFile? prepared;
    Button? button;

    protected override void OnCreated() => button = GetComponent<Button>();

    protected override void OnEnabled()
    {
        var round = RoundRecorder.Existing(GameHost.Current)?.LastRound;
        if (round != null && !ReferenceEquals(round, prepared) && GameManager.Existing is { GameOverScreen: true } && InstantReplay.Prepare()) prepared = round;
        if (button != null) button.Interactable = prepared != null && ReferenceEquals(round, prepared);
    }

    protected override void OnFrame()
    {
        if (GameManager.Existing is not { GameOverScreen: true }) return;
        if (Input.GetKeyDown(Key.R) && !Input.Blocked) Play();
    }

    /// <summary>Shows the readied replay; the screen stays as it is and comes back when it ends.</summary>
    public void Play()
    {
        if (prepared == null || button is { Interactable: false }) return;
        InstantReplay.Play();
    }
}
