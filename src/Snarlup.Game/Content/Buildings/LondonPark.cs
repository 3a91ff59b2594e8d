using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Buildings;

/// <summary>A corner of park behind black railings: lawn, a gravel path, benches and round-headed trees.</summary>
public static class LondonPark
{
    /// <summary>
    /// Builds the park in the near left corner whose inner point (nearest the junction) is
    /// <paramref name="corner"/>; it runs out to -reach, its lawn a little above <paramref name="ground"/>.
    /// </summary>
    public static void Build(SceneryBatch batch, StreetMaterials m, Vector2 corner, float reach, float ground)
    {
        var paint = batch.For(m.Painted);
        float y = ground + 0.05f;
        float x0 = corner.X, z0 = corner.Y;
        FlatShapes.Rect(paint, -reach, -reach, x0, z0, y, LondonPalette.Park);
        // a path curving through in two straight runs
        FlatShapes.Stripe(paint, new Vector2(x0 - 1f, z0 - 14f), new Vector2(x0 - 30f, z0 - 30f), 4f, y + 0.02f, Color.Hex("#CDBF9E"));
        FlatShapes.Stripe(paint, new Vector2(x0 - 30f, z0 - 30f), new Vector2(x0 - 80f, z0 - 36f), 4f, y + 0.02f, Color.Hex("#CDBF9E"));
        FlatShapes.Stripe(paint, new Vector2(x0 - 30f, z0 - 30f), new Vector2(x0 - 38f, -reach), 4f, y + 0.02f, Color.Hex("#CDBF9E"));

        Railings(paint, batch, new Vector2(x0, z0 - 18f), new Vector2(x0, -reach), y);
        Railings(paint, batch, new Vector2(x0, z0), new Vector2(x0, z0 - 10f), y);
        // the short run up the side already stands the corner post
        Railings(paint, batch, new Vector2(x0, z0), new Vector2(-reach, z0), y, firstPost: false);

        var trees = new[]
        {
            new Vector2(x0 - 12f, z0 - 9f), new Vector2(x0 - 29f, z0 - 6.5f), new Vector2(x0 - 47f, z0 - 10f),
            new Vector2(x0 - 34f, z0 - 16f), new Vector2(x0 - 66f, z0 - 7f),
            new Vector2(x0 - 14f, z0 - 40f), new Vector2(x0 - 52f, z0 - 26f), new Vector2(x0 - 82f, z0 - 16f),
            new Vector2(x0 - 100f, z0 - 40f), new Vector2(x0 - 24f, z0 - 62f),
        };
        for (int i = 0; i < trees.Length; i++) Tree(paint, batch, new Vector3(trees[i].X, y, trees[i].Y), 0.85f + 0.08f * (i % 3));

        Bench(paint, new Vector3(x0 - 24f, y, z0 - 24f), 35f);
        Bench(paint, new Vector3(x0 - 46f, y, z0 - 31f), 5f);
    }

    static void Railings(MeshBuilder b, SceneryBatch batch, Vector2 from, Vector2 to, float y, bool firstPost = true)
    {
        var black = LondonPalette.StreetBlack;
        var d = to - from;
        float length = d.Length();
        var dir = d / length;
        var mid = (from + to) * 0.5f;
        var rot = Mathf.Euler(0f, -MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg, 0f);
        b.AddBox(new Vector3(mid.X, y + 3.2f, mid.Y), new Vector3(length, 0.25f, 0.25f), rot, black);
        b.AddBox(new Vector3(mid.X, y + 0.6f, mid.Y), new Vector3(length, 0.25f, 0.25f), rot, black);
        for (float s = firstPost ? 0f : 1.4f; s <= length; s += 1.4f)
        {
            var p = from + dir * s;
            SidedBox.Add(b, new Vector3(p.X, y + 1.8f, p.Y), new Vector3(0.16f, 3.6f, 0.16f), null, BoxSides.All & ~BoxSides.Bottom, black);
        }
        batch.Solid("Railings", new Vector3(mid.X, y + 1.8f, mid.Y), new Vector3(length, 3.6f, 0.4f), rot);
    }

    /// <summary>A plane tree: a trunk and a cluster of chunky leaf balls.</summary>
    public static void Tree(MeshBuilder b, SceneryBatch batch, Vector3 foot, float scale)
    {
        float h = 7f * scale;
        // The trunk stands on the lawn and ends inside the crown.
        b.AddCylinder(foot + new Vector3(0f, h * 0.5f, 0f), 0.8f * scale, h, 7, null, LondonPalette.Bark, top: false, bottom: false);
        var crown = foot + new Vector3(0f, h + 3.5f * scale, 0f);
        b.AddEllipsoid(crown, new Vector3(5.5f, 4.2f, 5.5f) * scale, 9, null, LondonPalette.Leaves);
        b.AddEllipsoid(crown + new Vector3(2.4f, 1.6f, -1.5f) * scale, new Vector3(3.4f, 3f, 3.4f) * scale, 8, null, LondonPalette.LeavesLight);
        b.AddEllipsoid(crown + new Vector3(-2.6f, 1.2f, 1.8f) * scale, new Vector3(3.2f, 2.8f, 3.2f) * scale, 8, null, LondonPalette.LeavesLight * 0.92f);
        batch.Solid("Tree", foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(1.6f, h, 1.6f) * scale);
    }

    static void Bench(MeshBuilder b, Vector3 foot, float yaw)
    {
        var rot = Mathf.Euler(0f, yaw, 0f);
        var wood = Color.Hex("#7A5236");
        b.AddBox(foot + Vector3.Transform(new Vector3(0f, 1.4f, 0f), rot), new Vector3(5f, 0.3f, 1.5f), rot, wood);
        b.AddBox(foot + Vector3.Transform(new Vector3(0f, 2.4f, 0.7f), rot), new Vector3(5f, 1.2f, 0.2f), rot, wood);
        foreach (float x in new[] { -2.1f, 2.1f })
            b.AddBox(foot + Vector3.Transform(new Vector3(x, 0.7f, 0.2f), rot), new Vector3(0.3f, 1.4f, 1.4f), rot, LondonPalette.StreetBlack);
    }
}
