/*
 * Tests best score and best damage records, and the alert for opening leaderboards offline.
 * ResetRecords starts a game and Report compares a value with the stored best, but reports count
 * only once three games have gone by. That eligibility is kept in the settings, so it holds after
 * a restart.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Economy;

public sealed class ChallengeManagerTests : GameTestBase
{
    public ChallengeManagerTests() : base(persistent: true) { }

    /// <summary>
    /// Fetched anew on each use, so after Restart the tests talk to the new run's instance.
    /// </summary>
    static ChallengeManager Records => ChallengeManager.Instance;

    [Fact]
    public void The_first_three_games_are_never_recorded_and_the_fourth_on_is_in_every_later_run()
    {
        for (int game = 1; game <= 3; game++)
        {
            Records.ResetRecords();
            Assert.False(Records.Report(ChallengeManager.Type.Score, 1000 * game));
        }
        Assert.Equal(0, Host.Settings.GetInt("EligibleToScore"));
        Records.ResetRecords();
        // 500 is below the 3000 reported in game three and still a best, so the early values were
        // not kept.
        Assert.True(Records.Report(ChallengeManager.Type.Score, 500));
        Assert.Equal(1, Host.Settings.GetInt("EligibleToScore"));
        Restart();
        Records.ResetRecords();
        // This is the first game after the restart, so only the stored flag can make it count.
        Assert.True(Records.Report(ChallengeManager.Type.Damage, 20));
        Assert.Equal(500, Records.BestScore);
    }

    [Theory]
    [InlineData(ChallengeManager.Type.Score, "Challenge_BestScore")]
    [InlineData(ChallengeManager.Type.Damage, "Challenge_BestDamage")]
    public void Only_a_value_above_the_best_is_a_new_best_and_is_written(ChallengeManager.Type type, string key)
    {
        // Sets the flag directly to skip the three opening games.
        Host.Settings.SetInt("EligibleToScore", 1);
        Host.Settings.SetInt(key, 100);
        Records.ResetRecords();
        // Equalling the best is not enough.
        Assert.False(Records.Report(type, 100));
        Assert.True(Records.Report(type, 150));
        Assert.Equal(150, Host.Settings.GetInt(key));
        // Later, smaller reports in the same game still say this game set a best.
        Assert.True(Records.Report(type, 120));
        // A reset clears the marks for this game but keeps the best of 150, so 120 no longer
        // counts.
        Records.ResetRecords();
        Assert.False(Records.Report(type, 120));
        Assert.False(Records.NewBestScore || Records.NewBestDamage);
    }

    [Fact]
    public void Leaderboards_offline_show_the_no_connection_alert()
    {
        ((HeadlessApplicationServices)Host.Application).IsInternetReachable = false;
        Records.OpenLeaderboards();
        var alert = AlertManager.Instance.Current;
        Assert.NotNull(alert);
        Assert.Equal("No Connection", alert!.Title);
        Assert.Equal(" Please connect to the internet to enable this feature.", alert.Message);
        Assert.Equal(new[] { "OK" }, alert.Buttons);
    }
}
