using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Junctions;
using static Snarlup.Game.Content.Junctions.JunctionPlan;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Parking lay-bys cut into the cross road's pavements where the plan's <see cref="LayByPlan"/> says:
/// the kerb steps back on short tapers, the road surface runs in, and white lines mark the bays. The
/// parked cars stand in them, out of the traffic's way but in the camera's view and a crash's reach.
/// Distances are from the road centre lines: u along the cross road, v across it.
/// </summary>
public static class LayBys
{
    /// <summary>
    /// Centre of a bay at the road surface, and the way a car parked in it faces: with the traffic
    /// of the lane beside it, as cars park in London.
    /// </summary>
    public static (Vector3 Centre, Vector3 Facing) Bay(JunctionPlan p, int layBy, int bay)
    {
        var l = p.LayBys;
        var (sx, sz) = l.Corners[layBy];
        float length = (l.End - l.Start - 2f * l.Taper) / l.Bays;
        float u = l.Start + l.Taper + length * (bay + 0.5f);
        float v = p.RoadHalfWidth + l.Depth * 0.5f + 0.1f;
        // Keeping left, the far side (z > 0) runs east and the near side west; keeping right, the other way.
        float east = p.KeepLeft ? sz : -sz;
        return (new Vector3(sx * u, RoadTop, sz * v), new Vector3(east, 0f, 0f));
    }

    /// <summary>The pavement slabs, kerbs and road surface of a cut corner.</summary>
    public static void Corner(MeshBuilder paint, MeshBuilder asphalt, JunctionPlan p, ScenePalette palette, float sx, float sz, float far)
    {
        float e = p.RoadHalfWidth, k = p.KerbWidth, top = p.KerbHeight, d = p.LayBys.Depth;
        float u0 = p.LayBys.Start, u1 = p.LayBys.End, t = p.LayBys.Taper;
        // the pavement around the cut, the kerbs either side of it, and the kerb along the other road
        JunctionStreets.Slab(paint, sx, sz, e + k, e + k + d, far, far, top, palette.Pavement);
        JunctionStreets.Slab(paint, sx, sz, e + k, e + k, u0, e + k + d, top, palette.Pavement);
        JunctionStreets.Slab(paint, sx, sz, u1, e + k, far, e + k + d, top, palette.Pavement);
        JunctionStreets.Slab(paint, sx, sz, e, e, e + k, far, top, palette.Kerb);
        JunctionStreets.Slab(paint, sx, sz, e + k, e, u0, e + k, top, palette.Kerb);
        JunctionStreets.Slab(paint, sx, sz, u1, e, far, e + k, top, palette.Kerb);
        // the set-back kerb with its tapers, and the paving filling the corners behind the tapers
        JunctionStreets.Slab(paint, sx, sz, u0 + t, e + d, u1 - t, e + d + k, top, palette.Kerb);
        Block(paint, sx, sz, top, palette.Kerb, new(u0, e), new(u0 + t, e + d), new(u0 + t, e + d + k), new(u0, e + k));
        Block(paint, sx, sz, top, palette.Kerb, new(u1 - t, e + d), new(u1, e), new(u1, e + k), new(u1 - t, e + d + k));
        Top(paint, sx, sz, top, palette.Pavement, new(u0, e + k), new(u0 + t, e + d + k), new(u0, e + d + k));
        Top(paint, sx, sz, top, palette.Pavement, new(u1, e + k), new(u1, e + d + k), new(u1 - t, e + d + k));

        float x0 = MathF.Min(sx * u0, sx * u1), x1 = MathF.Max(sx * u0, sx * u1);
        float z0 = MathF.Min(sz * e, sz * (e + d + k)), z1 = MathF.Max(sz * e, sz * (e + d + k));
        FlatShapes.Rect(asphalt, x0, z0, x1, z1, RoadTop, Color.White, StreetMaterials.Tiled(x1 - x0, z1 - z0, p.LaneWidth * 2f));
    }

    /// <summary>The white lines: a broken edge line across the mouth and the ends of each bay.</summary>
    public static void Markings(MeshBuilder paint, JunctionPlan p, float sx, float sz)
    {
        float y = RoadTop + MarkingLift, e = p.RoadHalfWidth;
        var l = p.LayBys;
        var white = LondonPalette.Marking;
        Vector2 W(float u, float v) => new(sx * u, sz * v);
        FlatShapes.Dashes(paint, W(l.Start + l.Taper * 0.5f, e + 0.2f), W(l.End - l.Taper * 0.5f, e + 0.2f), 0.3f, 2f, 2f, y, white);
        float length = (l.End - l.Start - 2f * l.Taper) / l.Bays;
        for (int i = 0; i <= l.Bays; i++)
        {
            float u = l.Start + l.Taper + length * i;
            FlatShapes.Stripe(paint, W(u, e + 0.4f), W(u, e + l.Depth - 0.2f), 0.3f, y, white);
        }
        FlatShapes.Stripe(paint, W(l.Start + l.Taper, e + l.Depth - 0.35f), W(l.End - l.Taper, e + l.Depth - 0.35f), 0.3f, y, white);
    }

    /// <summary>The raised parts as solid boxes: the pavement behind the lay-by and either side of it.</summary>
    public static void Solids(SceneryBatch batch, JunctionPlan p, float sx, float sz, float reach)
    {
        float e = p.RoadHalfWidth, d = p.LayBys.Depth, h = p.KerbHeight;
        var l = p.LayBys;
        Solid(batch, h, sx, sz, e, e + d, reach, reach);
        Solid(batch, h, sx, sz, e, e, l.Start + l.Taper * 0.5f, e + d);
        Solid(batch, h, sx, sz, l.End - l.Taper * 0.5f, e, reach, e + d);
    }

    static void Solid(SceneryBatch batch, float height, float sx, float sz, float u0, float v0, float u1, float v1)
        => batch.Solid("Pavement", new Vector3(sx * (u0 + u1) * 0.5f, height * 0.5f, sz * (v0 + v1) * 0.5f),
            new Vector3(u1 - u0, height, v1 - v0), tag: GameTags.Ground);

    // A raised four-sided block from the road up to the kerb's top, its corners given in any turn.
    static void Block(MeshBuilder b, float sx, float sz, float height, Color colour, params Vector2[] uv)
    {
        var p = uv.Select(c => new Vector2(sx * c.X, sz * c.Y)).ToArray();
        if (SignedArea(p) < 0f) Array.Reverse(p);
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 4; i++)
        {
            c[i] = new Vector3(p[i].X, 0f, p[i].Y);
            c[i + 4] = new Vector3(p[i].X, height, p[i].Y);
        }
        b.AddHexahedron(c, colour);
    }

    // An upward-facing triangle at the kerb's height.
    static void Top(MeshBuilder b, float sx, float sz, float height, Color colour, Vector2 a, Vector2 m, Vector2 c)
    {
        var pa = new Vector3(sx * a.X, height, sz * a.Y);
        var pm = new Vector3(sx * m.X, height, sz * m.Y);
        var pc = new Vector3(sx * c.X, height, sz * c.Y);
        if (Mesh.FaceNormal(pa, pm, pc).Y < 0f) (pm, pc) = (pc, pm);
        b.AddTriangle(pa, pm, pc, colour);
    }

    // Positive for the turn the hexahedron's corners are listed in (-x-z, +x-z, +x+z, -x+z).
    static float SignedArea(Vector2[] p)
    {
        float s = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var c = p[(i + 1) % p.Length];
            s += a.X * c.Y - c.X * a.Y;
        }
        return s;
    }
}
