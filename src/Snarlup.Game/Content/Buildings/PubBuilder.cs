using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using static Snarlup.Game.Content.Buildings.BuildingColours;

namespace Snarlup.Game.Content.Buildings;

/// <summary>A Victorian corner pub, its front's left corner (seen from the street) at the frame's origin and its right end on the side street.</summary>
public static class PubBuilder
{
    /// <summary>The corner pub: green-painted ground floor on both streets, brick above, a hipped roof and a hanging sign.</summary>
    public static void Build(SceneryBatch batch, StreetMaterials m, BuildingFrame f, float w, float d)
    {
        var paint = batch.For(m.Painted);
        var brick = batch.For(m.BrickFacade);
        var pub = batch.For(m.PubFront);
        const int storeys = 3;
        float ground = LondonHouse.StoreyHeight, top = storeys * LondonHouse.StoreyHeight;

        // Its left end and its back stand against the terraces round the corner, at least as tall.
        f.Box(paint, w * 0.5f, top * 0.5f + 0.75f, -d * 0.5f, w - 0.1f, top + 1.5f, d - 0.1f, BrickBody, BoxSides.PlusX | BoxSides.Top | BoxSides.PlusZ);
        f.FrontQuad(brick, 0f, w, ground, top, 0f, Color.White, new Vector4(0f, 0f, w / 10f, storeys - 1));
        f.RightQuad(brick, w, -d, 0f, ground, top, Color.White, new Vector4(0f, 0f, d / 10f, storeys - 1));
        f.FrontQuad(pub, 0f, w, 0f, ground, 0f, Color.White, new Vector4(0f, 0f, w / 10f, 1f));
        f.RightQuad(pub, w, -d, 0f, 0f, ground, Color.White, new Vector4(0f, 0f, d / 10f, 1f));

        // fascia wrapping the corner, gold lined
        f.Box(paint, w * 0.5f, ground + 0.4f, 0.4f, w + 0.8f, 1.8f, 0.8f, LondonPalette.PubGreen);
        f.Box(paint, w + 0.4f, ground + 0.4f, -d * 0.5f, 0.8f, 1.8f, d + 0.8f, LondonPalette.PubGreen);
        f.Box(paint, w * 0.5f, ground + 0.4f, 0.82f, w * 0.8f, 0.7f, 0.05f, LondonPalette.Gold);
        f.Box(paint, w + 0.82f, ground + 0.4f, -d * 0.5f, 0.05f, 0.7f, d * 0.8f, LondonPalette.Gold);
        f.Box(paint, w * 0.5f, top + 0.4f, 0.3f, w + 0.4f, 1.2f, 0.8f, LondonPalette.Stone);
        f.Box(paint, w + 0.3f, top + 0.4f, -d * 0.5f, 0.8f, 1.2f, d + 0.4f, LondonPalette.Stone);

        // hanging sign on a bracket at the corner, and flower baskets
        f.Box(paint, w + 1.6f, ground + 5.5f, 1.6f, 3.2f, 0.3f, 0.3f, LondonPalette.StreetBlack);
        f.Box(paint, w + 2.6f, ground + 3.4f, 1.6f, 0.25f, 3.6f, 2.8f, LondonPalette.Gold);
        f.Box(paint, w + 2.6f, ground + 3.4f, 1.6f, 0.35f, 3f, 2.2f, Color.Hex("#7A1F1F"));
        foreach (float x in new[] { 3f, w - 3f })
        {
            paint.AddEllipsoid(f.P(x, ground + 2.6f, 1f), new Vector3(1.3f, 1f, 1.3f), 8, null, LondonPalette.Leaves);
            paint.AddEllipsoid(f.P(x + 0.4f, ground + 2.9f, 1.8f), new Vector3(0.5f, 0.4f, 0.5f), 6, null, Color.Hex("#E05A8A"));
        }

        // hipped slate roof with one big stack
        paint.AddTaperedBox(f.P(w * 0.5f, top + 1.5f + 4f, -d * 0.5f), new Vector2(w - 1f, d - 1f), new Vector2(6f, 0.001f), 8f, default, f.BoxRotation, LondonPalette.Slate);
        f.Box(paint, w * 0.3f, top + 10f, -d * 0.3f, 2.6f, 6f, 4.5f, BrickBody);
        batch.Solid("Pub", f.P(w * 0.5f, (top + 9f) * 0.5f, -d * 0.5f), new Vector3(w, top + 9f, d), f.BoxRotation);
    }
}
