using Snarlup.Engine;

namespace Snarlup.Game.Content.Buildings;

/// <summary>One house of a terrace: its size in bays and storeys, its face, its ground floor and its colours.</summary>
public readonly record struct LondonHouse(int Bays, int Storeys, LondonHouse.Face Facade, LondonHouse.Street Ground, Color Tint, Color Accent)
{
    /// <summary>What the upper floors are faced with.</summary>
    public enum Face { Brick, Stucco }

    /// <summary>What the ground floor is.</summary>
    public enum Street { Door, Shop, Pub }

    public const float BayWidth = 10f;
    public const float StoreyHeight = 10f;

    public float Width => Bays * BayWidth;
    public float WallHeight => Storeys * StoreyHeight;
}
