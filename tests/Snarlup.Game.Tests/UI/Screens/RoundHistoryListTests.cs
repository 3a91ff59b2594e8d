/*
 * Checks that RoundHistoryList shows stored rounds in pages, newest first, and offers an export
 * only where the round's file exists. List builds the panel with a makeRow that records each row
 * it is asked for, so tests read the order and the export actions from that record. Rounds go in
 * through RoundHistory, and Keep writes the matching files separately, which lets a test leave one
 * out.
 */
using Snarlup.Engine;
using Snarlup.Game;
using Xunit;

namespace Snarlup.Game.Tests.UI.Screens;

public class RoundHistoryListTests : GameTestBase
{
    public RoundHistoryListTests() : base(persistent: true) { }

    readonly List<(long Number, bool CanExport, Action? Export)> made = new();

    RoundHistoryList List()
    {
        var root = new GameObject("Rounds panel");
        var history = root.AddComponent<RoundHistoryList>();
        history.panel = root.AddComponent<Panel>();
        history.rows = new GameObject("Rows").Transform;
        history.makeRow = (parent, index, number, record, export) =>
        {
            // A null export action is how the list says that a round has no file. The action is
            // kept as well, so a test can press it later.
            made.Add((number, export != null, export));
            return new GameObject("Round " + number);
        };
        return history;
    }

    void Keep(long number)
    {
        var folder = Path.Combine(DataFolder!, RoundArchive.FolderName);
        Directory.CreateDirectory(folder);
        // The text names its round, so an exported copy can be traced back to the file it came
        // from.
        File.WriteAllText(Path.Combine(folder, number + RoundArchive.Extension), "round " + number);
    }

    [Fact]
    public void The_kept_rounds_are_listed_newest_first_and_each_kept_file_exports_from_its_row()
    {
        var numbers = new List<long>();
        foreach (var (scene, score) in new[] { ("Game_Traditional", 120), ("Game_Classic", 455), ("Game_NewYork", 87) })
            numbers.Add(RoundHistory.Add(new RoundRecord(scene, score, 900, 40, 20f, RoundEnd.Crash, DateTime.UtcNow)));
        // The middle round's file went missing: its row says so instead of offering EXPORT.
        Keep(numbers[0]);
        Keep(numbers[2]);
        var history = List();
        var written = new List<string?>();
        history.Exported += written.Add;

        history.Open();
        Assert.Equal(new[] { numbers[2], numbers[1], numbers[0] }, made.Select(m => m.Number));
        Assert.Equal(new[] { true, false, true }, made.Select(m => m.CanExport));
        Assert.Equal(3, history.Rows);

        // Rows run newest first, so the third is the oldest round, number 0. Its export name
        // carries 1, then the score of 120.
        made[2].Export!();
        var path = Assert.Single(written);
        Assert.Equal(Path.Combine(DataFolder!, RoundArchive.ExportFolderName, "snarlup-Game_Traditional-1-120.round"), path);
        Assert.Equal("round 0", File.ReadAllText(path!));

        // Opened again, it is made afresh from the history as it stands.
        made.Clear();
        RoundHistory.Add(new RoundRecord("Game_Historic", 5, 6, 7, 8f, RoundEnd.Jam, DateTime.UtcNow));
        history.Open();
        Assert.Equal(4, history.Rows);
        Assert.Equal(numbers[2] + 1, made[0].Number);
    }

    [Fact]
    public void A_long_history_is_paged_newest_first_and_the_page_buttons_stop_at_its_ends()
    {
        for (int i = 0; i < 14; i++) RoundHistory.Add(new RoundRecord("Game_Traditional", i, 0, 0, 1f, RoundEnd.Crash, DateTime.UtcNow));
        var history = List();
        history.Open();
        // A page holds six rows, so 14 rounds split into 13 to 8, 7 to 2, and 1 to 0.
        Assert.Equal(Enumerable.Range(8, 6).Reverse().Select(n => (long)n), made.Select(m => m.Number));
        // Already on the newest page, so this press must change nothing.
        history.Newer();
        Assert.Equal(0, history.Page);
        history.Older();
        history.Older();
        Assert.Equal(2, history.Page);
        Assert.Equal(2, history.Rows);
        // The record holds the rows of all three pages by now, so only its last two belong to the
        // page being shown.
        Assert.Equal(new long[] { 1, 0 }, made.TakeLast(2).Select(m => m.Number));
        history.Older();
        Assert.Equal(2, history.Page);
    }
}
