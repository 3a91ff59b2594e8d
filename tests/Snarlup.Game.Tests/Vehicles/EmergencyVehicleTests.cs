/*
 * Emergency vehicles are tested for their effect on the traffic manager, their siren and what a
 * wreck does to their lamps. Zone builds a trigger volume and Police a vehicle; placing or moving
 * the vehicle and then running frames lets the enter and exit contacts reach the manager's
 * NoEmergencyVehicles. That number counts overlaps between vehicles and marked zones, so one
 * vehicle can add more than one.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class EmergencyVehicleTests : CollisionTestBase
{
    /// <summary>
    /// The box reaches 5 units each way from its position. The tag alone separates a marked zone
    /// from a plain trigger, which is how the first test gets a volume that must be ignored.
    /// </summary>
    GameObject Zone(Vector3 at, string tag = GameTags.EmergencyCollider)
    {
        var go = GameObject.Create("zone", at, Quaternion.Identity);
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 10f, 10f);
        box.IsTrigger = true;
        return go;
    }

    EmergencyVehicleController Police(Vector3 at)
        => Car<EmergencyVehicleController>("police", 1, at, VehicleType.Police, v => v.isEmergencyVehicle = true);

    [Fact]
    public void A_vehicle_in_a_marked_zone_holds_the_automatic_lanes_until_it_leaves()
    {
        Zone(new Vector3(0f, 0f, 0f));
        Zone(new Vector3(0f, 0f, 50f), tag: "Untagged");
        var car = Police(new Vector3(0f, 0f, -30f));
        Frames(2);
        Assert.Equal(0, Manager.NoEmergencyVehicles);
        car.Transform.Position = Vector3.Zero;
        Frames(2);
        Assert.Equal(1, Manager.NoEmergencyVehicles);
        car.Transform.Position = new Vector3(0f, 0f, 50f); // into the volume that is not a marked zone
        Frames(2);
        Assert.Equal(0, Manager.NoEmergencyVehicles);
    }

    [Fact]
    public void Overlapping_zones_count_twice()
    {
        Zone(new Vector3(0f, 0f, 0f));
        // The zones span x from -5 to 5 and from -1 to 9, so a vehicle at x = 2 is inside both.
        Zone(new Vector3(4f, 0f, 0f));
        var car = Police(new Vector3(2f, 0f, 0f));
        Frames(2);
        Assert.Equal(2, Manager.NoEmergencyVehicles);
    }

    [Fact]
    public void A_vehicle_destroyed_inside_a_zone_leaves_it()
    {
        Zone(Vector3.Zero);
        var car = Police(Vector3.Zero);
        Frames(2);
        Assert.Equal(1, Manager.NoEmergencyVehicles);
        // The vehicle never drives out, so its removal has to give the count back. The second
        // vehicle must then bring it to exactly 1, which shows the count fell neither short nor
        // below zero.
        GameObject.Destroy(car.GameObject);
        Frames(3);
        Assert.Equal(0, Manager.NoEmergencyVehicles);
        // A second one still counts normally.
        Police(Vector3.Zero);
        Frames(2);
        Assert.Equal(1, Manager.NoEmergencyVehicles);
    }

    [Theory]
    [InlineData(EmergencyVehicleController.EMERGENCY_SERVICE.POLICE, SOUND.SIREN_POLICE)]
    [InlineData(EmergencyVehicleController.EMERGENCY_SERVICE.AMBULANCE, SOUND.SIREN_AMBULANCE)]
    [InlineData(EmergencyVehicleController.EMERGENCY_SERVICE.FIRE, SOUND.SIREN_FIRE)]
    public void Each_service_has_its_siren(EmergencyVehicleController.EMERGENCY_SERVICE service, SOUND siren)
    {
        // The vehicle type is Police in every row, so the siren can only come from the service
        // field.
        var car = Car<EmergencyVehicleController>("car", 1, Vector3.Zero, VehicleType.Police, v => v.service = service);
        car.InitialiseSiren();
        Assert.Equal(siren, car.Siren);
    }

    [Fact]
    public void A_wrecked_emergency_vehicle_hides_its_lamps_and_loses_its_light_bar()
    {
        var car = Police(Vector3.Zero);
        var lamp = GameObject.Create("blue", Vector3.Zero, Quaternion.Identity, car.Transform);
        lamp.AddComponent<MeshRenderer>();
        car.GameObject.AddComponent<EmergencyLightFlasher>().blueLights.Add(lamp);
        // By the sequence LightFlasherTests pins, ten frames of 0.03 s end within the bar's first
        // blue, so the wreck comes while the lamp is lit.
        Host.RunFrames(2, 0.03f);
        Host.RunFrames(8, 0.03f);
        car.DestroyVehicle(true);
        Frames(1);
        Assert.Null(car.GetComponent<EmergencyLightFlasher>());
        // Further frames show that nothing lights the lamp again after the flasher is gone.
        Frames(10);
        Assert.False(lamp.GetComponent<MeshRenderer>()!.Enabled);
    }
}
