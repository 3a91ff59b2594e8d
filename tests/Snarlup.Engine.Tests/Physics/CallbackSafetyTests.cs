/*
 * Lets callbacks reshape, deactivate, destroy, spawn, push and query while the physics step is
 * reporting to them, then checks that the log stays empty and the world still behaves. `Meddler`
 * carries the interference as delegates that a test assigns once its objects exist, and the steps
 * that follow trigger them.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

/// <summary>Game code in contact and trigger callbacks may change anything; the world must stay sound.</summary>
public sealed class CallbackSafetyTests : PhysicsFixture
{
    /// <summary>
    /// Counts a contact before running the hook, so the count holds even when the hook deactivates
    /// or destroys the object. A hook left null only counts.
    /// </summary>
    sealed class Meddler : Behaviour
    {
        public Action<Collision>? Enter;
        public Action<Collision>? Stay;
        public Action<Collider>? TriggerEnter;
        public int Enters, Stays, Exits;
        protected internal override void OnContactEnter(Collision c) { Enters++; Enter?.Invoke(c); }
        protected internal override void OnContactStay(Collision c) { Stays++; Stay?.Invoke(c); }
        protected internal override void OnContactExit(Collision c) => Exits++;
        protected internal override void OnTriggerEnter(Collider o) => TriggerEnter?.Invoke(o);
    }

    [Fact]
    public void Changing_shapes_bodies_and_objects_inside_callbacks_is_safe()
    {
        Ground();
        var spawned = new List<Rigidbody>();
        var balls = new List<Meddler>();
        // The balls stand 3 apart so they do not touch one another, even after one grows to radius
        // 0.8. Their staggered heights spread the landings over several steps.
        for (int i = 0; i < 6; i++)
        {
            // Ball 2 destroys the ground, so it lands last.
            var rb = Ball(new Vector3(i * 3, i == 2 ? 5f : 1 + i * 0.3f, 0), name: "ball" + i);
            balls.Add(rb.GameObject.AddComponent<Meddler>());
        }
        balls[0].Enter = c => balls[0].GetComponent<SphereCollider>()!.Radius = 0.8f;                 // reshape
        balls[1].Enter = c => balls[1].GameObject.SetActive(false);                                    // leave at once
        balls[2].Enter = c => GameObject.Destroy(c.GameObject);                                        // destroy the ground
        // The count check matters because a ball may enter more than once, by bouncing for
        // instance; one box is wanted.
        balls[3].Enter = c => { if (spawned.Count == 0) spawned.Add(Box(balls[3].Transform.Position + Vector3.UnitY * 3, name: "spawned")); };
        // Runs on stay, not enter, so the push repeats until the ball has lifted off, which must
        // then produce an exit.
        balls[4].Stay = c => balls[4].GetComponent<Rigidbody>()!.AddForce(Vector3.UnitY * 20f, ForceMode.Impulse);
        balls[5].Enter = c => { Destroy(balls[5].GetComponent<Rigidbody>()); Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _); };

        Steps(60);
        Assert.Empty(log);
        Assert.False(balls[1].GameObject.ActiveInHierarchy);
        Assert.Null(GameObject.Find("ground"));
        Assert.Single(spawned);
        Assert.True(spawned[0].Velocity.Y < 0f, "the ground is gone, so what was spawned falls");
        Assert.True(balls[4].Exits > 0, "the ball that pushed itself up while touching left the ground");
        // Ball 1 switched itself off, so only those still active are checked for a finite height.
        Assert.All(balls.Where(b => b.GameObject.ActiveInHierarchy), b => Assert.True(float.IsFinite(b.Transform.Position.Y)));
    }

    static void Destroy(Component? c) => GameObject.Destroy(c);

    [Fact]
    public void Switching_a_collider_to_a_trigger_inside_its_own_trigger_callback_is_safe()
    {
        var zone = GameObject.Create("zone", new Vector3(0, 2, 0), Quaternion.Identity);
        var z = zone.AddComponent<BoxCollider>();
        z.Size = new Vector3(3, 1, 3);
        z.IsTrigger = true;
        var m = zone.AddComponent<Meddler>();
        // The zone turns solid with the ball already touching it. Thinned to 0.5, its top is at
        // 2.25, so a ball of radius 0.5 should rest near 2.75.
        m.TriggerEnter = o => { z.IsTrigger = false; z.Size = new Vector3(3, 0.5f, 3); };
        var ball = Ball(new Vector3(0, 5, 0));
        Steps(80);
        Assert.Empty(log);
        // Once solid, the zone catches the ball.
        Assert.InRange(ball.Transform.Position.Y, 2f, 3.5f);
    }
}
