/*
 * Checks when the engine calls behaviour hooks, when destruction takes effect, how sequences and
 * physics steps follow the scaled clock, and that a child process can run a named mode. A
 * lifecycle test creates objects under a fresh GameHost, steps it by hand with RunFrame or
 * RunFrames, then reads what its small private behaviours recorded. Recorder entries share one
 * static list, which the constructor empties; xUnit builds a new instance per test and runs the
 * tests of one class in turn, so entries from two tests do not mix.
 */
using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { Seed = 7 });
    /// <summary>
    /// Static because the nested Recorder holds no reference to the test instance.
    /// </summary>
    static readonly List<string> calls = new();

    public LifecycleTests() { calls.Clear(); Log.ToConsole = false; }
    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour
    {
        public string Id = "r";
        protected internal override void OnCreated() => calls.Add($"{Id}.created");
        protected internal override void OnEnabled() => calls.Add($"{Id}.enabled");
        protected internal override void OnFirstFrame() => calls.Add($"{Id}.first");
        protected internal override void OnFrame() => calls.Add($"{Id}.frame");
        protected internal override void OnPhysicsStep() => calls.Add($"{Id}.physics");
        protected internal override void OnLateFrame() => calls.Add($"{Id}.late");
        protected internal override void OnDisabled() => calls.Add($"{Id}.disabled");
        protected internal override void OnDestroyed() => calls.Add($"{Id}.destroyed");
    }

    [Fact]
    public void Hooks_run_in_frame_order_with_first_frame_before_the_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.created", "r.enabled" }, calls);
        calls.Clear();
        // One frame of 0.02 s matches the default fixed step of 0.02 s, hence a single physics
        // entry.
        host.RunFrame(0.02f);
        Assert.Equal(new[] { "r.first", "r.physics", "r.frame", "r.late" }, calls);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        var victim = new GameObject("victim");
        bool aliveDuringFrame = false;
        var killer = new GameObject("killer").AddComponent<Lambda>();
        // IsAlive is read straight after Destroy, inside the same hook, so true here means the
        // request was merely queued.
        killer.Frame = () => { GameObject.Destroy(victim); aliveDuringFrame = victim.IsAlive; };
        host.RunFrame(0.02f);
        Assert.True(aliveDuringFrame);
        Assert.False(victim.IsAlive);
    }

    sealed class Lambda : Behaviour
    {
        public Action? Frame;
        protected internal override void OnFrame() => Frame?.Invoke();
    }

    sealed class Waiter : Behaviour
    {
        public float At = -1;
        public IEnumerator Run(float s) { yield return new WaitForSeconds(s); At = Time.GameTime; }
    }

    [Fact]
    public void Sequences_wait_in_scaled_game_time_and_stop_when_the_object_is_deactivated()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        Time.TimeScale = 0.5f;
        w.StartSequence(w.Run(1f));
        host.RunFrames(100, 0.02f); // 1 game second
        // A frame adds 0.02 * 0.5 = 0.01 game seconds, so the upper bound tolerates a resume a few
        // frames late.
        Assert.True(w.At >= 0.99f && w.At < 1.05f, $"resumed at {w.At}");

        var w2 = new GameObject("w2").AddComponent<Waiter>();
        w2.StartSequence(w2.Run(0.1f));
        w2.GameObject.SetActive(false);
        // At the same half speed this is 0.5 game seconds, well past the 0.1 s wait, so At still
        // at -1 means the sequence was stopped and not just slow.
        host.RunFrames(50, 0.02f);
        Assert.Equal(-1, w2.At);
    }

    [Fact]
    public void Slow_motion_runs_fifty_physics_steps_per_real_second()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        host.RunFrame(0.02f);
        Time.TimeScale = 0.15f;
        Time.FixedDeltaTime = 0.003f;
        calls.Clear();
        // 60 frames of 1/60 s at scale 0.15 give 0.15 game seconds; divided by 0.003 that is 50
        // steps, with one either way for rounding.
        host.RunFrames(60, 1f / 60f);
        Assert.InRange(calls.Count(c => c == "r.physics"), 49, 51);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnFirstFrame() => throw new InvalidOperationException("first");
        protected internal override void OnFrame() => throw new InvalidOperationException("frame");
        /// <summary>
        /// The yield places the throw after the first suspension, so it arises when the iterator is
        /// resumed.
        /// </summary>
        public IEnumerator Failing() { yield return null; throw new InvalidOperationException("sequence"); }
    }

    [Fact]
    public void Exceptions_from_hooks_and_sequences_are_caught_counted_and_the_frame_goes_on()
    {
        var t = new GameObject("t").AddComponent<Thrower>();
        var after = new GameObject("after").AddComponent<Recorder>();
        t.StartSequence(t.Failing());
        calls.Clear();
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        // first frame, two frames, one sequence
        Assert.Equal(4, host.ExceptionsCaught);
        // The recorder was added after the thrower, so its late entry shows the frame carried on
        // past the exceptions.
        Assert.Contains("r.late", calls);
    }

    [Fact]
    public void Each_scene_built_is_announced_by_name_in_order()
    {
        var seen = new List<string>();
        host.SceneLoaded += seen.Add;
        host.Scenes.Register("One", () => { });
        host.Scenes.Register("Two", () => { });
        host.MakeCurrent();
        SceneManager.LoadScene("One");
        SceneManager.LoadSceneAsync("Two");
        // The asynchronous load needs frames to complete, and its name is expected after that of
        // the direct load.
        host.RunFrames(5);
        Assert.Equal(new[] { "One", "Two" }, seen);
    }
}

public static class ChildSmoke
{
    /// <summary>
    /// The mode name is the first argument of ChildProcess.Run; the rest arrive as args. The return
    /// value becomes the exit code, and 3 cannot be mistaken for a plain success.
    /// </summary>
    [ChildMode("echo")]
    static int Echo(string[] args) { Console.WriteLine(string.Join(",", args)); return 3; }
}

public sealed class ChildProcessTests
{
    [Fact]
    public void The_test_assembly_runs_a_named_mode_in_a_child_process()
    {
        var (code, output) = ChildProcess.Run("echo", "a", "b");
        Assert.Equal(3, code);
        Assert.Contains("a,b", output);
    }
}
