/*
 * Checks the play statistics of KVFlurryManager: the stored and per-session game counts, the timer
 * that measures one phase at a time, and the bracket texts that durations are reported under.
 * Frames of fixed length drive the timers, so the expected seconds follow from the number of
 * frames.
 */
using Snarlup.Engine;
using TimerType = Snarlup.Game.KVFlurryManager.TimerType;

namespace Snarlup.Game.Tests.Services;

public sealed class KVFlurryManagerTests : GameTestBase
{
    public KVFlurryManagerTests() : base(persistent: true) { }

    [Fact]
    public void Each_game_over_screen_adds_one_game_and_the_total_survives_a_restart()
    {
        // Stored before the manager is first used, so it starts from 10 and two reports make 12.
        Host.Settings.SetInt("GamesPlayedTotal", 10);
        var m = KVFlurryManager.Instance;
        m.ReportStats();
        m.ReportStats();
        Assert.Equal((12, 2), (m.gamesPlayedTotal, m.gamesPlayedSession));
        Assert.Equal(12, Host.Settings.GetInt("GamesPlayedTotal"));
        // After the restart the total is read back from the settings, while the session count
        // begins at 0 again.
        Restart();
        Assert.Equal((12, 0), (KVFlurryManager.Instance.gamesPlayedTotal, KVFlurryManager.Instance.gamesPlayedSession));
    }

    [Fact]
    public void The_phase_timer_runs_only_while_a_phase_is_set_and_ending_it_resets()
    {
        var m = KVFlurryManager.Instance;
        Host.RunFrames(10, 0.1f);
        Assert.Equal(0f, m.loadingTimer);
        m.StartTimer(TimerType.Gameplay);
        Host.RunFrames(10, 0.1f);
        Assert.Equal(1f, m.loadingTimer, 3);
        // The session clock also ran during the first second, when no phase was set, hence 2
        // against the phase timer's 1.
        Assert.Equal(2f, m.secondsThisSession, 3);
        m.EndTimer();
        Assert.Equal((TimerType.None, 0f), (m.timerType, m.loadingTimer));
        Assert.Equal("Timer_Gameplay_0-10sec", m.LastTimerEventName);
        // With no phase running, ending again reports nothing and the last event name stays.
        m.EndTimer();
        Assert.Equal("Timer_Gameplay_0-10sec", m.LastTimerEventName);
    }

    /// <summary>
    /// A duration equal to a bound belongs to the next bracket: 1 s gives "1-2sec" and 300 s gives
    /// "5min+", while 299 s is still "4-5min".
    /// </summary>
    [Theory]
    [InlineData(TimerType.MenuToGame, 0.5f, "0-1sec")]
    [InlineData(TimerType.MenuToGame, 1f, "1-2sec")]
    [InlineData(TimerType.GameToMenu, 9.99f, "6-10sec")]
    [InlineData(TimerType.GameToMenu, 10f, "10sec+")]
    [InlineData(TimerType.Gameplay, 60f, "1-2min")]
    [InlineData(TimerType.Crashplay, 299f, "4-5min")]
    [InlineData(TimerType.Crashplay, 300f, "5min+")]
    public void Phase_durations_fall_into_brackets_with_exclusive_upper_bounds(TimerType type, float seconds, string bracket)
        => Assert.Equal(bracket, KVFlurryManager.Bracket(type, seconds));
}
