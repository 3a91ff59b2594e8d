namespace Snarlup.Game;

/// <summary>A scene entry of the shop: whatever kind it was given is cleared.</summary>
public sealed class UIScript_LevelShopItem : UIScript_ShopItem
{
    protected override void NormaliseRow() => VehicleType = VehicleType.MAX;
}
