/*
 * Drops a unit box or ball from y = 5 onto the fixture's slab and follows the body through free
 * fall, landing and sleep.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class FallingTests : PhysicsFixture
{
    [Theory]
    [InlineData("box")]
    [InlineData("ball")]
    public void A_body_falls_under_gravity_lands_on_a_static_box_and_comes_to_rest(string kind)
    {
        Ground();
        var rb = kind == "box" ? Box(new Vector3(0, 5, 0)) : Ball(new Vector3(0, 5, 0));
        Steps(5);
        float v5 = rb.Velocity.Y;
        Steps(5);
        // Free fall: five more steps add five steps of gravity.
        Assert.Equal(-28f * Step * 5, rb.Velocity.Y - v5, 3);
        Assert.True(rb.Transform.Position.Y < 5f);

        Steps(200);
        // Both shapes reach 0.5 down from their centre, so rest is at y = 0.5; the range allows
        // for slight sinking.
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(MathF.Abs(rb.Transform.Position.X) + MathF.Abs(rb.Transform.Position.Z), 0f, 0.05f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.True(rb.IsSleeping);
    }
}
