using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// The extras the kinds table hands out: each wires one kind's special parts to its behaviour
/// (lamps to the light bar, tanks to the jet car, the drum to the mixer) and gives freeable parts
/// their bodies and shapes, kept off the vehicle's own box until they are free.
/// </summary>
internal static class VehicleExtras
{
    public const string MonsterTruckPhysicsName = VehicleTemplates.Prefix + "MonsterTruckPhysics";

    /// <summary>Red and blue lamps flashed by the light bar; the lamps' material says which is which.</summary>
    public static void LightBar(VehicleParts p)
    {
        var bar = p.Root.AddComponent<EmergencyLightFlasher>();
        foreach (var lamp in p.Parts(VehiclePartNames.SirenLamp))
        {
            var r = lamp.GetComponent<MeshRenderer>();
            if (r == null) continue;
            if (r.Material == p.Assets.RedLamp) bar.redLights.Add(lamp);
            else bar.blueLights.Add(lamp);
        }
    }

    /// <summary>The cab's headlamps, lit only while it flashes them.</summary>
    public static void Headlights(VehicleParts p)
    {
        var flasher = p.Root.AddComponent<HeadlightFlasher>();
        flasher.headlights = p.Parts(VehiclePartNames.Headlight);
    }

    public static void JetTanks(VehicleParts p)
    {
        var jet = p.Root.AddComponent<JetcarController>();
        var roar = new GameObject("Roar");
        roar.Transform.SetParent(p.Root.Transform, false);
        var loop = roar.AddComponent<AudioSource>();
        loop.Clip = p.Clip(SoundNames.JetRoar);
        loop.Loop = true;
        loop.Volume = 0f;
        jet.GO_AudioSource = roar;
        jet.go_leftTank = Tank(p, VehiclePartNames.JetTankLeft, VehiclePartNames.FlameLeft, out jet.trans_leftFlame);
        jet.go_rightTank = Tank(p, VehiclePartNames.JetTankRight, VehiclePartNames.FlameRight, out jet.trans_rightFlame);
    }

    static GameObject? Tank(VehicleParts p, string tankName, string flameName, out Transform? flame)
    {
        var tank = p.Part(tankName);
        var f = p.Part(flameName);
        flame = f?.Transform;
        if (tank == null) return null;
        // The flame rides on its tank, so it goes with it when the tank tears loose.
        f?.Transform.SetParent(tank.Transform, true);
        // The launch sends a tank off at a couple of hundred units a second: a rocket's drag keeps its
        // flight, and the blast at its end, on the junction's screen.
        var body = tank.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Drag = 3.5f;
        body.AngularDrag = 1f;
        var launch = tank.AddComponent<AudioSource>();
        launch.Clip = p.Clip(SoundNames.JetTankLaunch);
        var shape = tank.AddComponent<CapsuleCollider>();
        shape.Radius = 0.95f;
        shape.Height = 8.5f;
        shape.Direction = 2;
        shape.Enabled = false;
        tank.AddComponent<PartClearance>().clearDistance = 4f;
        return tank;
    }

    public static void Turret(VehicleParts p)
    {
        var tank = p.Root.AddComponent<TankVengence>();
        var turret = p.Part(VehiclePartNames.Turret);
        var flash = p.Part(VehiclePartNames.MuzzleFlash);
        tank.turret = turret?.Transform;
        if (turret != null) flash?.Transform.SetParent(turret.Transform, true);
        tank.muzzleFlash = flash?.GetComponent<MeshRenderer>();
    }

    /// <summary>The backhoe: the arm swings, and the scoop on its end goes with it.</summary>
    public static void Scoop(VehicleParts p)
    {
        var arm = p.Part(VehiclePartNames.Arm);
        var scoop = p.Part(VehiclePartNames.Scoop);
        if (arm == null) return;
        scoop?.Transform.SetParent(arm.Transform, true);
        var digger = arm.AddComponent<DiggerController>();
        digger.speed = 0.9f;
        digger.delay = 0.35f;
        digger.time = 0.9f;
        digger.maxDigs = 4;
    }

    public static void Drum(VehicleParts p)
    {
        var mixer = p.Root.AddComponent<CementMixerController>();
        var drum = p.Part(VehiclePartNames.Drum);
        if (drum == null) return;
        mixer.transMixer = drum.Transform;
        var rb = drum.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 40f;
        var shape = drum.AddComponent<CapsuleCollider>();
        shape.Radius = 2.5f;
        shape.Height = 11f;
        shape.Direction = 2;
        // Thrown along the truck, the drum is still over its box at the 13 units its shape comes on at.
        drum.AddComponent<PartClearance>().clearDistance = 19f;
        var spray = new GameObject("CementSpray");
        spray.Transform.SetParent(drum.Transform, false);
        var ps = spray.AddComponent<ParticleSystem>();
        ParticleRecipes.CementSpray(ps, p.Assets.EffectTextures);
    }

    public static void CarriedCars(VehicleParts p)
    {
        var transporter = p.Root.AddComponent<TransporterController>();
        foreach (var car in p.Parts(VehiclePartNames.CarriedCar))
        {
            var rb = car.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            // Light enough that the launch push sends it on at the transporter's own speed.
            rb.Mass = 6f;
            var box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(3.6f, 2.8f, 7f);
            box.Center = new Vector3(0f, 1.4f, 0f);
            car.AddComponent<PartClearance>().clearDistance = 9f;
            transporter.transportedCars.Add(rb);
        }
        transporter.transporterBeams = p.Parts(VehiclePartNames.Beam);
    }

    public static void Trailer(VehicleParts p)
    {
        var rig = (BigRigController)p.Controller;
        rig.mainBoxCollider = p.Root.GetComponent<BoxCollider>();
        // The tractor alone, from the fifth wheel to the bumper; the bounds' extents are the box's size.
        rig.truckWithTrailerDetachedColliderBounds = new Bounds(new Vector3(0f, 6f, 9.5f), new Vector3(14f, 24f, 30f));
        var trailer = p.Part(VehiclePartNames.Trailer);
        if (trailer == null) return;
        rig.trailer = trailer;
        var box = trailer.AddComponent<BoxCollider>();
        // Down to the road: the trailer stands on its own wheels once it is off.
        box.Size = new Vector3(6.8f, 12f, 19.4f);
        box.Center = new Vector3(0f, 6f, -9.2f);
        box.Enabled = false;
    }

    public static void IceCreamBall(VehicleParts p)
    {
        var van = p.Root.AddComponent<IceCreamController>();
        var cone = p.Part(VehiclePartNames.IceCream);
        if (cone == null) return;
        var rb = cone.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // Light, so the throw sends it well clear of the van before its shape comes on.
        rb.Mass = 1f;
        var ball = cone.AddComponent<SphereCollider>();
        ball.Radius = 2.2f;
        ball.Center = new Vector3(0f, 3.0f, 0f);
        cone.AddComponent<PartClearance>().clearDistance = 11f;
        van.rigidBall = rb;
    }

    public static void Rockets(VehicleParts p)
    {
        var truck = p.Root.AddComponent<FireworksTruckController>();
        truck.minExplodeTime = 0.7f;
        truck.maxExplodeTime = 1.4f;
        truck.force = 1500;
        foreach (var name in new[] { SoundNames.RocketWhistleUp, SoundNames.RocketWhistleDown })
            if (p.Clip(name) is { } clip) truck.audio_whistles.Add(clip);
        foreach (var rocket in p.Parts(VehiclePartNames.Rocket))
        {
            rocket.AddComponent<AudioSource>().Volume = 0.5f;
            var trail = new GameObject("Trail");
            trail.Transform.SetParent(rocket.Transform, false);
            var ps = trail.AddComponent<ParticleSystem>();
            ParticleRecipes.RocketTrail(ps, p.Assets.EffectTextures);
            ps.Emitting = false;
            rocket.AddComponent<PartClearance>().clearDistance = 8f;
            truck.fireworks.Add(rocket);
        }
    }

    public static void MonsterTruckModel(VehicleParts p)
    {
        var truck = (MonsterTruckController)p.Controller;
        truck.physicsTruck = p.Templates.Get(MonsterTruckPhysicsName);
    }

    /// <summary>Every part beside the body chars with the wreck: trim, glass and each separate part.</summary>
    public static void Charring(VehicleParts p)
    {
        var charred = p.Root.AddComponent<CharredParts>();
        foreach (var child in p.Root.Transform.Children)
        {
            if (child.Name == VehiclePartNames.Shadow || child.Name.StartsWith("wheel", StringComparison.Ordinal)) continue;
            foreach (var r in child.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var burnt = p.Assets.BurntFor(r.Material);
                if (burnt == null) continue;
                charred.renderers.Add(r);
                charred.burnt.Add(burnt);
            }
        }
    }
}
