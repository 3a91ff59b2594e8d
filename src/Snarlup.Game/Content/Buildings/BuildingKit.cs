using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Buildings;

/// <summary>Turns a block table into scenery: each row goes to its builder, in table order.</summary>
public static class BuildingKit
{
    /// <summary>
    /// Builds every row of <paramref name="blocks"/> into <paramref name="batch"/>. The houses'
    /// sizes and colours are drawn from one source seeded with <paramref name="seed"/>, so a table
    /// builds the same street every time. <paramref name="ground"/> is the pavement's top.
    /// </summary>
    public static void Build(SceneryBatch batch, StreetMaterials m, uint seed, float ground, IReadOnlyList<BlockPlacement> blocks)
    {
        var rng = new SceneryRandom(seed);
        // The fronts are drawn before the bodies behind them, so the bodies' hidden faces cost nothing.
        batch.For(m.BrickFacade);
        batch.For(m.StuccoFacade);
        batch.For(m.ShopFront);
        batch.For(m.PubFront);
        foreach (var block in blocks)
            switch (block.Block)
            {
                case BlockPlacement.Kind.Terrace: TerraceBuilder.Build(batch, m, rng, block); break;
                case BlockPlacement.Kind.Parade: ParadeBuilder.Build(batch, m, rng, block); break;
                case BlockPlacement.Kind.CornerPub: PubBuilder.Build(batch, m, new BuildingFrame(block.Start, block.Facing), block.Size.X, block.Size.Y); break;
                case BlockPlacement.Kind.Park: LondonPark.Build(batch, m, new(block.Start.X, block.Start.Z), block.Length, ground); break;
                case BlockPlacement.Kind.Brownstones: NewYorkBlockBuilder.Brownstones(batch, m, rng, block); break;
                case BlockPlacement.Kind.Towers: NewYorkBlockBuilder.Towers(batch, m, rng, block); break;
            }
    }
}
