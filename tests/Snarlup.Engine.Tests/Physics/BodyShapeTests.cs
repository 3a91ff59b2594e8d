/*
 * Covers how a rigid body gets its shape and mass centre from the colliders on and below its
 * object, and how it reacts when those, its transform or its state are changed from outside. Most
 * tests build objects through the fixture's helpers or `Part`, run some steps and then read the
 * pose, the velocity or a ray hit. Several query straight after a change with no step between, so
 * they also require that change to be visible at once. The expected numbers follow from a step of
 * 0.02 s and a gravity of 28.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class BodyShapeTests : PhysicsFixture
{
    /// <summary>
    /// Parents the object before placing it, so `local` is an offset in the parent's space. `size`
    /// is the full edge length: a part 4 long reaches 2 to either side of its centre.
    /// </summary>
    static GameObject Part(GameObject parent, string name, Vector3 local, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    [Fact]
    public void Child_colliders_are_shapes_of_the_body_above_them_and_fall_as_one()
    {
        Ground();
        var root = GameObject.Create("truck", new Vector3(0, 3, 0), Quaternion.Identity);
        var rb = root.AddComponent<Rigidbody>();
        var cab = Part(root, "cab", new Vector3(0, 0, 2), new Vector3(2, 2, 1));
        var trailer = Part(root, "trailer", new Vector3(0, 0, -1), new Vector3(2, 2, 4));
        Assert.Same(rb, cab.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Same(rb, trailer.GetComponent<Collider>()!.AttachedRigidbody);

        // The cab covers z from 1.5 to 2.5 and the trailer from -3 to 1, so a ray down at z = 2
        // can meet only the cab. The hit names the cab's collider but the root's body and
        // transform.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 2), -Vector3.UnitY, out var hit));
        Assert.Same(cab.GetComponent<Collider>(), hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(root.Transform, hit.Transform);

        Steps(150);
        // Resting on its 2-unit-high boxes: the root sits at y = 1, the parts have kept their places.
        Assert.Equal(1f, root.Transform.Position.Y, 1);
        Assert.Equal(2f, cab.Transform.Position.Z - root.Transform.Position.Z, 3);
        Assert.Equal(-1f, trailer.Transform.Position.Z - root.Transform.Position.Z, 3);
        Assert.True(rb.IsSleeping);
    }

    [Fact]
    public void The_centre_of_mass_is_the_volume_weighted_centre_of_the_colliders_until_set()
    {
        var root = GameObject.Create("body", new Vector3(10, 0, 0), Quaternion.Identity);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        Part(root, "big", new Vector3(-1, 0, 0), new Vector3(2, 2, 2));   // volume 8
        Part(root, "small", new Vector3(3, 0, 0), new Vector3(2, 1, 1));  // volume 2
        Assert.Equal(-0.2f, rb.CenterOfMass.X, 4);                        // (8 * -1 + 2 * 3) / 10
        Assert.Equal(9.8f, rb.WorldCenterOfMass.X, 4);

        rb.CenterOfMass = new Vector3(0, -2, 0);
        // A centre set by hand replaces the computed one and is in local space: the object's x of
        // 10 is added, and the -0.2 from the volumes no longer counts.
        Assert.Equal(new Vector3(10, -2, 0), rb.WorldCenterOfMass);
        Steps(5);
        // Setting it moves no part: the transform stays where it was.
        Assert.Equal(new Vector3(10, 0, 0), root.Transform.Position);

        // An impulse at the centre of mass only pushes; elsewhere it also turns.
        rb.AddForceAtPosition(new Vector3(0, 0, 5), rb.WorldCenterOfMass, ForceMode.Impulse);
        // The push goes through (10, -2, 0), so it has no lever arm. Had it been applied at the
        // object's origin, 2 units higher, it would have turned the body.
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        rb.ResetCenterOfMass();
        Assert.Equal(-0.2f, rb.CenterOfMass.X, 4);
    }

    [Fact]
    public void A_low_centre_of_mass_rights_a_tipped_body()
    {
        Ground();
        var rb = Box(new Vector3(0, 1.2f, 0), size: new Vector3(1, 2, 1));
        // This puts the mass 0.1 above the base. With the mass in the middle, a box 1 wide and 2
        // high topples once tilted beyond about 26.6 degrees (atan of 0.5 / 1), so the 30 degrees
        // below would tip it; with the low centre the limit is near 79 degrees (atan of 0.5 /
        // 0.1).
        rb.CenterOfMass = new Vector3(0, -0.9f, 0);
        // Tilted this far, the lowest corner lies about 1.12 below the centre (cos 30 + 0.5 * sin
        // 30), so a start height of 1.2 keeps the box clear of the ground.
        rb.Transform.Rotation = Mathf.Euler(0, 0, 30);
        Steps(200);
        // Its up axis comes back to the vertical rather than falling over.
        Assert.True(rb.Transform.Up.Y > 0.99f, $"up {rb.Transform.Up}");
    }

    [Fact]
    public void A_child_collider_moved_out_of_the_body_becomes_scenery_and_a_new_body_takes_it()
    {
        var root = GameObject.Create("rig", new Vector3(0, 20, 0), Quaternion.Identity);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        Part(root, "cab", Vector3.Zero, Vector3.One);
        var trailer = Part(root, "trailer", new Vector3(0, 0, -3), Vector3.One);
        var shape = trailer.GetComponent<Collider>()!;
        Steps(1);
        trailer.Transform.SetParent(null);
        // The step lets the physics side take up the new parent before the collider is checked.
        // Adding a body further down needs no such step: the collider belongs to it at once.
        Steps(1);
        Assert.Null(shape.AttachedRigidbody);
        var own = trailer.AddComponent<Rigidbody>();
        Assert.Same(own, shape.AttachedRigidbody);
        Steps(20);
        // Twenty steps are 0.4 s, a free fall of roughly 2.2 units, far beyond the 0.1 asked for.
        // The root has gravity off and must not move at all.
        Assert.True(trailer.Transform.Position.Y < 19.9f, "the trailer now falls by itself");
        Assert.Equal(20f, root.Transform.Position.Y, 4);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_as_scenery_and_deactivating_the_object_takes_them_out()
    {
        var rb = Box(new Vector3(0, 0, 5));
        rb.UseGravity = false;
        var collider = rb.GetComponent<Collider>()!;
        GameObject.Destroy(rb);
        // Read without a step in between, so the collider must be let go during the destroy call
        // itself.
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Null(hit.Rigidbody);

        rb.GameObject.SetActive(false);
        // Unlike the removed body, an inactive object takes its collider out of queries, and
        // activating it again brings the collider back.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        rb.GameObject.SetActive(true);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_body_keeps_its_velocity_across_deactivation()
    {
        var rb = FreeBody();
        rb.Velocity = new Vector3(3, 0, 0);
        Steps(1);
        rb.GameObject.SetActive(false);
        Steps(5);
        rb.GameObject.SetActive(true);
        // No step runs after reactivation, so the value read is the one carried across and not
        // something the solver produced.
        Assert.Equal(3f, rb.Velocity.X, 4);
    }

    [Fact]
    public void Colliders_follow_the_scale_of_their_transform()
    {
        var parent = GameObject.Create("parent", new Vector3(0, 0, 10), Quaternion.Identity);
        parent.Transform.LocalScale = new Vector3(1, 1, 4);
        var child = Part(parent, "child", Vector3.Zero, Vector3.One);
        var ball = GameObject.Create("ball", new Vector3(10, 0, 0), Quaternion.Identity);
        ball.Transform.LocalScale = new Vector3(3, 3, 3);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal(8f, h.Distance, 3);          // half of 1 * 4 in front of z = 10
        Assert.Equal(new Vector3(1, 1, 4), child.GetComponent<Collider>()!.Bounds.Size);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h));
        Assert.Equal(8.5f, h.Distance, 3);        // radius 1.5

        // Changing the scale later reshapes the collider.
        parent.Transform.LocalScale = new Vector3(1, 1, 2);
        // No step separates the new scale from the query, so the ray must already see the child's
        // depth shrunk to 2, with its front face at 10 - 1 = 9.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h));
        Assert.Equal(9f, h.Distance, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Capsules_lie_along_their_direction(int direction)
    {
        var go = GameObject.Create("capsule", Vector3.Zero, Quaternion.Identity);
        var c = go.AddComponent<CapsuleCollider>();
        // `Height` includes the round caps: a height of 3 with a radius of 0.5 leaves a straight
        // middle of 2, and the tips lie 1.5 from the centre.
        c.Radius = 0.5f;
        c.Height = 3f;
        c.Direction = direction;
        // Shoots a ray back at the origin from 10 units out along the axis; what is left of the 10
        // is the distance from the centre to the surface. A hit at 8.5 gives 1.5.
        float ExtentAlong(Vector3 axis)
        {
            Assert.True(Engine.Physics.Raycast(axis * 10f, -axis, out var h));
            return 10f - h.Distance;
        }
        // Half the height along its axis, the radius across it.
        Assert.Equal(direction == 0 ? 1.5f : 0.5f, ExtentAlong(Vector3.UnitX), 2);
        Assert.Equal(direction == 1 ? 1.5f : 0.5f, ExtentAlong(Vector3.UnitY), 2);
        Assert.Equal(direction == 2 ? 1.5f : 0.5f, ExtentAlong(Vector3.UnitZ), 2);
        var size = c.Bounds.Size;
        Assert.Equal(3f, direction switch { 0 => size.X, 1 => size.Y, _ => size.Z }, 3);
    }

    [Fact]
    public void Closest_points_and_bounds_follow_the_pose()
    {
        var go = GameObject.Create("box", new Vector3(5, 0, 0), Mathf.Euler(0, 90, 0));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 2);          // long along local X, which now lies along world Z
        box.Center = new Vector3(1, 0, 0);        // so the centre sits one unit off along world Z
        var b = box.Bounds;
        Assert.Equal(2f, b.Size.X, 3);
        Assert.Equal(4f, b.Size.Z, 3);
        Assert.Equal(5f, b.Center.X, 3);
        // The absolute value leaves open to which side the yaw carries the offset; the later
        // checks reuse `b.Center.Z` and so hold for either sign.
        Assert.Equal(1f, MathF.Abs(b.Center.Z), 3);
        var near = box.ClosestPoint(new Vector3(0, 0, b.Center.Z));
        // Across x the box is 2 wide around 5, so its near face is at 4.
        Assert.Equal(4f, near.X, 3);
        Assert.Equal(0f, near.Y, 3);
        Assert.Equal(b.Center.Z, near.Z, 3);
        // A point within the box is its own closest point; it is not pushed out to a face.
        var inside = new Vector3(5, 0.5f, b.Center.Z);
        Assert.True(Vector3.Distance(inside, box.ClosestPoint(inside)) < 1e-5f);

        var ball = GameObject.Create("ball", Vector3.Zero, Quaternion.Identity).AddComponent<SphereCollider>();
        ball.Radius = 2f;
        Assert.Equal(new Vector3(0, 2, 0), ball.ClosestPoint(new Vector3(0, 10, 0)));
    }

    [Fact]
    public void Bodies_sleep_when_told_and_wake_when_pushed()
    {
        var rb = FreeBody();
        Steps(2);
        rb.Sleep();
        Steps(2); // Jitter puts the island down at the step after next
        Assert.True(rb.IsSleeping);
        // The body sleeps at this point, so the call must both wake it and add the full 1 unit/s,
        // with nothing lost by the end of the step.
        rb.AddForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        Steps(1);
        Assert.False(rb.IsSleeping);
        Assert.Equal(1f, rb.Velocity.Z, 4);
        rb.Sleep();
        Steps(2);
        Assert.True(rb.IsSleeping);
        // Waking needs no force: the body has to be awake after the next step though nothing
        // pushes it.
        rb.WakeUp();
        Steps(1);
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void Setting_the_position_of_a_moving_body_teleports_it_and_keeps_its_velocity()
    {
        var rb = FreeBody();
        rb.Velocity = new Vector3(1, 0, 0);
        Steps(5);
        // Position and rotation are written one after the other before a step, and both must
        // survive it. The velocity then adds a single step of travel: -50 + 1 * 0.02 = -49.98.
        rb.Transform.Position = new Vector3(-50, 0, 0);
        rb.Transform.Rotation = Mathf.Euler(0, 45, 0);
        Steps(1);
        Assert.Equal(-50f + 1f * Step, rb.Transform.Position.X, 3);
        Assert.Equal(45f, rb.Transform.EulerAngles.Y, 2);
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void Continuous_collision_stops_a_fast_small_body_at_a_thin_wall()
    {
        // Plays the same shot in a fresh world, so that the two runs share nothing but the flag.
        // The wall and the ball are created after `h` because creation goes to the current host.
        float Run(bool ccd)
        {
            using var h = new GameHost(new GameHostOptions { Seed = 1 });
            var wall = GameObject.Create("wall", new Vector3(0, 0, 10), Quaternion.Identity);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 0.2f);
            var bullet = Ball(Vector3.Zero, 0.2f);
            bullet.UseGravity = false;
            bullet.ContinuousCollision = ccd;
            // The wall fills z from 9.9 to 10.1, while the ball stands at 9 after three steps and
            // at 12 after four, so no step finds them overlapping.
            bullet.Velocity = new Vector3(0, 0, 150f); // 3 units a step: more than the wall and the ball together
            h.RunFrames(20, Step);
            return bullet.Transform.Position.Z;
        }
        Assert.True(Run(ccd: false) > 10f, "without continuous collision the ball tunnels through");
        Assert.True(Run(ccd: true) < 10f, "with it the ball stops in front of the wall");
        // The runs made their own hosts current, so the fixture's host has to be put back before
        // its teardown.
        host.MakeCurrent();
    }
}
