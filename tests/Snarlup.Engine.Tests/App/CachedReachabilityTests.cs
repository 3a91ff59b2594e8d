/*
 * Checks that CachedReachability reuses an answer for its lifetime and does not make a reader wait
 * once it has one. Probe stands for the network check, counting calls and blocking on demand, and
 * a hand-set clock decides when the ten seconds have passed.
 */
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.App;

public sealed class CachedReachabilityTests
{
    // A network check the test answers by hand.
    sealed class Probe
    {
        public volatile bool Answer;
        public int Calls;
        public readonly ManualResetEventSlim Release = new(true);
        public bool Run()
        {
            Interlocked.Increment(ref Calls);
            // The answer is read after the wait, so what counts is its value at release; the time
            // limit frees the thread if a test fails first.
            Release.Wait(TimeSpan.FromSeconds(10));
            return Answer;
        }
    }

    static void WaitFor(Func<bool> condition)
    {
        // On a timeout this returns silently, so callers assert the condition again afterwards.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until) Thread.Yield();
    }

    [Fact]
    public void The_first_read_waits_for_the_first_check_and_later_reads_reuse_it()
    {
        var probe = new Probe { Answer = true };
        var now = TimeSpan.Zero;
        var cache = new CachedReachability(probe.Run, TimeSpan.FromSeconds(10), () => now);
        Assert.True(cache.Current);
        now = TimeSpan.FromSeconds(9);
        probe.Answer = false;
        Assert.True(cache.Current);
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void A_stale_answer_is_given_at_once_while_one_refresh_runs_behind_it()
    {
        var probe = new Probe { Answer = true };
        var now = TimeSpan.Zero;
        var cache = new CachedReachability(probe.Run, TimeSpan.FromSeconds(10), () => now);
        Assert.True(cache.Current);

        probe.Release.Reset();
        probe.Answer = false;
        now = TimeSpan.FromSeconds(11);
        Assert.True(cache.Current);   // the old answer, without waiting for the blocked check
        Assert.True(cache.Current);
        WaitFor(() => probe.Calls == 2);
        Assert.Equal(2, probe.Calls);

        probe.Release.Set();
        // Each poll reads the cache; the clock stays at 11 s, so the refreshed answer is fresh and
        // no third check starts.
        WaitFor(() => !cache.Current);
        Assert.False(cache.Current);
        Assert.Equal(2, probe.Calls);
    }

    [Fact]
    public void A_check_that_fails_reads_as_unreachable()
    {
        var cache = new CachedReachability(() => throw new InvalidOperationException("no network stack"), TimeSpan.FromSeconds(10));
        // The first read waits for the check, so its exception has to become false rather than
        // reach the reader.
        Assert.False(cache.Current);
    }
}
