namespace Snarlup.Desktop;

/// <summary>What the command line asked for. Defaults are a normal play session.</summary>
public sealed class DesktopOptions
{
    public const string DefaultScene = "Showcase";

    /// <summary>The scene to open; null lets the game choose its first scene.</summary>
    public string? Scene { get; set; }
    public int? Seed { get; set; }
    /// <summary>Where the settings store lives; null means the user's data folder.</summary>
    public string? DataDir { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool Mute { get; set; }
    public bool Headless { get; set; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? ReportPath { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>Every shop row unlocked and selected for this run only; the store is left as it was.</summary>
    public bool UnlockAll { get; set; }
    /// <summary>The menu panel the first menu scene opens on (landing, main, options, missions, shop, loading); null for the landing.</summary>
    public string? Panel { get; set; }
    /// <summary>With <see cref="Autoplay"/> from start-up: the run ends after this many rounds.</summary>
    public int Rounds { get; set; } = 1;
    /// <summary>Seconds into a round after which the autoplay lets the traffic crash; 0 plays safe for ever.</summary>
    public float CrashAfter { get; set; } = 20f;
    public AdsMode Ads { get; set; } = AdsMode.Online;
    public bool Analytics { get; set; } = true;
    /// <summary>The showcase fills itself with hundreds of objects and thousands of particles.</summary>
    public bool Stress { get; set; }
    public bool ShowHelp { get; set; }
    /// <summary>Where to write the round file of the run's last round; null records nothing.</summary>
    public string? RecordPath { get; set; }
    /// <summary>A round file to play from its start, on a store in memory; null plays normally.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>The game's own: play the round file as the instant replay of its crash, for the process that started this one.</summary>
    public string? CrashReplayPath { get; set; }
    /// <summary>The round's frame the instant replay shows first.</summary>
    public int CrashReplayFrom { get; set; }
    /// <summary>The round's frame of the first contact.</summary>
    public int CrashReplayContact { get; set; }
    /// <summary>Where the instant replay saves its pictures at its start, contact and end; null saves none.</summary>
    public string? ReplayPictures { get; set; }
    /// <summary>How fast the instant replay runs against the round as played.</summary>
    public float CrashReplaySpeed { get; set; } = 0.5f;
}
