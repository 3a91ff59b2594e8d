using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Tests.Content.Vehicles;

/// <summary>
/// The vehicles' masses and blast strength against the blast rules: a kick that throws a car about
/// two lengths up, and a heap whose total impulse can start the slow-motion orbit.
/// </summary>
public sealed class BlastTuningTests
{
    static float MassOf(VehicleType kind) => VehicleKinds.All.First(k => k.Type == kind).Mass;

    [Theory]
    [InlineData(VehicleType.Hatchback, 28f, 50f)]
    [InlineData(VehicleType.Sports, 28f, 50f)]
    [InlineData(VehicleType.Bus, 10f, 25f)]   // heavy kinds move less
    [InlineData(VehicleType.Tank, 8f, 20f)]
    public void A_wreck_s_blast_kicks_a_vehicle_at_its_centre_at_a_speed_by_its_weight(VehicleType kind, float min, float max)
    {
        float m = MassOf(kind);
        float kick = ExplosionMaths.Impulse(VehicleTemplates.BlastForce, m) / m;
        // Two car lengths (24 units) up under 28 units/s² of gravity wants about 37 units/s.
        Assert.InRange(kick, min, max);
    }

    [Fact]
    public void A_wreck_blowing_up_among_six_cars_has_a_fair_chance_of_the_slow_motion_orbit()
    {
        float total = 7 * ExplosionMaths.Impulse(VehicleTemplates.BlastForce, MassOf(VehicleType.Hatchback));
        float share = ExplosionMaths.SlowMotionStrength(total);
        Assert.True(share > 0.25f, $"share {share}");
    }

    [Fact]
    public void Only_the_heavy_kinds_blow_up_large()
    {
        var large = VehicleKinds.All.Where(k => k.Mass >= VehicleTemplates.HeavyMass).Select(k => k.Type).ToHashSet();
        Assert.Contains(VehicleType.Bus, large);
        Assert.Contains(VehicleType.FuelTanker, large);
        Assert.DoesNotContain(VehicleType.Hatchback, large);
        Assert.DoesNotContain(VehicleType.Taxi, large);
    }
}
