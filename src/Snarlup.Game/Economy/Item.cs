namespace Snarlup.Game;

/// <summary>One row of the shop: a vehicle kind or a scene, its prices and its state. Copied in and out.</summary>
public struct Item
{
    public enum Category { Level = 0, Vehicle = 1 }

    /// <summary>The New York set of vehicle kinds is skipped by some offers.</summary>
    public enum Version { Original = 0, NewYork = 1 }

    public enum State { Selected = 0, Unlocked = 1, Locked = 2 }

    public Category category;
    public Version version;
    /// <summary>MAX on a level row.</summary>
    public VehicleType vehicleType;
    /// <summary>MAX on a vehicle row.</summary>
    public ShopItemHandler.Levels levelType;
    public State state;
    /// <summary>The enumeration name; also the suffix of the row's storage keys.</summary>
    public string name;
    public string presentableName;
    public int price;
    public int discountedPrice;

    public readonly bool IsUnlocked => state is State.Selected or State.Unlocked;
    public readonly bool IsSelected => state == State.Selected;

    public override readonly string ToString() => $"{name} ({state}, {price})";
}
