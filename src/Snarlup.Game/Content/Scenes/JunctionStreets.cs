using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Junctions;
using static Snarlup.Game.Content.Junctions.JunctionPlan;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The two crossing roads: asphalt, kerbs and pavements on the four corners, centre lines,
/// stop lines, double yellow lines along the kerbs and a yellow box junction in the middle.
/// </summary>
public static class JunctionStreets
{
    /// <summary>The roads of <paramref name="p"/>, out to its reach.</summary>
    public static void Build(SceneryBatch batch, StreetMaterials m, JunctionPlan p, ScenePalette palette)
    {
        var asphalt = batch.For(m.Asphalt);
        Roads(asphalt, p);
        var paint = batch.For(m.Painted);
        Corners(paint, asphalt, p, palette);
        Markings(paint, p);
        Solids(batch, p);
    }

    static void Roads(MeshBuilder b, JunctionPlan p)
    {
        float y = RoadTop, h = p.RoadHalfWidth, tile = p.LaneWidth * 2f, reach = p.Reach;
        // the cross road runs the whole way; the player's road is laid either side of it
        FlatShapes.Rect(b, -reach, -h, reach, h, y, Color.White, StreetMaterials.Tiled(2f * reach, 2f * h, tile));
        FlatShapes.Rect(b, -h, h, h, reach, y, Color.White, StreetMaterials.Tiled(2f * h, reach - h, tile));
        FlatShapes.Rect(b, -h, -reach, h, -h, y, Color.White, StreetMaterials.Tiled(2f * h, reach - h, tile));
    }

    static void Corners(MeshBuilder b, MeshBuilder asphalt, JunctionPlan p, ScenePalette palette)
    {
        float e = p.RoadHalfWidth, k = p.KerbWidth, top = p.KerbHeight, reach = p.Reach, buildingLine = p.BuildingLine;
        foreach (var (sx, sz) in Quadrants)
        {
            float far = reach;
            bool layBy = p.LayBys.Cuts(sx, sz);
            // pavement slab from the kerb to the reach, and the kerb stones along both roads
            if (layBy) LayBys.Corner(b, asphalt, p, palette, sx, sz, far);
            else
            {
                Slab(b, sx, sz, e + k, e + k, far, far, top, palette.Pavement);
                Slab(b, sx, sz, e, e, e + k, far, top, palette.Kerb);
                Slab(b, sx, sz, e + k, e, far, e + k, top, palette.Kerb);
            }
            // paving joints close to the junction, where they can be seen
            var joint = palette.Pavement * 0.9f;
            for (float s = e + k + 4f; s < 150f; s += 4f)
            {
                float from = e + k + p.LayBys.SetBack(sx * s, sz);
                Line(b, sx, sz, new Vector2(s, from), new Vector2(s, buildingLine), 0.15f, top + 0.01f, joint);
                Line(b, sx, sz, new Vector2(e + k, s), new Vector2(buildingLine, s), 0.15f, top + 0.01f, joint);
            }
        }
    }

    static void Markings(MeshBuilder b, JunctionPlan p)
    {
        float y = RoadTop + MarkingLift, h = p.RoadHalfWidth, reach = p.Reach, stopLine = p.StopLine;
        var white = LondonPalette.Marking;
        var yellow = LondonPalette.DoubleYellow;

        // centre lines: long warning dashes near the junction, then the usual short ones
        foreach (var dir in new[] { North, South, East, West })
        {
            var d = new Vector2(dir.X, dir.Z);
            FlatShapes.Dashes(b, d * stopLine, d * 60f, 0.5f, 6f, 2f, y, white);
            FlatShapes.Dashes(b, d * 62f, d * reach, 0.5f, 4f, 8f, y, white);
        }

        // stop lines across the approach half of each road
        foreach (var dir in new[] { North, South, East, West })
        {
            var centre = p.StopLineCentre(dir);
            var across = p.KerbSideOf(dir) / (p.LaneWidth * 0.5f);
            var c = new Vector2(centre.X, centre.Z);
            var a = new Vector2(across.X, across.Z) * (p.LaneWidth * 0.5f);
            // a hair above the double yellows it crosses at the kerb
            FlatShapes.Stripe(b, c - a, c + a, 1.2f, y + 0.01f, white);
        }

        // double yellow lines along every kerb
        foreach (var (sx, sz) in Quadrants)
            for (int line = 0; line < 2; line++)
            {
                float o = h - 0.7f - line * 0.65f;
                Line(b, sx, sz, new Vector2(o, h + 1.5f), new Vector2(o, reach), 0.3f, y, yellow);
                // a lay-by's bays are for parking: the yellow lines stop either side of it
                if (p.LayBys.Cuts(sx, sz))
                {
                    Line(b, sx, sz, new Vector2(h + 1.5f, o), new Vector2(p.LayBys.Start, o), 0.3f, y, yellow);
                    Line(b, sx, sz, new Vector2(p.LayBys.End, o), new Vector2(reach, o), 0.3f, y, yellow);
                }
                else Line(b, sx, sz, new Vector2(h + 1.5f, o), new Vector2(reach, o), 0.3f, y, yellow);
            }
        foreach (var (sx, sz) in p.LayBys.Corners) LayBys.Markings(b, p, sx, sz);

        // the yellow box: an outline and a criss-cross of diagonals
        float box = h - 0.4f;
        FlatShapes.Stripe(b, new Vector2(-box, -box), new Vector2(box, -box), 0.5f, y, yellow);
        FlatShapes.Stripe(b, new Vector2(-box, box), new Vector2(box, box), 0.5f, y, yellow);
        FlatShapes.Stripe(b, new Vector2(-box, -box), new Vector2(-box, box), 0.5f, y, yellow);
        FlatShapes.Stripe(b, new Vector2(box, -box), new Vector2(box, box), 0.5f, y, yellow);
        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));
        var antiDiagonal = Vector2.Normalize(new Vector2(1f, -1f));
        for (float c = -2f * box + 3f; c < 2f * box; c += 3.4f)
        {
            if (FlatShapes.ClipToSquare(new Vector2(c * 0.5f, -c * 0.5f), diagonal, box, 0.3f, out var f, out var t))
                FlatShapes.Stripe(b, f, t, 0.4f, y + 0.01f, yellow);
            if (FlatShapes.ClipToSquare(new Vector2(c * 0.5f, c * 0.5f), antiDiagonal, box, 0.3f, out f, out t))
                FlatShapes.Stripe(b, f, t, 0.4f, y + 0.01f, yellow);
        }
    }

    /// <summary>How far the ground's solid goes down below the road.</summary>
    public const float GroundDepth = 10f;

    static void Solids(SceneryBatch batch, JunctionPlan p)
    {
        float reach = p.Reach, kerbTop = p.KerbHeight;
        // The ground under everything, and the raised corners that wreckage can bounce over. Deep,
        // so a wreck a blast drives down cannot pass through it in one step and fall for ever.
        batch.Solid("Ground", new Vector3(0f, -0.5f * GroundDepth, 0f), new Vector3(2f * reach, GroundDepth, 2f * reach), tag: GameTags.Ground);
        float e = p.RoadHalfWidth, span = reach - e;
        foreach (var (sx, sz) in Quadrants)
            if (p.LayBys.Cuts(sx, sz)) LayBys.Solids(batch, p, sx, sz, reach);
            else batch.Solid("Pavement", new Vector3(sx * (e + span * 0.5f), kerbTop * 0.5f, sz * (e + span * 0.5f)),
                new Vector3(span, kerbTop, span), tag: GameTags.Ground);
    }

    static readonly (float, float)[] Quadrants = { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) };

    // A raised slab in one corner, between distances from the two road centre lines.
    /// <summary>A box from the road up to <paramref name="height"/>, its corners given in one quadrant's distances and mirrored by the signs.</summary>
    internal static void Slab(MeshBuilder b, float sx, float sz, float x0, float z0, float x1, float z1, float height, Color colour)
    {
        var size = new Vector3(MathF.Abs(x1 - x0), height, MathF.Abs(z1 - z0));
        var centre = new Vector3(sx * (x0 + x1) * 0.5f, height * 0.5f, sz * (z0 + z1) * 0.5f);
        b.AddBox(centre, size, null, colour);
    }

    // A line in corner coordinates (x, z distances from the centre lines), mirrored into its corner.
    static void Line(MeshBuilder b, float sx, float sz, Vector2 from, Vector2 to, float width, float y, Color colour)
        => FlatShapes.Stripe(b, new Vector2(from.X * sx, from.Y * sz), new Vector2(to.X * sx, to.Y * sz), width, y, colour);
}
