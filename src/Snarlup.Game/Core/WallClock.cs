using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The wall clock of the running host: the system clock unless another was installed (tests).
/// Only the score bonus runs on it; everything else runs on game time.
/// </summary>
public static class WallClock
{
    const string ResourcePath = "Game/WallClock";
    static readonly SystemWallClock system = new();

    public static DateTime Now => Source.Now;

    public static IWallClock Source
    {
        get
        {
            var host = GameHost.Current;
            if (host != null && host.Resources.Contains(ResourcePath) && host.Resources.Load<IWallClock>(ResourcePath) is { } c) return c;
            return system;
        }
    }

    /// <summary>Makes a clock the wall clock of the given host.</summary>
    public static void Install(GameHost host, IWallClock clock) => host.Resources.Register(ResourcePath, clock);
}
