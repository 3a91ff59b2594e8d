/*
 * Stacks the statue from separate loose pieces and passes them to LooseLandmark.Finish with the
 * site, footprint and close-up camera settings. Build gathers the pieces in one LoosePieces,
 * working upwards from the pedestal. Blocks are placed by their centre, whereas pieces with their
 * own mesh are modelled from a foot at zero and placed by that foot. The Pedestal height must
 * therefore match the two stone blocks, or the figure floats or sinks.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The Statue of Liberty: a verdigris figure in pieces (robe, body, head and crown, raised arm with the gold torch, tablet) on a stone pedestal.</summary>
public static class StatueOfLibertyModel
{
    public const string Name = "Statue of Liberty";
    public static readonly Vector2 Footprint = new(30f, 30f);
    public const float Pedestal = 24f;

    static readonly Color Copper = Color.Hex("#6FA58E"), CopperShade = Color.Hex("#578C76"), Granite = Color.Hex("#B9B2A2");

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var pieces = new LoosePieces(root.Transform, LandmarkKit.Painted(Name));
        // The pedestal blocks fill 0 to 12 and 12 to 24, so the robe stands at 24, the body at 40
        // and the head at 52.
        float y = Pedestal;
        pieces.Block("Pedestal", new Vector3(0f, 6f, 0f), new Vector3(18f, 12f, 18f), Granite, 400f);
        pieces.Block("Pedestal top", new Vector3(0f, 18f, 0f), new Vector3(13f, 12f, 13f), P.Ragstone, 200f, new Vector3(0f, 2f, 3f));
        // The figure falls forwards: its pieces are pushed out towards the street.
        var forward = new Vector3(1.5f, 6f, 12f);
        var robe = new MeshBuilder().AddTaperedBox(new Vector3(0f, 8f, 0f), new Vector2(9f, 8f), new Vector2(6f, 5f), 16f, color: Copper).Build("Robe");
        // The push grows up the figure: half of forward here, all of it for the body, 1.2 times
        // for the head and 1.4 times for the arm.
        pieces.Piece("Robe", robe, new Vector3(0f, y, 0f), new Vector3(8f, 16f, 7f), new Vector3(0f, 8f, 0f), 60f, forward * 0.5f);
        var body = new MeshBuilder().AddTaperedBox(new Vector3(0f, 6f, 0f), new Vector2(6f, 5f), new Vector2(4.5f, 3.6f), 12f, color: CopperShade).Build("Body");
        pieces.Piece("Body", body, new Vector3(0f, y + 16f, 0f), new Vector3(5.5f, 12f, 4.5f), new Vector3(0f, 6f, 0f), 40f, forward);
        var head = new MeshBuilder().AddSphere(new Vector3(0f, 2f, 0f), 2.2f, 10, Copper);
        for (int i = 0; i < 7; i++)
        {
            // Seven spikes fan over the head: i = 0 gives 27 degrees, i = 3 points straight up and
            // i = 6 gives 153.
            float a = MathF.PI * (0.15f + i * 0.7f / 6f);
            head.AddCylinderBetween(new Vector3(0f, 3f, 0f), new Vector3(MathF.Cos(a) * 4.2f, 3f + MathF.Sin(a) * 3.2f, 0.4f), 0.3f, 4, Copper);
        }
        pieces.Piece("Head", head.Build("Head"), new Vector3(0f, y + 28f, 0f), new Vector3(4.4f, 5f, 4.4f), new Vector3(0f, 2.5f, 0f), 12f, forward * 1.2f);
        var arm = new MeshBuilder().AddCylinder(new Vector3(0f, 6f, 0f), 1f, 12f, 8, color: Copper)
            .AddCylinder(new Vector3(0f, 13f, 0f), 1.6f, 2f, 10, color: Copper)
            .AddSphere(new Vector3(0f, 15.2f, 0f), 1.5f, 8, P.Gold).Build("Torch arm");
        // The turn of 0.2 radians, about 11 degrees, tips the torch towards -x, away from the
        // head.
        pieces.Piece("Torch arm", arm, new Vector3(-3.2f, y + 25f, 0f), new Vector3(3f, 16f, 3f), new Vector3(0f, 8f, 0f), 10f, forward * 1.4f,
            localRotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f));
        pieces.Block("Tablet", new Vector3(3.6f, y + 20f, 1.2f), new Vector3(1.2f, 5f, 3f), CopperShade, 6f, forward);
        return LooseLandmark.Finish<Building_StatueLiberty>(root, site, pieces, Footprint, volumeHeight: 12f,
            CameraController.CameraId.CamStatueLiberty, cameraAt: new Vector3(30f, 40f, 70f), cameraTarget: new Vector3(0f, 34f, 0f), fieldOfView: 50f);
    }
}
