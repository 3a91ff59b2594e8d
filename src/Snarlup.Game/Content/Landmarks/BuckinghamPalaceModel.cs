using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Buckingham Palace: a long pale front of two storeys in loose blocks, a portico in the middle
/// with the balcony and its red drape, a balustrade and the royal standard. The steps are the
/// palace's own solid (a vehicle striking them sets it off); anything entering the volume in front
/// does the same, letting the blocks go;
/// four explosion zones along the front each hold a blast that lets the blocks go.
/// </summary>
public static class BuckinghamPalaceModel
{
    public const int Bays = 8;
    public const float BayWidth = 12.5f;
    public const float StoreyHeight = 12f;
    public const float Depth = 16f;
    public const float PorticoWidth = 26f;
    public const float PorticoDepth = 4f;
    public const float BlockMass = 8f;
    /// <summary>Random push on each block when the palace lets go, over one physics step.</summary>
    public static readonly Vector3 BlockPush = new(1500f, 1500f, 2500f);
    public const int Zones = 4;

    static float Width => Bays * BayWidth;

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root("Buckingham Palace", site);
        var look = LandmarkKit.Painted("Buckingham Palace");

        // The steps: the palace's own solid, so a vehicle striking them reaches the rule.
        var steps = root.AddComponent<BoxCollider>();
        steps.Size = new Vector3(Width + 4f, 1.5f, Depth + 12f);
        steps.Center = new Vector3(0f, 0.75f, 2f);
        var stepsLook = LandmarkKit.Child(root.Transform, "Steps", Vector3.Zero);
        LandmarkKit.Look(stepsLook, new MeshBuilder().AddBox(new Vector3(0f, 0.75f, 2f), new Vector3(Width + 4f, 1.5f, Depth + 12f), color: P.PortlandShade).Build("Palace steps"), look);

        var parts = new List<BuildingPhysicsPart>();
        var lower = BlockMesh(ground: true);
        var upper = BlockMesh(ground: false);
        for (int storey = 0; storey < 2; storey++)
            for (int bay = 0; bay < Bays; bay++)
            {
                float x = -Width * 0.5f + BayWidth * (bay + 0.5f);
                var at = new Vector3(x, 1.5f + storey * StoreyHeight, 0f);
                var body = LandmarkKit.HeldPart(root.Transform, $"Block {storey}-{bay}", storey == 0 ? lower : upper, look, at,
                    shapeSize: new Vector3(BayWidth, StoreyHeight, Depth), shapeCentre: new Vector3(0f, StoreyHeight * 0.5f, 0f), mass: BlockMass);
                parts.Add(LandmarkKit.Loose(body, force: BlockPush, randomForce: true));
            }
        var portico = LandmarkKit.HeldPart(root.Transform, "Portico", PorticoMesh(), look, new Vector3(0f, 1.5f, Depth * 0.5f + PorticoDepth * 0.5f),
            shapeSize: new Vector3(PorticoWidth, StoreyHeight * 2f + 4f, PorticoDepth), shapeCentre: new Vector3(0f, StoreyHeight + 2f, 0f), mass: BlockMass * 2f);
        parts.Add(LandmarkKit.Loose(portico, force: BlockPush, randomForce: true));
        var flag = LandmarkKit.HeldPart(root.Transform, "Royal standard", FlagMesh(), look, new Vector3(0f, 1.5f + StoreyHeight * 2f + 4f, 0f),
            shapeSize: new Vector3(0.6f, 12f, 0.6f), shapeCentre: new Vector3(0f, 6f, 0f), mass: 1f);
        parts.Add(LandmarkKit.Loose(flag, force: BlockPush * 0.2f, randomForce: true));

        var rule = root.AddComponent<Building_BuckinghamPalace>();
        var volume = LandmarkKit.Volume(root, "Palace volume", new Vector3(0f, 8f, Depth * 0.5f + 9f), new Vector3(Width + 6f, 16f, 14f), site);
        var building = LandmarkKit.BuildingSettingOff(root, [volume], parts, rule, nameof(Building_BuckinghamPalace.Logic));

        for (int i = 0; i < Zones; i++)
        {
            float x = -Width * 0.5f + Width * (i + 0.5f) / Zones;
            var zone = LandmarkKit.Child(root.Transform, $"Explosion zone {i}", new Vector3(x, StoreyHeight, Depth * 0.5f));
            var blast = LandmarkKit.Child(zone.Transform, "Blast", Vector3.Zero);
            // Hidden from the start, so the blast's first showing is the zone going off.
            blast.SetActive(false);
            blast.AddComponent<ZoneBlast>().building = building;
            rule.particleZones.Add(zone);
        }

        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamPalace,
            localPosition: new Vector3(-18f, 34f, 92f), localTarget: new Vector3(0f, 12f, 0f), fieldOfView: 60f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamPalace, CloseUp = cam, Building = building,
            Volumes = volume != null ? [volume] : [],
        };
    }

    /// <summary>One bay of one storey, from its foot: pale wall, two tall windows, a cornice; the top one has the balustrade.</summary>
    static Mesh BlockMesh(bool ground)
    {
        var b = new MeshBuilder();
        float h = StoreyHeight;
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(BayWidth, h, Depth), color: ground ? P.PortlandShade : P.Portland);
        foreach (float x in new[] { -3f, 3f })
        {
            b.AddBox(new Vector3(x, h * 0.48f, Depth * 0.5f + 0.1f), new Vector3(3f, h * 0.55f, 0.2f), color: P.Window);
            b.AddBox(new Vector3(x, h * 0.48f + h * 0.3f, Depth * 0.5f + 0.2f), new Vector3(3.8f, 0.6f, 0.4f), color: P.Marble);
        }
        if (ground) b.AddBox(new Vector3(0f, h - 0.4f, 0f), new Vector3(BayWidth, 0.8f, Depth + 0.6f), color: P.Marble);
        else
        {
            b.AddBox(new Vector3(0f, h + 0.5f, Depth * 0.5f - 0.6f), new Vector3(BayWidth, 1f, 1.2f), color: P.Marble);
            for (int i = 0; i < 5; i++)
                b.AddBox(new Vector3(-BayWidth * 0.5f + 1.25f + i * 2.5f, h + 1.6f, Depth * 0.5f - 0.6f), new Vector3(0.8f, 1.2f, 0.8f), color: P.Marble);
            b.AddBox(new Vector3(0f, h + 2.5f, Depth * 0.5f - 0.6f), new Vector3(BayWidth, 0.6f, 1.2f), color: P.Marble);
            // The roof behind the balustrade.
            b.AddBox(new Vector3(0f, h + 0.25f, -0.6f), new Vector3(BayWidth, 0.5f, Depth - 1.2f), color: P.Slate);
        }
        return b.Build(ground ? "Palace ground storey" : "Palace upper storey");
    }

    /// <summary>The middle: four columns, the balcony with its drape, the attic and a pediment, from its foot.</summary>
    static Mesh PorticoMesh()
    {
        var b = new MeshBuilder();
        float top = StoreyHeight * 2f;
        b.AddBox(new Vector3(0f, top * 0.5f, -PorticoDepth * 0.25f), new Vector3(PorticoWidth, top, PorticoDepth * 0.5f), color: P.Portland);
        foreach (float x in new[] { -9f, -3f, 3f, 9f })
            b.AddCylinder(new Vector3(x, top * 0.5f, PorticoDepth * 0.2f), 1.1f, top, 8, color: P.Marble, top: false, bottom: false);
        // The balcony over the central door.
        b.AddBox(new Vector3(0f, StoreyHeight, PorticoDepth * 0.5f), new Vector3(16f, 0.8f, 2.4f), color: P.Marble);
        b.AddBox(new Vector3(0f, StoreyHeight + 1.2f, PorticoDepth * 0.5f + 1f), new Vector3(16f, 1.6f, 0.4f), color: P.Marble);
        b.AddBox(new Vector3(0f, StoreyHeight + 0.6f, PorticoDepth * 0.5f + 1.25f), new Vector3(12f, 2.2f, 0.1f), color: P.Drape);
        b.AddBox(new Vector3(0f, StoreyHeight * 0.45f, 0.1f), new Vector3(4f, StoreyHeight * 0.8f, 0.2f), color: P.Opening);
        b.AddBox(new Vector3(0f, StoreyHeight + 5f, 0.1f), new Vector3(3.6f, 6f, 0.2f), color: P.Window);
        // Attic and pediment.
        b.AddBox(new Vector3(0f, top + 1f, 0f), new Vector3(PorticoWidth + 1f, 2f, PorticoDepth), color: P.Marble);
        b.AddWedge(new Vector3(0f, top + 3f, 0f), new Vector3(PorticoWidth, 2f, PorticoDepth), rotation: Mathf.Euler(0f, 90f, 0f), color: P.Portland);
        return b.Build("Palace portico");
    }

    /// <summary>A white pole with the royal standard in red, gold and blue quarters.</summary>
    static Mesh FlagMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 6f, 0f), 0.25f, 12f, 6, color: P.Marble);
        float fy = 10f, fx = 2.6f;
        b.AddBox(new Vector3(fx - 1.3f, fy + 0.9f, 0f), new Vector3(2.6f, 1.8f, 0.12f), color: P.StandardRed);
        b.AddBox(new Vector3(fx + 1.3f, fy + 0.9f, 0f), new Vector3(2.6f, 1.8f, 0.12f), color: P.StandardGold);
        b.AddBox(new Vector3(fx - 1.3f, fy - 0.9f, 0f), new Vector3(2.6f, 1.8f, 0.12f), color: P.StandardBlue);
        b.AddBox(new Vector3(fx + 1.3f, fy - 0.9f, 0f), new Vector3(2.6f, 1.8f, 0.12f), color: P.StandardRed);
        return b.Build("Royal standard");
    }
}
