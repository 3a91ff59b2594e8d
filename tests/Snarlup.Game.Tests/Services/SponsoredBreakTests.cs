/*
 * Runs the sponsored advert break through ADManager on a headless host and checks when it pays,
 * when it refuses and what it gives back afterwards. Every test calls StartAndLoad before asking
 * for an advert, then counts callbacks: the first one passed to ShowAd is for the reward, the
 * second for failure. Time passes only through Host.RunFrames, so frames multiplied by 0.1 seconds
 * is the clock to compare with the five-second countdown. Network and option changes are placed
 * before or after the loading on purpose, because that order decides which check refuses the
 * break.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Services;

public sealed class SponsoredBreakTests : GameTestBase
{
    HeadlessApplicationServices App => (HeadlessApplicationServices)Host.Application;

    SponsoredBreakAdvertService Service => (SponsoredBreakAdvertService)ADManager.Instance.Service;

    /// <summary>
    /// Reading Instance is enough to bring the manager up, so the value is dropped. The 55 frames
    /// of 0.1 give 5.5 seconds for a break to load, and a ShowAd before that could find nothing
    /// ready.
    /// </summary>
    void StartAndLoad()
    {
        _ = ADManager.Instance;
        Host.RunFrames(55, 0.1f);
    }

    [Fact]
    public void Sitting_out_the_countdown_earns_the_reward_and_brings_the_sound_back()
    {
        StartAndLoad();
        int earned = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, () => earned++, null);
        var overlay = Service.Showing!;
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.Equal(5, overlay.DisplayedSeconds);
        // After 4.5 of 5 seconds, 0.5 remain and the overlay shows 1, so the display rounds up.
        // Six more frames reach 5.1 seconds, just past the end.
        Host.RunFrames(45, 0.1f);
        Assert.Equal(0, earned);
        Assert.Equal(1, overlay.DisplayedSeconds);
        Host.RunFrames(6, 0.1f);
        Assert.Equal(1, earned);
        Assert.False(overlay.IsAlive);
        Assert.Equal(1f, Audio.MasterVolume);
    }

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_is_paused()
    {
        StartAndLoad();
        int earned = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, () => earned++, null);
        // Scaled time stops here, so the 6 seconds of frames below can finish the countdown only
        // if it uses unscaled time.
        Time.TimeScale = 0f;
        Host.RunFrames(60, 0.1f);
        Assert.Equal(1, earned);
    }

    [Fact]
    public void Closing_early_earns_nothing()
    {
        StartAndLoad();
        int earned = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, () => earned++, null);
        var overlay = Service.Showing!;
        Host.RunFrames(40, 0.1f);
        overlay.Close();
        // Closed at 4 seconds; these 3 more would carry a countdown that was still running past 5
        // and pay out.
        Host.RunFrames(30, 0.1f);
        Assert.Equal(0, earned);
        Assert.False(overlay.IsAlive);
    }

    [Fact]
    public void The_close_button_ends_the_break_and_the_game_gets_its_input_back()
    {
        StartAndLoad();
        int earned = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, () => earned++, null);
        var overlay = Service.Showing!;
        Assert.True(Host.Input.Blocked);
        // 1.2 seconds gone leave 3.8, which the text rounds up to 4.
        Host.RunFrames(12, 0.1f);
        Assert.Equal("Your reward in 4 seconds", overlay.CountdownText!.Text);
        overlay.CloseButton!.Click();
        Host.RunFrames(60, 0.1f);
        Assert.Equal(0, earned);
        Assert.False(Host.Input.Blocked);
    }

    [Fact]
    public void The_next_break_is_ready_a_second_after_one_is_shown()
    {
        StartAndLoad();
        ADManager.Instance.ShowAd(AdType.VideoReward, null, null);
        // Six seconds cover the whole first break and the loading of the next one. The null
        // callbacks above also show that a finished break needs no listener.
        Host.RunFrames(60, 0.1f);
        Assert.True(Service.IsRewardedAdReady(ADManager.Instance.rewardedAdUnitId));
        int earned = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, () => earned++, null);
        Host.RunFrames(60, 0.1f);
        Assert.Equal(1, earned);
    }

    [Fact]
    public void Without_a_network_there_is_no_break_and_the_player_is_told()
    {
        App.IsInternetReachable = false;
        StartAndLoad();
        int failed = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, null, () => failed++);
        Assert.Equal(1, failed);
        Assert.Null(Service.Showing);
        Assert.Equal("Failed to show video", AlertManager.Instance.Current!.Title);
        Assert.Contains(LogLines, l => l.Contains("NoNetwork"));
    }

    [Fact]
    public void A_break_loaded_online_is_not_shown_once_the_network_has_gone()
    {
        StartAndLoad();
        // Dropped after loading, so a break that was ready must still be refused when it is shown.
        App.IsInternetReachable = false;
        int failed = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, null, () => failed++);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Forcing_adverts_offline_keeps_them_not_ready_on_a_working_network()
    {
        // The network flag is left alone, so the refusal and its ForcedOffline log line come from
        // this option.
        new GameOptions { AdsOffline = true }.Install(Host);
        StartAndLoad();
        int failed = 0;
        ADManager.Instance.ShowAd(AdType.VideoReward, null, () => failed++);
        Assert.Equal(1, failed);
        Assert.Contains(LogLines, l => l.Contains("ForcedOffline"));
    }

    [Fact]
    public void The_tap_bomb_offer_through_the_break_adds_exactly_25()
    {
        // Stored uses are set to 0 before SetUpPowerups, so the 25 found in the manager, the event
        // and the settings is the reward alone.
        Host.Settings.SetInt("FirstTime", 1);
        Host.Settings.SetInt("Powerup_Uses_AfterTouch", 0);
        var pm = PowerupManager.Instance;
        pm.SetUpPowerups();
        var totals = new List<int>();
        int popups = 0;
        pm.AddedTapBombsEvent += totals.Add;
        pm.BombVideoCompleted += () => popups++;
        StartAndLoad();
        pm.ShowAdvertForBombReward();
        Host.RunFrames(60, 0.1f);
        Assert.Equal(25, pm.GetUses());
        // Comparing the whole list also proves that the event was raised once.
        Assert.Equal(new[] { 25 }, totals);
        Assert.Equal(1, popups);
        Assert.Equal(PopupType.Bomb_Video_Complete, PopupManager.Instance.Current?.Type);
        Assert.Equal(25, Host.Settings.GetInt("Powerup_Uses_AfterTouch"));
    }
}
