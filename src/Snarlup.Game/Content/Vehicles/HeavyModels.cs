/*
 * Builds lorries, buses and similar large vehicles from simple solids, each parameterless method
 * filling a fresh ModelKit and returning it to the caller. The truck, tanker and advertising lorry
 * first call Cab for the front end and chassis, then add their load; the bus and coach build the
 * whole body from lofted bands with glass between them. In these methods f is half the length and
 * h about half the width, so the nose lies at +f, the tail at -f and the road at y = 0.
 * Neighbouring solids overlap slightly or stand a few hundredths proud, so moving one usually
 * means checking those it touches.
 */
using Snarlup.Engine;
using static Snarlup.Game.Content.Vehicles.ModelKit;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>Lorries, buses and coaches: tall boxes on chunky wheels, readable by their silhouettes.</summary>
internal static class HeavyModels
{
    /// <summary>A flat-fronted lorry cab from <paramref name="back"/> to <paramref name="front"/>, with chassis rails to the tail.</summary>
    public static void Cab(ModelKit k, float back, float front, float half, float top, float tail, Color tone)
    {
        // Loft joins each station to the next, so these three make two solids: a straight cab and
        // a short nose that drops 0.3 and narrows over the last 0.5. Stations must run in
        // increasing z, which needs back to be less than front - 0.5.
        k.PaintLoft(tone,
            new Station(back, 1.3f, top, half), new Station(front - 0.5f, 1.3f, top, half),
            new Station(front, 1.5f, top - 0.3f, half - 0.15f, half - 0.3f));
        // Screen across the front and side windows in the top half.
        float wy0 = top - 3.0f, wy1 = top - 0.8f;
        // The bottom front edge lands 0.07 ahead of the front and the top edge 0.23 behind it,
        // which rakes the screen; the back edge is upright at front - 1.2.
        Raked(k.Glass, P.White, y0: wy0, y1: wy1, backBottom: front - 1.2f, frontBottom: front - 0.05f + 0.12f, backTop: front - 1.2f, frontTop: front - 0.35f + 0.12f, halfBottom: half + 0.04f, halfTop: half - 0.1f);
        // The roof slab starts 0.025 below the cab top, so no gap can open between them.
        k.Box(V(0, top + 0.2f, (back + front) * 0.5f), V(half * 2f - 0.2f, 0.45f, front - back - 0.5f), tone);
        k.TrimBox(V(0, 2.4f, front + 0.02f), V(half * 2f - 1.6f, 1.3f, 0.2f), P.Rubber);
        foreach (var side in new[] { -1f, 1f })
        {
            // The lamps overlap the ends of the dark grille, so their faces stand 0.01 further
            // forward to avoid sharing its plane.
            k.TrimBox(V(side * (half - 0.5f), 2.3f, front - 0.02f), V(0.8f, 0.6f, 0.3f), P.Headlight);
            // The mirrors reach half + 0.375, which is 3.675 on the truck and so wider than its
            // wheels at 3.5.
            k.TrimBox(V(side * (half + 0.25f), wy0 + 0.6f, front - 0.6f), V(0.25f, 1.1f, 0.3f), P.Rubber);
        }
        k.TrimBox(V(0, 1.2f, front + 0.05f), V(half * 2f + 0.1f, 0.6f, 0.5f), P.Rubber);
        // The chassis length is back - tail, so tail must lie behind back; the truck gets 6.6 + 11
        // = 17.6.
        k.TrimBox(V(0, 1.35f, (tail + back) * 0.5f), V(2.6f, 0.7f, back - tail), P.Rubber);
    }

    public static ModelKit Truck()
    {
        var k = new ModelKit();
        var cab = Color.Hex("#2D6CDF");
        const float f = 11f, h = 3.3f;
        Cab(k, back: 6.6f, front: f, half: h, top: 8.2f, tail: -f, tone: cab);
        // The box body, white with two bands, and its roll-up door.
        k.Box(V(0, 5.95f, -2.45f), V(h * 2f + 0.2f, 8.1f, 17.1f), P.White);
        // The bands are 0.03 proud of the white box on each flank but 0.05 short of it at each
        // end, so they show only along the sides.
        k.Box(V(0, 3.0f, -2.45f), V(h * 2f + 0.26f, 0.6f, 17.0f), cab);
        k.Box(V(0, 3.7f, -2.45f), V(h * 2f + 0.26f, 0.3f, 17.0f), P.Orange);
        // Eight slats climb from y = 2.6 to 9.25, standing 0.07 out from the box's rear face at
        // -f.
        for (int i = 0; i < 8; i++) k.TrimBox(V(0, 2.6f + i * 0.95f, -f - 0.02f), V(h * 2f - 0.6f, 0.1f, 0.1f), P.Steel);
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * (h - 0.4f), 2.2f, -f + 0.05f), V(0.7f, 0.5f, 0.2f), P.Taillight);
        // Axle takes the outer wheel face, so the wheel centres sit at 3.5 - 0.75 = 2.75 from the
        // middle. The place becomes part of the wheel names, here wheelFL and wheelFR, so each
        // axle needs its own.
        k.Axle("F", z: 8.6f, outerHalf: 3.5f, radius: 1.65f, width: 1.5f);
        k.Axle("R1", z: -5.6f, outerHalf: 3.5f, radius: 1.65f, width: 1.5f);
        k.Axle("R2", z: -8.9f, outerHalf: 3.5f, radius: 1.65f, width: 1.5f);
        // This records four positions in Lamps and adds no geometry; the visible lamps are the
        // trim boxes above.
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.9f, rearZ: -f + 0.2f, rearY: 2.6f);
        return k;
    }

    public static ModelKit Bus()
    {
        // Tone has to be set before any bodywork is added, because PaintLoft and Box read it at
        // the moment they are called.
        var k = new ModelKit { Tone = P.BusRed };
        const float f = 14f, h = 3.3f;
        // Red body in bands around two decks of windows, a thick rounded roof.
        k.PaintLoft(new Station(-f, 1.2f, 3.6f, h - 0.1f), new Station(f, 1.2f, 3.6f, h - 0.1f));
        k.PaintLoft(new Station(-f, 6.0f, 7.6f, h - 0.05f), new Station(f, 6.0f, 7.6f, h - 0.05f));
        k.PaintLoft(new Station(-f, 10.2f, 11.2f, h - 0.05f, h - 0.15f), new Station(f - 0.4f, 10.2f, 11.2f, h - 0.05f, h - 0.15f), new Station(f, 10.2f, 10.9f, h - 0.15f, h - 0.35f));
        // The cap starts 0.1 below the top of the band beneath and narrows towards its own top,
        // which gives the roof its rounded look.
        k.PaintLoft(new Station(-f + 0.3f, 11.1f, 11.9f, h - 0.2f, h - 0.9f), new Station(f - 0.6f, 11.1f, 11.9f, h - 0.2f, h - 0.9f));
        // The lower windows span y = 3.55 to 6.05, tucking 0.05 into the red bands below and
        // above; the upper ones do the same from 7.55 to 10.25.
        k.GlassBox(V(0, 4.8f, 0.1f), V(h * 2f - 0.14f, 2.5f, 2f * f - 0.4f));
        k.GlassBox(V(0, 8.9f, 0), V(h * 2f - 0.14f, 2.7f, 2f * f - 0.3f));
        for (int i = 0; i <= 8; i++)
        {
            // Nine pillars divide the length into eight equal bays, from -13.7 to 13.7 in steps of
            // 3.425.
            float z = -f + 0.3f + i * (2f * f - 0.6f) / 8f;
            // One box crosses the whole vehicle and serves both flanks, showing as a pillar
            // because it is 0.045 wider than the glass on each side.
            k.Box(V(0, 4.8f, z), V(h * 2f - 0.05f, 2.5f, 0.55f));
            k.Box(V(0, 8.9f, z), V(h * 2f - 0.05f, 2.7f, 0.55f));
        }
        // Between the decks: the thin cream line; at the front the destination blind and lamps.
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * (h - 0.02f), 6.15f, 0), V(0.08f, 0.22f, 2f * f - 0.2f), P.Cream);
        k.TrimBox(V(0, 6.75f, f + 0.02f), V(4.2f, 0.8f, 0.12f), P.CabBlack);
        // The yellow panel's face is 0.02 ahead of the black one, leaving a black border around
        // it.
        k.TrimBox(V(0, 6.75f, f + 0.06f), V(3.6f, 0.5f, 0.08f), P.SafetyYellow);
        foreach (var side in new[] { -1f, 1f })
        {
            k.TrimBox(V(side * (h - 0.6f), 2.1f, f), V(0.9f, 0.55f, 0.25f), P.Headlight);
            k.TrimBox(V(side * (h - 0.5f), 2.2f, -f), V(0.7f, 0.8f, 0.25f), P.Taillight);
        }
        k.TrimBox(V(0, 1.3f, f + 0.05f), V(h * 2f + 0.1f, 0.6f, 0.4f), P.Rubber);
        k.TrimBox(V(0, 1.3f, -f - 0.05f), V(h * 2f + 0.1f, 0.6f, 0.4f), P.Rubber);
        k.Axle("F", z: 9.2f, outerHalf: 3.5f, radius: 1.7f, width: 1.5f);
        k.Axle("R", z: -7.6f, outerHalf: 3.5f, radius: 1.7f, width: 1.5f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.8f, rearZ: -f + 0.2f, rearY: 2.8f);
        return k;
    }

    public static ModelKit Coach()
    {
        var k = new ModelKit { Tone = P.White };
        const float f = 13.5f, h = 3.3f;
        k.PaintLoft(new Station(-f, 1.1f, 4.3f, h - 0.1f), new Station(f - 0.3f, 1.1f, 4.3f, h - 0.1f), new Station(f, 1.3f, 4.1f, h - 0.2f));
        // One long deep window band under a thick roof; the screen rakes back at the front.
        Raked(k.Glass, P.White, y0: 4.25f, y1: 7.8f, backBottom: -f + 0.2f, frontBottom: f - 0.05f, backTop: -f + 0.4f, frontTop: f - 1.0f, halfBottom: h - 0.05f, halfTop: h - 0.15f);
        // The roof starts 0.05 below the top of the glass and runs 0.4 past the screen's top edge.
        k.PaintLoft(new Station(-f, 7.75f, 8.9f, h - 0.1f, h - 0.4f), new Station(f - 1.0f, 7.75f, 8.9f, h - 0.1f, h - 0.4f), new Station(f - 0.6f, 7.75f, 8.5f, h - 0.2f, h - 0.55f));
        for (int i = 0; i <= 6; i++)
        {
            // Seven pillars run from -13 to only 10.8, which keeps them clear of the raked screen
            // at the nose.
            float z = -f + 0.5f + i * (2f * f - 3.2f) / 6f;
            // The pillars stay upright while the glass leans in, so they stand 0.01 proud at its
            // foot and about 0.11 at its top.
            k.Box(V(0, 6.0f, z), V(h * 2f - 0.08f, 3.5f, 0.45f));
        }
        k.Box(V(0, 9.2f, -4.0f), V(3.2f, 0.6f, 6.0f), Color.Hex("#DDE3E8"));
        // Bold stripes along the flanks and the luggage doors below them.
        foreach (var side in new[] { -1f, 1f })
        {
            // The stripes stand 0.09 out from the lower body, whose half-width is h - 0.1. They
            // span z = -13 to 11, stopping before the nose begins to narrow at 13.2.
            k.Box(V(side * (h - 0.05f), 3.6f, -1.0f), V(0.08f, 0.55f, 2f * f - 3f), P.Orange);
            k.Box(V(side * (h - 0.05f), 2.95f, -1.0f), V(0.08f, 0.55f, 2f * f - 3f), P.Navy);
            for (int i = 0; i < 4; i++)
                k.TrimBox(V(side * (h - 0.04f), 1.9f, -6.5f + i * 3.2f), V(0.08f, 1.2f, 0.1f), P.Steel);
            k.TrimBox(V(side * (h - 0.6f), 2.2f, f), V(0.9f, 0.5f, 0.25f), P.Headlight);
            k.TrimBox(V(side * (h - 0.5f), 2.4f, -f), V(0.7f, 0.9f, 0.25f), P.Taillight);
        }
        k.TrimBox(V(0, 1.3f, f + 0.05f), V(h * 2f + 0.1f, 0.6f, 0.4f), P.Rubber);
        k.TrimBox(V(0, 1.3f, -f - 0.05f), V(h * 2f + 0.1f, 0.6f, 0.4f), P.Rubber);
        k.Axle("F", z: 9.4f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R1", z: -5.8f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R2", z: -8.7f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.8f, rearZ: -f + 0.2f, rearY: 2.8f);
        return k;
    }

    public static ModelKit FuelTanker()
    {
        var k = new ModelKit();
        var cab = Color.Hex("#E0431B"); var tank = Color.Hex("#D3DAE0");
        const float f = 12.5f, h = 3.3f;
        Cab(k, back: 7.8f, front: f, half: h, top: 8.0f, tail: -f, tone: cab);
        // The silver tank lies along the vehicle with domed ends, a walkway and hazard plates.
        k.Paint.AddCylinder(V(0, 5.2f, -2.6f), radius: 3.1f, height: 19.0f, segments: 16, rotation: Along, color: tank);
        // The cylinder ends at -2.6 + 9.5 = 6.9, exactly where this cone begins. Changing the
        // tank's length or centre means moving both cones.
        k.Paint.AddCone(V(0, 5.2f, 7.2f), radius: 3.1f, height: 0.6f, segments: 16, rotation: Along, color: tank, topRadius: 2.3f);
        // A cone has a wide and a narrow end, so the rear one needs the opposite rotation to point
        // its narrow end at the tail.
        k.Paint.AddCone(V(0, 5.2f, -12.4f), radius: 3.1f, height: 0.6f, segments: 16, rotation: TailFirst, color: tank, topRadius: 2.3f);
        k.TrimBox(V(0, 8.4f, -2.6f), V(1.2f, 0.2f, 17.0f), P.Steel);
        // The hatches rise 0.05 above the walkway and are slightly wider than it, so their rims
        // stay visible.
        for (int i = 0; i < 4; i++) k.Trim.AddCylinder(V(0, 8.35f, -9.5f + i * 4.6f), radius: 0.7f, height: 0.4f, segments: 10, color: P.Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            k.Paint.AddBox(V(side * 3.08f, 5.2f, -2.6f), V(0.1f, 1.3f, 2.2f), null, P.Orange);
            k.TrimBox(V(side * (h - 0.4f), 2.1f, -f + 0.05f), V(0.7f, 0.5f, 0.2f), P.Taillight);
        }
        // The bed's top at 2.35 is above the tank's lowest point at 2.1, so the tank rests in it.
        k.TrimBox(V(0, 1.9f, -2.5f), V(h * 2f - 0.3f, 0.9f, 19.5f), P.Rubber);
        k.Axle("F", z: 10.1f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R1", z: -7.2f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.Axle("R2", z: -10.3f, outerHalf: 3.5f, radius: 1.6f, width: 1.5f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.9f, rearZ: -f + 0.2f, rearY: 2.4f);
        return k;
    }

    /// <summary>
    /// Turns local Y towards the tail, where Along turns it towards the nose.
    /// </summary>
    static readonly System.Numerics.Quaternion TailFirst = Mathf.Euler(-90f, 0, 0);

    public static ModelKit AdTruck()
    {
        var k = new ModelKit();
        const float f = 9f, h = 3.1f;
        Cab(k, back: 4.6f, front: f, half: h, top: 7.6f, tail: -f, tone: P.White);
        // The bed runs from z = -9 to 4.6, meeting the tail and the back of the cab.
        k.Box(V(0, 2.2f, -2.2f), V(h * 2f, 0.6f, 13.6f), P.Rubber);
        // The billboard: two big panels back to back on a frame, with a bright poster on each face.
        float y0 = 2.8f, y1 = 10.9f, z0 = -8.8f, z1 = 3.9f;
        k.Box(V(0, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), V(1.0f, y1 - y0, z1 - z0), Color.Hex("#33363D"));
        k.Box(V(0, y1 + 0.1f, (z0 + z1) * 0.5f), V(1.4f, 0.3f, z1 - z0 + 0.3f), P.SafetyYellow);
        foreach (var side in new[] { -1f, 1f })
        {
            // The frame's faces are at ±0.5 and the poster's base is 0.1 thick, so centring it at
            // 0.55 rests its back on the frame.
            float x = side * 0.55f;
            // The 0.3 inset leaves the dark frame showing as a border around each poster.
            Poster(k, side, x, y0 + 0.3f, y1 - 0.3f, z0 + 0.3f, z1 - 0.3f);
        }
        foreach (var side in new[] { -1f, 1f })
            k.TrimBox(V(side * (h - 0.4f), 2.3f, -f + 0.05f), V(0.7f, 0.5f, 0.2f), P.Taillight);
        k.Axle("F", z: 6.8f, outerHalf: 3.25f, radius: 1.55f, width: 1.45f);
        k.Axle("R", z: -5.8f, outerHalf: 3.25f, radius: 1.55f, width: 1.45f);
        k.CornerLamps(halfX: h, frontZ: f - 0.2f, frontY: 2.9f, rearZ: -f + 0.2f, rearY: 2.5f);
        return k;
    }

    /// <summary>A poster on one face of the billboard: a magenta field, a sun, a yellow band, a headline bar.</summary>
    static void Poster(ModelKit k, float side, float x, float y0, float y1, float z0, float z1)
    {
        float cy = (y0 + y1) * 0.5f, cz = (z0 + z1) * 0.5f, hgt = y1 - y0, len = z1 - z0;
        k.Box(V(x, cy, cz), V(0.1f, hgt, len), Color.Hex("#E2266B"));
        // Layers step outwards by side so that each covers the last: the magenta face is at 0.60,
        // this band at 0.65 and the navy bar at 0.69.
        k.Box(V(x + side * 0.05f, y0 + hgt * 0.22f, cz), V(0.1f, hgt * 0.3f, len), P.SafetyYellow);
        // SideDisc multiplies x by side itself, so it needs the absolute value; a signed x would
        // put the left poster's disc on the right. The z offset also flips with side, so both
        // posters read the same way round to someone facing them.
        k.SideDisc(side, MathF.Abs(x) + 0.08f, y0 + hgt * 0.65f, cz + side * len * 0.22f, hgt * 0.26f, P.White, 0.1f);
        k.SideDisc(side, MathF.Abs(x) + 0.12f, y0 + hgt * 0.65f, cz + side * len * 0.22f, hgt * 0.19f, Color.Hex("#35C6E8"), 0.1f);
        k.Box(V(x + side * 0.1f, y0 + hgt * 0.75f, cz - side * len * 0.2f), V(0.08f, hgt * 0.12f, len * 0.4f), P.White);
        // Both headline bars end 0.4 of the length from the centre (0.2 + 0.2 and 0.24 + 0.16), so
        // they line up at that edge like lines of text.
        k.Box(V(x + side * 0.1f, y0 + hgt * 0.55f, cz - side * len * 0.24f), V(0.08f, hgt * 0.08f, len * 0.32f), P.White);
        k.Box(V(x + side * 0.1f, y0 + hgt * 0.22f, cz), V(0.08f, hgt * 0.1f, len * 0.6f), P.Navy);
    }
}
