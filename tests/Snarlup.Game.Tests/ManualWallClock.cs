namespace Snarlup.Game.Tests;

/// <summary>A device clock a test sets and moves, forwards or back.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
