/*
 * Checks how rigid bodies answer forces, torques, explosions, drag and the switches for kinematic
 * motion, gravity and frozen rotation. The tests build bodies with the fixture's helpers, act on
 * them, advance the world in 0.02 s steps and compare velocity or pose with hand-worked mechanics.
 * FreeBody isolates a force from gravity and contact, while Box, Ball and Ground serve where
 * falling or touching matters. The drag test builds further hosts, so it must make the fixture's
 * host current again afterwards.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class ForceTests : PhysicsFixture
{
    // Mass 2, one step of 0.02 s: a force acts over the step, an impulse at once.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 * 0.02 / 2
    [InlineData(ForceMode.Acceleration, 0.2f)]    // 10 * 0.02
    [InlineData(ForceMode.Impulse, 5f)]           // 10 / 2
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_velocity_by_its_amount_in_one_step(ForceMode mode, float expected)
    {
        var rb = FreeBody(mass: 2f);
        Steps(1);
        rb.AddForce(new Vector3(10f, 0, 0), mode);
        Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Y, 4);
        Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4); // nothing left over for the next step
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Impulses_act_at_once_before_any_step(ForceMode mode, float amount)
    {
        var rb = FreeBody(mass: 1f);
        Steps(1);
        rb.AddForce(new Vector3(0, 0, amount), mode);
        // Read with no step in between: the impulse modes change the velocity inside AddForce, and
        // with mass 1 both give 10.
        Assert.Equal(amount, rb.Velocity.Z, 4);
    }

    [Fact]
    public void A_force_added_every_physics_step_accelerates_steadily()
    {
        var rb = FreeBody(mass: 2f);
        var pusher = rb.GameObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(0, 4f, 0);
        Steps(50); // one second
        Assert.Equal(2f, rb.Velocity.Y, 2); // a = F / m = 2
    }

    sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        /// <summary>
        /// AddForce without a mode acts over the step here: 4 / 2 * 0.02 adds 0.04 a step, and 50
        /// steps give 2.
        /// </summary>
        protected internal override void OnPhysicsStep() => GetComponent<Rigidbody>()!.AddForce(Force);
    }

    // A sphere of radius 0.5 and mass 2 has inertia 2/5 m r^2 = 0.2.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 1 * 0.02 / 0.2
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Each_torque_mode_changes_angular_velocity_by_its_amount(ForceMode mode, float expected)
    {
        var rb = FreeBody(mass: 2f);
        Steps(1);
        rb.AddTorque(new Vector3(0, 1f, 0), mode);
        Steps(1);
        Assert.Equal(expected, rb.AngularVelocity.Y, 3);
        Assert.Equal(0f, rb.AngularVelocity.X, 4);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_pushes_and_spins()
    {
        var rb = FreeBody(mass: 2f);
        Steps(1);
        var com = rb.WorldCenterOfMass;
        // Pushing +X at a point above the centre turns the body about -Z.
        rb.AddForceAtPosition(new Vector3(10f, 0, 0), com + new Vector3(0, 0.5f, 0), ForceMode.Impulse);
        // The angular impulse is offset × push = (0, 0.5, 0) × (10, 0, 0) = (0, 0, -5), which
        // leaves X and Y without spin; the linear part is still 10 / 2 = 5.
        Assert.Equal(5f, rb.Velocity.X, 3);
        Assert.True(rb.AngularVelocity.Z < -1f, $"angular {rb.AngularVelocity}");
        Assert.Equal(0f, rb.AngularVelocity.X, 3);
        Assert.Equal(0f, rb.AngularVelocity.Y, 3);

        // Through the centre of mass: no spin.
        var other = FreeBody(mass: 2f);
        // FreeBody puts its bodies at one fixed spot, so this one is moved clear before the step,
        // or the two would overlap and collide.
        other.Transform.Position = new Vector3(-100, 100, 100);
        Steps(1);
        other.AddForceAtPosition(new Vector3(10f, 0, 0), other.WorldCenterOfMass, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, other.AngularVelocity);
    }

    [Fact]
    public void Relative_forces_turn_with_the_body()
    {
        var rb = FreeBody(mass: 1f);
        rb.Transform.Rotation = Mathf.Euler(0, 90, 0); // local +Z is world +X
        Steps(1);
        rb.AddRelativeForce(new Vector3(0, 0, 3f), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void Explosion_force_falls_off_with_distance_lifts_with_the_upward_modifier_and_stops_at_the_radius()
    {
        // Ball leaves gravity on, so it is removed for the whole world; otherwise the step before
        // the blasts would add downward speed.
        host.PhysicsWorld.Gravity = Vector3.Zero;
        // Small balls level with the blast; the nearest point of each is 0.1 nearer than its centre.
        var near = Ball(new Vector3(2.1f, 0, 0), 0.1f, 1f, "near");
        var far = Ball(new Vector3(6.1f, 0, 20), 0.1f, 1f, "far");
        // Its nearest point is 12 from the blast, past the radius of 10, so it must get nothing.
        var outside = Ball(new Vector3(0, 0, -12.1f), 0.1f, 1f, "outside");
        var lifted = Ball(new Vector3(-2.1f, 0, 40), 0.1f, 1f, "lifted");
        Steps(1);
        near.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        far.AddExplosionForce(100f, new Vector3(0, 0, 20), 10f, 0f, ForceMode.Impulse);
        outside.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        lifted.AddExplosionForce(100f, new Vector3(0, 0, 40), 10f, 2f, ForceMode.Impulse);

        // Linear fall-off: 100 * (1 - 2/10) and 100 * (1 - 6/10), away from the blast.
        Assert.Equal(80f, near.Velocity.Length(), 1);
        Assert.Equal(40f, far.Velocity.Length(), 1);
        Assert.True(near.Velocity.X > 0f && far.Velocity.X > 0f);
        Assert.Equal(0f, near.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // Lowering the centre by 2 tips the push upwards.
        Assert.Equal(80f, lifted.Velocity.Length(), 1);
        // The fall-off still uses the real centre, as the length of 80 shows; the lowered one sets
        // just the direction. From (0, -2) to (-2.1, 0) is 2.9 long, so Y gets about 80 * 2 / 2.9
        // = 55.
        Assert.True(lifted.Velocity.Y > 30f && lifted.Velocity.X < 0f, $"lifted {lifted.Velocity}");
    }

    [Fact]
    public void Drag_is_per_second_whatever_the_step_length()
    {
        float Run(float fixedDt)
        {
            // The new host becomes the current one, which is where the static FreeBody helper
            // creates its object.
            using var h = new GameHost(new GameHostOptions { Seed = 1 });
            h.Clock.FixedDeltaTime = fixedDt;
            var rb = FreeBody();
            rb.Drag = 1f;
            rb.Velocity = new Vector3(10f, 0, 0);
            // Frames stay 0.02 s long, so the coarse run takes one physics step per frame and the
            // fine run four, 50 against 200.
            h.RunFrames(50, 0.02f); // one game second
            return rb.Velocity.X;
        }
        float coarse = Run(0.02f), fine = Run(0.005f);
        // 10 * e^-1 is 3.68; plain scaling by 1 - 0.02 per step would give 3.64 and fail at one
        // decimal.
        Assert.Equal(10f * MathF.Exp(-1f), coarse, 1);
        Assert.Equal(coarse, fine, 1);
        host.MakeCurrent();
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_but_follow_their_transform()
    {
        var rb = Box(new Vector3(0, 5, 0));
        rb.IsKinematic = true;
        Steps(10);
        Assert.Equal(5f, rb.Transform.Position.Y, 4);
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        Steps(5);
        Assert.Equal(0f, rb.Transform.Position.X, 4);
        rb.Transform.Position = new Vector3(3, 5, 0);
        Steps(1);
        Assert.Equal(3f, rb.WorldCenterOfMass.X, 4);

        rb.IsKinematic = false;
        Steps(5);
        Assert.True(rb.Transform.Position.Y < 5f);
    }

    [Fact]
    public void A_body_without_gravity_floats_until_gravity_is_turned_back_on()
    {
        var rb = Box(new Vector3(0, 5, 0));
        rb.UseGravity = false;
        Steps(20);
        Assert.Equal(5f, rb.Transform.Position.Y, 4);
        rb.UseGravity = true;
        Steps(5);
        Assert.True(rb.Transform.Position.Y < 4.9f);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_pushes_a_dynamic_one()
    {
        Ground();
        var pusher = Box(new Vector3(-3, 0.5f, 0), name: "pusher");
        pusher.IsKinematic = true;
        var ball = Ball(new Vector3(0, 0.5f, 0));
        Steps(10);
        for (int i = 0; i < 50; i++)
        {
            // The target builds on the position reached so far, so a move must arrive within its
            // step: 50 * 0.1 carries the pusher from -3 to 2.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.1f, 0, 0));
            Steps(1);
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 2);
        // The pusher's front face ends at 2.5, so a pushed ball of radius 0.5 is near 3 or beyond.
        Assert.True(ball.Transform.Position.X > 2.4f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Freezing_rotation_keeps_the_body_upright()
    {
        var rb = FreeBody();
        rb.FreezeRotation = true;
        Steps(1);
        rb.AddTorque(new Vector3(5, 5, 5), ForceMode.VelocityChange);
        // Both the pure torque and this off-centre push would spin a free body; with rotation
        // frozen the push must still move it.
        rb.AddForceAtPosition(new Vector3(10, 0, 0), rb.WorldCenterOfMass + Vector3.UnitY, ForceMode.Impulse);
        Steps(5);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
        Assert.True(rb.Velocity.X > 1f);
    }
}
