/*
 * Covers how RoundArchive links a RoundHistory entry to its kept round file and copies that file
 * out for sharing. Most tests add a history entry, place a file under the entry's number, then
 * export it and inspect the exports folder. The host is persistent because all of this needs a
 * real DataFolder.
 */
using Snarlup.Engine;
using Snarlup.Game;
using Xunit;

namespace Snarlup.Game.Tests.Replay;

public class RoundArchiveTests : GameTestBase
{
    public RoundArchiveTests() : base(persistent: true) { }

    /// <summary>
    /// Writes the kept file directly, named by the entry's number, so an export can be tested
    /// without recording a round.
    /// </summary>
    void KeepRoundFile(long number, string text)
    {
        var folder = Path.Combine(DataFolder!, RoundArchive.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, number + RoundArchive.Extension), text);
    }

    [Fact]
    public void Export_writes_the_entrys_round_file_into_the_exports_folder_named_by_the_round_as_its_row_shows_it()
    {
        long first = RoundHistory.Add(new RoundRecord("Game_Traditional", 120, 900, 40, 20f, RoundEnd.Crash, DateTime.UtcNow));
        long second = RoundHistory.Add(new RoundRecord("Game_Classic", 455, 1200, 60, 31f, RoundEnd.Jam, DateTime.UtcNow));
        KeepRoundFile(first, "first round");
        KeepRoundFile(second, "second round");

        var path = RoundArchive.Export(first);
        // The name is built from scene, round number and score: Game_Traditional, 1 and 120 here.
        Assert.Equal(Path.Combine(DataFolder!, RoundArchive.ExportFolderName, "snarlup-Game_Traditional-1-120.round"), path);
        Assert.Equal("first round", File.ReadAllText(path!));
        var newest = RoundArchive.ExportNewest();
        Assert.EndsWith("snarlup-Game_Classic-2-455.round", newest);
        Assert.Equal("second round", File.ReadAllText(newest!));
    }

    [Fact]
    public void An_older_export_under_the_same_name_is_kept_and_the_same_round_exported_again_stays_one_file()
    {
        long first = RoundHistory.Add(new RoundRecord("Game_Classic", 455, 1200, 60, 31f, RoundEnd.Jam, DateTime.UtcNow));
        KeepRoundFile(first, "this round");
        // Exports used to count rounds from 0: another round of the same score went out as round 1.
        var exports = Path.Combine(DataFolder!, RoundArchive.ExportFolderName);
        Directory.CreateDirectory(exports);
        // Takes the name the export would use, with different content, so the export has to move
        // to the suffix -2.
        File.WriteAllText(Path.Combine(exports, "snarlup-Game_Classic-1-455.round"), "an older round");

        var path = RoundArchive.Export(first);
        Assert.Equal(Path.Combine(exports, "snarlup-Game_Classic-1-455-2.round"), path);
        Assert.Equal("this round", File.ReadAllText(path!));
        Assert.Equal("an older round", File.ReadAllText(Path.Combine(exports, "snarlup-Game_Classic-1-455.round")));
        // The second export finds its own content already there under -2 and returns that path,
        // leaving two files rather than three.
        Assert.Equal(path, RoundArchive.Export(first));
        Assert.Equal(2, Directory.GetFiles(exports).Length);
    }

    [Fact]
    public void An_entry_without_its_round_file_exports_nothing()
    {
        long n = RoundHistory.Add(new RoundRecord("Game_Traditional", 1, 2, 3, 4f, RoundEnd.Crash, DateTime.UtcNow));
        Assert.False(RoundArchive.Has(n));
        Assert.Null(RoundArchive.Export(n));
        // No entry has this number at all, which also gives null and not an exception.
        Assert.Null(RoundArchive.Export(n + 7));
        // A refused export does not leave an empty folder behind.
        Assert.False(Directory.Exists(Path.Combine(DataFolder!, RoundArchive.ExportFolderName)));
    }

    [Fact]
    public void Without_a_recorded_round_on_screen_nothing_is_kept()
    {
        Assert.False(RoundArchive.Keep(0));
        RoundRecorder.Start(Host);
        // Starting the recorder is not enough by itself: Keep still refuses and creates no folder.
        Assert.False(RoundArchive.Keep(0));
        Assert.False(Directory.Exists(Path.Combine(DataFolder!, RoundArchive.FolderName)));
    }
}
