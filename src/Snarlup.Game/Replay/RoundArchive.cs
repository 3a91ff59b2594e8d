using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The round files of the kept rounds, one per history entry in the data folder's "rounds"
/// folder, named by the round's number; the oldest goes as the history lets it go. "Export"
/// copies one into the "exports" folder under a name a player can recognise.
/// </summary>
public static class RoundArchive
{
    public const string FolderName = "rounds";
    public const string ExportFolderName = "exports";
    public const string Extension = ".round";

    /// <summary>The data folder of the running host's saves; null when they live in memory (replays, development scenes, tests).</summary>
    public static string? DataFolder()
    {
        var path = GameHost.Current?.Settings.FilePath;
        return path == null ? null : Path.GetDirectoryName(path);
    }

    static string? FileOf(string data, long number) => number < 0 ? null : Path.Combine(data, FolderName, number.ToString(System.Globalization.CultureInfo.InvariantCulture) + Extension);

    /// <summary>Keeps the round on screen as history entry <paramref name="number"/>; false when it could not be kept.</summary>
    public static bool Keep(long number)
    {
        var host = GameHost.Current;
        var round = RoundRecorder.Existing(host)?.LastRound;
        if (host == null || DataFolder() is not { } data || round == null || round.Scene != host.ActiveSceneName || FileOf(data, number) is not { } file)
            return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            round.Save(file);
            if (FileOf(data, number - RoundHistory.Capacity) is { } gone && File.Exists(gone)) File.Delete(gone);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Round {number} could not be kept for replay: {e.Message}");
            return false;
        }
    }

    /// <summary>Exports the newest history entry (on the game-over screen, the round just booked); null when it cannot.</summary>
    public static string? ExportNewest()
    {
        var rows = RoundHistory.Numbered();
        return rows.Count == 0 ? null : Export(rows[^1].Number);
    }

    /// <summary>Whether history entry <paramref name="number"/> has its round file.</summary>
    public static bool Has(long number) => DataFolder() is { } data && FileOf(data, number) is { } f && File.Exists(f);

    /// <summary>
    /// Writes history entry <paramref name="number"/>'s round file into the exports folder and
    /// returns its path; null when the entry has none or it cannot be written.
    /// </summary>
    public static string? Export(long number)
    {
        if (DataFolder() is not { } data || FileOf(data, number) is not { } file || !File.Exists(file)) return null;
        RoundRecord? record = null;
        foreach (var (n, r) in RoundHistory.Numbered()) if (n == number) record = r;
        string scene = record?.Scene ?? "round";
        // Only letters, digits and the underscore of our own scene names reach the name.
        scene = new string(scene.Where(c => char.IsAsciiLetterOrDigit(c) || c == '_').ToArray());
        // Named by the round's number as its row shows it.
        var stem = $"snarlup-{scene}-{RoundHistory.ShownNumber(number)}-{record?.Score ?? 0}";
        var folder = Path.Combine(data, ExportFolderName);
        try
        {
            Directory.CreateDirectory(folder);
            var target = FreeName(folder, stem, file);
            if (!File.Exists(target)) File.Copy(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Round {number} could not be exported: {e.Message}");
            return null;
        }
    }

    // Exports made before rounds were named as shown can hold another round under the same name:
    // that one is kept and this one takes the next free name; the same round exported again is its own file.
    static string FreeName(string folder, string stem, string source)
    {
        var bytes = File.ReadAllBytes(source);
        for (int n = 1; ; n++)
        {
            var target = Path.Combine(folder, (n == 1 ? stem : $"{stem}-{n}") + Extension);
            if (!File.Exists(target) || File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes)) return target;
        }
    }
}
