using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Switches the program takes from its command line. The desktop program fills one and hands it
/// to the host with <see cref="Install"/>; without one the defaults hold.
/// </summary>
public sealed class GameOptions
{
    const string ResourcePath = "Game/Options";

    /// <summary>Adverts report "not ready" whatever the network says (<c>--ads offline</c>).</summary>
    public bool AdsOffline { get; set; }

    /// <summary>False keeps analytics not ready (<c>--no-analytics</c>).</summary>
    public bool AnalyticsEnabled { get; set; } = true;

    /// <summary>The game plays itself (<c>--autoplay</c>).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Every shop row unlocked and selected for this run only, nothing written to the store (<c>--unlock-all</c>).</summary>
    public bool UnlockAll { get; set; }

    /// <summary>
    /// Seconds into a round after which the autoplay stops waiting for gaps and sends the player's
    /// traffic across, so the round ends in a crash (<c>--crash-after</c>); 0 plays safe for ever.
    /// </summary>
    public float AutoplayCrashAfter { get; set; }

    /// <summary>The random seed given with <c>--seed</c>, if any.</summary>
    public int? Seed { get; set; }

    /// <summary>The scene to enter after start-up (<c>--scene</c>); null for the usual one.</summary>
    public string? Scene { get; set; }

    /// <summary>Makes these the options of the given host's run.</summary>
    public void Install(GameHost host) => host.Resources.Register(ResourcePath, this);

    /// <summary>The options of the running host, or the defaults when none were installed.</summary>
    public static GameOptions Current
    {
        get
        {
            var host = GameHost.Current;
            if (host != null && host.Resources.Contains(ResourcePath) && host.Resources.Load<GameOptions>(ResourcePath) is { } o) return o;
            return new GameOptions();
        }
    }
}
