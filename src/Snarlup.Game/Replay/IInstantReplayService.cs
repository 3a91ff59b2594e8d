namespace Snarlup.Game;

/// <summary>
/// Shows a crash again on the program's screen: readied with the round as recorded and the frame
/// to start from while the game-over screen comes in, played on the player's word. The program
/// provides it where it has a window; without one there is no instant replay.
/// </summary>
public interface IInstantReplayService
{
    /// <summary>Starts readying a replay of <paramref name="round"/> from its frame <paramref name="fromFrame"/>; false when it cannot.</summary>
    bool Prepare(RoundFile round, int fromFrame, int contactFrame);

    /// <summary>Asks for the readied replay to be shown once the frame is over.</summary>
    void Play();
}
