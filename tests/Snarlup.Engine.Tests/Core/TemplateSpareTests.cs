/*
 * Checks that a template which keeps spares takes recycled objects back, resets them and hands
 * them out again as if newly built. Crates registers a template with a collider, a body, a Crate
 * behaviour and a child lid, and adds a floor to the same host. The tests alter or drop an
 * instance, recycle it, and compare the next one with its built state or with a truly new object
 * in a second host. They also cover the cases where recycling ends in destruction: changed parts,
 * a template without spares, and a change of scene.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Core;

/// <summary>Objects handed back to a template that keeps spares, and built again from them.</summary>
public sealed class TemplateSpareTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { Seed = 7 });

    public TemplateSpareTests() => Log.ToConsole = false;
    public void Dispose() => host.Dispose();

    sealed class Crate : Behaviour
    {
        public int Created, EnabledCalls, FirstFrames, Frames;
        /// <summary>
        /// A field and a list with starting contents, so the reset can be checked for plain values
        /// as well as for what a collection holds.
        /// </summary>
        public float Knocks = 1.5f;
        public List<int> Marks = new() { 1, 2 };
        protected internal override void OnCreated() => Created++;
        protected internal override void OnEnabled() => EnabledCalls++;
        protected internal override void OnFirstFrame() => FirstFrames++;
        protected internal override void OnFrame() => Frames++;
    }

    Template Crates() => Crates(host);

    static Template Crates(GameHost host)
    {
        // One test has two hosts alive at once, and new GameObject names none, so the wanted host
        // is made current before anything is built.
        host.MakeCurrent();
        var t = host.Templates.Register("Crate", root =>
        {
            root.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            root.AddComponent<Rigidbody>().Mass = 2f;
            root.AddComponent<Crate>();
            var lid = new GameObject("Lid");
            lid.Transform.SetParent(root.Transform, false);
            lid.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        });
        t.KeepsSpares = true;
        // A floor to fall on.
        new GameObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        return t;
    }

    [Fact]
    public void A_spare_comes_back_as_built_and_runs_its_hooks_again_from_the_start()
    {
        var t = Crates();
        var first = t.Instantiate(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        host.RunFrames(10, 0.02f);
        var crate = first.GetComponent<Crate>()!;
        // The lines that follow disturb one thing of each kind: a field, a list's contents, the
        // enabled switch, a child's position and a body's mass.
        crate.Knocks = 9f;
        crate.Marks.Add(3);
        crate.Enabled = false;
        first.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        first.GetComponent<Rigidbody>()!.Mass = 40f;
        // Outside a frame it is handed back at once, as a destroyed one would go at once.
        GameObject.Recycle(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, t.SpareCount);

        var again = t.Instantiate(new Vector3(3f, 5f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(0, t.SpareCount);
        // The counters are fields and are reset as well, so 1 means that the hook ran again after
        // the reset; without the reset it would be 2.
        Assert.Equal(1, crate.Created);
        Assert.Equal(1, crate.EnabledCalls);
        // It was 1 after the ten earlier frames, and stays 0 until the reused object has its own
        // first frame.
        Assert.Equal(0, crate.FirstFrames);
        Assert.Equal(1.5f, crate.Knocks);
        Assert.Equal(new[] { 1, 2 }, crate.Marks);
        Assert.True(crate.IsActiveAndEnabled);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), again.Transform.GetChild(0).LocalPosition);
        Assert.Equal(2f, again.GetComponent<Rigidbody>()!.Mass);
        host.RunFrame(0.02f);
        Assert.Equal(1, crate.FirstFrames);
    }

    [Fact]
    public void A_reused_body_falls_as_a_new_one_does_and_taking_it_back_allocates_nothing()
    {
        // Two worlds with the same history: a crate falls, goes, a second lives a frame and goes, a third falls.
        // In one each goes for good and the next is new; in the other each is handed back and used again.
        using var plain = new GameHost(new GameHostOptions { Seed = 7 });
        var fresh = ThirdFall(plain, reuse: false, out _);
        host.MakeCurrent();
        var reused = ThirdFall(host, reuse: true, out long reuseBytes);
        // The 60 heights are compared exactly, without tolerance, so any motion or contact left
        // over from an earlier life would show.
        Assert.Equal(fresh, reused);
        // The floor is 1 thick and centred on the origin, so its top is at 0.5 and a crate of size
        // 1 rests with its centre near 1.
        Assert.True(fresh[^1] < 1.5f, "it fell from where it was put onto the floor: " + string.Join(" ", fresh));
        Assert.Equal(0, reuseBytes);
    }

    static List<float> ThirdFall(GameHost h, bool reuse, out long lastTakeBytes)
    {
        var t = Crates(h);
        // Overrides the setting made in Crates, so both worlds share the same setup and differ in
        // this alone.
        t.KeepsSpares = reuse;
        var first = t.Instantiate(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        Fall(h, first);
        Gone(h, first, reuse);
        // Still above the floor, which reaches 25 along X, but far from the first spot and given a
        // single frame, so the body goes back while in motion.
        var second = t.Instantiate(new Vector3(20f, 5f, 0f), Quaternion.Identity);
        h.RunFrame(0.02f);
        Gone(h, second, reuse);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var third = t.Instantiate(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // Just the third Instantiate is measured. With reuse on, the second one has already taken
        // a spare, so one-time costs fall outside the count.
        lastTakeBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (reuse) Assert.Same(first, third);
        return Fall(h, third);
    }

    static void Gone(GameHost h, GameObject crate, bool reuse)
    {
        if (reuse) GameObject.Recycle(crate); else GameObject.Destroy(crate);
        // A frame follows either way out, which keeps the two worlds on the same number of steps.
        h.RunFrame(0.02f);
    }

    static List<float> Fall(GameHost h, GameObject crate)
    {
        var heights = new List<float>();
        for (int i = 0; i < 60; i++) { h.RunFrame(0.02f); heights.Add(crate.Transform.Position.Y); }
        return heights;
    }

    [Fact]
    public void An_object_that_lost_or_gained_parts_is_destroyed_and_a_template_without_spares_destroys_too()
    {
        var t = Crates();
        var a = t.Instantiate(Vector3.Zero, Quaternion.Identity);
        var b = t.Instantiate(Vector3.Zero, Quaternion.Identity);
        host.RunFrame(0.02f);
        // One instance loses its lid and the other gains a collider, so neither matches what the
        // template builds; Recycle must then destroy them and keep no spare.
        GameObject.Destroy(a.Transform.GetChild(0).GameObject);
        b.AddComponent<SphereCollider>();
        host.RunFrame(0.02f);
        GameObject.Recycle(a);
        GameObject.Recycle(b);
        host.RunFrame(0.02f);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Equal(0, t.SpareCount);

        // KeepsSpares is not set here, so Recycle ends in destruction as Destroy would.
        var plain = host.Templates.Register("Plain", root => root.AddComponent<Crate>());
        var p = plain.Instantiate();
        GameObject.Recycle(p);
        host.RunFrame(0.02f);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Spares_go_with_their_scene()
    {
        host.Scenes.Register("One", () => { });
        host.Scenes.Register("Two", () => { });
        Assert.True(SceneManager.LoadScene("One"));
        host.RunFrame(0.02f);
        var t = Crates();
        var crate = t.Instantiate(Vector3.Zero, Quaternion.Identity);
        GameObject.Recycle(crate);
        host.RunFrame(0.02f);
        Assert.Equal(1, t.SpareCount);
        // The spare belongs to the scene in which it was built, so leaving that scene destroys it
        // and empties the count.
        Assert.True(SceneManager.LoadScene("Two"));
        host.RunFrame(0.02f);
        Assert.False(crate.IsAlive);
        Assert.Equal(0, t.SpareCount);
        // The template itself outlives the load and builds a new object, not the destroyed one.
        Assert.NotSame(crate, t.Instantiate(Vector3.Zero, Quaternion.Identity));
    }
}
