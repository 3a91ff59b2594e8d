namespace Snarlup.Desktop;

/// <summary>Where the game keeps its saves on this machine.</summary>
public static class DataFolders
{
    public const string AppFolderName = "SnarlupLondon";

    /// <summary>$XDG_DATA_HOME/SnarlupLondon, else ~/.local/share/SnarlupLondon.</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative path in the variable is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
