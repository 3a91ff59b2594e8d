/*
 * Drives bodies into each other, onto the road and into a wall, and lets the physics world deliver
 * the contacts to the vehicles. HeadOn builds a pair on a collision course, and the lanes it is
 * given decide whether the meeting counts as a crash. Exact impact speeds depend on the solver, so
 * damage is checked by range or by comparing two results. HookRecorder keeps the state seen inside
 * the crash hook, which shows the order of the steps before it.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;

namespace Snarlup.Game.Tests.Traffic.Collisions;

/// <summary>The same rules, reached through real contacts of the physics world.</summary>
public class PhysicsCrashTests : CollisionTestBase
{
    (VehicleController left, VehicleController right) HeadOn(int leftLane, int rightLane, float speed)
    {
        // The centres are 12 apart and each box is 2 wide, which leaves a gap of 10. At 15 each
        // they close at 30 and meet after about a third of a second. Velocities are set after one
        // frame, once the vehicles have started.
        var left = Car("Left", leftLane, new Vector3(-6, 0, 0));
        var right = Car("Right", rightLane, new Vector3(6, 0, 0));
        Frames(1);
        left.body!.Velocity = new Vector3(speed, 0, 0);
        right.body!.Velocity = new Vector3(-speed, 0, 0);
        return (left, right);
    }

    [Fact]
    public void Two_vehicles_of_different_lanes_driven_into_each_other_end_the_round()
    {
        var (left, right) = HeadOn(1, 0, 15f);
        FramesUntil(() => Manager.GameOver, 120);
        // The wait stops as soon as the round ends; one more frame lets both vehicles finish
        // reacting and show their steam.
        Frames(1);

        Assert.True(left.Crashed && right.Crashed);
        Assert.False(left.isUnderLaneControl || right.isUnderLaneControl);
        Assert.Equal(2, CameraManager.Instance.CollisionObjects.Count);
        Assert.Equal(left.playValue + right.playValue, Manager.iCashEarned);
        Assert.True(CountAlive(EffectTemplates.SparksName) >= 2);
        // Closing at 30 with each at about 15: (30 + 15) / 2 / 10 each, give or take the solver.
        Assert.InRange(left.Damage, 1.5f, 3f);
        // Both vehicles add to the round's damage, so this range is twice the one for a single
        // vehicle.
        Assert.InRange(Manager.damage, 3f, 6f);
        Assert.All(new[] { left, right }, v => Assert.True(v.steam != null && v.steam.IsAlive));
    }

    [Fact]
    public void Two_vehicles_of_one_lane_running_into_each_other_leave_the_round_going()
    {
        var (left, right) = HeadOn(2, 2, 15f);
        Frames(60);
        Assert.False(Manager.GameOver);
        Assert.False(left.Crashed || right.Crashed);
        Assert.Equal(0f, left.Damage + right.Damage);
    }

    [Fact]
    public void After_the_end_a_wreck_landing_on_the_road_takes_nothing_but_one_hitting_a_wall_does()
    {
        var road = Road;
        road.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        // The road is 1 thick, so lowering it by half puts its surface at height 0.
        road.Transform.Position = new Vector3(0, -0.5f, 0);
        var wall = GameObject.Create("Wall", new Vector3(30, 3, 0), Quaternion.Identity);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 6, 20);

        var faller = Car("Faller", 1, new Vector3(0, 4, 0));
        // Gravity stays off for this one and its underside is at 0.25, so it flies clear of the
        // road and touches only the wall. It has 8.5 to cover at 20, well within the 90 frames.
        var runner = Car("Runner", 2, new Vector3(20, 1f, 0));
        Frames(1);
        EndRound();
        faller.body!.UseGravity = true;
        runner.body!.Velocity = new Vector3(20, 0, 0);
        Frames(90);

        Assert.Equal(0f, faller.Damage);
        Assert.True(runner.Damage > 1f, $"runner damage {runner.Damage}");
        // The faller added nothing, so the round's total must equal the runner's damage.
        Assert.Equal(runner.Damage, Manager.damage, 3);
    }
    // Records what the round looked like when the crash hook ran.
    sealed class HookRecorder : VehicleController
    {
        /// <summary>
        /// Values are copied during the call, because by the end of the test they would look the
        /// same whatever the order had been.
        /// </summary>
        public readonly List<(GameObject other, bool gameOver, bool alarmStarted, bool crashed)> hits = new();

        public override void Hit(Collision collision)
            => hits.Add((collision.GameObject, GameManager.Instance.GameOver, alarmStartTime > 0, Crashed));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 2, false)]
    public void The_crash_hook_runs_last_with_the_real_contact_and_only_for_counted_crashes(int leftLane, int rightLane, bool counted)
    {
        var left = Car<HookRecorder>("Left", leftLane, new Vector3(-6, 0, 0));
        var right = Car<HookRecorder>("Right", rightLane, new Vector3(6, 0, 0));
        Frames(1);
        left.body!.Velocity = new Vector3(15f, 0, 0);
        right.body!.Velocity = new Vector3(-15f, 0, 0);
        Frames(60);

        Assert.Equal(counted, Manager.GameOver);
        if (!counted)
        {
            Assert.Empty(left.hits);
            Assert.Empty(right.hits);
            return;
        }
        foreach (var (me, them) in new[] { (left, right), (right, left) })
        {
            // Needed before the check below, since Assert.All passes on an empty list.
            Assert.NotEmpty(me.hits);
            Assert.All(me.hits, h =>
            {
                Assert.Same(them.GameObject, h.other);
                Assert.True(h.gameOver && h.alarmStarted && h.crashed);
            });
        }
    }
}
