/*
 * Builds the ground and buildings of one shop picture as boxes, cylinders and other simple solids
 * with a colour each. Build makes a fresh MeshBuilder, lets Ground lay the pavement and the two
 * roads, then picks the helpers for the scene; each helper appends its solids to that same
 * builder, and the builder's own Build turns them into the mesh. Vehicles are not part of the
 * mesh: their kinds and places are returned beside it, and ShopPictureStudio sets up the models.
 * Heights are absolute, with y = 1 as the top of the pavement, so a change there must be carried
 * into the helpers.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Content.UI.Shop;

/// <summary>
/// A small corner of each city for its shop picture: a crossing of two roads, the scene's buildings
/// and its landmark in the art direction's colours, with a vehicle of the city on the road.
/// One merged mesh per diorama; everything sits on a square about <see cref="Extent"/> across.
/// </summary>
internal static class SceneDioramas
{
    /// <summary>
    /// Ground reaches 55 to each side of the origin, a little beyond the 48 of FrameHalf, so the
    /// framed box ends before the ground does.
    /// </summary>
    public const float Extent = 110f;
    /// <summary>The box the picture frames: the ground and the lower part of the tall landmarks, whose tops may leave the frame.</summary>
    public static readonly Vector3 FrameCentre = new(0f, 30f, 0f);
    /// <summary>
    /// With FrameCentre this spans y from -2 to 62. The studio fits its camera to this fixed box
    /// and not to the mesh, so a taller landmark doesn't move the camera back; it just loses its
    /// top.
    /// </summary>
    public static readonly Vector3 FrameHalf = new(48f, 32f, 48f);

    static readonly Color Brownstone = Color.Hex("#6B4A3A");
    static readonly Color SteelGlass = Color.Hex("#6E8FAF");
    static readonly Color NyAsphalt = Color.Hex("#34363B");
    static readonly Color River = Color.Hex("#4E7FA6");
    static readonly Color White = Color.Hex("#F2F2EE");

    /// <summary>The diorama of a scene and the vehicle kinds parked on its roads, with where they stand.</summary>
    public static (Mesh Mesh, (VehicleType Kind, Vector3 At, float Yaw)[] Vehicles) Build(Levels scene)
    {
        var b = new MeshBuilder();
        // New York gets its own asphalt colour and no yellow lines; the rest of the ground is the
        // same for every scene.
        bool ny = scene == Levels.NewYork;
        Ground(b, ny);
        switch (scene)
        {
            case Levels.Classic:
                Terrace(b, new Vector3(30f, 0f, -38f), 4, LondonPalette.Stone);
                ClockTower(b, new Vector3(-32f, 0f, -32f));
                // The y of 1.3 puts the vehicle just above the road, whose markings end at 1.225.
                // The last number is a yaw in degrees, which the studio converts to radians.
                return (b.Build("DioramaClassic"), new[] { (VehicleType.Taxi, new Vector3(8f, 1.3f, 22f), 180f) });
            case Levels.Historic:
                Terrace(b, new Vector3(34f, 0f, -38f), 3, LondonPalette.Brick);
                Keep(b, new Vector3(-30f, 0f, -30f));
                return (b.Build("DioramaHistoric"), new[] { (VehicleType.Police, new Vector3(-22f, 1.3f, 7f), 90f) });
            case Levels.Tourist:
                b.AddBox(new Vector3(-30f, 0.6f, -30f), new Vector3(50f, 0.8f, 50f), color: River);
                BigWheel(b, new Vector3(-30f, 0f, -34f));
                Terrace(b, new Vector3(34f, 0f, -38f), 3, LondonPalette.Stone);
                return (b.Build("DioramaTourist"), new[] { (VehicleType.Bus, new Vector3(8f, 1.3f, 24f), 180f) });
            case Levels.NewYork:
                Tower(b, new Vector3(-34f, 0f, -34f), 26f, 78f);
                Tower(b, new Vector3(30f, 0f, -36f), 22f, 52f);
                Brownstones(b, new Vector3(36f, 0f, 34f));
                return (b.Build("DioramaNewYork"), new[] { (VehicleType.YellowCab, new Vector3(-8f, 1.3f, 20f), 0f) });
            // Takes Traditional and every value without a case of its own, RandomLevel included,
            // so a new scene shows this corner until it gets a case.
            default:
                Terrace(b, new Vector3(30f, 0f, -38f), 4, LondonPalette.Brick);
                Terrace(b, new Vector3(-36f, 0f, -38f), 3, LondonPalette.Brick);
                PhoneBox(b, new Vector3(-18f, 1.2f, -18f));
                Tree(b, new Vector3(-34f, 1.2f, 30f));
                return (b.Build("DioramaTraditional"), new[] { (VehicleType.Bus, new Vector3(8f, 1.3f, 26f), 180f) });
        }
    }

    static void Ground(MeshBuilder b, bool ny)
    {
        float half = Extent * 0.5f;
        b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(Extent, 1f, Extent), color: LondonPalette.Pavement);
        var asphalt = ny ? NyAsphalt : LondonPalette.Asphalt;
        b.AddBox(new Vector3(0f, 1.05f, 0f), new Vector3(Extent, 0.2f, 28f), color: asphalt);
        // The second road lies 0.01 higher than the first, because two tops at the same height
        // would flicker where the roads cross. The tops come to 1.15 and 1.16.
        b.AddBox(new Vector3(0f, 1.06f, 0f), new Vector3(28f, 0.2f, Extent), color: asphalt);
        // Dash centres run from -51 in steps of 10. Those at -11, -1 and 9 fail the test below,
        // which keeps the crossing clear; the nearest ones left are at -21 and 19.
        for (float z = -half + 4f; z < half; z += 10f)
            if (MathF.Abs(z) > 16f) b.AddBox(new Vector3(0f, 1.2f, z), new Vector3(0.8f, 0.05f, 5f), color: White);
        for (float x = -half + 4f; x < half; x += 10f)
            if (MathF.Abs(x) > 16f) b.AddBox(new Vector3(x, 1.2f, 0f), new Vector3(5f, 0.05f, 0.8f), color: White);
        if (!ny)
        {
            var yellow = LondonPalette.DoubleYellow;
            foreach (float z in new[] { -13f, 13f })
                foreach (float off in new[] { -0.5f, 0.5f })
                {
                    // Each strip is 40 long and centred 35 out, so it runs from 15 to 55 and stops
                    // just short of the crossing road, whose edge is at 14. The pair lies 0.5
                    // either side of z = 13 or -13, inside the road's edge.
                    b.AddBox(new Vector3(-35f, 1.2f, z + off), new Vector3(40f, 0.05f, 0.4f), color: yellow);
                    b.AddBox(new Vector3(35f, 1.2f, z + off), new Vector3(40f, 0.05f, 0.4f), color: yellow);
                }
        }
    }

    /// <summary>A row of houses along x, fronts facing +z, each with windows and a slate roof.</summary>
    static void Terrace(MeshBuilder b, Vector3 centre, int houses, Color wall)
    {
        const float w = 9f, h = 22f, d = 14f;
        // Centres the row on centre.X: three houses around x = 34 start at 34 - 2 * 9 * 0.5 = 25
        // and stand at 25, 34 and 43. The centre's y is ignored, as the row is always set on the
        // pavement.
        float x0 = centre.X - (houses - 1) * w * 0.5f;
        for (int i = 0; i < houses; i++)
        {
            var c = new Vector3(x0 + i * w, 0f, centre.Z);
            // Half the height plus 1 rests the walls on the pavement, from y = 1 to 23. Taking 0.3
            // off the width leaves a thin gap that tells neighbouring houses apart.
            b.AddBox(c + new Vector3(0f, h * 0.5f + 1f, 0f), new Vector3(w - 0.3f, h, d), color: wall);
            // The top keeps its full width but is only 1 deep, which gives a ridge along the row.
            // The roof starts where the walls end, at 23.
            b.AddTaperedBox(c + new Vector3(0f, h + 1f + 3f, 0f), new Vector2(w - 0.3f, d), new Vector2(w - 0.3f, 1f), 6f, color: LondonPalette.Slate);
            // Panels are centred at 5, 11.5 and 18. They sit 0.1 beyond the front wall and are 0.3
            // thick, so their backs sink into it and no two faces coincide. The lowest is the
            // green one.
            for (int floor = 0; floor < 3; floor++)
                b.AddBox(c + new Vector3(0f, 5f + floor * 6.5f, d * 0.5f + 0.1f), new Vector3(3.4f, 3.8f, 0.3f), color: floor == 0 ? LondonPalette.PubGreen : LondonPalette.WindowFrame);
            b.AddBox(c + new Vector3(2.6f, h + 6f, -2f), new Vector3(1.6f, 4f, 1.6f), color: LondonPalette.Brick);
        }
    }

    static void ClockTower(MeshBuilder b, Vector3 foot)
    {
        var stone = LondonPalette.Stone;
        // The shaft runs from y = 1 to 55 and the wider head from 54 to 66, so they overlap by 1
        // and leave no seam. The head passes the frame's top at 62.
        b.AddBox(foot + new Vector3(0f, 28f, 0f), new Vector3(12f, 54f, 12f), color: stone);
        b.AddBox(foot + new Vector3(0f, 60f, 0f), new Vector3(14f, 12f, 14f), color: stone);
        foreach (var face in new[] { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX })
        {
            // The right-hand factor turns first: a quarter turn about x tips the upright cylinder
            // onto z, then the turn about y aims it at its side. For UnitX, Atan2(1, 0) gives 90
            // degrees, which takes +z to +x.
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(face.X, face.Z)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            b.AddCylinder(foot + new Vector3(0f, 60f, 0f) + face * 7.1f, 4.6f, 0.5f, 16, rotation: rot, color: White);
        }
        b.AddBox(foot + new Vector3(0f, 67f, 0f), new Vector3(12f, 2f, 12f), color: LondonPalette.Gold);
        b.AddTaperedBox(foot + new Vector3(0f, 76f, 0f), new Vector2(12f, 12f), new Vector2(1f, 1f), 16f, color: LondonPalette.Slate);
        b.AddBox(foot + new Vector3(22f, 9f, 4f), new Vector3(30f, 16f, 16f), color: stone);
    }

    static void Keep(MeshBuilder b, Vector3 foot)
    {
        var stone = Color.Hex("#CFC6B0");
        b.AddBox(foot + new Vector3(0f, 16f, 0f), new Vector3(34f, 30f, 30f), color: stone);
        // Steps of 5 are exact in a float, so the end value 15 is reached and each of the two long
        // walls gets seven merlons. They stand on the wall top at y = 31.
        for (float x = -15f; x <= 15f; x += 5f)
            foreach (float z in new[] { -14.5f, 14.5f })
                b.AddBox(foot + new Vector3(x, 32.5f, z), new Vector3(2.6f, 3f, 1.2f), color: stone);
        foreach (var c in new[] { new Vector2(-17f, -15f), new Vector2(17f, -15f), new Vector2(-17f, 15f), new Vector2(17f, 15f) })
        {
            // The corner turrets rise to y = 37, above the merlons' 34, and their cones are 0.4
            // wider in radius to form eaves.
            b.AddCylinder(foot + new Vector3(c.X, 19f, c.Y), 3.6f, 36f, 10, color: stone);
            b.AddCone(foot + new Vector3(c.X, 40f, c.Y), 4f, 6f, 10, color: LondonPalette.Slate);
        }
        for (int i = 0; i < 3; i++)
            b.AddBox(foot + new Vector3(-8f + i * 8f, 20f, 15.1f), new Vector3(2.4f, 5f, 0.3f), color: LondonPalette.StreetBlack);
    }

    static void BigWheel(MeshBuilder b, Vector3 foot)
    {
        // With a radius of 32 the rim's lowest point is at y = 8, clear of the ground, and its top
        // at 72 leaves the frame.
        var centre = foot + new Vector3(0f, 40f, 0f);
        const float r = 32f;
        const int rim = 24;
        var steel = Color.Hex("#E8ECF0");
        for (int i = 0; i < rim; i++)
        {
            // Each straight piece spans 15 degrees and ends where the next begins, the last one
            // closing the ring. Even steps also get a spoke and a cabin, so there are twelve of
            // each, 30 degrees apart.
            float a0 = i * MathF.Tau / rim, a1 = (i + 1) * MathF.Tau / rim;
            var p0 = centre + new Vector3(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 0f);
            var p1 = centre + new Vector3(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 0f);
            b.AddCylinderBetween(p0, p1, 0.9f, 6, color: steel);
            if (i % 2 == 0) b.AddCylinderBetween(centre, p0, 0.3f, 4, color: steel);
            if (i % 2 == 0) b.AddEllipsoid(p0 + new Vector3(0f, 0f, 2.2f), new Vector3(1.8f, 1.4f, 1.8f), 8, color: Color.Hex("#9FC4E0"));
        }
        b.AddCylinder(centre, 2.5f, 3f, 12, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), color: steel);
        // Both legs start on the +z side, towards the studio's camera, and meet at the hub.
        foreach (float s in new[] { -1f, 1f })
            b.AddCylinderBetween(foot + new Vector3(s * 14f, 1f, 10f), centre, 1.2f, 6, color: steel);
    }

    static void Tower(MeshBuilder b, Vector3 foot, float width, float height)
    {
        b.AddBox(foot + new Vector3(0f, height * 0.5f + 1f, 0f), new Vector3(width, height, width), color: SteelGlass);
        // Bands stand out 0.2 on each side so they show on the glass. The strict comparison drops
        // one level with the roof: a height of 78 gives twelve, the last at y = 72.
        for (float y = 6f; y < height; y += 6f)
            b.AddBox(foot + new Vector3(0f, y + 1f, 0f), new Vector3(width + 0.4f, 0.8f, width + 0.4f), color: Color.Hex("#D5DEE6"));
        b.AddBox(foot + new Vector3(0f, height + 4f, 0f), new Vector3(width * 0.6f, 6f, width * 0.6f), color: SteelGlass);
        b.AddCylinder(foot + new Vector3(0f, height + 12f, 0f), 0.6f, 10f, 6, color: Color.Hex("#D5DEE6"));
    }

    static void Brownstones(MeshBuilder b, Vector3 centre)
    {
        for (int i = 0; i < 3; i++)
        {
            // The row runs along z with its windows on the -x side, towards the road. Houses are
            // 9.6 long at a spacing of 10, while their cornices are the full 10 and so join up.
            var c = centre + new Vector3(0f, 0f, -10f + i * 10f);
            b.AddBox(c + new Vector3(0f, 13f, 0f), new Vector3(14f, 24f, 9.6f), color: Brownstone);
            b.AddBox(c + new Vector3(0f, 25.5f, 0f), new Vector3(15f, 1.2f, 10f), color: Color.Hex("#3E2C22"));
            for (int floor = 0; floor < 3; floor++)
                b.AddBox(c + new Vector3(-7.1f, 7f + floor * 6.5f, 0f), new Vector3(0.3f, 3.6f, 3f), color: LondonPalette.WindowFrame);
            b.AddBox(c + new Vector3(-8.5f, 12f, 0f), new Vector3(1.5f, 14f, 7f), color: LondonPalette.StreetBlack);
        }
    }

    static void PhoneBox(MeshBuilder b, Vector3 foot)
    {
        // Measured from the foot given, without the pavement's 1 that the buildings add
        // themselves; callers pass the raised y, as for Tree.
        b.AddBox(foot + new Vector3(0f, 4.5f, 0f), new Vector3(3.2f, 9f, 3.2f), color: LondonPalette.PostRed);
        b.AddBox(foot + new Vector3(0f, 9.4f, 0f), new Vector3(3.6f, 0.8f, 3.6f), color: LondonPalette.PostRed);
    }

    static void Tree(MeshBuilder b, Vector3 foot)
    {
        b.AddCylinder(foot + new Vector3(0f, 4f, 0f), 0.8f, 8f, 8, color: LondonPalette.Bark);
        // The crown reaches down to 5 above the foot while the trunk ends at 8, so the trunk's top
        // is hidden inside it.
        b.AddSphere(foot + new Vector3(0f, 11f, 0f), 6f, 10, color: LondonPalette.Leaves);
        b.AddSphere(foot + new Vector3(2.5f, 13f, 1.5f), 4f, 10, color: LondonPalette.LeavesLight);
    }
}
