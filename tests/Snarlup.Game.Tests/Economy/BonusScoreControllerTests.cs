/*
 * Tests the timed score bonus, which lives in two settings: an expiry date and a recorded number
 * of seconds left. The remaining time is the expiry minus the wall clock, and the recorded number
 * guards against a clock that was turned back. A manual clock starting at noon makes each figure
 * exact, and persistent settings let a bonus be followed across Restart.
 */
namespace Snarlup.Game.Tests.Economy;

public sealed class BonusScoreControllerTests : GameTestBase
{
    /// <summary>
    /// With this start, a bonus of 3601 seconds expires at 13:00:01.
    /// </summary>
    static readonly DateTime Noon = new(2024, 5, 4, 12, 0, 0, DateTimeKind.Local);
    readonly ManualWallClock clock;

    public BonusScoreControllerTests() : base(persistent: true) => clock = UseManualClock(Noon);

    [Fact]
    public void Right_after_enabling_about_3601_seconds_remain_and_the_event_is_raised()
    {
        int raised = 0;
        BonusScoreController.bonusEnabled += () => raised++;
        BonusScoreController.EnableBonus();
        Assert.Equal(1, raised);
        Assert.Equal(3601, BonusScoreController.RemainingBonusTime.TotalSeconds);
        Assert.True(BonusScoreController.HasRemainingBonusTime);
        // The recorded number starts two seconds below the real remainder of 3601, and that small
        // excess must not trip the guard.
        Assert.Equal(3599, Host.Settings.GetInt("RemainingBonus"));
        Assert.Equal(new DateTime(2024, 5, 4, 13, 0, 1), BonusScoreController.BonusExpirationTime);
    }

    /// <summary>
    /// One second is left at 3600; at 3601 the remainder is zero, which already counts as over.
    /// </summary>
    [Theory]
    [InlineData(3600, true)]
    [InlineData(3601, false)]  // 13:00:01 itself: over
    [InlineData(3700, false)]
    public void A_bonus_started_at_noon_runs_until_one_second_past_one(int secondsLater, bool running)
    {
        BonusScoreController.EnableBonus();
        clock.Advance(TimeSpan.FromSeconds(secondsLater));
        Assert.Equal(running, BonusScoreController.HasRemainingBonusTime);
    }

    [Fact]
    public void Setting_the_clock_back_after_a_recorded_pause_cancels_the_bonus()
    {
        BonusScoreController.EnableBonus();
        // 3601 - 2401 leaves 1200 seconds, which the next call records.
        clock.Advance(TimeSpan.FromSeconds(2401));
        BonusScoreController.StoreRemainingBonusTime();
        Assert.Equal(1200, Host.Settings.GetInt("RemainingBonus"));
        // By the clock alone 1800 seconds would now remain, more than the 1200 recorded, so the
        // bonus is cancelled when it is next read.
        clock.Advance(TimeSpan.FromMinutes(-10));
        Assert.Equal(TimeSpan.Zero, BonusScoreController.RemainingBonusTime);
        Assert.Equal(0, Host.Settings.GetInt("RemainingBonus"));
        Assert.Equal(clock.Now, BonusScoreController.BonusExpirationTime);
        // Back at the moment of the pause the old expiry would still be ahead; the bonus stays
        // gone because cancelling moved the expiry itself.
        clock.Advance(TimeSpan.FromMinutes(10));
        Assert.False(BonusScoreController.HasRemainingBonusTime);
    }

    [Fact]
    public void A_new_bonus_replaces_a_running_one_rather_than_adding_to_it()
    {
        BonusScoreController.EnableBonus();
        clock.Advance(TimeSpan.FromMinutes(30));
        BonusScoreController.EnableBonus();
        // Adding would have given 1801 + 3601 = 5402 seconds.
        Assert.Equal(3601, BonusScoreController.RemainingBonusTime.TotalSeconds);
    }

    [Fact]
    public void The_bonus_keeps_running_across_a_restart_on_the_wall_clock()
    {
        BonusScoreController.EnableBonus();
        Restart();
        // The new run needs its own manual clock, so time is moved through this one and not the
        // field. 3601 - 1200 = 2401.
        var later = UseManualClock(Noon.AddMinutes(20));
        Assert.Equal(2401, BonusScoreController.RemainingBonusTime.TotalSeconds);
        later.Advance(TimeSpan.FromHours(1));
        Assert.False(BonusScoreController.HasRemainingBonusTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("2024-13-45 99:00:00")]
    public void An_empty_or_unreadable_expiry_means_no_bonus(string stored)
    {
        Host.Settings.SetString("ActiveBonusExpiration", stored);
        // A plausible recorded number is left in place, so only the expiry text can be the reason
        // for no bonus.
        Host.Settings.SetInt("RemainingBonus", 3599);
        Assert.Equal(DateTime.MinValue, BonusScoreController.BonusExpirationTime);
        Assert.False(BonusScoreController.HasRemainingBonusTime);
        // Only text that is present but unreadable has to leave a log line.
        if (stored.Length > 0) Assert.Contains(LogLines, l => l.Contains("expiry"));
    }

    [Fact]
    public void A_hand_edited_far_future_expiry_is_cancelled_by_the_guard()
    {
        Host.Settings.SetString("ActiveBonusExpiration", "2030-01-01 00:00:00");
        // About 179 million seconds lie between the clock and this expiry, far less than
        // int.MaxValue, so comparing with the recorded number alone would let it pass.
        Host.Settings.SetInt("RemainingBonus", int.MaxValue);
        Assert.False(BonusScoreController.HasRemainingBonusTime);
        Assert.Equal(0, Host.Settings.GetInt("RemainingBonus"));
    }

    [Fact]
    public void Pausing_the_application_records_the_remaining_time()
    {
        // Reading Instance first makes sure the AppController exists when the pause arrives. 3601
        // - 601 = 3000 is then recorded without a direct call to StoreRemainingBonusTime.
        _ = AppController.Instance;
        BonusScoreController.EnableBonus();
        clock.Advance(TimeSpan.FromSeconds(601));
        Host.SetApplicationPaused(true);
        Assert.Equal(3000, Host.Settings.GetInt("RemainingBonus"));
    }
}
