using System.Numerics;

namespace Snarlup.Game.Content.Buildings;

/// <summary>
/// One row of a scene's block table: what stands where. <see cref="Start"/> is the front corner a
/// block starts from (on the pavement's top), <see cref="Facing"/> the way its fronts face (into the
/// street), <see cref="Run"/> the way a terrace or parade grows from the corner.
/// </summary>
public sealed record BlockPlacement(BlockPlacement.Kind Block, Vector3 Start, Vector3 Facing, Vector3 Run)
{
    public enum Kind
    {
        /// <summary>Houses of random widths and heights along the run (<see cref="TerraceBuilder"/>).</summary>
        Terrace,
        /// <summary>One-storey shops with flat roofs, low enough to keep the near lane in view (<see cref="ParadeBuilder"/>).</summary>
        Parade,
        /// <summary>A corner pub whose front's left corner is <see cref="Start"/> (<see cref="PubBuilder"/>).</summary>
        CornerPub,
        /// <summary>A park behind railings whose inner corner is <see cref="Start"/> (<see cref="LondonPark"/>).</summary>
        Park,
        /// <summary>New York brownstones with stoops and fire escapes (<see cref="NewYorkBlockBuilder.Brownstones"/>).</summary>
        Brownstones,
        /// <summary>New York steel-glass towers, storeys counted in tens of units (<see cref="NewYorkBlockBuilder.Towers"/>).</summary>
        Towers,
    }

    /// <summary>A terrace's upper floors.</summary>
    public LondonHouse.Face Face { get; init; } = LondonHouse.Face.Brick;
    /// <summary>A terrace's ground floor.</summary>
    public LondonHouse.Street Street { get; init; } = LondonHouse.Street.Door;
    public int MinStoreys { get; init; } = 3;
    public int MaxStoreys { get; init; } = 4;
    /// <summary>The first house of a terrace shows its left end to the street round the corner.</summary>
    public bool CornerLeft { get; init; }
    /// <summary>How far a terrace, parade or park runs.</summary>
    public float Length { get; init; } = 230f;
    /// <summary>A pub's width along its front and its depth.</summary>
    public Vector2 Size { get; init; } = new(20f, 20f);
}
