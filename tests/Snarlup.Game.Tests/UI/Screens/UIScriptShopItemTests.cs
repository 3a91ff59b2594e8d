/*
 * Shop item views are driven here as a player would drive them: build the shop, run frames, tap a
 * view, then read back the catalogue, balance, dialog and sounds. The scenes tab shows first, so a
 * test of vehicles calls ChangeShop and runs more frames before it asks for a view. A vehicle tap
 * unlocks and charges at once, while an affordable scene only opens a popup. The popup path leaves
 * a marker in the catalogue, and a view of that item spends it on a later frame, doing the unlock
 * and setting the marker back to MAX.
 */
using Snarlup.Engine;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class UIScriptShopItemTests : ShopTestBase
{
    /// <summary>
    /// Price 0 and unlocked go together in the Bus row; the other three rows are locked and must
    /// show their price.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Bike, "Bike", 1_500, false)]
    [InlineData(VehicleType.Micro, "Micro Car", 5_000, false)]
    [InlineData(VehicleType.Sports, "Sports Car", 40_000, false)]
    [InlineData(VehicleType.Bus, "Bus", 0, true)]
    public void Vehicle_entries_show_their_row_with_the_price_only_while_locked(VehicleType kind, string name, int price, bool unlocked)
    {
        BuildShop();
        Frames(2);
        Shop.ChangeShop(ShopType.Vehicle);
        Frames(2);
        var view = ViewOf(kind);
        Assert.Equal(UIScript_ShopItem.Type.Vehicle, view.type);
        Assert.Equal(name, view.itemName);
        Assert.Equal(price, view.Price);
        Assert.Equal(unlocked, view.IsUnlocked);
        // N0 groups the digits, so 40_000 is expected as 40,000 under an English culture; an
        // unlocked row must have an empty price text as well as a hidden locked parent.
        Assert.Equal(unlocked ? "" : price.ToString("N0"), view.priceText!.Text);
        Assert.Equal(unlocked, view.unlockedParent!.ActiveSelf);
        Assert.Equal(!unlocked, view.lockedParent!.ActiveSelf);
    }

    /// <summary>
    /// The random entry keeps the placeholder as its itemName, so that text is expected here. The
    /// three locked scenes rise in steps of 15,000, from 150,000 to 180,000.
    /// </summary>
    [Theory]
    [InlineData(Levels.RandomLevel, "Un-assigned item name", 0, true)]
    [InlineData(Levels.Traditional, "Traditional", 0, true)]
    [InlineData(Levels.Classic, "Classic Scene", 150_000, false)]
    [InlineData(Levels.Historic, "Historic Scene", 165_000, false)]
    [InlineData(Levels.Tourist, "Tourist Scene", 180_000, false)]
    [InlineData(Levels.NewYork, "NewYork", 0, true)]
    public void Scene_entries_take_the_scene_price_rule_and_random_is_always_open(Levels scene, string name, int price, bool unlocked)
    {
        BuildShop();
        Frames(2);
        var view = ViewOf(scene);
        Assert.Equal(UIScript_ShopItem.Type.Level, view.type);
        // MAX serves as "no vehicle", the same value the vehicle marker returns to once it is
        // spent.
        Assert.Equal(VehicleType.MAX, view.VehicleType);
        Assert.Equal(name, view.itemName);
        Assert.Equal(price, view.Price);
        Assert.Equal(unlocked, view.IsUnlocked);
    }

    [Fact]
    public void A_locked_vehicle_priced_at_the_whole_balance_is_unlocked_selected_and_paid_for()
    {
        // Exactly the Micro's price: 5,000 - 5,000 leaves 0, so a check that demanded more than
        // the price would fail here.
        BuildShop(coins: 5_000);
        Frames(2);
        Shop.ChangeShop(ShopType.Vehicle);
        Frames(1);
        var micro = ViewOf(VehicleType.Micro);
        micro.Click_Main();
        // No frame has run since the tap, so the charge, unlock, selection, saved setting, balance
        // text and sound must all happen inside Click_Main. The selection label and sprite are
        // read only after the next frame.
        Assert.Equal(0, CurrencyManager.GetCurrency());
        Assert.True(micro.IsUnlocked);
        Assert.True(Catalogue.IsVehicleSelected(VehicleType.Micro));
        // The unlock is stored as 1 under this exact key, so a change to how the key is built
        // shows up here.
        Assert.Equal(1, Host.Settings.GetInt("UnlockedItemMicro"));
        Assert.Equal("0", Balance.Text);
        Assert.True(Sounds.purchaseSuccess!.IsPlaying);
        Assert.False(micro.lockedParent!.ActiveSelf);
        Assert.True(micro.unlockedParent!.ActiveSelf);
        Frames(1);
        Assert.Equal("SELECTED", micro.selectionText!.Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), micro.selectionText.Color);
        Assert.Equal(1, micro.selectionSprite!.CurrentAnimationIndex);

        // A tap on an unlocked kind takes it out of the rounds, and another puts it back.
        micro.Click_Main();
        Frames(1);
        Assert.False(Catalogue.IsVehicleSelected(VehicleType.Micro));
        Assert.Equal("AVAILABLE", micro.selectionText.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), micro.selectionText.Color);
        Assert.Equal(0, micro.selectionSprite.CurrentAnimationIndex);
        micro.Click_Main();
        Assert.True(Catalogue.IsVehicleSelected(VehicleType.Micro));
        // Two more taps have toggled the selection off and on with an empty balance, so selecting
        // a kind already owned must cost nothing.
        Assert.Equal(0, CurrencyManager.GetCurrency());
    }

    /// <summary>
    /// Both buttons refuse with the same message, but the title and the button's caption depend on
    /// which one was tapped.
    /// </summary>
    [Theory]
    [InlineData(false, "Not enough Coins", "Cancel")]
    [InlineData(true, "Need more Coins", "Back")]
    public void A_tap_the_balance_cannot_cover_changes_nothing_but_explains_and_sounds_the_failure(bool priceButton, string title, string button)
    {
        // One coin short of the Bike's 1,500, the closest balance that must still be refused.
        BuildShop(coins: 1_499);
        Frames(2);
        Shop.ChangeShop(ShopType.Vehicle);
        Frames(1);
        var bike = ViewOf(VehicleType.Bike);
        if (priceButton) bike.Click_Credits(); else bike.Click_Main();
        Assert.False(bike.IsUnlocked);
        Assert.Equal(1_499, CurrencyManager.GetCurrency());
        Assert.Equal(title, Dialog.Title);
        Assert.Equal("You need 1,500 Coins to unlock the Bike.", Dialog.Message);
        Assert.Equal(new[] { button }, Dialog.ButtonTitles);
        // The failure sound belongs to closing the dialog, not to the tap: it is silent while the
        // dialog is open and plays once button 0 is pressed.
        Assert.False(Sounds.purchaseFail!.IsPlaying);
        Dialog.Press(0);
        Assert.True(Sounds.purchaseFail.IsPlaying);
        Assert.False(Catalogue.IsVehicleUnlocked(VehicleType.Bike));
    }

    [Theory]
    [InlineData(Levels.Classic, false, PopupType.Shop_Classic)]
    [InlineData(Levels.Historic, false, PopupType.Shop_Historic)]
    [InlineData(Levels.Tourist, true, PopupType.Shop_Tourist)]
    public void An_affordable_scene_asks_through_its_popup_and_the_confirmation_charges_it(Levels scene, bool priceButton, PopupType popup)
    {
        // Enough for the dearest row, Tourist at 180,000, so none of the rows can fall into the
        // refusal dialog.
        BuildShop(coins: 200_000);
        Frames(2);
        var view = ViewOf(scene);
        if (priceButton) view.Click_Credits(); else view.Click_Main();
        Assert.Equal(popup, PopupManager.Instance.Current!.Type);
        // Opening the popup must neither unlock nor charge; both wait for the marker.
        Assert.False(view.IsUnlocked);
        Assert.Equal(200_000, CurrencyManager.GetCurrency());

        // The popup's yes leaves the marker; the scene's own view carries out the unlock.
        Catalogue.LUnlockedThruPopup = scene;
        Frames(1);
        Assert.Equal(Levels.MAX, Catalogue.LUnlockedThruPopup);
        Assert.True(view.IsUnlocked);
        // Price is read after the unlock, so it has to keep the scene's cost once the scene is
        // owned. For Classic that is 200,000 - 150,000 = 50,000 left.
        Assert.Equal(200_000 - view.Price, CurrencyManager.GetCurrency());
        // The unlock also selects the scene, and the selection is held as the enum member's name.
        Assert.Equal(scene.ToString(), Catalogue.SelectedLevel);
    }

    [Fact]
    public void An_unlocked_scene_is_selected_by_a_tap_and_the_price_button_of_one_does_nothing()
    {
        BuildShop();
        Frames(2);
        var random = ViewOf(Levels.RandomLevel);
        random.Click_Main();
        Assert.Equal("RandomLevel", Catalogue.SelectedLevel);
        // NewYork is already open, so its price button has nothing to sell and must not select it
        // either; RandomLevel, chosen by the main button, stays selected.
        ViewOf(Levels.NewYork).Click_Credits();
        Assert.Equal("RandomLevel", Catalogue.SelectedLevel);
        Frames(1);
        Assert.Equal("SELECTED", random.selectionText!.Text);
        Assert.Equal("AVAILABLE", ViewOf(Levels.Traditional).selectionText!.Text);
    }

    [Fact]
    public void A_pending_offer_refuses_the_full_price_tap_and_its_popup_unlocks_at_the_discount()
    {
        // Between the discounted and the full price: 30,000 cannot pay 40,000 but covers the
        // 20,000 charged below.
        BuildShop(coins: 30_000);
        Offers.Eligible = true;
        Offers.OfferedItem = Catalogue.GetVehicle(VehicleType.Sports);
        Frames(2);
        Shop.ChangeShop(ShopType.Vehicle);
        Frames(1);
        var sports = ViewOf(VehicleType.Sports);
        sports.Click_Main();
        Assert.False(sports.IsUnlocked);
        // Even with an offer pending, the refusal quotes the full price.
        Assert.Equal("You need 40,000 Coins to unlock the Sports Car.", Dialog.Message);
        Dialog.Press(0);

        Catalogue.VUnlockedThruPopup = VehicleType.Sports;
        Frames(1);
        Assert.True(sports.IsUnlocked);
        Assert.True(sports.onDiscount);
        Assert.False(Offers.Eligible);
        // 30,000 - 10,000 means 20,000 was paid, half of the full 40,000. The same frame clears
        // the offer's eligibility and the marker.
        Assert.Equal(10_000, CurrencyManager.GetCurrency());
        Assert.Equal(VehicleType.MAX, Catalogue.VUnlockedThruPopup);
    }

    [Fact]
    public void A_marker_for_a_kind_not_shown_waits_until_a_view_of_it_appears()
    {
        BuildShop(coins: 5_000);
        Frames(2);
        // The scenes tab is showing: nothing can consume a vehicle's marker yet.
        Catalogue.VUnlockedThruPopup = VehicleType.Bike;
        Frames(3);
        Assert.Equal(VehicleType.Bike, Catalogue.VUnlockedThruPopup);
        Assert.Equal(5_000, CurrencyManager.GetCurrency());
        Shop.ChangeShop(ShopType.Vehicle);
        Frames(2);
        Assert.Equal(VehicleType.MAX, Catalogue.VUnlockedThruPopup);
        Assert.True(Catalogue.IsVehicleUnlocked(VehicleType.Bike));
        // 5,000 - 1,500: the charge falls when the Bike's view spends the marker, not when the
        // marker is set, and with no offer it is the full price.
        Assert.Equal(3_500, CurrencyManager.GetCurrency());
    }
}
