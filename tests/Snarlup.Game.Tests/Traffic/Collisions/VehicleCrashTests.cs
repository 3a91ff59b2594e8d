/*
 * Checks the rules for a single knock: whether it counts as a crash, what damage and score it
 * brings, and when it asks for an explosion or starts the alarm. Contacts are handed straight to a
 * vehicle, and only the vehicle named first in Contact hears of them, so the other side reacts
 * only if the test makes a second call. The constructor supplies three started cars, of which a
 * and sameLane share lane 1 and b is in lane 0. Expected damage is half the sum of the contact
 * speed and the vehicle's own speed, normally cut to a tenth.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Traffic.Collisions;

public class VehicleCrashTests : CollisionTestBase
{
    readonly VehicleController a, b, sameLane;

    /// <summary>
    /// The cars stand 20 apart so that they never touch on their own, and one frame lets them start
    /// before a contact arrives.
    /// </summary>
    public VehicleCrashTests()
    {
        a = Car("A", lane: 1, new Vector3(0, 0, 0));
        b = Car("B", lane: 0, new Vector3(20, 0, 0));
        sameLane = Car("C", lane: 1, new Vector3(40, 0, 0));
        Frames(1);
    }

    [Fact]
    public void Vehicles_of_one_lane_bumping_during_play_change_nothing()
    {
        // The same speed between different lanes would end the round, so only the shared lane
        // makes this harmless.
        Contact(a, sameLane.GameObject, 20f);
        Assert.False(Manager.GameOver);
        Assert.False(a.Crashed);
        Assert.True(a.isUnderLaneControl);
        Assert.Equal(0f, a.Damage);
        Assert.Equal(0, Manager.iCashEarned);
        Assert.Equal(0, CountAlive(EffectTemplates.SparksName));
        Assert.Empty(CameraManager.Instance.CollisionObjects);
    }

    [Fact]
    public void A_touch_between_lanes_ends_the_round_and_marks_the_vehicle_crashed()
    {
        a.playValue = 38;
        // Two contact points give two sparks. Only a is told of the contact, so b is missing from
        // the camera's list.
        Contact(a, b.GameObject, 20f, new Vector3(1, 0, 0), new Vector3(1, 1, 0));

        Assert.True(Manager.GameOver);
        Assert.True(a.Crashed);
        Assert.False(a.isUnderLaneControl);
        Assert.Equal(38, Manager.iCashEarned);
        Assert.Equal(2, CountAlive(EffectTemplates.SparksName));
        Assert.Equal(new[] { a.GameObject }, CameraManager.Instance.CollisionObjects);
    }

    [Fact]
    public void Later_crashes_of_the_same_vehicle_pay_once_and_list_it_once_but_spark_every_time()
    {
        Contact(a, b.GameObject, 20f);
        // Play value and camera entry belong to the first crash only, while each contact, with its
        // one default point, adds a spark.
        Contact(a, b.GameObject, 20f);
        Contact(a, sameLane.GameObject, 5f);   // once the round is over a lane-mate counts too
        Assert.Equal(a.playValue, Manager.iCashEarned);
        Assert.Single(CameraManager.Instance.CollisionObjects);
        Assert.Equal(3, CountAlive(EffectTemplates.SparksName));
    }

    [Fact]
    public void Only_a_vehicle_still_under_lane_control_reports_a_crash_to_the_missions()
    {
        ActiveMissions(3, 4, 5);   // the first: "Crash {0} cars"
        Assert.Equal(MissionSystem.GID_CRASH_CARS, MissionSystem.GetMissionGID(0));
        Contact(a, b.GameObject, 20f);
        Contact(a, b.GameObject, 20f);
        // The first contact takes a out of lane control, so its second adds nothing; b is still
        // under control and makes the total 2.
        Contact(b, a.GameObject, 20f);
        Assert.Equal(2f, MissionSystem.GetMissionProgress(0));
    }

    [Fact]
    public void The_crash_that_ends_the_round_already_adds_its_own_damage()
    {
        // The car's own speed is added to the contact speed as a plain number although the
        // directions differ: (20 + 6) / 2 / 10 = 1.3.
        a.body!.Velocity = new Vector3(0, 0, 6f);
        Contact(a, b.GameObject, 20f);
        Assert.True(Manager.GameOver);
        Assert.Equal((20f + 6f) * 0.5f / 10f, a.Damage, 4);
        Assert.Equal(a.Damage, Manager.damage, 4);
    }

    [Theory]
    [InlineData("Ground", 0, 0f)]
    [InlineData("Ground", 1, 0f)]
    [InlineData("Untagged", 0, 1f)]
    [InlineData("Untagged", 1, 10f)]
    public void After_the_end_ground_adds_nothing_and_other_knocks_a_tenth_unless_a_tap_bomb_just_went_off(string tag, int bombs, float expected)
    {
        EndRound();
        a.crashed = true;
        // Half of 20 is 10, which counts in full while this is above zero and as 1 otherwise.
        // Ground gives 0 in both cases.
        PowerupManager.Instance.tapsplosionInEffect = bombs;
        var thing = new GameObject("Thing") { Tag = tag };
        Contact(a, thing, 20f);
        Assert.Equal(expected, a.Damage, 4);
        Assert.Equal(expected, Manager.damage, 4);
    }

    [Fact]
    public void During_play_knocks_against_scenery_take_no_damage()
    {
        // After the end of the round this knock would cost 30 / 2 / 10 = 1.5.
        Contact(a, new GameObject("Wall"), 30f);
        Assert.Equal(0f, a.Damage);
        Assert.Equal(0f, Manager.damage);
    }

    [Fact]
    public void A_vehicle_tagged_object_without_a_record_is_ignored_altogether()
    {
        // It carries the vehicle tag but no VehicleController. Treated as scenery, a knock at 50
        // would have cost 2.5.
        var impostor = new GameObject("Impostor") { Tag = GameTags.Vehicle };
        EndRound();
        Contact(a, impostor, 50f);
        Assert.False(a.Crashed);
        Assert.Equal(0f, a.Damage);
        Assert.Equal(0, CountAlive(EffectTemplates.SparksName));
    }

    [Fact]
    public void After_a_jam_the_first_second_is_ignored_then_damage_counts_half_in_the_score()
    {
        Manager.TrafficJam = true;
        EndRound();
        Contact(a, b.GameObject, 20f);
        Assert.False(a.Crashed);
        Assert.Equal(0f, a.Damage);
        Assert.Equal(0, CountAlive(EffectTemplates.SparksName));

        // Set by hand instead of waiting out the second. From here the knock is worth 20 / 2 / 10
        // = 1 to the vehicle and half of that to the round.
        Manager.JamFinished = true;
        Contact(a, b.GameObject, 20f);
        Assert.True(a.Crashed);
        Assert.Equal(1f, a.Damage, 4);
        Assert.Equal(0.5f, Manager.damage, 4);
    }

    [Fact]
    public void The_damage_multiplier_weights_the_score_but_not_the_vehicle()
    {
        // The knock is worth 1 to the vehicle and 1 x 3 to the round.
        a.damageScoreMultiplier = 3f;
        EndRound();
        Contact(a, new GameObject("Wall"), 20f);
        Assert.Equal(1f, a.Damage, 4);
        Assert.Equal(3f, Manager.damage, 4);
    }

    [Fact]
    public void The_knock_that_reaches_the_threshold_requests_the_explosion_and_scores_nothing()
    {
        EndRound();
        a.crashed = true;
        // One below the threshold of 500. With the bomb in effect the knock adds 10 / 2 = 5 in
        // full, giving 504, and crashed must be set already or no explosion would be requested.
        a.damage = 499f;
        PowerupManager.Instance.tapsplosionInEffect = 1;
        Contact(a, new GameObject("Wall"), 10f);
        Assert.Equal(504f, a.Damage, 3);
        Assert.Equal(0f, Manager.damage);
        Assert.True(a.hasExploded);
        Assert.NotNull(a.GetComponent<RandomExplosion>());
    }

    [Fact]
    public void A_vehicle_that_never_crashed_takes_damage_but_never_explodes_on_its_own()
    {
        EndRound();
        PowerupManager.Instance.tapsplosionInEffect = 1;
        // 1200 / 2 = 600 passes the threshold in one knock, but hitting a wall does not mark the
        // vehicle as crashed, and both explosion and flames depend on that mark.
        Contact(a, new GameObject("Wall"), 1200f);
        Frames(2);
        Assert.True(a.Damage >= a.explosionDamageThreshold);
        Assert.False(a.hasExploded);
        Assert.Null(a.GetComponent<RandomExplosion>());
        Assert.Equal(0, CountAlive(EffectTemplates.FlamesName));
    }

    [Fact]
    public void An_explosion_that_declines_its_chance_is_never_requested_again()
    {
        EndRound();
        a.crashed = true;
        a.percentageToExplode = -1;   // declines every draw
        a.damage = 499f;
        PowerupManager.Instance.tapsplosionInEffect = 1;
        Contact(a, new GameObject("Wall"), 10f);
        // A declined request still leaves its component on the vehicle, just not armed.
        var first = Assert.Single(a.GetComponents<RandomExplosion>());
        Assert.False(first.SetToExplode());

        // The chance is now certain, yet neither another knock nor a direct call adds a second
        // component or arms the first, so one request is final whatever its outcome.
        a.percentageToExplode = 100;
        Contact(a, new GameObject("Wall"), 10f);
        a.MakeItExplode(true, 100, 1f);
        Assert.Single(a.GetComponents<RandomExplosion>());
        Frames(5);
        Assert.False(first.HasExploded());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_crash_sets_off_the_alarm_and_hazard_lights_only_when_the_alarm_is_on(bool alarmOn, bool expected)
    {
        a.isAlarmOn = alarmOn;
        Contact(a, b.GameObject, 20f);
        Assert.Equal(expected, a.indicatorFlasher!.IsFlashing);
        Assert.Equal(expected, a.audioSource!.IsPlaying);
        // A start time of zero stands for an alarm that never started.
        Assert.Equal(expected, a.alarmStartTime > 0);
    }

    [Fact]
    public void A_second_crash_does_not_restart_a_running_alarm()
    {
        Contact(a, b.GameObject, 20f);
        double started = a.alarmStartTime;
        // Lets the clock move on, so a restart would store a later time than the one kept above.
        Frames(30);
        Contact(a, b.GameObject, 20f);
        Assert.Equal(started, a.alarmStartTime);
    }

    [Fact]
    public void The_crash_pushes_the_body_up_at_the_first_contact_point()
    {
        // Gravity is off for these bodies, so any upward speed must come from the crash. The frame
        // after it lets the push reach the velocity.
        Contact(a, b.GameObject, 200f, a.Transform.Position + new Vector3(1, 0, 0));
        Frames(1);
        Assert.True(a.body!.Velocity.Y > 0f);
    }
}
