/*
 * Builds the models of an ambulance, a fire engine, two police cars and an ice-cream van. Each
 * public method starts from a new ModelKit, has a shared van, cab or car builder lay down the base
 * body, then adds livery and fittings at set coordinates (y up, +z forward) and returns the kit,
 * so calls share no state. Emergency lamps are separate parts named by one prefix and a number: 0
 * and 1 are the main pair, 2 and 3 the red ones at the back where a model has them. LightBar makes
 * the first pair for the police cars, so lamps added after it start at 2.
 */
using Snarlup.Engine;
using static Snarlup.Game.Content.Vehicles.ModelKit;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>Emergency services and the ice-cream van: liveries that read from far away, lamps on the roof.</summary>
internal static class ServiceModels
{
    static readonly Color BattenburgGreen = Color.Hex("#2E9E48");

    /// <summary>A flashing lamp as its own part, so the emergency lights can blink it.</summary>
    static void SirenLamp(ModelKit k, string name, float x, float y, float z, PartLook look, float size = 0.9f)
        => k.Part(name, V(x, y, z), look).AddBox(V(0, 0, 0), V(size, 0.6f, size));

    public static ModelKit Ambulance()
    {
        var k = VanModels.Van(new ModelKit(), 15f, 6.5f, 7.3f, 2.5f);
        // Half width that the livery is laid out from: the chequer goes at 3.03 and the yellow
        // band, 6.08 wide, reaches 3.04. It is not read from the van, so changing the van's
        // measurements means changing this as well.
        float h = 3.0f;
        k.Chequer(h + 0.03f, 2.1f, 0.85f, 2, -7.2f, 2.4f, P.SafetyYellow, BattenburgGreen);
        k.Box(V(0, 6.75f, -2.35f), V(h * 2f + 0.08f, 0.35f, 9.7f), P.SafetyYellow);
        k.TrimBox(V(0, 7.45f, 1.6f), V(3.2f, 0.3f, 0.7f), P.Rubber);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}0", -1.0f, 7.75f, 1.6f, PartLook.BlueLamp);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}1", 1.0f, 7.75f, 1.6f, PartLook.BlueLamp);
        // The last argument shrinks only the lamp's footprint, here to 0.8 by 0.8; its height
        // stays 0.6.
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}2", -2.5f, 7.55f, -7.1f, PartLook.RedLamp, 0.8f);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}3", 2.5f, 7.55f, -7.1f, PartLook.RedLamp, 0.8f);
        return k;
    }

    public static ModelKit FireEngine()
    {
        var k = new ModelKit { Tone = P.BusRed };
        const float f = 11f, h = 3.3f;
        HeavyModels.Cab(k, back: 3.8f, front: f, half: h, top: 8.0f, tail: -f, tone: P.BusRed);
        // Lockers with silver shutters, a white band, and the ladder laid along the roof.
        k.Box(V(0, 4.6f, -3.65f), V(h * 2f + 0.1f, 5.4f, 14.7f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Shutter centres fall at z -9.5, -5.9, -2.3 and 1.3, and at 3.0 long they leave 0.6
            // between them. The locker block's side is at h + 0.05 and a shutter's outer face at h
            // + 0.09, so the steel stands 0.04 proud instead of being buried.
            for (int i = 0; i < 4; i++) k.TrimBox(V(side * (h + 0.06f), 4.3f, -9.5f + i * 3.6f), V(0.06f, 3.6f, 3.0f), P.Steel);
            k.Box(V(side * (h + 0.07f), 2.35f, 0), V(0.06f, 0.4f, 2f * f - 0.6f), P.White);
            k.TrimBox(V(side * (h - 0.4f), 2.3f, -f + 0.05f), V(0.7f, 0.5f, 0.2f), P.Taillight);
        }
        k.TrimBox(V(0, 7.55f, -8.5f), V(3.2f, 0.9f, 2.6f), P.Steel);
        foreach (var x in new[] { -1.25f, 1.25f })
            k.TrimBox(V(x, 8.35f, -1.0f), V(0.25f, 0.35f, 18.5f), P.Chrome);
        // The rungs run from z -10.0 to 7.85 (21 steps of 0.85), inside rails that span -10.25 to
        // 8.25. Changing the count or the step means checking the rails' length too.
        for (int i = 0; i < 22; i++) k.TrimBox(V(0, 8.35f, -10.0f + i * 0.85f), V(2.5f, 0.16f, 0.16f), P.Chrome);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}0", -2.4f, 8.45f, f - 0.6f, PartLook.BlueLamp);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}1", 2.4f, 8.45f, f - 0.6f, PartLook.BlueLamp);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}2", -2.8f, 7.5f, -f + 0.5f, PartLook.RedLamp, 0.8f);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}3", 2.8f, 7.5f, -f + 0.5f, PartLook.RedLamp, 0.8f);
        k.Axle("F", z: 8.6f, outerHalf: 3.5f, radius: 1.65f, width: 1.5f);
        k.Axle("R", z: -6.6f, outerHalf: 3.5f, radius: 1.65f, width: 1.5f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.9f, rearZ: -f + 0.2f, rearY: 2.6f);
        return k;
    }

    public static ModelKit Police()
    {
        var s = new CarShape
        {
            Length = 13f, Width = 5.6f, BootZ = -6.0f, BonnetZ = 3.1f, CabinBackBottom = -6.0f, CabinBackTop = -5.8f,
            CabinFrontBottom = 3.0f, CabinFrontTop = 1.1f, FrontAxle = 4.2f, RearAxle = -4.1f, Pillars = new[] { 0.33f, 0.66f },
        };
        var k = CarModels.Car(new ModelKit(), s);
        k.Chequer(s.BodyHalf + 0.03f, 1.35f, 0.6f, 2, -5.8f, 4.8f, P.PoliceBlue, P.SafetyYellow);
        // Takes lamp numbers 0 and 1, which is why the roof lamps below carry on from 2.
        LightBar(k, s.Height, -0.8f, PartLook.BlueLamp, PartLook.BlueLamp);
        // Red "stop" lamps at the back of the roof, flashed between the blue.
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}2", -1.2f, s.Height + 0.25f, s.CabinBackTop + 0.4f, PartLook.RedLamp, 0.8f);
        SirenLamp(k, $"{VehiclePartNames.SirenLamp}3", 1.2f, s.Height + 0.25f, s.CabinBackTop + 0.4f, PartLook.RedLamp, 0.8f);
        return k;
    }

    public static ModelKit AmericanPolice()
    {
        var s = new CarShape
        {
            Length = 14f, Width = 5.9f, Belt = 2.8f, NoseTop = 2.35f, TailTop = 2.6f, BonnetZ = 3.2f, BootZ = -4.6f,
            CabinBackBottom = -4.5f, CabinFrontBottom = 2.8f, CabinBackTop = -3.3f, CabinFrontTop = 0.9f, RoofY = 4.0f,
            RoofThickness = 0.5f, WheelRadius = 1.4f, FrontAxle = 4.5f, RearAxle = -4.4f,
        };
        var k = CarModels.Car(new ModelKit { Tone = P.CabBlack }, s, P.Chrome);
        // Black and white: white doors and roof, a push bar, a red and blue bar on top.
        foreach (var side in new[] { -1f, 1f })
            k.Box(V(side * (s.BodyHalf + 0.03f), 1.9f, -0.6f), V(0.08f, 1.7f, 6.2f), P.White);
        // Lies over the cabin roof by taking its middle and length from the shape: z from -3.3 to
        // 0.9 gives a centre of -1.2 and a length of 4.2. It is 0.08 thick and centred 0.02 above
        // the height, so 0.06 shows.
        k.Box(V(0, s.Height + 0.02f, (s.CabinBackTop + s.CabinFrontTop) * 0.5f), V(s.BodyHalf * 2f - 2 * s.CabinInset, 0.08f, s.CabinFrontTop - s.CabinBackTop), P.White);
        k.TrimBox(V(0, 1.6f, s.Front + 0.1f), V(2.6f, 1.1f, 0.25f), P.Rubber);
        LightBar(k, s.Height, -1.0f, PartLook.RedLamp, PartLook.BlueLamp);
        return k;
    }

    static void LightBar(ModelKit k, float roof, float z, PartLook left, PartLook right)
    {
        // The base tops out at roof + 0.3 and the lamps start at roof + 0.25, so they sink in
        // slightly and leave no gap. Part names are fixed, so a second bar on the same kit would
        // repeat them.
        k.TrimBox(V(0, roof + 0.15f, z), V(3.4f, 0.3f, 0.8f), P.Rubber);
        k.Part($"{VehiclePartNames.SirenLamp}0", V(-1.0f, roof + 0.45f, z), left).AddBox(V(0, 0, 0), V(1.3f, 0.4f, 0.7f));
        k.Part($"{VehiclePartNames.SirenLamp}1", V(1.0f, roof + 0.45f, z), right).AddBox(V(0, 0, 0), V(1.3f, 0.4f, 0.7f));
    }

    public static ModelKit IceCreamVan()
    {
        var k = VanModels.Van(new ModelKit(), 14f, 6f, 6.3f, 2.0f);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(V(side * 2.78f, 2.0f, -1.5f), V(0.06f, 1.3f, 11.0f), P.Pink);
            k.Box(V(side * 2.78f, 5.4f, -2.5f), V(0.06f, 0.4f, 9.0f), P.Pink);
            k.GlassBox(V(side * 2.76f, 4.2f, -1.8f), V(0.06f, 1.6f, 4.2f));
        }
        // The giant cone, point down, with a pink scoop and a chocolate flake.
        var cone = k.Part(VehiclePartNames.IceCream, V(0, 6.3f, -2.0f));
        // Turned over by 180 degrees and centred at half its height, the cone has its point
        // exactly on the part's pivot and its rim at 3.2. The scoop below, radius 1.55 at 3.55, is
        // still about 1.51 wide at the rim and so covers the 1.45 opening.
        cone.AddCone(V(0, 1.6f, 0), radius: 1.45f, height: 3.2f, segments: 12, rotation: Mathf.Euler(180f, 0, 0), color: Color.Hex("#D9A45B"));
        cone.AddSphere(V(0, 3.55f, 0), 1.55f, 12, P.Pink);
        cone.AddSphere(V(0, 4.6f, 0.2f), 0.9f, 10, Color.Hex("#FFF3F8"));
        cone.AddCylinderBetween(V(0.3f, 4.4f, 0.4f), V(0.9f, 5.9f, 0.9f), radius: 0.28f, segments: 6, color: Color.Hex("#6B3F22"));
        return k;
    }
}
