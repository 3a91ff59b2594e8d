namespace Snarlup.Game;

/// <summary>The shop's tabs. <see cref="Last"/> refills whichever tab is showing.</summary>
public enum ShopType
{
    Vehicle = 0,
    City = 1,
    Last = 3,
}
