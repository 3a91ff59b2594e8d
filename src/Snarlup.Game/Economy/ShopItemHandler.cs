namespace Snarlup.Game;

/// <summary>
/// The shop catalogue: every vehicle kind and scene, its price, and whether it is locked,
/// unlocked or selected. Built from the store once per run; every change writes through at once.
/// </summary>
public sealed class ShopItemHandler : SingletonBase<ShopItemHandler>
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

    public const string UnlockedKeyPrefix = "UnlockedItem";
    public const string SelectedKeyPrefix = "SelectedItem";

    readonly List<Item> shopItems = new();
    string selectedLevel;
    VehicleType vUnlockedThruPopup;
    Levels lUnlockedThruPopup;

    public IReadOnlyList<Item> ShopItems => shopItems;
    public string SelectedLevel => selectedLevel;

    /// <summary>A kind a popup has just agreed to unlock, for the shop screen to carry out; MAX when none.</summary>
    public VehicleType VUnlockedThruPopup { get => vUnlockedThruPopup; set => vUnlockedThruPopup = value; }

    /// <summary>The same hand-over for a scene; MAX when none.</summary>
    public Levels LUnlockedThruPopup { get => lUnlockedThruPopup; set => lUnlockedThruPopup = value; }

    ShopItemHandler()
    {
        vUnlockedThruPopup = VehicleType.MAX;
        lUnlockedThruPopup = Levels.MAX;
        selectedLevel = "";

        for (var t = (VehicleType)0; t < VehicleType.MAX; t++)
        {
            var name = t.ToString();
            shopItems.Add(new Item
            {
                category = Item.Category.Vehicle,
                version = IsNewYorkKind(t) ? Item.Version.NewYork : Item.Version.Original,
                vehicleType = t,
                levelType = Levels.MAX,
                state = StoredState(name),
                name = name,
                presentableName = PresentableVehicleName(t),
                price = ShopPrices.GetVehiclePrice(t, false),
                discountedPrice = ShopPrices.GetVehiclePrice(t, true),
            });
        }

        // The free scenes are unlocked at every start; their rows do not exist yet, so no selection changes.
        foreach (var free in new[] { Levels.RandomLevel, Levels.Traditional, Levels.NewYork })
            KVPrefs.SetInt(UnlockedKeyPrefix + free, 1);

        if (!IsVehicleUnlocked(VehicleType.ThreeWheeler)) UnlockVehicle(VehicleType.ThreeWheeler);
        if (!IsVehicleUnlocked(VehicleType.Bus)) UnlockVehicle(VehicleType.Bus);

        var remembered = Levels.Traditional;
        for (var l = (Levels)0; l < Levels.MAX; l++)
        {
            var name = l.ToString();
            var state = StoredState(name);
            if (state == Item.State.Selected) remembered = l;
            shopItems.Add(new Item
            {
                category = Item.Category.Level,
                version = Item.Version.Original,
                vehicleType = VehicleType.MAX,
                levelType = l,
                state = state,
                name = name,
                presentableName = PresentableLevelName(l),
                price = ShopPrices.GetLevelPrice(l, false),
                discountedPrice = ShopPrices.GetLevelPrice(l, true),
            });
        }

        SelectLevel(remembered);
        AffordableItems();
        if (GameOptions.Current.UnlockAll) UnlockAllForThisRun();
    }

    /// <summary>
    /// Every kind unlocked and selected, every scene unlocked (the chosen one stays chosen), in memory
    /// only: a run for watching every kind in traffic leaves the player's shop as it was.
    /// </summary>
    public void UnlockAllForThisRun()
    {
        for (int i = 0; i < shopItems.Count; i++)
        {
            var item = shopItems[i];
            if (item.category == Item.Category.Vehicle) item.state = Item.State.Selected;
            else if (item.state == Item.State.Locked) item.state = Item.State.Unlocked;
            shopItems[i] = item;
        }
    }

    static Item.State StoredState(string name)
    {
        if (KVPrefs.GetInt(UnlockedKeyPrefix + name) != 1) return Item.State.Locked;
        return KVPrefs.GetInt(SelectedKeyPrefix + name) == 1 ? Item.State.Selected : Item.State.Unlocked;
    }

    static bool IsNewYorkKind(VehicleType t) => t is VehicleType.YellowCab or VehicleType.Beetle or VehicleType.AdTruck
        or VehicleType.BigRig or VehicleType.GeneralLee or VehicleType.HotDogVan or VehicleType.Hummer
        or VehicleType.LimoDark or VehicleType.DogVan or VehicleType.AmericanPolice or VehicleType.MonsterTruck;

    static string PresentableVehicleName(VehicleType t) => t switch
    {
        VehicleType.ThreeWheeler => "3Wheeler",
        VehicleType.Micro => "Micro Car",
        VehicleType.HippieVan => "Hippie Van",
        VehicleType.WhiteVan => "White Van",
        VehicleType.Luxury => "Luxury Car",
        VehicleType.Sports => "Sports Car",
        VehicleType.SuperLuxury => "Super Luxury Car",
        VehicleType.Transporter => "Car Transporter",
        VehicleType.FireEngine => "Fire Engine",
        VehicleType.Police => "Police Car",
        VehicleType.FuelTanker => "Fuel Tanker",
        VehicleType.FireworksTruck => "Fireworks Truck",
        VehicleType.JetCar => "Jet Car",
        VehicleType.IceCreamVan => "Ice Cream Van",
        VehicleType.CementMixer => "Cement Mixer",
        VehicleType.YellowCab => "Yellow Cab",
        VehicleType.Beetle => "Bug",
        VehicleType.AdTruck => "Ad Truck",
        VehicleType.BigRig => "Big Rig",
        VehicleType.GeneralLee => "Muscle",
        VehicleType.HotDogVan => "Hot Dog",
        VehicleType.Hummer => "SUV",
        VehicleType.LimoDark => "Presidential Limo",
        VehicleType.DogVan => "Mutz Cutz",
        VehicleType.AmericanPolice => "US Police",
        VehicleType.MonsterTruck => "Monster Truck",
        _ => t.ToString(),
    };

    static string PresentableLevelName(Levels l) => l switch
    {
        Levels.Classic => "Classic Scene",
        Levels.Historic => "Historic Scene",
        Levels.Tourist => "Tourist Scene",
        _ => l.ToString(),
    };

    /// <summary>The last row of that kind; the first row of the list when there is none.</summary>
    public Item GetVehicle(VehicleType type)
    {
        for (int i = shopItems.Count - 1; i >= 0; i--)
            if (shopItems[i].vehicleType == type && type != VehicleType.MAX) return shopItems[i];
        return shopItems[0];
    }

    /// <summary>The last row of that scene; the first row of the list when there is none.</summary>
    public Item GetLevel(Levels type)
    {
        for (int i = shopItems.Count - 1; i >= 0; i--)
            if (shopItems[i].levelType == type && type != Levels.MAX) return shopItems[i];
        return shopItems[0];
    }

    int FirstVehicleRow(VehicleType type)
    {
        if (type == VehicleType.MAX) return -1;
        for (int i = 0; i < shopItems.Count; i++) if (shopItems[i].vehicleType == type) return i;
        return -1;
    }

    int FirstLevelRow(Levels type)
    {
        if (type == Levels.MAX) return -1;
        for (int i = 0; i < shopItems.Count; i++) if (shopItems[i].levelType == type) return i;
        return -1;
    }

    public bool IsVehicleUnlocked(VehicleType type) { int i = FirstVehicleRow(type); return i >= 0 && shopItems[i].IsUnlocked; }
    public bool IsLevelUnlocked(Levels type) { int i = FirstLevelRow(type); return i >= 0 && shopItems[i].IsUnlocked; }
    public bool IsVehicleSelected(VehicleType type) { int i = FirstVehicleRow(type); return i >= 0 && shopItems[i].IsSelected; }
    public bool IsLevelSelected(Levels type) { int i = FirstLevelRow(type); return i >= 0 && shopItems[i].IsSelected; }

    /// <summary>Unlocks a kind, which joins the selection at once.</summary>
    public void UnlockVehicle(VehicleType type)
    {
        if (type == VehicleType.MAX) return;
        KVPrefs.SetInt(UnlockedKeyPrefix + type, 1);
        SelectVehicle(type, true);
    }

    /// <summary>Unlocks a scene, which becomes the selected one.</summary>
    public void UnlockLevel(Levels type)
    {
        if (type == Levels.MAX) return;
        KVPrefs.SetInt(UnlockedKeyPrefix + type, 1);
        SelectLevel(type);
    }

    public void SelectVehicle(VehicleType type, bool selected)
    {
        if (type == VehicleType.MAX) return;
        for (int i = 0; i < shopItems.Count; i++)
        {
            var item = shopItems[i];
            if (item.vehicleType != type) continue;
            KVPrefs.SetInt(SelectedKeyPrefix + item.name, selected ? 1 : 0);
            item.state = selected ? Item.State.Selected : Item.State.Unlocked;
            shopItems[i] = item;
        }
    }

    /// <summary>Selects or deselects a kind. Nothing keeps at least one selected: the lanes fall back on their base pool.</summary>
    public void ToggleSelectedVehicle(VehicleType type)
    {
        if (type == VehicleType.MAX) return;
        for (int i = 0; i < shopItems.Count; i++)
        {
            var item = shopItems[i];
            if (item.vehicleType != type) continue;
            if (item.state != Item.State.Selected)
            {
                KVPrefs.SetInt(SelectedKeyPrefix + item.name, 1);
                KVFlurryController.ReportPieChartEvent(item.name, "Selected", item.name);
                item.state = Item.State.Selected;
            }
            else
            {
                KVPrefs.SetInt(SelectedKeyPrefix + item.name, 0);
                KVFlurryController.ReportPieChartEvent(item.name, "Deselected", item.name);
                item.state = Item.State.Unlocked;
            }
            shopItems[i] = item;
        }
    }

    /// <summary>Makes one scene the selected one and every other unlocked scene merely unlocked.</summary>
    public void SelectLevel(Levels type)
    {
        var typeName = type.ToString();
        for (int i = 0; i < shopItems.Count; i++)
        {
            var item = shopItems[i];
            if (item.levelType == Levels.MAX) continue;
            if (item.levelType == type)
            {
                KVPrefs.SetInt(SelectedKeyPrefix + typeName, 1);
                selectedLevel = typeName;
                KVFlurryController.ReportPieChartEvent(typeName, "Selected", typeName);
                item.state = Item.State.Selected;
            }
            else
            {
                if (item.state == Item.State.Selected) KVFlurryController.ReportPieChartEvent(typeName, "Deselected", typeName);
                if (item.IsUnlocked)
                {
                    KVPrefs.SetInt(SelectedKeyPrefix + item.name, 0);
                    item.state = Item.State.Unlocked;
                }
            }
            shopItems[i] = item;
        }
    }

    /// <summary>
    /// Sorts the list by price (stable: equal prices keep their order) and counts the locked,
    /// priced rows that cost less than the balance.
    /// </summary>
    public int AffordableItems()
    {
        bool swapped = true;
        while (swapped)
        {
            swapped = false;
            for (int i = 0; i + 1 < shopItems.Count; i++)
            {
                if (shopItems[i].price <= shopItems[i + 1].price) continue;
                (shopItems[i], shopItems[i + 1]) = (shopItems[i + 1], shopItems[i]);
                swapped = true;
            }
        }
        int balance = CurrencyManager.GetCurrency();
        int count = 0;
        foreach (var item in shopItems)
            if (item.state == Item.State.Locked && item.price > 0 && item.price < balance) count++;
        return count;
    }
}
