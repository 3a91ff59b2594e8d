using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.Content.Scenes.JunctionLayout;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// What stands on the pavements: London lamp posts and bollards as static scenery, and the kiosks
/// and pillar boxes as objects of their own that a crash can knock over.
/// </summary>
public static class StreetFurniture
{
    /// <summary>Where the knockable objects stand: on the pavements, close enough to the junction for wreckage to reach.</summary>
    public static readonly Vector3 PhoneBoxFoot = new(-BuildingLine + 3f, KerbHeight, -StopLine - 14f);
    public static readonly Vector3 PoliceBoxFoot = new(RoadHalfWidth + KerbWidth + 3.6f, KerbHeight, StopLine + 19f);
    public static readonly Vector3[] PostBoxFeet =
    {
        new(RoadHalfWidth + KerbWidth + 2.2f, KerbHeight, -StopLine - 12f),
        new(-StopLine - 12f, KerbHeight, RoadHalfWidth + KerbWidth + 3.6f),
    };

    /// <summary>Makes the phone box, the police box and the pillar boxes under <paramref name="parent"/>.</summary>
    public static void PlaceKnockables(Transform parent, StreetMaterials m)
    {
        KnockableFurniture.PhoneBox(parent, PhoneBoxFoot, Vector3.UnitX, m);
        KnockableFurniture.PoliceBox(parent, PoliceBoxFoot, -Vector3.UnitX, m);
        KnockableFurniture.PostBox(parent, PostBoxFeet[0], -Vector3.UnitX, m);
        KnockableFurniture.PostBox(parent, PostBoxFeet[1], -Vector3.UnitZ, m);
    }

    public static void Build(SceneryBatch batch, StreetMaterials m)
    {
        var paint = batch.For(m.Painted);
        float y = KerbHeight;

        // Lamp posts at the kerb every forty units, on the far side only: near the camera they would
        // stand across the view of the near lane.
        float kerb = RoadHalfWidth + KerbWidth + 0.9f;
        for (float s = 36f; s < 220f; s += 40f)
        {
            LampPost(paint, batch, new Vector3(-kerb, y, s + 4f));
            LampPost(paint, batch, new Vector3(kerb, y, s + 24f));
            LampPost(paint, batch, new Vector3(s + 4f, y, kerb + LayBys.SetBack(s + 4f, kerb)));
            LampPost(paint, batch, new Vector3(-s - 16f, y, kerb));
        }

        // Bollards guarding the pavement corners.
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            for (int i = 0; i < 3; i++)
            {
                var p = new Vector3(sx * (RoadHalfWidth + KerbWidth + 0.8f + i * 1.8f), y, sz * (RoadHalfWidth + KerbWidth + 0.8f + (2 - i) * 1.8f));
                // Standing on the pavement; the gold band's underside is below every camera's eye.
                paint.AddCylinder(p + new Vector3(0f, 1.2f, 0f), 0.4f, 2.4f, 8, null, LondonPalette.StreetBlack, top: true, bottom: false);
                paint.AddCylinder(p + new Vector3(0f, 2.0f, 0f), 0.44f, 0.3f, 8, null, LondonPalette.Gold, top: true, bottom: false);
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
