using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// An Underground entrance: a stairwell open in the pavement behind railings, the roundel on its
/// post at the head of the stairs and a tiled portal at the foot; the swallowed vehicles are drawn
/// to a point under the street, where the ground closes over them.
/// </summary>
public static class UndergroundModel
{
    public const string Name = "Underground";
    public static readonly Vector2 Footprint = new(26f, 20f);
    public const float WellWidth = 14f, WellLength = 16f;
    /// <summary>How deep under the street the tunnel's point lies.</summary>
    public const float TunnelDepth = 14f;

    static readonly Color OxBlood = Color.Hex("#7A1F1F"), Tile = Color.Hex("#E9E4D6"), Step = Color.Hex("#4A4C50"), Deep = Color.Hex("#101113"),
        Roundel = Color.Hex("#DC241F"), Bar = Color.Hex("#0019A8");

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var look = LandmarkKit.Painted(Name);
        var well = LandmarkKit.Child(root.Transform, "Stairwell", Vector3.Zero);
        LandmarkKit.Look(well, StairwellMesh(), look);
        var sign = LandmarkKit.Child(root.Transform, "Roundel", new Vector3(WellWidth * 0.5f + 2f, 0f, WellLength * 0.5f));
        LandmarkKit.Look(sign, RoundelMesh(), look);
        var signBody = sign.AddComponent<BoxCollider>();
        signBody.Size = new Vector3(0.8f, 12f, 0.8f);
        signBody.Center = new Vector3(0f, 6f, 0f);

        // The stairwell and the pavement in front of it are the rule's own volume.
        var volume = LandmarkKit.Volume(root, "Underground volume", new Vector3(0f, 5f, 2f),
            new Vector3(WellWidth, 10f, WellLength + TouristLandmarkKinds.PavementReach * 0.5f), site);
        var holder = volume?.GameObject ?? root;
        var tunnel = LandmarkKit.Child(root.Transform, "Tunnel", new Vector3(0f, -TunnelDepth, -WellLength * 0.5f));
        var rule = holder.AddComponent<Building_Underground>();
        rule.targetLocation = tunnel;
        rule.particles = [TouristEffects.TunnelSmoke(root.Transform, new Vector3(0f, 1f, -WellLength * 0.5f + 2f)),
            TouristEffects.TunnelSmoke(root.Transform, new Vector3(0f, 1f, 0f))];
        rule.AS_hit = LandmarkKit.Sound(holder, SoundNames.UndergroundRumble);

        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamUnderground,
            localPosition: new Vector3(-16f, 26f, 34f), localTarget: new Vector3(0f, 0f, -2f), fieldOfView: 52f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamUnderground, CloseUp = cam,
            Volumes = volume != null ? [volume] : [],
        };
    }

    /// <summary>
    /// Steps going down into the dark, drawn on the pavement: each further step darker, the foot
    /// black under a tiled portal, railings round three sides.
    /// </summary>
    static Mesh StairwellMesh()
    {
        var b = new MeshBuilder();
        const int steps = 10;
        float y = 0.02f;
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)(steps - 1);
            var c = Color.Lerp(Step, Deep, t);
            float z = WellLength * 0.5f - (i + 0.5f) * WellLength / steps;
            b.AddBox(new Vector3(0f, y, z), new Vector3(WellWidth, 0.04f, WellLength / steps - 0.15f), color: c);
            b.AddBox(new Vector3(0f, y + 0.01f, z + WellLength / steps * 0.5f - 0.1f), new Vector3(WellWidth, 0.05f, 0.2f), color: Color.Lerp(Tile, Deep, t));
        }
        // The kerb of the well and its railings.
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (WellWidth * 0.5f + 0.5f), 0.5f, 0f), new Vector3(1f, 1f, WellLength), color: Tile);
            b.AddBox(new Vector3(side * (WellWidth * 0.5f + 0.5f), 3.6f, 0f), new Vector3(0.3f, 0.3f, WellLength), color: LondonPalette.StreetBlack);
            for (int i = 0; i <= 8; i++)
                b.AddBox(new Vector3(side * (WellWidth * 0.5f + 0.5f), 2.2f, -WellLength * 0.5f + i * WellLength / 8f), new Vector3(0.2f, 2.8f, 0.2f), color: LondonPalette.StreetBlack);
        }
        // The portal at the foot: ox-blood tiles round a black arch.
        float back = -WellLength * 0.5f - 0.5f;
        b.AddBox(new Vector3(0f, 4f, back), new Vector3(WellWidth + 3f, 8f, 1f), color: OxBlood);
        b.AddBox(new Vector3(0f, 2.6f, back + 0.55f), new Vector3(WellWidth - 3f, 5.2f, 0.1f), color: Deep);
        b.AddBox(new Vector3(0f, 7.2f, back + 0.55f), new Vector3(WellWidth + 3.2f, 1.2f, 0.1f), color: Tile);
        return b.Build("Underground stairwell");
    }

    /// <summary>The red ring with the blue bar on a black post.</summary>
    static Mesh RoundelMesh()
    {
        var b = new MeshBuilder();
        var facing = Mathf.Euler(90f, 0f, 0f);
        b.AddCylinder(new Vector3(0f, 5f, 0f), 0.35f, 10f, 8, color: LondonPalette.StreetBlack);
        b.AddCylinder(new Vector3(0f, 11f, 0f), 3f, 0.4f, 20, facing, Roundel);
        b.AddCylinder(new Vector3(0f, 11f, 0.05f), 1.9f, 0.45f, 20, facing, Color.White);
        b.AddBox(new Vector3(0f, 11f, 0f), new Vector3(7.4f, 1.3f, 0.6f), color: Bar);
        b.AddBox(new Vector3(0f, 11f, 0.32f), new Vector3(6.4f, 0.5f, 0.05f), color: Color.White);
        b.AddBox(new Vector3(0f, 11f, -0.32f), new Vector3(6.4f, 0.5f, 0.05f), color: Color.White);
        return b.Build("Roundel");
    }
}
