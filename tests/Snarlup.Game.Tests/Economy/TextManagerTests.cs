/*
 * Tests the text manager's money figures and its pulsing message line without a scene. The
 * constructor builds one panel with five text sprites and two audio sources, and the tests then
 * call the manager and step frames through Host. CalculateGameOver sets the starting figures,
 * AddCreditsFromMission starts a count-up from them, and ShowText drives the message line by
 * itself. The balance comes from the static CurrencyManager, so a test that needs one adds it
 * before calling CalculateGameOver.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Economy;

public sealed class TextManagerTests : GameTestBase
{
    readonly TextManager tm;

    public TextManagerTests()
    {
        var go = new GameObject("panel");
        // Each sprite sits on a child object of its own, so the manager can be handed five
        // separate texts.
        TextSprite Sprite(string name)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(go.Transform, false);
            return child.AddComponent<TextSprite>();
        }
        var score = Sprite("score"); var damage = Sprite("damage"); var cash = Sprite("cash"); var balance = Sprite("balance"); var line = Sprite("line");
        tm = go.AddComponent<TextManager>();
        tm.GOscore = score; tm.GOdamage = damage; tm.GOcash = cash; tm.GO_currency = balance; tm.text = line;
        tm.AS_coinLoop = go.AddComponent<AudioSource>();
        tm.AS_coinLoop.Clip = AudioClip.Create("loop", new float[4800]);
        // A looping clip does not run out by itself, so when IsPlaying turns false something has
        // stopped it.
        tm.AS_coinLoop.Loop = true;
        tm.AS_coinEnd = new GameObject("end").AddComponent<AudioSource>();
    }

    [Fact]
    public void The_game_over_figures_use_thousands_separators()
    {
        CurrencyManager.AddCurrency(1_234_567);
        tm.CalculateGameOver(987_654, 12_345_000, 4_567);
        Assert.Equal("987,654", tm.GOscore!.Text);
        Assert.Equal("$12,345,000", tm.GOdamage!.Text);
        Assert.Equal("4,567", tm.GOcash!.Text);
        Assert.Equal("1,234,567", tm.GO_currency!.Text);
    }

    [Fact]
    public void Above_ten_million_unpaid_coins_still_show_while_the_balance_shows_unchanged()
    {
        CurrencyManager.AddCurrency(20_000_000);
        tm.CalculateGameOver(10, 0, 500);
        Assert.Equal("500", tm.GOcash!.Text);
        Assert.Equal("20,000,000", tm.GO_currency!.Text);
    }

    [Fact]
    public void Two_rewards_in_quick_succession_count_up_to_their_sum_and_ring_once()
    {
        CurrencyManager.AddCurrency(1_000);
        tm.CalculateGameOver(0, 0, 1_000);
        int rung = 0;
        // Subscribed before the first reward, so a ring at the wrong moment is counted too.
        tm.CreditsRung += () => rung++;
        tm.AddCreditsFromMission(500);
        Host.RunFrames(5, 1f / 60f);
        // Five frames into a count-up of about thirty, the figure has left 1,000 but not reached
        // 1,500. The second reward therefore lands while the first is still running.
        Assert.True(tm.CurrentCash > 1_000 && tm.CurrentCash < 1_500);
        Assert.True(tm.AS_coinLoop!.IsPlaying);
        tm.AddCreditsFromMission(1_000);
        Assert.True(Host.RunUntil(() => rung > 0, 240));
        Assert.Equal(2_500, tm.CurrentCash);
        Assert.Equal("2,500", tm.GOcash!.Text);
        Assert.Equal("2,500", tm.GO_currency!.Text);
        // Thirty more frames give a second ring time to show up, one for each reward.
        Host.RunFrames(30);
        Assert.Equal(1, rung);
        Assert.False(tm.AS_coinLoop.IsPlaying);
    }

    [Fact]
    public void A_count_up_takes_about_half_a_second()
    {
        tm.CalculateGameOver(0, 0, 0);
        tm.AddCreditsFromMission(3_000);
        int frames = 0;
        bool done = false;
        tm.CreditsRung += () => done = true;
        // At 60 frames a second half a second is 30 frames. The cap of 600 ends the loop if the
        // ring does not come, and the range check then fails.
        while (!done && frames < 600) { Host.RunFrame(1f / 60f); frames++; }
        Assert.InRange(frames, 25, 40);
    }

    [Fact]
    public void A_shown_message_pulses_64_frames_up_and_64_down_until_hidden()
    {
        tm.ShowText(true, false, "YOU'RE OUT OF TAP BOMBS");
        Assert.Equal("YOU'RE OUT OF TAP BOMBS", tm.text!.Text);
        // Alpha moves by 4 a frame and is held to 0..255: 64 steps make 256, which is cut to 255.
        Host.RunFrames(64);
        Assert.Equal(255, tm.Alpha);
        Assert.Equal(1f, tm.text.Color.A, 3);
        Host.RunFrames(64);
        Assert.Equal(0, tm.Alpha);
        Host.RunFrames(10);
        Assert.Equal(40, tm.Alpha);
        // Hidden while fading in: it finishes the pulse, fades out and stays out.
        tm.ShowText(false, false, "");
        // From 40, 54 more steps of 4 reach 256, cut to 255, so hiding did not turn the fade round
        // early.
        Host.RunFrames(54);
        Assert.Equal(255, tm.Alpha);
        Host.RunFrames(64);
        Assert.Equal(0, tm.Alpha);
        Host.RunFrames(100);
        Assert.Equal(0, tm.Alpha);
        Assert.Equal(TextManager.State.Hide, tm.LineState);
    }

    [Fact]
    public void A_new_message_while_one_is_visible_is_ignored_and_dismissing_clears_at_once()
    {
        tm.ShowText(true, false, "first");
        Host.RunFrames(3);
        tm.ShowText(true, false, "second");
        Assert.Equal("first", tm.text!.Text);
        tm.ShowText(false, true, "");
        // No frame has run since the dismissal, so text and alpha are cleared inside the call
        // itself.
        Assert.Equal(("", 0, 0f), (tm.text.Text, tm.Alpha, tm.text.Color.A));
        tm.ShowText(true, false, "second");
        Assert.Equal("second", tm.text.Text);
    }
}
