using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Buildings;

/// <summary>
/// Manhattan's blocks: rows of brownstones with stoops and black fire escapes zig-zagging up
/// their fronts, and steel-glass towers on a stone base. Both stand on the building line.
/// </summary>
public static class NewYorkBlockBuilder
{
    public static readonly Color Brownstone = Color.Hex("#6B4A3A"), SteelGlass = Color.Hex("#6E8FAF"), Cornice = Color.Hex("#4B3428"),
        IronBlack = Color.Hex("#1E2022"), Sash = Color.Hex("#E8E2D0"), Pane = Color.Hex("#3E5566"), TowerBase = Color.Hex("#B9B2A2");

    public const float HouseWidth = 12f, HouseDepth = 18f, StoreyHeight = 5.5f;
    public const float TowerWidth = 26f, TowerDepth = 26f;

    /// <summary>Brownstones along the row, four or five storeys each, a fire escape on every other house.</summary>
    public static void Brownstones(SceneryBatch batch, StreetMaterials m, SceneryRandom rng, BlockPlacement block)
    {
        var paint = batch.For(m.Painted);
        int houses = Math.Max(1, (int)(block.Length / HouseWidth));
        for (int i = 0; i < houses; i++)
        {
            var f = Frame(block, i * HouseWidth, HouseWidth);
            int storeys = rng.Next(block.MinStoreys, block.MaxStoreys + 1);
            float h = storeys * StoreyHeight + 1.5f;
            var shade = Brownstone * rng.Range(0.85f, 1.08f);
            f.Box(paint, HouseWidth * 0.5f, h * 0.5f, -HouseDepth * 0.5f, HouseWidth, h, HouseDepth, shade);
            f.Box(paint, HouseWidth * 0.5f, h + 0.6f, 0.3f, HouseWidth + 0.2f, 1.2f, 1.2f, Cornice);
            for (int s = 0; s < storeys; s++)
                for (int w = 0; w < 3; w++)
                {
                    float x = 2.2f + w * 3.8f, y = 2.6f + s * StoreyHeight + (s == 0 ? 1f : 0f);
                    f.Box(paint, x, y, 0.06f, 2.2f, 3.2f, 0.12f, Sash);
                    f.Box(paint, x, y, 0.14f, 1.7f, 2.7f, 0.1f, Pane);
                }
            // The stoop: steps up to the parlour floor.
            for (int st = 0; st < 4; st++)
                f.Box(paint, 2.2f, 0.4f + st * 0.5f, 3.6f - st * 0.9f, 3f, 0.8f + st, 1f, Brownstone * 0.8f);
            batch.Solid("Brownstone", f.P(HouseWidth * 0.5f, h * 0.5f, -HouseDepth * 0.5f), new Vector3(HouseWidth, h, HouseDepth), f.BoxRotation);
            if (i % 2 == 1) FireEscape(paint, f, storeys);
        }
    }

    static void FireEscape(MeshBuilder paint, BuildingFrame f, int storeys)
    {
        for (int s = 1; s < storeys; s++)
        {
            float y = s * StoreyHeight + 0.3f;
            f.Box(paint, HouseWidth * 0.5f + 1f, y, 1.1f, 8f, 0.25f, 2.2f, IronBlack);
            f.Box(paint, HouseWidth * 0.5f + 1f, y + 1.6f, 2.15f, 8f, 0.15f, 0.12f, IronBlack);
            // The ladder to the next landing, leaning along the front.
            paint.AddCylinderBetween(f.P(HouseWidth * 0.5f - 2f + (s % 2) * 5f, y, 1.4f), f.P(HouseWidth * 0.5f + 3f - (s % 2) * 5f, y + StoreyHeight, 1.4f), 0.15f, 4, IronBlack);
        }
    }

    /// <summary>Steel-glass towers on a stone base along the row.</summary>
    public static void Towers(SceneryBatch batch, StreetMaterials m, SceneryRandom rng, BlockPlacement block)
    {
        var paint = batch.For(m.Painted);
        int towers = Math.Max(1, (int)(block.Length / (TowerWidth + 2f)));
        for (int i = 0; i < towers; i++)
        {
            var f = Frame(block, i * (TowerWidth + 2f), TowerWidth);
            float h = rng.Range(block.MinStoreys, block.MaxStoreys) * 10f;
            f.Box(paint, TowerWidth * 0.5f, 4f, -TowerDepth * 0.5f, TowerWidth, 8f, TowerDepth, TowerBase);
            f.Box(paint, TowerWidth * 0.5f, 8f + (h - 8f) * 0.5f, -TowerDepth * 0.5f - 0.5f, TowerWidth - 1f, h - 8f, TowerDepth - 1f, SteelGlass * rng.Range(0.9f, 1.05f));
            for (float y = 12f; y < h; y += 5f)
                f.Box(paint, TowerWidth * 0.5f, y, 0.02f - 0.5f, TowerWidth - 0.8f, 0.5f, 0.1f, SteelGlass * 0.7f);
            for (float x = 3f; x < TowerWidth - 1f; x += 4f)
                f.Box(paint, x, 8f + (h - 8f) * 0.5f, 0.04f - 0.5f, 0.35f, h - 8f, 0.1f, SteelGlass * 1.15f);
            f.Box(paint, TowerWidth * 0.5f, 3f, 0.1f, TowerWidth - 4f, 5f, 0.1f, Pane);
            batch.Solid("Tower", f.P(TowerWidth * 0.5f, h * 0.5f, -TowerDepth * 0.5f), new Vector3(TowerWidth, h, TowerDepth), f.BoxRotation);
        }
    }

    // A frame for the building that starts `done` along the row, whichever way the row runs.
    static BuildingFrame Frame(BlockPlacement block, float done, float width)
    {
        var corner = block.Start + block.Run * done;
        var f = new BuildingFrame(corner, block.Facing);
        return Vector3.Dot(f.Along, block.Run) > 0f ? f : new BuildingFrame(corner + block.Run * width, block.Facing);
    }
}
