/*
 * Drives ADManager through a FakeAdvertService, which lets each test decide whether a video is
 * ready and when its reward arrives. ShowAd takes a completion and a failure action; the tests
 * follow which of them runs, how often, and what happens to the count of videos viewed. A loaded
 * scene is part of the setup because that count belongs to the current scene.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Services;

public sealed class ADManagerTests : GameTestBase
{
    readonly FakeAdvertService service = new();

    public ADManagerTests()
    {
        // The fake goes in before anything touches ADManager.Instance, so the manager starts with
        // it.
        ADManager.InstallService(Host, service);
        Host.Scenes.Register("Menu_Classic", () => { });
        Host.Scenes.Register("Game_Classic", () => { });
        SceneManager.LoadScene("Menu_Classic");
    }

    static ADManager Ads => ADManager.Instance;

    [Fact]
    public void An_interstitial_changes_nothing_and_runs_no_action()
    {
        bool ran = false;
        // Both actions set the same flag, so a call to either one would fail the test.
        Ads.ShowAd(AdType.Interstitial, () => ran = true, () => ran = true);
        Assert.False(ran);
        Assert.Equal(0, Ads.totalVideoAdsViewed);
        Assert.Null(AlertManager.Instance.Current);
        Assert.False(Ads.DisplayInterstitials);
    }

    [Fact]
    public void An_offer_wall_takes_the_failure_path_without_touching_the_count()
    {
        int failed = 0;
        // Starting from 1 tells an untouched count apart from one that was reset to 0.
        Ads.totalVideoAdsViewed = 1;
        Ads.ShowAd(AdType.OfferWall, null, () => failed++);
        Assert.Equal(1, failed);
        Assert.Equal(1, Ads.totalVideoAdsViewed);
        Assert.Equal("Failed to show video", AlertManager.Instance.Current!.Title);
    }

    [Fact]
    public void A_video_that_is_not_ready_shows_the_alert_restores_the_count_and_runs_on_failed()
    {
        service.Ready = false;
        int failed = 0, completed = 0;
        Ads.ShowAd(AdType.VideoReward, () => completed++, () => failed++);
        var alert = AlertManager.Instance.Current!;
        Assert.Equal(("Failed to show video", "Please check your internet connection and try again"), (alert.Title, alert.Message));
        Assert.Equal(new[] { "OK" }, alert.Buttons);
        // The count is back at 0 and the service was not asked to show anything, so a failed
        // attempt does not use up one of the scene's videos.
        Assert.Equal((1, 0, 0), (failed, completed, Ads.totalVideoAdsViewed));
        Assert.Equal(0, service.Shows);
    }

    [Fact]
    public void A_shown_video_mutes_the_game_and_pays_out_once_on_the_reward()
    {
        int completed = 0;
        Ads.ShowAd(AdType.VideoReward, () => completed++, null);
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.Equal(1, service.Shows);
        service.EarnReward();
        // The first reward used up the pending action, so a repeated reward event finds nothing to
        // run.
        service.EarnReward();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Three_videos_in_a_scene_stop_the_offers_until_the_next_scene_loads()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.False(Ads.HasViewedMaxVideos);
            // No reward is earned in this loop: showing a video is what counts towards the limit
            // of three, and null actions are accepted.
            Ads.ShowAd(AdType.VideoReward, null, null);
        }
        Assert.True(Ads.HasViewedMaxVideos);
        Host.RunFrame(0.02f);
        SceneManager.LoadScene("Game_Classic");
        Assert.False(Ads.HasViewedMaxVideos);
        Assert.Equal(0, Ads.totalVideoAdsViewed);
    }

    [Fact]
    public void Two_videos_in_a_row_grant_the_bombs_once_and_the_bonus_once()
    {
        // The stored uses must be in place before SetUpPowerups reads them; the 25 bombs of the
        // reward then bring 10 to 35.
        Host.Settings.SetInt("FirstTime", 1);
        Host.Settings.SetInt("Powerup_Uses_AfterTouch", 10);
        WallClock.Install(Host, new ManualWallClock(new DateTime(2024, 1, 1, 9, 0, 0)));
        var pm = PowerupManager.Instance;
        pm.SetUpPowerups();
        int bonuses = 0;
        BonusScoreController.bonusEnabled += () => bonuses++;

        pm.ShowAdvertForBombReward();
        service.EarnReward();
        // Were the bomb action still attached, this second reward would grant another 25 and leave
        // 60 uses.
        Ads.ShowAd(AdType.VideoReward, BonusScoreController.EnableBonus, null);
        service.EarnReward();

        Assert.Equal(35, pm.GetUses());
        Assert.Equal(25, pm.BombsReceived);
        Assert.Equal(1, bonuses);
        Assert.True(BonusScoreController.HasRemainingBonusTime);
    }

    [Fact]
    public void A_video_closed_before_its_reward_never_pays_for_the_next_one()
    {
        int bombs = 0, bonus = 0;
        Ads.ShowAd(AdType.VideoReward, () => bombs++, null);
        // Showing the second video replaces the pending action of the first, so the one reward
        // goes to the bonus alone.
        Ads.ShowAd(AdType.VideoReward, () => bonus++, null);
        service.EarnReward();
        Assert.Equal((0, 1), (bombs, bonus));
    }

    [Fact]
    public void Start_up_initialises_then_loads_after_five_seconds_and_retries_failures_every_five()
    {
        service.FailLoads = true;
        // Reading the property creates the manager and so starts its clock; FailLoads is set first
        // so that the very first load fails.
        _ = Ads;
        Host.RunFrame(0.1f);
        Assert.Equal(1, service.Initializations);
        Assert.Equal(0, service.Loads);
        Host.RunFrames(50, 0.1f);   // 5.1 s
        Assert.Equal(1, service.Loads);
        Host.RunFrames(104, 0.1f);  // 15.5 s: each wait starts on the frame after the failure
        Assert.Equal(3, service.Loads);
        Assert.Equal(0, service.InterstitialLoads);
        Assert.Contains(LogLines, l => l == "Rewarded ad failed to load with error code: NoNetwork and message: offline");
    }

    [Fact]
    public void The_manager_survives_scene_loads()
    {
        var ads = Ads;
        SceneManager.LoadScene("Game_Classic");
        Assert.Same(ads, ADManager.Instance);
    }
}
