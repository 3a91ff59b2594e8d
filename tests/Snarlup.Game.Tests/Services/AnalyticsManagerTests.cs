/*
 * Runs AnalyticsManager against a real data folder and reads back the analytics.jsonl it appends
 * to. The manager becomes ready on the first frame after it is created, so most tests create it,
 * run a frame, report events and then parse the file. The rest cover what keeps it from becoming
 * ready and which instance wins when there are two.
 */
using System.Text.Json;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Services;

public sealed class AnalyticsManagerTests : GameTestBase
{
    public AnalyticsManagerTests() : base(persistent: true) { }

    string FilePath => Path.Combine(DataFolder!, "analytics.jsonl");

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it stays usable in the list. A missing
    /// file reads as no events.
    /// </summary>
    List<JsonElement> Events() => File.Exists(FilePath)
        ? File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
        : new();

    AnalyticsManager ReadyManager()
    {
        var m = AnalyticsManager.Instance;
        Host.RunFrame(0.02f);
        Assert.True(m.IsReady);
        return m;
    }

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_without_a_word()
    {
        var m = AnalyticsManager.Instance;
        // Reported before the first frame. The file is still empty once the manager is ready, so
        // early events are dropped and not queued.
        m.ReportCrashJunction(100, 200);
        Assert.False(m.IsReady);
        Host.RunFrame(0.02f);
        Assert.True(m.IsReady);
        Assert.Empty(Events());
        Assert.DoesNotContain(LogLines, l => l.Contains("CrashJunction"));
    }

    [Fact]
    public void The_three_events_are_appended_one_json_line_each_with_their_parameters()
    {
        var m = ReadyManager();
        m.ReportStartJunction("RandomLevel");
        // The damage is above the 32-bit limit of 2,147,483,647, so it has to travel as a 64-bit
        // number.
        m.ReportCrashJunction(123_456, 7_890_000_000);
        m.IncrementTapBombs();
        // Raising the field directly counts the same as IncrementTapBombs, giving 2 in the first
        // report. EndTapBombs then resets it, so the second reports 0.
        m._tapBombsUsed++;
        m.EndTapBombs();
        m.EndTapBombs();
        var events = Events();
        Assert.Equal(new[] { "StartJunction", "CrashJunction", "TapBombs", "TapBombs" }, events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal("RandomLevel", events[0].GetProperty("parameters").GetProperty("Level").GetString());
        Assert.Equal(123_456, events[1].GetProperty("parameters").GetProperty("Score").GetInt64());
        Assert.Equal(7_890_000_000, events[1].GetProperty("parameters").GetProperty("Damage").GetInt64());
        Assert.Equal(2, events[2].GetProperty("parameters").GetProperty("TapBombsUsed").GetInt64());
        Assert.Equal(0, events[3].GetProperty("parameters").GetProperty("TapBombsUsed").GetInt64());
    }

    [Fact]
    public void Texts_with_quotes_and_line_breaks_stay_on_one_valid_line()
    {
        var m = ReadyManager();
        // Quotes, the backslash and the line feeds must be escaped, or the event would break its
        // JSON or spill onto a second line.
        m.LogEvent("odd \"name\"\n", AnalyticsParameter.Of("text", "a\"b\\c\nd\u2028e"));
        var lines = File.ReadAllLines(FilePath);
        var e = JsonDocument.Parse(Assert.Single(lines)).RootElement;
        Assert.Equal("odd \"name\"\n", e.GetProperty("event").GetString());
        Assert.Equal("a\"b\\c\nd\u2028e", e.GetProperty("parameters").GetProperty("text").GetString());
    }

    [Fact]
    public void Switched_off_from_the_command_line_it_never_becomes_ready()
    {
        // The options are installed before the manager exists, because it looks at them while
        // starting.
        new GameOptions { AnalyticsEnabled = false }.Install(Host);
        var m = AnalyticsManager.Instance;
        Host.RunFrames(3);
        m.ReportStartJunction("Classic");
        Assert.False(m.IsReady);
        Assert.False(File.Exists(FilePath));
        // Three frames leave one log line, so the refusal is not repeated on each frame.
        Assert.Single(LogLines, l => l.Contains("UnavailableDisabled"));
    }

    [Fact]
    public void An_unwritable_data_folder_keeps_it_not_ready()
    {
        // A folder at this path makes opening the file for writing fail.
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        var m = AnalyticsManager.Instance;
        Host.RunFrames(2);
        m.ReportStartJunction("Classic");
        Assert.False(m.IsReady);
        Assert.Contains(LogLines, l => l.Contains("UnavailableMissing"));
    }

    [Fact]
    public void A_manager_in_the_scene_is_found_and_a_second_destroys_itself()
    {
        var placed = new GameObject("placed").AddComponent<AnalyticsManager>();
        Assert.Same(placed, AnalyticsManager.Instance);
        var second = new GameObject("second");
        second.AddComponent<AnalyticsManager>();
        // The whole object goes, not just the component, and it is already gone when AddComponent
        // returns.
        Assert.False(second.IsAlive);
        Assert.True(placed.GameObject.KeepAcrossLoads);
    }
}
