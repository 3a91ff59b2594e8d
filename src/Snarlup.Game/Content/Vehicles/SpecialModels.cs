/*
 * Builds the models of the car transporter, tank, digger, fireworks truck, jet car, cement mixer,
 * big rig and monster truck. Each public method fills a ModelKit with fixed body pieces, wheels
 * and lamp positions and returns it. Pieces that must move or come loose go into parts made with
 * Part, each with its own pivot. Geometry inside a part is measured from that pivot, while the
 * pivot itself is given in the model's space, even for a part that belongs with another, so
 * related pivots have to be changed together. LittleCar fills one such part for the transporter.
 */
using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.Content.Vehicles.ModelKit;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// The kinds with moving or loose parts. Those parts (turret, arm, drum, trailer, jet tanks,
/// rockets, carried cars) are separate children so their behaviours can move or free them.
/// </summary>
internal static class SpecialModels
{
    /// <summary>A small car for the transporter's decks, standing on the deck at its origin.</summary>
    static void LittleCar(MeshBuilder b, Color paint)
    {
        // Body, windows and tyres all go into the one builder, so a carried car is a single mesh
        // drawn with its part's material; the windows are only coloured like glass. Loft stations
        // are listed from back to front, by rising z.
        Loft(b, paint, new Station(-3.3f, 0.5f, 1.6f, 1.8f), new Station(3.0f, 0.5f, 1.6f, 1.8f), new Station(3.4f, 0.7f, 1.3f, 1.6f));
        Raked(b, P.Glass, y0: 1.55f, y1: 2.5f, backBottom: -2.8f, frontBottom: 1.4f, backTop: -2.4f, frontTop: 0.2f, halfBottom: 1.65f, halfTop: 1.35f);
        b.AddBox(V(0, 2.6f, -1.1f), V(2.9f, 0.3f, 2.8f), color: paint);
        // One cylinder serves as both wheels of an axle: at 3.8 long it sticks out 0.1 beyond the
        // body's half width of 1.8. Radius and height are both 0.55, so the tyres touch the deck
        // at the part's origin.
        foreach (var z in new[] { -2.1f, 2.1f })
            b.AddCylinder(V(0, 0.55f, z), radius: 0.55f, height: 3.8f, segments: 8, rotation: Across, color: P.Tyre);
    }

    public static ModelKit Transporter()
    {
        var k = new ModelKit();
        const float f = 15f, h = 3.3f;
        HeavyModels.Cab(k, back: 10.2f, front: f, half: h, top: 7.6f, tail: -f, tone: Color.Hex("#F4F4F2"));
        // Two decks of steel on posts, the upper one running out over the cab.
        k.TrimBox(V(0, 2.2f, -2.6f), V(h * 2f - 0.2f, 0.35f, 24.6f), P.Steel);
        foreach (var x in new[] { -h + 0.2f, h - 0.2f })
        {
            k.TrimBox(V(x, 6.3f, -0.3f), V(0.3f, 0.3f, 29.2f), P.Steel);
            // Six posts from z -14.5 in steps of 4.9, the last at 10.0, just behind the cab's back
            // at 10.2. They span y 2.2 to 6.4, from the lower deck up into the side beams.
            for (int i = 0; i < 6; i++) k.TrimBox(V(x, 4.3f, -14.5f + i * 4.9f), V(0.3f, 4.2f, 0.3f), P.Steel);
        }
        k.TrimBox(V(0, 6.3f, -0.3f), V(h * 2f - 0.6f, 0.15f, 29.2f), P.Steel);
        var paints = new[] { Color.Hex("#D7263D"), Color.Hex("#1E88E5"), Color.Hex("#FFC43D"), Color.Hex("#2BAE66"), Color.Hex("#C9D1D9") };
        // Three slots below and four above, each 0.025 over its deck's surface (2.375 and 6.375).
        // A car is 6.7 long and the closest slots are 7.0 apart, which leaves 0.3 between bumpers.
        var slots = new[] { V(0, 2.4f, -11.0f), V(0, 2.4f, -3.6f), V(0, 2.4f, 3.6f), V(0, 6.4f, -11.2f), V(0, 6.4f, -3.4f), V(0, 6.4f, 4.4f), V(0, 6.4f, 11.4f) };
        // Numbers the parts 0 to 6 in slot order, lower deck first. With five paints the remainder
        // wraps round, so cars 5 and 6 repeat the first two colours.
        for (int i = 0; i < slots.Length; i++) LittleCar(k.Part(VehiclePartNames.CarriedCar + i, slots[i], PartLook.Trim), paints[i % paints.Length]);
        // Loading ramps, stowed out of sight until the cars come off, then shown leaning from the tail to the top deck.
        foreach (var x in new[] { -1.9f, 1.9f })
            k.Part(VehiclePartNames.Beam + (x < 0 ? "L" : "R"), V(x, 2.4f, -14.4f), PartLook.Trim, Mathf.Euler(-38f, 0, 0))
                .AddBox(V(0, 0, 2.6f), V(1.2f, 0.25f, 5.2f), color: P.SafetyYellow);
        k.Axle("F", z: 12.6f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R1", z: -9.5f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R2", z: -12.6f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.9f, rearZ: -f + 0.2f, rearY: 2.4f);
        return k;
    }

    public static ModelKit Tank()
    {
        var k = new ModelKit { Tone = P.Olive };
        var track = Color.Hex("#2B2C28");
        // Tracks down both sides with road wheels showing, the hull between, fenders over the tracks.
        foreach (var side in new[] { -1f, 1f })
        {
            var t = k.Trim;
            float x = side * 3.75f;
            // Longer on top (19.6) than at the ground (17.4), which gives the track its sloping
            // ends. Its outer face is at x 4.55 and the road wheels reach 4.6, so they show by
            // 0.05.
            t.AddTaperedBox(V(x, 1.3f, 0), new Vector2(1.6f, 17.4f), new Vector2(1.6f, 19.6f), 2.6f, color: track);
            // The name carries the position: wheels 0 and 1 are rear (R), 2 is middle (M), 3 and 4
            // are front (F), followed by the index and the side. The rearmost left wheel is
            // "wheelR0L" and the foremost right one "wheelF4R".
            for (int i = 0; i < 5; i++)
                k.Wheel($"wheel{(i > 2 ? "F" : i < 2 ? "R" : "M")}{i}{(side < 0 ? "L" : "R")}", side * 4.1f, -6.8f + i * 3.4f, 0.95f, 1.0f, P.Olive);
        }
        // The loop above adds the whole left side and then the right. Sorting by name brings each
        // left and right pair together, front wheels first: F3L, F3R, F4L, F4R, M2L and so on. The
        // ordinal comparison keeps that order the same in any culture.
        k.Wheels.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        k.PaintLoft(new Station(-9.4f, 1.2f, 3.7f, 3.0f), new Station(6.0f, 1.2f, 3.7f, 3.0f), new Station(9.4f, 1.6f, 2.6f, 2.8f));
        foreach (var side in new[] { -1f, 1f })
            k.Box(V(side * 3.8f, 2.75f, 0), V(1.9f, 0.25f, 19.4f));
        var turret = k.Part(VehiclePartNames.Turret, V(0, 3.7f, -1.5f));
        // The turret's pivot is at y 3.7, the top of the hull, so these pieces rest on it and turn
        // about that point. Their coordinates are offsets from the pivot: the barrel's collar ends
        // at local z 11.5, which is 10.0 in the model.
        turret.AddTaperedBox(V(0, 0.9f, 0), new Vector2(5.6f, 6.6f), new Vector2(4.4f, 5.2f), 1.8f, new Vector2(0, -0.3f), color: k.Tone);
        turret.AddCylinder(V(1.0f, 2.0f, -1.0f), radius: 0.75f, height: 0.4f, segments: 10, color: k.Tone);
        turret.AddCylinder(V(0, 0.95f, 7.0f), radius: 0.34f, height: 8.4f, segments: 8, rotation: Along, color: k.Tone);
        turret.AddCylinder(V(0, 0.95f, 11.0f), radius: 0.5f, height: 1.0f, segments: 8, rotation: Along, color: track);
        // The muzzle flash, shown for a moment per shot: a star of flame ahead of the barrel.
        var flash = k.Part(VehiclePartNames.MuzzleFlash, V(0, 3.7f + 0.95f, -1.5f + 12.4f), PartLook.Flame);
        // The flash's pivot is the turret's pivot plus an offset, written out in model space: y
        // 4.65 is the barrel's height and z 10.9 lies 0.9 beyond the muzzle. Moving the turret or
        // changing the barrel's length means redoing those sums.
        flash.AddSphere(V(0, 0, 0.6f), 1.4f, 8, Color.White);
        flash.AddCone(V(0, 0, 1.2f), radius: 1.0f, height: 3.6f, segments: 8, rotation: Along, color: Color.White);
        k.CornerLamps(halfX: 2.6f, frontZ: 9.0f, frontY: 2.4f, rearZ: -9.2f, rearY: 3.4f);
        return k;
    }

    public static ModelKit Digger()
    {
        var k = new ModelKit { Tone = P.SafetyYellow };
        k.Axle("R", z: -2.6f, outerHalf: 3.5f, radius: 2.0f, width: 1.6f, hub: P.SafetyYellow);
        k.Axle("F", z: 3.6f, outerHalf: 3.2f, radius: 1.5f, width: 1.3f, hub: P.SafetyYellow);
        k.PaintLoft(new Station(-5.6f, 1.3f, 3.8f, 2.3f), new Station(0.6f, 1.3f, 3.8f, 2.3f), new Station(5.4f, 1.4f, 3.4f, 2.0f, 1.8f), new Station(6.0f, 1.6f, 3.0f, 1.8f, 1.6f));
        k.Cabin(y0: 3.75f, y1: 7.5f, backBottom: -4.6f, frontBottom: 0.6f, backTop: -4.4f, frontTop: 0.2f, halfBottom: 2.2f, halfTop: 2.05f, roofThickness: 0.5f, 0.5f);
        k.TrimBox(V(0, 2.2f, 6.05f), V(2.6f, 1.0f, 0.2f), P.Rubber);
        k.Trim.AddCylinder(V(1.1f, 4.6f, 4.6f), radius: 0.2f, height: 2.2f, segments: 8, color: P.Rubber);
        foreach (var side in new[] { -1f, 1f })
            k.Box(V(side * 2.85f, 4.15f, -2.6f), V(1.3f, 0.3f, 4.4f));
        // Loader bucket at the front on two arms.
        foreach (var side in new[] { -1f, 1f })
            k.Paint.AddBox(V(side * 2.4f, 2.8f, 5.7f), V(0.35f, 0.5f, 3.6f), Mathf.Euler(18f, 0, 0), k.Tone);
        k.Paint.AddWedge(V(0, 1.2f, 7.6f), size: V(6.4f, 1.9f, 1.4f), frontHeight: 0.25f, color: Color.Hex("#55595F"));
        // The backhoe: an arm hinged at the back, with the scoop on its end.
        var arm = k.Part(VehiclePartNames.Arm, V(0, 3.4f, -6.0f));
        // Leaning back 16 degrees, the boom has its foot almost on the pivot, at about y -0.2, z
        // 0.04, so turning the part swings the whole arm from its foot.
        arm.AddBox(V(0, 2.4f, -0.7f), V(0.8f, 5.4f, 0.8f), Mathf.Euler(-16f, 0, 0), P.SafetyYellow);
        arm.AddBox(V(0, 4.6f, -2.0f), V(0.7f, 0.8f, 2.4f), null, P.SafetyYellow);
        arm.AddBox(V(0, 2.6f, -2.7f), V(0.6f, 4.0f, 0.6f), null, P.SafetyYellow);
        var scoop = k.Part(VehiclePartNames.Scoop, V(0, 0.9f, -8.7f), PartLook.Trim);
        // The scoop is a part of its own, with its pivot in model space and not relative to the
        // arm. Its z of -8.7 matches the arm's outer box (-6.0 - 2.7), so moving the arm's pivot
        // means moving this one too.
        scoop.AddWedge(V(0, 0.55f, 0), size: V(1.8f, 1.1f, 1.4f), frontHeight: 0.2f, color: Color.Hex("#55595F"));
        k.CornerLamps(halfX: 2.1f, frontZ: 5.6f, frontY: 3.2f, rearZ: -5.4f, rearY: 3.4f);
        return k;
    }

    public static ModelKit FireworksTruck()
    {
        var k = new ModelKit();
        const float f = 9f, h = 3.1f;
        HeavyModels.Cab(k, back: 4.6f, front: f, half: h, top: 7.4f, tail: -f, tone: Color.Hex("#6A2C91"));
        k.Box(V(0, 2.3f, -2.2f), V(h * 2f, 0.7f, 13.6f), Color.Hex("#6A2C91"));
        foreach (var side in new[] { -1f, 1f })
            k.Box(V(side * (h + 0.02f), 2.3f, -2.2f), V(0.06f, 0.3f, 13.4f), P.SafetyYellow);
        // Racks leaning back, each holding a row of rockets.
        var colours = new[] { P.Taillight, P.SafetyYellow, Color.Hex("#35C6E8"), Color.Hex("#8EE04A") };
        // Shared by the rack boards and the rocket parts, so the rockets stay parallel to the
        // board behind them.
        var tilt = Mathf.Euler(-35f, 0, 0);
        for (int row = 0; row < 3; row++)
        {
            float z = -7.5f + row * 4.0f;
            k.Trim.AddBox(V(0, 4.2f, z), V(5.6f, 3.4f, 0.3f), tilt, P.Rubber);
            for (int i = 0; i < 4; i++)
            {
                // Numbers run on across the rows, so row 2, place 3 is rocket 11 of 0 to 11. The
                // pivot is at the rocket's tail: the body fills local y 0 to 3.0 and the nose 3.0
                // to 3.8, so it points along its own tilted up axis.
                var rocket = k.Part($"{VehiclePartNames.Rocket}{row * 4 + i}", V(-2.1f + i * 1.4f, 3.3f, z + 0.6f), PartLook.Trim, tilt);
                // Adding the row shifts the colours by one each time, so rockets directly behind
                // one another differ: row 0 starts with the first colour, row 1 with the second.
                rocket.AddCylinder(V(0, 1.5f, 0), radius: 0.4f, height: 3.0f, segments: 8, color: colours[(i + row) % colours.Length]);
                rocket.AddCone(V(0, 3.4f, 0), radius: 0.45f, height: 0.8f, segments: 8, color: P.White);
            }
        }
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * (h - 0.4f), 2.3f, -f + 0.05f), V(0.7f, 0.5f, 0.2f), P.Taillight);
        k.Axle("F", z: 6.8f, outerHalf: 3.25f, radius: 1.55f, width: 1.45f);
        k.Axle("R", z: -5.8f, outerHalf: 3.25f, radius: 1.55f, width: 1.45f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.9f, rearZ: -f + 0.2f, rearY: 2.5f);
        return k;
    }

    public static ModelKit JetCar()
    {
        var s = new CarShape
        {
            Length = 14.5f, Width = 6.2f, Sill = 0.6f, Belt = 2.2f, NoseTop = 1.3f, TailTop = 2.2f, BonnetZ = 0.8f,
            BootZ = -6.6f, CabinBackBottom = -4.0f, CabinFrontBottom = 0.8f, CabinBackTop = -3.0f, CabinFrontTop = -1.0f,
            RoofY = 3.2f, RoofThickness = 0.35f, CabinInset = 0.8f, Pillars = Array.Empty<float>(), WheelRadius = 1.4f,
            WheelWidth = 1.5f, FrontAxle = 4.6f, RearAxle = -4.2f,
        };
        var k = CarModels.Car(new ModelKit(), s, hub: P.Chrome);
        // Shift the car forward so the jet tanks and nozzles fit behind it inside the box.
        var car = new ModelKit();
        // Rebuilds each of the three meshes into the same builder of the second kit, moved 1.5
        // forward. Only these meshes, the wheels and the lamps are carried across; anything else
        // the car builder put on the first kit stays behind.
        foreach (var (from, to) in new[] { (k.Paint, car.Paint), (k.Trim, car.Trim), (k.Glass, car.Glass) })
            to.AddMesh(from.Build(), Matrix4x4.CreateTranslation(0, 0, 1.5f));
        // Wheels and lamps are kept as positions outside the meshes, so they need the same 1.5
        // shift or they would part from the body. The front axle goes from z 4.6 to 6.1 and the
        // rear from -4.2 to -2.7.
        car.Wheels.AddRange(k.Wheels.Select(w => w with { Center = w.Center + V(0, 0, 1.5f) }));
        car.Lamps.AddRange(k.Lamps.Select(l => l + V(0, 0, 1.5f)));
        foreach (var side in new[] { -1f, 1f })
        {
            car.Box(V(side * 1.4f, 2.3f, 1.5f), V(0.5f, 0.06f, 14.0f), P.White);
            var tank = car.Part(side < 0 ? VehiclePartNames.JetTankLeft : VehiclePartNames.JetTankRight, V(side * 2.1f, 3.0f, -4.6f), PartLook.Trim);
            tank.AddCylinder(V(0, 0, 0), radius: 0.95f, height: 7.0f, segments: 12, rotation: Along, color: P.Chrome);
            tank.AddCone(V(0, 0, 4.0f), radius: 0.95f, height: 1.0f, segments: 12, rotation: Along, color: P.Chrome);
            tank.AddCone(V(0, 0, -3.8f), radius: 0.8f, height: 0.6f, segments: 10, rotation: Mathf.Euler(-90f, 0, 0), color: P.Rubber, topRadius: 0.6f);
            var flame = car.Part(side < 0 ? VehiclePartNames.FlameLeft : VehiclePartNames.FlameRight, V(side * 2.1f, 3.0f, -8.4f), PartLook.Flame);
            // The flame's base has the 0.6 radius of the nozzle's mouth and starts at z -8.2,
            // inside the nozzle that ends at -8.7, so no gap shows. The -90 degree turn points it
            // backwards, to z -10.0.
            flame.AddCone(V(0, 0, -0.7f), radius: 0.6f, height: 1.8f, segments: 8, rotation: Mathf.Euler(-90f, 0, 0), color: Color.White);
        }
        return car;
    }

    public static ModelKit CementMixer()
    {
        var k = new ModelKit();
        const float f = 9.5f, h = 3.2f;
        HeavyModels.Cab(k, back: 5.2f, front: f, half: h, top: 7.6f, tail: -f, tone: P.White);
        k.Box(V(0, 2.3f, -2.2f), V(h * 2f - 0.6f, 0.8f, 14.4f), P.Rubber);
        // The drum, striped so its turning shows, tipped up at the back.
        var drum = k.Part(VehiclePartNames.Drum, V(0, 5.3f, -2.6f), PartLook.Body, Mathf.Euler(-10f, 0, 0));
        var orange = P.Orange;
        // Six rings, each 1.5 long, fill local z -4.5 to 4.5. The radius falls by 0.25 for each
        // step from the middle: 1.975, 2.225, 2.475, then the same in reverse, which makes the
        // barrel shape.
        for (int i = 0; i < 6; i++)
            drum.AddCylinder(V(0, 0, -3.75f + i * 1.5f), radius: 2.6f - MathF.Abs(i - 2.5f) * 0.25f, height: 1.5f, segments: 12, rotation: Along, color: i % 2 == 0 ? orange : P.White);
        // The end cones start where the rings stop, at 4.5 and -4.5. This one is orange against
        // the white last ring and the rear one white against the orange first, so the stripes keep
        // alternating.
        drum.AddCone(V(0, 0, 5.2f), radius: 2.1f, height: 1.4f, segments: 12, rotation: Along, color: orange, topRadius: 1.0f);
        drum.AddCone(V(0, 0, -5.0f), radius: 2.0f, height: 1.0f, segments: 12, rotation: Mathf.Euler(-90f, 0, 0), color: P.White, topRadius: 1.1f);
        k.TrimBox(V(0, 3.6f, -8.4f), V(1.4f, 1.6f, 1.0f), P.Steel);
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * (h - 0.4f), 2.3f, -f + 0.05f), V(0.7f, 0.5f, 0.2f), P.Taillight);
        k.Axle("F", z: 7.2f, outerHalf: 3.25f, radius: 1.6f, width: 1.5f);
        k.Axle("R1", z: -4.4f, outerHalf: 3.25f, radius: 1.6f, width: 1.5f);
        k.Axle("R2", z: -7.4f, outerHalf: 3.25f, radius: 1.6f, width: 1.5f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.9f, rearZ: -f + 0.2f, rearY: 2.5f);
        return k;
    }

    public static ModelKit BigRig()
    {
        var k = new ModelKit();
        var paint = Color.Hex("#C8102E");
        const float f = 17f, h = 3.3f;
        // A long-nosed tractor: bonnet, cab and sleeper, chrome stacks and tanks.
        k.PaintLoft(paint, new Station(10.6f, 2.0f, 5.3f, 2.6f, 2.4f), new Station(16.4f, 2.0f, 5.0f, 2.6f, 2.3f), new Station(f, 2.2f, 4.6f, 2.4f, 2.1f));
        k.TrimBox(V(0, 3.6f, f - 0.02f), V(3.0f, 2.6f, 0.2f), P.Chrome);
        k.PaintLoft(paint, new Station(3.8f, 1.9f, 9.0f, h - 0.1f), new Station(10.8f, 1.9f, 9.0f, h - 0.1f));
        // Centred at z 10.7 and 0.3 deep, the windscreen comes 0.05 out of the cab's front face at
        // 10.8.
        k.GlassBox(V(0, 6.9f, 10.7f), V(h * 2f - 0.5f, 1.8f, 0.3f));
        foreach (var side in new[] { -1f, 1f })
        {
            k.GlassBox(V(side * (h - 0.05f), 6.9f, 9.4f), V(0.1f, 1.7f, 2.2f));
            // The stacks stand at z 3.2 to 3.8, right behind the cab, and rise to y 11.1, above
            // its 9.0 roof.
            k.Trim.AddCylinder(V(side * (h + 0.2f), 7.6f, 3.5f), radius: 0.3f, height: 7.0f, segments: 8, color: P.Chrome);
            k.Trim.AddCylinder(V(side * (h - 0.9f), 1.7f, 8.0f), radius: 0.85f, height: 2.4f, segments: 10, rotation: Along, color: P.Chrome);
            k.TrimBox(V(side * 1.4f, 2.9f, f - 0.05f), V(0.8f, 0.5f, 0.2f), P.Headlight);
        }
        k.TrimBox(V(0, 1.3f, f + 0.02f), V(h * 2f, 0.6f, 0.4f), P.Chrome);
        k.TrimBox(V(0, 1.4f, 4.0f), V(2.6f, 0.7f, 12.0f), P.Rubber);
        k.Axle("F", z: 14.3f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R1", z: 5.8f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R2", z: 2.8f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        // The trailer hangs off the fifth wheel; its own wheels travel with it.
        var trailer = k.Part(VehiclePartNames.Trailer, V(0, 0, 2.0f));
        // Measured from the coupling pivot at z 2.0, so this box spans model z -16.9 to 2.5 and
        // stops 1.3 short of the cab's back at 3.8. The pivot's y is 0, so heights here are still
        // heights above the model's origin.
        trailer.AddBox(V(0, 7.2f, -9.2f), V(h * 2f + 0.2f, 9.6f, 19.4f), color: Color.Hex("#E8ECEF"));
        trailer.AddBox(V(0, 4.0f, -9.2f), V(h * 2f + 0.26f, 0.5f, 19.2f), color: Color.Hex("#1E88E5"));
        trailer.AddBox(V(0, 1.9f, -17.6f), V(3.0f, 1.0f, 2.0f), color: P.Rubber);
        // These wheels are drawn into the trailer's own mesh and not added with Axle, so they
        // leave with the trailer and do not turn separately. Their outer face, 2.75 + 0.75,
        // matches the 3.5 given for the tractor's axles.
        foreach (var z in new[] { -14.8f, -17.6f })
            foreach (var side in new[] { -1f, 1f })
            {
                trailer.AddCylinder(V(side * 2.75f, 1.6f, z), radius: 1.6f, height: 1.5f, segments: 12, rotation: Across, color: P.Tyre);
                // The hub is 0.1 longer than the tyre, so it shows by 0.05 on each side.
                trailer.AddCylinder(V(side * 2.75f, 1.6f, z), radius: 0.9f, height: 1.6f, segments: 10, rotation: Across, color: P.Hub);
            }
        foreach (var side in new[] { -1f, 1f })
            trailer.AddBox(V(side * (h - 0.4f), 2.6f, -18.95f), V(0.7f, 0.5f, 0.2f), color: P.Taillight);
        k.CornerLamps(halfX: 2.4f, frontZ: f - 0.2f, frontY: 3.2f, rearZ: -f + 0.2f, rearY: 2.6f);
        return k;
    }

    public static ModelKit MonsterTruck()
    {
        var k = new ModelKit { Tone = Color.Hex("#7ED321") };
        // These sizes matter beyond the looks: MonsterTruckModel turns each wheel of the model
        // into a sphere collider with the same centre and radius, under a chassis box of its own
        // fixed size. Check the clearance there before enlarging or moving the wheels.
        k.Axle("F", z: 4.3f, outerHalf: 4.6f, radius: 3.3f, width: 2.6f, hub: P.DarkHub);
        k.Axle("R", z: -4.3f, outerHalf: 4.6f, radius: 3.3f, width: 2.6f, hub: P.DarkHub);
        // Frame and springs up to a small pickup body riding high above the wheels.
        k.TrimBox(V(0, 3.5f, 0), V(2.4f, 0.8f, 11.0f), P.Rubber);
        // Sign(z) draws the top of each spring 0.6 towards the middle of the truck, from z 4.3 to
        // 3.7 and from -4.3 to -3.7. The tops reach y 5.2, 0.2 inside the body's underside.
        foreach (var z in new[] { -4.3f, 4.3f })
        {
            k.TrimBox(V(0, 3.3f, z), V(6.0f, 0.5f, 0.5f), P.Steel);
            foreach (var side in new[] { -1f, 1f })
                k.Trim.AddCylinderBetween(V(side * 2.2f, 3.3f, z), V(side * 1.6f, 5.2f, z - 0.6f * MathF.Sign(z)), radius: 0.3f, segments: 8, color: P.TractorYellow);
        }
        // The nose ends at z 6.8. The look-ahead rays in MonsterTruckModel start at 7.1, so a
        // longer body could reach past them.
        k.PaintLoft(new Station(-6.8f, 5.0f, 6.6f, 2.9f), new Station(6.0f, 5.0f, 6.6f, 2.9f), new Station(6.8f, 5.2f, 6.2f, 2.7f, 2.5f));
        k.Cabin(y0: 6.55f, y1: 7.8f, backBottom: -1.2f, frontBottom: 3.2f, backTop: -1.0f, frontTop: 1.8f, halfBottom: 2.75f, halfTop: 2.4f, roofThickness: 0.45f);
        k.TrimBox(V(0, 6.65f, -4.2f), V(5.4f, 0.1f, 5.0f), P.Rubber);
        foreach (var side in new[] { -1f, 1f })
        {
            k.TrimBox(V(side * 1.8f, 6.0f, 6.82f), V(0.9f, 0.45f, 0.2f), P.Headlight);
            k.TrimBox(V(side * 1.9f, 6.0f, -6.82f), V(0.8f, 0.45f, 0.2f), P.Taillight);
        }
        // The cabin roof ends at 8.25 (7.8 + 0.45) and the amber bar's base is at 8.225, so it
        // sits on the roof without a gap.
        k.TrimBox(V(0, 8.4f, 1.4f), V(3.0f, 0.35f, 0.5f), P.Amber);
        k.CornerLamps(halfX: 2.8f, frontZ: 6.5f, frontY: 6.3f, rearZ: -6.6f, rearY: 6.3f);
        return k;
    }
}
