using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Big Ben: a stone clock tower with a clock face on each side, a belfry and a slate spire with
/// gold pinnacles. The front and right faces are held bodies the rule blows off; the chimes and
/// the pigeons wait on the tower; a volume round its foot sets it off.
/// </summary>
public static class BigBenModel
{
    public const float ShaftWidth = 14f;
    public const float ShaftHeight = 70f;
    public const float StageWidth = 16f;
    public const float StageHeight = 14f;
    public const float BelfryHeight = 10f;
    public const float SpireHeight = 24f;
    public const float FaceRadius = 5.6f;
    public const float FaceThickness = 0.8f;
    /// <summary>Light enough that the rule's push sends a face well up into the air.</summary>
    public const float FaceMass = 25f;
    public const float TowerMass = 400f;
    /// <summary>A face landing faster than about 8 units a second sounds.</summary>
    public const float FaceClankImpact = FaceMass * 8f;
    /// <summary>Ground the volume covers round the tower's foot.</summary>
    public const float VolumeSide = 34f;
    public const float VolumeHeight = 20f;

    static float StageCentre => ShaftHeight + StageHeight * 0.5f;
    static float Top => ShaftHeight + StageHeight + BelfryHeight + SpireHeight;

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root("Big Ben", site);
        var look = LandmarkKit.Painted("Big Ben");
        LandmarkKit.HeldPart(root.Transform, "Tower", TowerMesh(), look, Vector3.Zero,
            shapeSize: new Vector3(ShaftWidth, ShaftHeight + StageHeight + BelfryHeight, ShaftWidth),
            shapeCentre: new Vector3(0f, (ShaftHeight + StageHeight + BelfryHeight) * 0.5f, 0f), mass: TowerMass);

        var faceMesh = FaceMesh();
        float outward = StageWidth * 0.5f + FaceThickness * 0.5f + 0.2f;
        // Front, right, back, left: the first two are the ones that fly.
        var sides = new[] { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };
        var faces = new Rigidbody[sides.Length];
        for (int i = 0; i < sides.Length; i++)
        {
            faces[i] = LandmarkKit.HeldPart(root.Transform, $"Clock face {i}", faceMesh, look,
                new Vector3(0f, StageCentre, 0f) + sides[i] * outward,
                shapeSize: new Vector3(FaceRadius * 2f, FaceRadius * 2f, FaceThickness), shapeCentre: Vector3.Zero,
                mass: FaceMass, localRotation: Mathf.LookRotation(sides[i]));
            // A face coming down rings on whatever it lands on.
            var clank = faces[i].GameObject.AddComponent<SoundOnCollision>();
            clank.sounds = [Resources.Load<AudioClip>(SoundBank.ResourcePrefix + SoundNames.MetalClank), Resources.Load<AudioClip>(SoundBank.ResourcePrefix + SoundNames.Thud)];
            clank.forceToInvoke = FaceClankImpact;
        }

        var rule = root.AddComponent<Building_BigBen>();
        rule.clockRigid = [faces[0], faces[1]];
        rule.pigeonSystem = LandmarkEffects.Pigeons(root.Transform, new Vector3(0f, StageCentre + 10f, 0f));
        rule.AS_chimes = LandmarkKit.Sound(root, SoundNames.BigBenChimes);

        var volume = LandmarkKit.Volume(root, "Big Ben volume", new Vector3(0f, VolumeHeight * 0.5f, 0f),
            new Vector3(VolumeSide, VolumeHeight, VolumeSide), site);
        if (volume != null) LandmarkKit.Invoke(volume.GameObject, rule, nameof(Building_BigBen.Logic));

        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamBigBen,
            localPosition: new Vector3(34f, 62f, 78f), localTarget: new Vector3(0f, StageCentre + 2f, 0f), fieldOfView: 46f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamBigBen, CloseUp = cam,
            Volumes = volume != null ? [volume] : [],
        };
    }

    static Mesh TowerMesh()
    {
        var b = new MeshBuilder();
        float h = ShaftHeight;
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(ShaftWidth, h, ShaftWidth), color: P.Stone);
        // Buttress strips and tall windows on every side.
        for (int side = 0; side < 4; side++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
            foreach (float x in new[] { -5.5f, 0f, 5.5f })
                b.AddBox(Vector3.Transform(new Vector3(x, h * 0.5f, ShaftWidth * 0.5f + 0.15f), rot), RotSize(new Vector3(1.2f, h, 0.3f), side), color: P.StoneShade);
            for (int row = 0; row < 6; row++)
                foreach (float x in new[] { -2.75f, 2.75f })
                    b.AddBox(Vector3.Transform(new Vector3(x, 8f + row * 10f, ShaftWidth * 0.5f + 0.1f), rot), RotSize(new Vector3(2.2f, 6f, 0.2f), side), color: P.Window);
        }
        // Clock stage with gold bands.
        b.AddBox(new Vector3(0f, StageCentre, 0f), new Vector3(StageWidth, StageHeight, StageWidth), color: P.StoneShade);
        b.AddBox(new Vector3(0f, ShaftHeight + 0.5f, 0f), new Vector3(StageWidth + 0.6f, 1f, StageWidth + 0.6f), color: P.Gold);
        b.AddBox(new Vector3(0f, ShaftHeight + StageHeight - 0.5f, 0f), new Vector3(StageWidth + 0.6f, 1f, StageWidth + 0.6f), color: P.Gold);
        // Belfry with dark openings.
        float belfry = ShaftHeight + StageHeight + BelfryHeight * 0.5f;
        b.AddBox(new Vector3(0f, belfry, 0f), new Vector3(ShaftWidth, BelfryHeight, ShaftWidth), color: P.Stone);
        for (int side = 0; side < 4; side++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
            foreach (float x in new[] { -3.5f, 0f, 3.5f })
                b.AddBox(Vector3.Transform(new Vector3(x, belfry, ShaftWidth * 0.5f + 0.1f), rot), RotSize(new Vector3(2f, 6f, 0.2f), side), color: P.Opening);
        }
        // Spire, pinnacles and finial.
        float spireBase = ShaftHeight + StageHeight + BelfryHeight;
        b.AddTaperedBox(new Vector3(0f, spireBase + SpireHeight * 0.5f, 0f), new Vector2(ShaftWidth, ShaftWidth), new Vector2(2f, 2f), SpireHeight, color: P.Slate);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            b.AddTaperedBox(new Vector3(x * 6.2f, spireBase + 3f, z * 6.2f), new Vector2(1.6f, 1.6f), new Vector2(0.3f, 0.3f), 6f, color: P.Gold);
        b.AddBox(new Vector3(0f, Top + 1.5f, 0f), new Vector3(0.8f, 3f, 0.8f), color: P.Gold);
        return b.Build("Big Ben tower");
    }

    // A box laid along one side's axes keeps its shape when the side is turned a quarter.
    static Vector3 RotSize(Vector3 size, int side) => side % 2 == 0 ? size : new Vector3(size.Z, size.Y, size.X);

    /// <summary>A round face looking along +z: gold rim, white dial, hour marks and two hands.</summary>
    static Mesh FaceMesh()
    {
        var b = new MeshBuilder();
        var facing = Mathf.Euler(90f, 0f, 0f);
        b.AddCylinder(Vector3.Zero, radius: FaceRadius, height: FaceThickness, segments: 20, rotation: facing, color: P.Gold);
        b.AddCylinder(new Vector3(0f, 0f, 0.1f), FaceRadius - 0.6f, FaceThickness, 20, facing, P.ClockFace, bottom: false);
        for (int hour = 0; hour < 12; hour++)
        {
            float a = hour * MathF.PI / 6f;
            var at = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * (FaceRadius - 1.4f) + new Vector3(0f, 0f, 0.55f);
            b.AddBox(at, new Vector3(0.4f, 0.4f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a), P.ClockHands);
        }
        b.AddBox(new Vector3(0.9f, 1.2f, 0.6f), new Vector3(0.35f, 3f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f), P.ClockHands);
        b.AddBox(new Vector3(0f, 1.7f, 0.62f), new Vector3(0.25f, 3.6f, 0.1f), null, P.ClockHands);
        return b.Build("Clock face");
    }
}
