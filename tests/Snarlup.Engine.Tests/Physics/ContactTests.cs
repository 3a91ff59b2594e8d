/*
 * Checks which contact and trigger callbacks reach which object, in what order and with what data.
 * Recorder behaviours write callbacks down as they come, and the tests step the world and then
 * read the lists. The sequence expected is one enter, a stay for each further step of touching and
 * one exit, including when the contact ends because something was destroyed, disabled, made
 * kinematic or moved to an ignored layer. Where earlier entries would blur the result, a test
 * clears the list just before the change it studies.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsFixture
{
    sealed record Seen(string Phase, string Other, Vector3 RelativeVelocity, ContactPoint[] Contacts, int Frame);

    sealed class ContactRecorder : Behaviour
    {
        public readonly List<Seen> Seen = new();
        public Action<Collision>? OnEnter;
        /// <summary>
        /// Copies the contact points into an array of its own, so the entry does not depend on what
        /// becomes of the `Collision` after the callback.
        /// </summary>
        void Add(string phase, Collision c) => Seen.Add(new Seen(phase, c.GameObject.Name, c.RelativeVelocity, c.Contacts.ToArray(), Time.FrameCount));
        /// <summary>
        /// Records before calling the hook, so the enter is in the list even if the hook destroys
        /// this object.
        /// </summary>
        protected internal override void OnContactEnter(Collision c) { Add("enter", c); OnEnter?.Invoke(c); }
        protected internal override void OnContactStay(Collision c) => Add("stay", c);
        protected internal override void OnContactExit(Collision c) => Add("exit", c);
        /// <summary>
        /// Evaluated afresh when enumerated, so it reflects entries added after it was obtained.
        /// </summary>
        public IEnumerable<string> Phases => Seen.Select(s => s.Phase);
    }

    /// <summary>
    /// Trigger callbacks hand over the other collider and no collision data, so a phase and a name
    /// are all there is to keep.
    /// </summary>
    sealed class TriggerRecorder : Behaviour
    {
        public readonly List<(string phase, string other)> Seen = new();
        protected internal override void OnTriggerEnter(Collider o) => Seen.Add(("enter", o.GameObject.Name));
        protected internal override void OnTriggerStay(Collider o) => Seen.Add(("stay", o.GameObject.Name));
        protected internal override void OnTriggerExit(Collider o) => Seen.Add(("exit", o.GameObject.Name));
    }

    [Fact]
    public void A_landing_ball_gets_one_enter_with_points_normal_and_impact_velocity_then_stays()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var ball = Ball(new Vector3(0, 3, 0));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        // The ball falls 2.5 units in about 0.42 s, some 21 steps, which leaves more than 30 steps
        // of lying on the ground for the stays.
        Steps(60);

        var enter = Assert.Single(ballLog.Seen, s => s.Phase == "enter");
        Assert.Equal("ground", enter.Other);
        var point = Assert.Single(enter.Contacts);
        Assert.Equal(0f, point.Point.Y, 1);
        Assert.Equal(1f, point.Normal.Y, 2);               // from the ground towards the ball
        Assert.Same(ball.GetComponent<Collider>(), point.ThisCollider);
        // Falling about 2.5 units under 28 gives about 11.8 units/s; the ground's velocity minus the ball's points up.
        Assert.InRange(enter.RelativeVelocity.Y, 10.5f, 13f);
        Assert.Equal(0f, enter.RelativeVelocity.X, 3);
        Assert.All(ballLog.Seen.SkipWhile(s => s.Phase == "enter"), s => Assert.Equal("stay", s.Phase));
        Assert.True(ballLog.Seen.Count > 10);

        var groundEnter = Assert.Single(groundLog.Seen, s => s.Phase == "enter");
        Assert.Equal("ball", groundEnter.Other);
        // The ground sees the same impact mirrored: its normal and its relative velocity have the
        // opposite sign to the ball's.
        Assert.Equal(-1f, groundEnter.Contacts[0].Normal.Y, 2);
        Assert.InRange(groundEnter.RelativeVelocity.Y, -13f, -10.5f);
    }

    [Fact]
    public void Stay_is_reported_every_step_while_touching_and_exit_when_they_part()
    {
        Ground();
        var box = Box(new Vector3(0, 0.5f, 0));
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        Steps(10);
        Assert.True(rec.Seen.Count >= 5);
        Assert.Equal(new[] { "enter" }.Concat(Enumerable.Repeat("stay", rec.Seen.Count - 1)), rec.Phases);
        int first = rec.Seen[0].Frame;
        // Frame numbers must run without a gap from the first contact to frame 10. With a first
        // contact in frame 2, for example, that is 2 to 10, nine entries.
        Assert.Equal(Enumerable.Range(first, 11 - first), rec.Seen.Select(s => s.Frame));
        // The enter is left out, so the four corner points are required only from the second
        // report on.
        Assert.All(rec.Seen.Skip(1), s => Assert.Equal(4, s.Contacts.Length)); // a box face on a slab

        rec.Seen.Clear();
        box.Transform.Position = new Vector3(0, 10, 0);
        Steps(2);
        Assert.Equal("exit", rec.Seen[0].Phase);
        Assert.Empty(rec.Seen[0].Contacts);
        // Once the box is 10 units up, nothing but an exit may follow, and the exit carries no
        // contact points.
        Assert.DoesNotContain(rec.Seen.Skip(1), s => s.Phase != "exit");
    }

    [Theory]
    [InlineData("destroy ground")]
    [InlineData("deactivate ground")]
    [InlineData("disable collider")]
    [InlineData("destroy collider")]
    public void Exit_is_reported_when_the_other_side_goes_away(string how)
    {
        var ground = Ground();
        var box = Box(new Vector3(0, 0.5f, 0));
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        Steps(3);
        // The contact is established by now; clearing makes the exit the first entry if nothing
        // else is reported before it.
        rec.Seen.Clear();
        // Two cases remove the whole object and two only its collider. The box is left untouched
        // in all four and still has to hear of the end, exactly once.
        switch (how)
        {
            case "destroy ground": GameObject.Destroy(ground); break;
            case "deactivate ground": ground.SetActive(false); break;
            case "disable collider": ground.GetComponent<Collider>()!.Enabled = false; break;
            default: GameObject.Destroy(ground.GetComponent<Collider>()); break;
        }
        Steps(2);
        Assert.Equal("exit", rec.Seen.First().Phase);
        Assert.Single(rec.Seen, s => s.Phase == "exit");
        Assert.True(box.Velocity.Y < 0f, "the box falls once the ground has gone");
    }

    [Fact]
    public void A_body_turned_kinematic_on_the_ground_exits_and_the_next_contact_still_enters()
    {
        Ground();
        var box = Box(new Vector3(0, 0.5f, 0));
        var boxLog = box.GameObject.AddComponent<ContactRecorder>();
        // The ball's underside starts 0.3 above the ground, a drop of about 7 steps. It is
        // therefore still in the air after the 5 steps below and lands only after the box has
        // turned kinematic.
        var ball = Ball(new Vector3(5, 0.8f, 0));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        Steps(5);
        Assert.Empty(ballLog.Seen);
        box.IsKinematic = true; // Jitter drops the arbiter silently and recycles it for the ball's landing
        Steps(20);
        Assert.Equal("exit", boxLog.Seen[^1].Phase);
        Assert.Single(boxLog.Seen, s => s.Phase == "exit");
        // The landing must count as a new contact. If state left from the box's contact were taken
        // over, the ball would begin with a stay or the box would get entries that are not its
        // own.
        Assert.Single(ballLog.Seen, s => s.Phase == "enter");
        Assert.Equal("ground", ballLog.Seen[0].Other);
        Assert.All(ballLog.Seen.Skip(1), s => Assert.Equal("stay", s.Phase));

        // Dynamic again: it touches the ground again.
        box.IsKinematic = false;
        Steps(5);
        // Looks for the first entry later than the frame of the last exit, so the earlier enter
        // and stays of the box cannot satisfy the check.
        Assert.Equal("enter", boxLog.Seen.First(s => s.Frame > boxLog.Seen.Last(x => x.Phase == "exit").Frame).Phase);
    }

    [Fact]
    public void Exit_reaches_the_survivor_when_a_body_is_destroyed_in_a_contact_callback()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var ball = Ball(new Vector3(0, 2, 0));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        // The ball goes away in the middle of its own enter callback. The ground must still get
        // both its enter and a matching exit, while the destroyed ball hears nothing more.
        ballLog.OnEnter = c => GameObject.Destroy(ball.GameObject);
        Steps(40);
        Assert.False(ball.GameObject.IsAlive);
        Assert.Equal(new[] { "enter", "exit" }, groundLog.Phases);
        Assert.Single(ballLog.Seen);
    }

    [Fact]
    public void Callbacks_reach_the_body_object_of_a_child_collider_and_the_child_itself()
    {
        Ground();
        var root = GameObject.Create("vehicle", new Vector3(0, 2, 0), Quaternion.Identity);
        var rb = root.AddComponent<Rigidbody>();
        var part = GameObject.Create("part", new Vector3(0, 2, 0), Quaternion.Identity, root.Transform);
        // The collider sits on the child alone and the body on the root, so one landing has to be
        // passed to both objects, once each.
        part.AddComponent<BoxCollider>();
        var rootLog = root.AddComponent<ContactRecorder>();
        var partLog = part.AddComponent<ContactRecorder>();
        var groundLog = GameObject.Find("ground")!.AddComponent<ContactRecorder>();
        Steps(40);
        Assert.Single(rootLog.Seen, s => s.Phase == "enter");
        Assert.Single(partLog.Seen, s => s.Phase == "enter");
        // The ground sees the vehicle (the body's object), not the child part.
        Assert.Equal("vehicle", groundLog.Seen.First(s => s.Phase == "enter").Other);
        Assert.Same(rb, part.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Triggers_report_enter_stay_and_exit_to_both_sides_and_let_bodies_through()
    {
        var zone = GameObject.Create("zone", new Vector3(0, 5, 0), Quaternion.Identity);
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.Size = new Vector3(4, 2, 4);
        zoneCollider.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var ball = Ball(new Vector3(0, 8, 0));
        var ballLog = ball.GameObject.AddComponent<TriggerRecorder>();
        var contacts = ball.GameObject.AddComponent<ContactRecorder>();
        // There is no ground here. The zone covers y from 4 to 6, and 60 steps are a fall of about
        // 20 units, so the ball enters, crosses and leaves well within the run.
        Steps(60);

        Assert.True(ball.Transform.Position.Y < 2f, "the trigger does not stop the ball");
        // Overlapping a trigger must raise trigger callbacks only, never contact ones.
        Assert.Empty(contacts.Seen);
        foreach (var (seen, other) in new[] { (zoneLog.Seen, "ball"), (ballLog.Seen, "zone") })
        {
            Assert.Equal("enter", seen[0].phase);
            Assert.Equal("exit", seen[^1].phase);
            // Strips the enter and the exit from the ends; with at least three entries there is a
            // stay in between to check.
            Assert.All(seen.Skip(1).SkipLast(1), s => Assert.Equal("stay", s.phase));
            Assert.True(seen.Count >= 3);
            Assert.All(seen, s => Assert.Equal(other, s.other));
        }
    }

    [Fact]
    public void A_trigger_moving_with_a_body_finds_what_it_passes_and_exits_when_destroyed()
    {
        var post = GameObject.Create("post", new Vector3(5, 0, 0), Quaternion.Identity);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 4, 0.5f);
        var car = Box(new Vector3(0, 0, 0), name: "car");
        car.UseGravity = false;
        var sensor = car.GameObject.AddComponent<SphereCollider>();
        sensor.Radius = 2f;
        sensor.IsTrigger = true;
        var carLog = car.GameObject.AddComponent<TriggerRecorder>();
        var postLog = post.AddComponent<TriggerRecorder>();
        // The sensor reaches 2 units ahead and the post's near face is at 4.75, so they meet when
        // the car is at x = 2.75, after about 35 steps. The run ends at x = 4 with the car's own
        // front at 4.5, so the box never touches the post.
        car.Velocity = new Vector3(4f, 0, 0);
        Steps(50);
        Assert.Equal(("enter", "post"), carLog.Seen[0]);
        Assert.Equal(("enter", "car"), postLog.Seen[0]);
        GameObject.Destroy(car.GameObject);
        Steps(2);
        // The sensor vanishes while it still overlaps the post, and the post must be told of the
        // exit all the same.
        Assert.Equal(("exit", "car"), postLog.Seen[^1]);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through()
    {
        Ground();
        var ghost = Box(new Vector3(0, 3, 0), name: "ghost");
        ghost.GameObject.Layer = 9;
        var rec = ghost.GameObject.AddComponent<ContactRecorder>();
        Engine.Physics.IgnoreLayerCollision(0, 9);
        // Set as (0, 9) and read as (9, 0): the order of the two layers must not matter.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 0));
        Steps(60);
        Assert.True(ghost.Transform.Position.Y < -5f);
        Assert.Empty(rec.Seen);
    }

    [Fact]
    public void Ignoring_a_layer_pair_ends_contacts_already_made()
    {
        Ground();
        var box = Box(new Vector3(0, 0.5f, 0));
        box.GameObject.Layer = 9;
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        Steps(3);
        // The box already rests on the ground, so the new rule has to end a live contact with an
        // exit, not merely prevent later ones.
        Engine.Physics.IgnoreLayerCollision(9, 0);
        Steps(20);
        Assert.Equal("exit", rec.Seen[^1].Phase);
        Assert.True(box.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_body_with_collisions_off_falls_through()
    {
        Ground();
        var box = Box(new Vector3(0, 0.5f, 0));
        Steps(3);
        // Switched off only after three steps of contact, so the support already in place must be
        // dropped too.
        box.DetectCollisions = false;
        Steps(20);
        Assert.True(box.Transform.Position.Y < 0f);
        // The ray may well hit the ground, so a hit as such is allowed; what must not happen is
        // that it reports this box.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit) && hit.Rigidbody == box);
    }
}
