using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Nelson's Column: a stone plinth with a bronze lion on each side, and on it the column, a held
/// body whose direct children are the drums it breaks into (their shapes off until then), with
/// a blast point and dust riding on it. A volume round the plinth sets it off; touching the ground
/// breaks it.
/// </summary>
public static class NelsonsColumnModel
{
    public const float PlinthSide = 20f;
    public const float PlinthHeight = 12f;
    public const float StepSide = 30f;
    public const float DrumRadius = 2.4f;
    public const float DrumHeight = 14f;
    public const int Drums = 3;
    public const float PedestalHeight = 6f;
    public const float CapitalHeight = 3f;
    public const float StatueHeight = 6f;
    public const float ColumnMass = 200f;
    public const float VolumeSide = 42f;
    public const float VolumeHeight = 16f;

    /// <summary>The column's full height above the plinth.</summary>
    public static float ColumnHeight => PedestalHeight + Drums * DrumHeight + CapitalHeight + StatueHeight;

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root("Nelson's Column", site);
        var look = LandmarkKit.Painted("Nelson's Column");
        LandmarkKit.HeldPart(root.Transform, "Plinth", PlinthMesh(), look, Vector3.Zero,
            shapeSize: new Vector3(PlinthSide, PlinthHeight, PlinthSide), shapeCentre: new Vector3(0f, PlinthHeight * 0.5f, 0f), mass: 2000f);

        var column = LandmarkKit.Child(root.Transform, "Column", new Vector3(0f, PlinthHeight, 0f));
        var shape = column.AddComponent<BoxCollider>();
        shape.Size = new Vector3(DrumRadius * 2.4f, ColumnHeight, DrumRadius * 2.4f);
        shape.Center = new Vector3(0f, ColumnHeight * 0.5f, 0f);
        var body = column.AddComponent<Rigidbody>();
        body.Mass = ColumnMass;
        body.IsKinematic = true;

        // The pieces, bottom up: pedestal, drums, capital with the admiral.
        var blastPoints = new List<GameObject?>();
        float y = 0f;
        Piece(column, "Pedestal", PedestalMesh(), look, ref y, height: PedestalHeight, size: new Vector3(7f, PedestalHeight, 7f), blastPoints: blastPoints, index: 0);
        var drum = DrumMesh();
        for (int i = 0; i < Drums; i++)
            Piece(column, $"Drum {i}", drum, look, ref y, height: DrumHeight, size: new Vector3(DrumRadius * 2f, DrumHeight, DrumRadius * 2f), blastPoints: blastPoints, index: i + 1);
        Piece(column, "Capital", CapitalMesh(), look, ref y, height: CapitalHeight + StatueHeight, size: new Vector3(6f, CapitalHeight + StatueHeight, 6f), blastPoints: blastPoints, index: Drums + 1);

        var rule = root.AddComponent<Building_NelsonsColumn>();
        rule.fallingColumn = body;
        rule.splitColumnExplosiveObjects = blastPoints;
        rule.AS_firstCrack = LandmarkKit.Sound(root, SoundNames.StoneCrack);
        rule.AS_landCrack = LandmarkKit.Sound(column, SoundNames.StoneLanding);
        rule.dustSystems =
        [
            LandmarkEffects.Dust(column.Transform, new Vector3(0f, ColumnHeight * 0.3f, 0f), 1.4f),
            LandmarkEffects.Dust(column.Transform, new Vector3(0f, ColumnHeight * 0.75f, 0f), 1.2f),
        ];
        // Landing on the street breaks it.
        LandmarkKit.Invoke(column, rule, nameof(Building_NelsonsColumn.GroundLogic), tag: GameTags.Ground, once: false);

        var volume = LandmarkKit.Volume(root, "Nelson's Column volume", new Vector3(0f, VolumeHeight * 0.5f, 0f),
            new Vector3(VolumeSide, VolumeHeight, VolumeSide), site);
        if (volume != null) LandmarkKit.Invoke(volume.GameObject, rule, nameof(Building_NelsonsColumn.Logic));

        // The close-up stands out in front, over the street, off to one side: the column falls
        // towards negative z in the world, across the street of a landmark that faces that way.
        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamNelsons,
            localPosition: new Vector3(58f, 40f, 96f), localTarget: new Vector3(0f, 14f, 26f), fieldOfView: 56f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamNelsons, CloseUp = cam,
            Volumes = volume != null ? [volume] : [],
        };
    }

    // A direct child of the column with its shape switched off until the column breaks, and its blast point just off its middle.
    static void Piece(GameObject column, string name, Mesh mesh, Material look, ref float y, float height, Vector3 size,
        List<GameObject?> blastPoints, int index)
    {
        var go = LandmarkKit.Child(column.Transform, name, new Vector3(0f, y + height * 0.5f, 0f));
        LandmarkKit.Look(go, mesh, look);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Enabled = false;
        float side = index % 2 == 0 ? 1.5f : -1.5f;
        blastPoints.Add(LandmarkKit.Child(column.Transform, $"{name} blast point", new Vector3(side, y + height * 0.5f, side * 0.5f)));
        y += height;
    }

    static Mesh PlinthMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(StepSide, 2f, StepSide), color: P.StoneShade);
        b.AddBox(new Vector3(0f, PlinthHeight * 0.5f, 0f), new Vector3(PlinthSide, PlinthHeight, PlinthSide), color: P.Stone);
        b.AddBox(new Vector3(0f, PlinthHeight - 0.6f, 0f), new Vector3(PlinthSide + 1f, 1.2f, PlinthSide + 1f), color: P.StoneShade);
        for (int side = 0; side < 4; side++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f);
            // A bronze relief on the plinth and a lion on the step before it, looking out.
            b.AddBox(Vector3.Transform(new Vector3(0f, 6f, PlinthSide * 0.5f + 0.1f), rot), Turned(new Vector3(9f, 5f, 0.3f), side), color: P.Bronze);
            Lion(b, Vector3.Transform(new Vector3(0f, 2f, PlinthSide * 0.5f + 4.2f), rot), rot);
        }
        return b.Build("Nelson's plinth");
    }

    /// <summary>A lying lion: body, haunches, forelegs stretched out, a maned head held up.</summary>
    static void Lion(MeshBuilder b, Vector3 at, Quaternion facing)
    {
        Vector3 P3(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), facing);
        b.AddBox(P3(0f, 1.3f, -1.2f), new Vector3(3f, 2.6f, 5.5f), facing, P.Bronze);
        b.AddBox(P3(0f, 1.6f, -3.6f), new Vector3(3.4f, 3.2f, 2.2f), facing, P.Bronze);
        b.AddBox(P3(-0.9f, 0.4f, 2.6f), new Vector3(0.9f, 0.8f, 3f), facing, P.Bronze);
        b.AddBox(P3(0.9f, 0.4f, 2.6f), new Vector3(0.9f, 0.8f, 3f), facing, P.Bronze);
        b.AddBox(P3(0f, 3.1f, 1.1f), new Vector3(3.6f, 3.6f, 2.2f), facing, P.BronzeLight);
        b.AddBox(P3(0f, 2.9f, 2.4f), new Vector3(2f, 2f, 1.4f), facing, P.Bronze);
    }

    static Vector3 Turned(Vector3 size, int side) => side % 2 == 0 ? size : new Vector3(size.Z, size.Y, size.X);

    static Mesh PedestalMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(7f, PedestalHeight, 7f), color: P.Stone);
        b.AddBox(new Vector3(0f, PedestalHeight * 0.5f - 0.5f, 0f), new Vector3(7.6f, 1f, 7.6f), color: P.StoneShade);
        return b.Build("Column pedestal");
    }

    static Mesh DrumMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, DrumRadius, DrumHeight, 10, color: P.Stone, top: false, bottom: false);
        // Flutes: thin darker strips up the drum.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f + MathF.Tau / 20f;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (DrumRadius - 0.05f);
            b.AddBox(at, new Vector3(0.35f, DrumHeight, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), P.StoneShade);
        }
        return b.Build("Column drum");
    }

    static Mesh CapitalMesh()
    {
        var b = new MeshBuilder();
        float bottom = -(CapitalHeight + StatueHeight) * 0.5f;
        b.AddTaperedBox(new Vector3(0f, bottom + CapitalHeight * 0.5f, 0f), new Vector2(5f, 5f), new Vector2(6.4f, 6.4f), CapitalHeight, color: P.BronzeLight);
        float s = bottom + CapitalHeight;
        b.AddCylinder(new Vector3(0f, s + 2f, 0f), 0.9f, 4f, 8, color: P.StoneShade);
        b.AddSphere(new Vector3(0f, s + 4.6f, 0f), 0.7f, 8, P.StoneShade);
        b.AddBox(new Vector3(0f, s + 5.4f, 0f), new Vector3(2f, 0.6f, 0.7f), color: P.Slate);
        return b.Build("Column capital");
    }
}
