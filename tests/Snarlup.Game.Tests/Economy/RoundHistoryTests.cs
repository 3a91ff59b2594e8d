/*
 * Tests the stored list of past rounds, kept as one text line per numbered slot with fields split
 * by "|". Rounds are added through RoundHistory, and Restart makes the next read come from the
 * settings.
 */
namespace Snarlup.Game.Tests.Economy;

public class RoundHistoryTests : GameTestBase
{
    public RoundHistoryTests() : base(persistent: true) { }

    /// <summary>
    /// The other numbers are derived from the score, so a swapped field shows up in a comparison.
    /// </summary>
    static RoundRecord Round(int score, RoundEnd end = RoundEnd.Crash) =>
        new("Game_Traditional", score, score * 10, score / 2, 12.5f, end, new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Utc));

    [Fact]
    public void A_round_reads_back_whole_after_a_restart()
    {
        // The "|" would split the line in the wrong place, so it comes back as an underscore.
        var round = Round(1234, RoundEnd.Jam) with { Scene = "Game_New|York", Seconds = 61.25f };
        RoundHistory.Add(round);
        Restart();
        var back = Assert.Single(RoundHistory.Recent());
        Assert.Equal(round with { Scene = "Game_New_York" }, back);
    }

    [Fact]
    public void Only_the_last_fifty_rounds_are_kept_oldest_first_across_restarts()
    {
        for (int i = 0; i < 30; i++) RoundHistory.Add(Round(i));
        Restart();
        for (int i = 30; i < 55; i++) RoundHistory.Add(Round(i));
        Restart();
        var recent = RoundHistory.Recent();
        Assert.Equal(RoundHistory.Capacity, recent.Count);
        // Of scores 0 to 54, the first five have been pushed out, leaving 5 to 54.
        Assert.Equal(Enumerable.Range(5, 50), recent.Select(r => r.Score));
        Assert.Equal(54, RoundHistory.BestScore());
    }

    /// <summary>
    /// Each line goes into slot 3. The third row is well formed but numbered 7, the others have a
    /// seconds value of NaN or an end number of 9.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("7|Game_Traditional|1|2|3|4|0|2026-12-24T18:30:00.0000000Z")]
    [InlineData("3|Game_Traditional|1|2|3|NaN|0|2026-12-24T18:30:00.0000000Z")]
    [InlineData("3|Game_Traditional|1|2|3|4|9|2026-12-24T18:30:00.0000000Z")]
    public void A_damaged_or_misplaced_line_is_passed_over_and_the_rest_still_read(string line)
    {
        for (int i = 0; i < 5; i++) RoundHistory.Add(Round(i));
        KVPrefs.SetString(RoundHistory.KeyPrefix + "3", line);
        Restart();
        Assert.Equal(new[] { 0, 1, 2, 4 }, RoundHistory.Recent().Select(r => r.Score));
        // The next round still follows the newest good one.
        RoundHistory.Add(Round(99));
        // The damaged slot must not break the order: the new round comes last, making five with
        // the four good ones.
        Assert.Equal(99, RoundHistory.Recent()[^1].Score);
        Assert.Equal(5, RoundHistory.Recent().Count);
    }
}
