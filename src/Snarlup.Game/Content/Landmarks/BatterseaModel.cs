using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Battersea Power Station: a long brick block with tall windows and a white chimney on each of
/// its four corners. The chimneys are held bodies the rule launches; each rings out when it lands.
/// </summary>
public static class BatterseaModel
{
    public const string Name = "Battersea Power Station";
    public static readonly Vector2 Footprint = new(64f, 44f);
    public const float BlockWidth = 58f;
    public const float BlockDepth = 34f;
    public const float BlockHeight = 34f;
    public const float ChimneyRadius = 3f;
    public const float ChimneyHeight = 40f;
    /// <summary>Heavy enough to sail, not fly off the map, on the rule's push.</summary>
    public const float ChimneyMass = 20f;
    public const float VolumeHeight = 14f;

    static readonly Color White = Color.Hex("#F1EFE8"), WhiteShade = Color.Hex("#D8D5CC"), BrickDark = Color.Hex("#6F3A2F");

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var look = LandmarkKit.Painted(Name);
        // The block sits back in the ground, its front half the footprint's depth out from the foot.
        var blockCentre = new Vector3(0f, 0f, -(Footprint.Y - BlockDepth) * 0.5f + 2f);
        LandmarkKit.HeldPart(root.Transform, "Block", BlockMesh(), look, blockCentre,
            shapeSize: new Vector3(BlockWidth, BlockHeight, BlockDepth), shapeCentre: new Vector3(0f, BlockHeight * 0.5f, 0f), mass: 2000f);

        var rule = root.AddComponent<Building_Battersea>();
        var chimneyMesh = ChimneyMesh();
        int n = 0;
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var foot = blockCentre + new Vector3(x * (BlockWidth * 0.5f - 4f), BlockHeight, z * (BlockDepth * 0.5f - 4f));
            var chimney = LandmarkKit.HeldPart(root.Transform, $"Chimney {n}", chimneyMesh, look, foot,
                shapeSize: new Vector3(ChimneyRadius * 2f, ChimneyHeight, ChimneyRadius * 2f),
                shapeCentre: new Vector3(0f, ChimneyHeight * 0.5f, 0f), mass: ChimneyMass);
            // A chimney coming down on the street counts its landing.
            LandmarkKit.Invoke(chimney.GameObject, rule, nameof(Building_Battersea.HitTheDeck), tag: GameTags.Ground);
            rule.chimneys.Add(chimney);
            var zone = LandmarkKit.Child(root.Transform, $"Chimney {n} steam", foot + new Vector3(0f, 2f, 0f));
            TouristEffects.Steam(zone.Transform, Vector3.Zero, scale: 1.4f);
            TouristEffects.Sparks(zone.Transform, Vector3.Zero, seconds: 1f);
            rule.particleZones.Add(zone);
            n++;
        }
        rule.AS_pressure = LandmarkKit.Sound(root, SoundNames.PressureBuildUp);
        rule.AS_chimney = LandmarkKit.Sound(root, SoundNames.ChimneyLaunch);
        rule.AS_land = LandmarkKit.Sound(root, SoundNames.ChimneyLanding);

        var volume = LandmarkKit.Volume(root, "Battersea volume", new Vector3(0f, VolumeHeight * 0.5f, TouristLandmarkKinds.PavementReach * 0.5f),
            new Vector3(Footprint.X, VolumeHeight, Footprint.Y + TouristLandmarkKinds.PavementReach), site);
        if (volume != null) LandmarkKit.Invoke(volume.GameObject, rule, nameof(Building_Battersea.Logic));

        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamBattersea,
            localPosition: new Vector3(-30f, 50f, 120f), localTarget: new Vector3(0f, BlockHeight + 8f, 0f), fieldOfView: 52f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamBattersea, CloseUp = cam,
            Volumes = volume != null ? [volume] : [],
        };
    }

    static Mesh BlockMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, BlockHeight * 0.5f, 0f), new Vector3(BlockWidth, BlockHeight, BlockDepth), color: LondonPalette.Brick);
        // The taller middle hall and the corner towers the chimneys stand on.
        b.AddBox(new Vector3(0f, BlockHeight + 3f, 0f), new Vector3(BlockWidth - 18f, 6f, BlockDepth - 10f), color: BrickDark);
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (1f, -1f), (-1f, -1f) })
            b.AddBox(new Vector3(x * (BlockWidth * 0.5f - 4f), BlockHeight + 1.5f, z * (BlockDepth * 0.5f - 4f)), new Vector3(9f, 3f, 9f), color: BrickDark);
        // Tall windows along the front and the sides, and a brick band under the parapet.
        for (int i = 0; i < 9; i++)
        {
            float x = -BlockWidth * 0.5f + 5f + i * (BlockWidth - 10f) / 8f;
            b.AddBox(new Vector3(x, BlockHeight * 0.45f, BlockDepth * 0.5f + 0.1f), new Vector3(2.4f, 18f, 0.3f), color: P.Window);
        }
        for (int i = 0; i < 5; i++)
        {
            float z = -BlockDepth * 0.5f + 5f + i * (BlockDepth - 10f) / 4f;
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (BlockWidth * 0.5f + 0.1f), BlockHeight * 0.45f, z), new Vector3(0.3f, 18f, 2.4f), color: P.Window);
        }
        b.AddBox(new Vector3(0f, BlockHeight - 2f, 0f), new Vector3(BlockWidth + 0.6f, 1.2f, BlockDepth + 0.6f), color: BrickDark);
        return b.Build("Battersea block");
    }

    /// <summary>A white fluted column, wider at its foot, with a dark band near the top.</summary>
    static Mesh ChimneyMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 2f, 0f), ChimneyRadius + 1f, 4f, 12, color: WhiteShade);
        b.AddCylinder(new Vector3(0f, ChimneyHeight * 0.5f + 1f, 0f), ChimneyRadius, ChimneyHeight - 2f, 12, color: White);
        b.AddCylinder(new Vector3(0f, ChimneyHeight - 3f, 0f), ChimneyRadius + 0.3f, 1.2f, 12, color: WhiteShade);
        b.AddCylinder(new Vector3(0f, ChimneyHeight, 0f), ChimneyRadius * 0.7f, 0.4f, 12, color: P.Opening);
        return b.Build("Battersea chimney");
    }
}
