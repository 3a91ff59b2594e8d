/*
 * Tests the countdown timer and the bonus badge that uses it. The badge takes its state from
 * BonusScoreController when it becomes active, then follows the bonus starting through an event
 * and its end through the timer. The timer compares its end time with the wall clock during a
 * frame, so tests move the manual clock first and then run frames. Running frames does not move
 * that clock.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Economy;

public sealed class BonusScoreUiTests : GameTestBase
{
    static readonly DateTime Noon = new(2024, 5, 4, 12, 0, 0);
    readonly ManualWallClock clock;

    public BonusScoreUiTests() => clock = UseManualClock(Noon);

    (BonusScoreUi badge, UiTimer timer, BonusScoreIcon icon, TextSprite description, Behaviour wiggle) Badge(bool hideIfNoBonus, bool allowWiggle = true)
    {
        // The root stays inactive while it is being wired, so the badge does not wake with empty
        // fields. Each test switches it on when its own conditions are ready.
        var root = new GameObject("badge");
        root.SetActive(false);
        // The timer sits on a child object so it can be switched off while the badge stays
        // visible.
        var timerObject = new GameObject("timer");
        timerObject.Transform.SetParent(root.Transform, false);
        var timer = timerObject.AddComponent<UiTimer>();
        timer.timerText = timerObject.AddComponent<TextSprite>();
        var icon = root.AddComponent<BonusScoreIcon>();
        icon.renderer = root.AddComponent<MeshRenderer>();
        icon.onMaterial = new Material();
        icon.offMaterial = new Material();
        var description = new GameObject("description").AddComponent<TextSprite>();
        // ForceDisable serves here only as a Behaviour whose Enabled flag can be read. It switches
        // its object off during a frame, so a test that expects the badge active while the wiggle
        // is on must check before running one.
        var wiggle = root.AddComponent<ForceDisable>();
        wiggle.Enabled = false;
        var badge = root.AddComponent<BonusScoreUi>();
        badge.timer = timer; badge.icon = icon; badge.descriptionRenderer = description; badge.rotationWiggle = wiggle;
        badge.hideIfNoBonus = hideIfNoBonus;
        badge.hideDescriptionIfHasBonus = true;
        badge.allowWiggle = allowWiggle;
        return (badge, timer, icon, description, wiggle);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_without_hours()
    {
        var timer = new GameObject("t").AddComponent<UiTimer>();
        timer.timerText = timer.GameObject.AddComponent<TextSprite>();
        timer.SetEndTime(Noon.AddSeconds(3601));
        // Three seconds bring the remainder from 3601 to 3598, just under an hour: 59 minutes and
        // 58 seconds.
        clock.Advance(TimeSpan.FromSeconds(3));
        Host.RunFrame(0.02f);
        Assert.Equal("59:58", timer.timerText.Text);
        // Sets the clock so that exactly 75 seconds remain, to show the leading zero in the
        // minutes.
        clock.Now = Noon.AddSeconds(3601 - 75);
        Host.RunFrame(0.02f);
        Assert.Equal("01:15", timer.timerText.Text);
    }

    [Fact]
    public void A_timer_raises_its_end_once_when_the_moment_passes()
    {
        var timer = new GameObject("t").AddComponent<UiTimer>();
        int ended = 0;
        timer.TimerEndedEvent += () => ended++;
        timer.SetEndTime(Noon.AddSeconds(2));
        Host.RunFrame(0.02f);
        Assert.Equal(0, ended);
        // Still the full two seconds after a frame, because only the manual clock counts.
        Assert.Equal(TimeSpan.FromSeconds(2), timer.RemainingTime);
        clock.Advance(TimeSpan.FromSeconds(2));
        // Three frames run past the end, so an event raised on every frame would count 3.
        Host.RunFrames(3);
        Assert.Equal(1, ended);
        Assert.Equal(TimeSpan.Zero, timer.RemainingTime);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void Without_a_bonus_a_badge_that_hides_itself_switches_off_when_it_becomes_active()
    {
        var (badge, _, _, _, _) = Badge(hideIfNoBonus: true);
        badge.GameObject.SetActive(true);
        // No frame has run, so the badge must hide itself during activation.
        Assert.False(badge.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_bonus_a_visible_badge_advertises_it_and_wiggles()
    {
        var (badge, timer, _, description, wiggle) = Badge(hideIfNoBonus: false);
        badge.GameObject.SetActive(true);
        Assert.True(badge.GameObject.ActiveSelf);
        // The advert and the countdown exclude each other: with no bonus the timer object is off
        // and the description is shown.
        Assert.False(timer.GameObject.ActiveSelf);
        Assert.True(description.Visible);
        Assert.True(wiggle.Enabled);
    }

    [Fact]
    public void A_bonus_starting_lights_the_badge_and_its_end_puts_the_advert_back()
    {
        var (badge, timer, icon, description, wiggle) = Badge(hideIfNoBonus: false);
        badge.GameObject.SetActive(true);
        BonusScoreController.EnableBonus();
        // No frame runs between enabling the bonus and these checks, so the badge must react
        // within the event itself.
        Assert.True(timer.GameObject.ActiveSelf);
        Assert.Same(icon.onMaterial, icon.renderer!.Material);
        Assert.False(description.Visible);
        Assert.False(wiggle.Enabled);
        Assert.Equal(Noon.AddSeconds(3601), timer.EndTime);

        clock.Advance(TimeSpan.FromSeconds(3601));
        // Moving the clock raises nothing by itself; the timer notices the end in a frame and the
        // badge then changes back.
        Host.RunFrames(2);
        Assert.Same(icon.offMaterial, icon.renderer.Material);
        Assert.False(timer.GameObject.ActiveSelf);
        Assert.True(description.Visible);
        Assert.True(wiggle.Enabled);
    }

    [Fact]
    public void With_a_bonus_running_the_badge_opens_on_the_countdown()
    {
        // The bonus starts before the badge exists, so its event is missed and the badge must ask
        // the controller when it wakes.
        BonusScoreController.EnableBonus();
        var (badge, timer, _, description, wiggle) = Badge(hideIfNoBonus: true);
        badge.GameObject.SetActive(true);
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.True(timer.IsRunning);
        Assert.False(description.Visible);
        Assert.False(wiggle.Enabled);
    }

    [Fact]
    public void An_inactive_badge_no_longer_hears_the_bonus()
    {
        // The wiggle is disallowed, which keeps ForceDisable from playing any part in this test.
        var (badge, timer, _, _, _) = Badge(hideIfNoBonus: false, allowWiggle: false);
        badge.GameObject.SetActive(true);
        badge.GameObject.SetActive(false);
        BonusScoreController.EnableBonus();
        // A badge that still listened would have a running timer ending at Noon plus 3601 seconds;
        // the check fails only if both halves are true.
        Assert.False(timer.IsRunning && timer.EndTime > Noon);
    }
}
