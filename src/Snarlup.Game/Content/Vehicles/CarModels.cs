/*
 * Builds low-poly vehicle models out of boxes, lofts, ellipsoids and cylinders, filling a ModelKit
 * and returning it for the caller to use. The usual path is to describe proportions in a CarShape,
 * hand it to Car for the whole common vehicle, then add the details that set this one apart,
 * placed from the same shape so that they follow its body. Micro and Beetle skip Car and CarShape
 * and fill the kit with literal coordinates, wheels and hazard corners included. X runs across the
 * vehicle, Y up from the road and Z from tail to nose, and nothing is shared between builds, as a
 * fresh kit is made for every model.
 */
using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.Content.Vehicles.ModelKit;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>Ordinary cars: one lofted body, a glass cabin under a thick roof, four big wheels.</summary>
internal static class CarModels
{
    /// <summary>The common car: body, cabin, lamps, bumpers, skirts, mirrors, wheels and hazard corners.</summary>
    public static ModelKit Car(ModelKit k, CarShape s, Color? bumper = null, Color? hub = null)
    {
        float h = s.BodyHalf;
        // Cross-sections from tail to nose. The first and last are raised 0.4 at the bottom,
        // lowered at the top and pulled in at the sides, which bevels both ends. The top climbs
        // from TailTop to Belt in the 0.6 after BootZ, then falls from Belt at BonnetZ to NoseTop,
        // while the sides narrow from h to NoseHalf.
        var stations = new List<Station>
        {
            new(s.Rear, s.Sill + 0.4f, s.TailTop - 0.25f, h - 0.2f, h - 0.3f),
            new(s.Rear + 0.5f, s.Sill, s.TailTop, h),
            new(s.BootZ, s.Sill, s.TailTop, h),
            new(s.BootZ + 0.6f, s.Sill, s.Belt, h),
            new(s.BonnetZ, s.Sill, s.Belt, h),
            new(s.Front - 0.5f, s.Sill, s.NoseTop, s.NoseHalf),
            new(s.Front, s.Sill + 0.4f, s.NoseTop - 0.3f, s.NoseHalf - 0.2f, s.NoseHalf - 0.3f),
        };
        // The stations come from independent shape values, so two can land on the same Z or change
        // places; they are filtered before the loft is made.
        k.PaintLoft(Increasing(stations));
        // The cabin starts 0.05 below the belt so that its foot is sunk into the body and leaves
        // no gap.
        k.Cabin(s.Belt - 0.05f, s.RoofY, s.CabinBackBottom, s.CabinFrontBottom, s.CabinBackTop, s.CabinFrontTop,
            h - 0.15f, h - s.CabinInset, s.RoofThickness, s.Pillars);

        var b = bumper ?? P.Rubber;
        // Headlamps follow the narrower of body and nose, so on a tapered nose they move inwards
        // with it instead of hanging off its corners. Tail lamps need only the body's width.
        float lampX = h - 0.85f, noseLampX = MathF.Min(lampX, s.NoseHalf - 0.75f);
        float frontLampY = s.NoseTop - 0.6f, rearLampY = s.TailTop - 0.6f;
        foreach (var side in new[] { -1f, 1f })
        {
            k.TrimBox(V(side * noseLampX, frontLampY, s.Front - 0.1f), V(1.0f, 0.45f, 0.3f), P.Headlight);
            k.TrimBox(V(side * lampX, rearLampY, s.Rear + 0.1f), V(0.9f, 0.45f, 0.3f), P.Taillight);
            if (s.Mirrors) k.Box(V(side * (h + 0.15f), s.Belt + 0.25f, s.CabinFrontBottom - 0.6f), V(0.5f, 0.35f, 0.35f));
        }
        k.TrimBox(V(0, s.Sill + 0.45f, s.Front - 0.05f), V(s.NoseHalf * 2f - 0.2f, 0.55f, 0.45f), b);
        k.TrimBox(V(0, s.Sill + 0.45f, s.Rear + 0.05f), V(h * 2f + 0.1f, 0.55f, 0.45f), b);
        // The dark panel fills the space between the headlamps. Each lamp is 1.0 wide, which
        // leaves 2 * noseLampX - 1.0 between them, and the panel is 0.3 less, so 0.15 stays clear
        // on either side. On a nose with noseLampX of 0.9 or less it would be under 0.5 wide and
        // is left out.
        if (noseLampX > 0.9f) k.TrimBox(V(0, frontLampY, s.Front - 0.1f), V(noseLampX * 2f - 1.3f, 0.4f, 0.25f), P.Rubber);
        // The skirt fills the gap between the tyres: the axle distance less one wheel diameter,
        // centred between the axles. Axles at 4.6 and -4.5 with radius 1.5 give a length of 6.1
        // centred on 0.05.
        k.TrimBox(V(0, s.Sill + 0.12f, (s.FrontAxle + s.RearAxle) * 0.5f), V(h * 2f + 0.08f, 0.3f, s.FrontAxle - s.RearAxle - s.WheelRadius * 2f), P.Rubber);
        k.TrimBox(V(0, s.Sill + 0.95f, s.Rear + 0.02f), V(1.5f, 0.4f, 0.12f), Color.Hex("#F2C230"));

        // Both axles come before the arches, because Arches places its boxes by going through
        // k.Wheels; called earlier it would find no wheels to cover.
        k.Axle("F", z: s.FrontAxle, outerHalf: s.Width * 0.5f, radius: s.WheelRadius, width: s.WheelWidth, hub: hub);
        k.Axle("R", z: s.RearAxle, outerHalf: s.Width * 0.5f, radius: s.WheelRadius, width: s.WheelWidth, hub: hub);
        if (s.Arches) Arches(k, s);
        // Hazard points go in as front pair then rear pair, the negative X side first in each, set
        // 0.1 in from the side and 0.3 in from the end.
        k.Lamps.Add(V(-(s.NoseHalf - 0.1f), s.NoseTop - 0.45f, s.Front - 0.3f));
        k.Lamps.Add(V(s.NoseHalf - 0.1f, s.NoseTop - 0.45f, s.Front - 0.3f));
        k.Lamps.Add(V(-(h - 0.1f), s.TailTop - 0.45f, s.Rear + 0.3f));
        k.Lamps.Add(V(h - 0.1f, s.TailTop - 0.45f, s.Rear + 0.3f));
        return k;
    }

    /// <summary>Flared arches over the side wheels: chunky, and they keep the tyre tops from poking through.</summary>
    static void Arches(ModelKit k, CarShape s)
    {
        float h = s.BodyHalf;
        foreach (var w in k.Wheels)
        {
            // A wheel near the centre line has no side to put an arch on, so it gets none.
            if (MathF.Abs(w.Center.X) < 0.5f) continue;
            float side = MathF.Sign(w.Center.X);
            // The arch reaches from 0.05 inside the body's side to 0.05 beyond the vehicle's half
            // width, so it joins the body and overhangs the tyre.
            float outer = s.Width * 0.5f + 0.05f, inner = h - 0.05f;
            // Wheels stand on y 0, so a tyre's top is at twice its radius. The arch would end 0.2
            // above that but is held just under the belt: radius 1.4 and belt 2.8 give a top of
            // 2.78, not 3.0, and a bottom of 2.25.
            float top = MathF.Min(s.Belt - 0.02f, w.Radius * 2f + 0.2f), bottom = w.Radius * 2f - 0.55f;
            // The two lengths differ by 0.8, which slopes the arch's front and back edges: for
            // radius 1.4 they are 3.3 and 2.5.
            k.Paint.AddTaperedBox(V(side * (outer + inner) * 0.5f, (top + bottom) * 0.5f, w.Center.Z),
                new System.Numerics.Vector2(outer - inner, w.Radius * 2f + 0.5f), new System.Numerics.Vector2(outer - inner, w.Radius * 2f - 0.3f),
                top - bottom, color: k.Tone);
        }
    }

    /// <summary>
    /// Keeps a station only when it lies more than 0.05 ahead of the last one kept, so the loft
    /// gets strictly rising Z without slivers. The earlier of two close stations wins: -6.5, -6,
    /// -6, -5.4 becomes -6.5, -6, -5.4, and the second -6 is lost with its heights and widths.
    /// </summary>
    static Station[] Increasing(List<Station> stations)
    {
        var kept = new List<Station>();
        foreach (var st in stations)
            if (kept.Count == 0 || st.Z > kept[^1].Z + 0.05f) kept.Add(st);
        return kept.ToArray();
    }

    /// <summary>
    /// Takes CarShape's own defaults throughout, so changing a default there reshapes this car, and
    /// also those below that leave that value unset.
    /// </summary>
    public static ModelKit Hatchback() => Car(new ModelKit(), new CarShape());

    public static ModelKit Estate()
    {
        var s = new CarShape
        {
            Length = 13f, Width = 5.6f, BootZ = -6.0f, BonnetZ = 3.1f, CabinBackBottom = -6.0f, CabinBackTop = -5.8f,
            CabinFrontBottom = 3.0f, CabinFrontTop = 1.1f, FrontAxle = 4.2f, RearAxle = -4.1f, Pillars = new[] { 0.33f, 0.66f },
        };
        var k = Car(new ModelKit(), s);
        // The roof rails lie just above the roof and 0.05 inside its edge, whose half width is
        // BodyHalf less CabinInset. They run the roof's length less 0.4: from -5.8 to 1.1 gives
        // 6.5, centred on -2.35.
        float y = s.RoofY + s.RoofThickness + 0.12f, x = s.BodyHalf - s.CabinInset - 0.05f;
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * x, y, (s.CabinBackTop + s.CabinFrontTop) * 0.5f), V(0.22f, 0.25f, s.CabinFrontTop - s.CabinBackTop - 0.4f), P.Steel);
        return k;
    }

    public static ModelKit Luxury()
    {
        var s = new CarShape
        {
            Length = 14.5f, Width = 5.9f, Belt = 2.8f, NoseTop = 2.35f, TailTop = 2.55f, BonnetZ = 3.4f, BootZ = -4.7f,
            CabinBackBottom = -4.6f, CabinFrontBottom = 3.0f, CabinBackTop = -3.3f, CabinFrontTop = 1.0f, RoofY = 3.95f,
            RoofThickness = 0.5f, WheelRadius = 1.4f, FrontAxle = 4.7f, RearAxle = -4.6f,
        };
        var k = Car(new ModelKit(), s, P.Chrome);
        // The grille's face reaches 0.1 beyond Front, while the dark panel from Car ends 0.025
        // beyond it, so the chrome shows in front.
        k.TrimBox(V(0, s.NoseTop - 0.55f, s.Front - 0.05f), V(1.5f, 0.75f, 0.3f), P.Chrome);
        ChromeBelt(k, s);
        return k;
    }

    public static ModelKit Sports()
    {
        var s = new CarShape
        {
            Length = 12.5f, Width = 6.0f, Sill = 0.55f, Belt = 2.05f, NoseTop = 1.35f, TailTop = 2.05f, BonnetZ = 1.4f,
            BootZ = -5.2f, CabinBackBottom = -3.4f, CabinFrontBottom = 1.6f, CabinBackTop = -2.3f, CabinFrontTop = -0.3f,
            RoofY = 3.0f, RoofThickness = 0.35f, CabinInset = 0.75f, Pillars = Array.Empty<float>(), WheelRadius = 1.35f,
            WheelWidth = 1.5f, FrontAxle = 3.9f, RearAxle = -3.8f,
        };
        var k = Car(new ModelKit(), s, hub: P.DarkHub);
        float h = s.BodyHalf;
        // The spoiler: two struts and a wing standing clear of the tail.
        foreach (var side in new[] { -1f, 1f })
        {
            // These heights are literal and tied to TailTop 2.05: the struts span 2.0 to 2.8,
            // sinking 0.05 into the tail and 0.06 into the wing, whose underside is at 2.74. A
            // change to TailTop needs new heights here.
            k.Box(V(side * (h - 0.8f), 2.4f, s.Rear + 0.6f), V(0.25f, 0.8f, 0.4f));
            k.TrimBox(V(side * (h + 0.02f), 1.3f, -1.2f), V(0.1f, 0.6f, 1.6f), P.Rubber);
        }
        k.Box(V(0, 2.85f, s.Rear + 0.5f), V(h * 2f - 0.2f, 0.22f, 1.2f));
        return k;
    }

    public static ModelKit SuperLuxury()
    {
        var s = new CarShape
        {
            Length = 14.5f, Width = 6.2f, Sill = 0.6f, Belt = 2.35f, NoseTop = 1.9f, TailTop = 2.25f, BonnetZ = 3.0f,
            BootZ = -4.4f, CabinBackBottom = -4.2f, CabinFrontBottom = 2.4f, CabinBackTop = -2.9f, CabinFrontTop = 0.2f,
            RoofY = 3.45f, RoofThickness = 0.4f, CabinInset = 0.65f, Pillars = Array.Empty<float>(), WheelRadius = 1.4f,
            WheelWidth = 1.4f, FrontAxle = 4.6f, RearAxle = -4.5f,
        };
        var k = Car(new ModelKit(), s, P.Chrome, P.Chrome);
        k.TrimBox(V(0, s.NoseTop - 0.6f, s.Front - 0.05f), V(1.8f, 0.8f, 0.32f), P.Chrome);
        ChromeBelt(k, s);
        // A small upright ornament on the bonnet, its foot sunk 0.125 below NoseTop. It stands 0.6
        // back because the nose starts to drop 0.5 behind Front.
        k.TrimBox(V(0, s.NoseTop + 0.05f, s.Front - 0.6f), V(0.25f, 0.35f, 0.3f), P.Chrome);
        return k;
    }

    /// <summary>
    /// Lays a chrome strip on each side, as long as the cabin's foot and just under the belt. Its
    /// centre is 0.02 outside the body and it is 0.08 thick, so 0.02 is buried and 0.06 shows. Pass
    /// the shape the body was built from, or the strip will float or sink.
    /// </summary>
    static void ChromeBelt(ModelKit k, CarShape s)
    {
        float len = s.CabinFrontBottom - s.CabinBackBottom;
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * (s.BodyHalf + 0.02f), s.Belt - 0.15f, (s.CabinFrontBottom + s.CabinBackBottom) * 0.5f), V(0.08f, 0.18f, len), P.Chrome);
    }

    public static ModelKit Limo()
    {
        var s = LimoShape(21f, 5.9f, 2.8f, 4.0f);
        var k = Car(new ModelKit(), s, P.Chrome);
        k.TrimBox(V(0, s.NoseTop - 0.55f, s.Front - 0.05f), V(1.6f, 0.7f, 0.3f), P.Chrome);
        ChromeBelt(k, s);
        return k;
    }

    /// <summary>
    /// Measures lengthwise positions from the two ends, so extra length goes into the middle while
    /// bonnet and boot keep their size. A length of 21 puts the axles at 7.5 and -7.5 and the
    /// cabin's foot from -8.1 to 6.6. The roof is the length less 9.1, so a shape has to be longer
    /// than that.
    /// </summary>
    static CarShape LimoShape(float length, float width, float belt, float roof)
    {
        float f = length * 0.5f;
        return new CarShape
        {
            Length = length, Width = width, Belt = belt, NoseTop = belt - 0.45f, TailTop = belt - 0.25f, BonnetZ = f - 3.4f,
            BootZ = -f + 2.4f, CabinBackBottom = -f + 2.4f, CabinFrontBottom = f - 3.9f, CabinBackTop = -f + 3.5f,
            CabinFrontTop = f - 5.6f, RoofY = roof, RoofThickness = 0.5f, Pillars = new[] { 0.22f, 0.44f, 0.66f, 0.84f },
            WheelRadius = 1.45f, FrontAxle = f - 3.0f, RearAxle = -f + 3.0f,
        };
    }

    public static ModelKit LimoDark()
    {
        // Only the pillars and wheels are replaced; the axle positions stay those worked out from
        // the length of 20, at 7 and -7.
        var s = LimoShape(20f, 6.3f, 3.0f, 4.35f) with { Pillars = new[] { 0.36f, 0.68f }, WheelRadius = 1.5f, WheelWidth = 1.4f };
        var k = Car(new ModelKit(), s, P.Chrome, P.Chrome);
        k.TrimBox(V(0, s.NoseTop - 0.55f, s.Front - 0.05f), V(2.0f, 0.8f, 0.3f), P.Chrome);
        ChromeBelt(k, s);
        // Pennants on both front wings: a chrome staff and a flag with stripes and a blue corner.
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side * (s.BodyHalf - 0.4f), z = s.Front - 1.0f, y0 = s.NoseTop + 0.15f;
            // The staff starts 0.3 below y0, which puts its foot 0.15 under NoseTop. The five
            // stripes are as tall as their spacing of 0.22, so they meet without gaps, and they
            // trail towards the tail from 0.1 behind the staff.
            k.Trim.AddCylinderBetween(V(x, y0 - 0.3f, z), V(x, y0 + 2.1f, z), radius: 0.08f, segments: 6, color: P.Chrome);
            for (int i = 0; i < 5; i++)
                k.TrimBox(V(x, y0 + 1.95f - i * 0.22f, z - 0.85f), V(0.06f, 0.22f, 1.5f), i % 2 == 0 ? P.Taillight : P.White);
            // Covers the upper three stripes next to the staff. It is thicker than they are and
            // shifted outwards, so it stands 0.02 proud on the outer side.
            k.TrimBox(V(x + side * 0.01f, y0 + 1.75f, z - 0.4f), V(0.08f, 0.66f, 0.6f), P.Navy);
        }
        return k;
    }

    public static ModelKit YellowCab()
    {
        var s = new CarShape
        {
            Length = 14f, Width = 5.9f, Belt = 2.8f, NoseTop = 2.35f, TailTop = 2.6f, BonnetZ = 3.2f, BootZ = -4.6f,
            CabinBackBottom = -4.5f, CabinFrontBottom = 2.8f, CabinBackTop = -3.3f, CabinFrontTop = 0.9f, RoofY = 4.0f,
            RoofThickness = 0.5f, WheelRadius = 1.4f, FrontAxle = 4.5f, RearAxle = -4.4f,
        };
        var k = Car(new ModelKit(), s, P.Chrome);
        // The roof sign and the chequered band along both sides.
        k.TrimBox(V(0, s.Height + 0.35f, -1.2f), V(2.6f, 0.7f, 0.8f), P.White);
        // The amber box is smaller in width and height but 0.04 deeper than the white one, so it
        // comes out 0.02 at front and back and leaves a white border.
        k.TrimBox(V(0, s.Height + 0.35f, -1.2f), V(2.2f, 0.5f, 0.84f), P.Amber);
        // The band always spans the cabin's foot whatever n is: 7.3 over 14 squares makes each
        // about 0.52 long. The two rows meet at 2.05, and adding the row to i in the parity test
        // shifts the lower pattern by one square to make the chequers.
        float len = s.CabinFrontBottom - s.CabinBackBottom;
        int n = 14;
        foreach (var side in new[] { -1f, 1f })
            for (int i = 0; i < n; i++)
                for (int row = 0; row < 2; row++)
                    k.TrimBox(V(side * (s.BodyHalf + 0.02f), 1.85f + row * 0.4f, s.CabinBackBottom + len * (i + 0.5f) / n),
                        V(0.06f, 0.4f, len / n), (i + row) % 2 == 0 ? P.CabBlack : P.White);
        return k;
    }

    public static ModelKit GeneralLee()
    {
        var s = new CarShape
        {
            Length = 14.5f, Width = 5.9f, Sill = 0.7f, Belt = 2.55f, NoseTop = 2.25f, TailTop = 2.45f, BonnetZ = 5.2f,
            BootZ = -5.2f, CabinBackBottom = -4.2f, CabinFrontBottom = 1.6f, CabinBackTop = -2.9f, CabinFrontTop = 0.1f,
            RoofY = 3.75f, RoofThickness = 0.45f, CabinInset = 0.6f, Pillars = Array.Empty<float>(), WheelRadius = 1.5f,
            WheelWidth = 1.45f, FrontAxle = 4.6f, RearAxle = -4.5f,
        };
        var k = Car(new ModelKit(), s, P.Chrome, P.Chrome);
        // Full-width black grille and a "01" roundel on each door.
        k.TrimBox(V(0, s.NoseTop - 0.6f, s.Front - 0.08f), V(s.BodyHalf * 2f - 0.4f, 0.7f, 0.3f), P.Rubber);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side * (s.BodyHalf + 0.06f), y = 1.7f, z = -1.0f;
            k.Trim.AddCylinder(V(x, y, z), radius: 0.85f, height: 0.1f, segments: 14, rotation: Across, color: P.White);
            float xd = x + side * 0.06f;
            // Seen from either side the "0" comes first.
            Digit0(k, xd, y, z - side * 0.28f);
            // Both digit offsets flip with the side. On the positive X door the 0 is centred at z
            // -1.28 and the 1 at -0.68; on the other door they are at -0.72 and -1.32.
            k.TrimBox(V(xd, y, z + side * 0.32f), V(0.06f, 0.9f, 0.18f), P.CabBlack);
        }
        return k;
    }

    /// <summary>
    /// Four overlapping bars form a frame about 0.59 wide and 0.9 tall, the height of the 1 beside
    /// it. It lies in the YZ plane, so it only suits a surface facing sideways.
    /// </summary>
    static void Digit0(ModelKit k, float x, float y, float z)
    {
        k.TrimBox(V(x, y + 0.38f, z), V(0.06f, 0.15f, 0.45f), P.CabBlack);
        k.TrimBox(V(x, y - 0.38f, z), V(0.06f, 0.15f, 0.45f), P.CabBlack);
        k.TrimBox(V(x, y, z - 0.22f), V(0.06f, 0.9f, 0.15f), P.CabBlack);
        k.TrimBox(V(x, y, z + 0.22f), V(0.06f, 0.9f, 0.15f), P.CabBlack);
    }

    public static ModelKit Taxi()
    {
        var s = new CarShape
        {
            Length = 12.5f, Width = 5.6f, Sill = 0.8f, Belt = 2.85f, NoseTop = 2.45f, TailTop = 2.7f, BonnetZ = 3.3f,
            BootZ = -5.7f, CabinBackBottom = -5.6f, CabinFrontBottom = 3.0f, CabinBackTop = -5.2f, CabinFrontTop = 1.7f,
            RoofY = 4.75f, RoofThickness = 0.6f, CabinInset = 0.35f, Pillars = new[] { 0.45f }, WheelRadius = 1.3f,
            FrontAxle = 4.0f, RearAxle = -3.9f,
        };
        var k = Car(new ModelKit(), s, P.Chrome);
        // Round chrome grille and the amber "for hire" sign on the roof.
        k.Trim.AddCylinder(V(0, s.NoseTop - 0.6f, s.Front - 0.05f), radius: 0.65f, height: 0.35f, segments: 10, rotation: Along, color: P.Chrome);
        k.TrimBox(V(0, s.Height + 0.3f, s.CabinFrontTop - 0.6f), V(2.0f, 0.6f, 0.75f), P.Amber);
        // Headlamps that light up when the cab flashes them, each with its pool of light ahead.
        foreach (var (name, x) in new[] { ($"{VehiclePartNames.Headlight}0", -1.75f), ($"{VehiclePartNames.Headlight}1", 1.75f) })
        {
            // Each lamp is a part of its own with its pivot at the lamp, so what is added to it is
            // placed relative to that point.
            var lamp = k.Part(name, V(x, s.NoseTop - 0.75f, s.Front + 0.1f), PartLook.Headlamp);
            lamp.AddBox(V(0, 0, 0), V(1.5f, 0.9f, 0.35f), color: Color.White);
            // A dim warm pool widening ahead on the road: added light, so the tarmac shows through.
            float y = -s.NoseTop + 0.8f, side = x < 0f ? -1f : 1f;
            // The pivot is at NoseTop - 0.75 and y is 0.8 - NoseTop, so the pool lies 0.05 above
            // the road whatever the nose height. It widens from 1.4 to 4.6 and its far edge shifts
            // 1.2 outwards, so the two beams spread apart.
            lamp.AddQuad(V(-0.7f, y, 0.4f), V(0.7f, y, 0.4f), V(0.7f + side * 1.2f + 1.6f, y, 11f), V(-0.7f + side * 1.2f - 1.6f, y, 11f), Color.Hex("#6E5A34"));
        }
        return k;
    }

    public static ModelKit Micro()
    {
        var k = new ModelKit();
        // A tall rounded one-box body: steep nose and tail, big glass, a domed roof.
        k.PaintLoft(
            new Station(-4.5f, 1.3f, 2.5f, 1.85f), new Station(-4.2f, 0.9f, 2.85f, 2.2f), new Station(-3.6f, 0.7f, 2.95f, 2.35f),
            new Station(2.2f, 0.7f, 2.8f, 2.35f), new Station(3.5f, 0.75f, 2.35f, 2.25f), new Station(4.2f, 1.0f, 1.95f, 2.0f),
            new Station(4.5f, 1.35f, 1.6f, 1.65f));
        k.Cabin(y0: 2.75f, y1: 3.95f, backBottom: -4.15f, frontBottom: 2.5f, backTop: -3.85f, frontTop: 0.5f, halfBottom: 2.2f, halfTop: 1.75f, roofThickness: 0.3f);
        k.Paint.AddEllipsoid(V(0, 4.1f, -1.7f), V(1.9f, 0.42f, 2.35f), 12, color: P.White);
        // The dark safety-cell hoop that makes the city car.
        Raked(k.Trim, P.Rubber, y0: 2.7f, y1: 4.0f, backBottom: -1.25f, frontBottom: -0.75f, backTop: -1.05f, frontTop: -0.55f, halfBottom: 2.28f, halfTop: 1.83f);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Trim.AddCylinder(V(side * 1.3f, 2.0f, 4.35f), radius: 0.38f, height: 0.3f, segments: 10, rotation: Along, color: P.Headlight);
            k.TrimBox(V(side * 1.55f, 2.3f, -4.45f), V(0.5f, 0.5f, 0.2f), P.Taillight);
            k.TrimBox(V(side * 2.38f, 0.85f, 0), V(0.12f, 0.3f, 3.2f), P.Rubber);
        }
        k.TrimBox(V(0, 1.1f, 4.5f), V(3.2f, 0.45f, 0.3f), P.Rubber);
        k.TrimBox(V(0, 1.1f, -4.55f), V(3.5f, 0.45f, 0.3f), P.Rubber);
        k.Axle("F", z: 2.95f, outerHalf: 2.5f, radius: 1.25f, width: 1.15f);
        k.Axle("R", z: -2.95f, outerHalf: 2.5f, radius: 1.25f, width: 1.15f);
        k.CornerLamps(halfX: 1.9f, frontZ: 4.1f, frontY: 2.0f, rearZ: -4.2f, rearY: 2.3f);
        return k;
    }

    public static ModelKit Beetle()
    {
        var k = new ModelKit();
        const int seg = 14;
        var w = P.White;
        // A round body, a tall domed roof over a glass band, four separate bulging wings.
        k.Paint.AddEllipsoid(V(0, 1.95f, -0.2f), V(2.3f, 1.35f, 5.5f), seg, color: w);
        // The glass and the painted dome overlap, and whichever is wider shows. At y 3.0 the glass
        // is 2.05 to the side and the dome about 1.83, so glass is seen; at y 4.0 they are about
        // 1.53 and 1.65, so the roof covers it. Moving either one changes the height of the window
        // band.
        k.Glass.AddEllipsoid(V(0, 3.0f, -0.7f), V(2.05f, 1.5f, 2.95f), seg, color: w);
        k.Paint.AddEllipsoid(V(0, 3.35f, -0.8f), V(1.9f, 1.3f, 2.6f), seg, color: w);
        foreach (var side in new[] { -1f, 1f })
        {
            // The wings share their Z with the axles below and reach 2.8 to the side, just past
            // the tyres at 2.75, so move wing and axle together.
            foreach (var z in new[] { 3.3f, -3.4f })
                k.Paint.AddEllipsoid(V(side * 2.0f, 1.75f, z), V(0.8f, 1.1f, 1.85f), 10, color: w);
            k.TrimBox(V(side * 2.3f, 0.8f, 0), V(0.55f, 0.22f, 3.2f), P.Rubber);
            k.Trim.AddCylinder(V(side * 2.0f, 2.55f, 4.75f), radius: 0.42f, height: 0.3f, segments: 10, rotation: Along, color: P.Headlight);
            k.TrimBox(V(side * 2.05f, 2.15f, -5.0f), V(0.35f, 0.55f, 0.3f), P.Taillight);
        }
        k.TrimBox(V(0, 1.0f, 5.45f), V(3.6f, 0.28f, 0.22f), P.Chrome);
        k.TrimBox(V(0, 1.0f, -5.45f), V(3.6f, 0.28f, 0.22f), P.Chrome);
        k.Axle("F", z: 3.3f, outerHalf: 2.75f, radius: 1.3f, width: 1.15f, hub: P.Chrome);
        k.Axle("R", z: -3.4f, outerHalf: 2.75f, radius: 1.3f, width: 1.15f, hub: P.Chrome);
        k.CornerLamps(halfX: 1.9f, frontZ: 5.0f, frontY: 2.2f, rearZ: -5.0f, rearY: 2.2f);
        return k;
    }

    public static ModelKit Hummer()
    {
        var s = new CarShape
        {
            Length = 13.5f, Width = 7.0f, Sill = 1.5f, Belt = 3.6f, NoseTop = 3.3f, TailTop = 3.5f, BonnetZ = 2.8f, BootZ = -6.1f,
            CabinBackBottom = -6.1f, CabinFrontBottom = 2.4f, CabinBackTop = -6.0f, CabinFrontTop = 1.7f, RoofY = 4.95f,
            RoofThickness = 0.55f, CabinInset = 0.2f, Pillars = new[] { 0.5f }, WheelRadius = 1.8f, WheelWidth = 1.7f,
            FrontAxle = 4.3f, RearAxle = -4.3f,
        };
        var k = Car(new ModelKit(), s, P.Rubber, P.DarkHub);
        // Slotted grille and a bull bar.
        for (int i = -3; i <= 3; i++) k.TrimBox(V(i * 0.42f, s.NoseTop - 0.75f, s.Front - 0.05f), V(0.2f, 0.9f, 0.3f), P.Rubber);
        // The bar crosses the feet of the grille's slats and stands 0.05 in front of them.
        k.TrimBox(V(0, s.Sill + 0.7f, s.Front + 0.0f), V(3.2f, 0.3f, 0.3f), P.Rubber);
        return k;
    }
}
