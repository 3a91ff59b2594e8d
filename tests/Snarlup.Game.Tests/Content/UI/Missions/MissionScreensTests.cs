/*
 * Tests the mission rows on the game over screen and the banners shown during play, above all that
 * a completed mission is paid exactly once. A typical test loads the scene, completes a slot, ends
 * the round and waits for the row's collect button before acting. Collecting itself does not pay:
 * the coins come shortly after next is pressed, or when AdvanceCompletedMissions runs on leaving.
 * Names, coins and balances are therefore read before the step that changes them, and checked
 * again once any late payment would have landed.
 */
using Snarlup.Engine;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.UI.Missions;

public class MissionScreensTests : JunctionSceneTestBase
{
    public MissionScreensTests(JunctionSoundBankFixture sounds) : base(sounds) { }

    /// <summary>
    /// Searches all the host's objects by component; OfType drops those without one. Sorting by
    /// zeroIndex lets tests use the list index as the slot number.
    /// </summary>
    List<MissionHandler> Rows() => Host.Objects.Select(o => o.GetComponent<MissionHandler>()).OfType<MissionHandler>()
        .Where(r => r.IsAlive).OrderBy(r => r.zeroIndex).ToList();

    /// <summary>
    /// Adds the mission's whole goal, so the slot completes whatever progress it already had, and
    /// confirms it here so that a later failure points at the screen.
    /// </summary>
    static void Complete(int slot)
    {
        var gid = MissionSystem.GetMissionGID(slot);
        MissionSystem.IncrementProgression(gid, MissionSystem.GetMissionParam1(slot));
        Assert.True(MissionSystem.GetMissionComplete(slot));
    }

    /// <summary>
    /// Ends the round, waits out the reset timer and presses continue, which starts the figures.
    /// The collect buttons are not up yet on return, so callers still have to wait for them.
    /// </summary>
    void EndRound(GameManager gm)
    {
        gm.GameOver = true;
        Seconds(gm.resetTimer + 1f);
        UIController_Game.Existing!.go_crash_continue!.GetComponentInChildren<Button>()!.Click();
    }

    [Fact]
    public void Rows_show_each_slot_with_its_progress_and_only_a_complete_one_offers_its_coins_in_turn()
    {
        var gm = Load();
        // Three steps of progress leave slot 1 unfinished, between two complete slots.
        MissionSystem.IncrementProgression(MissionSystem.GetMissionGID(1), 3f);
        Complete(0);
        Complete(2);
        EndRound(gm);
        var rows = Rows();
        Assert.Equal(3, rows.Count);

        // Once the figures are stamped, slot 0's coins come after its wait and slot 2's 0.8 s later.
        Assert.True(Host.RunUntil(() => rows[0].btn_collect!.Opacity > 1f, 600, 1f / 60f));
        Assert.Equal("MISSION COMPLETE", rows[0].title!.Text);
        string goal = MissionSystem.GetMissionParam1(1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(rows[1].description!.Text.EndsWith($"(3/{goal})"), rows[1].description!.Text);
        Assert.Equal(MissionSystem.GetMissionName(1).ToUpperInvariant(), rows[1].title!.Text);

        Assert.Equal(0f, rows[1].btn_collect!.Opacity);
        Assert.True(rows[2].btn_collect!.Opacity == 0f);
        // Brackets the 0.8 s gap: after 0.7 s slot 2's button is not fully in, and after 0.9 s it
        // is.
        Seconds(0.7f);
        Assert.True(rows[2].btn_collect!.Opacity < 1f);
        Seconds(0.2f);
        Assert.True(rows[2].btn_collect!.Opacity > 1f);
        // N0 with the invariant culture groups thousands by comma whatever the machine's locale,
        // so 1500 reads 1,500.
        Assert.Equal("COLLECT " + MissionSystem.GetMissionCoins(2).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), rows[2].txt_collectValue!.Text);
        // Checked again at the end, since an unfinished slot must not get a button in its turn
        // either.
        Assert.Equal(0f, rows[1].btn_collect!.Opacity);
    }

    [Fact]
    public void Collect_then_next_pays_the_collected_mission_once_and_moves_the_slot_on()
    {
        var gm = Load();
        Complete(0);
        // Read now, because moving the slot on replaces its mission and with it the name and
        // coins.
        string before = MissionSystem.GetMissionName(0);
        int coins = MissionSystem.GetMissionCoins(0);
        EndRound(gm);
        var row = Rows()[0];
        Assert.True(Host.RunUntil(() => row.btn_collect!.Opacity > 1f, 600, 1f / 60f));
        // Next does nothing before it has faded in.
        row.Next();
        row.btn_collect!.Click();
        Assert.True(row.collected, $"collect did not take: button opacity {row.btn_collect.Opacity}, mission complete {MissionSystem.GetMissionComplete(0)}");
        Assert.Equal("SHARE TO GET +1000 COINS", row.title!.Text);
        Seconds(1.5f);
        Assert.Equal(0f, row.btn_collect.Opacity);
        Assert.Equal(1f, row.btn_next!.Opacity);
        // Taken after collecting, so the difference measured below is the mission's pay alone.
        int balance = CurrencyManager.GetCurrency();
        row.btn_next.Click();
        // Nothing is paid 0.3 s after next, and the coins are there by 0.7 s, so the payment falls
        // between the two.
        Seconds(0.3f);
        Assert.Equal(balance, CurrencyManager.GetCurrency());
        Seconds(0.4f);
        Assert.Equal(balance + coins, CurrencyManager.GetCurrency());
        Assert.NotEqual(before, MissionSystem.GetMissionName(0));
        Assert.Equal(MissionSystem.GetMissionName(0).ToUpperInvariant(), row.title.Text);

        // Leaving now pays nothing more: the slot's new mission is not complete.
        MissionController.Instance.AdvanceCompletedMissions();
        Assert.Equal(balance + coins, CurrencyManager.GetCurrency());
    }

    [Fact]
    public void Leaving_while_next_waits_pays_the_mission_once()
    {
        var gm = Load();
        Complete(0);
        int coins = MissionSystem.GetMissionCoins(0);
        EndRound(gm);
        var row = Rows()[0];
        Assert.True(Host.RunUntil(() => row.btn_collect!.Opacity > 1f, 600, 1f / 60f));
        row.btn_collect!.Click();
        Seconds(1.5f);
        // Read before next is pressed, so that both possible payments fall inside the comparison.
        int balance = CurrencyManager.GetCurrency();
        row.btn_next!.Click();
        // The round is left before the row's own payment is due.
        MissionController.Instance.AdvanceCompletedMissions();
        // Runs past the moment the row would have paid. A second payment would show as twice the
        // coins, a lost one as none.
        Seconds(1f);
        Assert.Equal(balance + coins, CurrencyManager.GetCurrency());
    }

    /// <summary>
    /// Brings a row to the point where its mission is collected and the share buttons are visible.
    /// The slot must have been completed beforehand, or the wait for the collect button runs out
    /// and fails.
    /// </summary>
    MissionHandler CollectedRow(GameManager gm, int slot = 0)
    {
        EndRound(gm);
        var row = Rows()[slot];
        Assert.True(Host.RunUntil(() => row.btn_collect!.Opacity > 1f, 600, 1f / 60f));
        row.btn_collect!.Click();
        Seconds(1.5f);
        Assert.Equal(1f, row.btn_twitter!.Opacity);
        return row;
    }

    /// <summary>
    /// Clicks the way a player does, through screen position and mouse input, so whatever lies at
    /// that place can take the click. Calling Click on the button directly would bypass that.
    /// </summary>
    void ClickOn(Component part)
    {
        var cam = UIController_Game.Existing!.uiCamera!;
        var p = cam.WorldToScreenPoint(part.Transform.Position);
        var at = new System.Numerics.Vector2(p.X, p.Y);
        // Press and release are separate script steps so that the button sees both edges; three
        // frames leave room for them to play out.
        Script.Then(s => { s.MousePosition = at; s.SetMouseButton(0, true); }).Then(s => s.SetMouseButton(0, false));
        Host.RunFrames(3, 1f / 60f);
    }

    [Fact]
    public void A_player_s_clicks_collect_and_move_on_though_the_hidden_buttons_share_the_place()
    {
        var gm = Load();
        Complete(0);
        EndRound(gm);
        var row = Rows()[0];
        Assert.True(Host.RunUntil(() => row.btn_collect!.Opacity > 1f, 600, 1f / 60f));
        ClickOn(row.btn_collect!);
        Assert.True(row.collected);
        Seconds(1.5f);
        // Read before next is clicked, for comparison with the mission that follows.
        string before = MissionSystem.GetMissionName(0);
        ClickOn(row.btn_next!);
        Seconds(1f);
        Assert.NotEqual(before, MissionSystem.GetMissionName(0));
    }

    [Fact]
    public void Sharing_a_collected_mission_pays_a_thousand_once_per_network_and_the_tweet_window_closes_when_the_post_comes_back()
    {
        var gm = Load();
        Complete(0);
        int coins = MissionSystem.GetMissionCoins(0);
        var row = CollectedRow(gm);
        // Taken after collecting, before any share, so each reward can be added up from here.
        int balance = CurrencyManager.GetCurrency();
        var popups = PopupManager.Instance;

        row.btn_twitter!.Click();
        Assert.Equal(PopupType.Twitter, popups.Current!.Type);
        Seconds(0.5f);
        popups.Current.rightButton!.Click();
        // The reward is credited by the click itself, while the window is still closing and the
        // alert is still up.
        Assert.Equal(balance + MissionHandler.ShareReward, CurrencyManager.GetCurrency());
        Assert.True(popups.Current!.Closing);
        Assert.Equal("Twitter", AlertManager.Instance.Current!.Title);
        Assert.Equal("Posting Successful", AlertManager.Instance.Current!.Message);
        // Dismisses the alert, then leaves the window time to finish closing.
        ModalDialog.Instance!.Press(0);
        Seconds(0.7f);
        Assert.False(popups.CurrentPopup);
        // Shared once to this network: the button asks for no second window.
        row.btn_twitter.Click();
        Assert.False(popups.CurrentPopup);

        row.btn_fb!.Click();
        // The second click must neither pay nor post: the total stays at two rewards and two
        // posts, one per network.
        row.btn_fb.Click();
        Assert.Equal(balance + 2 * MissionHandler.ShareReward, CurrencyManager.GetCurrency());
        var posts = SocialNetworkingManager.Instance.Shares.Posts;
        Assert.Equal(2, posts.Count);
        // Next has not been pressed, so slot 0 still holds the mission that was shared.
        Assert.Contains(MissionSystem.GetMissionDescription(0), posts[0]);
        Assert.StartsWith(LocalShareService.FacebookDialogDone, row.fbDialogURL);

        row.btn_next!.Click();
        Seconds(1f);
        // The mission's own coins come on top of both share rewards.
        Assert.Equal(balance + 2 * MissionHandler.ShareReward + coins, CurrencyManager.GetCurrency());
    }

    [Fact]
    public void Offline_a_share_pays_nothing_and_the_tweet_window_stays_for_the_player_to_close()
    {
        var gm = Load();
        Complete(0);
        // Collected while still online; the connection is cut afterwards, so only the sharing
        // meets the failure.
        var row = CollectedRow(gm);
        ((HeadlessApplicationServices)Host.Application).IsInternetReachable = false;
        int balance = CurrencyManager.GetCurrency();
        var popups = PopupManager.Instance;

        row.btn_twitter!.Click();
        Seconds(0.5f);
        popups.Current!.rightButton!.Click();
        Assert.Equal("No Connection", AlertManager.Instance.Current!.Title);
        // Closing the alert must leave the tweet window open, unlike after a successful post.
        ModalDialog.Instance!.Press(0);
        Seconds(0.7f);
        Assert.True(popups.CurrentPopup);
        Assert.False(popups.Current!.Closing);
        popups.Current.exitButton!.Click();
        Seconds(0.7f);
        Assert.False(popups.CurrentPopup);
        row.btn_fb!.Click();
        ModalDialog.Instance!.Press(0);
        Assert.Equal(balance, CurrencyManager.GetCurrency());
        // A failed share must not be marked as posted on either network.
        Assert.False(row.postedFB || row.postedTwitter);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("retry")]
    [InlineData("menu")]
    [InlineData("escape")]
    [InlineData("quit")]
    [InlineData("collect, retry")]
    [InlineData("collect, menu")]
    [InlineData("collect, escape")]
    [InlineData("collect, quit")]
    [InlineData("collect, next, retry")]
    [InlineData("collect, next, quit")]
    [InlineData("collect, press next, quit")]
    [InlineData("retry, quit")]
    [InlineData("quit in play")]
    public void A_completed_mission_is_paid_once_whichever_way_the_player_leaves(string way)
    {
        // Each case is a list of steps split at ", ". "quit in play" has no comma, so it stays one
        // step, and it alone skips the end of the round.
        var gm = Load();
        Complete(0);
        string name = MissionSystem.GetMissionName(0);
        int coins = MissionSystem.GetMissionCoins(0);
        int balance = CurrencyManager.GetCurrency();
        MissionHandler? row = null;
        if (way != "quit in play")
        {
            EndRound(gm);
            row = Rows()[0];
            Assert.True(Host.RunUntil(() => row.btn_collect!.Opacity > 1f, 600, 1f / 60f));
            // Read again now that the round has ended, so coins credited on the way here are not
            // mistaken for the mission's pay.
            balance = CurrencyManager.GetCurrency();
        }
        var actions = GameObject.FindObjectOfType<UIScript_Game>()!;
        foreach (var step in way.Split(", "))
        {
            switch (step)
            {
                case "collect": row!.btn_collect!.Click(); Seconds(1.5f); break;
                // On its own, "next" collects first; after "collect" that part is skipped. The
                // one-second wait lets the row pay before the following step, which "press next"
                // leaves out.
                case "next": if (!row!.collected) { row.btn_collect!.Click(); Seconds(1.5f); } row.btn_next!.Click(); Seconds(1f); break;
                // The program closes while the row still waits to pay.
                case "press next": row!.btn_next!.Click(); break;
                case "retry": actions.Retry(); break;
                case "menu": actions.Menu(); break;
                case "escape": Script.Key(Key.Escape); break;
                // Announces the quit but leaves the host able to run, so the two seconds below can
                // reveal a late second payment.
                case "quit" or "quit in play": Host.NotifyQuitting(); break;
            }
        }
        Seconds(2f);
        Assert.Equal(balance + coins, CurrencyManager.GetCurrency());
        Assert.NotEqual(name, MissionSystem.GetMissionName(0));
        // One more request to advance must find nothing left to pay.
        MissionController.Instance.AdvanceCompletedMissions();
        Assert.Equal(balance + coins, CurrencyManager.GetCurrency());
    }

    [Fact]
    public void Three_completions_at_once_show_three_banners_in_turn_each_for_two_seconds()
    {
        Load();
        var banner = Host.Objects.Select(o => o.GetComponent<MissionPopup>()).OfType<MissionPopup>().Single(b => b.IsAlive);
        // All three complete without a frame in between, so the first takes the banner at once and
        // the others queue in slot order.
        for (int slot = 0; slot < 3; slot++) Complete(slot);
        Assert.Equal(0, banner.activeMission);
        Assert.Equal(new[] { 1, 2 }, banner.queuedMissions);
        Assert.Equal(MissionSystem.GetMissionName(0).ToUpperInvariant(), banner.title!.Text);
        Assert.Equal("+" + MissionSystem.GetMissionCoins(0).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " CREDITS", banner.award!.Text);
        // A repeated report of a shown slot is ignored.
        UIController_Game.Existing!.MissionComplete(0);
        Assert.Equal(new[] { 1, 2 }, banner.queuedMissions);

        var shown = new List<int>();
        int staying = 0;
        // Runs for at most 20 s of frames and stops early only at a fourth banner, so an extra one
        // would be caught and not cut off.
        for (int f = 0; f < 60 * 20 && shown.Count < 4; f++)
        {
            Host.RunFrame(1f / 60f);
            // Records a mission when the banner changes to it, not once per frame.
            if (banner.active && (shown.Count == 0 || shown[^1] != banner.activeMission)) shown.Add(banner.activeMission);
            if (banner.waitTime > 0f) staying++;
        }
        Assert.Equal(new[] { 0, 1, 2 }, shown);
        Assert.False(banner.active);
        // Two seconds at 60 frames per second is 120 frames a banner. Two frames either way are
        // allowed for each, so the total must lie between 354 and 366.
        Assert.InRange(staying, 3 * 118, 3 * 122);
    }
}
