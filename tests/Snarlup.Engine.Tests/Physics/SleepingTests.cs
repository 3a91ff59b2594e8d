using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class SleepingTests : PhysicsFixture
{
    /// <summary>Does what a game's "rise no higher" rule does: every frame, halves the body's upward speed, writing the velocity back.</summary>
    sealed class HalveRise : Behaviour
    {
        public bool Spin;
        protected internal override void OnFrame()
        {
            var rb = GetComponent<Rigidbody>()!;
            var v = rb.Velocity;
            if (v.Y > 0f) rb.Velocity = new Vector3(v.X, v.Y * 0.5f, v.Z);
            if (Spin && rb.AngularVelocity != Vector3.Zero) rb.AngularVelocity = rb.AngularVelocity;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_body_whose_velocity_game_code_writes_back_every_frame_still_falls_asleep(bool spin)
    {
        Ground();
        var rb = Box(new Vector3(0, 2, 0), size: new Vector3(2f, 1f, 4f));
        rb.GameObject.AddComponent<HalveRise>().Spin = spin;
        // It lands within a second; resting, the solver leaves it a tiny upward speed now and then.
        Steps(50 * 4);
        Assert.True(rb.IsSleeping, $"still awake 4 s after being dropped, at {rb.Velocity} {rb.AngularVelocity}");
        Steps(50);
        Assert.True(rb.IsSleeping, "woke again by itself");
    }

    [Fact]
    public void A_sleeping_body_is_at_rest_and_a_velocity_given_to_it_wakes_it()
    {
        Ground();
        var rb = Box(new Vector3(0, 2, 0), size: new Vector3(2f, 1f, 4f));
        var other = Box(new Vector3(6, 2.3f, 0), size: new Vector3(2f, 1f, 4f));
        other.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        Steps(50 * 4);
        Assert.True(rb.IsSleeping && other.IsSleeping);
        // Jitter keeps the last small speeds of what it puts to sleep; to the game, a sleeping body does not move.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(Vector3.Zero, other.Velocity);
        Assert.Equal(Vector3.Zero, other.AngularVelocity);

        float x = rb.Transform.Position.X;
        rb.Velocity = new Vector3(3f, 0f, 0f);
        Steps(5);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.X > x + 0.1f);
    }
}
