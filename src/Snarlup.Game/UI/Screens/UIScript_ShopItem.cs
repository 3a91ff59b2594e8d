using Snarlup.Engine;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game;

/// <summary>
/// One entry of the shop list: a vehicle kind or a scene, shown locked with its price or unlocked
/// with its selection, turning a tap into a selection change, a coin unlock or a refusal.
/// </summary>
public class UIScript_ShopItem : Behaviour
{
    public enum Type { Vehicle = 0, Level = 1 }

    public const string NotEnoughTitle = "Not enough Coins";
    public const string NeedMoreTitle = "Need more Coins";
    public const string RefusalMessage = "You need {0} Coins to unlock the {1}.";
    public const string SelectedText = "SELECTED";
    public const string AvailableText = "AVAILABLE";
    public static readonly Color SelectedColour = new(0f, 1f, 0f, 1f);
    public static readonly Color AvailableColour = new(1f, 0f, 0f, 1f);

    /// <summary>The kind this entry shows; MAX on a scene entry.</summary>
    public VehicleType VehicleType = VehicleType.MAX;
    /// <summary>The scene this entry shows; MAX on a vehicle entry.</summary>
    public Levels LevelType = Levels.MAX;
    /// <summary>Shown while the entry is locked.</summary>
    public GameObject? lockedParent;
    /// <summary>Shown once it is unlocked.</summary>
    public GameObject? unlockedParent;
    public TextSprite? priceText;
    public TextSprite? selectionText;
    /// <summary>The selection marker: animation 0 available, 1 selected.</summary>
    public AnimatedSprite? selectionSprite;
    public string itemName = "Un-assigned item name";
    public Type type;
    public int price;
    /// <summary>The last unlock was charged at the offer's price.</summary>
    public bool onDiscount;
    public bool unlocked;

    public int Price => price;
    public bool IsUnlocked => unlocked;

    protected override void OnCreated()
    {
        ReadRow();
        if (!unlocked && priceText != null) priceText.Text = price.ToString("N0");
    }

    /// <summary>Takes the entry's price, name and lock from the catalogue. Also used on a template's idle copy.</summary>
    public void ReadRow()
    {
        NormaliseRow();
        var shop = ShopItemHandler.Instance;
        if (VehicleType == VehicleType.MAX && LevelType != Levels.MAX)
        {
            type = Type.Level;
            if (LevelType == Levels.RandomLevel)
            {
                unlocked = true;
                return;
            }
            price = ShopPrices.GetLevelPrice(LevelType, false);
            itemName = shop.GetLevel(LevelType).presentableName;
            unlocked = shop.IsLevelUnlocked(LevelType);
            return;
        }
        type = Type.Vehicle;
        price = ShopPrices.GetVehiclePrice(VehicleType, false);
        itemName = shop.GetVehicle(VehicleType).presentableName;
        unlocked = shop.IsVehicleUnlocked(VehicleType);
    }

    /// <summary>The vehicle and scene entries clear the other kind of row before the entry reads its own.</summary>
    protected virtual void NormaliseRow() { }

    protected override void OnFrame()
    {
        var shop = ShopItemHandler.Instance;
        if (unlocked)
        {
            bool selected = type == Type.Level ? shop.IsLevelSelected(LevelType) : shop.IsVehicleSelected(VehicleType);
            ShowSelection(selected);
            return;
        }
        // A popup's confirmation is carried out by the view of that very item.
        if (type == Type.Vehicle && VehicleType != VehicleType.MAX && shop.VUnlockedThruPopup == VehicleType)
        {
            shop.VUnlockedThruPopup = VehicleType.MAX;
            SetBought();
        }
        else if (type == Type.Level && LevelType != Levels.MAX && shop.LUnlockedThruPopup == LevelType)
        {
            shop.LUnlockedThruPopup = Levels.MAX;
            SetBought();
        }
    }

    void ShowSelection(bool selected)
    {
        int marker = selected ? 1 : 0;
        if (selectionSprite != null && selectionSprite.CurrentAnimationIndex != marker && marker < selectionSprite.Animations.Count)
            selectionSprite.Play(marker);
        if (selectionText == null) return;
        selectionText.Text = selected ? SelectedText : AvailableText;
        selectionText.Color = selected ? SelectedColour : AvailableColour;
    }

    /// <summary>The entry itself was tapped.</summary>
    public void Click_Main()
    {
        var shop = ShopItemHandler.Instance;
        if (unlocked)
        {
            if (type == Type.Level) shop.SelectLevel(LevelType);
            else shop.ToggleSelectedVehicle(VehicleType);
            return;
        }
        if (CurrencyManager.CanSpendCurrency(price))
        {
            BuyAffordable(withSceneOffer: true);
            return;
        }
        Refuse(NotEnoughTitle, "Cancel");
    }

    /// <summary>The entry's price button: never changes the selection.</summary>
    public void Click_Credits()
    {
        if (unlocked) return;
        if (CurrencyManager.CanSpendCurrency(price))
        {
            BuyAffordable(withSceneOffer: false);
            return;
        }
        KVFlurryController.ReportPieChartEvent(type.ToString(), "Buy Failed", type.ToString());
        Refuse(NeedMoreTitle, "Back");
    }

    void BuyAffordable(bool withSceneOffer)
    {
        if (type == Type.Vehicle)
        {
            SetBought();
            return;
        }
        // Scenes are bought through their popup, whose confirmation sets the scene marker.
        var popup = LevelType switch
        {
            Levels.Classic => PopupType.Shop_Classic,
            Levels.Historic => PopupType.Shop_Historic,
            Levels.Tourist => PopupType.Shop_Tourist,
            Levels.NewYork when withSceneOffer => PopupType.Shop_NewYork,
            _ => PopupType.MAX,
        };
        if (popup != PopupType.MAX) PopupManager.Instance.CreatePopup(popup, false, false);
    }

    void Refuse(string title, string button)
    {
        AlertManager.SetDelegate(OnRefusalAnswered);
        AlertManager.ShowAlert(title, string.Format(RefusalMessage, price.ToString("N0"), itemName), button);
    }

    void OnRefusalAnswered(object? sender, AlertEventArgs e) => ShopSounds.Play(s => s.AS_PurchaseFail);

    /// <summary>Charges the entry (at the offer's price when it is the row on offer) and unlocks it.</summary>
    public void SetBought()
    {
        bool scene = type == Type.Level;
        KVFlurryController.ReportPieChartEvent(scene ? "Store Scenes" : "Store Vehicles", scene ? "Coin Unlocked" : "Bought",
            scene ? LevelType.ToString() : VehicleType.ToString());
        if (priceText != null)
        {
            var offers = ShopListController.Existing?.offers;
            bool firstTime = AppController.Existing?.FirstTime ?? false;
            if (offers != null && offers.Eligible && !firstTime && IsRow(offers.OfferedItem))
            {
                price = scene ? ShopPrices.GetLevelPrice(LevelType, true) : ShopPrices.GetVehiclePrice(VehicleType, true);
                offers.Eligible = false;
                onDiscount = true;
            }
            CurrencyManager.RemoveCurrency(price);
        }
        var balance = UIController_Menu.Existing?.ShopCurrencyText;
        if (balance != null) balance.Text = CurrencyManager.GetCurrency().ToString("N0");
        ShopSounds.Play(s => s.AS_PurchaseSuccess);
        SetUnlocked();
    }

    /// <summary>Whether a catalogue row is the one this entry shows.</summary>
    public bool IsRow(Item row) => type == Type.Level
        ? row.category == Item.Category.Level && row.levelType == LevelType
        : row.category == Item.Category.Vehicle && row.vehicleType == VehicleType;

    void SetUnlocked()
    {
        if (type == Type.Level && LevelType == Levels.RandomLevel) return;
        unlocked = true;
        unlockedParent?.SetActive(true);
        lockedParent?.SetActive(false);
        if (type == Type.Level) ShopItemHandler.Instance.UnlockLevel(LevelType);
        else ShopItemHandler.Instance.UnlockVehicle(VehicleType);
    }
}
