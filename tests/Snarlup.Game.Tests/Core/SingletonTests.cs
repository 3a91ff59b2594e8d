/*
 * Checks two kinds of single instance. SceneSingleton is a component on a game object: it is made
 * on demand or placed by a scene, and it ends with its scene unless KeptAcrossLoads says
 * otherwise. SingletonBase is a plain object made through a private constructor. Both belong to
 * the current host, so Restart must lead to new instances. The small nested classes count their
 * awakenings or constructions, which shows whether a duplicate ever came to life.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Core;

public sealed class SingletonTests : GameTestBase
{
    sealed class RoundThing : SceneSingleton<RoundThing>
    {
        public int awakenings;
        protected override void MyAwake() => awakenings++;
    }

    sealed class LastingThing : SceneSingleton<LastingThing>
    {
        /// <summary>
        /// The only difference in behaviour from RoundThing: this one outlives scene loads.
        /// </summary>
        protected override bool KeptAcrossLoads => true;
        public int awakenings;
        protected override void MyAwake() => awakenings++;
    }

    [Fact]
    public void Instance_creates_an_object_named_after_the_class_once()
    {
        var a = RoundThing.Instance;
        var b = RoundThing.Instance;
        Assert.Same(a, b);
        Assert.Equal("RoundThing", a.GameObject.Name);
        Assert.Equal(1, a.awakenings);
        Assert.Single(GameObject.FindObjectsOfType<RoundThing>());
    }

    [Fact]
    public void A_manager_placed_in_a_scene_registers_and_a_second_destroys_its_whole_object()
    {
        var first = new GameObject("placed").AddComponent<RoundThing>();
        var dupObject = new GameObject("second");
        var child = new GameObject("child");
        // The child shows that the duplicate's whole object goes, with all below it, and not just
        // the extra component.
        child.Transform.SetParent(dupObject.Transform, false);
        var dup = dupObject.AddComponent<RoundThing>();
        Host.RunFrame(0.02f);
        Assert.Same(first, RoundThing.Instance);
        Assert.False(dupObject.IsAlive);
        Assert.False(child.IsAlive);
        // The duplicate is turned away before MyAwake, so set-up written there runs for the
        // registered manager alone.
        Assert.Equal(0, dup.awakenings);
        Assert.Equal(1, first.awakenings);
    }

    [Fact]
    public void After_the_first_scene_unloads_the_next_scenes_manager_registers()
    {
        RoundThing? fromScene = null;
        Host.Scenes.Register("A", () => new GameObject("gm").AddComponent<RoundThing>());
        Host.Scenes.Register("B", () => fromScene = new GameObject("gm").AddComponent<RoundThing>());
        SceneManager.LoadScene("A");
        var inA = RoundThing.Instance;
        SceneManager.LoadScene("B");
        // No frame has run since the load: the old manager is already gone, and the new scene's
        // one has registered and not been taken for a duplicate.
        Assert.False(inA.IsAlive);
        Assert.NotNull(fromScene);
        Assert.Same(fromScene, RoundThing.Instance);
        Assert.Equal(1, fromScene!.awakenings);
    }

    [Fact]
    public void A_kept_manager_survives_loads_and_the_next_scenes_copy_destroys_itself()
    {
        LastingThing? arriving = null;
        Host.Scenes.Register("A", () => { });
        Host.Scenes.Register("B", () => arriving = new GameObject("copy").AddComponent<LastingThing>());
        // Made before either scene loads, so it has to survive both loads. Scene B then brings a
        // rival.
        var kept = LastingThing.Instance;
        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B");
        Host.RunFrame(0.02f);
        Assert.True(kept.IsAlive);
        Assert.Same(kept, LastingThing.Instance);
        Assert.False(arriving!.IsAlive);
        Assert.Equal(1, kept.awakenings);
        Assert.Equal(0, arriving.awakenings);
    }

    [Fact]
    public void Accessing_a_destroyed_manager_makes_a_fresh_empty_one()
    {
        var old = RoundThing.Instance;
        GameObject.Destroy(old.GameObject);
        // Asked for in the same frame as the Destroy, so a manager marked for destruction must no
        // longer be handed out.
        var fresh = RoundThing.Instance;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive);
    }

    [Fact]
    public void A_new_host_never_sees_the_last_hosts_manager()
    {
        var old = RoundThing.Instance;
        Restart();
        Assert.NotSame(old, RoundThing.Instance);
        Assert.True(RoundThing.Instance.IsAlive);
    }

    public sealed class WithPrivateCtor : SingletonBase<WithPrivateCtor>
    {
        /// <summary>
        /// Static, so it outlives hosts and tests; the test sets it to zero before counting.
        /// </summary>
        public static int made;
        WithPrivateCtor() => made++;
    }

    public sealed class WithPublicCtor : SingletonBase<WithPublicCtor>
    {
        /// <summary>
        /// The public constructor is what makes this class unfit for SingletonBase.
        /// </summary>
        public WithPublicCtor() { }
    }

    [Fact]
    public void A_plain_single_instance_is_made_once_through_its_private_constructor()
    {
        WithPrivateCtor.made = 0;
        Assert.Same(WithPrivateCtor.Instance, WithPrivateCtor.Instance);
        Assert.Equal(1, WithPrivateCtor.made);
        Assert.NotNull(Singleton.Instance);
    }

    public sealed class Contended : SingletonBase<Contended>
    {
        public static int made;
        /// <summary>
        /// The sleep holds the constructor open for 20 ms, so the other threads arrive while the
        /// first is still inside. The count is interlocked because several threads would raise it
        /// at once if the guard failed.
        /// </summary>
        Contended() { Interlocked.Increment(ref made); Thread.Sleep(20); }
    }

    [Fact]
    public void A_plain_single_instance_asked_for_by_many_threads_at_once_is_made_once_and_afresh_for_a_new_host()
    {
        Contended.made = 0;
        var host = GameHost.Current;
        var seen = new Contended[8];
        // The barrier lets the eight threads go only when all have arrived. Each writes its own
        // slot of seen, so no lock is needed, and the joins come before the barrier is disposed
        // and the slots are read.
        using (var start = new Barrier(seen.Length))
        {
            // Readers on other threads see the host the test made current, as the game's background work does.
            var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() => { start.SignalAndWait(); seen[i] = Contended.Instance; })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }
        Assert.Equal(1, Contended.made);
        Assert.All(seen, c => Assert.Same(seen[0], c));
        Assert.Same(seen[0], Contended.Instance);

        Restart();
        Assert.NotSame(host, GameHost.Current);
        Assert.NotSame(seen[0], Contended.Instance);
        // The counter runs on across hosts: one instance for the old host and one for the new.
        Assert.Equal(2, Contended.made);
    }

    [Fact]
    public void A_plain_single_instance_without_a_private_constructor_fails_with_the_exact_message()
    {
        var e = Assert.Throws<TypeLoadException>(() => WithPublicCtor.Instance);
        // The message holds the full type name, with + before a nested class, so renaming or
        // moving WithPublicCtor changes the expected text.
        Assert.Equal(
            "The type 'Snarlup.Game.Tests.Core.SingletonTests+WithPublicCtor' must have a private constructor to be used in the Singleton pattern.",
            e.Message);
        Assert.IsType<MissingMethodException>(e.InnerException);
    }
}
