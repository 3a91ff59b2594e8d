/*
 * Turns a vehicle kind or scene into a whole number of coins by fixed rules, with no stored state.
 * ShopItemHandler asks twice per row while building its catalogue, once for each price, and sorts
 * and counts affordable rows by the full one.
 */
namespace Snarlup.Game;

/// <summary>Coin prices of the shop's rows, full and discounted.</summary>
public static class ShopPrices
{
    /// <summary>
    /// A kind without an arm, such as ThreeWheeler or Bus, costs 0, and AffordableItems never
    /// counts a row priced 0.
    /// </summary>
    public static int GetVehiclePrice(VehicleType type, bool discount)
    {
        int price = type switch
        {
            VehicleType.Bike => 1_500,
            VehicleType.Micro => 5_000,
            VehicleType.Taxi => 7_500,
            VehicleType.HippieVan => 20_000,
            VehicleType.WhiteVan => 15_000,
            VehicleType.Luxury => 30_000,
            VehicleType.Sports => 40_000,
            VehicleType.SuperLuxury => 50_000,
            VehicleType.Limo => 60_000,
            VehicleType.Tractor => 70_000,
            VehicleType.Transporter => 100_000,
            VehicleType.Tank => 130_000,
            VehicleType.Ambulance => 25_000,
            VehicleType.FireEngine => 80_000,
            VehicleType.Police => 10_000,
            VehicleType.FuelTanker => 90_000,
            VehicleType.Digger => 160_000,
            VehicleType.FireworksTruck => 450_000,
            VehicleType.JetCar => 750_000,
            VehicleType.IceCreamVan => 17_000,
            VehicleType.CementMixer => 65_000,
            VehicleType.YellowCab => 15_000,
            VehicleType.Beetle => 10_000,
            VehicleType.AdTruck => 20_000,
            VehicleType.BigRig => 20_000,
            VehicleType.GeneralLee => 60_000,
            VehicleType.HotDogVan => 35_000,
            VehicleType.Hummer => 60_000,
            VehicleType.LimoDark => 60_000,
            VehicleType.DogVan => 40_000,
            VehicleType.AmericanPolice => 20_000,
            VehicleType.MonsterTruck => 1_000_000,
            _ => 0,
        };
        // The discount is whole-number arithmetic, so the three-quarter case multiplies before
        // dividing: Bike gives 1,500 * 3 / 4 = 1,125, while 3 / 4 alone would be 0.
        if (!discount) return price;
        // Cheap kinds are barely discounted, the show-pieces heavily.
        return type switch
        {
            VehicleType.Bike or VehicleType.Micro or VehicleType.Taxi or VehicleType.WhiteVan
                or VehicleType.Police or VehicleType.YellowCab or VehicleType.Beetle => price * 3 / 4,
            VehicleType.FireworksTruck or VehicleType.JetCar or VehicleType.MonsterTruck => price / 4,
            _ => price / 2,
        };
    }

    public static int GetLevelPrice(ShopItemHandler.Levels type, bool discount)
    {
        // The other scenes cost 0; the shop unlocks RandomLevel, Traditional and NewYork at every
        // start.
        if (type is not (ShopItemHandler.Levels.Classic or ShopItemHandler.Levels.Historic or ShopItemHandler.Levels.Tourist)) return 0;
        // The price follows the enum's number, so renumbering Levels changes it: Classic (2) costs
        // 150,000, Historic (3) 165,000, Tourist (4) 180,000.
        int price = (int)type * 15_000 + 120_000;
        // The shift halves the price, so Historic drops to 82,500.
        return discount ? price >> 1 : price;
    }
}
