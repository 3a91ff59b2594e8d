/*
 * Builds the bodies of four vans by adding coloured solids to a ModelKit and returning it.
 * WhiteVan, HotDogVan and DogVan first pass a new kit through Van, which lays down the car body,
 * cargo box and lamps, then decorate it at fixed coordinates that fit the dimensions they passed
 * in. HippieVan skips Van and makes its own shell, axles and lamps. Throughout, z runs from the
 * tail at -f to the nose at +f, f being half the length, and y is height. The class holds no state
 * of its own.
 */
using Snarlup.Engine;
using static Snarlup.Game.Content.Vehicles.ModelKit;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>Vans: a short bonnet, a cab with a raked screen and a tall box behind it.</summary>
internal static class VanModels
{
    /// <summary>A panel van body; the cargo box runs from the tail to <paramref name="cabBack"/>.</summary>
    public static ModelKit Van(ModelKit k, float length, float width, float roofTop, float cabBack, Color? roofTone = null)
    {
        // Offsets below are measured from the nose (f) or the tail (-f), so a longer van stretches
        // its box and keeps its nose. Keep cabBack below f - 4.1, where the screen meets the roof,
        // or the cab roof has no length; WhiteVan has 1.6 against 2.9.
        float f = length * 0.5f;
        var s = new CarShape
        {
            Length = length, Width = width, Sill = 0.9f, Belt = 3.0f, NoseTop = 2.65f, TailTop = 3.0f, BonnetZ = f - 2.6f,
            BootZ = -f + 0.55f, CabinBackBottom = cabBack, CabinFrontBottom = f - 2.7f, CabinBackTop = cabBack,
            CabinFrontTop = f - 4.1f, RoofY = roofTop - 0.55f, RoofThickness = 0.55f, CabinInset = 0.3f,
            Pillars = Array.Empty<float>(), WheelRadius = 1.4f, FrontAxle = f - 2.4f, RearAxle = -f + 2.5f,
        };
        CarModels.Car(k, s);
        // The box takes its half width from the finished shape, so its sides follow the body's. It
        // starts 0.05 below the belt to leave no gap there; for WhiteVan it fills y 2.95 to 6.75
        // and z -6.7 to 1.6.
        float h = s.BodyHalf;
        // Cargo box, full height, from the tail to the cab, with a roof that matches the cab's.
        k.Box(V(0, (s.Belt - 0.05f + roofTop) * 0.5f, (-f + 0.3f + cabBack) * 0.5f), V(h * 2f, roofTop - s.Belt + 0.05f, cabBack + f - 0.3f));
        if (roofTone is { } rt) k.Box(V(0, roofTop + 0.05f, (-f + 0.3f + cabBack) * 0.5f), V(h * 2f + 0.05f, 0.12f, cabBack + f - 0.2f), rt);
        // The door seam stands 0.08 proud of the box's rear face and stops 0.2 short of belt and
        // roof.
        k.TrimBox(V(0, (s.Belt + roofTop) * 0.5f, -f + 0.27f), V(0.1f, roofTop - s.Belt - 0.4f, 0.1f), P.Rubber);
        // Must come between Car and CornerLamps: it drops whatever lamps the list holds by then,
        // so only the van's own positions follow.
        k.Lamps.Clear();
        k.CornerLamps(halfX: h - 0.1f, frontZ: f - 0.3f, frontY: s.NoseTop - 0.45f, rearZ: -f + 0.3f, rearY: s.Belt - 0.6f);
        return k;
    }

    /// <summary>
    /// The bars and ladder sit at heights fixed for the 6.75 roof: bars from 6.85, ladder rails
    /// from 7.11. A change of roofTop must move them too.
    /// </summary>
    public static ModelKit WhiteVan()
    {
        var k = Van(new ModelKit(), 14f, 6f, 6.75f, 1.6f);
        // Roof bars and a ladder: the tradesman's van.
        foreach (var z in new[] { -5.5f, -1.5f, 1.0f })
            k.TrimBox(V(0, 6.95f, z), V(5.0f, 0.2f, 0.25f), P.Steel);
        foreach (var x in new[] { -0.9f, 0.9f })
            k.TrimBox(V(x, 7.2f, -2.2f), V(0.18f, 0.18f, 8.4f), P.Steel);
        // Nine rungs run from z -6.0 to 1.6, inside rails that reach from -6.4 to 2.0.
        for (int i = 0; i < 9; i++) k.TrimBox(V(0, 7.2f, -6.0f + i * 0.95f), V(1.8f, 0.12f, 0.12f), P.Steel);
        return k;
    }

    public static ModelKit HippieVan()
    {
        var k = new ModelKit();
        var lower = P.Orange; var upper = P.Cream;
        const float f = 6.25f, h = 2.65f;
        k.PaintLoft(lower,
            new Station(-f, 1.2f, 3.0f, h - 0.2f), new Station(-f + 0.5f, 0.9f, 3.3f, h),
            new Station(f - 0.6f, 0.9f, 3.3f, h), new Station(f, 1.3f, 3.1f, h - 0.25f));
        // Upper half: window band with cream pillars, a rounded cream roof.
        Raked(k.Glass, P.White, y0: 3.25f, y1: 5.05f, backBottom: -f + 0.35f, frontBottom: f - 0.1f, backTop: -f + 0.55f, frontTop: f - 0.45f, halfBottom: h - 0.1f, halfTop: h - 0.3f);
        // Fractions of the way from tail to nose, closer together towards the front.
        foreach (var fz in new[] { 0.0f, 0.22f, 0.42f, 0.62f, 0.8f, 0.9f, 1.0f })
        {
            // Repeats the glass's own end points, so each pillar leans with the glass: fraction 0
            // gives -5.9 below and -5.7 above, fraction 1 gives 6.15 and 5.8. Change these
            // together with the glass call. The slices are 0.05 wider per side, which lifts them
            // clear of the panes.
            float zb = -f + 0.35f + (2 * f - 0.45f) * fz, zt = -f + 0.55f + (2 * f - 1.0f) * fz;
            Raked(k.Paint, upper, y0: 3.25f, y1: 5.05f, backBottom: zb - 0.3f, frontBottom: zb + 0.3f, backTop: zt - 0.3f, frontTop: zt + 0.3f, halfBottom: h - 0.05f, halfTop: h - 0.25f);
        }
        // Starts at 5.0, just under the glass top at 5.05, so no slit shows.
        k.PaintLoft(upper, new Station(-f + 0.45f, 5.0f, 5.65f, h - 0.25f, h - 0.7f), new Station(f - 0.4f, 5.0f, 5.65f, h - 0.25f, h - 0.7f));
        k.Box(V(0, 5.25f, f - 0.12f), V(0.5f, 1.75f, 0.25f), upper);
        // The cream "V" on the nose, the roundel and the round lamps.
        k.Paint.AddBox(V(-0.8f, 2.6f, f + 0.02f), V(0.6f, 1.6f, 0.12f), Mathf.Euler(0, 0, -28f), upper);
        k.Paint.AddBox(V(0.8f, 2.6f, f + 0.02f), V(0.6f, 1.6f, 0.12f), Mathf.Euler(0, 0, 28f), upper);
        k.Trim.AddCylinder(V(0, 2.3f, f + 0.06f), radius: 0.55f, height: 0.1f, segments: 12, rotation: Along, color: P.Chrome);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Trim.AddCylinder(V(side * 1.85f, 2.0f, f - 0.02f), radius: 0.38f, height: 0.3f, segments: 10, rotation: Along, color: P.Headlight);
            k.TrimBox(V(side * 2.05f, 2.6f, -f + 0.05f), V(0.35f, 0.6f, 0.2f), P.Taillight);
        }
        k.TrimBox(V(0, 1.3f, f), V(h * 2f, 0.4f, 0.35f), P.Chrome);
        k.TrimBox(V(0, 1.3f, -f), V(h * 2f, 0.4f, 0.35f), P.Chrome);
        // Flowers on both flanks.
        var petals = new[] { P.Pink, P.SafetyYellow, Color.Hex("#35C6E8"), Color.Hex("#8EE04A") };
        // Counts on across both flanks. With four flowers a side and four colours, flowers 0 and 4
        // are both pink, so the flanks match.
        int n = 0;
        foreach (var side in new[] { -1f, 1f })
            foreach (var (z, y, r) in new[] { (-3.8f, 2.2f, 0.75f), (-1.4f, 1.9f, 0.55f), (0.8f, 2.3f, 0.8f), (3.3f, 1.9f, 0.6f) })
            {
                k.SideDisc(side, h + 0.04f, y, z, r, petals[n++ % petals.Length]);
                // Set 0.06 further out than the petals, which would otherwise cover it.
                k.SideDisc(side, h + 0.1f, y, z, r * 0.38f, P.White);
            }
        k.Axle("F", z: 4.1f, outerHalf: 2.9f, radius: 1.3f, width: 1.25f, hub: P.White);
        k.Axle("R", z: -3.9f, outerHalf: 2.9f, radius: 1.3f, width: 1.25f, hub: P.White);
        k.CornerLamps(halfX: h - 0.1f, frontZ: f - 0.3f, frontY: 2.85f, rearZ: -f + 0.3f, rearY: 2.85f);
        return k;
    }

    public static ModelKit HotDogVan()
    {
        var k = Van(new ModelKit(), 13.5f, 6f, 5.2f, 1.5f);
        var bun = Color.Hex("#E0A458"); var sausage = Color.Hex("#B5452B");
        // Red lower panels under the white van, then the hot dog itself on two stubby posts.
        foreach (var side in new[] { -1f, 1f })
            k.Box(V(side * 2.78f, 2.3f, -1.0f), V(0.06f, 1.6f, 11.0f), P.BusRed);
        foreach (var z in new[] { -3.0f, 2.0f })
            k.TrimBox(V(0, 5.45f, z), V(1.2f, 0.5f, 0.9f), P.Steel);
        foreach (var side in new[] { -1f, 1f })
            k.Paint.AddEllipsoid(V(side * 0.95f, 6.4f, -0.5f), V(1.25f, 1.05f, 5.3f), 12, color: bun);
        k.Paint.AddEllipsoid(V(0, 7.05f, -0.5f), V(0.95f, 0.95f, 6.3f), 12, color: sausage);
        // Mustard zigzag: position and yaw flip on alternate pieces. Turned 35 degrees, a 1.15
        // piece covers about 0.94 along z, nearly the 0.95 step.
        for (int i = 0; i < 9; i++)
            k.Trim.AddBox(V((i % 2 == 0 ? -0.25f : 0.25f), 7.95f, -4.2f + i * 0.95f), V(0.25f, 0.18f, 1.15f), Mathf.Euler(0, i % 2 == 0 ? 35f : -35f, 0), P.SafetyYellow);
        return k;
    }

    public static ModelKit DogVan()
    {
        // Tone is set before Van adds any bodywork. The head's heights rely on the 5.2 roof: the
        // neck starts at 5.1, sunk slightly into it.
        var k = Van(new ModelKit { Tone = Color.Hex("#3D7FD9") }, 13.5f, 6f, 5.2f, 1.5f);
        var fur = Color.Hex("#B07A43"); var dark = Color.Hex("#5C3A1E");
        k.Paint.AddCylinder(V(0, 5.6f, 0.2f), 1.1f, 1.0f, 10, color: fur);
        k.Paint.AddEllipsoid(V(0, 7.1f, 0.3f), V(1.9f, 1.75f, 1.9f), 12, color: fur);
        k.Paint.AddEllipsoid(V(0, 6.6f, 2.2f), V(1.05f, 0.85f, 1.3f), 10, color: Color.Hex("#D9B48A"));
        k.Trim.AddSphere(V(0, 6.95f, 3.4f), 0.42f, 8, P.CabBlack);
        k.Trim.AddEllipsoid(V(0, 5.95f, 2.7f), V(0.4f, 0.12f, 0.6f), 8, color: P.Pink);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Paint.AddEllipsoid(V(side * 1.95f, 6.7f, 0.0f), V(0.35f, 1.4f, 0.75f), 8, Mathf.Euler(0, 0, side * -15f), dark);
            k.Trim.AddSphere(V(side * 0.75f, 7.75f, 1.9f), 0.38f, 8, P.White);
            // The pupil's centre lies 0.3 ahead of the white's, so it shows in front.
            k.Trim.AddSphere(V(side * 0.75f, 7.75f, 2.2f), 0.18f, 6, P.CabBlack);
        }
        return k;
    }
}
