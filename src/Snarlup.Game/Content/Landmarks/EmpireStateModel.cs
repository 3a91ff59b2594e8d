/*
 * Stacks five box tiers and a mast from the ground up, registering each with one LoosePieces as a
 * separate piece that has its own mesh, collision size, mass and push. A running height carries
 * the top of one tier to the foot of the next, so the order of the tier table is the order of the
 * stack. Once all the pieces are in, LooseLandmark.Finish turns them into the landmark with its
 * rule and close-up camera.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The Empire State Building: stone tiers stepping back as they rise, each a loose piece, the mast on top.</summary>
public static class EmpireStateModel
{
    public const string Name = "Empire State Building";
    public static readonly Vector2 Footprint = new(44f, 40f);

    static readonly Color Limestone = Color.Hex("#CFC6B4"), Stripe = Color.Hex("#8E969E"), Glass = Color.Hex("#6E8FAF");

    /// <summary>Tiers: width, depth, height.</summary>
    static readonly (float W, float D, float H)[] Tiers = { (40f, 34f, 20f), (32f, 28f, 50f), (26f, 22f, 40f), (20f, 16f, 26f), (12f, 10f, 12f) };

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var pieces = new LoosePieces(root.Transform, LandmarkKit.Painted(Name));
        // Foot of the next piece: 0, 20, 70, 110, 136, and finally 148 for the mast.
        float y = 0f;
        for (int i = 0; i < Tiers.Length; i++)
        {
            var (w, d, h) = Tiers[i];
            var mesh = Tier(w, d, h);
            // Higher tiers fly further: out over the street and to one side, fast enough that the
            // tower is seen to break up within its close-up, not only after it.
            var push = new Vector3((i % 2 == 0 ? 1f : -1f) * 2f * i, 3f * i, 8f + 8f * i);
            // Meshes are modelled from their foot, so the shape centre is lifted by half the
            // height. Mass falls from 400 to 160 over five tiers; an eighth tier would make it
            // negative.
            pieces.Piece($"Tier {i}", mesh, new Vector3(0f, y, -2f), new Vector3(w, h, d), new Vector3(0f, h * 0.5f, 0f), 400f - 60f * i, push);
            y += h;
        }
        var mast = new MeshBuilder().AddCylinder(new Vector3(0f, 8f, 0f), 1.2f, 16f, 8, color: Stripe)
            .AddCylinder(new Vector3(0f, 20f, 0f), 0.4f, 8f, 6, color: Stripe).Build("Mast");
        pieces.Piece("Mast", mast, new Vector3(0f, y, -2f), new Vector3(2.4f, 24f, 2.4f), new Vector3(0f, 12f, 0f), 10f, new Vector3(3f, 12f, 44f));
        return LooseLandmark.Finish<Building_EmpireState>(root, site, pieces, Footprint, volumeHeight: 14f,
            CameraController.CameraId.CamEmpireState, cameraAt: new Vector3(-60f, 100f, 200f), cameraTarget: new Vector3(0f, 70f, 20f), fieldOfView: 58f);
    }

    static Mesh Tier(float w, float d, float h)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), color: Limestone);
        // Window stripes up every face.
        int across = Math.Max(2, (int)(w / 4f));
        for (int i = 0; i < across; i++)
        {
            // Centres each stripe in an equal share of the width: 40 wide gives 10 stripes, at
            // -18, -14 and so on to 18.
            float x = -w * 0.5f + (i + 0.5f) * w / across;
            b.AddBox(new Vector3(x, h * 0.5f, d * 0.5f + 0.1f), new Vector3(1.4f, h - 2f, 0.2f), color: Glass);
            b.AddBox(new Vector3(x, h * 0.5f, -d * 0.5f - 0.1f), new Vector3(1.4f, h - 2f, 0.2f), color: Glass);
        }
        int deep = Math.Max(2, (int)(d / 4f));
        for (int i = 0; i < deep; i++)
        {
            float z = -d * 0.5f + (i + 0.5f) * d / deep;
            b.AddBox(new Vector3(w * 0.5f + 0.1f, h * 0.5f, z), new Vector3(0.2f, h - 2f, 1.4f), color: Glass);
            b.AddBox(new Vector3(-w * 0.5f - 0.1f, h * 0.5f, z), new Vector3(0.2f, h - 2f, 1.4f), color: Glass);
        }
        // The cap overhangs by 0.2 a side, level with the glass, which stops 0.2 below it.
        b.AddBox(new Vector3(0f, h - 0.4f, 0f), new Vector3(w + 0.4f, 0.8f, d + 0.4f), color: Stripe);
        return b.Build("Empire State tier");
    }
}
