/*
 * Checks what happens when a vehicle is wrecked by DestroyVehicle, CrushVehicle, MakeItExplode or
 * ForceBehaviour. DestroyVehicle and CrushVehicle act at once or within a couple of frames, while
 * MakeItExplode attaches a RandomExplosion that waits out a delay before it blasts and burns the
 * vehicle. Each test runs one frame after building its cars, so that they have started before they
 * are broken. Results are read from materials, children, wheels and box volumes.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Traffic.Collisions;

public class DestructionTests : CollisionTestBase
{
    [Fact]
    public void Destroying_with_force_burns_the_body_drops_debris_and_knocks_off_or_burns_each_wheel()
    {
        // Twelve wheels instead of the usual two, so that both outcomes, knocked off and burnt,
        // can be expected among them. A wheel that was knocked off is switched off but stays in
        // the list.
        var v = Car("Victim", 1, new Vector3(3, 0, 3), wheels: 12);
        Frames(1);
        // False means with force; the call also lifts the damage to the full explosion threshold.
        v.DestroyVehicle(false);

        Assert.Equal(v.explosionDamageThreshold, v.Damage);
        Assert.Same(Burnt, v.GetComponent<MeshRenderer>()!.Material);
        var debris = v.Transform.Children.Single(c => c.Name == EffectTemplates.DebrisName);
        Assert.Equal(v.Transform.Position, debris.Position);
        Assert.Equal(12, v.wheels.Count);
        foreach (var wheel in v.wheels)
            Assert.True(!wheel.ActiveSelf || wheel.GetComponent<MeshRenderer>()!.Material == BurntWheel, wheel.Name);
        Assert.Contains(v.wheels, w => !w.ActiveSelf);
        Assert.Contains(v.wheels, w => w.ActiveSelf);
    }

    [Fact]
    public void Destroying_without_force_only_burns_the_body_and_puts_out_the_hazard_lamps()
    {
        var v = Car("Victim", 1, Vector3.Zero);
        Frames(1);
        // The lamps are set flashing first, so finding them dark later is a real change. The 60
        // frames would reveal a flasher that was still blinking.
        v.indicatorFlasher!.FlashIndicators();
        v.DestroyVehicle(true);
        Frames(60);

        Assert.Same(Burnt, v.GetComponent<MeshRenderer>()!.Material);
        Assert.DoesNotContain(v.Transform.Children, c => c.Name == EffectTemplates.DebrisName);
        Assert.All(v.wheels, w => Assert.True(w.ActiveSelf && w.GetComponent<MeshRenderer>()!.Material!.Name == "tyre"));
        Assert.False(v.indicatorFlasher.indicatorLights[0].GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_destroyed_fuel_tanker_is_reported_to_the_missions()
    {
        ActiveMissions(112, 3, 4);   // the first: "Blow up a Petrol Tanker"
        Assert.Equal(MissionSystem.GID_BLOW_PTANKER, MissionSystem.GetMissionGID(0));
        var tanker = Car("Tanker", 1, Vector3.Zero, VehicleType.FuelTanker);
        Frames(1);
        // Destroyed without force, so the report to the missions does not depend on debris or
        // loose wheels.
        tanker.DestroyVehicle(true);
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Crushing_blows_the_vehicle_up_at_once_only_if_it_can_be_crushed(bool canBeCrushed)
    {
        var v = Car("Victim", 1, Vector3.Zero, setup: c => c.canBeCrushed = canBeCrushed);
        Frames(1);
        v.CrushVehicle();
        // Two frames are far too few for an ordinary delay, so an explosion here must have been
        // immediate.
        Frames(2);
        Assert.Equal(canBeCrushed, v.hasExploded);
        // A vehicle that cannot be crushed has no RandomExplosion, and the missing component is
        // read as not exploded.
        Assert.Equal(canBeCrushed, v.GetComponent<RandomExplosion>()?.HasExploded() ?? false);
        Assert.Equal(canBeCrushed, v.GetComponent<MeshRenderer>()!.Material == Burnt);
        // Crushed, not blasted: no debris and nothing pushed.
        Assert.DoesNotContain(v.Transform.Children, c => c.Name == EffectTemplates.DebrisName);
    }

    [Theory]
    [InlineData(VehicleController.ExplosionType.Large, EffectTemplates.LargeExplosionName)]
    [InlineData(VehicleController.ExplosionType.Small, EffectTemplates.SmallExplosionName)]
    public void A_requested_explosion_waits_its_delay_then_blasts_with_the_vehicle_force(VehicleController.ExplosionType kind, string visual)
    {
        // The kind and delay limits go in through setup, before the vehicle's first frame.
        var v = Car("Bomb", 1, Vector3.Zero, setup: c =>
        {
            c.explosionType = kind;
            c.minimumTimeToExplode = 1.5f;
            c.maximumTimeToExplode = 3f;
        });
        var neighbour = Car("Neighbour", 2, new Vector3(6, 0, 0));
        Frames(1);
        v.MakeItExplode(false, 100, 0.5f);
        var blast = v.GetComponent<RandomExplosion>()!;
        Assert.Equal((1500, 10), (blast.force, blast.radius));
        Assert.InRange(blast.timeToExplode, 1.5f, 3f);
        Assert.Equal(v.Transform.Position, blast.explosionPosition);

        // Stops two frames short of the drawn delay, then runs four more to step over it. A delay
        // of 2 seconds is 120 frames: nothing is visible at 118, and the blast has happened by
        // 122.
        Host.RunFrames((int)(blast.timeToExplode * 60f) - 2, Step);
        Assert.True(blast.SetToExplode());
        Assert.Equal(0, CountAlive(visual));
        Frames(4);
        Assert.True(blast.HasExploded());
        Assert.Equal(1, CountAlive(visual));
        Assert.Same(Burnt, v.GetComponent<MeshRenderer>()!.Material);
        Assert.Contains(v.Transform.Children, c => c.Name == EffectTemplates.DebrisName);
    }

    [Fact]
    public void The_jet_car_and_cement_mixer_change_their_box_volumes_once_when_they_break_up()
    {
        var jet = Car("Jet", 1, Vector3.Zero, VehicleType.JetCar);
        var mixer = Car("Mixer", 2, new Vector3(30, 0, 0), VehicleType.CementMixer);
        Frames(1);
        jet.ForceBehaviour();
        mixer.ForceBehaviour();
        Assert.Equal(new Vector3(1.5f, 3f, 17.5f), jet.GetComponent<BoxCollider>()!.Size);
        var box = mixer.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(6.5f, 6.7f, 4f), box.Size);
        Assert.Equal(new Vector3(0f, 3.15f, 0f), box.Center);

        // The size is overwritten so that a second change would show; without this, setting the
        // same numbers again would pass unnoticed.
        box.Size = Vector3.One;
        mixer.ForceBehaviour();
        Assert.Equal(Vector3.One, box.Size);
    }
}
