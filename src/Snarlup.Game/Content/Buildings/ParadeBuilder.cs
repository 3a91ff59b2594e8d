using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using static Snarlup.Game.Content.Buildings.BuildingColours;

namespace Snarlup.Game.Content.Buildings;

/// <summary>A parade of one-storey shops with flat roofs, each as tall as the next so the walls between them are buried.</summary>
public static class ParadeBuilder
{
    /// <summary>A row of one-storey shops with flat roofs, low enough that the near lane stays in view.</summary>
    public static void Build(SceneryBatch batch, StreetMaterials m, SceneryRandom rng, BlockPlacement block)
    {
        var (start, facing, run) = (block.Start, block.Facing, block.Run);
        float reach = block.Length;
        var paint = batch.For(m.Painted);
        var shop = batch.For(m.ShopFront);
        const float height = 9f, depth = 14f;
        float done = 0f;
        while (done < reach)
        {
            int bays = rng.Next(2, 4);
            float w = bays * LondonHouse.BayWidth;
            var corner = start + run * done;
            var f = new BuildingFrame(corner, facing);
            bool forward = Vector3.Dot(f.Along, run) > 0f;
            if (!forward) f = new BuildingFrame(corner + run * w, facing);
            // Every shop is as tall as the next, so the walls between them are buried; the roof and
            // parapets cover the body's top, and everything stands on something.
            var shared = BoxSides.None;
            if (done > 0f) shared |= forward ? BoxSides.MinusX : BoxSides.PlusX;
            if (done + w < reach) shared |= forward ? BoxSides.PlusX : BoxSides.MinusX;
            var onTop = BoxSides.All & ~BoxSides.Bottom & ~shared;
            var fascia = Fascias[rng.Next(0, 5)];
            f.Box(paint, w * 0.5f, height * 0.5f, -depth * 0.5f - 0.05f, w, height, depth - 0.1f, StuccoBody * rng.Range(0.85f, 1f), onTop & ~BoxSides.Top);
            f.FrontQuad(shop, 0f, w, 0f, height - 2f, 0f, Color.White, new Vector4(0f, 0f, bays, 1f));
            f.Box(paint, w * 0.5f, height - 1f, 0.35f, w, 2f, 0.7f, fascia);
            // felt roof inside a low parapet, with the usual clutter: vents, a skylight, an air-conditioning box
            f.Box(paint, w * 0.5f, height + 0.2f, -depth * 0.5f, w - 0.2f, 0.4f, depth - 0.2f, Color.Hex("#4F4C49"), BoxSides.All & ~BoxSides.Bottom);
            f.Box(paint, w * 0.5f, height + 0.8f, -0.4f, w, 1.6f, 0.8f, Color.Hex("#B7AE9C"), onTop);
            f.Box(paint, w * 0.5f, height + 0.8f, -depth + 0.4f, w, 1.6f, 0.8f, Color.Hex("#B7AE9C"), onTop);
            // the end parapets run between the front and back ones, keeping their inner faces above the roof
            var endParapet = BoxSides.All & ~BoxSides.Bottom & ~BoxSides.PlusZ & ~BoxSides.MinusZ;
            f.Box(paint, 0.4f, height + 0.8f, -depth * 0.5f, 0.8f, 1.6f, depth - 1.6f, Color.Hex("#A9A090"), endParapet & ~(shared & BoxSides.MinusX));
            f.Box(paint, w - 0.4f, height + 0.8f, -depth * 0.5f, 0.8f, 1.6f, depth - 1.6f, Color.Hex("#A9A090"), endParapet & ~(shared & BoxSides.PlusX));
            f.Box(paint, w * rng.Range(0.2f, 0.4f), height + 1.4f, -depth * 0.6f, 3f, 2f, 2.4f, Color.Hex("#9A968E"));
            f.Box(paint, w * rng.Range(0.6f, 0.8f), height + 0.7f, -depth * 0.4f, 4f, 0.6f, 3f, LondonPalette.Glass * 1.3f);
            if (rng.Next(0, 2) == 0)
            {
                float x = w * rng.Range(0.3f, 0.7f);
                f.Box(paint, x, height + 1.5f, -depth * 0.75f, 2.6f, 2.2f, 2.6f, Color.Hex("#D8D8D4"));
                f.Box(paint, x, height + 2.65f, -depth * 0.75f, 2f, 0.1f, 2f, Color.Hex("#3A3D42"));
            }
            if (rng.Next(0, 3) == 0) HouseBuilder.Awning(paint, f, w, height - 2.4f, fascia);
            batch.Solid("Shop", f.P(w * 0.5f, height * 0.5f, -depth * 0.5f), new Vector3(w, height, depth), f.BoxRotation);
            done += w;
        }
    }
}
