/*
 * Checks which effects a wreck shows as its damage grows: steam first, then smoke, then flames as
 * well. Tests get a wreck in a finished round from Crashed, write its damage field directly and
 * run frames so that the vehicle's own update reacts. Results are read by counting visible effects
 * by name, or from the steam slot and flags of the vehicle.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Traffic.Collisions;

public class DamageEffectsTests : CollisionTestBase
{
    /// <summary>
    /// The first frame runs before crashed and damage are set, so the vehicle starts up undamaged.
    /// No contact is handed over, so the damage is exactly the number given.
    /// </summary>
    VehicleController Crashed(VehicleType type = VehicleType.Hatchback, float damage = 0f, bool parked = false)
    {
        var v = Car("Wreck", 1, Vector3.Zero, type, c => c.isParked = parked);
        Frames(1);
        EndRound();
        v.crashed = true;
        v.damage = damage;
        return v;
    }

    /// <summary>
    /// The threshold is 500: 250 is exactly half and still steams, 300 smokes, and 375 is exactly
    /// three quarters and already burns while the smoke goes on.
    /// </summary>
    [Theory]
    [InlineData(100f, true, false, false)]
    [InlineData(250f, true, false, false)]
    [InlineData(300f, false, true, false)]
    [InlineData(375f, false, true, true)]
    public void A_crashed_vehicle_steams_up_to_half_its_threshold_then_smokes_and_burns_from_three_quarters(
        float damage, bool steams, bool smokes, bool burns)
    {
        Crashed(damage: damage);
        Frames(1);
        Assert.Equal(steams ? 1 : 0, CountAlive(EffectTemplates.SteamName));
        Assert.Equal(smokes ? 1 : 0, CountAlive(EffectTemplates.VehicleSmokeName));
        Assert.Equal(burns ? 1 : 0, CountAlive(EffectTemplates.FlamesName));
    }

    [Fact]
    public void Steam_gives_way_to_smoke_and_each_effect_starts_once()
    {
        var v = Crashed(damage: 10f);
        Frames(3);
        // Held in a local because the slot on the vehicle may change once smoke takes over.
        var steam = v.steam;
        Assert.NotNull(steam);
        v.damage = 400f;
        Frames(3);
        Assert.False(steam!.IsAlive);
        Assert.Equal(0, CountAlive(EffectTemplates.SteamName));
        Assert.Equal(1, CountAlive(EffectTemplates.VehicleSmokeName));
        Assert.Equal(1, CountAlive(EffectTemplates.FlamesName));
        // A second start on any later frame would push these counts above one.
        Frames(60);
        Assert.Equal(1, CountAlive(EffectTemplates.VehicleSmokeName));
        Assert.Equal(1, CountAlive(EffectTemplates.FlamesName));
    }

    [Fact]
    public void Flames_ride_on_the_vehicle_and_the_steam_is_held_over_its_front()
    {
        var v = Crashed(damage: 10f);
        Frames(1);
        v.Transform.Position = new Vector3(10, 0, 5);
        Frames(1);
        // The steam is placed from the vehicle's position, 2.5 up and half a length along Z: at
        // (10, 0, 5) that is (10, 2.5, 5 + half length).
        var expected = v.Transform.Position + Vector3.UnitY * 2.5f + Vector3.UnitZ * v.GetHalfLength(true);
        Assert.Equal(expected, v.steam!.Transform.Position);

        v.damage = 400f;
        Frames(1);
        var flames = Host.Objects.Single(o => o.IsAlive && o.Name == EffectTemplates.FlamesName);
        Assert.Same(v.Transform, flames.Transform.Parent);
    }

    [Fact]
    public void A_tank_never_steams_smokes_or_burns()
    {
        // 450 is past the burning mark of 375, so only the type keeps the effects away.
        Crashed(VehicleType.Tank, damage: 450f);
        Frames(2);
        Assert.Equal(0, CountAlive(EffectTemplates.SteamName) + CountAlive(EffectTemplates.VehicleSmokeName) + CountAlive(EffectTemplates.FlamesName));
    }

    [Fact]
    public void A_vehicle_without_a_counted_crash_shows_no_damage()
    {
        var v = Crashed(damage: 450f);
        // Cleared before another frame runs, so no effect has started yet.
        v.crashed = false;
        Frames(2);
        Assert.Equal(0, CountAlive(EffectTemplates.SteamName) + CountAlive(EffectTemplates.VehicleSmokeName) + CountAlive(EffectTemplates.FlamesName));
    }

    [Fact]
    public void A_burning_parked_car_counts_once_for_the_parked_cars_goal()
    {
        ActiveMissions(2, 3, 4);   // the first: "Blow up {0} parked cars"
        Assert.Equal(MissionSystem.GID_BLOW_PARKED, MissionSystem.GetMissionGID(0));
        var parked = Crashed(damage: 400f, parked: true);
        var moving = Car("Moving", 2, new Vector3(30, 0, 0));
        Frames(1);
        moving.crashed = true;
        moving.damage = 400f;
        // Both cars burn, yet progress is 1: the moving one is not counted, and ten frames do not
        // count the parked one again.
        Frames(10);
        Assert.True(parked.isOnFire && moving.isOnFire);
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
    }

    [Fact]
    public void A_refused_smoke_leaves_the_slot_empty_without_harm()
    {
        // With the count at its limit no smoke is handed out. The vehicle still marks itself as
        // smoking and must live with an empty slot for several frames.
        Effects.smokeCount = SpecialEffectsManager.MAX_VEHICLE_SMOKES;
        var v = Crashed(damage: 300f);
        Frames(3);
        Assert.True(v.isSmoking);
        Assert.Null(v.steam);
        Assert.Empty(LogLines);
    }
}
