namespace Snarlup.Game;

/// <summary>A vehicle entry of the shop: whatever scene it was given is cleared.</summary>
public sealed class UIScript_VehicleShopItem : UIScript_ShopItem
{
    protected override void NormaliseRow() => LevelType = ShopItemHandler.Levels.MAX;
}
