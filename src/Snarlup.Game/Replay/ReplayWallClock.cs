using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The device clock of a replayed round: the recorded start, moved on by the run's own time, never the machine's.</summary>
public sealed class ReplayWallClock : IWallClock
{
    readonly GameHost host;
    readonly DateTime start;
    double startSeconds;

    public ReplayWallClock(GameHost host, DateTime start) { this.host = host; this.start = start; }

    /// <summary>Counts from here: the round's load.</summary>
    public void Restart() => startSeconds = host.Clock.RealSeconds;

    public DateTime Now => start.AddSeconds(host.Clock.RealSeconds - startSeconds);
}
