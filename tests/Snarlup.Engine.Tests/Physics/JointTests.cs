/*
 * Checks hinge joints by what the hinged bodies do: swinging from a world point, turning about one
 * axis, carrying a driven cart, and connecting or letting go as the other body comes and goes. The
 * tests place bodies, join them with Hinge, then step the fixture's host and bound positions and
 * speeds.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class JointTests : PhysicsFixture
{
    /// <summary>
    /// A null body hinges to the world. The anchor is an offset from rb: a ball at (3, 10, 0) with
    /// anchor (-3, 0, 0) pivots at (0, 10, 0).
    /// </summary>
    static HingeJoint Hinge(Rigidbody rb, Rigidbody? to, Vector3 anchor, Vector3 axis)
    {
        var j = rb.GameObject.AddComponent<HingeJoint>();
        j.ConnectedBody = to;
        j.Anchor = anchor;
        j.Axis = axis;
        return j;
    }

    [Fact]
    public void A_ball_hinged_to_the_world_swings_at_its_distance_in_the_plane_across_the_axis()
    {
        // The anchor is 3 units to the side of the ball, the axis along z: it swings down in the x-y plane.
        var ball = Ball(new Vector3(3f, 10f, 0f));
        var j = Hinge(ball, null, new Vector3(-3f, 0f, 0f), Vector3.UnitZ);
        var pivot = new Vector3(0f, 10f, 0f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            var p = ball.Transform.Position;
            Assert.InRange(Vector3.Distance(p, pivot), 2.9f, 3.1f);
            Assert.InRange(p.Z, -0.05f, 0.05f);
            lowest = MathF.Min(lowest, p.Y);
        }
        Assert.True(j.IsConnected);
        // The bottom of the arc is 10 - 3 = 7, so 7.2 asks for nearly the whole quarter swing.
        Assert.True(lowest < 7.2f, $"never swung down: lowest {lowest}");
    }

    [Fact]
    public void A_hinge_lets_its_body_turn_about_the_axis_and_stops_every_other_turn()
    {
        var rb = Box(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        Hinge(rb, null, Vector3.Zero, Vector3.UnitX);
        Steps(1);
        rb.AddTorque(new Vector3(2f, 2f, 2f), ForceMode.VelocityChange);
        Steps(10);
        var w = rb.AngularVelocity;
        Assert.True(w.X > 1f, $"no turn about the axis: {w}");
        Assert.InRange(w.Y, -0.05f, 0.05f);
        Assert.InRange(w.Z, -0.05f, 0.05f);
        Assert.InRange(Vector3.Distance(rb.Transform.Position, new Vector3(0f, 10f, 0f)), 0f, 0.05f);
    }

    [Fact]
    public void A_wheel_turned_on_its_axle_drives_the_cart_it_is_hinged_to()
    {
        Ground(200f);
        // The wheels' tops reach y = 2 and the cart's underside is at 2.25, so they clear each
        // other and the hinges alone carry it.
        var cart = Box(new Vector3(0f, 2.5f, 0f), mass: 2f, size: new Vector3(2f, 0.5f, 4f), name: "cart");
        var wheels = new List<Rigidbody>();
        foreach (var z in new[] { -1.5f, 1.5f })
            foreach (var x in new[] { -1.4f, 1.4f })
            {
                var w = Ball(new Vector3(x, 1f, z), radius: 1f, mass: 1f, name: "wheel");
                Hinge(w, cart, Vector3.Zero, Vector3.UnitX);
                wheels.Add(w);
            }
        for (int i = 0; i < 150; i++)
        {
            foreach (var w in wheels) w.AddTorque(new Vector3(6f, 0f, 0f));
            Steps(1);
        }
        // Turning about +x rolls a wheel towards +z.
        var p = cart.Transform.Position;
        Assert.True(p.Z > 3f, $"cart did not move: {p}");
        Assert.InRange(p.Y, 1.5f, 3f);
        // Each wheel stays on its axle: as far from the cart's middle as it started (√6.46).
        foreach (var w in wheels) Assert.InRange(Vector3.Distance(w.Transform.Position, p), 2.4f, 2.7f);
    }

    [Fact]
    public void A_joint_waits_for_its_other_body_and_lets_go_when_that_body_is_destroyed()
    {
        var ball = Ball(new Vector3(0f, 10f, 0f));
        var holder = GameObject.Create("holder", new Vector3(0f, 12f, 0f), Quaternion.Identity);
        holder.AddComponent<SphereCollider>().Radius = 0.3f;
        var hb = holder.AddComponent<Rigidbody>();
        hb.IsKinematic = true;
        holder.SetActive(false);
        var j = Hinge(ball, hb, new Vector3(0f, 2f, 0f), Vector3.UnitZ);
        Steps(1);
        Assert.False(j.IsConnected); // the holder has no body while it is inactive
        // The unconnected step let the ball fall a little; it is put back at rest so that its
        // anchor meets the holder at y = 12 again when the joint connects.
        ball.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(0f, 10f, 0f);
        holder.SetActive(true);
        Steps(20);
        Assert.True(j.IsConnected);
        Assert.InRange(ball.Transform.Position.Y, 9.9f, 10.1f);

        GameObject.Destroy(holder);
        Steps(20);
        Assert.False(j.IsConnected);
        // Twenty steps are 0.4 s, in which free fall at 28 covers over 2 units, far past this
        // bound.
        Assert.True(ball.Transform.Position.Y < 9.5f, "the ball should fall once its holder is gone");
        // Waiting, connecting and losing the other body must log nothing but Info lines.
        Assert.Empty(log);
    }
}
