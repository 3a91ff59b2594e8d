/*
 * Drives a loaded junction scene through the end of a round and checks what the player then sees:
 * stamped figures, title, history list, chart, white flash and loading screen. Most tests call
 * Load, then Book, which ends the round, presses continue and lets the stamping run out. After
 * that they read the panel and the RoundHistory entry the round has left. Rounds a test adds by
 * hand before Book come earlier in that history than the played one.
 */
using Snarlup.Engine;
using Snarlup.Game.Content.UI;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.UI;

public class GameOverPanelTests : JunctionSceneTestBase
{
    public GameOverPanelTests(JunctionSoundBankFixture sounds) : base(sounds) { }

    // The panel is built inactive, so its controller is reached through the panel, not through its instance.
    static Controller_GameOver Stamps => GameNav.Instance.gameoverPanel!.GetComponent<Controller_GameOver>()!;

    /// <summary>
    /// Ends a round with known awards and returns the names of the figures in the order they
    /// landed. On return the stamping is over, so callers can check the final state directly.
    /// </summary>
    List<string> Book(GameManager gm, bool bonus, bool jam, out int missionCalls)
    {
        gm.enableBonusScore = bonus;
        // Set before GameOver, so the round is already a jam when it ends.
        if (jam) gm.TrafficJam = true;
        gm.GameOver = true;
        gm.AwardDamage(300f);
        gm.IncrementCashEarned(25);
        // The continue button is pressed only after the reset timer has run out, with a second to
        // spare.
        Seconds(gm.resetTimer + 1f);
        var stamps = Stamps;
        var landed = new List<string>();
        // Subscribed before the click that starts the stamping; a later handler would miss the
        // first figures.
        stamps.Stamped += go => landed.Add(go.Name);
        // A local counter, because a lambda cannot capture an out parameter.
        int calls = 0;
        stamps.MissionRowsDue += () => calls++;
        UIController_Game.Existing!.go_crash_continue!.GetComponentInChildren<Button>()!.Click();
        Seconds(4f);
        missionCalls = calls;
        return landed;
    }

    [Theory]
    [InlineData(false, new[] { "Score", "Damage", "Coins" })]
    [InlineData(true, new[] { "Score", "Damage", "Bonus", "Coins" })]
    public void The_figures_are_stamped_in_turn_then_the_mission_rows_and_the_credits_come(bool bonus, string[] order)
    {
        var gm = Load();
        var landed = Book(gm, bonus, jam: false, out int missionCalls);
        Assert.Equal(order, landed);
        var stamps = Stamps;
        Assert.All(new[] { stamps.go_score!, stamps.go_damage!, stamps.go_cash! }, f => Assert.Equal(1f, f.Transform.LocalScale.X));
        // Without a bonus its figure is left at scale 0, so it is never stamped, and the "No
        // bonus" object is active in its place.
        Assert.Equal(bonus ? 1f : 0f, stamps.go_bonus!.Transform.LocalScale.X);
        var none = Host.Objects.Single(o => o.Name == "No bonus");
        Assert.Equal(!bonus, none.ActiveSelf);
        Assert.Equal(1, missionCalls);
        Assert.True(stamps.panel_credits!.IsShowing);
        Assert.True(ScreenKeys.MainButton(Host)?.Name == "Retry");
    }

    [Fact]
    public void ROUNDS_lists_the_kept_rounds_over_the_screen_and_BACK_returns_to_it_and_REPLAY_waits_for_a_window()
    {
        var gm = Load();
        RoundHistory.Add(new RoundRecord("Game_Classic", 40, 50, 60, 7f, RoundEnd.Jam, DateTime.UtcNow));
        Book(gm, bonus: false, jam: false, out _);
        // Filters on the Button component as well as the name, and Single throws if nothing or
        // more than one object matches.
        Button Named(string name) => Host.Objects.Single(o => o.Name == name && o.GetComponent<Button>() != null).GetComponent<Button>()!;
        // Headless there is no one to show a replay, so REPLAY stays greyed.
        Assert.False(Named("Replay").Interactable);
        // Rounds has the same base colour as Replay, so the next two checks tell a greyed button
        // from a live one.
        Assert.Equal(UiLook.Disabled(UiLook.NavyLight), Named("Replay").Background!.Color);
        Assert.Equal(UiLook.NavyLight, Named("Rounds").Background!.Color);

        Named("Rounds").Click();
        Seconds(1f);
        var history = Host.Objects.Single(o => o.Name == "Rounds panel").GetComponent<RoundHistoryList>()!;
        var kept = RoundHistory.Numbered();
        // The round added by hand and the one just played.
        Assert.Equal(2, kept.Count);
        Assert.Equal(kept.Count, history.Rows);
        // Numbered ends with the newest round, while the list shows it first.
        Assert.Equal("Round " + kept[^1].Number, history.rows!.Children[0].Name);
        Assert.True(ScreenKeys.MainButton(Host)?.Name == "Back");
        // One page of two rounds: neither way to turn it can be pressed, and both show it.
        Assert.All(new[] { Named("Newer"), Named("Older") }, b => Assert.Equal(UiLook.Disabled(UiLook.NavyLight), b.Background!.Color));

        Named("Back").Click();
        Seconds(1f);
        Assert.False(history.panel!.IsShowing);
        Assert.True(ScreenKeys.MainButton(Host)?.Name == "Retry");
    }

    [Theory]
    [InlineData(false, GameOverPanel.CrashTitle)]
    [InlineData(true, GameOverPanel.JamTitle)]
    public void The_title_names_how_the_round_ended_and_the_round_goes_into_the_history(bool jam, string title)
    {
        var gm = Load();
        Book(gm, bonus: false, jam, out _);
        var words = GameNav.Instance.gameOverTitle!.GetComponent<TitleWords>()!;
        // Single both demands exactly one active title and returns it.
        var shown = Assert.Single(words.words, w => w.ActiveSelf);
        Assert.Equal(title, shown.GetComponent<TextSprite>()!.Text);

        var kept = RoundHistory.Recent()[^1];
        Assert.Equal(SceneManager.ActiveSceneName, kept.Scene);
        // Compared with the manager's live totals, so this holds whatever the awards in Book come
        // to.
        Assert.Equal((gm.Score, gm.DamageScore, gm.iCashEarned), (kept.Score, kept.Damage, kept.Coins));
        Assert.Equal(jam ? RoundEnd.Jam : RoundEnd.Crash, kept.End);
        Assert.True(kept.Seconds > 0f && kept.Seconds <= Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void The_chart_marks_this_round_in_gold_and_the_best_of_the_others_in_white()
    {
        // Added before the scene loads, so these take bars 0 to 2 and the played round makes four.
        // The best of the others is 900 at index 1, which must be white; 500 at index 0 stays
        // quiet, and bar 4 has no round to show.
        foreach (int score in new[] { 500, 900, 200 })
            RoundHistory.Add(new RoundRecord("Game_Traditional", score, 0, 0, 10f, RoundEnd.Crash, DateTime.UtcNow));
        var gm = Load();
        Book(gm, bonus: false, jam: false, out _);
        var chart = GameObject.FindObjectOfType<RoundHistoryChart>()!;
        Assert.Equal(4, chart.Shown);
        Assert.Equal(UiLook.Gold, chart.bars[chart.ThisRoundBar].Color);
        Assert.Equal(1, chart.BestBar);
        Assert.Equal(Color.White, chart.bars[1].Color);
        Assert.Equal(RoundHistoryChart.Quiet, chart.bars[0].Color);
        Assert.False(chart.bars[4].Visible);
    }

    [Fact]
    public void A_flash_whitens_the_screen_at_once_and_fades_over_about_two_seconds()
    {
        Load();
        var hud = UIController_Game.Existing!;
        hud.Flash();
        // Full white has to arrive within a limit of 20, so a slow fade-in fails. The score
        // background is hidden at that moment.
        Assert.True(Host.RunUntil(() => hud.ps_whiteFlash!.Alpha >= 1f, 20));
        Assert.False(hud.go_scoreBackground!.ActiveSelf);
        Seconds(2.5f);
        Assert.True(hud.ps_whiteFlash!.Alpha <= 0f);
    }

    [Fact]
    public void Retry_brings_in_the_loading_screen_whose_bar_follows_the_reload()
    {
        var gm = Load();
        Book(gm, bonus: false, jam: false, out _);
        var retry = ScreenKeys.MainButton(Host)!;
        var nav = GameNav.Instance;
        // No frames run between the click and the checks: the loading panel, its tracked load and
        // the normal time scale must be in place as soon as Click returns.
        retry.Click();
        Assert.True(nav.loadingPanel!.IsShowing);
        Assert.NotNull(nav.loadingPanel.GetComponentInChildren<LoadingProgress>(true)!.Tracking);
        Assert.Equal(1f, Time.TimeScale);
    }
}
