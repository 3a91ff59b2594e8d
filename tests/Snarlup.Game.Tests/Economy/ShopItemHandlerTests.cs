/*
 * Tests the shop's list of vehicles and scenes: catalogue data, price order, and the locked,
 * unlocked or selected state of each row. States are read from "UnlockedItem" and "SelectedItem"
 * keys when the shop first opens, and changes are written back to them. Several vehicles can be
 * selected at once, or none, but only one scene. Tests that need a particular store therefore fill
 * it before touching Shop, and use Restart to read it again.
 */
using static Snarlup.Game.ShopItemHandler;

namespace Snarlup.Game.Tests.Economy;

public sealed class ShopItemHandlerTests : GameTestBase
{
    public ShopItemHandlerTests() : base(persistent: true) { }

    /// <summary>
    /// Fetched on each use because Restart replaces the instance; the first read in a run opens the
    /// shop and loads the rows.
    /// </summary>
    static ShopItemHandler Shop => ShopItemHandler.Instance;

    int Stored(string key) => Host.Settings.GetInt(key);

    [Fact]
    public void A_fresh_store_opens_with_the_free_rows_unlocked_and_writes_their_keys()
    {
        var shop = Shop;
        // 38 vehicle kinds and 6 scenes, counting RandomLevel; the MAX markers have no rows.
        Assert.Equal(44, shop.ShopItems.Count);
        foreach (var item in shop.ShopItems.Where(i => i.category == Item.Category.Vehicle))
        {
            // Only these two kinds are given away. Truck and Coach also carry a price of 0 yet
            // start locked, so a zero price does not mean free.
            var expected = item.vehicleType is VehicleType.ThreeWheeler or VehicleType.Bus ? Item.State.Selected : Item.State.Locked;
            Assert.Equal(expected, item.state);
        }
        Assert.Equal(Item.State.Unlocked, shop.GetLevel(Levels.RandomLevel).state);
        Assert.Equal(Item.State.Unlocked, shop.GetLevel(Levels.NewYork).state);
        Assert.Equal(Item.State.Selected, shop.GetLevel(Levels.Traditional).state);
        foreach (var l in new[] { Levels.Classic, Levels.Historic, Levels.Tourist })
            Assert.Equal(Item.State.Locked, shop.GetLevel(l).state);
        Assert.Equal("Traditional", shop.SelectedLevel);

        foreach (var name in new[] { "ThreeWheeler", "Bus", "Traditional" })
        {
            // Keys are the prefix plus the enum name, not the name shown to the player; renaming
            // an enum member would lose what players have stored.
            Assert.Equal(1, Stored("UnlockedItem" + name));
            Assert.Equal(1, Stored("SelectedItem" + name));
        }
        foreach (var name in new[] { "RandomLevel", "NewYork" })
        {
            Assert.Equal(1, Stored("UnlockedItem" + name));
            // HasKey tells a zero that was written from a key that was never there.
            Assert.True(Host.Settings.HasKey("SelectedItem" + name));
            Assert.Equal(0, Stored("SelectedItem" + name));
        }
        // Locked rows write nothing on opening.
        Assert.False(Host.Settings.HasKey("UnlockedItemBike"));
    }

    /// <summary>
    /// The discount differs by row: Bike drops by a quarter to 1,125, HippieVan by half and
    /// FireworksTruck by three quarters, so no single factor can replace the table.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Bike, "Bike", Item.Version.Original, 1_500, 1_125)]
    [InlineData(VehicleType.ThreeWheeler, "3Wheeler", Item.Version.Original, 0, 0)]
    [InlineData(VehicleType.HippieVan, "Hippie Van", Item.Version.Original, 20_000, 10_000)]
    [InlineData(VehicleType.Police, "Police Car", Item.Version.Original, 10_000, 7_500)]
    [InlineData(VehicleType.FireworksTruck, "Fireworks Truck", Item.Version.Original, 450_000, 112_500)]
    [InlineData(VehicleType.JetCar, "Jet Car", Item.Version.Original, 750_000, 187_500)]
    [InlineData(VehicleType.IceCreamVan, "Ice Cream Van", Item.Version.Original, 17_000, 8_500)]
    [InlineData(VehicleType.YellowCab, "Yellow Cab", Item.Version.NewYork, 15_000, 11_250)]
    [InlineData(VehicleType.Beetle, "Bug", Item.Version.NewYork, 10_000, 7_500)]
    [InlineData(VehicleType.GeneralLee, "Muscle", Item.Version.NewYork, 60_000, 30_000)]
    [InlineData(VehicleType.DogVan, "Mutz Cutz", Item.Version.NewYork, 40_000, 20_000)]
    [InlineData(VehicleType.Truck, "Truck", Item.Version.Original, 0, 0)]
    [InlineData(VehicleType.Coach, "Coach", Item.Version.Original, 0, 0)]
    [InlineData(VehicleType.MonsterTruck, "Monster Truck", Item.Version.NewYork, 1_000_000, 250_000)]
    public void Vehicle_rows_carry_the_catalogue_names_versions_and_prices(VehicleType kind, string shown, Item.Version version, int price, int discounted)
    {
        var row = Shop.GetVehicle(kind);
        Assert.Equal(kind.ToString(), row.name);
        Assert.Equal(shown, row.presentableName);
        Assert.Equal(version, row.version);
        Assert.Equal(price, row.price);
        Assert.Equal(discounted, row.discountedPrice);
        // MAX in the field of the other category marks a vehicle row as not being a scene.
        Assert.Equal(Levels.MAX, row.levelType);
        // ShopPrices must agree with the row; its second argument picks the discounted price.
        Assert.Equal(price, ShopPrices.GetVehiclePrice(kind, false));
        Assert.Equal(discounted, ShopPrices.GetVehiclePrice(kind, true));
    }

    /// <summary>
    /// Priced scenes are halved by the discount. RandomLevel and NewYork show their plain enum
    /// names.
    /// </summary>
    [Theory]
    [InlineData(Levels.RandomLevel, "RandomLevel", 0, 0)]
    [InlineData(Levels.Classic, "Classic Scene", 150_000, 75_000)]
    [InlineData(Levels.Historic, "Historic Scene", 165_000, 82_500)]
    [InlineData(Levels.Tourist, "Tourist Scene", 180_000, 90_000)]
    [InlineData(Levels.NewYork, "NewYork", 0, 0)]
    public void Level_rows_carry_their_names_and_prices(Levels level, string shown, int price, int discounted)
    {
        var row = Shop.GetLevel(level);
        Assert.Equal(shown, row.presentableName);
        Assert.Equal(price, row.price);
        Assert.Equal(discounted, row.discountedPrice);
        // The NewYork scene counts as Original, although some vehicles carry the NewYork version.
        Assert.Equal(Item.Version.Original, row.version);
        Assert.Equal(VehicleType.MAX, row.vehicleType);
        // The MAX markers cost 0 and do not throw.
        Assert.Equal(0, ShopPrices.GetLevelPrice(Levels.MAX, false));
        Assert.Equal(0, ShopPrices.GetVehiclePrice(VehicleType.MAX, true));
    }

    [Fact]
    public void The_list_is_sorted_by_price_with_ties_in_catalogue_order()
    {
        var items = Shop.ShopItems;
        for (int i = 0; i + 1 < items.Count; i++) Assert.True(items[i].price <= items[i + 1].price);
        var names = items.Select(i => i.name).ToList();
        // NewYork is the last of the rows priced 0, so Bike, the cheapest priced row, must come
        // right after it.
        Assert.Equal("Bike", names[Array.IndexOf(names.ToArray(), "NewYork") + 1]);
        // Both cost 10,000, so only their catalogue order decides. A sort that does not keep ties
        // in place, such as List.Sort, could swap them.
        Assert.True(names.IndexOf("Police") < names.IndexOf("Beetle"));
        Assert.Equal(new[] { "ThreeWheeler", "Truck", "Bus" }, names.Take(3));
        // Asking for a kind without a row falls back to ThreeWheeler, which is also first in the
        // list, and not to null.
        Assert.Equal(VehicleType.ThreeWheeler, Shop.GetVehicle(VehicleType.MAX).vehicleType);
    }

    [Fact]
    public void A_selected_but_never_unlocked_scene_stays_locked()
    {
        // Only the selected key is set; without the unlocked key it has no effect, and the choice
        // stays with Traditional.
        Host.Settings.SetInt("SelectedItemClassic", 1);
        Assert.Equal(Item.State.Locked, Shop.GetLevel(Levels.Classic).state);
        Assert.Equal("Traditional", Shop.SelectedLevel);
    }

    [Fact]
    public void With_two_scenes_stored_as_selected_the_later_one_wins_and_the_other_is_rewritten()
    {
        // Both scenes are properly unlocked, so the conflict is only about which one is selected.
        foreach (var n in new[] { "Historic", "Tourist" })
        {
            Host.Settings.SetInt("UnlockedItem" + n, 1);
            Host.Settings.SetInt("SelectedItem" + n, 1);
        }
        Assert.Equal("Tourist", Shop.SelectedLevel);
        Assert.Equal(Item.State.Unlocked, Shop.GetLevel(Levels.Historic).state);
        // The losers' keys are set to 0, including that of Traditional, which is otherwise
        // selected by default; the next run then finds a single choice.
        Assert.Equal(0, Stored("SelectedItemHistoric"));
        Assert.Equal(0, Stored("SelectedItemTraditional"));
    }

    /// <summary>
    /// Only the integer 1 unlocks. Neither another nonzero number nor the text "1" will do.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Stored_values_other_than_exactly_one_do_not_unlock(int value)
    {
        Host.Settings.SetInt("UnlockedItemTank", value);
        Host.Settings.SetString("UnlockedItemTaxi", "1");
        Assert.False(Shop.IsVehicleUnlocked(VehicleType.Tank));
        Assert.False(Shop.IsVehicleUnlocked(VehicleType.Taxi));
    }

    [Fact]
    public void Unlocking_a_scene_selects_it_and_leaves_the_previous_one_unlocked()
    {
        Shop.UnlockLevel(Levels.Historic);
        Shop.UnlockLevel(Levels.Classic);
        Assert.True(Shop.IsLevelSelected(Levels.Classic));
        Assert.Equal(Item.State.Unlocked, Shop.GetLevel(Levels.Historic).state);
        Assert.Equal("Classic", Shop.SelectedLevel);
        // Selecting one scene takes the selection from the previous one, which remains unlocked.
        Assert.Single(Shop.ShopItems, i => i.category == Item.Category.Level && i.state == Item.State.Selected);
    }

    [Fact]
    public void Unlocks_and_choices_survive_a_restart_and_a_deselected_free_kind_stays_deselected()
    {
        Shop.UnlockVehicle(VehicleType.Tank);
        // Bus starts selected, so this one toggle switches it off.
        Shop.ToggleSelectedVehicle(VehicleType.Bus);
        Shop.UnlockLevel(Levels.Tourist);
        Restart();
        Assert.True(Shop.IsVehicleSelected(VehicleType.Tank));
        Assert.True(Shop.IsVehicleUnlocked(VehicleType.Bus));
        // The stored 0 must win over the default that selects Bus in a fresh store, or the
        // player's choice would be undone on each start.
        Assert.False(Shop.IsVehicleSelected(VehicleType.Bus));
        Assert.Equal("Tourist", Shop.SelectedLevel);
    }

    [Fact]
    public void Toggling_the_only_selected_kinds_leaves_none_selected()
    {
        // These two are the only kinds selected at the start, and switching off the last one is
        // not refused.
        Shop.ToggleSelectedVehicle(VehicleType.Bus);
        Shop.ToggleSelectedVehicle(VehicleType.ThreeWheeler);
        Assert.DoesNotContain(Shop.ShopItems, i => i.category == Item.Category.Vehicle && i.IsSelected);
        Assert.Equal(0, Stored("SelectedItemBus"));
        Shop.ToggleSelectedVehicle(VehicleType.Bus);
        Assert.True(Shop.IsVehicleSelected(VehicleType.Bus));
    }

    /// <summary>
    /// The price must be strictly below the balance, so 10,001 takes in police and beetle at 10,000
    /// each. Truck and Coach, locked but priced 0, are not counted.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1_500, 0)]      // equal to the bike's price: not affordable
    [InlineData(1_501, 1)]
    [InlineData(10_001, 5)]     // bike, micro, taxi, police, beetle
    public void Affordable_items_count_locked_priced_rows_below_the_balance(int balance, int expected)
    {
        CurrencyManager.AddCurrency(balance);
        Assert.Equal(expected, Shop.AffordableItems());
    }

    [Fact]
    public void Unlocked_rows_are_never_counted_as_affordable()
    {
        // The same balance counts one item in the test above; unlocking Bike is what brings it to
        // 0.
        CurrencyManager.AddCurrency(1_501);
        Shop.UnlockVehicle(VehicleType.Bike);
        Assert.Equal(0, Shop.AffordableItems());
    }

    [Fact]
    public void Questions_about_the_count_value_find_no_row()
    {
        Assert.False(Shop.IsVehicleUnlocked(VehicleType.MAX));
        Assert.False(Shop.IsLevelSelected(Levels.MAX));
        // Scene rows carry MAX as their vehicle type, so a search by type alone would hit
        // RandomLevel, the row checked next.
        Shop.SelectVehicle(VehicleType.MAX, true);
        Assert.Equal(Item.State.Unlocked, Shop.GetLevel(Levels.RandomLevel).state);
    }

    [Fact]
    public void The_popup_markers_start_empty_and_live_in_memory_only()
    {
        // MAX stands for no item in both markers.
        Assert.Equal(VehicleType.MAX, Shop.VUnlockedThruPopup);
        Assert.Equal(Levels.MAX, Shop.LUnlockedThruPopup);
        Shop.VUnlockedThruPopup = VehicleType.Tank;
        Restart();
        Assert.Equal(VehicleType.MAX, Shop.VUnlockedThruPopup);
    }

    [Fact]
    public void Unlocking_everything_for_a_run_selects_every_kind_and_writes_nothing()
    {
        // Taken before the shop opens, so it holds the store as the player left it.
        var before = new Dictionary<string, int>();
        foreach (var t in Enum.GetValues<VehicleType>())
            foreach (var prefix in new[] { "UnlockedItem", "SelectedItem" }) before[prefix + t] = Stored(prefix + t);
        // Installed before the first read of Shop, so the rows open with the option in force.
        new GameOptions { UnlockAll = true }.Install(Host);
        var shop = Shop;
        foreach (var t in Enum.GetValues<VehicleType>())
            if (t != VehicleType.MAX) Assert.True(shop.IsVehicleSelected(t), t.ToString());
        Assert.True(shop.IsLevelUnlocked(Levels.Tourist));
        // Unlocking all scenes must not select them all; Traditional stays the one choice.
        Assert.Equal("Traditional", shop.SelectedLevel);
        foreach (var (key, value) in before)
            if (!key.EndsWith("ThreeWheeler") && !key.EndsWith("Bus")) Assert.Equal(value, Stored(key));
        // The option does not carry over, and since nothing was stored Tank is back to its own
        // state.
        Restart();
        Assert.False(Shop.IsVehicleSelected(VehicleType.Tank)); // the next run sees the player's own shop
    }
}
