namespace Snarlup.Game;

/// <summary>The shop catalogue: every row, its price, and whether it is unlocked and selected.</summary>
public sealed partial class ShopItemHandler : SingletonBase<ShopItemHandler>
{
    /// <summary>The playable scenes. RandomLevel stands for any unlocked one and names no scene.</summary>
    public enum Levels
    {
        RandomLevel = 0,
        Traditional = 1,
        Classic = 2,
        Historic = 3,
        Tourist = 4,
        NewYork = 5,
        MAX = 6,
    }

    ShopItemHandler() { }
}
