using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.Content.Scenes.JunctionLayout;

namespace Snarlup.Game.Content.Scenes;

/// <summary>What stands on the pavements: a red phone box, a red pillar box, London lamp posts and bollards.</summary>
public static class StreetFurniture
{
    public static void Build(SceneryBatch batch, StreetMaterials m)
    {
        var paint = batch.For(m.Painted);
        float y = KerbHeight;
        PhoneBox(paint, batch, new Vector3(-BuildingLine + 3f, y, -StopLine - 14f), Vector3.UnitX);
        PillarBox(paint, batch, new Vector3(RoadHalfWidth + KerbWidth + 2.2f, y, -StopLine - 12f));

        // Lamp posts at the kerb every forty units, on the far side only: near the camera they would
        // stand across the view of the near lane.
        float kerb = RoadHalfWidth + KerbWidth + 0.9f;
        for (float s = 36f; s < 220f; s += 40f)
        {
            LampPost(paint, batch, new Vector3(-kerb, y, s + 4f));
            LampPost(paint, batch, new Vector3(kerb, y, s + 24f));
            LampPost(paint, batch, new Vector3(s + 4f, y, kerb));
            LampPost(paint, batch, new Vector3(-s - 16f, y, kerb));
        }

        // Bollards guarding the pavement corners.
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            for (int i = 0; i < 3; i++)
            {
                var p = new Vector3(sx * (RoadHalfWidth + KerbWidth + 0.8f + i * 1.8f), y, sz * (RoadHalfWidth + KerbWidth + 0.8f + (2 - i) * 1.8f));
                paint.AddCylinder(p + new Vector3(0f, 1.2f, 0f), 0.4f, 2.4f, 8, null, LondonPalette.StreetBlack);
                paint.AddCylinder(p + new Vector3(0f, 2.0f, 0f), 0.44f, 0.3f, 8, null, LondonPalette.Gold);
            }
    }

    /// <summary>A K6 telephone kiosk: red, glazed in small panes, a white sign band under a domed roof.</summary>
    static void PhoneBox(MeshBuilder b, SceneryBatch batch, Vector3 foot, Vector3 facing)
    {
        var red = LondonPalette.PostRed;
        var f = new BuildingFrame(foot, facing);
        const float w = 3.4f, h = 8.4f;
        // centred on the foot: local x -w/2..w/2, z -w/2..w/2
        f.Box(b, 0f, 0.25f, 0f, w + 0.4f, 0.5f, w + 0.4f, red * 0.85f);
        f.Box(b, 0f, h * 0.5f, 0f, w, h, w, red);
        foreach (var (nx, nz) in new[] { (0f, 1f), (0f, -1f), (1f, 0f), (-1f, 0f) })
        {
            // three columns of small panes on each face
            for (int col = -1; col <= 1; col++)
                for (int row = 0; row < 6; row++)
                {
                    float cx = nx != 0f ? nx * (w * 0.5f + 0.02f) : col * 0.85f;
                    float cz = nz != 0f ? nz * (w * 0.5f + 0.02f) : col * 0.85f;
                    float sx = nx != 0f ? 0.05f : 0.65f, sz = nz != 0f ? 0.05f : 0.65f;
                    f.Box(b, cx, 1.8f + row * 0.82f, cz, sx, 0.62f, sz, LondonPalette.Glass * 1.2f);
                }
            float bx = nx * (w * 0.5f + 0.03f), bz = nz * (w * 0.5f + 0.03f);
            f.Box(b, bx, h - 0.9f, bz, nx != 0f ? 0.05f : w - 0.8f, 0.55f, nz != 0f ? 0.05f : w - 0.8f, LondonPalette.WindowFrame);
        }
        b.AddTaperedBox(f.P(0f, h + 0.5f, 0f), new Vector2(w + 0.3f, w + 0.3f), new Vector2(w - 1.4f, w - 1.4f), 1f, default, f.BoxRotation, red);
        f.Box(b, 0f, h + 1.15f, 0f, 1.2f, 0.4f, 1.2f, red * 0.9f);
        batch.Solid("Phone box", foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, w), f.BoxRotation);
    }

    /// <summary>A pillar box: a red column with a wider domed cap and a black foot.</summary>
    static void PillarBox(MeshBuilder b, SceneryBatch batch, Vector3 foot)
    {
        var red = LondonPalette.PostRed;
        b.AddCylinder(foot + new Vector3(0f, 0.3f, 0f), 1.25f, 0.6f, 12, null, LondonPalette.StreetBlack);
        b.AddCylinder(foot + new Vector3(0f, 2.6f, 0f), 1.05f, 4.2f, 12, null, red);
        b.AddCylinder(foot + new Vector3(0f, 4.9f, 0f), 1.3f, 0.4f, 12, null, red * 0.92f);
        b.AddCone(foot + new Vector3(0f, 5.5f, 0f), 1.25f, 0.9f, 12, null, red, 0.3f);
        b.AddBox(foot + new Vector3(0f, 4.1f, -1.02f), new Vector3(1.1f, 0.22f, 0.1f), null, LondonPalette.StreetBlack);
        b.AddBox(foot + new Vector3(0f, 3.3f, -1.02f), new Vector3(0.8f, 0.6f, 0.08f), null, LondonPalette.WindowFrame);
        batch.Solid("Post box", foot + new Vector3(0f, 2.9f, 0f), new Vector3(2.3f, 5.8f, 2.3f));
    }

    /// <summary>A black column lamp post with a lantern on top (unlit by day).</summary>
    static void LampPost(MeshBuilder b, SceneryBatch batch, Vector3 foot)
    {
        var black = LondonPalette.StreetBlack;
        const float h = 13f;
        b.AddCylinder(foot + new Vector3(0f, 1f, 0f), 0.65f, 2f, 8, null, black);
        b.AddCylinder(foot + new Vector3(0f, h * 0.5f + 1f, 0f), 0.3f, h - 2f, 8, null, black);
        b.AddTaperedBox(foot + new Vector3(0f, h + 1.1f, 0f), new Vector2(1f, 1f), new Vector2(1.8f, 1.8f), 2.2f, default, null, Color.Hex("#F3E9C6"));
        b.AddCone(foot + new Vector3(0f, h + 2.6f, 0f), 1.3f, 0.9f, 8, null, black);
        batch.Solid("Lamp post", foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.8f, h, 0.8f));
    }
}
