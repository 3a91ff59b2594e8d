/*
 * Checks random draws and the game and real clocks. Draws are tested for their bounds, coverage
 * and repeatability by seed; sequence waits are tested by running frames with the clock stopped or
 * the owner gone. The last test drives a GameClock directly, without a host, to show that its sums
 * stay accurate over a week of frames.
 */
using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Core;

public sealed class RandomAndTimeTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { Seed = 11 });
    public RandomAndTimeTests() => Log.ToConsole = false;
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void Integer_draws_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        var seen = new HashSet<int>();
        // There are at most six possible values, so 2000 draws make missing one of them
        // practically impossible. For -3 and 3 the expected set is -3 to 2.
        for (int i = 0; i < 2000; i++) seen.Add(GameRandom.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Float_draws_stay_inside_both_ends()
    {
        var r = new RandomSource(5);
        for (int i = 0; i < 10000; i++)
        {
            float v = r.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
        }
        // Equal ends are allowed and give back that value.
        Assert.Equal(4f, r.Range(4f, 4f));
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        var a = new RandomSource(99); var b = new RandomSource(99); var c = new RandomSource(100);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());
    }

    sealed class Clocks : Behaviour
    {
        /// <summary>
        /// -1 means that the wait has not finished. Both waits record the real clock, so they can
        /// be compared on one scale.
        /// </summary>
        public float Game = -1, Real = -1;
        public IEnumerator GameWait() { yield return new WaitForSeconds(1f); Game = Time.RealtimeSinceStartup; }
        public IEnumerator RealWait() { yield return new WaitForRealSeconds(1f); Real = Time.RealtimeSinceStartup; }
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_but_not_real_waits()
    {
        var c = new GameObject("c").AddComponent<Clocks>();
        c.StartSequence(c.GameWait());
        c.StartSequence(c.RealWait());
        Time.TimeScale = 0f;
        // 90 frames make 1.5 real seconds, enough for the one-second real wait, while game time
        // gains nothing at scale 0.
        host.RunFrames(90, 1f / 60f);
        Assert.Equal(-1f, c.Game);
        Assert.InRange(c.Real, 0.99f, 1.05f);
        Assert.Equal(0f, Time.DeltaTime);
    }

    [Fact]
    public void Stopping_a_sequence_and_destroying_its_owner_both_end_it()
    {
        var c = new GameObject("c").AddComponent<Clocks>();
        var s = c.StartSequence(c.GameWait());
        c.StopSequence(s);
        var c2 = new GameObject("c2").AddComponent<Clocks>();
        var s2 = c2.StartSequence(c2.GameWait());
        GameObject.Destroy(c2.GameObject);
        // 80 frames are about 1.33 s, so a sequence still running would have finished its
        // one-second wait and set Game.
        host.RunFrames(80, 1f / 60f);
        Assert.False(s.IsRunning);
        Assert.False(s2.IsRunning);
        Assert.Equal(-1f, c.Game);
    }

    [Fact]
    public void Refused_clock_values_leave_the_clock_as_it_was()
    {
        Time.TimeScale = -1f;
        Time.FixedDeltaTime = 0f;
        // These are the values the clock held before the refused assignments.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.15f)]
    public void A_week_of_frames_keeps_every_clock_on_frames_times_step(float timeScale)
    {
        const float step = 1f / 60f;
        const int frames = 7 * 24 * 3600 * 60;
        var clock = new GameClock { TimeScale = timeScale };
        for (int i = 0; i < frames; i++) clock.Advance(step);
        // The scaled step is rounded to float before widening. Over 36,288,000 frames even that
        // tiny rounding could exceed the tolerance of 0.001 if the product were taken in double.
        double real = frames * (double)step, game = frames * (double)(step * timeScale);
        Assert.Equal(frames, clock.FrameCount);
        Assert.Equal(real, clock.RealSeconds, 1e-3);
        Assert.Equal(game, clock.GameSeconds, 1e-3);
        Assert.Equal(game, clock.SecondsSinceLevelLoad, 1e-3);
        // The float views round the exact sums; they do not drift.
        Assert.Equal(real, clock.RealTime, 0.1);
        // Near 604,800 s neighbouring floats lie 0.0625 apart, so the float views need this wider
        // tolerance.
        Assert.Equal(game, clock.GameTime, 0.1);
        // A running float sum of that size would lose a step of 1/60 s entirely; the exact sum
        // must still grow.
        clock.Advance(step);
        Assert.True(clock.GameSeconds > game);
    }
}
