using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Junctions;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// What stands on the pavements: London lamp posts and bollards as static scenery, and the kiosks
/// and pillar boxes as objects of their own that a crash can knock over.
/// </summary>
public static class StreetFurniture
{
    /// <summary>Makes the street objects of <paramref name="table"/> under <paramref name="parent"/>, each an object of its own.</summary>
    public static void PlaceKnockables(Transform parent, StreetMaterials m, IReadOnlyList<FurniturePlacement> table)
    {
        foreach (var row in table)
            switch (row.Item)
            {
                case FurniturePlacement.Kind.PhoneBox: KnockableFurniture.PhoneBox(parent, row.Foot, row.Facing, m); break;
                case FurniturePlacement.Kind.PoliceBox: KnockableFurniture.PoliceBox(parent, row.Foot, row.Facing, m); break;
                case FurniturePlacement.Kind.PostBox: KnockableFurniture.PostBox(parent, row.Foot, row.Facing, m); break;
            }
    }

    /// <summary>London lamp posts along the kerbs of <paramref name="p"/> and bollards on its corners.</summary>
    public static void Build(SceneryBatch batch, StreetMaterials m, JunctionPlan p)
    {
        var paint = batch.For(m.Painted);
        float y = p.KerbHeight, e = p.RoadHalfWidth, k = p.KerbWidth;

        // Lamp posts at the kerb every forty units, on the far side only: near the camera they would
        // stand across the view of the near lane.
        float kerb = e + k + 0.9f;
        for (float s = 36f; s < 220f; s += 40f)
        {
            LampPost(paint, batch, new Vector3(-kerb, y, s + 4f));
            LampPost(paint, batch, new Vector3(kerb, y, s + 24f));
            LampPost(paint, batch, new Vector3(s + 4f, y, kerb + p.LayBys.SetBack(s + 4f, kerb)));
            LampPost(paint, batch, new Vector3(-s - 16f, y, kerb));
        }

        // Bollards guarding the pavement corners.
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            for (int i = 0; i < 3; i++)
            {
                var at = new Vector3(sx * (e + k + 0.8f + i * 1.8f), y, sz * (e + k + 0.8f + (2 - i) * 1.8f));
                // Standing on the pavement; the gold band's underside is below every camera's eye.
                paint.AddCylinder(at + new Vector3(0f, 1.2f, 0f), 0.4f, 2.4f, 8, null, LondonPalette.StreetBlack, top: true, bottom: false);
                paint.AddCylinder(at + new Vector3(0f, 2.0f, 0f), 0.44f, 0.3f, 8, null, LondonPalette.Gold, top: true, bottom: false);
            }
    }

    /// <summary>A black column lamp post with a lantern on top (unlit by day).</summary>
    static void LampPost(MeshBuilder b, SceneryBatch batch, Vector3 foot)
    {
        var black = LondonPalette.StreetBlack;
        const float h = 13f;
        // The column's ends are covered by the plinth below and the lantern above.
        b.AddCylinder(foot + new Vector3(0f, 1f, 0f), 0.65f, 2f, 8, null, black, top: true, bottom: false);
        b.AddCylinder(foot + new Vector3(0f, h * 0.5f + 1f, 0f), 0.3f, h - 2f, 8, null, black, top: false, bottom: false);
        b.AddTaperedBox(foot + new Vector3(0f, h + 1.1f, 0f), new Vector2(1f, 1f), new Vector2(1.8f, 1.8f), 2.2f, default, null, Color.Hex("#F3E9C6"));
        b.AddCone(foot + new Vector3(0f, h + 2.6f, 0f), 1.3f, 0.9f, 8, null, black);
        batch.Solid("Lamp post", foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.8f, h, 0.8f));
    }
}
