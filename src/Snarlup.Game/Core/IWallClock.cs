namespace Snarlup.Game;

/// <summary>The device's local date and time. Tests move it; players may set it back.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
