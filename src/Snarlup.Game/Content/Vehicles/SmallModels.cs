/*
 * Builds the models of a motorbike with its rider, a three-wheeled car and a tractor. The bike and
 * the tractor are put together piece by piece in a new ModelKit, while the three-wheeler lets the
 * shared car builder do the work and then swaps its front wheels for a single one. Painted, trim
 * and glass pieces go to the kit's own builders and wheels to its wheel list; none of these
 * methods adds a separate moving part itself.
 */
using Snarlup.Engine;
using static Snarlup.Game.Content.Vehicles.ModelKit;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>The odd small ones: the courier's motorbike, the three-wheeler and the tractor.</summary>
internal static class SmallModels
{
    public static ModelKit Bike()
    {
        var k = new ModelKit();
        var frame = Color.Hex("#2B2D33"); var tank = Color.Hex("#D7263D"); var courier = P.SafetyYellow;
        var jacket = Color.Hex("#FF7A1A"); var trousers = Color.Hex("#2E3A59");
        k.Wheel("wheelF", 0, 2.35f, 1.1f, 0.6f, P.DarkHub);
        k.Wheel("wheelR", 0, -2.2f, 1.1f, 0.65f, P.DarkHub);
        // Engine, tank, seat, forks and bars.
        k.Box(V(0, 1.55f, 0.1f), V(1.1f, 1.1f, 2.4f), frame);
        k.Box(V(0, 2.45f, 0.75f), V(1.2f, 0.7f, 1.5f), tank);
        k.Box(V(0, 2.35f, -0.9f), V(1.0f, 0.35f, 1.8f), frame);
        k.Paint.AddBox(V(0, 2.6f, 2.1f), V(1.4f, 1.1f, 0.5f), Mathf.Euler(-20f, 0, 0), tank);
        // The foot of each fork, y 1.1 and z 2.35, is the front wheel's radius and z, so moving or
        // resizing that wheel means moving the forks as well.
        foreach (var side in new[] { -1f, 1f })
            k.Trim.AddCylinderBetween(V(side * 0.35f, 1.1f, 2.35f), V(side * 0.35f, 3.1f, 1.8f), radius: 0.12f, segments: 6, color: P.Chrome);
        k.TrimBox(V(0, 3.15f, 1.7f), V(2.2f, 0.16f, 0.16f), P.Chrome);
        k.TrimBox(V(0, 2.55f, 2.4f), V(0.55f, 0.4f, 0.2f), P.Headlight);
        k.TrimBox(V(0, 1.3f, -0.9f), V(0.3f, 0.3f, 2.6f), P.Chrome);
        // The courier's top box on a rack over the back wheel.
        k.Box(V(0, 2.75f, -2.55f), V(1.8f, 1.4f, 1.5f), courier);
        k.TrimBox(V(0, 2.3f, -3.33f), V(0.7f, 0.3f, 0.1f), P.Taillight);
        // The rider: legs, a leaning torso, arms to the bars, a helmet.
        foreach (var side in new[] { -1f, 1f })
        {
            k.Paint.AddBox(V(side * 0.55f, 2.65f, -0.35f), V(0.45f, 0.5f, 1.4f), null, trousers);
            k.Paint.AddBox(V(side * 0.6f, 1.95f, 0.25f), V(0.4f, 1.3f, 0.45f), Mathf.Euler(-15f, 0, 0), trousers);
            // The 25 degree tilt drops the front end of the arm to about y 3.2, z 1.6, which puts
            // the hands at the handlebar (y 3.15, z 1.7).
            k.Paint.AddBox(V(side * 0.75f, 3.55f, 0.85f), V(0.32f, 0.32f, 1.6f), Mathf.Euler(25f, 0, 0), jacket);
        }
        k.Paint.AddBox(V(0, 3.55f, -0.5f), V(1.5f, 1.6f, 0.9f), Mathf.Euler(22f, 0, 0), jacket);
        k.Paint.AddSphere(V(0, 4.6f, -0.05f), 0.62f, 10, P.White);
        // The visor is a trim box in the glass colour, not part of the glass mesh. Its front is at
        // z 0.6, just ahead of the helmet's 0.57, so it shows.
        k.TrimBox(V(0, 4.55f, 0.45f), V(0.85f, 0.32f, 0.3f), P.Glass);
        k.CornerLamps(halfX: 0.75f, frontZ: 2.2f, frontY: 2.65f, rearZ: -3.3f, rearY: 2.8f);
        return k;
    }

    public static ModelKit ThreeWheeler()
    {
        var s = new CarShape
        {
            Length = 9.6f, Width = 5.0f, Sill = 0.7f, Belt = 2.45f, NoseTop = 1.75f, TailTop = 2.4f, BonnetZ = 1.9f, BootZ = -4.5f,
            CabinBackBottom = -4.4f, CabinFrontBottom = 2.0f, CabinBackTop = -3.7f, CabinFrontTop = 0.3f, RoofY = 3.9f,
            RoofThickness = 0.5f, CabinInset = 0.6f, Pillars = Array.Empty<float>(), WheelRadius = 1.15f, WheelWidth = 1.1f,
            FrontAxle = 3.3f, RearAxle = -3.0f, NoseHalfWidth = 1.3f, Arches = false,
        };
        var k = CarModels.Car(new ModelKit(), s);
        // One wheel at the front, under a pointed nose.
        k.Wheels.RemoveAll(w => w.Name.StartsWith("wheelF", StringComparison.Ordinal));
        // Must come after the removal above: this name also begins with "wheelF", so added earlier
        // it would be taken out together with the car builder's front pair. Its z of 3.3 repeats
        // the shape's FrontAxle and has to be kept in step by hand.
        k.Wheel("wheelF", 0, 3.3f, 1.1f, 1.0f);
        return k;
    }

    public static ModelKit Tractor()
    {
        var k = new ModelKit { Tone = P.TractorGreen };
        var yellow = P.TractorYellow;
        k.Axle("R", z: -3.3f, outerHalf: 3.3f, radius: 2.9f, width: 1.8f, hub: yellow);
        k.Axle("F", z: 4.3f, outerHalf: 2.7f, radius: 1.5f, width: 1.2f, hub: yellow);
        // Chassis and long narrow bonnet with a grille.
        k.Box(V(0, 1.9f, 0.5f), V(2.0f, 1.2f, 11.0f), P.Rubber);
        k.PaintLoft(new Station(-0.6f, 2.2f, 4.3f, 1.35f), new Station(5.8f, 2.2f, 4.1f, 1.35f), new Station(6.55f, 2.3f, 3.8f, 1.2f, 1.1f));
        k.TrimBox(V(0, 3.25f, 6.55f), V(2.0f, 1.2f, 0.2f), P.Rubber);
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * 0.9f, 3.7f, 6.6f), V(0.45f, 0.35f, 0.2f), P.Headlight);
        // Centred at 5.4 and 2.6 tall, the pipe starts at y 4.1, just inside the bonnet whose top
        // is 4.3.
        k.Trim.AddCylinder(V(0.7f, 5.4f, 4.6f), radius: 0.2f, height: 2.6f, segments: 8, color: P.Steel);
        // Cab over the big wheels: floor, mudguards, glass, a thick roof.
        k.Box(V(0, 2.75f, -2.4f), V(4.4f, 0.6f, 4.6f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The guard's underside is at 5.875 and the rear wheel, radius 2.9, reaches 5.8, so
            // only 0.075 is left. A bigger wheel needs a higher guard.
            k.Box(V(side * 2.45f, 6.05f, -3.3f), V(1.9f, 0.35f, 5.4f));
            k.Box(V(side * 2.45f, 4.9f, -0.55f), V(1.9f, 2.0f, 0.3f));
        }
        Raked(k.Glass, P.White, y0: 5.0f, y1: 7.35f, backBottom: -4.7f, frontBottom: -0.4f, backTop: -4.6f, frontTop: -0.7f, halfBottom: 2.0f, halfTop: 1.9f);
        // Two upright frames, at the back and front of the cab glass. They are 0.05 wider per side
        // than the glass and deep enough in z to take in its slanting ends, so the paint shows
        // outside it.
        foreach (var (z0, z1) in new[] { (-4.8f, -4.4f), (-0.8f, -0.4f) })
            Raked(k.Paint, k.Tone, y0: 5.0f, y1: 7.35f, backBottom: z0, frontBottom: z1, backTop: z0, frontTop: z1, halfBottom: 2.05f, halfTop: 1.95f);
        k.Box(V(0, 7.6f, -2.6f), V(4.6f, 0.55f, 5.0f), P.White);
        k.TrimBox(V(0, 1.8f, -6.6f), V(1.0f, 0.5f, 0.4f), P.Rubber);
        // The lamp positions sit high on the cab, at y 7.05, front and back.
        k.CornerLamps(halfX: 2.15f, frontZ: -0.55f, frontY: 7.05f, rearZ: -4.65f, rearY: 7.05f);
        return k;
    }
}
