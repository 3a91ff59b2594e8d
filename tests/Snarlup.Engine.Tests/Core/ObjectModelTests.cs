/*
 * Pins down the rules of the object model: parenting and poses, activation, component lookup,
 * destruction, templates, scene loads, layers, and the pause, quit and camera hooks. A test builds
 * objects under its own GameHost, changes them directly or by running frames, and compares
 * counters kept by small private behaviours such as Counter. Calls made between frames take effect
 * at once, so many tests assert without running a frame, while a scene load requested inside a
 * hook waits for the frame to end. Camera hook order is checked by a second class, which gathers
 * entries in a static list cleared by its constructor.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Core;

public sealed class ObjectModelTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { Seed = 3 });
    public ObjectModelTests() => Log.ToConsole = false;
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rotations go through floating-point trigonometry, so positions are compared by distance,
    /// within 0.0001, and not for equality.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_pose()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Mathf.Euler(0, 90, 0);
        var child = new GameObject("child");
        // Passing false keeps the local pose, so the child takes on the parent's rotation. The
        // offset (0, 0, 5) turns into (5, 0, 0) and lands at 10 + 5 = 15 on X.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 5);

        // +90 about Y turns local forward into world +X
        AssertNear(new Vector3(15, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // Without the second argument the world pose is kept, so the child stays at 15. Moving the
        // former parent afterwards proves that the link is really cut.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(15, 0, 0), child.Transform.Position);
        parent.Transform.Position = Vector3.Zero;
        AssertNear(new Vector3(15, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_once()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var counter = child.AddComponent<Counter>();

        parent.SetActive(false);
        // ActiveSelf is the object's own switch and stays true; ActiveInHierarchy also takes the
        // parent into account.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        // Enabled is counted twice, once when the component was added and once on reactivation;
        // creation is not repeated.
        Assert.Equal((1, 2, 1), (counter.Created, counter.EnabledCalls, counter.Disabled));
    }

    [Fact]
    public void A_behaviour_added_to_an_inactive_object_is_created_only_when_it_activates()
    {
        var go = new GameObject("dormant");
        go.SetActive(false);
        // The component can be fetched and read from here on, but its OnCreated is held back until
        // the object activates.
        var c = go.AddComponent<Counter>();
        host.RunFrames(3);
        Assert.Equal((0, 0), (c.Created, c.Frames));
        go.SetActive(true);
        host.RunFrames(2);
        // The three dormant frames count for nothing: one creation and the two frames after
        // activation remain.
        Assert.Equal((1, 2), (c.Created, c.Frames));
    }

    [Fact]
    public void Components_are_found_by_type_on_self_children_and_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid"); mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf"); leaf.Transform.SetParent(mid.Transform);
        var a = leaf.AddComponent<Counter>();
        var b = root.AddComponent<Counter>();
        // The search includes the starting object, so the root's own component is found before the
        // one on the leaf.
        Assert.Same(b, root.GetComponentInChildren<Counter>());
        // The order follows the hierarchy from the root down, not the order of adding, which was a
        // and then b.
        Assert.Equal(new[] { b, a }, root.GetComponentsInChildren<Counter>());
        // Into a kept list, emptied first, and without allocating once the list has room.
        var kept = new List<Counter> { a, a, a };
        root.GetComponentsInChildren(kept);
        Assert.Equal(new[] { b, a }, kept);
        // The list was filled once before measuring and already has room for the two results, so
        // growth cannot add to the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        root.GetComponentsInChildren(kept);
        // A search that finds nothing sits inside the measured stretch too, so a miss must also
        // cost no memory.
        Assert.Null(root.GetComponentInChildren<Light>());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The upward search starts at the object itself: the leaf finds its own component, while
        // mid has none and reaches the root's.
        Assert.Same(a, leaf.GetComponentInParent<Counter>());
        Assert.Same(b, mid.GetComponentInParent<Counter>());
        // The path is relative to the object it is called on and joins child names with slashes.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Null(root.Transform.Find("mid/nothing"));
    }

    [Fact]
    public void Destroying_an_object_takes_its_children_and_calls_their_destroy_hooks()
    {
        var root = new GameObject("root");
        var child = new GameObject("child"); child.Transform.SetParent(root.Transform);
        var c = child.AddComponent<Counter>();
        // No frame is running, so the destruction is carried out before the call returns and can
        // be checked at once.
        GameObject.Destroy(root);
        Assert.False(child.IsAlive);
        Assert.Equal(1, c.Destroyed);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_live_active_objects()
    {
        var a = new GameObject("a") { Tag = "Car" };
        var b = new GameObject("b") { Tag = "Car" };
        // Both objects carry the tag, so the lookups below must tell them apart by activity alone.
        b.SetActive(false);
        Assert.Same(a, GameObject.FindWithTag("Car"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Car"));
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void Templates_build_fresh_objects_and_keep_one_inactive_prototype()
    {
        var t = host.Templates.Register("Car", root => { root.Tag = "Car"; root.AddComponent<Counter>(); });
        var car = t.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);
        var proto = t.Prototype;
        Assert.Equal(1, car.GetComponent<Counter>()!.Created);
        // The prototype is built by the same function but stays inactive, so its components exist
        // while their creation hook has not run.
        Assert.Equal(0, proto.GetComponent<Counter>()!.Created);
        Assert.False(proto.ActiveSelf);
        Assert.Same(proto, t.Prototype);
        AssertNear(new Vector3(1, 2, 3), car.Transform.Position);
        // The prototype is tagged Car as well; being inactive, it is left out of the search and
        // the instance alone is counted.
        Assert.Single(GameObject.FindGameObjectsWithTag("Car"));
        Assert.Null(host.Templates.Get("Nope"));
    }

    [Fact]
    public void All_components_of_an_instantiated_template_exist_before_any_is_created()
    {
        // NeedsSibling is added first on purpose. If hooks ran as each component was added, it
        // would look for a Counter that did not exist yet.
        var t = host.Templates.Register("Pair", root => { root.AddComponent<NeedsSibling>(); root.AddComponent<Counter>(); });
        var go = t.Instantiate();
        Assert.True(go.GetComponent<NeedsSibling>()!.SawSibling);
    }

    [Fact]
    public void Scene_loads_replace_scene_objects_and_keep_the_kept_ones()
    {
        host.Scenes.Register("One", () => new GameObject("inOne"));
        host.Scenes.Register("Two", () => new GameObject("inTwo"));
        Assert.True(SceneManager.LoadScene("One"));
        var kept = new GameObject("kept") { KeepAcrossLoads = true };
        // Lets the level clock rise above 0.1 s, so the zero read after the next load shows a real
        // reset.
        host.RunFrames(10);
        Assert.True(Time.TimeSinceLevelLoad > 0.1f);
        Assert.True(SceneManager.LoadScene("Two"));
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("inOne"));
        Assert.NotNull(GameObject.Find("inTwo"));
        Assert.True(kept.IsAlive);
        // Read before any frame has run in the new scene, hence exactly zero.
        Assert.Equal(0f, Time.TimeSinceLevelLoad);
        // An unknown name is reported through the return value, false or null, and not by an
        // exception.
        Assert.False(SceneManager.LoadScene("Missing"));
        Assert.Null(SceneManager.LoadSceneAsync("Missing"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_switches_in_at_the_start_of_a_frame()
    {
        host.Scenes.Register("Next", () => new GameObject("next"));
        var op = SceneManager.LoadSceneAsync("Next")!;
        var seen = new List<float>();
        // The cap of ten frames makes a load that never completes fail the assertion below instead
        // of looping forever.
        for (int i = 0; i < 10 && !op.IsDone; i++) { host.RunFrame(1f / 60f); seen.Add(op.Progress); }
        Assert.True(op.IsDone);
        Assert.Equal(1f, seen[^1]);
        // At least one frame must show a value strictly between 0 and 1, so a load that jumps
        // straight to done would not pass.
        Assert.Contains(seen, p => p > 0f && p < 1f);
        Assert.Equal("Next", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_load_requested_during_a_frame_happens_after_that_frame()
    {
        host.Scenes.Register("Old", () => new GameObject("old").AddComponent<Loader>());
        host.Scenes.Register("New", () => new GameObject("new"));
        SceneManager.LoadScene("Old");
        // Loader asks for the new scene inside this frame, and the switch has been made by the
        // time RunFrame returns.
        host.RunFrame(0.02f);
        Assert.Equal("New", SceneManager.ActiveSceneName);
        Assert.True(Loader.OldWasAliveAfterRequest);
    }

    sealed class Loader : Behaviour
    {
        /// <summary>
        /// Static so that the test can read it after the load has removed the scene that held the
        /// Loader.
        /// </summary>
        public static bool OldWasAliveAfterRequest;
        protected internal override void OnFrame()
        {
            SceneManager.LoadScene("New");
            OldWasAliveAfterRequest = GameObject.IsAlive && SceneManager.ActiveSceneName == "Old";
        }
    }

    [Fact]
    public void Delayed_destroy_waits_in_game_time()
    {
        var go = new GameObject("x");
        GameObject.Destroy(go, 0.5f);
        // 20 frames make 0.4 s, short of the 0.5 s delay; the ten that follow bring it to 0.6 s.
        // The margin of 0.1 s on both sides keeps rounding from deciding the result.
        host.RunFrames(20, 0.02f);
        Assert.True(go.IsAlive);
        host.RunFrames(10, 0.02f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Layers_are_named_and_masks_combine_them()
    {
        host.Layers.Set(8, "Vehicles");
        host.Layers.Set(9, "Ground");
        Assert.Equal(8, Layers.NameToLayer("Vehicles"));
        // Bits 8 and 9 give 256 + 512 = 768; the unregistered name adds no bit.
        Assert.Equal((1 << 8) | (1 << 9), Layers.GetMask("Vehicles", "Ground", "Unknown"));
        // 40 lies outside the 32 layers an int mask can hold, and the object reads back layer 0.
        var go = new GameObject("g") { Layer = 40 };
        Assert.Equal(0, go.Layer);
    }

    [Fact]
    public void Pause_reaches_behaviours_that_listen()
    {
        var p = new GameObject("p").AddComponent<PauseListener>();
        host.SetApplicationPaused(true);
        // Repeating the current state is not passed on, so the listener sees one true and one
        // false from three calls.
        host.SetApplicationPaused(true);
        host.SetApplicationPaused(false);
        Assert.Equal(new[] { true, false }, p.Seen);
    }

    [Fact]
    public void Quitting_reaches_enabled_listeners_once()
    {
        var on = new GameObject("on").AddComponent<QuitListener>();
        var off = new GameObject("off").AddComponent<QuitListener>();
        off.GameObject.SetActive(false);
        host.NotifyQuitting();
        // A second notice must not reach the listener again, so its count stays at 1.
        host.NotifyQuitting();
        Assert.Equal(1, on.Calls);
        Assert.Equal(0, off.Calls);
    }

    sealed class QuitListener : Behaviour
    {
        public int Calls;
        protected internal override void OnApplicationQuit() => Calls++;
    }

    sealed class PauseListener : Behaviour
    {
        public readonly List<bool> Seen = new();
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    sealed class NeedsSibling : Behaviour
    {
        public bool SawSibling;
        /// <summary>
        /// The answer depends on when the hook runs: a sibling added later is missed unless
        /// creation waits for the complete object.
        /// </summary>
        protected internal override void OnCreated() => SawSibling = GetComponent<Counter>() != null;
    }

    sealed class Counter : Behaviour
    {
        public int Created, EnabledCalls, Disabled, Destroyed, Frames;
        protected internal override void OnCreated() => Created++;
        protected internal override void OnEnabled() => EnabledCalls++;
        protected internal override void OnDisabled() => Disabled++;
        protected internal override void OnDestroyed() => Destroyed++;
        protected internal override void OnFrame() => Frames++;
    }
}

public sealed class HeadlessRenderHookTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { Seed = 1 });
    static readonly List<string> hookCalls = new();
    public HeadlessRenderHookTests() { Log.ToConsole = false; hookCalls.Clear(); }
    public void Dispose() => host.Dispose();

    sealed class Hook : Behaviour
    {
        public string Id = "";
        protected internal override void OnBeforeRender() => hookCalls.Add(Id + ".before");
        protected internal override void OnAfterRender() => hookCalls.Add(Id + ".after");
    }

    [Fact]
    public void Camera_hooks_run_in_depth_hookCalls_without_a_window()
    {
        // The deeper camera is created first, so creation order would give the wrong result; the
        // lower depth, -1, must run before 5.
        var far = new GameObject("far"); far.AddComponent<Camera>().Depth = 5; far.AddComponent<Hook>().Id = "hud";
        var near = new GameObject("near"); near.AddComponent<Camera>().Depth = -1; near.AddComponent<Hook>().Id = "main";
        // The Hook here is itself enabled. Its entries are missing because the camera on the same
        // object is switched off.
        var off = new GameObject("off"); off.AddComponent<Camera>().Enabled = false; off.AddComponent<Hook>().Id = "off";
        host.RunFrame(1f / 60f);
        Assert.Equal(new[] { "main.before", "main.after", "hud.before", "hud.after" }, hookCalls);
    }
}
